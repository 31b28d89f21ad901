namespace Orvy.Engine.UI;

/// <summary>Where children of a row or column go when they leave room along it.</summary>
public enum Justify
{
    Start,
    Center,
    End,

    /// <summary>The room goes evenly between the children, none before the first or after the last.</summary>
    SpaceBetween,
}
