namespace Orvy.Engine.Storage;

/// <summary>
/// Deletes a folder with all it holds without ever leaving it: a symbolic link or junction, at the
/// top or anywhere below, is removed as a link and what it points at is left alone.
/// </summary>
public static class FolderDeletion
{
    /// <summary>
    /// Deletes <paramref name="path"/>; true when something was there. Throws <see cref="IOException"/>
    /// or <see cref="UnauthorizedAccessException"/> when part of it cannot be removed.
    /// </summary>
    public static bool DeleteTree(string path)
    {
        var top = new DirectoryInfo(path);
        if (top.LinkTarget != null)
        {
            RemoveLink(top);
            return true;
        }
        if (!top.Exists)
        {
            // A file (or a dangling link) of that name is removed as well.
            if (!File.Exists(path) && new FileInfo(path).LinkTarget == null)
                return false;
            File.Delete(path);
            return true;
        }
        DeleteContents(top);
        top.Delete();
        return true;
    }

    private static void DeleteContents(DirectoryInfo folder)
    {
        foreach (var entry in folder.EnumerateFileSystemInfos())
        {
            if (entry.LinkTarget != null)
                RemoveLink(entry);
            else if (entry is DirectoryInfo child)
            {
                DeleteContents(child);
                child.Delete();
            }
            else
                entry.Delete();
        }
    }

    /// <summary>Unlinks without following: a link to a folder is a folder entry on Windows and a file entry elsewhere.</summary>
    private static void RemoveLink(FileSystemInfo link)
    {
        if (OperatingSystem.IsWindows() && link.Attributes.HasFlag(FileAttributes.Directory))
            Directory.Delete(link.FullName, recursive: false);
        else
            File.Delete(link.FullName);
    }
}
