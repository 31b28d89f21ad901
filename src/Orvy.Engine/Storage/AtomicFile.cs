namespace Orvy.Engine.Storage;

/// <summary>Replaces a file whole, through <see cref="SafeFile.Replace"/>: a crash leaves either the old or the new file, never a part.</summary>
public static class AtomicFile
{
    /// <summary>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure; the old file is untouched then.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => SafeFile.Replace(path, bytes);
}
