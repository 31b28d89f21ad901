/*
 * Stores position and size and derives the far edges, which point tests and clip intersection rely
 * on.
 */
using System.Numerics;

namespace Orvy.Engine.Rendering;

/// <summary>An axis-aligned rectangle in canvas units; y grows downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// Right and bottom edges are excluded, so rectangles sharing an edge never both claim a point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public Rect Intersect(Rect other)
    {
        float x = MathF.Max(X, other.X), y = MathF.Max(Y, other.Y);
        float r = MathF.Min(Right, other.Right), b = MathF.Min(Bottom, other.Bottom);
        // Disjoint rectangles make r - x or b - y negative; clamping gives zero size instead.
        return new Rect(x, y, MathF.Max(0, r - x), MathF.Max(0, b - y));
    }
}
