using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Raylib has a capture of its own that cannot be switched off at run time: when F12 goes down
/// it saves "screenshotNNN.png" into the folder it was started from, and Ctrl+F12 starts a GIF
/// recording there. It looks for the key going down (down now, up the frame before) right after
/// reading input, before the game sees the frame. Marking F12 as down once a frame keeps it
/// "already down" for that check, so it never fires; the game's own F12 reads raylib's queue of
/// presses, which the real key still reaches.
/// </summary>
internal static unsafe class BuiltInCapture
{
    // Raylib's automation event that sets a key's state to down.
    private const uint KeyDownEvent = 2;

    public static void KeepOff()
    {
        var held = new AutomationEvent { Type = KeyDownEvent };
        held.Params[0] = (int)KeyboardKey.F12;
        PlayAutomationEvent(held);
    }
}
