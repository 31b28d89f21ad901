using System.Buffers.Binary;
using Orvy.Engine.Logging;
using Orvy.Engine.Raylib;

namespace Orvy.Desktop.Tests;

/// <summary>What the game's font lacks comes from the fonts behind it, read only when needed, so no name turns into question marks.</summary>
public sealed class FallbackFontTests
{
    private const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    [Theory]
    [InlineData(0x00EB, GlyphKind.Atlas)]     // ë: the game's font, from its atlas
    [InlineData(0x03B6, GlyphKind.Face)]      // ζ: the game's font, beyond its atlas
    [InlineData(0x05D0, GlyphKind.Face)]      // א
    [InlineData(0x0627, GlyphKind.Face)]      // ا
    [InlineData(0x1F600, GlyphKind.Face)]     // 😀
    [InlineData(0x1F389, GlyphKind.Face)]     // 🎉: only the shipped symbol font has it
    [InlineData(0x2602, GlyphKind.Face)]      // ☂
    [InlineData(0x10FFFD, GlyphKind.Missing)] // a private character nobody draws
    [InlineData(0x200D, GlyphKind.Invisible)] // the joiner between emoji
    [InlineData(0xFE0F, GlyphKind.Invisible)] // the emoji presentation selector
    public void Each_character_is_drawn_by_a_font_that_has_it(int codepoint, GlyphKind kind)
    {
        var metrics = GameFont.File.Metrics;
        var source = metrics.SourceOf(codepoint);

        Assert.Equal(kind, source.Kind);
        if (kind == GlyphKind.Face)
            Assert.True(FaceOf(metrics, source.Face).Metrics.Maps(codepoint), $"U+{codepoint:X4} is drawn from face {source.Face}, which lacks it.");
        Assert.Equal(kind == GlyphKind.Invisible, source.Advance == 0);
    }

    [Fact]
    public void The_game_draws_what_its_font_lacks_from_the_system_then_from_its_own_symbol_font()
    {
        var metrics = GameFont.File.Metrics;
        var names = metrics.Fallbacks.Names.ToList();

        Assert.Equal(Orvy.OrvyGame.SymbolFontResource, names[^1]);
        if (File.Exists(DejaVuBold))
            Assert.Equal(DejaVuBold, FaceOf(metrics, metrics.SourceOf(0x05D0).Face).Path);
        Assert.Equal(Orvy.OrvyGame.SymbolFontResource, FaceOf(metrics, metrics.SourceOf(0x1F389).Face).Path);
    }

    [CjkFact]
    public void A_cjk_name_is_drawn_from_a_cjk_system_font_when_one_is_installed()
    {
        var metrics = GameFont.File.Metrics;

        foreach (var rune in "王小明さくら김".EnumerateRunes())
        {
            var source = metrics.SourceOf(rune.Value);
            Assert.Equal(GlyphKind.Face, source.Kind);
            Assert.True(FaceOf(metrics, source.Face).Metrics.Maps(rune.Value));
        }
    }

    [Fact]
    public void Fallbacks_are_read_only_when_a_text_needs_them_and_in_order_until_one_has_the_character()
    {
        var reads = new List<string>();
        var symbols = Program.ShippedFallback(new Engine.Platform.EmbeddedResources(typeof(OrvyGame).Assembly));
        FallbackCandidate Counted(string name, Func<byte[]?> read) => new(name, () =>
        {
            reads.Add(name);
            return read();
        });
        var font = Fresh(GameFont.File).WithFallbacks(new FallbackFonts(
        [
            Counted("absent", () => null),
            Counted("broken", () => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12]),
            Counted("symbols", symbols.Read),
            Counted("system", () => File.ReadAllBytes(SystemFont.File.Path)),
        ], new Log()));

        font.Metrics.Measure("Zoë Ζωή Жёлтый", 40);
        Assert.Empty(reads);

        Assert.Equal(GlyphKind.Face, font.Metrics.SourceOf(0x1F600).Kind);
        Assert.Equal(["absent", "broken", "symbols"], reads);
        Assert.Equal(3, font.Metrics.SourceOf(0x1F600).Face);

        // Hebrew is in none but the last: it is read then, the others are not read again.
        Assert.Equal(4, font.Metrics.SourceOf(0x05D0).Face);
        Assert.Equal(GlyphKind.Missing, font.Metrics.SourceOf(0x10FFFD).Kind);
        Assert.Equal(["absent", "broken", "symbols", "system"], reads);
    }

    [Fact]
    public void A_name_is_measured_as_it_is_drawn_not_as_question_marks()
    {
        var metrics = GameFont.File.Metrics;

        float withEmoji = metrics.Measure("Zoë😀", 100);
        Assert.NotEqual(metrics.Measure("Zoë?", 100), withEmoji, 1);
        Assert.Equal(metrics.Measure("Zoë", 100) + metrics.Advance(0x1F600, 100), withEmoji, 2);
        // Joiners and selectors take no room: "❤️" is the heart alone.
        Assert.Equal(metrics.Measure("❤", 100), metrics.Measure("❤\uFE0F\u200D", 100), 3);
        // A character no font has takes the missing glyph's room, whatever it is.
        Assert.Equal(metrics.Measure("\U0010FFFD", 100), metrics.Measure("\U0010FFFC", 100), 3);
        Assert.True(metrics.Measure("\U0010FFFD", 100) > 0);
    }

    [Fact]
    public void A_fallback_is_drawn_at_the_em_of_the_game_font()
    {
        var metrics = GameFont.File.Metrics;
        int face = metrics.SourceOf(0x05D0).Face;
        var shape = FaceOf(metrics, face).Metrics.Shape;

        // Its em at the size it is drawn at equals the game font's em at the size asked for.
        float drawn = metrics.FacePixelSize(face, 100);
        Assert.Equal(metrics.Shape.Em * 100, shape.Em * drawn, 2);
        Assert.Equal(100, metrics.FacePixelSize(0, 100));
    }

    [Fact]
    public void The_first_font_of_a_collection_reads_as_that_font()
    {
        var single = SystemFont.File.Bytes;
        var collection = AsCollection(single);

        var first = FontCollection.FirstFont(collection);
        var metrics = FontMetrics.Parse(first);

        Assert.Equal(SystemFont.File.Metrics.Measure("Жёлтый café", 50), metrics.Measure("Жёлтый café", 50), 3);
        Assert.Same(single, FontCollection.FirstFont(single));
        // A collection whose tables would be overwritten by the directory moved to the front is refused.
        var overlapping = (byte[])collection.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(overlapping.AsSpan(16 + 12 + 8), 20);
        Assert.Throws<InvalidDataException>(() => FontCollection.FirstFont(overlapping));
        Assert.Throws<InvalidDataException>(() => FontCollection.FirstFont(collection[..20]));
    }

    [Theory]
    [InlineData("Zoë", "Zoë")]
    [InlineData("דוד", "דוד")]
    [InlineData("דוד כהן", "ןהכ דוד")]
    [InlineData("Are you ready, דוד כהן?", "Are you ready, ןהכ דוד?")]
    [InlineData("فاطمة 3", "ةمطاف 3")]
    [InlineData("Zoë and אב, and גד", "Zoë and בא, and דג")]
    public void Right_to_left_runs_are_drawn_from_the_right(string text, string drawn)
    {
        var buffer = new char[text.Length];

        Assert.Equal(drawn, VisualOrder.Apply(text, buffer).ToString());
    }

    private static FontFile FaceOf(FontMetrics metrics, int face) =>
        face == 0 ? GameFont.File : metrics.Fallbacks[face - 1];

    private static FontFile Fresh(FontFile font) => new(font.Path, font.Bytes, FontMetrics.Parse(font.Bytes));

    /// <summary>A collection of one font: its header, then the font with every table offset moved past the header.</summary>
    private static byte[] AsCollection(byte[] font)
    {
        const int header = 16;
        var result = new byte[header + font.Length];
        BinaryPrimitives.WriteUInt32BigEndian(result, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12), header);
        font.CopyTo(result, header);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int t = 0; t < tables; t++)
        {
            var offset = result.AsSpan(header + 12 + 16 * t + 8);
            BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + header);
        }
        return result;
    }
}
