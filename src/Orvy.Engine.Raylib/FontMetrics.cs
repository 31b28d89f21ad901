using System.Buffers.Binary;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Horizontal metrics read straight from a TrueType/OpenType file: the advance of every atlas
/// character and the font's height (ascender minus descender). The rasteriser sizes a font by
/// that height, so a "font size" here means the same as in the font atlas, and a width measured
/// here is exactly where the renderer puts the next glyph. Needs no window.
/// </summary>
public sealed class FontMetrics
{
    // Advance in font units, indexed by code point; only the entries of FontCodepoints are used.
    private readonly float[] _advances;

    // Whether the font maps the code point to a glyph of its own (not the "missing" box).
    private readonly bool[] _present;

    private FontMetrics(float[] advances, bool[] present, int height)
    {
        _advances = advances;
        _present = present;
        UnitsHeight = height;
    }

    /// <summary>Ascender minus descender, in font units.</summary>
    public int UnitsHeight { get; }

    /// <summary>Whether the font has a glyph of its own for <paramref name="codepoint"/>, one of the atlas characters.</summary>
    public bool HasGlyph(int codepoint) => FontCodepoints.Contains(codepoint) && _present[codepoint];

    /// <summary>The character drawn for <paramref name="codepoint"/>: itself when in the atlas and in the font, else '?'.</summary>
    public int Drawable(int codepoint) => HasGlyph(codepoint) ? codepoint : FontCodepoints.Fallback;

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="size"/>.</summary>
    public float Advance(int codepoint, float size) =>
        _advances[Drawable(codepoint)] * size / UnitsHeight;

    /// <summary>Width of <paramref name="text"/> at <paramref name="size"/>, each character counted as what <see cref="Drawable"/> draws.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float units = 0;
        int i = 0;
        while (i < text.Length)
        {
            System.Text.Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            units += _advances[Drawable(rune.Value)];
            i += used;
        }
        return units * size / UnitsHeight;
    }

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
        if (hhea.Length < 36)
            throw new InvalidDataException("The font's hhea table is too short.");
        int ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int metricsCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        int height = ascender - descender;
        if (height <= 0 || metricsCount == 0 || hmtx.Length < metricsCount * 4)
            throw new InvalidDataException("The font has no usable horizontal metrics.");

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
        return new FontMetrics(advances, present, height);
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
