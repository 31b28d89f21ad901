using Orvy.Engine.Rendering;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Measures with the metrics of the font the window draws with, so layout and drawing agree to
/// the pixel: <see cref="RaylibRenderer"/> places each glyph at the advance measured here.
/// Characters the font lacks count as what they are drawn as: a fallback font's glyph or the missing-glyph box.
/// </summary>
public sealed class RaylibTextMeasurer(FontMetrics metrics) : ITextMeasurer
{
    /// <summary>A line's height as a multiple of the font size; the glyphs sit in its middle.</summary>
    public const float LineSpacing = 1.2f;

    public FontMetrics Metrics { get; } = metrics ?? throw new ArgumentNullException(nameof(metrics));

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) =>
        fontSize > 0 ? Metrics.Measure(text, fontSize) : 0;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
