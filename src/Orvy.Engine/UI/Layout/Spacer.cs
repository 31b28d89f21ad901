namespace Orvy.Engine.UI;

/// <summary>Empty room in a row or column: by default it takes a share of what is left.</summary>
public sealed class Spacer : Box
{
}
