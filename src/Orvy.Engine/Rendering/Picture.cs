using System.Buffers.Binary;

namespace Orvy.Engine.Rendering;

/// <summary>
/// A picture held as PNG or JPEG bytes. The desktop host turns it into a texture once; the headless
/// host only reads its size. Instances are shared: one picture may sit on many images.
/// </summary>
public sealed class Picture
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public string Name { get; }

    /// <summary>The encoded picture, in <see cref="Format"/>.</summary>
    public byte[] Bytes { get; }

    public PictureFormat Format { get; }
    public int Width { get; }
    public int Height { get; }

    private Picture(string name, byte[] bytes, PictureFormat format, int width, int height)
    {
        Name = name;
        Bytes = bytes;
        Format = format;
        Width = width;
        Height = height;
    }

    /// <summary>Wraps bytes that an <see cref="IPictureDecoder"/> has found to hold a whole picture of this header.</summary>
    public static Picture FromDecoded(string name, byte[] bytes, PictureHeader header)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (header.Width <= 0 || header.Height <= 0)
            throw new ArgumentException($"Picture '{name}' has no size.", nameof(header));
        return new Picture(name, bytes, header.Format, header.Width, header.Height);
    }

    /// <summary>Wraps PNG bytes, reading the size from the header; refuses anything that is not a PNG.</summary>
    public static Picture FromPng(string name, byte[] png)
    {
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(PngSignature))
            throw new InvalidDataException($"Picture '{name}' is not a PNG file.");
        int width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        if (width <= 0 || height <= 0)
            throw new InvalidDataException($"Picture '{name}' has no size.");
        return new Picture(name, png, PictureFormat.Png, width, height);
    }

    public override string ToString() => Name;
}
