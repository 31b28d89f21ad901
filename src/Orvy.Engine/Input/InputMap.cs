namespace Orvy.Engine.Input;

/// <summary>Which action each key and gamepad button stands for. The pointer needs no entry: it presses what it is on.</summary>
public sealed class InputMap
{
    private readonly Dictionary<Key, ActionBinding> _keys = [];
    private readonly Dictionary<Key, ActionBinding> _shiftedKeys = [];
    private readonly Dictionary<GamepadButton, ActionBinding> _buttons = [];

    /// <summary>
    /// The bindings of the game: Enter, Space, Page Down (a presenter's "next") and Right confirm;
    /// Up, W and X hold the peek button; S and Y skip; Delete undoes; Escape, Backspace and B go
    /// back, and so does Page Up (a presenter's "previous") where the screen has no step back to
    /// take (skip, undo); Tab, Shift+Tab, the arrows, the pad and the shoulder
    /// buttons move the focus. Right moves the focus only while the ring shows, and otherwise
    /// confirms, so a presenter's "next" works on its own; Up holds the peek button where there is
    /// one shown, and otherwise moves the focus up.
    /// </summary>
    public static InputMap CreateDefault()
    {
        var map = new InputMap();
        foreach (var key in (Key[])[Key.Enter, Key.Space, Key.PageDown])
            map.Bind(key, new ActionBinding(InputAction.Confirm));
        map.Bind(Key.Right, new ActionBinding(InputAction.Right, InputAction.Confirm));
        map.Bind(Key.Up, new ActionBinding(InputAction.Peek, InputAction.Up));
        map.Bind(Key.W, new ActionBinding(InputAction.Peek));
        map.Bind(Key.S, new ActionBinding(InputAction.Skip));
        map.Bind(Key.Delete, new ActionBinding(InputAction.Undo));
        foreach (var key in (Key[])[Key.Escape, Key.Backspace])
            map.Bind(key, new ActionBinding(InputAction.Back));
        map.Bind(Key.PageUp, new ActionBinding(InputAction.Previous, InputAction.Back));
        map.Bind(Key.Tab, new ActionBinding(InputAction.NextFocus));
        map.BindShifted(Key.Tab, new ActionBinding(InputAction.PreviousFocus));
        map.Bind(Key.Left, new ActionBinding(InputAction.Left));
        map.Bind(Key.Down, new ActionBinding(InputAction.Down));

        map.Bind(GamepadButton.A, new ActionBinding(InputAction.Confirm));
        map.Bind(GamepadButton.Start, new ActionBinding(InputAction.Confirm));
        map.Bind(GamepadButton.B, new ActionBinding(InputAction.Back));
        map.Bind(GamepadButton.Select, new ActionBinding(InputAction.Back));
        map.Bind(GamepadButton.X, new ActionBinding(InputAction.Peek));
        map.Bind(GamepadButton.Y, new ActionBinding(InputAction.Skip));
        map.Bind(GamepadButton.DpadUp, new ActionBinding(InputAction.Up));
        map.Bind(GamepadButton.DpadDown, new ActionBinding(InputAction.Down));
        map.Bind(GamepadButton.DpadLeft, new ActionBinding(InputAction.Left));
        map.Bind(GamepadButton.DpadRight, new ActionBinding(InputAction.Right));
        map.Bind(GamepadButton.LeftShoulder, new ActionBinding(InputAction.PreviousFocus));
        map.Bind(GamepadButton.RightShoulder, new ActionBinding(InputAction.NextFocus));
        return map;
    }

    public void Bind(Key key, ActionBinding binding) => _keys[key] = binding;

    /// <summary>What <paramref name="key"/> stands for while Shift is held (otherwise its plain binding holds).</summary>
    public void BindShifted(Key key, ActionBinding binding) => _shiftedKeys[key] = binding;

    public void Bind(GamepadButton button, ActionBinding binding) => _buttons[button] = binding;

    public bool TryGet(Key key, bool shift, out ActionBinding binding) =>
        (shift && _shiftedKeys.TryGetValue(key, out binding)) || _keys.TryGetValue(key, out binding);

    public bool TryGet(GamepadButton button, out ActionBinding binding) => _buttons.TryGetValue(button, out binding);
}
