using Orvy.Engine.Rendering;

namespace Orvy.Engine.Raylib;

/// <summary>
/// One drawing call of a frame as the renderer records it: what it draws, under which clip (canvas
/// units), and the pixels it can touch (<see cref="Bounds"/>, with a margin). Two frames draw the
/// same where their calls are the same.
/// </summary>
internal struct DrawCall
{
    public DrawKind Kind;
    /// <summary>The rectangle drawn; for text, its position in X and Y.</summary>
    public Rect Rect;
    public Rect Source;
    public Rect Clip;
    public Color Color;
    /// <summary>The corner radius, or a text's size.</summary>
    public float Size;
    public float Thickness;
    /// <summary>The picture or the text.</summary>
    public object? Item;
    public PixelRect Bounds;

    public readonly bool SameAs(in DrawCall other) =>
        Kind == other.Kind && Rect == other.Rect && Clip == other.Clip && Color == other.Color
        && Size == other.Size && Thickness == other.Thickness && Source == other.Source
        && (ReferenceEquals(Item, other.Item) || (Item is string text && other.Item is string otherText && string.Equals(text, otherText, StringComparison.Ordinal)));
}
