/*
 * Plays the source side of a drag and drop through raw libX11 calls, so that a test can drop files
 * on a real window. Drop opens its own display connection, checks the target with HasProperty,
 * sends its messages through Send, then runs an event loop in which the target's replies choose
 * the next step: a status leads to the drop, a selection request to the file list, a finished
 * message to the end. The state lives in Drop's locals. Events are read and written at byte
 * offsets that hold where a C long has 64 bits.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Orvy.Desktop.Tests;

/// <summary>
/// Drops files onto a window the way a file manager does, over the X drag-and-drop protocol
/// (version 5): it owns the drag selection from a window of its own, enters and moves over the
/// target, drops once the target accepts, hands over the files as a "text/uri-list" when asked,
/// and waits for the target to say it has finished.
/// </summary>
public static partial class XdndSource
{
    private const int XdndVersion = 5;
    private const int SelectionRequest = 30, SelectionNotify = 31, ClientMessage = 33;
    /// <summary>
    /// Xlib pads its event union to 24 longs, 24 * 8 = 192 bytes. XNextEvent may fill the whole
    /// union, so a smaller buffer would be overrun.
    /// </summary>
    private const int XEventSize = 192;

    /// <summary>Drops <paramref name="paths"/> on <paramref name="target"/> at (x, y) of the screen; fails the test when the target does not take them.</summary>
    public static unsafe void Drop(string display, ulong target, int x, int y, IReadOnlyList<string> paths, TimeSpan bound)
    {
        var dpy = XOpenDisplay(display);
        Assert.True(dpy != IntPtr.Zero, $"Cannot open the X display {display}.");
        try
        {
            // The 0 lets the server create a name it does not know yet, so an atom is returned
            // even if the target has not used that name.
            ulong Atom(string name) => XInternAtom(dpy, name, 0);
            ulong aware = Atom("XdndAware"), selection = Atom("XdndSelection"), enter = Atom("XdndEnter"), position = Atom("XdndPosition");
            ulong status = Atom("XdndStatus"), drop = Atom("XdndDrop"), finished = Atom("XdndFinished"), leave = Atom("XdndLeave");
            ulong copy = Atom("XdndActionCopy"), uriList = Atom("text/uri-list");
            Assert.True(HasProperty(dpy, target, aware), "The window does not announce that it takes drops (no XdndAware).");

            // This window is never mapped. It exists to own the selection and to be the address
            // the target sends its replies to.
            ulong source = XCreateSimpleWindow(dpy, XDefaultRootWindow(dpy), 0, 0, 1, 1, 0, 0, 0);
            // Ownership comes before the first message, because the server passes a request for
            // the selection's data to whichever window owns it at that moment.
            _ = XSetSelectionOwner(dpy, selection, source, 0);
            byte[] list = Encoding.UTF8.GetBytes(string.Concat(paths.Select(p => new Uri(p).AbsoluteUri + "\r\n")));

            // The version sits in the top byte of the 32-bit value, 5 << 24 = 0x05000000. Bit 0
            // stays clear, which says that the offered types all fit in the three slots that
            // follow.
            Send(dpy, target, enter, source, (ulong)XdndVersion << 24, uriList, 0, 0);
            // Both coordinates share one value: (300, 200) gives 300 * 65536 + 200 = 19661000.
            // They must lie in 0 to 65535, or y would spill into x.
            Send(dpy, target, position, source, 0, ((ulong)x << 16) | (uint)y, 0, copy);

            var clock = Stopwatch.StartNew();
            // These flags hold the progress and pick the wording of the timeout: neither set means
            // no acceptance yet, accepted alone means no request for the data yet, both mean only
            // the finish is outstanding.
            bool accepted = false, dropped = false;
            byte* e = stackalloc byte[XEventSize];
            byte* reply = stackalloc byte[XEventSize];
            while (true)
            {
                Assert.True(clock.Elapsed < bound,
                    $"Within {bound.TotalSeconds:F0} s the window did not {(accepted ? dropped ? "finish the drop" : "take the drop" : "accept the drag")}.");
                // XNextEvent blocks on an empty queue, which would keep the time limit above from
                // being checked, so it is called only when an event is waiting.
                if (XPending(dpy) == 0)
                {
                    Thread.Sleep(10);
                    continue;
                }
                _ = XNextEvent(dpy, (IntPtr)e);
                int type = *(int*)e;
                if (type == ClientMessage && *(ulong*)(e + 40) == status)
                {
                    // data.l[1] bit 0: the target would take a drop here.
                    if ((*(long*)(e + 64) & 1) == 0)
                    {
                        // The target is told that the drag has left before the test fails, since
                        // Assert.Fail throws and nothing after it in the loop runs.
                        Send(dpy, target, leave, source, 0, 0, 0, 0);
                        Assert.Fail("The window refused the drag of a file list.");
                    }
                    // A target may send more than one status. The flag makes sure that the drop
                    // goes out once.
                    if (!accepted)
                    {
                        accepted = true;
                        Send(dpy, target, drop, source, 0, 0, 0, 0);
                    }
                }
                else if (type == SelectionRequest)
                {
                    // Offsets follow the selection request event: requestor at 40, wanted type at
                    // 56, property at 64, time at 72. The data must be in the property before the
                    // notify goes out, as the notify tells the requestor to read it.
                    ulong requestor = *(ulong*)(e + 40), wanted = *(ulong*)(e + 56), property = *(ulong*)(e + 64), time = *(ulong*)(e + 72);
                    fixed (byte* data = list)
                        _ = XChangeProperty(dpy, requestor, property, uriList, 8, 0, data, list.Length);
                    // The answer repeats the request's fields but starts them at 32, as it has no
                    // owner field. A property of 0 tells the requestor that the type it wanted was
                    // not delivered.
                    new Span<byte>(reply, XEventSize).Clear();
                    *(int*)reply = SelectionNotify;
                    *(ulong*)(reply + 32) = requestor;
                    *(ulong*)(reply + 40) = selection;
                    *(ulong*)(reply + 48) = wanted;
                    *(ulong*)(reply + 56) = wanted == uriList ? property : 0;
                    *(ulong*)(reply + 64) = time;
                    _ = XSendEvent(dpy, requestor, 0, 0, (IntPtr)reply);
                    _ = XFlush(dpy);
                    // Set when a request has been answered, not when the drop message is sent, so
                    // a finish that comes before any request fails the check below.
                    dropped = true;
                }
                else if (type == ClientMessage && *(ulong*)(e + 40) == finished)
                {
                    // data.l[1]: non-zero when the target took the drop (some set bit 0, some the size they read).
                    Assert.True(dropped && *(long*)(e + 64) != 0, "The window says it did not take the files.");
                    break;
                }
            }
            _ = XDestroyWindow(dpy, source);
        }
        finally
        {
            // Closing the connection also makes the server destroy the windows created on it,
            // which covers the failures that never reach XDestroyWindow.
            _ = XCloseDisplay(dpy);
        }
    }

    private static unsafe void Send(IntPtr dpy, ulong target, ulong type, ulong l0, ulong l1, ulong l2, ulong l3, ulong l4)
    {
        // Stack memory is not sure to be zero, and the fields not set here go to Xlib too, so the
        // buffer is cleared first.
        byte* message = stackalloc byte[XEventSize];
        new Span<byte>(message, XEventSize).Clear();
        *(int*)message = ClientMessage;
        *(ulong*)(message + 32) = target;
        *(ulong*)(message + 40) = type;
        *(int*)(message + 48) = 32;
        // Format 32 means five longs, of which only the low 32 bits of each travel to the target.
        ulong* data = (ulong*)(message + 56);
        data[0] = l0;
        data[1] = l1;
        data[2] = l2;
        data[3] = l3;
        data[4] = l4;
        // A non-zero result says only that the event could be encoded, not that the target
        // received it; a lost message shows up as the timeout in Drop.
        Assert.True(XSendEvent(dpy, target, 0, 0, (IntPtr)message) != 0, "An XDND message could not be sent.");
        _ = XFlush(dpy);
    }

    private static unsafe bool HasProperty(IntPtr dpy, ulong window, ulong property)
    {
        // Asks for one 32-bit unit of any type without deleting it. The call also succeeds for a
        // missing property and then reports type 0, so both status and type are needed for the
        // answer.
        int status = XGetWindowProperty(dpy, window, property, 0, 1, 0, 0, out ulong type, out _, out _, out _, out IntPtr data);
        if (data != IntPtr.Zero)
            _ = XFree(data);
        return status == 0 && type != 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XCreateSimpleWindow(IntPtr display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderColour, ulong background);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(IntPtr display, ulong window);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetSelectionOwner(IntPtr display, ulong selection, ulong owner, ulong time);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, byte* data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete, ulong requestedType,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long mask, IntPtr message);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
