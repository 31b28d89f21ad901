using Orvy.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Decodes picture bytes with Raylib's image loaders, which need no window, so a damaged file is
/// refused here rather than failing when it is first drawn. The decoded size must match the header.
/// </summary>
public sealed class RaylibPictureDecoder : IPictureDecoder
{
    public Picture? Decode(string name, byte[] bytes, out string problem)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!PictureHeader.TryReadWhole(bytes, out var header, out problem))
            return null;
        var image = LoadImageFromMemory(PictureHeader.Extension(header.Format), bytes);
        try
        {
            if (!IsImageValid(image))
            {
                problem = "it could not be decoded";
                return null;
            }
            if (image.Width != header.Width || image.Height != header.Height)
            {
                problem = $"it decodes to {image.Width} x {image.Height}, not the {header.Width} x {header.Height} of its header";
                return null;
            }
        }
        finally
        {
            UnloadImage(image);
        }
        return Picture.FromDecoded(name, bytes, header);
    }
}
