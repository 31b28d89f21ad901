using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Raylib;

namespace Orvy.Desktop.Tests;

/// <summary>The desktop host's picture decoder: real decoding, so damaged bytes are refused before they are drawn.</summary>
public sealed class RaylibPictureDecoderTests
{
    private readonly RaylibPictureDecoder _decoder = new();

    public static TheoryData<string> Pictures => new(PictureCases.All.Select(c => c.What));

    /// <summary>The headless decoder is held to the same table (PictureDecodingTests), so tests see what the window sees.</summary>
    [Theory]
    [MemberData(nameof(Pictures))]
    public void Whole_pictures_decode_with_their_size_and_damaged_or_foreign_bytes_are_refused(string what)
    {
        var (_, bytes, size) = PictureCases.Named(what);
        var picture = _decoder.Decode(what, bytes, out var problem);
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
