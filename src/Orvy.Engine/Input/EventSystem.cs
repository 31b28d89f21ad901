using System.Numerics;
using Orvy.Engine.UI;

namespace Orvy.Engine.Input;

/// <summary>
/// Routes pointer, wheel, keyboard and gamepad input into the scene. Hosts queue events at any
/// time during a frame; the scene processes them, in the order they came, at the start of the
/// next one, so a press and its release within one frame still count. Hit-testing takes the
/// topmost raycast target in draw order; each event goes to the nearest ancestor with a handler.
/// Keys and gamepad buttons become actions through <see cref="Map"/>, carried out on the screen
/// in front by <see cref="Navigation"/>; while a text field has the keyboard, the keys that edit
/// or type text go to it instead.
/// </summary>
public sealed class EventSystem
{
    /// <summary>How far (canvas units) a press must move before it becomes a drag.</summary>
    public const float DragThreshold = 18f;

    /// <summary>
    /// Seconds after another screen comes to the front during which no press counts: the second
    /// tap of a double tap that opened or closed a screen must not land on what now lies there.
    /// </summary>
    public const float ArrivalHoldSeconds = 0.4f;

    private enum Kind { Down, Up, Move, Scroll, Character, Key, KeyDown, KeyUp, PadDown, PadUp, ActionDown, ActionUp }

    private const int ShiftFlag = 1, RepeatFlag = 2;

    // Hold sources: which key, button or action pressed what is held, so only its release lets go.
    private const int PadSource = 1000, ActionSource = 2000;

    private readonly record struct Queued(Kind Kind, Vector2 Position, float Value, int Code);

    private readonly Scene _scene;
    private List<Queued> _queue = [];
    private List<Queued> _processing = [];

    private IPointerDownHandler? _down;
    private IPointerUpHandler? _up;
    private IPointerClickHandler? _click;
    private IDragHandler? _drag;
    private bool _dragging;
    private Vector2 _pressPosition, _lastPosition;

    internal EventSystem(Scene scene)
    {
        _scene = scene;
        Navigation = new FocusNavigator(scene, this);
    }

    /// <summary>Which action each key and gamepad button stands for.</summary>
    public InputMap Map { get; set; } = InputMap.CreateDefault();

    /// <summary>The focus and the actions of the screen in front.</summary>
    public FocusNavigator Navigation { get; }

    public Vector2 PointerPosition { get; private set; } = new(-1, -1);
    public bool PointerIsDown { get; private set; }

    /// <summary>Presses so far: tells a press and release within one frame from no press at all.</summary>
    public int Presses { get; private set; }

    // Unscaled time from which presses count again.
    private double _pressesFrom;

    /// <summary>
    /// Lets no press count (pointer presses, keys, gamepad buttons and actions, though not focus
    /// moves or typing) for the next <paramref name="seconds"/>, or longer if already held so.
    /// </summary>
    public void HoldPresses(float seconds) => _pressesFrom = Math.Max(_pressesFrom, _scene.Time.UnscaledTime + seconds);

    /// <summary>Whether presses are held now (see <see cref="HoldPresses"/>), also for a screen that has only just come to the front.</summary>
    public bool PressesHeld
    {
        get
        {
            Navigation.Refresh();
            return _scene.Time.UnscaledTime < _pressesFrom;
        }
    }

    /// <summary>The element that typed text goes to, if any.</summary>
    public ITextInputHandler? Focused { get; private set; }

    /// <summary>The click handler under the pointer (for hover looks).</summary>
    internal IPointerClickHandler? Hovered { get; private set; }

    /// <summary>The click handler that holds the current press (for pressed looks).</summary>
    internal IPointerClickHandler? Pressed => (PointerIsDown && !_dragging ? _click : null) ?? Navigation.HeldClick;

    public void PointerDown(Vector2 position) => _queue.Add(new Queued(Kind.Down, position, 0, 0));
    public void PointerUp(Vector2 position) => _queue.Add(new Queued(Kind.Up, position, 0, 0));
    public void PointerMove(Vector2 position) => _queue.Add(new Queued(Kind.Move, position, 0, 0));
    public void Scroll(Vector2 position, float notches) => _queue.Add(new Queued(Kind.Scroll, position, notches, 0));
    public void Character(int codepoint) => _queue.Add(new Queued(Kind.Character, default, 0, codepoint));
    public void Key(EditKey key) => _queue.Add(new Queued(Kind.Key, default, 0, (int)key));

    /// <summary>A key went down; <paramref name="repeat"/> when it is the keyboard's repeat of a key held down.</summary>
    public void KeyDown(Key key, bool shift = false, bool repeat = false) =>
        _queue.Add(new Queued(Kind.KeyDown, default, (shift ? ShiftFlag : 0) | (repeat ? RepeatFlag : 0), (int)key));

    public void KeyUp(Key key) => _queue.Add(new Queued(Kind.KeyUp, default, 0, (int)key));
    public void GamepadDown(GamepadButton button) => _queue.Add(new Queued(Kind.PadDown, default, 0, (int)button));
    public void GamepadUp(GamepadButton button) => _queue.Add(new Queued(Kind.PadUp, default, 0, (int)button));

    /// <summary>An action pressed directly, as a key bound to it would press it.</summary>
    public void ActionDown(InputAction action) => _queue.Add(new Queued(Kind.ActionDown, default, 0, (int)action));
    public void ActionUp(InputAction action) => _queue.Add(new Queued(Kind.ActionUp, default, 0, (int)action));

    /// <summary>Raised at the start of a frame with the paths of the files dropped onto the window since the last one.</summary>
    public event Action<IReadOnlyList<string>>? FilesDropped;

    /// <summary>Queues files dropped onto the window (by full path), for the next frame.</summary>
    public void DropFiles(IReadOnlyList<string> paths)
    {
        if (paths.Count > 0)
            _drops.Add([.. paths]);
    }

    private readonly List<string[]> _drops = [];

    /// <summary>Gives typed text to <paramref name="handler"/> (null clears the focus).</summary>
    public void Focus(ITextInputHandler? handler)
    {
        if (Focused == handler)
            return;
        var previous = Focused;
        Focused = handler;
        previous?.OnFocusChanged(false);
        handler?.OnFocusChanged(true);
    }

    /// <summary>True when the last frame handled input: what it changed may set more in motion.</summary>
    internal bool HandledInput { get; private set; }

    internal void ProcessQueuedEvents()
    {
        HandledInput = _queue.Count > 0 || _drops.Count > 0;
        if (Focused is Component { IsActiveAndEnabled: false })
            Focus(null);
        DeliverDrops();
        Navigation.Refresh();
        if (_queue.Count == 0)
            return;
        (_queue, _processing) = (_processing, _queue);
        foreach (var e in _processing)
        {
            try
            {
                switch (e.Kind)
                {
                    case Kind.Down: HandleDown(e.Position); break;
                    case Kind.Up: HandleUp(e.Position); break;
                    case Kind.Move: HandleMove(e.Position); break;
                    case Kind.Scroll: FindHandler<IScrollHandler>(HitTest(e.Position))?.OnScroll(e.Value); break;
                    case Kind.Character: Focused?.OnCharacter(e.Code); break;
                    case Kind.Key: Focused?.OnKey((EditKey)e.Code); break;
                    case Kind.KeyDown: HandleKeyDown((Key)e.Code, ((int)e.Value & ShiftFlag) != 0, ((int)e.Value & RepeatFlag) != 0); break;
                    case Kind.KeyUp: Navigation.Up(e.Code); break;
                    case Kind.PadDown when Map.TryGet((GamepadButton)e.Code, out var binding): Navigation.Down(binding, PadSource + e.Code, false); break;
                    case Kind.PadUp: Navigation.Up(PadSource + e.Code); break;
                    case Kind.ActionDown: Navigation.Down(new ActionBinding((InputAction)e.Code), ActionSource + e.Code, false); break;
                    case Kind.ActionUp: Navigation.Up(ActionSource + e.Code); break;
                }
            }
            catch (Exception fault)
            {
                // A handler that throws loses its own event, not the frame or the events after it.
                _scene.ReportFault($"the {e.Kind} input event", fault);
            }
        }
        _processing.Clear();
    }

    private void HandleKeyDown(Key key, bool shift, bool repeat)
    {
        if (Focused != null && IsTextKey(key, Focused is InputField { Multiline: true }, out var edit))
        {
            // Space and letters arrive as characters; a held Enter does not submit again.
            if (edit is { } k && !(repeat && k == EditKey.Enter))
                Focused.OnKey(k);
            return;
        }
        if (Map.TryGet(key, shift, out var binding))
            Navigation.Down(binding, (int)key, repeat);
    }

    /// <summary>
    /// The keys a field with the keyboard takes: the editing ones, and those that type. A field of
    /// several lines also takes Up and Down, and Escape, which lets go of it before it goes back.
    /// </summary>
    private static bool IsTextKey(Key key, bool multiline, out EditKey? edit)
    {
        edit = key switch
        {
            Input.Key.Up when multiline => EditKey.Up,
            Input.Key.Down when multiline => EditKey.Down,
            Input.Key.Escape when multiline => EditKey.Escape,
            Input.Key.Enter => EditKey.Enter,
            Input.Key.Backspace => EditKey.Backspace,
            Input.Key.Delete => EditKey.Delete,
            Input.Key.Left => EditKey.Left,
            Input.Key.Right => EditKey.Right,
            Input.Key.Home => EditKey.Home,
            Input.Key.End => EditKey.End,
            _ => null,
        };
        return edit != null || key is Input.Key.Space or Input.Key.W or Input.Key.S;
    }

    private void DeliverDrops()
    {
        if (_drops.Count == 0)
            return;
        var drops = _drops.ToArray();
        _drops.Clear();
        foreach (var paths in drops)
            FilesDropped?.Invoke(paths);
    }

    private void HandleDown(Vector2 position)
    {
        // An earlier event of this frame may have brought another screen to the front.
        if (PressesHeld)
        {
            HandleMove(position);
            return;
        }
        Navigation.PointerPressed();
        HandleMove(position);
        var target = HitTest(position);
        PointerIsDown = true;
        Presses++;
        _dragging = false;
        _pressPosition = _lastPosition = position;
        _down = FindHandler<IPointerDownHandler>(target);
        _up = FindHandler<IPointerUpHandler>(target);
        _click = FindHandler<IPointerClickHandler>(target);
        _drag = FindHandler<IDragHandler>(target);
        var input = FindHandler<ITextInputHandler>(target);
        Focus(input);
        _down?.OnPointerDown(new PointerEvent(position, Vector2.Zero));
    }

    private void HandleMove(Vector2 position)
    {
        var delta = position - _lastPosition;
        PointerPosition = position;
        _lastPosition = position;
        if (!PointerIsDown)
        {
            Hovered = FindHandler<IPointerClickHandler>(HitTest(position));
            return;
        }
        if (_drag == null)
            return;
        if (!_dragging && Vector2.Distance(position, _pressPosition) >= DragThreshold)
        {
            _dragging = true;
            delta = position - _pressPosition;
        }
        if (_dragging)
            _drag.OnDrag(new PointerEvent(position, delta));
    }

    private void HandleUp(Vector2 position)
    {
        if (!PointerIsDown)
            return;
        HandleMove(position);
        PointerIsDown = false;
        var up = _up;
        var click = _dragging ? null : _click;
        _down = null;
        _up = null;
        _click = null;
        _drag = null;
        _dragging = false;
        var e = new PointerEvent(position, Vector2.Zero);
        if (up is Component { Node.IsDestroyed: false })
            up.OnPointerUp(e);
        if (click != null && FindHandler<IPointerClickHandler>(HitTest(position)) == click)
            click.OnPointerClick(e);
        Hovered = FindHandler<IPointerClickHandler>(HitTest(position));
    }

    /// <summary>The topmost active raycast target at <paramref name="point"/>, respecting masks.</summary>
    public Node? HitTest(Vector2 point) => Hit(_scene.Root, point);

    private static Node? Hit(Node node, Vector2 point)
    {
        if (!node.ActiveInHierarchy)
            return null;
        var rect = node.WorldRect;
        if (node.Mask is { IsActiveAndEnabled: true } && !rect.Contains(point))
            return null;
        for (int i = node.ChildCount - 1; i >= 0; i--)
            if (Hit(node.GetChild(i), point) is { } hit)
                return hit;
        if (node.Graphic is { IsActiveAndEnabled: true, RaycastTarget: true } && rect.Contains(point))
            return node;
        return null;
    }

    internal static T? FindHandler<T>(Node? node) where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                    return handler;
        }
        return null;
    }
}
