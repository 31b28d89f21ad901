using System.Buffers.Binary;

namespace Orvy.Engine.Raylib;

/// <summary>Reads the first font of a font collection (.ttc, .otc) as a font file of its own.</summary>
internal static class FontCollection
{
    private const uint Tag = 0x74746366; // 'ttcf'

    public static bool IsCollection(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(bytes) == Tag;

    /// <summary>
    /// The collection's first font; anything else is returned as it is. A collection's table
    /// offsets count from the start of the file, so the font's table directory copied to the
    /// front makes a single font whose tables are where they were.
    /// </summary>
    public static byte[] FirstFont(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!IsCollection(bytes))
            return bytes;
        var data = bytes.AsSpan();
        if (data.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(data[8..]) == 0)
            throw new InvalidDataException("The font collection holds no font.");
        long offset = BinaryPrimitives.ReadUInt32BigEndian(data[12..]);
        if (offset + 12 > data.Length)
            throw new InvalidDataException("The font collection's first font lies outside the file.");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[((int)offset + 4)..]);
        int directory = 12 + 16 * tables;
        if (offset + directory > data.Length)
            throw new InvalidDataException("The font collection's table directory is cut short.");
        for (int t = 0; t < tables; t++)
        {
            long table = BinaryPrimitives.ReadUInt32BigEndian(data[((int)offset + 12 + 16 * t + 8)..]);
            if (table < directory)
                throw new InvalidDataException("A table of the font collection lies where its first font's directory would go.");
        }
        var font = (byte[])bytes.Clone();
        data.Slice((int)offset, directory).CopyTo(font);
        return font;
    }
}
