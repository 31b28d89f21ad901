using System.Buffers;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;

namespace Orvy.Promo;

/// <summary>
/// Clears the more-games cache, the folder data/Images of the data folder: only the files the cache
/// writes there (Image0.png, Image1.png, … and their temporary files) are deleted; anything else is
/// left and named in the log. Nothing is deleted through a link: one in the place of either folder is set aside.
/// </summary>
public static class MoreGamesCacheFolder
{
    private const string Prefix = "Image";
    private const string Extension = ".png";
    private static readonly SearchValues<char> LowerHexDigits = SearchValues.Create("0123456789abcdef");

    /// <summary>How many of the files left there the log names.</summary>
    private const int NamedInLog = 10;

    /// <summary>
    /// Deletes the cache's files below <paramref name="dataFolder"/>: true when its folder data/Images (or a
    /// link in its place) was there, false when it was not, null (logged) when part of it could not be deleted.
    /// </summary>
    public static bool? Clear(string dataFolder, Log log)
    {
        string data = Path.Combine(dataFolder, Dev_ServerManager.DATA_FOLDER);
        string images = Path.Combine(data, Dev_ServerManager.IMAGES_FOLDER);
        bool found = false;
        try
        {
            // The outer folder first: while it is a link, the inner one is reached through it.
            foreach (var folder in new[] { data, images })
            {
                if (SafeFile.KindOf(folder) is not (FileKind.Link or FileKind.Special))
                    continue;
                var aside = SafeFile.SetAside(folder, SafeFile.UnusableTag)
                    ?? throw new IOException($"'{folder}' is not a folder and cannot be moved aside.");
                log.Warning($"The more-games cache folder {folder} was not a folder of the game's; set aside as {aside}.");
                found = folder == images;
            }
            if (SafeFile.KindOf(images) != FileKind.Directory)
                return found;

            int deleted = 0;
            var left = new List<string>();
            foreach (var entry in Directory.EnumerateFileSystemEntries(images))
            {
                string name = Path.GetFileName(entry);
                if (IsCacheFile(name) && SafeFile.KindOf(entry) != FileKind.Directory)
                {
                    File.Delete(entry);
                    deleted++;
                }
                else
                    left.Add(name);
            }
            if (left.Count == 0)
            {
                Directory.Delete(images);
                log.Info($"The more-games cache {images} was deleted ({deleted} of its files).");
                return true;
            }
            left.Sort(StringComparer.Ordinal);
            string named = string.Join(", ", left.Take(NamedInLog).Select(n => LogText.Escape(n))) + (left.Count > NamedInLog ? $" and {left.Count - NamedInLog} more" : "");
            log.Info($"The more-games cache's {deleted} files in {images} were deleted; {left.Count} not the cache's, left there: {named}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The more-games cache {images} could not be deleted: {e.Message}");
            return null;
        }
    }

    /// <summary>Whether <paramref name="name"/> is one the cache writes: "Image" + a number + ".png", or a temporary file of one.</summary>
    public static bool IsCacheFile(string name)
    {
        var rest = name.AsSpan();
        if (!rest.StartsWith(Prefix, StringComparison.Ordinal))
            return false;
        rest = rest[Prefix.Length..];
        int digits = 0;
        while (digits < rest.Length && char.IsAsciiDigit(rest[digits]))
            digits++;
        if (digits == 0 || !rest[digits..].StartsWith(Extension, StringComparison.Ordinal))
            return false;
        rest = rest[(digits + Extension.Length)..];
        // A temporary file: "." + 16 lower-case hexadecimal digits + ".tmp".
        const int TempMarkLength = 16;
        return rest.IsEmpty
            || (rest.Length == 1 + TempMarkLength + SafeFile.TempSuffix.Length
                && rest[0] == '.'
                && rest.EndsWith(SafeFile.TempSuffix, StringComparison.Ordinal)
                && !rest[1..(1 + TempMarkLength)].ContainsAnyExcept(LowerHexDigits));
    }
}
