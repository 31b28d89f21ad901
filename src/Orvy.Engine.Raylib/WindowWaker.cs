namespace Orvy.Engine.Raylib;

/// <summary>
/// Ends raylib's wait for window events from any thread, so that the host can wait while nothing
/// moves and still wake for a timer, a finished task or a link. The platforms' own ways: an event
/// sent to the window on X11, a message posted to it on Windows. Elsewhere there is none, and the
/// host keeps drawing every frame.
/// </summary>
internal abstract class WindowWaker : IDisposable
{
    /// <summary>Wakes the window's event wait; safe from any thread.</summary>
    public abstract void Wake();

    public virtual void Dispose()
    {
    }

    /// <summary>A waker of the window just opened, or null where its platform has none.</summary>
    public static WindowWaker? TryOpen(IntPtr windowHandle)
    {
        if (OperatingSystem.IsWindows())
            return windowHandle == IntPtr.Zero ? null : new Win32WindowWaker(windowHandle);
        if (OperatingSystem.IsLinux())
            return X11WindowWaker.TryOpen();
        return null;
    }
}
