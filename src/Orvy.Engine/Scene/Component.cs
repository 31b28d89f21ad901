using System.Collections;

namespace Orvy.Engine;

/// <summary>
/// Behaviour attached to a node. Hooks: Awake once when the node is first active; OnEnable /
/// OnDisable each time it enters / leaves the active hierarchy while enabled; Start once before
/// the first Update; Update and LateUpdate every frame; OnDestroy when destroyed; OnApplicationQuit
/// once when the application quits. A hook or routine that throws is logged with the component
/// and its node's path, and the frame goes on: one faulty component never ends the game.
/// </summary>
public abstract class Component
{
    private Node? _node;
    private bool _enabled = true;
    private bool _awoken;
    private bool _enableCalled;
    private List<Routine>? _routines;
    private int _faults;

    /// <summary>How many faults of one component are logged in full; later ones are only counted.</summary>
    public const int LoggedFaults = 3;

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
                Guarded(Hook.OnEnable);
            }
            else if (!value && _enableCalled)
            {
                _enableCalled = false;
                Guarded(Hook.OnDisable);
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
    protected virtual void OnApplicationQuit() { }

    /// <summary>How many hooks and routines of this component have thrown.</summary>
    public int FaultCount => _faults;

    /// <summary>
    /// Real seconds until this component changes what is drawn by itself (an animation plays: 0;
    /// a caret blinks: until its next blink); infinity while it only changes on input, a routine
    /// or a call from elsewhere. The host does not draw a scene in which nothing moves.
    /// </summary>
    protected internal virtual float SecondsUntilChange => float.PositiveInfinity;

    internal void Attach(Node node) => _node = node;

    internal void HandleActivated()
    {
        if (!_awoken)
        {
            _awoken = true;
            Guarded(Hook.Awake);
        }
        if (_enabled && !_enableCalled && _node is { ActiveInHierarchy: true })
        {
            _enableCalled = true;
            Guarded(Hook.OnEnable);
        }
    }

    internal void HandleDeactivated()
    {
        StopAllRoutines();
        if (_enableCalled)
        {
            _enableCalled = false;
            Guarded(Hook.OnDisable);
        }
    }

    internal void HandleDestroyed()
    {
        StopAllRoutines();
        if (_awoken)
            Guarded(Hook.OnDestroy);
    }

    internal void RunStart()
    {
        Started = true;
        Guarded(Hook.Start);
    }

    internal void RunUpdate() => Guarded(Hook.Update);

    internal void RunQuit() => Guarded(Hook.OnApplicationQuit);

    internal void RunLateUpdate() => Guarded(Hook.LateUpdate);

    /// <summary>Logs a fault of this component with its node's path; the first few in full, the rest counted.</summary>
    internal void ReportFault(string where, Exception e)
    {
        _faults++;
        _node?.Scene?.CountFault();
        var log = _node?.Scene?.Log;
        if (log == null || _faults > LoggedFaults + 1)
            return;
        string path = _node is null ? "(no node)" : _node.PathBeforeDestroy ?? _node.PathFrom(null);
        if (_faults <= LoggedFaults)
            log.Error($"{GetType().Name} on '{path}' failed in {where}; the frame goes on: {e}");
        else
            log.Error($"{GetType().Name} on '{path}' keeps failing; its further faults are not logged.");
    }

    private enum Hook { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy, OnApplicationQuit }

    /// <summary>Runs a hook; a throw is reported and the frame goes on (and one failing quit hook does not cost the others their last save).</summary>
    private void Guarded(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: Awake(); break;
                case Hook.OnEnable: OnEnable(); break;
                case Hook.Start: Start(); break;
                case Hook.OnDisable: OnDisable(); break;
                case Hook.Update: Update(); break;
                case Hook.LateUpdate: LateUpdate(); break;
                case Hook.OnDestroy: OnDestroy(); break;
                case Hook.OnApplicationQuit: OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            ReportFault(hook.ToString(), e);
        }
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

    /// <summary>Lets go of a routine that has ended, so a long-lived component keeps none.</summary>
    internal void Forget(Routine routine) => _routines?.Remove(routine);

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
            int running = 0;
            foreach (var routine in _routines)
                if (!routine.IsDone)
                    running++;
            return running;
        }
    }
}
