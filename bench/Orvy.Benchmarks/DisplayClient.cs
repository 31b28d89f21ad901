using System.Runtime.InteropServices;

namespace Orvy.Benchmarks;

/// <summary>
/// A connection to the X display held for a benchmark's whole run. An X server resets when its last
/// client leaves, and a virtual one with no other client would do so after every start measured,
/// adding the reset to the next start's connection; a desktop's server always has other clients.
/// </summary>
public sealed partial class DisplayClient : IDisposable
{
    private IntPtr _display;

    private DisplayClient(IntPtr display) => _display = display;

    /// <summary>Connects to the display that DISPLAY names; throws when there is none.</summary>
    public static DisplayClient Connect()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        return display != IntPtr.Zero
            ? new DisplayClient(display)
            : throw new InvalidOperationException($"No X display answers at DISPLAY='{Environment.GetEnvironmentVariable("DISPLAY")}'.");
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero)
            return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
