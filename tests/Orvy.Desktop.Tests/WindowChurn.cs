using static Orvy.Desktop.Tests.X11;

namespace Orvy.Desktop.Tests;

/// <summary>
/// Another program's windows coming and going as fast as the X server takes them, on a
/// connection of its own: top-level windows are made and destroyed until disposed.
/// </summary>
public sealed class WindowChurn : IDisposable
{
    private const int Alive = 32;

    private readonly Thread _thread;
    private volatile bool _stop;

    public WindowChurn(string display)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"Cannot open the X display {display}.");
        _thread = new Thread(() => Run(connection)) { IsBackground = true, Name = "window churn" };
        _thread.Start();
    }

    /// <summary>How many windows were made and destroyed again.</summary>
    public long Destroyed { get; private set; }

    public void Dispose()
    {
        _stop = true;
        _thread.Join();
    }

    private void Run(IntPtr connection)
    {
        var root = XDefaultRootWindow(connection);
        var windows = new Queue<nuint>();
        while (!_stop)
        {
            windows.Enqueue(XCreateSimpleWindow(connection, root, 0, 0, 10, 10, 0, 0, 0));
            if (windows.Count > Alive)
            {
                _ = XDestroyWindow(connection, windows.Dequeue());
                Destroyed++;
            }
            _ = XFlush(connection);
        }
        _ = XCloseDisplay(connection);
    }
}
