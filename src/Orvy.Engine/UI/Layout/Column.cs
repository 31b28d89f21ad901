namespace Orvy.Engine.UI;

/// <summary>A flex box that stacks its children top to bottom.</summary>
public sealed class Column : Flex
{
    public Column() => Direction = Axis.Column;
}
