/*
 * Holds the advances FontMetrics works out from a font file against those of Raylib's rasteriser,
 * then checks how they add up to text widths and line heights. If the two disagreed, text would be
 * laid out at one width and drawn at another. The last tests feed Parse bytes it must refuse with
 * InvalidDataException.
 */
using Orvy.Engine.Raylib;
using Raylib_cs;

namespace Orvy.Desktop.Tests;

public sealed class FontMetricsTests
{
    [Theory]
    [InlineData(18)]
    [InlineData(64)]
    [InlineData(150)]
    public unsafe void Every_atlas_advance_matches_the_rasteriser(int size)
    {
        var font = SystemFont.File;
        var codepoints = FontCodepoints.All;
        GlyphInfo* glyphs;
        // Both arrays are pinned only for this call. The glyphs it returns are native memory,
        // which the finally block has to free.
        fixed (byte* data = font.Bytes)
        fixed (int* points = codepoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(data, font.Bytes.Length, size, points, codepoints.Length, FontType.Default);
        Assert.True(glyphs != null, "The rasteriser could not read the font.");
        try
        {
            for (int i = 0; i < codepoints.Length; i++)
            {
                // The rasteriser truncates each advance to whole pixels.
                if (!font.Metrics.HasGlyph(codepoints[i]))
                    continue; // drawn from elsewhere
                if (glyphs[i].AdvanceX == 0 && char.IsWhiteSpace((char)codepoints[i]))
                    continue; // the rasteriser leaves outline-less spaces without an advance; the renderer uses its own
                float exact = font.Metrics.Advance(codepoints[i], size);
                // An exact advance of 10.7 must be rasterised as 10: 10 <= 10.7 < 11. The 0.001
                // absorbs float error when the exact advance falls on a whole pixel.
                Assert.True(
                    glyphs[i].AdvanceX <= exact + 0.001f && exact < glyphs[i].AdvanceX + 1,
                    $"U+{codepoints[i]:X4} at {size} px: measured {exact}, rasterised {glyphs[i].AdvanceX}.");
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    [Fact]
    public void Widths_grow_with_the_size_and_add_up_over_the_text()
    {
        var metrics = SystemFont.File.Metrics;
        const string text = "Жёлтый café ăîș «Ура»";

        float at40 = metrics.Measure(text, 40);
        // Widths scale linearly, and 100 / 40 is 2.5.
        Assert.Equal(at40 * 2.5f, metrics.Measure(text, 100), 3);
        float sum = 0;
        foreach (var rune in text.EnumerateRunes())
            sum += metrics.Advance(rune.Value, 40);
        Assert.Equal(sum, at40, 3);
        Assert.True(at40 > 0);
    }

    [Fact]
    public void Characters_no_font_has_measure_as_the_missing_glyph_surrogate_pairs_once()
    {
        // The system font alone, with nothing behind it: no CJK, no hieroglyphs.
        var metrics = SystemFont.File.Metrics;
        var measurer = new RaylibTextMeasurer(metrics);
        // Font units over the units height, times 50, give pixels. The hieroglyph text is four
        // chars but two code points, so counting chars would double this width.
        float twoMissing = 2 * metrics.UnitsAdvance(0) / metrics.UnitsHeight * 50;

        foreach (var text in new[] { "日本", "\U00013000\U00013001" })
            Assert.Equal(twoMissing, measurer.MeasureWidth(text, 50), 3);
        // Broken surrogates are each the replacement character.
        Assert.Equal(2 * metrics.Advance(0xFFFD, 50), measurer.MeasureWidth("\uDC00\uD800", 50), 3);
    }

    [Fact]
    public void A_line_is_one_and_a_fifth_of_the_size()
    {
        Assert.Equal(60f, new RaylibTextMeasurer(SystemFont.File.Metrics).LineHeight(50), 3);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 12 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52 })]
    public void Anything_but_a_single_font_file_is_refused(byte[] bytes)
    {
        Assert.Throws<InvalidDataException>(() => FontMetrics.Parse(bytes));
    }

    [Fact]
    public void A_font_cut_short_is_refused_not_read_past_its_end()
    {
        var bytes = SystemFont.File.Bytes;

        // The first third keeps the font's valid beginning, so the refusal has to come from
        // checking lengths, not from the opening bytes.
        Assert.Throws<InvalidDataException>(() => FontMetrics.Parse(bytes[..(bytes.Length / 3)]));
    }
}
