using System.Runtime.InteropServices;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Whether an X display can be reached (Linux and BSD). The window library aborts the process
/// when it cannot connect, so the host asks first and fails with a message instead. The
/// connection made to ask stays open until disposed, after the window is open: were it the
/// display's only client, closing it would make the X server reset, and the window would wait.
/// </summary>
internal sealed partial class DisplayCheck : IDisposable
{
    private const string X11 = "libX11.so.6";

    private IntPtr _connection;

    private DisplayCheck(string? problem, IntPtr connection)
    {
        Problem = problem;
        _connection = connection;
    }

    /// <summary>Why no window can be opened, or null when a display answers (or the system has no X11).</summary>
    public string? Problem { get; }

    public static DisplayCheck Run()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return new DisplayCheck(null, IntPtr.Zero);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return new DisplayCheck("no display is set (DISPLAY is empty); start the game from a desktop session", IntPtr.Zero);
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            return connection == IntPtr.Zero
                ? new DisplayCheck($"the X display '{display}' cannot be reached", IntPtr.Zero)
                : new DisplayCheck(null, connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayCheck("the X11 client library (libX11.so.6; Debian package libx11-6) is not installed", IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero)
            return;
        _ = XCloseDisplay(_connection);
        _connection = IntPtr.Zero;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
