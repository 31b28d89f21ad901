using System.Collections;
using Orvy.Common;
using Orvy.Engine;
using Orvy.Game;
using Orvy.Services;

namespace Orvy.Content;

/// <summary>
/// Starts the remote services on the first frame and announces the outcome once through
/// <see cref="OnInitEnd"/>: at once without a network, otherwise when the dependency check has
/// answered, on the main thread.
/// </summary>
public sealed class FirebaseInit : SingletonComponent<FirebaseInit>
{
    public delegate void FirebaseEvent(bool success);

    /// <summary>True once the services started; read to decide whether analytics events are sent.</summary>
    public static bool initialized { get; private set; }

    /// <summary>Base address of the remote database; empty when there is none.</summary>
    public readonly string FIREBASE_URL;

    private readonly RemoteDatabase _database;

    public FirebaseInit(RemoteDatabase database, string firebaseUrl)
    {
        _database = database ?? throw new ArgumentNullException(nameof(database));
        FIREBASE_URL = firebaseUrl ?? "";
    }

    /// <summary>Raised once per run with the outcome of the start-up.</summary>
    public event FirebaseEvent? OnInitEnd;

    /// <summary>Whether <see cref="OnInitEnd"/> has been raised.</summary>
    public bool InitEnded { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        initialized = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            initialized = false;
        base.OnDestroy();
    }

    protected override void Start() => Initialize();

    public void Initialize()
    {
        if (InitEnded)
            return;
        if (!Scene.Platform.Network.IsReachable)
        {
            Scene.Log.Info("No network: the remote services are not started.");
            End(false);
            return;
        }
        StartRoutine(CompleteStart(RemoteDependencies.CheckDependenciesAsync(FIREBASE_URL)));
    }

    private IEnumerator CompleteStart(Task<DependencyStatus> check)
    {
        yield return check;
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableMalformedAddress;
        if (status != DependencyStatus.Available)
        {
            Scene.Log.Info("Firebase Not initialized");
            // No remote database configured is the normal case; a configured one that is unusable is a fault of the settings.
            if (status == DependencyStatus.UnavailableMissingAddress)
                Scene.Log.Info("No remote word database is configured (firebaseUrl is empty): the built-in words are used.");
            else
                Scene.Log.Error("The setting firebaseUrl needs an http or https address without query or fragment: the built-in words are used.");
            End(false);
            yield break;
        }

        _database.SetBaseUrl(FIREBASE_URL);
        GameController.Instance?.analytics.SetAnalyticsCollectionEnabled(true);
        Scene.Log.Info("Firebase initilized");
        initialized = true;
        End(true);
    }

    private void End(bool success)
    {
        InitEnded = true;
        OnInitEnd?.Invoke(success);
    }
}
