using System.Numerics;
using Orvy.Engine.Audio;
using Orvy.Engine.Input;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Rendering;
using Orvy.Engine.Storage;
using Orvy.Engine.UI;

namespace Orvy.Engine;

/// <summary>
/// The scene: the tree of nodes on a canvas of one of two shapes (1080 x 1920 portrait, 1920 x 1080
/// landscape), its clock, input and services, and the frame loop. A frame runs: input events, pending Starts, Update, routines, LateUpdate, layout,
/// drawing, end-of-frame routines.
/// </summary>
public sealed class Scene
{
    /// <summary>The portrait canvas; the landscape one is the same turned on its side.</summary>
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    private Shape _shape = Shape.Portrait;

    private readonly List<Component> _frameComponents = [];
    private int _frameRequested;
    private long _layoutAtFrameStart;

    public Scene(SceneServices services)
    {
        Log = services.Log;
        Store = services.Store;
        Platform = services.Platform;
        TextMeasurer = services.TextMeasurer;
        Audio = services.Audio;
        Pictures = services.Pictures ?? throw new ArgumentException("A scene needs a picture decoder.", nameof(services));
        Random = new RandomSource(services.RandomSeed);
        Routines = new RoutineScheduler(Time);
        Input = new EventSystem(this);
        Root = new Node("Root");
        Root.AttachAsRoot(this);
    }

    public Node Root { get; }
    public GameTime Time { get; } = new();
    public RandomSource Random { get; }
    public Log Log { get; }
    public KeyValueStore Store { get; }
    public PlatformServices Platform { get; }
    public ITextMeasurer TextMeasurer { get; }
    public IAudioDevice Audio { get; }

    /// <summary>Decodes pictures that arrive as bytes from outside the game.</summary>
    public IPictureDecoder Pictures { get; }
    public EventSystem Input { get; }

    /// <summary>The canvas's shape; every layout follows it.</summary>
    public Shape Shape => _shape;

    /// <summary>The canvas size in canvas units for <paramref name="shape"/>.</summary>
    public static Vector2 CanvasSizeOf(Shape shape) =>
        shape == Shape.Portrait ? ReferenceSize : new Vector2(ReferenceSize.Y, ReferenceSize.X);

    /// <summary>The shape a window of this size shows: landscape when wider than tall.</summary>
    public static Shape ShapeFor(float width, float height) => width > height ? Shape.Landscape : Shape.Portrait;

    public Vector2 CanvasSize => CanvasSizeOf(_shape);

    /// <summary>The canvas width in canvas units, the "display width" screens slide by.</summary>
    public float DisplayWidth => CanvasSize.X;

    public Rect CanvasRect => new(0, 0, CanvasSize.X, CanvasSize.Y);

    /// <summary>Turns the canvas; layouts follow on the next frame.</summary>
    public void SetShape(Shape shape)
    {
        if (shape == _shape)
            return;
        _shape = shape;
        MarkLayoutChanged();
    }

    /// <summary>
    /// Pixels of the window per canvas unit, as the host that draws the scene last placed it (1 where
    /// nothing is drawn): the finest step a change can show, so a smooth motion need move no finer.
    /// </summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        set => _pixelsPerUnit = value > 0 && float.IsFinite(value) ? value : 1f;
    }

    private float _pixelsPerUnit = 1f;

    internal RoutineScheduler Routines { get; }

    /// <summary>Bumped by every change that can move a rectangle; cached rectangles compare against it.</summary>
    internal long LayoutVersion { get; private set; }

    internal void MarkLayoutChanged() => LayoutVersion++;

    /// <summary>
    /// Called, from any thread, when something outside the frame wants one (a task completed, a
    /// link arrived); the host that waits while nothing moves sets it to wake itself.
    /// </summary>
    public Action? FrameWanted { get; set; }

    /// <summary>Asks for a frame soon; safe from any thread.</summary>
    public void RequestFrame()
    {
        Interlocked.Exchange(ref _frameRequested, 1);
        FrameWanted?.Invoke();
    }

    /// <summary>
    /// Real seconds from the end of the last frame until the scene changes by itself: 0 when the
    /// next frame is needed at once (input was handled, an animation or a routine runs, a frame was
    /// asked for), the wait of the first timed routine or component otherwise, and infinity when
    /// only input or a request can change anything: the host then draws nothing until one comes.
    /// </summary>
    public float SecondsUntilNextFrame()
    {
        // A node that moved, appeared or went is drawn, but what it set going may not be among
        // the components collected at the start of the frame: the next frame looks again.
        if (Volatile.Read(ref _frameRequested) != 0 || Input.HandledInput || LayoutVersion != _layoutAtFrameStart)
            return 0;
        float soonest = Routines.SecondsUntilDue();
        var components = _frameComponents;
        for (int i = 0; i < components.Count && soonest > 0; i++)
            if (components[i].IsActiveAndEnabled)
                soonest = MathF.Min(soonest, components[i].SecondsUntilChange);
        return soonest;
    }

    /// <summary>Finds a node by a path from the root.</summary>
    public Node? Find(string path) => Root.Find(path);

    /// <summary>How many faults of the engine's own frame stages are logged in full.</summary>
    private const int LoggedEngineFaults = 10;

    private int _engineFaults;

    /// <summary>Faults caught in the frame loop so far (components, routines, input, layout, drawing).</summary>
    public int FaultCount { get; private set; }

    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> unscaled seconds; draws when given a renderer.
    /// Nothing a component, routine, handler, layout or drawing throws leaves this method: it is
    /// logged, and the frame goes on.
    /// </summary>
    public void RunFrame(float deltaTime, IRenderer? renderer = null)
    {
        Interlocked.Exchange(ref _frameRequested, 0);
        _layoutAtFrameStart = LayoutVersion;
        Time.BeginFrame(deltaTime);
        Input.ProcessQueuedEvents();

        _frameComponents.Clear();
        Collect(Root);
        var components = _frameComponents;
        for (int i = 0; i < components.Count; i++)
            if (!components[i].Started && components[i].IsActiveAndEnabled)
                components[i].RunStart();
        for (int i = 0; i < components.Count; i++)
            if (components[i].IsActiveAndEnabled && components[i].Started)
                components[i].RunUpdate();

        Routines.Resume(endOfFrame: false);

        for (int i = 0; i < components.Count; i++)
            if (components[i].IsActiveAndEnabled && components[i].Started)
                components[i].RunLateUpdate();

        try
        {
            LayoutPass.Run(Root);
            if (renderer != null)
                SceneRenderer.Draw(this, renderer);
        }
        catch (Exception e)
        {
            ReportFault("layout or drawing", e);
        }
        Routines.Resume(endOfFrame: true);
    }

    /// <summary>
    /// Tells every enabled component of the active tree, in tree order, that the application is
    /// about to quit (the window was closed): the last moment to keep what must outlive the run.
    /// </summary>
    public void Quit()
    {
        _frameComponents.Clear();
        Collect(Root);
        // A copy: a hook may change the tree, and the frame list is the next frame's.
        var components = _frameComponents.ToArray();
        foreach (var component in components)
            if (component.IsActiveAndEnabled)
                component.RunQuit();
    }

    internal void CountFault() => FaultCount++;

    /// <summary>Logs a fault of one of the frame's own stages; the first few in full.</summary>
    internal void ReportFault(string where, Exception e)
    {
        FaultCount++;
        if (++_engineFaults <= LoggedEngineFaults)
            Log.Error($"The frame went on after a fault in {where}: {e}");
        else if (_engineFaults == LoggedEngineFaults + 1)
            Log.Error("The frame loop keeps meeting faults; further ones are counted, not logged.");
    }

    private void Collect(Node node)
    {
        var list = node.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Enabled)
                _frameComponents.Add(list[i]);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy)
                Collect(children[i]);
    }
}
