namespace Orvy.Engine.UI;

/// <summary>A flex box that lines its children up left to right.</summary>
public sealed class Row : Flex
{
    public Row() => Direction = Axis.Row;
}
