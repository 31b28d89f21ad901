/*
 * Checks picture bytes in two stages: first what PictureHeader.TryRead reports from the header
 * alone, then whether HeadlessPictureDecoder gives the results listed in PictureCases. Refusals
 * must come with a reason, not just a failure.
 */
using Orvy.Engine.Headless;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.Tests.Rendering;

/// <summary>Picture bytes judged by their header, and the headless decoder that judges them as the window does.</summary>
public sealed class PictureDecodingTests
{
    [Fact]
    public void Headers_give_the_format_and_size_of_pngs_and_jpegs()
    {
        Assert.True(PictureHeader.TryRead(TestPictures.SolidPng(12, 7, 0), out var png, out _));
        Assert.Equal(new PictureHeader(PictureFormat.Png, 12, 7), png);
        // The argument sets the width in steps of 8 pixels: 3 gives 24 by 8.
        Assert.True(PictureHeader.TryRead(TestPictures.GreyJpeg(3), out var jpeg, out _));
        Assert.Equal(new PictureHeader(PictureFormat.Jpeg, 24, 8), jpeg);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the bytes and a fragment of the expected
    /// reason. The slice [..8] keeps just the 8-byte PNG signature, so the format is recognised but
    /// the header is cut short.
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

    /// <summary>
    /// Only names are passed to the theory; the test looks the bytes and size up again with
    /// PictureCases.Named.
    /// </summary>
    public static TheoryData<string> Pictures => new(PictureCases.All.Select(c => c.What));

    /// <summary>The window's decoder is held to the same table (RaylibPictureDecoderTests).</summary>
    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_headless_decoder_accepts_and_refuses_what_the_window_does(string what)
    {
        var (_, bytes, size) = PictureCases.Named(what);
        var picture = new HeadlessPictureDecoder().Decode(what, bytes, out var problem);
        // The pattern matches only when size is not null, so a case without a size is one that
        // must be refused.
        if (size is var (width, height))
        {
            Assert.True(picture != null, problem);
            Assert.Equal((width, height), (picture.Width, picture.Height));
        }
        else
        {
            Assert.Null(picture);
            Assert.NotEmpty(problem);
        }
    }
}
