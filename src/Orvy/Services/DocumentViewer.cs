using Orvy.Common;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;
using Orvy.Shell;

namespace Orvy.Services;

/// <summary>
/// Shows the documents shipped with the game (terms of use, privacy policy) in the current
/// language, or in English when there is none in it: the resource is copied into the data
/// folder, replaced whole only when its content differs, and that file is handed to the system's
/// viewer.
/// </summary>
public sealed class DocumentViewer : SingletonComponent<DocumentViewer>
{
    public const string DOCUMENTS_FOLDER = "documents";
    public const string TERMS = "terms";
    public const string POLICY = "privacy";

    /// <summary>The language every document is written in.</summary>
    public const string FALLBACK_LANGUAGE = "en";

    public const string NO_VIEWER_MESSAGE = "screen.notification.msg.document";

    /// <summary>The file name of <paramref name="document"/> in <paramref name="language"/>: "terms.de.html".</summary>
    public static string FileName(string document, string language) => $"{document}.{language}.html";

    /// <summary>
    /// Writes <paramref name="document"/> in the current language to the data folder and opens it;
    /// false when either fails. When the system has no viewer for it, a notification says where the
    /// copy is, so it can still be read.
    /// </summary>
    public bool Show(string document)
    {
        if (Write(document, LanguageController.Instance?.codeLanguage ?? FALLBACK_LANGUAGE) is not { } path)
            return false;
        if (Scene.Platform.Documents.Open(path))
            return true;
        ScreenController.Instance?.Notification(NO_VIEWER_MESSAGE, path);
        return false;
    }

    /// <summary>A viewer that gave up after it had been started is reported the same way.</summary>
    protected override void Update()
    {
        while (Scene.Platform.Documents.TryTakeFailure(out var path))
        {
            Scene.Log.Warning($"No program could show the document '{path}'.");
            ScreenController.Instance?.Notification(NO_VIEWER_MESSAGE, path);
        }
    }

    /// <summary>
    /// The path of the data folder's copy of <paramref name="document"/> in <paramref name="language"/>
    /// (English when the game ships none in it), up to date with the shipped one; null on failure.
    /// </summary>
    public string? Write(string document, string language)
    {
        // Only the eight codes name a file: a code read from the preferences file never makes a path.
        if (!LanguageController.IsKnownLanguage(language))
            language = FALLBACK_LANGUAGE;
        string name = FileName(document, language);
        var bytes = Read(name);
        if (bytes == null && language != FALLBACK_LANGUAGE)
        {
            name = FileName(document, FALLBACK_LANGUAGE);
            bytes = Read(name);
        }
        if (bytes == null)
        {
            Scene.Log.Error($"Resource '{DOCUMENTS_FOLDER}/{name}' is missing.");
            return null;
        }

        string folder = Path.Combine(Scene.Platform.Folders.DataFolder, DOCUMENTS_FOLDER);
        string path = Path.Combine(folder, name);
        try
        {
            if (SafeFile.EnsureOwnFolder(folder) is { } aside)
                Scene.Log.Warning($"The documents folder {folder} was not a folder of the game's; set aside as {aside}.");

            // Only a regular file of the right size is compared; anything else in its place is
            // replaced by the rename, never written through.
            if (SafeFile.TryRead(path, bytes.Length, out var current, out _) == ReadOutcome.Read
                && current.AsSpan().SequenceEqual(bytes))
            {
                return path;
            }
            if (SafeFile.KindOf(path) == FileKind.Directory)
                SafeFile.SetAside(path, SafeFile.UnusableTag);
            SafeFile.Replace(path, bytes);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Warning($"Could not write the document '{path}': {LogText.Escape(e.Message)}");
            return null;
        }
    }

    private byte[]? Read(string name) => Scene.Platform.Resources.Read(DOCUMENTS_FOLDER + "/" + name);
}
