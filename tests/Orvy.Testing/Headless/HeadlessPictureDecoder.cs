using Orvy.Engine.Rendering;
using StbImageSharp;

namespace Orvy.Engine.Headless;

/// <summary>
/// The headless host's <see cref="IPictureDecoder"/>: the window's decoding, so a test accepts and
/// refuses exactly the bytes the window does. The window's library loads pictures with stb_image;
/// this runs its managed port, with the same checks around it as the window's decoder: a header that
/// gives a size, a JPEG that reaches its end marker, pixels of the size the header gives. The pixels
/// are then dropped, as nothing is drawn headless.
/// </summary>
/// <remarks>
/// stb_image checks neither PNG chunk checksums nor the zlib checksum: a PNG whose checksum is
/// wrong but whose data still decodes is accepted here, as the window accepts it.
/// </remarks>
public sealed class HeadlessPictureDecoder : IPictureDecoder
{
    public Picture? Decode(string name, byte[] bytes, out string problem)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!PictureHeader.TryReadWhole(bytes, out var header, out problem))
            return null;
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes);
        }
        catch (Exception)
        {
            // Bad bytes come back as an exception, a header asking for more memory than there is too
            // (the window's allocation fails alike). Its message is no help: the port leaves it blank.
            problem = "it could not be decoded";
            return null;
        }
        if (image.Width != header.Width || image.Height != header.Height)
        {
            problem = $"it decodes to {image.Width} x {image.Height}, not the {header.Width} x {header.Height} of its header";
            return null;
        }
        return Picture.FromDecoded(name, bytes, header);
    }
}
