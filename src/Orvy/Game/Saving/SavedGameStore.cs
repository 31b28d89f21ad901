using System.Text.Json;
using Orvy.Configuration;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;

namespace Orvy.Game;

/// <summary>
/// The game in progress, kept in one file of the data folder so that it survives a closed window
/// or a dead battery. Each save replaces the file whole (write a temporary file, flush it, rename
/// it over), so a kill at any instant leaves the old save or the new one. Saves and removals run
/// off the frame; when they come faster than the disk takes them, only the latest is carried out.
/// <see cref="Flush"/> waits for it. A file
/// that is not a sound save of this version is set aside, with the reason in the log; only a
/// regular file of a bounded size is read.
/// </summary>
public sealed class SavedGameStore
{
    public const string FileName = "saved-game.json";
    // What a file set aside is called after: "<file>.<tag>-<time>".
    public const string CorruptTag = "corrupt";
    public const string OtherVersionTag = "other-version";
    public const string UnusableTag = SafeFile.UnusableTag;

    // Far above any real game (thousands of turns, every pack full), far below a file that could hurt to read.
    private const long MaxBytes = 16 * 1024 * 1024;

    private readonly Log _log;
    private readonly GameConfig _config;
    private readonly Lock _gate = new();

    // What the writer does next: the latest save's bytes, or null to remove the file. Only the
    // latest request matters, so requests that come faster than the disk replace each other.
    private bool _hasNext;
    private byte[]? _next;
    private bool _writing;
    private Task _writer = Task.CompletedTask;

    /// <param name="config">The limits a save must keep to; the defaults when none is given.</param>
    public SavedGameStore(string path, Log log, GameConfig? config = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _config = config ?? new GameConfig();
    }

    public string Path { get; }

    /// <summary>The game a "continue" resumes: the last one read or saved, until removed.</summary>
    public SavedGame? Current { get; private set; }

    /// <summary>
    /// Reads the file: <see cref="Current"/> becomes its game, or null when there is none. A file
    /// that holds no sound game of this version is set aside; one that cannot be read just now
    /// (a lock, a permission) is left where it is for a later start.
    /// </summary>
    public void Load()
    {
        Flush();
        Current = null;
        if (System.IO.Path.GetDirectoryName(Path) is { } folder)
            SafeFile.RemoveStrayTemps(folder, FileName);
        var (game, problem, outcome) = ReadFile(Path, _config);
        switch (outcome)
        {
            case ReadOutcome.Missing:
                return;
            case ReadOutcome.Unreadable:
                _log.Warning($"The saved game {Path} {problem}; it is left for a later start, and no game can be continued now.");
                return;
        }
        if (game != null)
            Current = game;
        else
            SetAside(problem, outcome == ReadOutcome.Refused ? UnusableTag : problem.StartsWith(OtherVersion, StringComparison.Ordinal) ? OtherVersionTag : CorruptTag);
    }

    /// <summary>Keeps <paramref name="game"/> as the current one and writes it in the background.</summary>
    public void Save(SavedGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Current = game;
        Enqueue(ToBytes(game));
    }

    /// <summary>The file's bytes for <paramref name="game"/>, as <see cref="Parse"/> reads them.</summary>
    public static byte[] ToBytes(SavedGame game) => JsonSerializer.SerializeToUtf8Bytes(game, SavedGameJson.Default.SavedGame);

    /// <summary>Forgets the current game and deletes its file in the background.</summary>
    public void Remove()
    {
        Current = null;
        Enqueue(null);
    }

    /// <summary>Waits until the last save or removal asked for is on disk.</summary>
    public void Flush()
    {
        Task writer;
        lock (_gate)
            writer = _writer;
        writer.Wait();
    }

    /// <summary>The save in the file at <paramref name="path"/>, or null with what is wrong with it.</summary>
    public static (SavedGame? Game, string Problem) Read(string path, GameConfig? config = null)
    {
        var (game, problem, _) = ReadFile(path, config ?? new GameConfig());
        return (game, problem);
    }

    private static (SavedGame? Game, string Problem, ReadOutcome Outcome) ReadFile(string path, GameConfig config)
    {
        var outcome = SafeFile.TryRead(path, MaxBytes, out var bytes, out var problem);
        if (outcome != ReadOutcome.Read)
            return (null, problem, outcome);
        var (game, fault) = Parse(bytes, config);
        return (game, fault, outcome);
    }

    /// <summary>The save that <paramref name="bytes"/> hold, or null with what is wrong with them.</summary>
    public static (SavedGame? Game, string Problem) Parse(byte[] bytes, GameConfig config)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return (null, "is not a saved game");
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int number))
                return (null, "has no version");
            if (number != SavedGame.CurrentVersion)
                return (null, $"{OtherVersion} (save version {number}, this one reads {SavedGame.CurrentVersion})");
            var game = root.Deserialize(SavedGameJson.Default.SavedGame);
            if (game is null)
                return (null, "is empty");
            // A save from before packs existed has none.
            if (game.Packs is null && !root.TryGetProperty("packs", out _))
                game = game with { Packs = [] };
            return game.Problem(config) is { } fault ? (null, "does not hold a sound game: " + fault) : (game, "");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            return (null, $"does not parse ({e.Message})");
        }
    }

    private const string OtherVersion = "comes from another version of the game";

    private void SetAside(string problem, string tag)
    {
        if (SafeFile.SetAside(Path, tag) is { } aside)
            _log.Warning($"The saved game {Path} {problem}; it was set aside as {aside} and no game can be continued.");
        else
            _log.Warning($"The saved game {Path} {problem}, and it could not be set aside; no game can be continued.");
    }

    private void Enqueue(byte[]? bytes)
    {
        lock (_gate)
        {
            _next = bytes;
            _hasNext = true;
            if (_writing)
                return;
            _writing = true;
            _writer = Task.Run(Drain);
        }
    }

    /// <summary>Carries out the latest request until none is left.</summary>
    private void Drain()
    {
        while (true)
        {
            byte[]? bytes;
            lock (_gate)
            {
                if (!_hasNext)
                {
                    _writing = false;
                    return;
                }
                bytes = _next;
                _next = null;
                _hasNext = false;
            }
            if (bytes == null)
                Delete();
            else
                Write(bytes);
        }
    }

    private void Write(byte[] bytes)
    {
        try
        {
            SafeFile.Replace(Path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The game could not be saved to {Path} ({e.Message}); the last save stays.");
        }
    }

    private void Delete()
    {
        try
        {
            File.Delete(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The saved game {Path} could not be removed ({e.Message}).");
        }
    }
}
