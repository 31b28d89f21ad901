using System.Buffers.Binary;
using System.IO.Hashing;

namespace Orvy.Engine.Platform.Testing;

/// <summary>
/// Picture bytes with what a decoder must make of them: the table both the window's decoder and the
/// headless one are held to, so that the two accept and refuse the same pictures.
/// </summary>
public static class PictureCases
{
    /// <summary>A case: what the bytes are, the bytes, and the size they decode to (null: refused).</summary>
    public sealed record Case(string What, byte[] Bytes, (int Width, int Height)? Size);

    public static IReadOnlyList<Case> All { get; } =
    [
        new("a whole PNG", TestPictures.SolidPng(5, 9, 0x102030), (5, 9)),
        new("a whole JPEG of one block", TestPictures.GreyJpeg(1), (8, 8)),
        new("a whole JPEG of two blocks", TestPictures.GreyJpeg(2), (16, 8)),
        // The loaders skip chunk checksums: data that still decodes is a picture.
        new("a PNG whose data chunk has a wrong checksum", WrongDataChecksum(), (6, 6)),
        new("a PNG with a damaged byte in its data", DamagedData(), null),
        new("a PNG with bytes after its end", [.. TestPictures.SolidPng(3, 3, 0x778899), 1, 2, 3], (3, 3)),
        new("a PNG cut after its header", TestPictures.PngHeaderOnly(12, 8), null),
        new("a PNG cut inside its data", TestPictures.SolidPng(40, 40, 0x123456)[..60], null),
        new("a PNG cut before its end chunk", TestPictures.SolidPng(6, 6, 0x445566)[..^12], null),
        new("a PNG whose header claims 5000 x 5000", TestPictures.PngClaimingSize(5000, 5000), null),
        // Rows beyond those the header gives are left unread.
        new("a PNG whose header claims less than its data", TestPictures.PngClaimingSize(1, 1), (1, 1)),
        new("a PNG signature alone", TestPictures.SolidPng(4, 4, 0)[..8], null),
        new("a JPEG cut short", TestPictures.GreyJpeg(2)[..^4], null),
        new("a JPEG without its end marker", TestPictures.GreyJpeg(2)[..^2], null),
        new("a GIF", TestPictures.GifStart(), null),
        new("text", "not a picture at all"u8.ToArray(), null),
        new("nothing", [], null),
    ];

    public static Case Named(string what) => All.Single(c => c.What == what);

    /// <summary>A PNG with one byte of its compressed data changed, and the checksum made to match.</summary>
    private static byte[] DamagedData()
    {
        var png = TestPictures.SolidPng(6, 6, 0x445566);
        int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        png[33 + 8 + length / 2] ^= 0x5A;
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(33 + 8 + length), Crc32.HashToUInt32(png.AsSpan(37, 4 + length)));
        return png;
    }

    /// <summary>A whole PNG whose image data chunk carries a checksum that does not match it.</summary>
    private static byte[] WrongDataChecksum()
    {
        var png = TestPictures.SolidPng(6, 6, 0x445566);
        // The data chunk follows the signature (8) and the header chunk (25); its checksum follows its length, type and data.
        int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        png[33 + 8 + length] ^= 0xFF;
        return png;
    }
}
