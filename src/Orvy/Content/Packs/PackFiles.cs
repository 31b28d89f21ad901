using Orvy.Engine.Storage;

namespace Orvy.Content.Packs;

/// <summary>
/// The pack files of a folder: "&lt;name&gt;.txt", one a pack. Safe to call from any thread; reads
/// never take more than a pack may hold, writes replace a file whole.
/// </summary>
public static class PackFiles
{
    public const string Extension = ".txt";

    public static string PathOf(string folder, string name) => Path.Combine(folder, name + Extension);

    /// <summary>Reads and checks the pack file at <paramref name="path"/>.</summary>
    public static PackResult Read(string path, bool followLinks = false) => ReadWithBytes(path, followLinks).Result;

    /// <summary>
    /// Reads and checks the pack file at <paramref name="path"/>, only a regular file and never more
    /// than a pack may hold; its bytes come along when it was taken. A file the player dropped may
    /// be reached through a link (<paramref name="followLinks"/>); the packs folder's own may not.
    /// </summary>
    public static (PackResult Result, byte[]? Bytes) ReadWithBytes(string path, bool followLinks = false)
    {
        switch (SafeFile.TryRead(path, PackText.MaxBytes, out var bytes, out _, followLinks))
        {
            case ReadOutcome.Read:
                var result = PackText.Read(bytes);
                return (result, result.Taken ? bytes : null);
            case ReadOutcome.Refused when IsLarge(path):
                return (PackResult.Refused(PackProblem.FileTooLarge), null);
            default:
                return (PackResult.Refused(PackProblem.Unreadable), null);
        }
    }

    private static bool IsLarge(string path)
    {
        try
        {
            return new FileInfo(path).Length > PackText.MaxBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Moves a link or special file found in the place of <paramref name="folder"/> aside, so that
    /// nothing is read through it; where it went, or null when nothing was moved.
    /// </summary>
    public static string? SetAsideUnlessFolder(string folder) =>
        SafeFile.KindOf(folder) is FileKind.Link or FileKind.Special ? SafeFile.SetAside(folder, SafeFile.UnusableTag) : null;

    /// <summary>Every pack file of <paramref name="folder"/> (a real folder, never one reached through a link), by name; those that fail a check come with their refusal.</summary>
    public static List<(string Name, PackResult Result)> ReadAll(string folder)
    {
        var found = new List<(string, PackResult)>();
        if (SafeFile.KindOf(folder) != FileKind.Directory)
            return found;
        var files = Directory.GetFiles(folder, "*" + Extension);
        Array.Sort(files, StringComparer.OrdinalIgnoreCase);
        foreach (var file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            var problem = PackName.Check(name);
            found.Add((name, problem == PackProblem.None ? Read(file) : PackResult.Refused(problem)));
        }
        return found;
    }

    /// <summary>Writes the pack's text whole; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void Write(string folder, string name, string text)
    {
        string normal = text.Replace("\r\n", "\n").Replace('\r', '\n');
        if (!normal.EndsWith('\n'))
            normal += "\n";
        AtomicFile.Write(PathOf(folder, name), System.Text.Encoding.UTF8.GetBytes(normal));
    }

    /// <summary>Removes the pack file; false when it could not be removed.</summary>
    public static bool Delete(string folder, string name)
    {
        try
        {
            File.Delete(PathOf(folder, name));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
