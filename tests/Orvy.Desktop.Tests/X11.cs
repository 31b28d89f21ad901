/*
 * Binds a handful of libX11 functions, whose calls all work on the connection XOpenDisplay
 * returns, or zero when it fails, until XCloseDisplay ends it.
 */
using System.Runtime.InteropServices;

namespace Orvy.Desktop.Tests;

/// <summary>The few calls of the X library that tests make themselves, to put windows on a display.</summary>
internal static unsafe partial class X11
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial nuint XCreateSimpleWindow(IntPtr display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    /// <summary>
    /// Passing 0 for onlyIfExists creates a missing atom.
    /// </summary>
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    /// <summary>
    /// With format 32 the library reads data as C longs, so each element must be a nuint on 64-bit
    /// Linux; elements counts items, not bytes.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode, void* data, int elements);

    [LibraryImport("libX11.so.6")]
    public static partial int XDestroyWindow(IntPtr display, nuint window);

    [LibraryImport("libX11.so.6")]
    public static partial int XFlush(IntPtr display);

    /// <summary>
    /// Unlike XFlush, this waits until the server has handled the requests.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(IntPtr display);
}
