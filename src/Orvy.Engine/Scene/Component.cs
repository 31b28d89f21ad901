using System.Collections;

namespace Orvy.Engine;

/// <summary>
/// Behaviour attached to a node. Hooks: Awake once when the node is first active; OnEnable /
/// OnDisable each time it enters / leaves the active hierarchy while enabled; Start once before
/// the first Update; Update and LateUpdate every frame; OnDestroy when destroyed; OnApplicationQuit
/// once when the application quits.
/// </summary>
public abstract class Component
{
    private Node? _node;
    private bool _enabled = true;
    private bool _awoken;
    private bool _enableCalled;
    private List<Routine>? _routines;

    /// <summary>The node this component sits on; set when it is added.</summary>
    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    /// <summary>The scene of the node; only valid while attached to one.</summary>
    public Scene Scene => Node.Scene ?? throw new InvalidOperationException($"'{Node.Name}' is not in a scene.");

    internal bool Started { get; set; }
    internal bool IsAttached => _node != null;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_node is not { ActiveInHierarchy: true })
                return;
            if (value && !_enableCalled)
            {
                _enableCalled = true;
                OnEnable();
            }
            else if (!value && _enableCalled)
            {
                _enableCalled = false;
                OnDisable();
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && _node is { ActiveInHierarchy: true };

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The application is about to quit; runs once, on active components, before anything is destroyed.</summary>
    protected internal virtual void OnApplicationQuit() { }

    internal void Attach(Node node) => _node = node;

    internal void HandleActivated()
    {
        if (!_awoken)
        {
            _awoken = true;
            Awake();
        }
        if (_enabled && !_enableCalled && _node is { ActiveInHierarchy: true })
        {
            _enableCalled = true;
            OnEnable();
        }
    }

    internal void HandleDeactivated()
    {
        StopAllRoutines();
        if (_enableCalled)
        {
            _enableCalled = false;
            OnDisable();
        }
    }

    internal void HandleDestroyed()
    {
        StopAllRoutines();
        if (_awoken)
            OnDestroy();
    }

    internal void RunStart()
    {
        Started = true;
        Start();
    }

    // ---- routines ---------------------------------------------------------------------------

    /// <summary>
    /// Starts a timed routine owned by this component: its body runs now up to the first yield.
    /// A component whose node is not active starts nothing (a warning goes to the log).
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (_node is not { ActiveInHierarchy: true, Scene: { } scene })
        {
            _node?.Scene?.Log.Warning($"Routine not started: '{_node?.Name}' is not active.");
            routine.Stop();
            return routine;
        }
        (_routines ??= []).Add(routine);
        scene.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
            routine.Stop();
    }

    /// <summary>Stops every routine started on this component.</summary>
    public void StopAllRoutines()
    {
        if (_routines is not { Count: > 0 } list)
            return;
        foreach (var r in list)
            r.Stop();
        list.Clear();
    }

    /// <summary>Number of routines started on this component that have not ended.</summary>
    public int RunningRoutineCount
    {
        get
        {
            if (_routines == null)
                return 0;
            _routines.RemoveAll(static r => r.IsDone);
            return _routines.Count;
        }
    }
}
