using System.Collections;
using Orvy.Engine;
using Orvy.Services;
using Orvy.Shell;

namespace Orvy.Content;

/// <summary>
/// Reads the word bank node of the remote database once and stores each child whose version
/// differs from the device's in the cache; a successful read then replaces the bank with the device
/// copy. The answer is handled on the main thread; a failed read leaves bank and cache as they were.
/// </summary>
public sealed class DatabaseManager : SingletonComponent<DatabaseManager>
{
    public const string ROOT_PATH = "AllData/";

    /// <summary>Version of the device copy when this was created online; empty offline.</summary>
    public string savedVersion = "";

    private readonly RemoteDatabase _database;
    private CancellationTokenSource? _cancel;

    public DatabaseManager(RemoteDatabase database) =>
        _database = database ?? throw new ArgumentNullException(nameof(database));

    /// <summary>Whether a read has been started and its answer not handled yet.</summary>
    public bool Retrieving { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (!Scene.Platform.Network.IsReachable)
            return;
        if (JsonManager.Instance is { } json)
            savedVersion = json.GetVersion();
        else
            Scene.Log.Error("DatabaseManager: no JsonManager to read the device version from.");
    }

    protected override void OnDestroy()
    {
        _cancel?.Cancel();
        _cancel?.Dispose();
        _cancel = null;
        base.OnDestroy();
    }

    /// <summary>One read of <see cref="ROOT_PATH"/>; ignored while one is under way.</summary>
    public void RetreiveData()
    {
        if (Retrieving)
            return;
        Retrieving = true;
        _cancel = new CancellationTokenSource();
        StartRoutine(CompleteRead(_database.GetValueAsync(ROOT_PATH, _cancel.Token)));
    }

    private IEnumerator CompleteRead(Task<DatabaseSnapshot> read)
    {
        yield return read;
        Retrieving = false;
        if (!read.IsCompletedSuccessfully)
        {
            Scene.Log.Warning("Task not completed");
            yield break;
        }
        var snapshot = read.Result;
        if (!snapshot.Succeeded)
        {
            Scene.Log.Warning("Task not completed");
            Scene.Log.Warning($"The remote word bank was not read: {snapshot.Error}; the device copy stays.");
            yield break;
        }
        Store(snapshot.Children);
        Scene.Log.Info("Done retreiving");
    }

    private void Store(IReadOnlyList<DatabaseChild> children)
    {
        var json = JsonManager.Instance;
        if (json == null || children.Count == 0)
            return;

        // Compared with what the device holds now, so that after several children the last one
        // delivered is the one in the cache.
        string deviceVersion = savedVersion;
        foreach (var child in children)
        {
            Scene.Log.Info(child.Key + " " + deviceVersion);
            if (child.Key != deviceVersion && json.SaveJSON(child.RawJson, child.Key))
            {
                deviceVersion = child.Key;
                WordBankOrigin.Note(Scene.Store, _database.UrlOf(ROOT_PATH), DateTime.UtcNow);
            }
        }

        // One reference assignment: a draw sees the old bank or the new one.
        if (LanguageController.Instance is { } language)
            language.wordsData = json.LoadJSON();
    }
}
