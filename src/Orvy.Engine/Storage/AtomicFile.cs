namespace Orvy.Engine.Storage;

/// <summary>
/// Replaces a file whole: the bytes go to "<path>.tmp", are flushed to disk, and the temp file is
/// renamed over the old one, so a crash leaves either the old or the new file, never a part.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure, after removing the temp file; the old file is untouched then.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + TempSuffix;
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Overwritten by the next write.
            }
            throw;
        }
    }
}
