using System.Numerics;
using Orvy.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Reads the window's input once a frame and queues it on a scene's <see cref="EventSystem"/> in
/// canvas units. The mouse and the first touch are one pointer; presses and releases are found by
/// comparing with the previous frame, so a touch that the platform also reports as a mouse button
/// is not seen twice.
/// </summary>
public sealed class InputPoller
{
    private static readonly (KeyboardKey Key, EditKey Edit)[] EditKeys =
    [
        (KeyboardKey.Backspace, EditKey.Backspace),
        (KeyboardKey.Delete, EditKey.Delete),
        (KeyboardKey.Enter, EditKey.Enter),
        (KeyboardKey.KpEnter, EditKey.Enter),
        (KeyboardKey.Left, EditKey.Left),
        (KeyboardKey.Right, EditKey.Right),
        (KeyboardKey.Home, EditKey.Home),
        (KeyboardKey.End, EditKey.End),
        (KeyboardKey.Escape, EditKey.Escape),
        (KeyboardKey.Up, EditKey.Up),
        (KeyboardKey.Down, EditKey.Down),
    ];

    private bool _down;
    private Vector2 _last = new(float.NaN);

    /// <summary>Set by <see cref="Poll"/> when F11 or Alt+Enter was pressed this frame.</summary>
    public bool FullscreenRequested { get; private set; }

    /// <summary>Set by <see cref="Poll"/> when F12 was pressed this frame.</summary>
    public bool ScreenshotRequested { get; private set; }

    public void Poll(EventSystem input, CanvasMapping mapping)
    {
        PollPointer(input, mapping);
        PollKeys(input);
    }

    private void PollPointer(EventSystem input, CanvasMapping mapping)
    {
        int touches = GetTouchPointCount();
        bool down = touches > 0 || IsMouseButtonDown(MouseButton.Left);
        var position = mapping.ToCanvas(touches > 0 ? GetTouchPosition(0) : GetMousePosition());

        if (position != _last)
        {
            _last = position;
            input.PointerMove(position);
        }
        if (down && !_down)
            input.PointerDown(position);
        else if (!down && _down)
            input.PointerUp(position);
        _down = down;

        float wheel = GetMouseWheelMove();
        if (wheel != 0)
            input.Scroll(position, wheel);
    }

    private void PollKeys(EventSystem input)
    {
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        bool command = OperatingSystem.IsMacOS()
            ? IsKeyDown(KeyboardKey.LeftSuper) || IsKeyDown(KeyboardKey.RightSuper)
            : IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);

        bool enter = IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter);
        FullscreenRequested = IsKeyPressed(KeyboardKey.F11) || (alt && enter);
        ScreenshotRequested = IsKeyPressed(KeyboardKey.F12);

        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            input.Character(c);

        foreach (var (key, edit) in EditKeys)
        {
            if (edit == EditKey.Enter && alt)
                continue;
            if (IsKeyPressed(key) || IsKeyPressedRepeat(key))
                input.Key(edit);
        }
        if (command && (IsKeyPressed(KeyboardKey.V) || IsKeyPressedRepeat(KeyboardKey.V)))
            input.Key(EditKey.Paste);
    }
}
