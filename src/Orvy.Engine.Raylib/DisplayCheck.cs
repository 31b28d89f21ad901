using System.Runtime.InteropServices;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Whether an X display can be reached (Linux and BSD). The window library aborts the process
/// when it cannot connect, so the host asks first and fails with a message instead.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can be opened, or null when a display answers (or the system has no X11).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display is set (DISPLAY is empty); start the game from a desktop session";
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
                return $"the X display '{display}' cannot be reached";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6; Debian package libx11-6) is not installed";
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
