using System.Text.Json;
using Orvy.Engine.Logging;

namespace Orvy.Engine.Storage;

/// <summary>
/// The game's persistent preferences: integers and strings by key, one value of one kind per key.
/// Every change is saved at once by writing "&lt;file&gt;.tmp", flushing it to disk and renaming it
/// over the file, with the previous good file kept as "&lt;file&gt;.bak"; a crash at any instant
/// leaves a complete file under one of the two names. Bad files and failed saves are logged, never
/// thrown: the game goes on with what it has in memory.
/// </summary>
public sealed class KeyValueStore
{
    private const int FormatVersion = 1;

    private readonly string _path;
    private readonly string _tempPath;
    private readonly string _backupPath;
    private readonly Log _log;
    private readonly Lock _gate = new();

    // A key lives in at most one of the two maps.
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    // False while the file on disk is missing or corrupt: replacing it then must not push it
    // over the good backup.
    private bool _fileIsGood;

    public KeyValueStore(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _path = Path.GetFullPath(filePath);
        _tempPath = _path + ".tmp";
        _backupPath = _path + ".bak";
        _log = log;
        Load();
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

    private void Load()
    {
        if (TryRead(_path, out var problem))
        {
            _fileIsGood = true;
            return;
        }

        // A missing file with no backup is simply a first run.
        if (!File.Exists(_path) && !File.Exists(_backupPath))
            return;

        if (TryRead(_backupPath, out var backupProblem))
        {
            _log.Warning($"Preferences file {_path} {problem}; using the backup copy.");
            return;
        }

        _log.Warning($"Preferences file {_path} {problem}, and its backup {backupProblem}; starting with empty preferences.");
    }

    private bool TryRead(string path, out string problem)
    {
        _ints.Clear();
        _strings.Clear();
        try
        {
            ReadOnlyMemory<byte> bytes = File.ReadAllBytes(path);

            // A file saved by hand in some editors starts with a byte order mark.
            if (bytes.Span.StartsWith("\uFEFF"u8))
                bytes = bytes[3..];

            using var document = JsonDocument.Parse(bytes);
            if (Parse(document.RootElement))
            {
                problem = "";
                return true;
            }

            problem = "is not a valid preferences file";
        }
        catch (FileNotFoundException)
        {
            problem = "is missing";
        }
        catch (DirectoryNotFoundException)
        {
            problem = "is missing";
        }
        catch (JsonException)
        {
            problem = "is corrupt";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({e.Message})";
        }

        _ints.Clear();
        _strings.Clear();
        return false;
    }

    private bool Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("version", out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number)
            || number != FormatVersion)
        {
            return false;
        }

        if (root.TryGetProperty("ints", out var ints))
        {
            if (ints.ValueKind != JsonValueKind.Object)
                return false;

            foreach (var property in ints.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                    return false;
                _ints[property.Name] = value;
            }
        }

        if (root.TryGetProperty("strings", out var strings))
        {
            if (strings.ValueKind != JsonValueKind.Object)
                return false;

            foreach (var property in strings.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String || _ints.ContainsKey(property.Name))
                    return false;
                _strings[property.Name] = property.Value.GetString()!;
            }
        }

        return true;
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            WriteTemp();

            if (_fileIsGood)
            {
                try
                {
                    // Keeps the current file as the backup and swaps the new one in by rename.
                    File.Replace(_tempPath, _path, _backupPath, ignoreMetadataErrors: true);
                }
                catch (Exception e) when (e is FileNotFoundException or PlatformNotSupportedException)
                {
                    // The file vanished under us, or the platform has no replace: a rename still
                    // leaves either the old or the new complete file in place.
                    File.Move(_tempPath, _path, overwrite: true);
                }
            }
            else
            {
                // Nothing good to keep: the backup (if any) stays the last good copy.
                File.Move(_tempPath, _path, overwrite: true);
            }

            _fileIsGood = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not save preferences to {_path} ({e.Message}); the change is kept for this session only.");
            DeleteTempQuietly();
        }
    }

    private void WriteTemp()
    {
        using var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("ints");
            foreach (var (key, value) in _ints)
                writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var (key, value) in _strings)
                writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        // The data must be on disk before the rename makes it the file.
        stream.Flush(flushToDisk: true);
    }

    private void DeleteTempQuietly()
    {
        try
        {
            if (File.Exists(_tempPath))
                File.Delete(_tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temp is overwritten by the next save.
        }
    }
}
