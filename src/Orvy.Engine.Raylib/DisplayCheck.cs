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

    public static DisplayCheck Run() => Run(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The check of the X display named <paramref name="display"/> (as DISPLAY names it).</summary>
    internal static DisplayCheck Run(string? display)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return new DisplayCheck(null, IntPtr.Zero);
        if (string.IsNullOrEmpty(display))
            return new DisplayCheck("no display is set (DISPLAY is empty); start the game from a desktop session", IntPtr.Zero);
        try
        {
            var connection = XOpenDisplay(display);
            return connection == IntPtr.Zero
                ? new DisplayCheck($"the X display '{display}' cannot be reached", IntPtr.Zero)
                : new DisplayCheck(null, connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayCheck("the X11 client library (libX11.so.6; Debian package libx11-6) is not installed", IntPtr.Zero);
        }
    }

    /// <summary>
    /// The displays the X server reports, the primary one first; none when it cannot tell. Asked
    /// before the window opens, so the window can open at the size it is to have.
    /// </summary>
    public IReadOnlyList<DisplayArea> Displays()
    {
        if (_connection == IntPtr.Zero)
            return [];
        try
        {
            var monitors = XRRGetMonitors(_connection, XDefaultRootWindow(_connection), getActive: 1, out int count);
            if (monitors == IntPtr.Zero)
                return [];
            try
            {
                var displays = new List<DisplayArea>(count);
                for (int i = 0; i < count; i++)
                {
                    var monitor = monitors + i * MonitorInfoSize;
                    var area = new DisplayArea(
                        Marshal.ReadInt32(monitor, MonitorXOffset), Marshal.ReadInt32(monitor, MonitorXOffset + 4),
                        Marshal.ReadInt32(monitor, MonitorXOffset + 8), Marshal.ReadInt32(monitor, MonitorXOffset + 12));
                    if (Marshal.ReadInt32(monitor, MonitorPrimaryOffset) != 0)
                        displays.Insert(0, area);
                    else
                        displays.Add(area);
                }
                return displays;
            }
            finally
            {
                XRRFreeMonitors(monitors);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return [];
        }
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero)
            return;
        _ = XCloseDisplay(_connection);
        _connection = IntPtr.Zero;
    }

    private const string Xrandr = "libXrandr.so.2";

    // XRRMonitorInfo: an Atom name, then the ints primary, automatic, noutput, x, y, width, height,
    // mwidth, mheight, then the outputs' pointer.
    private const int MonitorPrimaryOffset = 8;
    private const int MonitorXOffset = 20;
    private const int MonitorInfoSize = 56;

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(Xrandr)]
    private static partial IntPtr XRRGetMonitors(IntPtr display, IntPtr window, int getActive, out int count);

    [LibraryImport(Xrandr)]
    private static partial void XRRFreeMonitors(IntPtr monitors);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
