/*
 * Feeds generated pictures to RaylibPictureDecoder and checks both outcomes of Decode: a sound
 * picture comes back with its format and size, a damaged or foreign one as null with a reason in
 * the out argument.
 */
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Raylib;
using Orvy.Engine.Rendering;

namespace Orvy.Desktop.Tests;

/// <summary>The desktop host's picture decoder: real decoding, so damaged bytes are refused before they are drawn.</summary>
public sealed class RaylibPictureDecoderTests
{
    private readonly RaylibPictureDecoder _decoder = new();

    [Fact]
    public void A_whole_png_and_a_jpeg_decode_with_the_size_of_their_header()
    {
        // Width and height differ, so a decoder that swapped them would fail here.
        var png = _decoder.Decode("png", TestPictures.SolidPng(12, 7, 0x3366CC), out var problem);
        Assert.True(png != null, problem);
        Assert.Equal((PictureFormat.Png, 12, 7), (png.Format, png.Width, png.Height));

        var jpeg = _decoder.Decode("jpeg", TestPictures.GreyJpeg(2), out problem);
        Assert.True(jpeg != null, problem);
        Assert.Equal((PictureFormat.Jpeg, 16, 8), (jpeg.Format, jpeg.Width, jpeg.Height));
    }

    /// <summary>
    /// The cut pictures keep a valid beginning, so reading the header is not enough to refuse them:
    /// [..60] keeps the first 60 bytes of the PNG, and [..^4] drops the last four of the JPEG.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "cut after its header", TestPictures.PngHeaderOnly(12, 8) },
        { "cut inside its data", TestPictures.SolidPng(40, 40, 0x123456)[..60] },
        { "a header claiming 5000 x 5000", TestPictures.PngClaimingSize(5000, 5000) },
        { "a GIF", TestPictures.GifStart() },
        { "garbage", "not a picture at all"u8.ToArray() },
        { "a JPEG cut short", TestPictures.GreyJpeg(2)[..^4] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_or_foreign_bytes_are_refused_with_a_reason(string what, byte[] bytes)
    {
        Assert.Null(_decoder.Decode(what, bytes, out var problem));
        Assert.False(string.IsNullOrEmpty(problem), what);
    }
}
