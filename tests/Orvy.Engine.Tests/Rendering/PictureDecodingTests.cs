/*
 * Checks how picture bytes are judged, first by PictureHeader alone and then by
 * HeadlessPictureDecoder. TestPictures builds small valid PNGs and JPEGs, and the bad cases are
 * mostly made by slicing or altering those bytes. The two data members feed theories whose first
 * argument names the case and shows up in the test output. A refusal comes back as false or null
 * together with a problem text, not as an exception.
 */
using Orvy.Engine.Headless;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.Tests.Rendering;

/// <summary>Picture bytes judged by their header, and the headless decoder that refuses what is not whole.</summary>
public sealed class PictureDecodingTests
{
    [Fact]
    public void Headers_give_the_format_and_size_of_pngs_and_jpegs()
    {
        Assert.True(PictureHeader.TryRead(TestPictures.SolidPng(12, 7, 0), out var png, out _));
        Assert.Equal(new PictureHeader(PictureFormat.Png, 12, 7), png);
        // The argument of GreyJpeg counts blocks of 8 pixels across: 3 gives 24 by 8, and 1 gives
        // 8 by 8 in the decoder test.
        Assert.True(PictureHeader.TryRead(TestPictures.GreyJpeg(3), out var jpeg, out _));
        Assert.Equal(new PictureHeader(PictureFormat.Jpeg, 24, 8), jpeg);
    }

    /// <summary>
    /// The slice to 8 bytes keeps exactly the PNG signature, so the format is recognised but no
    /// size follows. The GIF and the empty array fail one step earlier, at the signature.
    /// </summary>
    public static TheoryData<string, byte[], string> NoHeader => new()
    {
        { "a GIF", TestPictures.GifStart(), "neither a PNG nor a JPEG" },
        { "a PNG signature alone", TestPictures.SolidPng(4, 4, 0)[..8], "PNG header is incomplete" },
        { "a PNG of no size", TestPictures.PngClaimingSize(0, 5), "gives no size" },
        { "a JPEG without a frame", [0xFF, 0xD8, 0xFF, 0xD9], "holds no size" },
        { "empty", [], "neither a PNG nor a JPEG" },
    };

    [Theory]
    [MemberData(nameof(NoHeader))]
    public void Bytes_without_a_usable_header_are_refused_with_the_reason(string what, byte[] bytes, string reason)
    {
        Assert.False(PictureHeader.TryRead(bytes, out _, out var problem), what);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void The_headless_decoder_accepts_whole_pictures_with_their_size()
    {
        var decoder = new HeadlessPictureDecoder();
        var png = decoder.Decode("png", TestPictures.SolidPng(5, 9, 0x102030), out _);
        var jpeg = decoder.Decode("jpeg", TestPictures.GreyJpeg(1), out _);
        Assert.Equal((PictureFormat.Png, 5, 9), (png!.Format, png.Width, png.Height));
        Assert.Equal((PictureFormat.Jpeg, 8, 8), (jpeg!.Format, jpeg.Width, jpeg.Height));
    }

    public static TheoryData<string, byte[]> NotWhole()
    {
        // A PNG ends with a 12-byte IEND chunk, so dropping 14 bytes also cuts into the chunk
        // before it. Dropping the last 2 bytes of a JPEG takes away its end marker.
        var damaged = TestPictures.SolidPng(6, 6, 0x445566);
        damaged[^20] ^= 0x5A; // inside the image data: its checksum no longer holds
        return new()
        {
            { "a PNG cut after its header", TestPictures.PngHeaderOnly(6, 6) },
            { "a PNG cut in its data", TestPictures.SolidPng(6, 6, 0x445566)[..^14] },
            { "a PNG with a damaged chunk", damaged },
            { "a JPEG cut short", TestPictures.GreyJpeg(2)[..^2] },
        };
    }

    [Theory]
    [MemberData(nameof(NotWhole))]
    public void The_headless_decoder_refuses_pictures_that_are_not_whole(string what, byte[] bytes)
    {
        Assert.Null(new HeadlessPictureDecoder().Decode(what, bytes, out var problem));
        Assert.NotEmpty(problem);
    }
}
