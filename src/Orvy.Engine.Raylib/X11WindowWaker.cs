using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Sends a client message of no meaning to the game's window over a connection of our own: the
/// window's connection then has an event, and its wait returns. The window is the one of this
/// process (its _NET_WM_PID), found once below the root.
/// </summary>
/// <remarks>
/// Other programs' windows come and go during that walk: one gone between the listing of its
/// parent's children and the reading of its property is an X error, which Xlib's default handler
/// answers by ending the process. The walk has a handler of its own that ignores errors; a window
/// that could not be read is not ours.
/// </remarks>
internal sealed unsafe partial class X11WindowWaker : WindowWaker
{
    private const int ClientMessage = 33;
    private const nuint AnyPropertyType = 0;
    /// <summary>
    /// Xlib pads its event union to 24 C longs: 24 x 8 = 192 bytes where a long has 8. The offsets
    /// written in Wake follow the same 64-bit layout.
    /// </summary>
    private const int EventSize = 192;

    /// <summary>
    /// Held across both the check of _disposed and the use of the connection, so Dispose cannot
    /// close it halfway through a Wake on another thread.
    /// </summary>
    private readonly Lock _lock = new();
    private readonly IntPtr _display;
    private readonly nuint _window;
    private readonly nuint _messageType;
    private bool _disposed;

    private X11WindowWaker(IntPtr display, nuint window, nuint messageType)
    {
        _display = display;
        _window = window;
        _messageType = messageType;
    }

    public static X11WindowWaker? TryOpen()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            nuint window = FindWindowOf(display, (nuint)Environment.ProcessId);
            if (window == 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            return new X11WindowWaker(display, window, XInternAtom(display, "ORVY_WAKE", 0));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public override void Wake()
    {
        lock (_lock)
        {
            if (_disposed)
                return;
            byte* e = stackalloc byte[EventSize];
            new Span<byte>(e, EventSize).Clear();
            // XClientMessageEvent: type, serial, send_event, display, window, message_type, format, data.
            *(int*)e = ClientMessage;
            *(IntPtr*)(e + 24) = _display;
            *(nuint*)(e + 32) = _window;
            *(nuint*)(e + 40) = _messageType;
            *(int*)(e + 48) = 32;
            // A message Xlib could not send leaves the wait to end on its own time: nothing to undo.
            _ = XSendEvent(_display, _window, 0, 0, e);
            _ = XFlush(_display);
        }
    }

    public override void Dispose()
    {
        lock (_lock)
        {
            if (!_disposed)
            {
                _disposed = true;
                _ = XCloseDisplay(_display);
            }
        }
        base.Dispose();
    }

    /// <summary>The window whose _NET_WM_PID is <paramref name="pid"/>, up to three levels below the root; 0 when none is found.</summary>
    internal static nuint FindWindowOf(IntPtr display, nuint pid)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        if (pidAtom == 0)
            return 0;
        // Xlib's error handler is the process's: set for the walk only, on the thread that drives
        // the window, which makes no other X requests meanwhile.
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            return FindWindowOf(display, XDefaultRootWindow(display), pidAtom, pid, depth: 0);
        }
        finally
        {
            // Errors of the walk still on their way are handled before the previous handler is back.
            _ = XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr errorEvent) => 0;

    /// <summary>The first window below <paramref name="parent"/> whose _NET_WM_PID is <paramref name="pid"/>; a window manager puts ours a level or two down.</summary>
    private static nuint FindWindowOf(IntPtr display, nuint parent, nuint pidAtom, nuint pid, int depth)
    {
        if (XQueryTree(display, parent, out _, out _, out nuint* children, out uint count) == 0)
            return 0;
        try
        {
            for (uint i = 0; i < count; i++)
                if (PidOf(display, children[i], pidAtom) == pid)
                    return children[i];
            if (depth < 2)
                for (uint i = 0; i < count; i++)
                    if (FindWindowOf(display, children[i], pidAtom, pid, depth + 1) is var found and not 0)
                        return found;
            return 0;
        }
        finally
        {
            if (children != null)
                _ = XFree(children);
        }
    }

    private static nuint PidOf(IntPtr display, nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, AnyPropertyType, out _, out int format, out nuint items, out _, out byte* data) != 0)
            return 0;
        try
        {
            // Format 32 comes back as C longs.
            return format == 32 && items == 1 && data != null ? *(nuint*)data : 0;
        }
        finally
        {
            if (data != null)
                _ = XFree(data);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint eventMask, byte* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
}
