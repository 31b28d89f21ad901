using System.Runtime.InteropServices;

namespace Orvy.Engine.Raylib;

/// <summary>Posts an empty message to the window: its message wait returns and the message is dropped.</summary>
internal sealed partial class Win32WindowWaker(IntPtr window) : WindowWaker
{
    private const uint WmNull = 0;

    public override void Wake() => PostMessageW(window, WmNull, 0, 0);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool PostMessageW(IntPtr window, uint message, nuint wParam, nint lParam);
}
