namespace Orvy.Engine.UI;

/// <summary>One step of a type scale: the size a text is drawn at, the smallest it may shrink to, and whether it wraps.</summary>
public readonly record struct TextStyle(float Size, float MinSize, bool Wrap = true)
{
    /// <summary>The same style on one line (a name, a number).</summary>
    public TextStyle OneLine => this with { Wrap = false };

    public TextStyle WithSize(float size) => this with { Size = size };
}
