using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// A picture, or a plain colour when it has none, with rounded corners and an optional
/// horizontal fill from the left. Blocks the pointer by default.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Image() => RaycastTarget = true;

    public Image(Color color, float cornerRadius = 0) : this()
    {
        Color = color;
        CornerRadius = cornerRadius;
    }

    public Picture? Picture { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>Corners of half the shorter side, whatever size the layout gives: a pill or a circle.</summary>
    public bool Round { get; set; }

    /// <summary>The radius of the corners drawn at <paramref name="rect"/>: never more than half the shorter side.</summary>
    public float CornerAt(Rect rect)
    {
        float half = MathF.Min(rect.Width, rect.Height) / 2f;
        return Round ? half : MathF.Min(CornerRadius, half);
    }

    /// <summary>Draws only this fraction of the width when <see cref="FillHorizontally"/>; kept within 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public bool FillHorizontally { get; set; }

    /// <summary>Fits the picture inside the rectangle keeping its proportions, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>True when drawn at <paramref name="rect"/> it paints every point of <paramref name="area"/> opaquely.</summary>
    internal bool Hides(Rect rect, Rect area) =>
        Picture == null && Color.A >= 1 && CornerRadius <= 0 && !Round && (!FillHorizontally || _fillAmount >= 1)
        && rect.X <= area.X && rect.Y <= area.Y
        && rect.X + rect.Width >= area.X + area.Width && rect.Y + rect.Height >= area.Y + area.Height;

    internal override void Draw(IRenderer renderer, Rect rect, Color tint)
    {
        var color = Color * tint;
        if (color.A <= 0)
            return;
        float fill = FillHorizontally ? _fillAmount : 1f;
        if (fill <= 0)
            return;
        if (Picture is not { } picture)
        {
            var filled = rect with { Width = rect.Width * fill };
            renderer.FillRect(filled, color, MathF.Min(CornerAt(rect), MathF.Min(filled.Width, filled.Height) / 2f));
            return;
        }
        if (PreserveAspect)
            rect = FitInside(rect, picture.Width / (float)picture.Height);
        renderer.DrawPicture(picture, rect with { Width = rect.Width * fill }, new Rect(0, 0, fill, 1), color);
    }

    private static Rect FitInside(Rect rect, float aspect)
    {
        float width = rect.Width, height = rect.Width / aspect;
        if (height > rect.Height)
        {
            height = rect.Height;
            width = height * aspect;
        }
        return new Rect(rect.X + (rect.Width - width) / 2f, rect.Y + (rect.Height - height) / 2f, width, height);
    }
}
