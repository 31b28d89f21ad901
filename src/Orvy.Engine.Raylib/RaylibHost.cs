using System.Diagnostics;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orvy.Engine.Raylib;

/// <summary>
/// The desktop host: a resizable window with the canvas letterboxed in it, the real font, the
/// sound device and the clipboard. Opening the host opens the window, so the services the scene
/// needs (<see cref="TextMeasurer"/>, <see cref="Audio"/>, <see cref="Clipboard"/>) exist before
/// the scene is built; they may also be made, with the scene, on a worker while the window opens
/// (see <see cref="RaylibServices"/>). <see cref="Run"/> then drives the scene until the window closes.
/// Escape does not close the window; F11 and Alt+Enter toggle fullscreen.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibHostOptions _options;
    private readonly Log _log;
    private readonly RaylibServices _services;
    private readonly bool _ownsServices;
    private readonly FontCache _fonts;
    private readonly RaylibRenderer _renderer;
    private readonly InputPoller _input = new();
    private readonly Raylib_cs.Color _barColor;
    private int _frameRate;
    private bool _disposed;
    private WindowPlacement _windowed = new(0, 0, 0, 0, false);
    private WindowPlacement? _savedPlacement; // what the placement file holds, to save only a change
    private string? _requestedScreenshot;
    private int _raiseRequested;
    private volatile WindowWaker? _waker; // opened after the first frame; other threads wake it
    private readonly DisplayLoss? _displayLoss;
    private readonly Lock _quitGate = new();
    private Scene? _running; // the scene to tell of the application's end, until told
    private readonly Task<DateTime> _processStarted = ProcessStartTime();
    private Timer? _wakeTimer; // ends a wait for events at its time: one timer, set again for every wait

    /// <summary>Opens the window; throws <see cref="WindowUnavailableException"/> when no window can be had.</summary>
    public RaylibHost(RaylibHostOptions options, FontFile font, Log log)
        : this(options, ServicesOn(font, log), ownsServices: true, log, display: null)
    {
    }

    /// <summary>
    /// Opens the window, then takes its services from <paramref name="services"/>, which may wait for
    /// a worker that makes them (and the scene) meanwhile; what it throws closes the window before it
    /// was ever shown and comes out of here. The services stay the caller's, to dispose after the host.
    /// The display is checked first, or taken from <paramref name="display"/> when the caller began
    /// its check earlier.
    /// </summary>
    public RaylibHost(RaylibHostOptions options, Func<RaylibServices> services, Log log, DisplayProbe? display = null)
        : this(options, services ?? throw new ArgumentNullException(nameof(services)), ownsServices: false, log, display)
    {
    }

    private RaylibHost(RaylibHostOptions options, Func<RaylibServices> services, bool ownsServices, Log log, DisplayProbe? display)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _barColor = options.BarColor.ToRaylib();

        _ownsServices = ownsServices;
        // Read on a thread of its own while the window opens, which takes far longer: the file is
        // needed only once the window is there to be placed, and its reader's first use is not cheap.
        var reading = options.PlacementFile is { } file && options.Width == null
            ? Task.Factory.StartNew(() => WindowPlacement.Load(file, log), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)
            : null;
        OpenHidden(options, display);
        _displayLoss = OperatingSystem.IsLinux() ? DisplayLoss.Handle(OnDisplayLost, log) : null;
        try
        {
            // Shown only with something to show: what the services throw closes the window unseen.
            _services = services() ?? throw new InvalidOperationException("The window was given no services.");
        }
        catch
        {
            CloseWindow();
            _displayLoss?.Dispose();
            throw;
        }
        _savedPlacement = reading?.GetAwaiter().GetResult();
        PlaceAndShow(options, _savedPlacement, log);
        _windowed = CurrentPlacement();
        _fonts = new FontCache(_services.Font, log);
        _renderer = new RaylibRenderer(_fonts, _services.Font.Metrics, log) { Background = _barColor };
        var place = GetWindowPosition();
        _log.Info($"Window opened at {GetScreenWidth()}x{GetScreenHeight()} (framebuffer {GetRenderWidth()}x{GetRenderHeight()}), placed at {place.X:0},{place.Y:0}.");
    }

    /// <summary>
    /// Run, on a thread of its own, when the display is lost under the window (its X server ended):
    /// after the scene was told that the application quits, before the process ends with code 0.
    /// What must not outlive the game (its channel, say) is released here; the display is gone.
    /// </summary>
    public Action? DisplayLost { get; set; }

    /// <summary>Asks, from any thread, for the window to be brought to the front at the next frame.</summary>
    public void RequestRaise()
    {
        Interlocked.Exchange(ref _raiseRequested, 1);
        _waker?.Wake();
    }

    /// <summary>Asks, from any thread, for a frame soon, also while the host waits because nothing moves.</summary>
    public void RequestFrame() => _waker?.Wake();

    public RaylibTextMeasurer TextMeasurer => _services.TextMeasurer;

    /// <summary>Saves the next frame drawn as a PNG at <paramref name="path"/> (with its texts beside it), as F12 does.</summary>
    public void SaveNextFrame(string path) => _requestedScreenshot = path;
    public RaylibAudioDevice Audio => _services.Audio;
    public IClipboard Clipboard => _services.Clipboard;

    /// <summary>The current placement of the canvas in the window.</summary>
    public static CanvasMapping CurrentMapping() =>
        CanvasMapping.For(GetScreenWidth(), GetScreenHeight(), GetRenderWidth(), GetRenderHeight());

    /// <summary>
    /// Runs frames until the window is closed, the frame count of the options is reached, or
    /// <paramref name="stopWhen"/> (asked before each frame) says so; that frame is then the last.
    /// The scene is then told that the application quits (<see cref="Scene.Quit"/>).
    /// While nothing moves in the scene, nothing is drawn: the host waits for input, a request of
    /// the scene or the time of its next change, and the frames of the clock that pass meanwhile
    /// count as frames.
    /// </summary>
    public RunResult Run(Scene scene, Func<bool>? stopWhen = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _frameRate = scene.Time.TargetFrameRate;
        // Paced by raylib (which spins out the end of each frame) only until the host can wait itself.
        SetTargetFPS(_frameRate);
        lock (_quitGate)
            _running = scene;

        long frames = 0, drawn = 0;
        string? screenshotError = null;
        bool captured = false;
        long frameStart = 0; // when the last frame began; its successor's time is measured from there, waits included
        int settle = 0;
        bool waited = false;
        try
        {
            while (!WindowShouldClose())
            {
                frames++;
                bool last = (_options.Frames is int limit && frames >= limit) || (stopWhen?.Invoke() ?? false);
                bool capture = last && _options.ScreenshotPath != null;
                var error = TimedFrame(scene, frames == 1, ref frameStart, capture ? _options.ScreenshotPath : null, waited);
                drawn++;
                if (capture)
                {
                    captured = true;
                    screenshotError = error;
                }
                else if (error != null)
                    _log.Warning($"No screenshot: {error}.");
                if (frames == 1)
                    ShowingTheGame();
                if (last)
                    break;
                if (frames == 1)
                    BeginWaking(scene);
                frames += WaitWhileStill(scene, frames, ref settle, out waited);
                // Paced by the host once it can be woken: asleep for the rest of the frame's time.
                if (!waited && _waker != null)
                    WaitForFrameTime(frameStart);
            }
        }
        finally
        {
            scene.FrameWanted = null;
        }

        SavePlacement();

        // Closed by the user: the frame on screen was already swapped away, so draw one more to read back.
        if (_options.ScreenshotPath != null && !captured)
        {
            screenshotError = Frame(scene, 0f, _options.ScreenshotPath);
            frames++;
            drawn++;
        }

        // Closed or done: the game keeps what must outlive the run while the window is still there.
        Quit();
        return new RunResult(frames, screenshotError, drawn);
    }

    /// <summary>
    /// Runs and draws a frame of the time since the last one began, waits included. Measured here:
    /// raylib's own frame time counts a wait for events in the frame before a wake and again in the
    /// one after, so the game's time ran ahead of the clock.
    /// </summary>
    /// <param name="woke">whether the frame follows a wait for events</param>
    private string? TimedFrame(Scene scene, bool first, ref long frameStart, string? screenshot, bool woke)
    {
        long now = Stopwatch.GetTimestamp();
        float delta = first ? GetFrameTime() : (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
        frameStart = now;
        return Frame(scene, delta, screenshot, woke);
    }

    /// <summary>The window shows the game: the start's time is logged, and the icon, not needed to see the window, is set.</summary>
    private void ShowingTheGame()
    {
        LogFirstFrame();
        SetIcon(_options.IconPng, _log);
    }

    /// <summary>
    /// Only a wait needs waking, and none comes before the first frame, nor a tap: both are opened
    /// after it, not before.
    /// </summary>
    private void BeginWaking(Scene scene)
    {
        OpenWaker(scene);
        _input.OpenRawButtons();
        // A host that can be woken sleeps out each frame itself; raylib's own cap spins.
        if (_waker != null)
            SetTargetFPS(0);
    }

    /// <summary>
    /// Waits for events while nothing moves; the frames of the clock that passed meanwhile. A tap
    /// can reach the raw button events a moment after the window's, so after a wait the next
    /// frame comes without one, to look twice (<paramref name="settle"/>).
    /// </summary>
    private long WaitWhileStill(Scene scene, long frames, ref int settle, out bool waited)
    {
        waited = false;
        if (settle > 0)
        {
            settle--;
            return 0;
        }
        if (_waker == null || IdleFor(scene, frames) is not { } wait)
            return 0;
        waited = true;
        settle = 1;
        return WaitForEvents(wait);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _wakeTimer?.Dispose();
        _waker?.Dispose();
        _input.Dispose();
        _renderer.Dispose();
        _fonts.Dispose();
        if (_ownsServices)
            _services.Dispose();
        CloseWindow();
        _displayLoss?.Dispose();
    }

    /// <summary>Tells the running scene, once, that the application quits.</summary>
    private void Quit()
    {
        lock (_quitGate)
        {
            var scene = _running;
            _running = null;
            scene?.Quit();
        }
    }

    /// <summary>The display is gone: what a close keeps is kept (all but the window's place, which only the display knows), then the caller's release.</summary>
    private void OnDisplayLost()
    {
        _log.Info("The display was lost (its X server ended): closing as the window's close would.");
        // Waking the window would meet the broken connection again.
        _waker = null;
        lock (_quitGate)
            if (_running != null)
                _running.FrameWanted = null;
        Quit();
        DisplayLost?.Invoke();
    }

    /// <summary>
    /// How long the host may wait for events before the next frame, or null when that frame is
    /// due now: the scene moves, a raise is asked for, or the last frame of the options comes next.
    /// </summary>
    private TimeSpan? IdleFor(Scene scene, long frames)
    {
        if (_options.KeepDrawing || WindowShouldClose() || Volatile.Read(ref _raiseRequested) != 0 || IsWindowResized() || _input.HasPending(CurrentMapping()))
            return null;
        double period = 1.0 / Math.Max(_frameRate, 1);
        double wait = scene.SecondsUntilNextFrame();
        if (_options.Frames is int limit)
            wait = Math.Min(wait, (limit - 1 - frames) * period);
        if (wait < period)
            return null;
        return double.IsInfinity(wait) ? Timeout.InfiniteTimeSpan : TimeSpan.FromSeconds(wait);
    }

    /// <summary>
    /// Waits until the window has an event (input, a resize, a request from another thread) or
    /// <paramref name="timeout"/> has passed; returns the whole frames of the clock that went by.
    /// </summary>
    private long WaitForEvents(TimeSpan timeout)
    {
        double period = 1.0 / Math.Max(_frameRate, 1);
        long start = Stopwatch.GetTimestamp();
        WaitOnce(timeout);
        return (long)(Stopwatch.GetElapsedTime(start).TotalSeconds / period);
    }

    /// <summary>Below this, the rest of a frame's time is not waited for: a wait's wake-up is not that exact.</summary>
    private const double ShortestPace = 0.001;

    /// <summary>
    /// Holds the frame cap by waiting, asleep, for the rest of the frame's time from
    /// <paramref name="frameStart"/>; input (a key, a press, a move) ends the wait at once, so it
    /// shows without waiting for the frame's time.
    /// </summary>
    private void WaitForFrameTime(long frameStart)
    {
        double period = 1.0 / Math.Max(_frameRate, 1);
        while (!WindowShouldClose() && !IsWindowResized() && !_input.HasPending(CurrentMapping()))
        {
            double left = period - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
            if (left < ShortestPace)
                return;
            WaitOnce(TimeSpan.FromSeconds(left));
        }
    }

    /// <summary>One wait for the window's events, ended by the wake timer after <paramref name="timeout"/> unless infinite.</summary>
    private void WaitOnce(TimeSpan timeout)
    {
        bool timed = timeout != Timeout.InfiniteTimeSpan;
        if (timed)
        {
            _wakeTimer ??= new Timer(static host => ((RaylibHost)host!)._waker?.Wake(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            _wakeTimer.Change(timeout, Timeout.InfiniteTimeSpan);
        }
        EnableEventWaiting();
        PollInputEvents();
        DisableEventWaiting();
        if (timed)
            _wakeTimer!.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _input.Drain();
    }

    private void OpenWaker(Scene scene)
    {
        _waker ??= WindowWaker.TryOpen(WindowHandle());
        scene.FrameWanted = _waker is { } waker ? waker.Wake : null;
    }

    private static unsafe IntPtr WindowHandle() => (IntPtr)GetWindowHandle();

    private static Func<RaylibServices> ServicesOn(FontFile font, Log log)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(log);
        return () => new RaylibServices(font, log);
    }

    /// <summary>Opens the window, hidden until it has its size and place, which depend on the display it opens on.</summary>
    private static void OpenHidden(RaylibHostOptions options, DisplayProbe? probe)
    {
        var (check, displays) = (probe ?? DisplayProbe.Now()).Take();
        using (check)
        {
            if (check.Problem is { } problem)
                throw new WindowUnavailableException($"The window cannot be opened: {problem}.");
            SetTraceLogLevel(TraceLogLevel.Error);
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
            if (options.HighDpi)
                flags |= ConfigFlags.HighDpiWindow;
            SetConfigFlags(flags);
            var (width, height) = OpeningSize(options, displays);
            InitWindow(width, height, options.Title);
        }
        if (!IsWindowReady())
            throw new WindowUnavailableException("The window could not be opened; does the display support OpenGL 3.3?");
        SetExitKey(KeyboardKey.Null);
    }

    /// <summary>
    /// The size the window opens at: the size it is to have, when the displays are known before it
    /// opens (the place it was left at is not read yet), so that it mostly needs no resizing.
    /// </summary>
    private static (int Width, int Height) OpeningSize(RaylibHostOptions options, IReadOnlyList<DisplayArea> displays)
    {
        if (displays.Count == 0)
            return (options.Width ?? WindowSizing.MinSize, options.Height ?? WindowSizing.MinSize);
        // Told nothing: what the choice has to say is said when the window is placed (PlaceAndShow).
        var placement = WindowSizing.Choose(options.Width, options.Height, options.Fullscreen, saved: null, displays, current: 0, new Log());
        return (placement.Width, placement.Height);
    }

    /// <summary>Sizes and places the window as asked, or where it was left (<paramref name="saved"/>), and shows it.</summary>
    private static void PlaceAndShow(RaylibHostOptions options, WindowPlacement? saved, Log log)
    {
        var placement = WindowSizing.Choose(options.Width, options.Height, options.Fullscreen, saved, Displays(), GetCurrentMonitor(), log);
        SetWindowMinSize(WindowSizing.MinSize, WindowSizing.MinSize);
        Resize(placement.Width, placement.Height);
        SetWindowPosition(placement.X, placement.Y);
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (placement.Fullscreen)
            ToggleBorderlessWindowed();
    }

    /// <summary>How long the window system may take to resize the new window before it is shown anyway.</summary>
    private static readonly TimeSpan ResizeWait = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// Resizes the hidden window and waits, a moment at most, until the window system has done it,
    /// so the first frame fills the window: until raylib hears of the new size it draws into the
    /// size the window opened at. A swap of the still hidden window then has the drawing buffers
    /// (which some drivers size only at a swap) take the new size too.
    /// </summary>
    private static void Resize(int width, int height)
    {
        if (width == GetScreenWidth() && height == GetScreenHeight())
            return;
        SetWindowSize(width, height);
        long start = Stopwatch.GetTimestamp();
        var spin = new SpinWait();
        do
        {
            PollInputEvents();
            if (IsWindowResized())
            {
                SwapScreenBuffer();
                return;
            }
            spin.SpinOnce();
        }
        while (Stopwatch.GetElapsedTime(start) < ResizeWait);
    }

    private static List<DisplayArea> Displays()
    {
        var displays = new List<DisplayArea>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var position = GetMonitorPosition(i);
            displays.Add(new DisplayArea((int)position.X, (int)position.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return displays;
    }

    private static void SetIcon(byte[]? png, Log log)
    {
        if (png == null)
            return;
        var image = LoadImageFromMemory(".png", png);
        if (!IsImageValid(image))
        {
            log.Warning("The window icon could not be read.");
            return;
        }
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(image);
        UnloadImage(image);
    }

    private static bool IsFullscreen() => IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static WindowPlacement CurrentPlacement()
    {
        var position = GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight(), IsFullscreen());
    }

    /// <summary>Keeps the window's last place and size out of full screen, and whether it was in full screen; nothing when that is what the file holds.</summary>
    private void SavePlacement()
    {
        if (_options.PlacementFile is not { } file)
            return;
        var last = IsFullscreen() ? _windowed with { Fullscreen = true } : CurrentPlacement();
        if (last == _savedPlacement)
            return;
        if (last.Save(file, _log))
            _savedPlacement = last;
    }

    /// <summary>Runs and draws one frame of <paramref name="scene"/>, whether anything moves or not (for the frame benchmarks).</summary>
    /// <remarks>The frame rate is left as it is (none, unless <see cref="Run"/> set one), so frames are not paced.</remarks>
    internal void DrawFrame(Scene scene, float deltaTime)
    {
        _frameRate = scene.Time.TargetFrameRate;
        Frame(scene, deltaTime, null);
    }

    /// <summary>Runs a frame in which nothing moves and presents the window's picture again (for the frame benchmarks).</summary>
    internal void PresentFrame(Scene scene) => Frame(scene, 0f, null, woke: true);

    /// <summary>Runs and draws one frame whole, straight into the window, as every frame was drawn before it kept its picture (for the frame benchmarks).</summary>
    internal void DrawDirectFrame(Scene scene, float deltaTime)
    {
        _renderer.Retained = false;
        try
        {
            DrawFrame(scene, deltaTime);
        }
        finally
        {
            _renderer.Retained = true;
        }
    }

    /// <summary>Has the next frame drawn whole, as if the window showed nothing yet (for the frame benchmarks).</summary>
    internal void Invalidate() => _renderer.Invalidate();


    /// <summary>The pixels the last frame drew again.</summary>
    internal Damage LastDamage => _renderer.Damage;

    /// <summary>The picture decoder of the window's services, for a scene built beside the host.</summary>
    public RaylibPictureDecoder Pictures => _services.Pictures;

    /// <summary>Runs and draws one frame; saves it as <paramref name="screenshot"/> when given (or F12 asks).</summary>
    private string? Frame(Scene scene, float deltaTime, string? screenshot, bool woke = false)
    {
        // Input is mapped with the placement it happened in, drawing with the one after any toggle.
        _input.Poll(scene.Input, CurrentMapping());
        FileDropPoller.Poll(scene.Input);
        if (_input.FullscreenRequested)
        {
            if (!IsFullscreen())
                _windowed = CurrentPlacement();
            ToggleBorderlessWindowed();
        }
        else if (IsWindowResized() && !IsFullscreen())
            _windowed = CurrentPlacement();
        if (Interlocked.Exchange(ref _raiseRequested, 0) == 1)
            Raise();
        if (screenshot == null && _requestedScreenshot != null)
        {
            screenshot = _requestedScreenshot;
            _requestedScreenshot = null;
        }
        if (screenshot == null && _input.ScreenshotRequested && _options.ScreenshotFolder is { } folder && OwnScreenshotFolder(folder))
            screenshot = Path.Combine(folder, $"orvy-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        bool capture = screenshot != null;
        _renderer.TextsDrawn = capture ? [] : null;
        var mapping = CurrentMapping();
        // The canvas takes the window's shape, live as the window is resized.
        scene.SetShape(mapping.Shape);
        scene.PixelsPerUnit = mapping.PixelScale;
        Audio.Update();
        if (scene.Time.TargetFrameRate != _frameRate && scene.Time.TargetFrameRate > 0)
        {
            _frameRate = scene.Time.TargetFrameRate;
            if (_waker == null)
                SetTargetFPS(_frameRate);
        }

        string? error = null;
        _renderer.BeginFrame(mapping);
        try
        {
            scene.RunFrame(deltaTime, _renderer);
        }
        finally
        {
            // A window uncovered after a wait may have lost its picture: presented again, whatever changed.
            if (_renderer.Prepare(force: capture || woke))
            {
                BeginDrawing();
                _renderer.Present();
                // Read the back buffer before EndDrawing swaps it away.
                if (capture)
                    error = SaveScreenshot(screenshot!, _renderer.TextsDrawn!);
                EndDrawing();
            }
            else
            {
                _renderer.Skip();
                PollInputEvents();
            }
            _renderer.TextsDrawn = null;
        }
        _input.Drain();
        return error;
    }

    /// <summary>The data folder's screenshot folder as a real folder of the game's: a link there would lead the pictures elsewhere.</summary>
    private bool OwnScreenshotFolder(string folder)
    {
        try
        {
            if (Storage.SafeFile.EnsureOwnFolder(folder) is { } aside)
                _log.Warning($"The screenshot folder {folder} was not a folder of the game's; set aside as {aside}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"No screenshot: the folder {folder} cannot be made ({e.Message}).");
            return false;
        }
    }

    private void Raise()
    {
        if (IsWindowMinimized())
            RestoreWindow();
        SetWindowFocused();
        _log.Info("Window brought to the front.");
    }

    /// <summary>Saves the back buffer as a PNG, and beside it ("name.png.txt") the lines of text it shows.</summary>
    private string? SaveScreenshot(string path, List<string> texts)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the screenshot '{path}' cannot be written: {e.Message}";
        }

        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!IsImageValid(image))
                return "the screen could not be read back";
            if (!ExportImage(image, full))
                return $"the screenshot could not be written to '{full}'";
        }
        finally
        {
            UnloadImage(image);
        }
        try
        {
            File.WriteAllLines(full + ".txt", texts);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the texts of the screenshot could not be written: {e.Message}";
        }
        _log.Info($"Screenshot saved to {full} ({image.Width}x{image.Height}).");
        return null;
    }

    private void LogFirstFrame()
    {
        var elapsed = DateTime.Now - _processStarted.GetAwaiter().GetResult();
        _log.Info($"First frame presented {elapsed.TotalMilliseconds:F0} ms after the process started.");
    }

    /// <summary>When this process started; asked of the system on a thread of its own, as that is not cheap.</summary>
    private static Task<DateTime> ProcessStartTime() => Task.Factory.StartNew(static () =>
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
