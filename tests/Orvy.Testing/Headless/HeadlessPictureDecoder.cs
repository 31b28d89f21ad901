using System.Buffers.Binary;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.Headless;

/// <summary>
/// The headless host's <see cref="IPictureDecoder"/>: no pixels are made (nothing is drawn), but the
/// bytes must be whole: a PNG's chunks all present with good checksums up to its end chunk, a JPEG
/// with its size and its end marker. What a real decoder refuses for being cut short, this refuses too.
/// </summary>
public sealed class HeadlessPictureDecoder : IPictureDecoder
{
    public Picture? Decode(string name, byte[] bytes, out string problem)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!PictureHeader.TryRead(bytes, out var header, out problem))
            return null;
        problem = header.Format == PictureFormat.Png ? PngProblem(bytes) : JpegProblem(bytes);
        return problem.Length == 0 ? Picture.FromDecoded(name, bytes, header) : null;
    }

    private static string PngProblem(ReadOnlySpan<byte> bytes)
    {
        int at = 8;
        bool data = false;
        while (at + 12 <= bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes[at..]);
            if (length < 0 || at + 12L + length > bytes.Length)
                return "a PNG chunk is cut short";
            var typeAndData = bytes.Slice(at + 4, 4 + length);
            if (Crc32.Compute(typeAndData) != BinaryPrimitives.ReadUInt32BigEndian(bytes[(at + 8 + length)..]))
                return "a PNG chunk is damaged";
            var type = typeAndData[..4];
            if (type.SequenceEqual("IDAT"u8))
                data = true;
            else if (type.SequenceEqual("IEND"u8))
                return data ? "" : "the PNG holds no image data";
            at += 12 + length;
        }
        return "the PNG ends before its last chunk";
    }

    private static string JpegProblem(ReadOnlySpan<byte> bytes) =>
        PictureHeader.JpegIsComplete(bytes) ? "" : "the JPEG ends before its last marker";
}
