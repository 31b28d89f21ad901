using System.Globalization;
using System.Text.Json;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;

namespace Orvy.Game;

/// <summary>
/// The game in progress, kept in one file of the data folder so that it survives a closed window
/// or a dead battery. Each save replaces the file whole (write a temporary file, flush it, rename
/// it over), so a kill at any instant leaves the old save or the new one. Saves and removals run
/// off the frame, one after another in the order asked; <see cref="Flush"/> waits for them. A file
/// that is not a sound save of this version is set aside, with the reason in the log.
/// </summary>
public sealed class SavedGameStore
{
    public const string FileName = "saved-game.json";
    public const string SetAsideTag = "set-aside";

    // Far above any real game (thousands of turns), far below a file that could hurt to read.
    private const long MaxBytes = 4 * 1024 * 1024;

    private readonly Log _log;
    private readonly Lock _gate = new();
    private Task _writes = Task.CompletedTask;

    public SavedGameStore(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public string Path { get; }

    /// <summary>The game a "continue" resumes: the last one read or saved, until removed.</summary>
    public SavedGame? Current { get; private set; }

    /// <summary>Reads the file: <see cref="Current"/> becomes its game, or null when there is none or it was set aside.</summary>
    public void Load()
    {
        Flush();
        Current = null;
        if (!File.Exists(Path))
            return;
        var (game, problem) = Read(Path);
        if (game != null)
        {
            Current = game;
            return;
        }
        SetAside(problem);
    }

    /// <summary>Keeps <paramref name="game"/> as the current one and writes it in the background.</summary>
    public void Save(SavedGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Current = game;
        var bytes = JsonSerializer.SerializeToUtf8Bytes(game, SavedGameJson.Default.SavedGame);
        Enqueue(() => Write(bytes));
    }

    /// <summary>Forgets the current game and deletes its file in the background.</summary>
    public void Remove()
    {
        Current = null;
        Enqueue(Delete);
    }

    /// <summary>Waits until every save and removal asked for so far is on disk.</summary>
    public void Flush()
    {
        Task writes;
        lock (_gate)
            writes = _writes;
        writes.Wait();
    }

    /// <summary>The save in the file at <paramref name="path"/>, or null with what is wrong with it.</summary>
    public static (SavedGame? Game, string Problem) Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
                return (null, "is not a regular file");
            if (info.Length > MaxBytes)
                return (null, $"is {info.Length} bytes, more than the {MaxBytes} a save may be");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"could not be read ({e.Message})");
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return (null, "is not a saved game");
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int number))
                return (null, "has no version");
            if (number != SavedGame.CurrentVersion)
                return (null, $"comes from another version of the game (save version {number}, this one reads {SavedGame.CurrentVersion})");
            var game = root.Deserialize(SavedGameJson.Default.SavedGame);
            if (game is null)
                return (null, "is empty");
            return game.Problem() is { } problem ? (null, "does not hold a sound game: " + problem) : (game, "");
        }
        catch (JsonException e)
        {
            return (null, $"does not parse ({e.Message})");
        }
        catch (InvalidOperationException e)
        {
            return (null, $"does not parse ({e.Message})");
        }
    }

    private void SetAside(string problem)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{Path}.{SetAsideTag}-{stamp}";
        for (int attempt = 1; File.Exists(aside); attempt++)
            aside = $"{Path}.{SetAsideTag}-{stamp}-{attempt}";
        try
        {
            File.Move(Path, aside);
            _log.Warning($"The saved game {Path} {problem}; it was set aside as {aside} and no game can be continued.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The saved game {Path} {problem}, and it could not be set aside ({e.Message}); no game can be continued.");
        }
    }

    private void Enqueue(Action write)
    {
        lock (_gate)
            _writes = _writes.ContinueWith(_ => write(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void Write(byte[] bytes)
    {
        try
        {
            AtomicFile.Write(Path, bytes);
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
