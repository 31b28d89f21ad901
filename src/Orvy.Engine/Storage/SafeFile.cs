using System.Globalization;
using System.Security.Cryptography;

namespace Orvy.Engine.Storage;

/// <summary>
/// Reads and replaces the files the game keeps in its data folder without trusting what is found
/// there: only regular files are read, never through a link, never past a size cap; temporary files
/// get unguessable names and are created exclusively; what is not a file of ours is moved aside.
/// </summary>
public static class SafeFile
{
    public const string TempSuffix = ".tmp";
    /// <summary>What something that is not a usable file of the game is set aside as: "&lt;name&gt;.unusable-&lt;time&gt;".</summary>
    public const string UnusableTag = "unusable";

    /// <summary>What <paramref name="path"/> names, without following a link.</summary>
    public static FileKind KindOf(string path)
    {
        if (!OperatingSystem.IsWindows() && UnixCalls.KindOf(path) is { } kind)
            return kind;

        // Windows (or no shim): links and devices show in the attributes.
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                return Directory.Exists(path) ? (new DirectoryInfo(path).LinkTarget != null ? FileKind.Link : FileKind.Directory) : FileKind.Missing;
            if (info.LinkTarget != null || info.Attributes.HasFlag(FileAttributes.ReparsePoint))
                return FileKind.Link;
            return info.Attributes.HasFlag(FileAttributes.Device) ? FileKind.Special : FileKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileKind.Missing;
        }
    }

    /// <summary>
    /// Reads the regular file at <paramref name="path"/> whole, at most <paramref name="maxBytes"/>
    /// long. <paramref name="problem"/> says why not otherwise ("" on success).
    /// </summary>
    /// <param name="followLinks">Whether a link to a regular file may be read (a file the user named, not one of ours).</param>
    public static ReadOutcome TryRead(string path, long maxBytes, out byte[] bytes, out string problem, bool followLinks = false)
    {
        bytes = [];
        var kind = KindOf(path);
        if (kind == FileKind.Link && followLinks)
            kind = KindOfTarget(path);
        if (NotAFile(kind) is { } refusal)
        {
            problem = refusal.Problem;
            return refusal.Outcome;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            return ReadWhole(stream, maxBytes, out bytes, out problem);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "is missing";
            return ReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"cannot be read now ({e.Message})";
            return ReadOutcome.Unreadable;
        }
    }

    /// <summary>Why what is at a path of this kind is not read, or null for a regular file.</summary>
    private static (ReadOutcome Outcome, string Problem)? NotAFile(FileKind kind) => kind switch
    {
        FileKind.Missing => (ReadOutcome.Missing, "is missing"),
        FileKind.Link => (ReadOutcome.Refused, "is a link, not a file"),
        FileKind.Directory => (ReadOutcome.Refused, "is a folder, not a file"),
        FileKind.Special => (ReadOutcome.Refused, "is a special file (a pipe, a device or a socket), not a regular file"),
        _ => null,
    };

    /// <summary>Reads <paramref name="stream"/> to its end, refusing it past <paramref name="maxBytes"/>.</summary>
    private static ReadOutcome ReadWhole(FileStream stream, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        long length = stream.Length;
        if (length > maxBytes)
        {
            problem = $"is {length} bytes, more than the {maxBytes} allowed";
            return ReadOutcome.Refused;
        }

        // Read one byte past the cap, in case the file grows (or lies) while it is read.
        var buffer = new byte[length + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
                break;
            total += read;
            if (total > maxBytes)
            {
                problem = $"grew past the {maxBytes} bytes allowed while it was read";
                return ReadOutcome.Refused;
            }
        }
        bytes = total == buffer.Length ? buffer : buffer[..total];
        problem = "";
        return ReadOutcome.Read;
    }

    /// <summary>
    /// Moves <paramref name="path"/> (a link or special file is moved itself, never what it points
    /// to) to "&lt;path&gt;.&lt;tag&gt;-&lt;time&gt;" beside it. The new path, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string path, string tag)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.{tag}-{stamp}";
        for (int attempt = 1; File.Exists(aside) || Directory.Exists(aside) || KindOf(aside) != FileKind.Missing; attempt++)
            aside = $"{path}.{tag}-{stamp}-{attempt}";
        try
        {
            // A folder, or a link to one, is moved by the folder call (which renames the link itself).
            var kind = KindOf(path);
            if (kind == FileKind.Directory || (kind == FileKind.Link && Directory.Exists(path)))
                Directory.Move(path, aside);
            else
                File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> whole: the bytes go to a fresh temporary file beside it
    /// (created exclusively, readable by the owner only), are flushed to disk and renamed over it,
    /// so a crash leaves the old file or the new one, never a part. With <paramref name="backupPath"/>,
    /// the old file first becomes the backup by an atomic rename of a second name of it, so at every
    /// instant the backup is whole too. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>; the old file is untouched then.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Platform.AppFolders.CreatePrivate(folder);
        string temp = NewTempPath(path);
        try
        {
            using (var stream = CreateExclusive(temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (backupPath != null && KindOf(path) == FileKind.Regular)
                KeepBackup(path, backupPath);
            File.Move(temp, path, overwrite: true);
            UnixCalls.FlushFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    /// <summary>
    /// Makes <paramref name="folder"/>, a folder the game keeps inside its data folder, a real folder
    /// readable by its owner only: a link (which would lead the game's writes elsewhere) or a special
    /// file in its place is moved aside first. The path it was moved to, or null when nothing was in
    /// the way. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the
    /// folder cannot be had (a plain file in its place is the user's and is left alone).
    /// </summary>
    public static string? EnsureOwnFolder(string folder)
    {
        string? aside = null;
        if (KindOf(folder) is FileKind.Link or FileKind.Special)
            aside = SetAside(folder, UnusableTag) ?? throw new IOException($"'{folder}' is not a folder and cannot be moved aside.");
        Platform.AppFolders.CreatePrivate(folder);
        return aside;
    }

    /// <summary>A temporary name beside <paramref name="path"/> that no one can guess.</summary>
    public static string NewTempPath(string path)
    {
        Span<byte> bytes = stackalloc byte[8];
        UnguessableBytes(bytes);
        return $"{path}.{Convert.ToHexStringLower(bytes)}{TempSuffix}";
    }

    /// <summary>
    /// Bytes of the system's secure randomness. On Linux read from the kernel: the runtime's own
    /// source there loads the cryptographic library, which a start has no other need for.
    /// </summary>
    private static void UnguessableBytes(Span<byte> bytes)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                using var source = new FileStream("/dev/urandom", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
                source.ReadExactly(bytes);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // No such device (a confined process): the runtime's source serves.
            }
        }
        RandomNumberGenerator.Fill(bytes);
    }

    /// <summary>
    /// Removes the temporary files of <paramref name="fileName"/> in <paramref name="folder"/> that a
    /// killed run left behind (links among them are removed themselves). How many were removed.
    /// </summary>
    public static int RemoveStrayTemps(string folder, string fileName)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder))
                return 0;
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, fileName + "*" + TempSuffix))
            {
                if (KindOf(entry) == FileKind.Directory)
                    continue;
                if (DeleteQuietly(entry))
                    removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tried again at the next start.
        }
        return removed;
    }

    /// <summary>Creates <paramref name="path"/> for writing; fails when anything, a link included, is already there.</summary>
    public static FileStream CreateExclusive(string path)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }

    private static void KeepBackup(string path, string backupPath)
    {
        string temp = NewTempPath(backupPath);
        if (!UnixCalls.TryLink(path, temp))
        {
            // No hard links here: a copy, flushed, does the same job.
            using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var copy = CreateExclusive(temp);
            source.CopyTo(copy);
            copy.Flush(flushToDisk: true);
        }
        try
        {
            File.Move(temp, backupPath, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    private static FileKind KindOfTarget(string link)
    {
        try
        {
            var target = File.ResolveLinkTarget(link, returnFinalTarget: true);
            return target == null ? FileKind.Missing : KindOf(target.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileKind.Link;
        }
    }

    private static bool DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
