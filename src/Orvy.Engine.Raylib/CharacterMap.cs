/*
 * Finds the glyph index for a Unicode code point in the bytes of a font's cmap table. Read ranks
 * the subtables the table lists, copies the best one and throws InvalidDataException when none
 * fits or the chosen one is too short. GlyphOf then searches that copy: by bisection over groups
 * for format 12, by a linear walk over segments for format 4. Nothing changes after construction,
 * and lookups answer 0 for a character the subtable does not cover.
 */
using System.Buffers.Binary;

namespace Orvy.Engine.Raylib;

/// <summary>A font's character-to-glyph map (the cmap table), from its Unicode subtable of format 4 or 12.</summary>
internal sealed class CharacterMap
{
    private readonly byte[] _subtable;
    private readonly int _format;

    /// <summary>
    /// Read has already checked that the subtable holds at least 16 bytes and that the format is 4
    /// or 12; GlyphOf and the fixed header reads below rely on both.
    /// </summary>
    private CharacterMap(byte[] subtable, int format)
    {
        _subtable = subtable;
        _format = format;
    }

    public static CharacterMap Read(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4)
            throw new InvalidDataException("The font's cmap table is too short.");
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestRank = int.MaxValue;
        // Records are 8 bytes each after a 4-byte header; the second condition ends the loop when
        // the stated count runs past the data.
        for (int i = 0; i < count && 4 + i * 8 + 8 <= cmap.Length; i++)
        {
            var record = cmap[(4 + i * 8)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (offset + 4 > cmap.Length)
                continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)offset..]);
            if (format is not (4 or 12))
                continue;
            // Full Unicode first, then the Basic Multilingual Plane; Windows and Unicode platforms alike.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 0,
                (0, _, 12) => 1,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            // Strictly less, so the first of equally ranked subtables wins and an unlisted
            // combination, ranked int.MaxValue, is never chosen.
            if (rank < bestRank)
            {
                best = (int)offset;
                bestRank = rank;
            }
        }
        if (best < 0)
            throw new InvalidDataException("The font has no Unicode character map.");

        var table = cmap[best..];
        int kind = BinaryPrimitives.ReadUInt16BigEndian(table);
        if (kind == 12)
        {
            // The length field is read only if the 16-byte header is there; otherwise 0 stands in
            // and the check below throws.
            long length = table.Length >= 16 ? BinaryPrimitives.ReadUInt32BigEndian(table[4..]) : 0;
            if (length < 16 || length > table.Length)
                throw new InvalidDataException("The font's character map is truncated.");
            table = table[..(int)length];
        }
        else if (table.Length < 16)
        {
            throw new InvalidDataException("The font's character map is truncated.");
        }
        // A format 4 subtable's 16-bit length overflows in large fonts: keep the rest of cmap, reads are bounds-checked.
        return new CharacterMap(table.ToArray(), kind);
    }

    /// <summary>The glyph index of <paramref name="codepoint"/>; 0 (the "missing" glyph) when the font has none.</summary>
    public int GlyphOf(int codepoint) => _format == 12 ? Format12(codepoint) : Format4(codepoint);

    private int Format12(int codepoint)
    {
        var t = _subtable.AsSpan();
        long groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        // The stated group count is capped by the 12-byte groups that fit, so no read passes the
        // end. Bisection needs the groups sorted by start.
        long lo = 0, hi = Math.Min(groups, (t.Length - 16) / 12) - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) / 2;
            // A group is first character, last character, first glyph: with 0x1F600, 0x1F64F and
            // 500, character 0x1F602 gives 502.
            var g = t[(int)(16 + mid * 12)..];
            uint start = BinaryPrimitives.ReadUInt32BigEndian(g);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            if ((uint)codepoint < start)
                hi = mid - 1;
            else if ((uint)codepoint > end)
                lo = mid + 1;
            else
                return (int)(BinaryPrimitives.ReadUInt32BigEndian(g[8..]) + ((uint)codepoint - start));
        }
        return 0;
    }

    private int Format4(int codepoint)
    {
        if (codepoint > 0xFFFF)
            return 0;
        var t = _subtable.AsSpan();
        int segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        // Four parallel arrays, with 2 spare bytes after the first: two segments put them at 14,
        // 20, 24 and 28.
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        if (ranges + segments * 2 > t.Length)
            return 0;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + s * 2)..]);
            // Segments are sorted by end, so the first one reaching the character is the only
            // candidate; if it starts later, the character lies in a gap.
            if (codepoint > end)
                continue;
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + s * 2)..]);
            if (codepoint < start)
                return 0;
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(t[(ranges + s * 2)..]);
            // Without a range offset the glyph is the character plus delta, modulo 65536: 65 with
            // delta -29 gives 36.
            if (rangeOffset == 0)
                return (codepoint + delta) & 0xFFFF;
            // The offset counts from its own entry's position: with ranges at 28, segment 1,
            // offset 2 and the segment's third character, 28 + 2 + 2 + 4 = 36.
            int at = ranges + s * 2 + rangeOffset + (codepoint - start) * 2;
            if (at + 2 > t.Length)
                return 0;
            int glyph = BinaryPrimitives.ReadUInt16BigEndian(t[at..]);
            // A stored 0 means missing, so delta must not turn it into a real glyph.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }
}
