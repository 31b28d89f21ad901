using Orvy.Engine;
using Orvy.Shell;

namespace Orvy.Services;

/// <summary>
/// Shows the documents shipped with the game (terms of use, privacy policy): the resource is
/// copied into the data folder, replaced whole only when its content differs, and that file is
/// handed to the system's viewer.
/// </summary>
public sealed class DocumentViewer(IDocumentOpener opener) : SingletonComponent<DocumentViewer>
{
    public const string DOCUMENTS_FOLDER = "documents";
    public const string TERMS = "terms.html";
    public const string POLICY = "privacy.html";

    /// <summary>Opens the written file; swapped for a recording double in tests.</summary>
    public IDocumentOpener opener = opener;

    /// <summary>Writes the shipped document <paramref name="name"/> to the data folder and opens it; false when either fails.</summary>
    public bool Show(string name) => Write(name) is { } path && opener.Open(path);

    /// <summary>The path of the data folder's copy of <paramref name="name"/>, up to date with the shipped one; null on failure.</summary>
    public string? Write(string name)
    {
        string resource = DOCUMENTS_FOLDER + "/" + name;
        var bytes = Scene.Platform.Resources.Read(resource) ?? Scene.Platform.Resources.Read(resource.Replace('/', '\\'));
        if (bytes == null)
        {
            Scene.Log.Error($"Resource '{resource}' is missing.");
            return null;
        }

        string folder = Path.Combine(Scene.Platform.Folders.DataFolder, DOCUMENTS_FOLDER);
        string path = Path.Combine(folder, name);
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                return path;
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Warning($"Could not write the document '{path}': {e.Message}");
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return null;
        }
    }
}
