using Orvy.Engine.Logging;
using Orvy.Engine.Rendering;
using Orvy.Engine.Storage;

namespace Orvy.Promo;

/// <summary>
/// Judges picture bytes from the network or the cache before anything decodes them: their size,
/// their kind and the picture size their header gives. Only then does the decoder see them.
/// </summary>
public static class MoreGamesPictures
{
    public const int MaxBytes = 2 * 1024 * 1024;
    public const int MaxSide = 1024;

    /// <summary>The picture, or null with the reason when the bytes are refused or do not decode.</summary>
    public static Picture? Decode(IPictureDecoder decoder, string name, byte[] bytes, out string problem)
    {
        if (bytes.Length > MaxBytes)
        {
            problem = $"it is {bytes.Length} bytes, more than {MaxBytes}";
            return null;
        }
        if (!PictureHeader.TryRead(bytes, out var header, out problem))
            return null;
        if (header.Width > MaxSide || header.Height > MaxSide)
        {
            problem = $"it is {header.Width} x {header.Height} pixels, more than {MaxSide} x {MaxSide}";
            return null;
        }
        return decoder.Decode(name, bytes, out problem);
    }

    /// <summary>
    /// A cached picture file, judged like a download; null when it is missing or refused (a file
    /// changed on disk is logged and left unused, never trusted). Only a regular file of at most
    /// <see cref="MaxBytes"/> is read, never through a link; anything else in its place is set aside.
    /// </summary>
    public static Picture? Load(string filePath, IPictureDecoder decoder, Log log)
    {
        switch (SafeFile.TryRead(filePath, MaxBytes, out var bytes, out var problem))
        {
            case ReadOutcome.Missing:
                return null;
            case ReadOutcome.Refused:
                var aside = SafeFile.SetAside(filePath, SafeFile.UnusableTag);
                log.Warning(aside != null
                    ? $"The cached picture {filePath} {problem}; set aside as {aside}."
                    : $"The cached picture {filePath} {problem} and could not be set aside.");
                return null;
            case ReadOutcome.Unreadable:
                log.Warning($"The cached picture {filePath} {problem}.");
                return null;
        }
        var picture = Decode(decoder, Path.GetFileName(filePath), bytes, out problem);
        if (picture == null)
            log.Warning($"The cached picture {filePath} is refused: {problem}.");
        return picture;
    }
}
