/*
 * Turns a raw pixel buffer into a complete PNG in memory. Encode checks the size, then writes the
 * signature and the IHDR, IDAT and IEND chunks in the order the format requires. The pixels go
 * through Filter, which makes rows easier to compress, then Compress, which packs them as one zlib
 * stream. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Orvy.AssetGen.Png;

/// <summary>Writes 8-bit RGBA PNG files: per-row adaptive filtering, zlib at its smallest setting.</summary>
public static class PngEncoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="rgba">Straight (not premultiplied) RGBA, row by row, top first.</param>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("Pixel buffer does not match the picture size.");

        using var output = new MemoryStream();
        output.Write(Signature);

        // Bytes 10 to 12 stay zero: deflate compression, adaptive filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type: RGBA
        WriteChunk(output, "IHDR"u8, header);

        WriteChunk(output, "IDAT"u8, Compress(Filter(width, height, rgba)));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static byte[] Compress(byte[] raw)
    {
        using var packed = new MemoryStream();
        // Disposing the zlib stream before ToArray writes out its last block and checksum; without
        // that the data would be cut short.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(raw);
        return packed.ToArray();
    }

    // Each row gets the filter whose output has the smallest sum of absolute signed bytes.
    private static byte[] Filter(int width, int height, ReadOnlySpan<byte> rgba)
    {
        int stride = width * 4;
        // Each row gains a leading filter-type byte, so a 2x2 picture takes (8 + 1) * 2 = 18
        // bytes.
        var raw = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        var zero = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * stride, stride);
            // The first row is predicted from a row of zeros, as a decoder assumes. Predictions
            // use unfiltered bytes, which the decoder has already restored.
            ReadOnlySpan<byte> up = y > 0 ? rgba.Slice((y - 1) * stride, stride) : zero;
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    int a = i >= 4 ? row[i - 4] : 0;
                    int b = up[i];
                    int c = i >= 4 ? up[i - 4] : 0;
                    int predicted = type switch
                    {
                        1 => a,
                        2 => b,
                        3 => (a + b) >> 1,
                        4 => Paeth(a, b, c),
                        _ => 0,
                    };
                    // The difference wraps modulo 256: 3 - 5 is stored as 254 and scores 2, its
                    // distance from zero.
                    byte v = (byte)(row[i] - predicted);
                    candidate[i] = v;
                    score += v < 128 ? v : 256 - v;
                }
                // The strict comparison keeps the lowest filter type on a tie. The row is copied
                // because the next type overwrites candidate.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    candidate.CopyTo(best, 0);
                }
            }
            int at = y * (stride + 1);
            raw[at] = bestType;
            best.CopyTo(raw, at + 1);
        }
        return raw;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c; ties go to a, then b, and must match the decoder.
    /// With 10, 20, 10 the estimate is 20, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);

        // Type and data are joined because the checksum covers both, while the length counts the
        // data alone.
        var typed = new byte[4 + data.Length];
        type.CopyTo(typed);
        data.CopyTo(typed.AsSpan(4));
        output.Write(typed);

        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.HashToUInt32(typed));
        output.Write(crc);
    }
}
