using System.Buffers.Binary;

namespace Orvy.Engine.Rendering;

/// <summary>
/// The format and size of a PNG or JPEG, read from its first bytes only, so that a picture can be
/// judged before anything decodes it.
/// </summary>
public readonly record struct PictureHeader(PictureFormat Format, int Width, int Height)
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>False, with the reason, for anything that does not start like a PNG or a JPEG with a size.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out PictureHeader header, out string problem)
    {
        header = default;
        if (bytes.StartsWith(PngSignature))
            return TryReadPng(bytes, out header, out problem);
        if (bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF)
            return TryReadJpeg(bytes, out header, out problem);
        problem = "it is neither a PNG nor a JPEG";
        return false;
    }

    /// <summary>
    /// Whether a JPEG ends with its end-of-image marker. Decoders fill a JPEG cut short with grey
    /// rather than fail, so a partial download is caught here instead.
    /// </summary>
    public static bool JpegIsComplete(ReadOnlySpan<byte> bytes) => bytes.Length >= 4 && bytes[^2] == 0xFF && bytes[^1] == 0xD9;

    /// <summary>
    /// What every decoder asks of the bytes before it decodes them: a header that gives a size,
    /// and for a JPEG its end marker.
    /// </summary>
    public static bool TryReadWhole(ReadOnlySpan<byte> bytes, out PictureHeader header, out string problem)
    {
        if (!TryRead(bytes, out header, out problem))
            return false;
        if (header.Format == PictureFormat.Jpeg && !JpegIsComplete(bytes))
        {
            problem = "the JPEG ends before its last marker";
            return false;
        }
        return true;
    }

    /// <summary>The extension a decoder that goes by file names expects, with its dot.</summary>
    public static string Extension(PictureFormat format) => format == PictureFormat.Jpeg ? ".jpg" : ".png";

    private static bool TryReadPng(ReadOnlySpan<byte> bytes, out PictureHeader header, out string problem)
    {
        header = default;
        // Signature, then the IHDR chunk: length 13, type, width, height.
        if (bytes.Length < 33 || BinaryPrimitives.ReadInt32BigEndian(bytes[8..]) != 13 || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            problem = "its PNG header is incomplete";
            return false;
        }
        return Sized(PictureFormat.Png, BinaryPrimitives.ReadInt32BigEndian(bytes[16..]), BinaryPrimitives.ReadInt32BigEndian(bytes[20..]), out header, out problem);
    }

    /// <summary>Walks the marker segments up to the first start-of-frame, which holds the size.</summary>
    private static bool TryReadJpeg(ReadOnlySpan<byte> bytes, out PictureHeader header, out string problem)
    {
        header = default;
        int at = 2;
        while (at + 4 <= bytes.Length)
        {
            if (bytes[at] != 0xFF)
                break;
            byte marker = bytes[at + 1];
            if (marker == 0xFF)
            {
                at++; // fill byte
                continue;
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 2)..]);
            if (length < 2)
                break;
            bool startOfFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (startOfFrame)
            {
                if (at + 9 > bytes.Length)
                    break;
                int height = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 5)..]);
                int width = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 7)..]);
                return Sized(PictureFormat.Jpeg, width, height, out header, out problem);
            }
            if (marker is 0xD9 or 0xDA)
                break; // end of image or scan data before any frame
            at += 2 + length;
        }
        problem = "its JPEG header holds no size";
        return false;
    }

    private static bool Sized(PictureFormat format, int width, int height, out PictureHeader header, out string problem)
    {
        header = new PictureHeader(format, width, height);
        if (width <= 0 || height <= 0)
        {
            problem = "its header gives no size";
            return false;
        }
        problem = "";
        return true;
    }
}
