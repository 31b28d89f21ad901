using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Orvy.Engine.Platform.Testing;

/// <summary>Small pictures made on the spot for tests: whole PNGs of one colour, and faulty variants.</summary>
public static class TestPictures
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>An 8-bit RGB PNG of <paramref name="width"/> x <paramref name="height"/> filled with 0xRRGGBB <paramref name="rgb"/>.</summary>
    public static byte[] SolidPng(int width, int height, int rgb)
    {
        var raw = new byte[height * (1 + width * 3)];
        for (int y = 0; y < height; y++)
        {
            int row = y * (1 + width * 3); // filter byte 0 ("none") first
            for (int x = 0; x < width; x++)
            {
                raw[row + 1 + x * 3] = (byte)(rgb >> 16);
                raw[row + 2 + x * 3] = (byte)(rgb >> 8);
                raw[row + 3 + x * 3] = (byte)rgb;
            }
        }
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            zlib.Write(raw);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 2; // truecolour
        using var png = new MemoryStream();
        png.Write(Signature);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A whole small PNG whose header claims another size (the data does not match it).</summary>
    public static byte[] PngClaimingSize(int width, int height)
    {
        var png = SolidPng(2, 2, 0x808080);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32.HashToUInt32(png.AsSpan(12, 17)));
        return png;
    }

    /// <summary>The signature and header chunk of a PNG, and nothing after them.</summary>
    public static byte[] PngHeaderOnly(int width, int height) => SolidPng(width, height, 0x808080)[..33];

    /// <summary>
    /// A baseline JPEG, 8 pixels high and 8 x <paramref name="blocks"/> wide, of mid grey: one
    /// component, every coefficient zero, so each block is two one-bit codes (DC 0, end of block).
    /// </summary>
    public static byte[] GreyJpeg(int blocks)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(blocks, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(blocks, 4); // the codes of four blocks fill one byte
        int width = 8 * blocks;
        var jpeg = new List<byte> { 0xFF, 0xD8 };
        jpeg.AddRange([0xFF, 0xDB, 0x00, 0x43, 0x00]);
        jpeg.AddRange(Enumerable.Repeat((byte)1, 64));
        jpeg.AddRange([0xFF, 0xC0, 0x00, 0x0B, 0x08, 0x00, 0x08, (byte)(width >> 8), (byte)width, 0x01, 0x01, 0x11, 0x00]);
        foreach (byte table in new byte[] { 0x00, 0x10 })
        {
            jpeg.AddRange([0xFF, 0xC4, 0x00, 0x14, table, 0x01]);
            jpeg.AddRange(new byte[15]);
            jpeg.Add(0x00);
        }
        jpeg.AddRange([0xFF, 0xDA, 0x00, 0x08, 0x01, 0x01, 0x00, 0x00, 0x3F, 0x00]);
        jpeg.Add((byte)(0xFF >> (2 * blocks))); // the zero bits of the codes, then padding ones
        jpeg.AddRange([0xFF, 0xD9]);
        return [.. jpeg];
    }

    /// <summary>The first bytes of a GIF picture.</summary>
    public static byte[] GifStart() => "GIF89a\u0001\0\u0001\0\0\0\0"u8.ToArray();

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typeAndData = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typeAndData);
        data.CopyTo(typeAndData, 4);
        png.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.HashToUInt32(typeAndData));
        png.Write(word);
    }
}
