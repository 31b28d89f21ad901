using System.Numerics;
using Orvy.Engine.Input;
using Raylib_cs;
using GamepadButton = Orvy.Engine.Input.GamepadButton;
using static Raylib_cs.Raylib;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Reads the window's input once a frame and queues it on a scene's <see cref="EventSystem"/> in
/// canvas units. The mouse and the first touch are one pointer; presses and releases are found by
/// comparing with the previous frame, so a touch that the platform also reports as a mouse button
/// is not seen twice. A tap shorter than a frame leaves no trace in that state, so where the X
/// server can tell every press and release of the button (see <see cref="RawPointerButtons"/>)
/// those are used instead. Keys are read from raylib's queue of presses, which keeps a key
/// pressed and released within one frame: such a key goes down and up in the same frame. The
/// first gamepad is read by its buttons' state each frame.
/// </summary>
public sealed class InputPoller : IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Key)[] Keys =
    [
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.S, Key.S),
    ];

    private static readonly (Raylib_cs.GamepadButton Raylib, GamepadButton Button)[] Buttons =
    [
        (Raylib_cs.GamepadButton.RightFaceDown, GamepadButton.A),
        (Raylib_cs.GamepadButton.RightFaceRight, GamepadButton.B),
        (Raylib_cs.GamepadButton.RightFaceLeft, GamepadButton.X),
        (Raylib_cs.GamepadButton.RightFaceUp, GamepadButton.Y),
        (Raylib_cs.GamepadButton.LeftFaceUp, GamepadButton.DpadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, GamepadButton.DpadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, GamepadButton.DpadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, GamepadButton.DpadRight),
        (Raylib_cs.GamepadButton.LeftTrigger1, GamepadButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, GamepadButton.RightShoulder),
        (Raylib_cs.GamepadButton.MiddleRight, GamepadButton.Start),
        (Raylib_cs.GamepadButton.MiddleLeft, GamepadButton.Select),
    ];

    private const int Gamepad = 0;

    // Raylib's own queues hold at most 16 presses a frame; two polls can fall in one of ours.
    private readonly KeyboardKey[] _pressed = new KeyboardKey[32];
    private int _pressedCount;
    private readonly int[] _characters = new int[32];
    private int _characterCount;
    private readonly bool[] _keyDown = new bool[KeySlots()];
    private bool _down;
    private Vector2 _last = new(float.NaN);
    private RawPointerButtons? _raw;
    private bool _rawOpened;
    private readonly bool[] _changes = new bool[32];

    /// <summary>Set by <see cref="Poll"/> when F11 or Alt+Enter was pressed this frame.</summary>
    public bool FullscreenRequested { get; private set; }

    /// <summary>Set by <see cref="Poll"/> when F12 was pressed this frame.</summary>
    public bool ScreenshotRequested { get; private set; }

    /// <summary>One slot per key the table can report: counted from the table, as reading the enum's values costs milliseconds at start.</summary>
    private static int KeySlots()
    {
        int slots = 0;
        foreach (var (_, key) in Keys)
            slots = Math.Max(slots, (int)key + 1);
        return slots;
    }

    public void Poll(EventSystem input, CanvasMapping mapping)
    {
        PollPointer(input, mapping);
        PollKeys(input);
        PollGamepad(input);
        BuiltInCapture.KeepOff();
    }

    /// <summary>
    /// Opens the X server's raw button events of the window's display, once its first frame is on
    /// screen (nothing can be pressed in it before). Until then, and where the server has none, the
    /// button's state is read each frame.
    /// </summary>
    public void OpenRawButtons()
    {
        if (_rawOpened)
            return;
        _rawOpened = true;
        _raw = RawPointerButtons.TryOpen();
    }

    public void Dispose() => _raw?.Dispose();

    /// <summary>
    /// Takes the key presses and characters raylib's last poll queued. Raylib empties its queues at
    /// its next poll, so this runs after every poll (the one that ends each frame, and before a
    /// wait, which polls again), and <see cref="Poll"/> delivers what was taken.
    /// </summary>
    public void Drain()
    {
        for (int key = GetKeyPressed(); key != 0; key = GetKeyPressed())
            if (_pressedCount < _pressed.Length)
                _pressed[_pressedCount++] = (KeyboardKey)key;
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (_characterCount < _characters.Length)
                _characters[_characterCount++] = c;
    }

    /// <summary>True when the last poll brought input the next <see cref="Poll"/> would deliver (after <see cref="Drain"/>).</summary>
    public bool HasPending(CanvasMapping mapping)
    {
        if (_pressedCount > 0 || _characterCount > 0 || GetMouseWheelMove() != 0 || (_raw?.HasPending ?? false))
            return true;
        // A key let go in that poll (the peek key held until then), and a gamepad, which raises no
        // window events to wake a wait, so is read every frame while one is connected.
        for (int k = 0; k < _keyDown.Length; k++)
            if (_keyDown[k] && !IsDown((Key)k))
                return true;
        if (IsGamepadAvailable(Gamepad))
            return true;
        int touches = GetTouchPointCount();
        if ((touches > 0 || IsMouseButtonDown(MouseButton.Left)) != _down)
            return true;
        return mapping.ToCanvas(touches > 0 ? GetTouchPosition(0) : GetMousePosition()) != _last;
    }

    private void PollPointer(EventSystem input, CanvasMapping mapping)
    {
        int touches = GetTouchPointCount();
        var position = mapping.ToCanvas(touches > 0 ? GetTouchPosition(0) : GetMousePosition());

        if (position != _last)
        {
            _last = position;
            input.PointerMove(position);
        }
        if (_raw != null && touches == 0)
            FollowRawButtons(input, position);
        else
            FollowButtonState(input, position, touches > 0 || IsMouseButtonDown(MouseButton.Left));

        float wheel = GetMouseWheelMove();
        if (wheel != 0)
            input.Scroll(position, wheel);
    }

    /// <summary>Each press and release of the frame, in order: a tap within one frame is a press and a release.</summary>
    private void FollowRawButtons(EventSystem input, Vector2 position)
    {
        int count = _raw!.Read(_changes);
        for (int i = 0; i < count; i++)
        {
            if (_changes[i] && !_down && IsCursorOnScreen())
            {
                input.PointerDown(position);
                _down = true;
            }
            else if (!_changes[i] && _down)
            {
                input.PointerUp(position);
                _down = false;
            }
        }
    }

    private void FollowButtonState(EventSystem input, Vector2 position, bool down)
    {
        if (down && !_down)
            input.PointerDown(position);
        else if (!down && _down)
            input.PointerUp(position);
        _down = down;
    }

    private void PollKeys(EventSystem input)
    {
        Drain();

        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        // A quick Shift+Tab may be over before the frame ends: a Shift pressed this frame counts too.
        bool shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift)
            || WasPressed(KeyboardKey.LeftShift) || WasPressed(KeyboardKey.RightShift);
        bool command = OperatingSystem.IsMacOS()
            ? IsKeyDown(KeyboardKey.LeftSuper) || IsKeyDown(KeyboardKey.RightSuper)
            : IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);

        bool enter = WasPressed(KeyboardKey.Enter) || WasPressed(KeyboardKey.KpEnter);
        FullscreenRequested = WasPressed(KeyboardKey.F11) || (alt && enter);
        ScreenshotRequested = WasPressed(KeyboardKey.F12);

        for (int i = 0; i < _characterCount; i++)
            input.Character(_characters[i]);
        _characterCount = 0;

        // Presses in the order they came; a key pressed again within the frame was let go between.
        for (int i = 0; i < _pressedCount; i++)
        {
            if (KeyOf(_pressed[i]) is not { } key || (key == Key.Enter && alt))
                continue;
            if (_keyDown[(int)key])
                input.KeyUp(key);
            input.KeyDown(key, shift);
            _keyDown[(int)key] = true;
        }
        foreach (var (raylibKey, key) in Keys)
            if (IsKeyPressedRepeat(raylibKey) && !(key == Key.Enter && alt))
                input.KeyDown(key, shift, repeat: true);
        // Releases, also of keys pressed and let go within this frame.
        for (int k = 0; k < _keyDown.Length; k++)
            if (_keyDown[k] && !IsDown((Key)k))
            {
                input.KeyUp((Key)k);
                _keyDown[k] = false;
            }
        if (command && (WasPressed(KeyboardKey.V) || IsKeyPressedRepeat(KeyboardKey.V)))
            input.Key(EditKey.Paste);
        _pressedCount = 0;
    }

    private static bool IsDown(Key key)
    {
        foreach (var (raylibKey, k) in Keys)
            if (k == key && IsKeyDown(raylibKey))
                return true;
        return false;
    }

    private static void PollGamepad(EventSystem input)
    {
        if (!IsGamepadAvailable(Gamepad))
            return;
        foreach (var (raylibButton, button) in Buttons)
        {
            if (IsGamepadButtonPressed(Gamepad, raylibButton))
                input.GamepadDown(button);
            if (IsGamepadButtonReleased(Gamepad, raylibButton))
                input.GamepadUp(button);
        }
    }

    private bool WasPressed(KeyboardKey key)
    {
        for (int i = 0; i < _pressedCount; i++)
            if (_pressed[i] == key)
                return true;
        return false;
    }

    private static Key? KeyOf(KeyboardKey raylibKey)
    {
        foreach (var (k, key) in Keys)
            if (k == raylibKey)
                return key;
        return null;
    }
}
