using System.Numerics;

namespace Orvy.Engine.Rendering;

/// <summary>
/// What a host draws with. All coordinates are canvas units (1080 x 1920 reference canvas);
/// the host maps them to pixels. Calls come in draw order: later calls draw on top.
/// </summary>
public interface IRenderer
{
    /// <summary>A filled rectangle; <paramref name="cornerRadius"/> in canvas units (0 = square).</summary>
    void FillRect(Rect rect, Color color, float cornerRadius);

    /// <summary>An outline <paramref name="thickness"/> wide just inside the edge of <paramref name="rect"/>; <paramref name="cornerRadius"/> is that of the outer edge.</summary>
    void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius);

    /// <summary>
    /// A picture stretched over <paramref name="rect"/>, tinted by <paramref name="tint"/>.
    /// <paramref name="source"/> is the part of the picture to draw, in 0..1 of its width and height
    /// (a horizontally filled image passes a narrower source).
    /// </summary>
    void DrawPicture(Picture picture, Rect rect, Rect source, Color tint);

    /// <summary>One line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>Restricts drawing to <paramref name="rect"/> (intersected with any clip already pushed).</summary>
    void PushClip(Rect rect);

    void PopClip();
}
