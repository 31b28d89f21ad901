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
    public static PackResult Read(string path) => ReadWithBytes(path).Result;

    /// <summary>Reads and checks the pack file at <paramref name="path"/>; its bytes come along when it was taken.</summary>
    public static (PackResult Result, byte[]? Bytes) ReadWithBytes(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                return (PackResult.Refused(PackProblem.Unreadable), null);
            if (info.Length > PackText.MaxBytes)
                return (PackResult.Refused(PackProblem.FileTooLarge), null);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // One byte more than allowed tells a file that grew since it was measured.
            var buffer = new byte[PackText.MaxBytes + 1];
            int length = 0, read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
                length += read;
            var result = PackText.Read(buffer.AsSpan(0, length));
            return (result, result.Taken ? buffer.AsSpan(0, length).ToArray() : null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (PackResult.Refused(PackProblem.Unreadable), null);
        }
    }

    /// <summary>Every pack file of <paramref name="folder"/>, by name; those that fail a check come with their refusal.</summary>
    public static List<(string Name, PackResult Result)> ReadAll(string folder)
    {
        var found = new List<(string, PackResult)>();
        if (!Directory.Exists(folder))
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
