using Orvy.Engine.Rendering;

namespace Orvy.Engine.Raylib;

/// <summary>A rectangle of whole framebuffer pixels, from (X0, Y0) up to but not including (X1, Y1).</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The whole pixels that <paramref name="rect"/> (in pixels) touches, grown by <paramref name="margin"/>.</summary>
    public static PixelRect Around(Rect rect, float margin) => new(
        (int)MathF.Floor(rect.X - margin), (int)MathF.Floor(rect.Y - margin),
        (int)MathF.Ceiling(rect.Right + margin), (int)MathF.Ceiling(rect.Bottom + margin));

    public PixelRect Intersect(PixelRect other) => new(
        Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));

    public PixelRect Union(PixelRect other) => IsEmpty ? other : other.IsEmpty ? this : new(
        Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    /// <summary>Whether the two overlap or touch, so that one rectangle covers both about as cheaply.</summary>
    public bool Touches(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X0 <= other.X1 && other.X0 <= X1 && Y0 <= other.Y1 && other.Y0 <= Y1;

    public bool Overlaps(PixelRect other) =>
        X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;
}
