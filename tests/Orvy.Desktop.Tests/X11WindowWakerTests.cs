using Orvy.Engine.Raylib;
using static Orvy.Desktop.Tests.X11;

namespace Orvy.Desktop.Tests;

/// <summary>
/// The waker's search for the game's window among every window of the display, while other
/// programs' windows are destroyed under it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class X11WindowWakerTests(XServer server)
{
    private const nuint Cardinal = 6; // XA_CARDINAL
    private const nuint OwnerPid = 3_999_999; // no process of this system has it

    [WindowFact]
    public void Windows_destroyed_during_the_search_are_passed_over_and_the_window_is_found()
    {
        var owner = XOpenDisplay(server.Display);
        var searcher = XOpenDisplay(server.Display);
        Assert.True(owner != IntPtr.Zero && searcher != IntPtr.Zero, $"Cannot open the X display {server.Display}.");
        try
        {
            // As under a window manager: the window a level below a frame, so the search reads the top level first.
            var frame = XCreateSimpleWindow(owner, XDefaultRootWindow(owner), 0, 0, 10, 10, 0, 0, 0);
            var window = XCreateSimpleWindow(owner, frame, 0, 0, 10, 10, 0, 0, 0);
            nuint pid = OwnerPid;
            _ = XChangeProperty(owner, window, XInternAtom(owner, "_NET_WM_PID", 0), Cardinal, 32, 0, &pid, 1);
            _ = XSync(owner, 0);

            using (var churn = new WindowChurn(server.Display))
            {
                for (int search = 0; search < 300; search++)
                    Assert.Equal(window, X11WindowWaker.FindWindowOf(searcher, OwnerPid));
                Assert.True(churn.Destroyed > 1000, $"Only {churn.Destroyed} windows came and went during the searches.");
            }
            // The searcher's connection is still sound, and errors are the process's again.
            Assert.Equal(window, X11WindowWaker.FindWindowOf(searcher, OwnerPid));
            _ = XDestroyWindow(owner, frame);
        }
        finally
        {
            _ = XCloseDisplay(searcher);
            _ = XCloseDisplay(owner);
        }
    }
}
