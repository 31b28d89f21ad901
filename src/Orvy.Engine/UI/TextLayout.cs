using System.Text;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// The lines of a text wrapped into a box and the font size that makes them fit: the preferred
/// size, shrunk step by step down to the minimum. Computed once per change of text or box.
/// </summary>
public sealed class TextLayout
{
    public const string Ellipsis = "…";

    private TextLayout(string[] lines, float[] widths, float fontSize, float lineHeight, bool fits, bool shortened = false)
    {
        Shortened = shortened;
        Lines = lines;
        Widths = widths;
        FontSize = fontSize;
        LineHeight = lineHeight;
        Fits = fits;
    }

    public string[] Lines { get; }
    public float[] Widths { get; }
    public float FontSize { get; }
    public float LineHeight { get; }

    /// <summary>False when even the minimum size spills out of the box (the text is then clipped).</summary>
    public bool Fits { get; }

    public float Height => Lines.Length * LineHeight;

    /// <summary>True when a line too long even at the minimum size was cut short with an ellipsis.</summary>
    public bool Shortened { get; }

    /// <param name="shorten">A line on its own (no wrapping) too long at the minimum size ends in an ellipsis instead of spilling.</param>
    public static TextLayout Compute(string text, float width, float height, float fontSize, float minFontSize, bool wrap, ITextMeasurer measurer,
        bool shorten = false)
    {
        minFontSize = MathF.Min(minFontSize, fontSize);
        float size = fontSize;
        while (true)
        {
            bool atMinimum = size <= minFontSize;
            var lines = Wrap(text, size, width, wrap, breakWords: atMinimum, measurer, out bool widthFits);
            float lineHeight = measurer.LineHeight(size);
            bool fits = widthFits && lines.Count * lineHeight <= height + 0.5f;
            if (!fits && atMinimum && shorten && !wrap && lines.Count * lineHeight <= height + 0.5f)
                return Shorten(lines, width, size, lineHeight, measurer);
            if (fits || atMinimum)
            {
                var widths = new float[lines.Count];
                for (int i = 0; i < widths.Length; i++)
                    widths[i] = measurer.MeasureWidth(lines[i], size);
                return new TextLayout([.. lines], widths, size, lineHeight, fits);
            }
            size = MathF.Max(minFontSize, MathF.Floor(size - MathF.Max(1f, size * 0.06f)));
        }
    }

    private static TextLayout Shorten(List<string> lines, float width, float size, float lineHeight, ITextMeasurer measurer)
    {
        var widths = new float[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (measurer.MeasureWidth(line, size) > width + 0.5f)
            {
                int end = line.Length;
                do
                {
                    end--;
                    if (end > 0 && char.IsLowSurrogate(line[end]))
                        end--;
                }
                while (end > 0 && measurer.MeasureWidth(line[..end].TrimEnd() + Ellipsis, size) > width + 0.5f);
                lines[i] = line[..end].TrimEnd() + Ellipsis;
            }
            widths[i] = measurer.MeasureWidth(lines[i], size);
        }
        return new TextLayout([.. lines], widths, size, lineHeight, fits: true, shortened: true);
    }

    private static List<string> Wrap(string text, float size, float maxWidth, bool wrap, bool breakWords, ITextMeasurer measurer, out bool fits)
    {
        fits = true;
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap)
            {
                fits &= measurer.MeasureWidth(paragraph, size) <= maxWidth + 0.5f;
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (measurer.MeasureWidth(candidate, size) <= maxWidth + 0.5f)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                if (measurer.MeasureWidth(word, size) <= maxWidth + 0.5f)
                {
                    line.Append(word);
                    continue;
                }
                if (!breakWords)
                {
                    fits = false;
                    line.Append(word);
                    continue;
                }
                // A word wider than the box at the smallest size is broken between letters.
                foreach (var rune in word.EnumerateRunes())
                {
                    string piece = rune.ToString();
                    if (line.Length > 0 && measurer.MeasureWidth(line + piece, size) > maxWidth + 0.5f)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                    }
                    line.Append(piece);
                }
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
