using System.Text;
using Orvy.Common;
using Orvy.Engine;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;

namespace Orvy.Content;

/// <summary>
/// The device copies of the word bank: the cache file "words.json" in the data folder and the copy
/// built into the game. Both hold the device text form: the version, ";", then the words document.
/// The device copy is the cache file when it holds a usable document, otherwise the built-in copy.
/// </summary>
public sealed class JsonManager : SingletonComponent<JsonManager>
{
    public const string FOLDER_NAME = "firebase_words";
    public const string FILE_NAME = "words.json";

    /// <summary>Name of the built-in copy among the game's resources.</summary>
    public const string BUILT_IN_RESOURCE = "words.txt";

    /// <summary>The largest cache file read; the shipped bank is well under a tenth of it.</summary>
    public const long MaxCacheBytes = 8 * 1024 * 1024;


    /// <summary>Folder of the cache file, in the data folder.</summary>
    public string wordsPath = "";

    /// <summary>Stands for the built-in copy; never read as a folder.</summary>
    public string defaultPath = "";

    protected override void Awake()
    {
        base.Awake();
        defaultPath = Path.Combine(Scene.Platform.Folders.ApplicationFolder, FOLDER_NAME);
        SetPath(Path.Combine(Scene.Platform.Folders.DataFolder, FOLDER_NAME));
        int strays = SafeFile.RemoveStrayTemps(wordsPath, FILE_NAME);
        if (strays > 0)
            Scene.Log.Info($"Removed {strays} temporary word cache file(s) left by an interrupted write.");
    }

    /// <summary>Full path of the cache file.</summary>
    public string CacheFile => Path.Combine(wordsPath, FILE_NAME);

    /// <summary>Sets the cache folder and creates it when it is missing; a link or file in its place is moved aside.</summary>
    public void SetPath(string path)
    {
        wordsPath = path;
        if (SafeFile.KindOf(path) == FileKind.Directory)
            return;
        Scene.Log.Info("creating directory " + path);
        try
        {
            if (SafeFile.EnsureOwnFolder(path) is { } aside)
                Scene.Log.Warning($"The word cache folder {path} was not a folder of the game's; set aside as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Error($"The word cache folder cannot be created: {LogText.Escape(e.Message)}");
        }
    }

    /// <summary>
    /// Replaces the cache file with <paramref name="version"/>, ";" and <paramref name="json"/>, but
    /// only with a readable words document that survives the device text form (neither part may hold
    /// a ";"). The file is written aside, flushed to disk and renamed over the old one, so it is
    /// always either the old copy or the new one. False, with an error logged, when nothing was written.
    /// </summary>
    public bool SaveJSON(string json, string version)
    {
        Scene.Log.Info("Saving json..");
        string text = version + ";" + json;
        if (!CanStore(json, version))
            return false;

        try
        {
            SafeFile.Replace(CacheFile, Encoding.UTF8.GetBytes(text));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Error($"The word cache cannot be written: {LogText.Escape(e.Message)}; the cache is kept.");
            return false;
        }
    }

    /// <summary>
    /// Whether <see cref="SaveJSON"/> would store this version: a readable words document, and
    /// neither part holding a ";". Logs why not.
    /// </summary>
    public bool CanStore(string json, string version)
    {
        string text = version + ";" + json;
        if (GetContent(text, ContentType.Version) != version || GetContent(text, ContentType.JSON) != json)
        {
            Scene.Log.Error($"Word bank version {Quote(version)} holds a ';' in its version or document and cannot be stored; the cache is kept.");
            return false;
        }
        if (!FirebaseWords.TryParse(json, out _, out var error))
        {
            Scene.Log.Error($"Word bank version {Quote(version)} is not stored: {LogText.Escape(error)}; the cache is kept.");
            return false;
        }
        return true;
    }

    /// <summary>A new bank from the device copy; an empty one only when the built-in copy is unreadable too.</summary>
    public FirebaseWords LoadJSON()
    {
        Scene.Log.Info("Loading json");
        var words = ReadDeviceCopy().Words;
        if (words == null)
            return new FirebaseWords();
        Scene.Log.Info("Done loading");
        return words;
    }

    /// <summary>The version of the device copy: of the cache file when it is usable, else of the built-in copy.</summary>
    public string GetVersion()
    {
        Scene.Log.Info("getting version");
        return ReadDeviceCopy().Version;
    }

    /// <summary><see cref="wordsPath"/> when there is something at the cache file's name, else <see cref="defaultPath"/>.</summary>
    public string GetFilePath() =>
        Directory.Exists(wordsPath) && SafeFile.KindOf(CacheFile) != FileKind.Missing ? wordsPath : defaultPath;

    /// <summary>The text of the device copy that <paramref name="path"/> chooses; "" when it cannot be read.</summary>
    public string GetContentOfFile(string path, string file)
    {
        var bytes = ReadCopy(path, file);
        if (bytes == null)
            return "";
        var text = bytes.AsSpan();
        if (text.StartsWith(Utf8Bom))
            text = text[Utf8Bom.Length..];
        return Encoding.UTF8.GetString(text);
    }

    /// <summary>
    /// The version (the text before the first ";", all of it when there is none) or the document (the
    /// text between the first ";" and the next one or the end; "" when there is no ";") of a device text.
    /// </summary>
    public static string GetContent(string content, ContentType type)
    {
        if (string.IsNullOrEmpty(content))
            return "";
        int first = content.IndexOf(';');
        if (type == ContentType.Version)
            return first < 0 ? content : content[..first];
        if (first < 0)
            return "";
        int second = content.IndexOf(';', first + 1);
        return second < 0 ? content[(first + 1)..] : content[(first + 1)..second];
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Whether <paramref name="path"/> stands for the built-in copy (when both folders coincide, only while there is no cache file).</summary>
    private bool IsBuiltIn(string path, string file) =>
        path == defaultPath && (path != wordsPath || SafeFile.KindOf(Path.Combine(path, file)) == FileKind.Missing);

    private byte[]? ReadCopy(string path, string file)
    {
        string full = Path.Combine(path, file);
        if (IsBuiltIn(path, file))
        {
            // The built-in copy is a resource of the game, no file: its folder is named for it only.
            Scene.Log.Info($"From Resources: the built-in word bank {BUILT_IN_RESOURCE}");
            var builtIn = Scene.Platform.Resources.Read(BUILT_IN_RESOURCE);
            if (builtIn == null)
                Scene.Log.Error($"The built-in word bank '{BUILT_IN_RESOURCE}' is missing from the game's resources.");
            return builtIn;
        }

        Scene.Log.Info("From Default: the word cache " + full);
        switch (SafeFile.TryRead(full, MaxCacheBytes, out var bytes, out var problem))
        {
            case ReadOutcome.Read:
                return bytes;
            case ReadOutcome.Refused:
                // Not a cache file of ours (a link, a pipe, a huge file): moved aside so the next write can take its place.
                var aside = SafeFile.SetAside(full, SafeFile.UnusableTag);
                Scene.Log.Error($"The word cache {full} {problem}; " + (aside != null ? $"set aside as {aside}." : "it could not be set aside."));
                return null;
            default:
                Scene.Log.Error($"The word cache {full} {problem}.");
                return null;
        }
    }

    /// <summary>
    /// The usable device copy: the cache file when it reads as a words document, else the built-in
    /// copy. Words is null only when the built-in copy is unreadable as well.
    /// </summary>
    private (string Version, FirebaseWords? Words) ReadDeviceCopy()
    {
        string path = GetFilePath();
        if (!IsBuiltIn(path, FILE_NAME))
        {
            if (ReadCopy(path, FILE_NAME) is { } cached)
            {
                if (TryReadDeviceText(cached, out var version, out var words, out var error))
                    return (version, words);
                Scene.Log.Error($"The word cache {CacheFile} cannot be used ({LogText.Escape(error)}); the built-in copy stands in.");
            }
        }

        var builtIn = ReadCopy(defaultPath, FILE_NAME);
        if (builtIn == null)
            return ("", null);
        if (TryReadDeviceText(builtIn, out var builtInVersion, out var builtInWords, out var builtInError))
            return (builtInVersion, builtInWords);
        Scene.Log.Error($"The built-in word bank cannot be used ({builtInError}).");
        return (builtInVersion, null);
    }

    /// <summary>Splits a device text held as UTF-8 and reads its document, without decoding the document to a string.</summary>
    private static bool TryReadDeviceText(ReadOnlySpan<byte> text, out string version, out FirebaseWords? words, out string error)
    {
        if (text.StartsWith(Utf8Bom))
            text = text[Utf8Bom.Length..];
        int first = text.IndexOf((byte)';');
        version = Encoding.UTF8.GetString(first < 0 ? text : text[..first]);
        if (first < 0)
        {
            words = null;
            error = "no ';' between the version and the document";
            return false;
        }
        var document = text[(first + 1)..];
        int second = document.IndexOf((byte)';');
        if (second >= 0)
            document = document[..second];
        return FirebaseWords.TryParse(document, out words, out error);
    }

    private static string Quote(string version) => LogText.Quote(version);
}
