/*
 * Decodes PNG bytes into RGBA pixels so that tests can look at colours. Load passes a file's bytes
 * to Decode, which has ReadSize check the signature and header, gathers the compressed image data,
 * inflates it and undoes the filter of each row. The constructor is private and called only at the
 * end of Decode, so an instance holds a fully decoded picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Orvy.Desktop.Tests;

/// <summary>A decoded PNG: 8-bit RGB or RGBA, not interlaced; enough to read back screenshots.</summary>
public sealed class TestPng
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly byte[] _pixels; // RGBA, row after row

    private TestPng(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The colour at (x, y) as 0xRRGGBB; alpha is ignored.</summary>
    public int Rgb(int x, int y)
    {
        // A negative coordinate cast to uint becomes huge, so one comparison per axis rejects both
        // ends.
        if ((uint)x >= Width || (uint)y >= Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}.");
        // At width 10, (3, 2) starts at byte (2 * 10 + 3) * 4 = 92.
        int i = (y * Width + x) * 4;
        return (_pixels[i] << 16) | (_pixels[i + 1] << 8) | _pixels[i + 2];
    }

    /// <summary>How many different colours the picture has, counted up to <paramref name="limit"/>.</summary>
    public int DistinctColours(int limit = 1000)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height && seen.Count < limit; y++)
            for (int x = 0; x < Width && seen.Count < limit; x++)
                seen.Add(Rgb(x, y));
        return seen.Count;
    }

    /// <summary>The width and height from the header alone.</summary>
    public static (int Width, int Height) ReadSize(byte[] png)
    {
        // The length test comes first because the slices after it would throw on shorter input.
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(Signature) || !png.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException("Not a PNG file.");
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    public static TestPng Load(string path) => Decode(File.ReadAllBytes(path));

    public static TestPng Decode(byte[] png)
    {
        var (width, height) = ReadSize(png);
        int bitDepth = png[24], colourType = png[25], interlace = png[28];
        if (bitDepth != 8 || colourType is not (2 or 6) || interlace != 0)
            throw new NotSupportedException($"Only 8-bit RGB/RGBA non-interlaced PNGs are read (depth {bitDepth}, type {colourType}, interlace {interlace}).");
        int channels = colourType == 6 ? 4 : 3;

        using var compressed = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = png.AsSpan(pos + 4, 4);
            // The 12 bytes around a chunk's data are its length, type and checksum, four each.
            if (length < 0 || pos + 12 + length > png.Length)
                throw new InvalidDataException("Truncated PNG chunk.");
            // One zlib stream may be split over several IDAT chunks, so they are joined before
            // inflating.
            if (type.SequenceEqual("IDAT"u8))
                compressed.Write(png, pos + 8, length);
            else if (type.SequenceEqual("IEND"u8))
                break;
            pos += 12 + length;
        }

        int stride = width * channels;
        // A filter byte precedes each row: 2x3 RGB pixels take (6 + 1) * 3 = 21 bytes.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using (var inflate = new ZLibStream(compressed, CompressionMode.Decompress))
            inflate.ReadExactly(raw);

        var current = new byte[stride];
        // Starts as zeros, which the filters expect above the first row. The two buffers swap
        // after each row; old bytes in current are overwritten before they are read.
        var previous = new byte[stride];
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int i = 0; i < stride; i++)
            {
                // The neighbour is one whole pixel back, not one byte, so red is predicted from
                // red.
                int a = i >= channels ? current[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                int x = raw[row + 1 + i];
                // Sums wrap modulo 256: 200 + 100 gives 44.
                current[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
            for (int px = 0; px < width; px++)
            {
                int o = (y * width + px) * 4;
                pixels[o] = current[px * channels];
                pixels[o + 1] = current[px * channels + 1];
                pixels[o + 2] = current[px * channels + 2];
                pixels[o + 3] = channels == 4 ? current[px * channels + 3] : (byte)255;
            }
            (current, previous) = (previous, current);
        }
        return new TestPng(width, height, pixels);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b, as the format requires.
    /// For 10, 20, 12 the estimate is 18, the distances 8, 2, 6, and the result 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
