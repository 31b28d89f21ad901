using System.Buffers.Binary;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Horizontal metrics read straight from a TrueType/OpenType file: the advance of every glyph and
/// the font's height (ascender minus descender). The rasteriser sizes a font by that height, so a
/// "font size" here means the same as in the font atlas, and a width measured here is exactly
/// where the renderer puts the next glyph. Needs no window.
/// Each character is drawn from where <see cref="SourceOf"/> says: the atlas pages of
/// <see cref="FontCodepoints"/>, this font beyond them, the first of its <see cref="Fallbacks"/>
/// that has it (loaded when a text first needs it), or, when none has it, the missing-glyph box.
/// Measuring and drawing both go through it, so they agree.
/// </summary>
public sealed class FontMetrics
{
    // Advance in font units, indexed by code point; only the entries of FontCodepoints are used.
    private readonly float[] _advances;

    // Whether the font maps the code point to a glyph of its own (not the "missing" box).
    private readonly bool[] _present;

    private readonly CharacterMap _map;
    private readonly byte[] _hmtx;
    private readonly int _metricsCount;

    // Where each character beyond the atlas set comes from; found once, then kept.
    private readonly Dictionary<int, GlyphSource> _beyond = [];
    private readonly Lock _gate = new();

    private FontMetrics(float[] advances, bool[] present, CharacterMap map, byte[] hmtx, int metricsCount, FontShape shape, FallbackFonts fallbacks)
    {
        _advances = advances;
        _present = present;
        _map = map;
        _hmtx = hmtx;
        _metricsCount = metricsCount;
        Shape = shape;
        Fallbacks = fallbacks;
    }

    /// <summary>Ascender minus descender, in font units.</summary>
    public int UnitsHeight => Shape.UnitsHeight;

    /// <summary>The font's vertical proportions, which place a fallback's glyphs beside this font's.</summary>
    public FontShape Shape { get; }

    /// <summary>The fonts asked, in order, for characters this one lacks.</summary>
    public FallbackFonts Fallbacks { get; }

    /// <summary>These metrics with <paramref name="fallbacks"/> behind them.</summary>
    public FontMetrics WithFallbacks(FallbackFonts fallbacks) =>
        new(_advances, _present, _map, _hmtx, _metricsCount, Shape, fallbacks ?? throw new ArgumentNullException(nameof(fallbacks)));

    /// <summary>Whether the font has a glyph of its own for <paramref name="codepoint"/>, one of the atlas characters.</summary>
    public bool HasGlyph(int codepoint) => FontCodepoints.Contains(codepoint) && _present[codepoint];

    /// <summary>Whether the font maps <paramref name="codepoint"/> to a glyph of its own, in the atlas set or not.</summary>
    public bool Maps(int codepoint) => HasGlyph(codepoint) || (codepoint > 0 && _map.GlyphOf(codepoint) != 0);

    /// <summary>The advance of the font's glyph for <paramref name="codepoint"/> in font units; the missing glyph's when it has none.</summary>
    public float UnitsAdvance(int codepoint)
    {
        int glyph = codepoint > 0 ? _map.GlyphOf(codepoint) : 0;
        return BinaryPrimitives.ReadUInt16BigEndian(_hmtx.AsSpan(Math.Min(glyph, _metricsCount - 1) * 4));
    }

    /// <summary>Where the glyph of <paramref name="codepoint"/> is drawn from, and its advance per unit of size.</summary>
    public GlyphSource SourceOf(int codepoint)
    {
        if (HasGlyph(codepoint))
            return new GlyphSource(GlyphKind.Atlas, 0, _advances[codepoint] / UnitsHeight);
        lock (_gate)
        {
            if (!_beyond.TryGetValue(codepoint, out var source))
            {
                source = Find(codepoint);
                _beyond[codepoint] = source;
            }
            return source;
        }
    }

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="size"/>, wherever its glyph comes from.</summary>
    public float Advance(int codepoint, float size) => SourceOf(codepoint).Advance * size;

    /// <summary>Width of <paramref name="text"/> at <paramref name="size"/>, each character counted as it is drawn.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float perSize = 0;
        int i = 0;
        while (i < text.Length)
        {
            System.Text.Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            perSize += SourceOf(rune.Value).Advance;
            i += used;
        }
        return perSize * size;
    }

    /// <summary>
    /// The pixel size a face is drawn at so that its letters match this font's at
    /// <paramref name="pixelSize"/>: the same em, not the same ascender-to-descender height.
    /// </summary>
    public float FacePixelSize(int face, float pixelSize) =>
        face == 0 ? pixelSize : pixelSize * Fallbacks[face - 1].Metrics.Shape.UnitsHeight / Fallbacks[face - 1].Metrics.Shape.UnitsPerEm * Shape.UnitsPerEm / UnitsHeight;

    private GlyphSource Find(int codepoint)
    {
        if (IsInvisible(codepoint))
            return new GlyphSource(GlyphKind.Invisible, 0, 0);
        if (Maps(codepoint))
            return new GlyphSource(GlyphKind.Face, 0, UnitsAdvance(codepoint) / UnitsHeight);
        int fallback = Fallbacks.Find(codepoint);
        if (fallback >= 0)
        {
            var face = Fallbacks[fallback].Metrics;
            // The fallback is drawn at this font's em, so its advance scales by its own em.
            float advance = face.UnitsAdvance(codepoint) / face.Shape.UnitsPerEm * Shape.UnitsPerEm / UnitsHeight;
            return new GlyphSource(GlyphKind.Face, fallback + 1, advance);
        }
        return new GlyphSource(GlyphKind.Missing, 0, UnitsAdvance(0) / UnitsHeight);
    }

    /// <summary>
    /// Controls and the characters that only steer others (joiners, direction marks, variation
    /// selectors, tags): neither drawn nor taking room, never shown as a missing glyph.
    /// </summary>
    private static bool IsInvisible(int c) =>
        c < 0x20 || c is (>= 0x7F and <= 0x9F) or (>= 0x200B and <= 0x200F) or (>= 0x202A and <= 0x202E) or (>= 0x2060 and <= 0x2064)
            or (>= 0xFE00 and <= 0xFE0F) or 0xFEFF or (>= 0x180B and <= 0x180F) or (>= 0xE0000 and <= 0xE0FFF);

    /// <summary>Reads the metrics; throws <see cref="InvalidDataException"/> for anything that is not a single font file.</summary>
    public static FontMetrics Parse(byte[] font)
    {
        ArgumentNullException.ThrowIfNull(font);
        var data = font.AsSpan();
        if (data.Length < 12)
            throw new InvalidDataException("The font file is too short.");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == 0x74746366) // 'ttcf'
            throw new InvalidDataException("Font collections (.ttc) are not supported; use a single .ttf or .otf file.");
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) // 1.0, 'OTTO', 'true'
            throw new InvalidDataException("Not a TrueType or OpenType font.");

        var hhea = Table(data, "hhea");
        var hmtx = Table(data, "hmtx");
        var cmap = Table(data, "cmap");
        var head = Table(data, "head");
        if (hhea.Length < 36)
            throw new InvalidDataException("The font's hhea table is too short.");
        if (head.Length < 20)
            throw new InvalidDataException("The font's head table is too short.");
        int ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int metricsCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        int height = ascender - descender;
        if (height <= 0 || metricsCount == 0 || hmtx.Length < metricsCount * 4)
            throw new InvalidDataException("The font has no usable horizontal metrics.");
        if (unitsPerEm is < 16 or > 16384)
            throw new InvalidDataException("The font's units per em are out of range.");

        var mapping = CharacterMap.Read(cmap);
        var advances = new float[FontCodepoints.Limit];
        var present = new bool[FontCodepoints.Limit];
        foreach (int c in FontCodepoints.All)
        {
            int glyph = mapping.GlyphOf(c);
            present[c] = glyph != 0;
            int entry = Math.Min(glyph, metricsCount - 1);
            advances[c] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(entry * 4)..]);
        }
        var shape = new FontShape(height, ascender, unitsPerEm);
        return new FontMetrics(advances, present, mapping, hmtx[..(metricsCount * 4)].ToArray(), metricsCount, shape, new FallbackFonts([], log: null));
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > data.Length)
                break;
            var name = data.Slice(record, 4);
            if (name[0] != tag[0] || name[1] != tag[1] || name[2] != tag[2] || name[3] != tag[3])
                continue;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(data[(record + 8)..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(data[(record + 12)..]);
            if (offset + length > data.Length)
                throw new InvalidDataException($"The font's {tag} table lies outside the file.");
            return data.Slice((int)offset, (int)length);
        }
        throw new InvalidDataException($"The font has no {tag} table.");
    }
}
