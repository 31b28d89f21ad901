using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvy.Engine.Logging;

namespace Orvy.Engine.Raylib;

/// <summary>
/// What happens when the X server goes away under the window (a session's end, a crash of the
/// display): Xlib calls the process's IO error handler on whichever thread met the broken
/// connection, and ends the process once it returns. The handler set here never returns: the
/// first thread to meet the loss has the closing work run on a thread of its own, waits for it a
/// moment at most and ends the process with code 0; any other thread waits for that end. Xlib
/// gives its handler no context, so the one handler of the process is reached through <see cref="Instance"/>.
/// </summary>
internal sealed unsafe partial class DisplayLoss : IDisposable
{
    /// <summary>How long what must be done before the end may take.</summary>
    private static readonly TimeSpan EndBound = TimeSpan.FromSeconds(3);

    /// <summary>How long the end waits for the window's thread to meet the loss too, so that it no longer runs the scene.</summary>
    private static readonly TimeSpan WindowThreadBound = TimeSpan.FromSeconds(1);

    public static DisplayLoss? Instance { get; private set; }

    private readonly int _windowThread = Environment.CurrentManagedThreadId;
    private readonly ManualResetEventSlim _windowThreadStopped = new();
    private readonly ManualResetEventSlim _ended = new();
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int> _previous;
    private readonly Action _lost;
    private readonly Log _log;
    private int _met;

    private DisplayLoss(Action lost, Log log)
    {
        _lost = lost;
        _log = log;
        _previous = XSetIOErrorHandler(&OnIOError);
    }

    /// <summary>
    /// Sets the handler, on the window's thread. <paramref name="lost"/>, run once off the threads
    /// that met the loss, saves and cleans up before the process ends; it must not touch the display.
    /// </summary>
    public static DisplayLoss Handle(Action lost, Log log)
    {
        ArgumentNullException.ThrowIfNull(lost);
        ArgumentNullException.ThrowIfNull(log);
        var handler = new DisplayLoss(lost, log);
        Instance = handler;
        return handler;
    }

    /// <summary>Gives the connection back to the handler that was there before.</summary>
    public void Dispose()
    {
        if (Instance == this)
        {
            _ = XSetIOErrorHandler(_previous);
            Instance = null;
        }
        // Once the loss is met, its threads wait on these until the process ends: they are left to it.
        if (Interlocked.CompareExchange(ref _met, 1, 0) == 0)
        {
            _windowThreadStopped.Dispose();
            _ended.Dispose();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIOError(IntPtr display)
    {
        // Reached without a handler of ours only when it was restored a moment before: Xlib then ends the process as it would have.
        Instance?.Meet();
        return 0;
    }

    private void Meet()
    {
        bool windowThread = Environment.CurrentManagedThreadId == _windowThread;
        if (windowThread)
            _windowThreadStopped.Set();
        if (Interlocked.Exchange(ref _met, 1) == 0)
        {
            var ending = new Thread(End) { IsBackground = true, Name = "Display lost" };
            ending.Start();
            if (!_ended.Wait(EndBound + WindowThreadBound))
                _log.Warning($"Closing after the loss of the display took over {(EndBound + WindowThreadBound).TotalSeconds:0} s; the game ends without waiting.");
            _exit(0);
        }
        // The first thread ends the process; until then this one stays off the display.
        _ended.Wait(Timeout.InfiniteTimeSpan);
        Thread.Sleep(Timeout.Infinite);
    }

    private void End()
    {
        _windowThreadStopped.Wait(WindowThreadBound);
        try
        {
            _lost();
        }
        catch (Exception e)
        {
            _log.Error($"Closing after the loss of the display failed: {e}");
        }
        finally
        {
            _ended.Set();
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, int> XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void _exit(int status);
}
