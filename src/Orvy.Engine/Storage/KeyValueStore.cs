using System.Text.Json;
using Orvy.Engine.Logging;

namespace Orvy.Engine.Storage;

/// <summary>
/// The game's persistent preferences: integers and strings by key, one value of one kind per key.
/// Every change is saved at once through <see cref="SafeFile.Replace"/>: a fresh temporary file,
/// flushed and renamed over the file, with the previous good file kept as "&lt;file&gt;.bak"; a crash
/// at any instant leaves a complete file under both names. Bad files and failed saves are logged,
/// never thrown: the game goes on with what it has in memory.
/// </summary>
/// <remarks>
/// A corrupt file, or anything that is not a regular file of a sane size, is moved aside as
/// "&lt;file&gt;.corrupt-&lt;time&gt;" and the backup is tried. A file that cannot be read now, or
/// was written by a newer version of the game, is left alone: the store runs on defaults and keeps
/// its changes in memory rather than save over it.
/// </remarks>
public sealed class KeyValueStore
{
    /// <summary>The largest preferences file read; a real one is a few hundred bytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;
    public const string BackupSuffix = ".bak";
    // A damaged file is set aside as "<file>.corrupt-<time>".
    public const string CorruptTag = "corrupt";

    private const int FormatVersion = 1;

    private readonly string _path;
    private readonly string _backupPath;
    private readonly Log _log;
    private readonly Lock _gate = new();

    // A key lives in at most one of the two maps.
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    // False while the file on disk is missing or was set aside: replacing it then must not push
    // it over the good backup.
    private bool _fileIsGood;

    // True while the file on disk must not be saved over (unreadable now, or newer than this game).
    private bool _leaveFileAlone;

    public KeyValueStore(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _path = Path.GetFullPath(filePath);
        _backupPath = _path + BackupSuffix;
        _log = log;
        Load();
    }

    /// <summary>True when changes stay in memory because the file on disk is to be left as it is.</summary>
    public bool IsReadOnly
    {
        get
        {
            lock (_gate)
            {
                return _leaveFileAlone;
            }
        }
    }

    /// <summary>The integer under <paramref name="key"/>; 0 when absent or when the key holds a string.</summary>
    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _ints.GetValueOrDefault(key);
        }
    }

    /// <summary>The string under <paramref name="key"/>; "" when absent or when the key holds an integer.</summary>
    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _strings.GetValueOrDefault(key) ?? "";
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _ints.ContainsKey(key) || _strings.ContainsKey(key);
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_ints.TryGetValue(key, out var current) && current == value)
                return;

            _strings.Remove(key);
            _ints[key] = value;
            Save();
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (_strings.TryGetValue(key, out var current) && current == value)
                return;

            _ints.Remove(key);
            _strings[key] = value;
            Save();
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_ints.Remove(key) | _strings.Remove(key))
                Save();
        }
    }

    /// <summary>
    /// Reads a preferences document into the two maps (cleared first); the verdict on it. Any failure
    /// to read outside bytes counts as corrupt. Shared with the fuzz target.
    /// </summary>
    public static FileVerdict Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        ints.Clear();
        strings.Clear();
        FileVerdict verdict;
        try
        {
            // A file saved by hand in some editors starts with a byte order mark.
            if (bytes.Span.StartsWith("\uFEFF"u8))
                bytes = bytes[3..];
            using var document = JsonDocument.Parse(bytes);
            verdict = ParseRoot(document.RootElement, ints, strings);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // Broken JSON, text that is not UTF-8, an escape of half a character.
            verdict = FileVerdict.Corrupt;
        }

        if (verdict != FileVerdict.Good)
        {
            ints.Clear();
            strings.Clear();
        }
        return verdict;
    }

    private void Load()
    {
        string folder = Path.GetDirectoryName(_path)!;
        string name = Path.GetFileName(_path);
        // Temporary files of a save that was killed are of no use to anyone.
        SafeFile.RemoveStrayTemps(folder, name);

        var (main, problem) = TryRead(_path);
        switch (main)
        {
            case FileVerdict.Good:
                _fileIsGood = true;
                return;
            case FileVerdict.Unreadable:
            case FileVerdict.Newer:
                _leaveFileAlone = true;
                _log.Warning($"Preferences file {_path} {problem}; it is left as it is, and this session runs on default preferences without saving them.");
                return;
            case FileVerdict.Corrupt:
                SetAside(_path, problem);
                break;
        }

        var (backup, backupProblem) = TryRead(_backupPath);
        switch (backup)
        {
            case FileVerdict.Good:
                _log.Warning($"Preferences file {_path} {problem}; using the backup copy.");
                return;
            case FileVerdict.Missing when main == FileVerdict.Missing:
                // A first run.
                return;
            case FileVerdict.Corrupt:
                SetAside(_backupPath, backupProblem);
                break;
        }

        _log.Warning($"Preferences file {_path} {problem}, and its backup {backupProblem}; starting with empty preferences.");
    }

    private (FileVerdict Verdict, string Problem) TryRead(string path)
    {
        var outcome = SafeFile.TryRead(path, MaxFileBytes, out var bytes, out var problem);
        switch (outcome)
        {
            case ReadOutcome.Missing:
                return (FileVerdict.Missing, problem);
            case ReadOutcome.Unreadable:
                return (FileVerdict.Unreadable, problem);
            case ReadOutcome.Refused:
                return (FileVerdict.Corrupt, problem);
        }

        var verdict = Parse(bytes, _ints, _strings);
        return verdict switch
        {
            FileVerdict.Good => (verdict, ""),
            FileVerdict.Newer => (verdict, "was written by a newer version of the game"),
            _ => (verdict, "is corrupt"),
        };
    }

    private void SetAside(string path, string problem)
    {
        var aside = SafeFile.SetAside(path, CorruptTag);
        if (aside != null)
            _log.Warning($"Preferences file {path} {problem}: set aside as {aside}.");
        else
            _log.Warning($"Preferences file {path} {problem} and could not be set aside.");
    }

    private static FileVerdict ParseRoot(JsonElement root, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("version", out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number)
            || number < FormatVersion)
        {
            return FileVerdict.Corrupt;
        }
        if (number > FormatVersion)
            return FileVerdict.Newer;

        if (root.TryGetProperty("ints", out var intsElement))
        {
            if (intsElement.ValueKind != JsonValueKind.Object)
                return FileVerdict.Corrupt;

            foreach (var property in intsElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                    return FileVerdict.Corrupt;
                ints[property.Name] = value;
            }
        }

        if (root.TryGetProperty("strings", out var stringsElement))
        {
            if (stringsElement.ValueKind != JsonValueKind.Object)
                return FileVerdict.Corrupt;

            foreach (var property in stringsElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String || ints.ContainsKey(property.Name))
                    return FileVerdict.Corrupt;
                strings[property.Name] = property.Value.GetString()!;
            }
        }

        return FileVerdict.Good;
    }

    private void Save()
    {
        if (_leaveFileAlone)
            return;
        try
        {
            SafeFile.Replace(_path, Serialize(), _fileIsGood ? _backupPath : null);
            _fileIsGood = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            // A full disk, a vanished folder, or a value the writer refuses (half a character).
            _log.Warning($"Could not save preferences to {_path} ({LogText.Escape(e.Message)}); the change is kept for this session only.");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("ints");
            foreach (var (key, value) in _ints)
                writer.WriteNumber(WholeText(key), value);
            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var (key, value) in _strings)
                writer.WriteString(WholeText(key), WholeText(value));
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// <paramref name="text"/> with any half of a character replaced by U+FFFD: the writer would
    /// escape it into a file that no reader accepts back.
    /// </summary>
    private static string WholeText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(text[i]))
                return string.Create(text.Length, text, static (span, source) =>
                {
                    source.CopyTo(span);
                    for (int j = 0; j < span.Length; j++)
                    {
                        if (char.IsHighSurrogate(span[j]) && j + 1 < span.Length && char.IsLowSurrogate(span[j + 1]))
                            j++;
                        else if (char.IsSurrogate(span[j]))
                            span[j] = '\uFFFD';
                    }
                });
        }
        return text;
    }
}
