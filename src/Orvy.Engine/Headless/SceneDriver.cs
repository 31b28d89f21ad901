using System.Numerics;
using Orvy.Engine.Input;
using Orvy.Engine.UI;

namespace Orvy.Engine.Headless;

/// <summary>
/// Acts on a headless scene as a person would, by scene path from <see cref="Root"/>. Pointer
/// actions aim at the middle of the element's visible part and go through the same hit-testing
/// as real input, so a covered button cannot be clicked. Each action runs one frame. Like a
/// person, who takes a moment to see a screen that has just come to the front, a press first
/// waits out the moment the input system holds presses then (unless <see cref="Impatient"/>).
/// </summary>
public sealed class SceneDriver(HeadlessHost host, Node? root = null)
{
    public HeadlessHost Host { get; } = host;
    public Node Root { get; } = root ?? host.Scene.Root;
    private Scene Scene => Host.Scene;

    /// <summary>Presses at once, even while presses are held: for the double taps that holding is there to stop.</summary>
    public bool Impatient { get; set; }

    /// <summary>Runs frames until presses count again, on <paramref name="target"/> too when given (two seconds at most).</summary>
    public void WaitForPresses(Node? target = null)
    {
        for (int i = 0; i < 120 && !Impatient && (Scene.Input.PressesHeld || target?.Button is { ClicksHeld: true }); i++)
            Host.Step();
    }

    /// <summary>What <paramref name="action"/> would press on the screen in front.</summary>
    private Node? TargetOf(InputAction action) => Scene.Input.Navigation.Scope?.TargetOf(action);

    private Node? TargetOf(ActionBinding binding) =>
        TargetOf(binding.Action) ?? (binding.Otherwise is { } otherwise ? TargetOf(otherwise) : null);

    private Node? TargetOf(Key key, bool shift) => Scene.Input.Map.TryGet(key, shift, out var binding) ? TargetOf(binding) : null;

    private Node? TargetOf(GamepadButton button) => Scene.Input.Map.TryGet(button, out var binding) ? TargetOf(binding) : null;

    public Node Find(string path) =>
        Root.Find(path) ?? throw new InvalidOperationException($"No element at '{path}'.");

    /// <summary>Press and release over the element within one frame.</summary>
    public void Click(string path)
    {
        WaitForPresses(Find(path));
        var at = AimAt(path);
        Scene.Input.PointerDown(at);
        Scene.Input.PointerUp(at);
        Host.Step();
    }

    public void Press(string path)
    {
        WaitForPresses(Find(path));
        Scene.Input.PointerDown(AimAt(path));
        Host.Step();
    }

    /// <summary>Releases the pointer where it is (over the element it pressed, unless it moved).</summary>
    public void Release()
    {
        Scene.Input.PointerUp(Scene.Input.PointerPosition);
        Host.Step();
    }

    /// <summary>Drags from the element's middle by <paramref name="delta"/> in a few moves, then releases.</summary>
    public void Drag(string path, Vector2 delta, int moves = 5)
    {
        WaitForPresses();
        var start = AimAt(path);
        Scene.Input.PointerDown(start);
        Host.Step();
        for (int i = 1; i <= moves; i++)
        {
            Scene.Input.PointerMove(start + delta * (i / (float)moves));
            Host.Step();
        }
        Scene.Input.PointerUp(start + delta);
        Host.Step();
    }

    public void Scroll(string path, float notches)
    {
        Scene.Input.Scroll(AimAt(path), notches);
        Host.Step();
    }

    /// <summary>Clicks the field to focus it, then types <paramref name="text"/> character by character.</summary>
    public void Type(string path, string text)
    {
        Click(path);
        foreach (var rune in text.EnumerateRunes())
            Scene.Input.Character(rune.Value);
        Host.Step();
    }

    /// <summary>Drops files onto the window, as a file manager's drag and drop does, and runs a frame.</summary>
    public void DropFiles(params string[] paths)
    {
        Scene.Input.DropFiles(paths);
        Host.Step();
    }

    public void Key(EditKey key)
    {
        Scene.Input.Key(key);
        Host.Step();
    }

    /// <summary>Presses and releases <paramref name="key"/> within one frame.</summary>
    public void PressKey(Key key, bool shift = false)
    {
        WaitForPresses(TargetOf(key, shift));
        Scene.Input.KeyDown(key, shift);
        Scene.Input.KeyUp(key);
        Host.Step();
    }

    public void HoldKey(Key key)
    {
        WaitForPresses(TargetOf(key, false));
        Scene.Input.KeyDown(key);
        Host.Step();
    }

    public void ReleaseKey(Key key)
    {
        Scene.Input.KeyUp(key);
        Host.Step();
    }

    /// <summary>Presses and releases a button of the gamepad within one frame.</summary>
    public void PressButton(GamepadButton button)
    {
        WaitForPresses(TargetOf(button));
        Scene.Input.GamepadDown(button);
        Scene.Input.GamepadUp(button);
        Host.Step();
    }

    public void HoldButton(GamepadButton button)
    {
        WaitForPresses(TargetOf(button));
        Scene.Input.GamepadDown(button);
        Host.Step();
    }

    public void ReleaseButton(GamepadButton button)
    {
        Scene.Input.GamepadUp(button);
        Host.Step();
    }

    /// <summary>Presses and releases <paramref name="action"/> within one frame, as a key bound to it would.</summary>
    public void Press(InputAction action)
    {
        WaitForPresses(TargetOf(action));
        Scene.Input.ActionDown(action);
        Scene.Input.ActionUp(action);
        Host.Step();
    }

    /// <summary>The path from <see cref="Root"/> of the focused element, or null when nothing is focused.</summary>
    public string? FocusedPath => Scene.Input.Navigation.Current?.PathFrom(Root);

    public bool FocusRingShown => Scene.Input.Navigation.RingShown;

    public void Advance(int frames = 1) => Host.Advance(frames);
    public void Advance(double seconds) => Host.AdvanceSeconds(seconds);

    /// <summary>The text shown at <paramref name="path"/>: a text element, or an input field's value.</summary>
    public string TextAt(string path)
    {
        var node = Find(path);
        if (node.GetComponent<InputField>() is { } field)
            return field.Value;
        return node.GetComponent<Text>()?.Value
            ?? throw new InvalidOperationException($"'{path}' shows no text.");
    }

    /// <summary>The name of the picture on the image at <paramref name="path"/>, or null for a plain colour.</summary>
    public string? PictureAt(string path) =>
        (Find(path).GetComponent<Image>() ?? throw new InvalidOperationException($"'{path}' has no image.")).Picture?.Name;

    public bool IsVisible(string path) => Root.Find(path) is { ActiveInHierarchy: true };

    /// <summary>The element that would get a press aimed at <paramref name="path"/>.</summary>
    public Node? HitAt(string path) => Scene.Input.HitTest(AimAt(path));

    private Vector2 AimAt(string path)
    {
        var node = Find(path);
        if (!node.ActiveInHierarchy)
            throw new InvalidOperationException($"'{path}' is not shown.");
        var visible = node.WorldRect.Intersect(Scene.CanvasRect);
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.Mask is { Enabled: true })
                visible = visible.Intersect(n.WorldRect);
        if (visible.Width <= 0 || visible.Height <= 0)
            throw new InvalidOperationException($"'{path}' is outside the visible canvas.");
        return visible.Center;
    }
}
