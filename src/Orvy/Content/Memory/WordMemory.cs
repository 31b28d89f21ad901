using Orvy.Common;
using Orvy.Engine;
using Orvy.Engine.Storage;

namespace Orvy.Content.Memory;

/// <summary>
/// Remembers the words drawn recently across games, in a file of the data folder. It is read
/// when the game is built; every draw saves it whole, off the frame and one write after another,
/// so the file is always the memory before or after a draw, never a part of one.
/// </summary>
public sealed class WordMemory : SingletonComponent<WordMemory>
{
    public const string FILE_NAME = "recent_words.json";

    /// <summary>What a file that holds no memory is set aside as: "&lt;file&gt;.corrupt-&lt;time&gt;".</summary>
    public const string CorruptTag = "corrupt";

    /// <summary>More than the largest memory can take: every list of the bank and of 50 full packs.</summary>
    private const long MaxFileBytes = 16 * 1024 * 1024;

    private RecentWords _words = new();
    private Task _writes = Task.CompletedTask;
    private string _path = "";

    public RecentWords Words => _words;

    public string FilePath => _path;

    protected override void Awake()
    {
        base.Awake();
        _path = Path.Combine(Scene.Platform.Folders.DataFolder, FILE_NAME);
        _words = Load(_path, Scene.Log);
    }

    protected override void OnDestroy()
    {
        Flush();
        base.OnDestroy();
    }

    /// <summary>A word of <paramref name="words"/> kept under <paramref name="key"/>; see <see cref="RecentWords.Draw"/>.</summary>
    public string? Draw(string key, string[] words, IReadOnlyList<string>? usedWords)
    {
        var word = _words.Draw(key, words, usedWords, Scene.Random);
        if (word != null)
            Save();
        return word;
    }

    public int FreshCount(string key, string[] words) => _words.FreshCount(key, words);

    /// <summary>Forgets every recent word: all lists are fresh again.</summary>
    public void Forget()
    {
        _words.Clear();
        Save();
    }

    /// <summary>Forgets the recent words of one list (a deleted pack).</summary>
    public void ForgetList(string key)
    {
        if (_words.Remove(key))
            Save();
    }

    /// <summary>Waits for the writes under way; for the end of a run and for tests.</summary>
    public void Flush()
    {
        try
        {
            _writes.Wait();
        }
        catch (AggregateException)
        {
            // Each write logs its own failure.
        }
    }

    private void Save()
    {
        var bytes = _words.ToJson();
        string path = _path;
        var log = Scene.Log;
        _writes = _writes.ContinueWith(_ =>
        {
            try
            {
                AtomicFile.Write(path, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"The recent words could not be saved to {path}: {e.Message}");
            }
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// The memory in the file at <paramref name="path"/>; empty when there is none or it cannot be
    /// read. A file that is no memory, or no file of ours, is set aside; one that cannot be read
    /// just now is left for a later start.
    /// </summary>
    public static RecentWords Load(string path, Engine.Logging.Log log)
    {
        var outcome = SafeFile.TryRead(path, MaxFileBytes, out var bytes, out var problem);
        switch (outcome)
        {
            case ReadOutcome.Missing:
                return new RecentWords();
            case ReadOutcome.Unreadable:
                log.Warning($"The recent words file {path} {problem}; starting afresh.");
                return new RecentWords();
            case ReadOutcome.Refused:
                SetAside(path, problem, SafeFile.UnusableTag, log);
                return new RecentWords();
        }
        if (RecentWords.TryParse(bytes, out var words, out var error))
            return words;
        SetAside(path, $"cannot be read ({error})", CorruptTag, log);
        return new RecentWords();
    }

    private static void SetAside(string path, string problem, string tag, Engine.Logging.Log log)
    {
        if (SafeFile.SetAside(path, tag) is { } aside)
            log.Warning($"The recent words file {path} {problem}; it was set aside as {aside}, starting afresh.");
        else
            log.Warning($"The recent words file {path} {problem}, and it could not be set aside; starting afresh.");
    }
}
