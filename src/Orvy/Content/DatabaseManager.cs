using System.Collections;
using Orvy.Common;
using Orvy.Engine;
using Orvy.Engine.Logging;
using Orvy.Services;

namespace Orvy.Content;

/// <summary>
/// Reads the word bank node of the remote database once and keeps in the cache the version the
/// answer ends on, when it differs from the device's; a successful read then replaces the bank with
/// the device copy. The answer is checked and written off the frame, once; a failed read leaves bank
/// and cache as they were, and the log says why.
/// </summary>
public sealed class DatabaseManager : SingletonComponent<DatabaseManager>
{
    public const string ROOT_PATH = "AllData/";

    /// <summary>How many versions of an answer are looked at, the last ones; a real answer holds one or two.</summary>
    public const int MaxVersionsRead = 32;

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
        if (!read.IsCompletedSuccessfully)
        {
            Retrieving = false;
            Scene.Log.Warning($"Task not completed: the remote word bank was not read ({Cause(read)}); the device copy stays.");
            yield break;
        }
        var snapshot = read.Result;
        if (!snapshot.Succeeded)
        {
            Retrieving = false;
            Scene.Log.Warning($"Task not completed: the remote word bank was not read: {LogText.Escape(snapshot.Error ?? "no cause given")}; the device copy stays.");
            yield break;
        }

        // Choosing, checking and writing a version, and reading the bank back, happen off the frame.
        var json = JsonManager.Instance;
        var children = snapshot.Children;
        string deviceVersion = savedVersion;
        var storing = Task.Run(() => Store(json, children, deviceVersion));
        yield return storing;
        Retrieving = false;
        if (!storing.IsCompletedSuccessfully)
        {
            Scene.Log.Error($"The remote word bank could not be stored ({Cause(storing)}); the device copy stays.");
            yield break;
        }

        // One reference assignment: a draw sees the old bank or the new one.
        if (storing.Result is { } bank)
        {
            // A bank came back only when a downloaded version was written to the cache.
            WordBankOrigin.Note(Scene.Store, _database.UrlOf(ROOT_PATH), DateTime.UtcNow);
            if (LanguageController.Instance is { } language)
                language.wordsData = bank;
        }
        Scene.Log.Info("Done retreiving");
    }

    /// <summary>
    /// Keeps the version the answer ends on, as storing each child in turn would: a child is taken
    /// when its version differs from the one taken before it (the device's at first) and it can be
    /// stored; the last one taken is written, once. Only the last <see cref="MaxVersionsRead"/>
    /// children are looked at. The bank to use, or null when the device copy did not change.
    /// </summary>
    private FirebaseWords? Store(JsonManager? json, IReadOnlyList<DatabaseChild> children, string deviceVersion)
    {
        if (json == null || children.Count == 0)
            return null;
        int first = Math.Max(0, children.Count - MaxVersionsRead);
        if (first > 0)
            Scene.Log.Warning($"The remote word bank holds {children.Count} versions; only the last {MaxVersionsRead} are read.");

        DatabaseChild? taken = null;
        string version = deviceVersion;
        for (int i = first; i < children.Count; i++)
        {
            var child = children[i];
            Scene.Log.Info(LogText.Escape(child.Key) + " " + LogText.Escape(version));
            if (child.Key != version && json.CanStore(child.RawJson, child.Key))
            {
                taken = child;
                version = child.Key;
            }
        }
        if (taken == null || !json.SaveJSON(taken.RawJson, taken.Key))
            return null;
        return json.LoadJSON();
    }

    private static string Cause(Task task) =>
        task.Exception?.GetBaseException() is { } e ? LogText.Escape($"{e.GetType().Name}: {e.Message}") : task.IsCanceled ? "cancelled" : "no cause given";
}
