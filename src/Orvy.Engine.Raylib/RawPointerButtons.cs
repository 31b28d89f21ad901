using System.Runtime.InteropServices;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Every press and release of the left button, in order, as the X server saw them. Raylib keeps
/// only the button's state at the end of each frame, so a press released within the same frame
/// leaves no trace there (a touchpad tap does just that). The X input extension reports each
/// press and release to any program that asks, on a connection of our own; where there is no
/// X server (or no such extension) there is nothing to open and the frame's state has to do.
/// </summary>
internal sealed unsafe partial class RawPointerButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventSize = 192;

    private readonly IntPtr _display;
    private readonly int _opcode;

    private RawPointerButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>The raw button events of the X server the window is on; null where they cannot be had.</summary>
    public static RawPointerButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            // From 2.1 on, raw events reach every client that asks, also while another holds a
            // grab, as the window does while the button is down.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            // Refused, no raw event would ever come: the frame's state has to do.
            if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            _ = XFlush(display);
            return new RawPointerButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Writes the presses (true) and releases (false) since the last call into <paramref name="changes"/>, in order; returns how many.</summary>
    public int Read(Span<bool> changes)
    {
        int count = 0;
        byte* e = stackalloc byte[EventSize];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, e); // always 0: it waits for an event, and XPending said one is there
            var cookie = (EventCookie*)e;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0)
                continue;
            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == LeftButton && count < changes.Length && cookie->EventType is RawButtonPress or RawButtonRelease)
                changes[count++] = cookie->EventType == RawButtonPress;
            XFreeEventData(_display, cookie);
        }
        return count;
    }

    /// <summary>True when the X server has sent events not read yet.</summary>
    public bool HasPending => XPending(_display) > 0;

    public void Dispose() => _ = XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
