namespace Orvy.Engine.UI;

/// <summary>The direction a flex box lines its children up in.</summary>
public enum Axis
{
    /// <summary>Left to right.</summary>
    Row,

    /// <summary>Top to bottom.</summary>
    Column,
}
