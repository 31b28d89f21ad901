using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Engine.Input;

/// <summary>
/// Carries out actions on the screen in front (the last-drawn <see cref="IInputScope"/>) and keeps
/// its focus. The focus starts where the screen says (its main button) each time another screen
/// comes to the front; it moves only among elements a click could reach (shown, interactable, not
/// covered): Tab in reading order, the arrows to the nearest element their way (see
/// <see cref="Neighbours"/>); it falls back to the start when its element goes. The ring that
/// shows it appears with the first focus move (which only reveals it) and goes with the pointer's
/// next press. An element whose own node takes presses (the peek button) is held while the input is.
/// </summary>
public sealed class FocusNavigator
{
    private readonly Scene _scene;
    private readonly EventSystem _input;
    private readonly List<FocusItem> _items = [];
    private IInputScope? _scope;
    private Node? _focused;

    private Node? _held;
    private int _holdSource = -1;
    private IPointerUpHandler? _heldUp;
    private IPointerClickHandler? _heldClick;

    internal FocusNavigator(Scene scene, EventSystem input)
    {
        _scene = scene;
        _input = input;
    }

    /// <summary>Whether the focus ring shows (a focus move was made since the pointer's last press).</summary>
    public bool RingShown { get; private set; }

    public FocusRingStyle Style { get; set; } = FocusRingStyle.Default;

    /// <summary>The screen in front that takes actions, if any.</summary>
    public IInputScope? Scope
    {
        get
        {
            Refresh();
            return _scope;
        }
    }

    /// <summary>The element the focus is on (shown, though perhaps covered for a moment), or null when the screen has none.</summary>
    public Node? Current
    {
        get
        {
            Refresh();
            return CurrentOf(_scope);
        }
    }

    /// <summary>
    /// Moves the focus to <paramref name="node"/> (a field takes the keyboard with it), when it is
    /// on the screen in front and a click could reach it; the ring shows only if it showed already.
    /// </summary>
    public bool MoveTo(Node node)
    {
        Refresh();
        if (_scope == null || !IsWithin(node, _scope.Node) || ReachOf(node, out _) == Reach.No)
            return false;
        FocusOn(node);
        return true;
    }

    /// <summary>The element held by a key or button, for its pressed look.</summary>
    internal IPointerClickHandler? HeldClick => _held != null ? _heldClick : null;

    /// <summary>Follows the screen in front: a new one starts its focus afresh; a focused element that went is let go.</summary>
    internal void Refresh()
    {
        var scope = FrontScope(_scene.Root);
        if (scope != _scope)
        {
            // The first screen shown follows no press; any later one may.
            if (_scope != null && scope != null)
                _input.HoldPresses(EventSystem.ArrivalHoldSeconds);
            _scope = scope;
            _focused = null;
            if (scope != null)
                FollowWithText(CurrentOf(scope));
        }
        if (_focused != null && !IsShown(_focused))
            _focused = null;
    }

    /// <summary>The pointer was pressed: the ring goes, and the focus is back at the screen's start.</summary>
    internal void PointerPressed()
    {
        RingShown = false;
        _focused = null;
    }

    internal void Down(ActionBinding binding, int source, bool repeat)
    {
        Refresh();
        if (_scope is not { } scope)
            return;
        var action = binding.Otherwise is { } otherwise && !Applies(binding.Action, scope) ? otherwise : binding.Action;
        if ((repeat || _input.PressesHeld) && !IsMove(action))
            return;
        switch (action)
        {
            case InputAction.NextFocus: Step(scope, +1); break;
            case InputAction.PreviousFocus: Step(scope, -1); break;
            case InputAction.Left or InputAction.Right: StepAcross(scope, action == InputAction.Right ? +1 : -1); break;
            case InputAction.Up when !ScrollPage(scope, -1): StepRow(scope, -1); break;
            case InputAction.Down when !ScrollPage(scope, +1): StepRow(scope, +1); break;
            case InputAction.Up or InputAction.Down: break;
            case InputAction.Confirm:
                var target = ConfirmTarget(scope);
                if (target != scope.TargetOf(InputAction.Confirm) || !scope.Perform(action))
                    Activate(target, source);
                break;
            default: Activate(scope.TargetOf(action), source); break;
        }
    }

    /// <summary>The input <paramref name="source"/> was let go: what it held is released (and clicked, if a click could still reach it).</summary>
    internal void Up(int source)
    {
        if (_held == null || _holdSource != source)
            return;
        var held = _held;
        var up = _heldUp;
        var click = _heldClick;
        _held = null;
        _heldUp = null;
        _heldClick = null;
        _holdSource = -1;
        var e = new PointerEvent(held.WorldRect.Center, default);
        if (up is Component { Node.IsDestroyed: false })
            up.OnPointerUp(e);
        if (click != null && IsReachable(held, out _))
            click.OnPointerClick(e);
    }

    /// <summary>Draws the ring around the focused element when it shows and a click could reach that element.</summary>
    internal void Draw(IRenderer renderer)
    {
        if (!RingShown)
            return;
        Refresh();
        if (CurrentOf(_scope) is not { } node || !IsReachable(node, out _))
            return;
        var s = Style;
        var rect = node.WorldRect;
        float corner = CornerOf(node, rect);
        float inner = s.Gap + s.InnerWidth, outer = inner + s.OuterWidth;
        // Along the canvas's edge the ring comes in over the element rather than being cut off.
        var size = Scene.CanvasSizeOf(_scene.Shape);
        var canvas = new Rect(0, 0, size.X, size.Y);
        renderer.StrokeRect(Within(Inflate(rect, outer), canvas), s.Outer, s.OuterWidth, corner > 0 ? corner + outer : 0);
        renderer.StrokeRect(Within(Inflate(rect, inner), Inflate(canvas, -s.OuterWidth)), s.Inner, s.InnerWidth, corner > 0 ? corner + inner : 0);
    }

    /// <summary>
    /// The corner of the element's shape: its own picture's, or, where it is a clear hit area
    /// over a shape (a bar under the countdown's button), that shape's.
    /// </summary>
    private static float CornerOf(Node node, Rect rect)
    {
        if (Corner(node, rect) is > 0 and var own)
            return own;
        if (node.Parent is { } parent && Covers(parent.WorldRect, rect) && Corner(parent, rect) is > 0 and var under)
            return under;
        for (int i = 0; i < node.ChildCount; i++)
            if (node.GetChild(i) is { ActiveInHierarchy: true } child && Covers(child.WorldRect, rect) && Corner(child, rect) is > 0 and var inner)
                return inner;
        return 0;
    }

    private static float Corner(Node node, Rect rect) =>
        node.Graphic is Image { Enabled: true, Color.A: > 0 } image ? image.CornerAt(rect) : 0;

    /// <summary>Whether <paramref name="shape"/> is the element's rectangle, give or take a tenth of its size.</summary>
    private static bool Covers(Rect shape, Rect rect) =>
        MathF.Abs(shape.Width - rect.Width) <= rect.Width * 0.1f && MathF.Abs(shape.Height - rect.Height) <= rect.Height * 0.1f
        && MathF.Abs(shape.Center.X - rect.Center.X) <= rect.Width * 0.1f && MathF.Abs(shape.Center.Y - rect.Center.Y) <= rect.Height * 0.1f;

    private static Rect Inflate(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>The part of <paramref name="r"/> inside <paramref name="bounds"/>.</summary>
    private static Rect Within(Rect r, Rect bounds)
    {
        float left = MathF.Max(r.X, bounds.X), top = MathF.Max(r.Y, bounds.Y);
        float right = MathF.Min(r.X + r.Width, bounds.X + bounds.Width), bottom = MathF.Min(r.Y + r.Height, bounds.Y + bounds.Height);
        return new Rect(left, top, MathF.Max(0, right - left), MathF.Max(0, bottom - top));
    }

    private static bool IsMove(InputAction action) =>
        action is InputAction.NextFocus or InputAction.PreviousFocus
            or InputAction.Up or InputAction.Down or InputAction.Left or InputAction.Right;

    private bool Applies(InputAction action, IInputScope scope) =>
        IsMove(action) ? RingShown : scope.TargetOf(action) is { } target && IsReachable(target, out _);

    /// <summary>The focused element while the ring shows, except a field that has the keyboard already: then the main button.</summary>
    private Node? ConfirmTarget(IInputScope scope)
    {
        var main = scope.TargetOf(InputAction.Confirm);
        if (!RingShown || CurrentOf(scope) is not { } focused)
            return main;
        return focused.GetComponent<InputField>() is { IsFocused: true } ? main : focused;
    }

    private Node? CurrentOf(IInputScope? scope)
    {
        if (scope == null)
            return null;
        if (_focused != null)
            return _focused;
        if (scope.FocusStart is { } start && IsShown(start))
            return start;
        // The start is hidden (or there is none): the first element in reading order.
        Collect(scope);
        return _items.Count > 0 ? _items[0].Node : null;
    }

    private void Step(IInputScope scope, int direction)
    {
        if (Reveal(scope))
            return;
        Collect(scope);
        int count = _items.Count;
        if (count == 0)
            return;
        int i = IndexOf(CurrentOf(scope));
        int next = i < 0 ? (direction > 0 ? 0 : count - 1) : (i + direction + count) % count;
        FocusOn(_items[next].Node);
    }

    /// <summary>Scrolls the screen's page, when it has one a click could reach that can still move that way.</summary>
    private bool ScrollPage(IInputScope scope, int direction) =>
        scope.Page is { IsActiveAndEnabled: true } page && ReachOf(page.Node) is { } view && view.Width > 0
        && IsWithin(_input.HitTest(view.Center), page.Node) && page.ScrollPage(direction);

    /// <summary>Up or down, to the nearest element that way; at the screen's edge the focus stays.</summary>
    private void StepRow(IInputScope scope, int direction) => StepToward(scope, 0, direction);

    /// <summary>Left or right, to the nearest element that way; at the screen's edge the focus stays.</summary>
    private void StepAcross(IInputScope scope, int direction) => StepToward(scope, direction, 0);

    private void StepToward(IInputScope scope, int dx, int dy)
    {
        if (Reveal(scope))
            return;
        Collect(scope);
        if (_items.Count == 0)
            return;
        int i = IndexOf(CurrentOf(scope));
        if (i < 0)
        {
            FocusOn(_items[0].Node);
            return;
        }
        if (Neighbours.Toward(_items, i, dx, dy) is var next and >= 0)
            FocusOn(_items[next].Node);
    }

    /// <summary>The first move only shows the ring where the focus already is.</summary>
    private bool Reveal(IInputScope scope)
    {
        if (RingShown)
            return false;
        RingShown = true;
        if (CurrentOf(scope) is { } current)
            FocusOn(current);
        return true;
    }

    private int IndexOf(Node? node)
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].Node == node)
                return i;
        return -1;
    }

    private void FocusOn(Node node)
    {
        _focused = node;
        FollowWithText(node);
        // In a list, the focused row is brought into view.
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.GetComponent<ScrollView>() is { Enabled: true } scroll)
            {
                scroll.ScrollIntoView(node.WorldRect);
                break;
            }
    }

    /// <summary>Typing goes to a focused field, and nowhere once the focus is on anything else.</summary>
    private void FollowWithText(Node? node) => _input.Focus(node?.GetComponent<InputField>());

    private void Activate(Node? target, int source)
    {
        if (target == null || !IsReachable(target, out var visible))
            return;
        if (target.GetComponent<InputField>() != null)
        {
            FocusOn(target);
            return;
        }
        if (OwnHandler<IPointerDownHandler>(target) is { } down)
        {
            if (_held != null)
                Up(_holdSource);
            _held = target;
            _holdSource = source;
            _heldUp = OwnHandler<IPointerUpHandler>(target);
            _heldClick = EventSystem.FindHandler<IPointerClickHandler>(target);
            down.OnPointerDown(new PointerEvent(visible.Center, default));
            return;
        }
        EventSystem.FindHandler<IPointerClickHandler>(target)?.OnPointerClick(new PointerEvent(visible.Center, default));
    }

    private static T? OwnHandler<T>(Node node) where T : class
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
                return handler;
        return null;
    }

    /// <summary>The focusable elements of the screen that a click could reach, in reading order.</summary>
    private void Collect(IInputScope scope)
    {
        _items.Clear();
        CollectUnder(scope.Node);
        ReadingOrder.Sort(_items);
    }

    private void CollectUnder(Node node)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (IsFocusable(node) && ReachOf(node, out var visible) != Reach.No)
            _items.Add(new FocusItem(node, PlaceOf(node, visible), 0));
        for (int i = 0; i < node.ChildCount; i++)
            CollectUnder(node.GetChild(i));
    }

    /// <summary>Where the element stands in reading order: inside a scroll view, its place in the whole content squeezed into the viewport.</summary>
    private static Rect PlaceOf(Node node, Rect visible)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.GetComponent<ScrollView>() is { Enabled: true } scroll)
            {
                var view = n.WorldRect;
                var content = scroll.Content.WorldRect;
                if (content.Height <= view.Height)
                    return visible;
                var rect = node.WorldRect;
                float scale = view.Height / content.Height;
                return new Rect(rect.X, view.Y + (rect.Y - content.Y) * scale, rect.Width, rect.Height * scale);
            }
        return visible;
    }

    private static bool IsFocusable(Node node) =>
        node.Button is { Enabled: true, Interactable: true } || node.GetComponent<InputField>() is { Enabled: true };

    private static bool IsShown(Node node) => !node.IsDestroyed && node.ActiveInHierarchy && IsFocusable(node);

    /// <summary>Shown, partly on the canvas and inside its masks, and what a press on the middle of that part would land on.</summary>
    private bool IsReachable(Node node, out Rect visible) => ReachOf(node, out visible) == Reach.Now;

    private enum Reach { No, Now, AfterScroll }

    /// <summary>
    /// Whether a click could reach the element now, or once its scroll view has scrolled it into
    /// view (the view itself being reachable); <paramref name="visible"/> is the part a click
    /// could reach, or the whole element while it is scrolled away.
    /// </summary>
    private Reach ReachOf(Node node, out Rect visible)
    {
        visible = default;
        if (!IsShown(node))
            return Reach.No;
        var rect = node.WorldRect;
        visible = rect.Intersect(_scene.CanvasRect);
        Node? viewport = null;
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.Mask is { Enabled: true })
            {
                visible = visible.Intersect(n.WorldRect);
                if (viewport == null && n.GetComponent<ScrollView>() is { Enabled: true })
                    viewport = n;
            }
        if (visible.Width > 0 && visible.Height > 0 && Lands(node, _input.HitTest(visible.Center)))
            return Reach.Now;
        if (viewport != null && ReachOf(viewport) is { } view && view.Width > 0 && IsWithin(_input.HitTest(view.Center), viewport))
        {
            visible = rect;
            return Reach.AfterScroll;
        }
        return Reach.No;
    }

    private static bool Lands(Node node, Node? hit)
    {
        if (node.GetComponent<InputField>() is { } field)
            return EventSystem.FindHandler<ITextInputHandler>(hit) == field;
        return EventSystem.FindHandler<IPointerClickHandler>(hit) == node.Button;
    }

    /// <summary>The part of a scroll view's viewport on the canvas and inside any masks around it.</summary>
    private Rect? ReachOf(Node viewport)
    {
        if (!viewport.ActiveInHierarchy)
            return null;
        var visible = viewport.WorldRect.Intersect(_scene.CanvasRect);
        for (var n = viewport.Parent; n != null; n = n.Parent)
            if (n.Mask is { Enabled: true })
                visible = visible.Intersect(n.WorldRect);
        return visible.Height > 0 ? visible : null;
    }

    private static bool IsWithin(Node? node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == ancestor)
                return true;
        return false;
    }

    /// <summary>The last-drawn active scope below <paramref name="node"/>: later children first, then the node itself.</summary>
    private static IInputScope? FrontScope(Node node)
    {
        if (!node.ActiveInHierarchy)
            return null;
        for (int i = node.ChildCount - 1; i >= 0; i--)
            if (FrontScope(node.GetChild(i)) is { } scope)
                return scope;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IInputScope scope && components[i].Enabled)
                return scope;
        return null;
    }
}
