using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Orvy.Engine.Raylib;

namespace Orvy.Desktop.Tests;

/// <summary>
/// The real executable under the test X server, played as a person would: real pointer and key
/// events sent with xdotool at canvas positions mapped through the letterbox, F12 screenshots
/// read back with the texts drawn in them, and the window closed as a window manager closes it.
/// The process is killed on dispose if it is still running.
/// </summary>
public sealed partial class WindowDriver : IDisposable
{
    /// <summary>The longest any single wait may take.</summary>
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private static readonly TimeSpan StartBound = TimeSpan.FromSeconds(30);

    // The window reads the pointer once a frame: a press must outlast a frame to be seen.
    private const string HoldSeconds = "0.12";

    /// <summary>
    /// How long a player takes to see what the last press brought before pressing again: the game
    /// lets no press count for a moment after a screen or a step of a turn comes.
    /// </summary>
    private const string PaceSeconds = "0.6";

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly Lock _gate = new();
    private readonly HashSet<string> _taken = [];

    private WindowDriver(string display, string dataDir, int width, int height, Process process)
    {
        Display = display;
        DataDir = dataDir;
        Width = width;
        Height = height;
        _process = process;
    }

    public string Display { get; }
    public string DataDir { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The window's X id, as xdotool names it.</summary>
    public string Window { get; private set; } = "";

    public string ScreenshotFolder => Path.Combine(DataDir, Program.ScreenshotsFolder);

    public string Output { get { lock (_gate) return _output.ToString(); } }

    public bool HasExited => _process.HasExited;

    /// <summary>Ends the game at once, as a crash would: nothing of its own shutdown runs.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    /// <summary>Waits until the game's output holds <paramref name="text"/>.</summary>
    public void WaitForOutput(string text) =>
        WaitUntil(() => Output.Contains(text, StringComparison.Ordinal), Bound, $"the line '{text}'");

    /// <summary>Starts the game with <c>--data-dir</c>, <c>--offline</c> and the window size, and waits for its window.</summary>
    public static WindowDriver Start(string display, string dataDir, int width, int height, params string[] args) =>
        Start(display, dataDir, width, height, offline: true, args);

    /// <summary>The same, with the network as it is unless <paramref name="offline"/>.</summary>
    public static WindowDriver Start(string display, string dataDir, int width, int height, bool offline, params string[] args) =>
        StartIn(null, display, dataDir, width, height, offline, null, args);

    /// <summary>The same, with extra environment variables for the game (say, a PATH with a stand-in browser).</summary>
    public static WindowDriver Start(string display, string dataDir, int width, int height, bool offline, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        StartIn(null, display, dataDir, width, height, offline, environment, args);

    /// <summary>Offline, with <paramref name="workingFolder"/> as the folder the game is started from.</summary>
    public static WindowDriver StartIn(string? workingFolder, string display, string dataDir, int width, int height, params string[] args) =>
        StartIn(workingFolder, display, dataDir, width, height, offline: true, null, args);

    private static WindowDriver StartIn(string? workingFolder, string display, string dataDir, int width, int height, bool offline,
        IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            WorkingDirectory = workingFolder ?? "",
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        // The driver follows the game by its log lines, information included.
        string[] all = [BuiltPrograms.Game, "--verbose", "--data-dir", dataDir, .. offline ? ["--offline"] : Array.Empty<string>(), "--size", $"{width}x{height}", .. args];
        foreach (var arg in all)
            info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            info.Environment[name] = value;
        var process = Process.Start(info) ?? throw new InvalidOperationException("The game could not be started.");
        process.StandardInput.Close();
        var driver = new WindowDriver(display, dataDir, width, height, process);
        process.OutputDataReceived += (_, e) => driver.Append(e.Data);
        process.ErrorDataReceived += (_, e) => driver.Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            driver.WaitUntil(() => driver.Output.Contains("First frame presented", StringComparison.Ordinal), StartBound, "the first frame");
            var (code, found) = ChildProcess.RunTool(
                "xdotool", ["search", "--sync", "--all", "--pid", Number(process.Id), "--name", "^Orvy$"], display, Bound);
            Assert.True(code == 0, $"The game's window was not found: {found}");
            driver.Window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];
        }
        catch
        {
            driver.Dispose();
            throw;
        }
        return driver;
    }

    /// <summary>A canvas position in window pixels: the canvas in the window's shape, scaled to fit and centred.</summary>
    public (int X, int Y) ToWindow(float canvasX, float canvasY)
    {
        var p = CanvasMapping.For(Width, Height, Width, Height).ToPixels(new System.Numerics.Vector2(canvasX, canvasY));
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    /// <summary>Clicks the middle of the element at <paramref name="path"/>, where the game lays it out at this window's size.</summary>
    public void Click(string path)
    {
        var (x, y) = SceneProbe.Centre(Width, Height, path);
        ClickPixel(x, y);
    }

    /// <summary>Presses the middle of the element at <paramref name="path"/> and holds until <see cref="Release"/>.</summary>
    public void Press(string path)
    {
        var (x, y) = SceneProbe.Centre(Width, Height, path);
        Xdotool("sleep", PaceSeconds, "mousemove", "--window", Window, Number(x), Number(y), "sleep", HoldSeconds, "mousedown", "1", "sleep", HoldSeconds);
    }

    /// <summary>Moves the pointer to a window pixel, presses and releases the left button.</summary>
    public void ClickPixel(int x, int y)
    {
        Xdotool("sleep", PaceSeconds, "mousemove", "--window", Window, Number(x), Number(y), "sleep", HoldSeconds,
            "mousedown", "1", "sleep", HoldSeconds, "mouseup", "1", "sleep", HoldSeconds);
    }

    /// <summary>Two quick clicks on the element at <paramref name="path"/>, as a player taps twice: each press released at once, <paramref name="gapMs"/> apart.</summary>
    public void DoubleClick(string path, int gapMs = 150)
    {
        var (x, y) = SceneProbe.Centre(Width, Height, path);
        Xdotool("sleep", PaceSeconds, "mousemove", "--window", Window, Number(x), Number(y), "sleep", HoldSeconds,
            "click", "--repeat", "2", "--delay", Number(gapMs), "1", "sleep", HoldSeconds);
    }

    /// <summary>Turns the mouse wheel there, <paramref name="notches"/> towards the player (down the page) or away when negative.</summary>
    public void Wheel(float canvasX, float canvasY, int notches)
    {
        var (x, y) = ToWindow(canvasX, canvasY);
        Xdotool("mousemove", "--window", Window, Number(x), Number(y), "sleep", HoldSeconds,
            "click", "--repeat", Number(Math.Abs(notches)), "--delay", "30", notches > 0 ? "5" : "4", "sleep", HoldSeconds);
    }

    /// <summary>Drops files on the window at a canvas position, as a file manager does (X drag and drop).</summary>
    public void DropFiles(float canvasX, float canvasY, params string[] paths)
    {
        var (x, y) = ToWindow(canvasX, canvasY);
        XdndSource.Drop(Display, ulong.Parse(Window, CultureInfo.InvariantCulture), x, y, paths, Bound);
    }

    /// <summary>Moves the pointer there and holds the left button down until <see cref="Release"/>.</summary>
    public void Press(float canvasX, float canvasY)
    {
        var (x, y) = ToWindow(canvasX, canvasY);
        Xdotool("sleep", PaceSeconds, "mousemove", "--window", Window, Number(x), Number(y), "sleep", HoldSeconds, "mousedown", "1", "sleep", HoldSeconds);
    }

    public void Release() => Xdotool("mouseup", "1", "sleep", HoldSeconds);

    /// <summary>Types into the focused field; each letter stays bound long enough for a frame to read it.</summary>
    public void Type(string text) => Xdotool("windowfocus", "--sync", Window, "type", "--delay", "200", text);

    /// <summary>Taps keys (xdotool names, such as "ctrl+F12") one after another, each pressed and released at once, at a player's pace.</summary>
    public void TapKeys(params string[] keys) => Xdotool(["sleep", PaceSeconds, "windowfocus", "--sync", Window, "key", "--delay", "600", .. keys]);

    /// <summary>Taps keys one after another, each pressed and released at once, <paramref name="gapMs"/> apart.</summary>
    public void TapKeysApart(int gapMs, params string[] keys) =>
        Xdotool(["sleep", PaceSeconds, "windowfocus", "--sync", Window, "key", "--delay", Number(gapMs), .. keys]);

    /// <summary>Holds a key (an xdotool name) down until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(string key) => Xdotool("sleep", PaceSeconds, "windowfocus", "--sync", Window, "keydown", key, "sleep", HoldSeconds);

    public void ReleaseKey(string key) => Xdotool("windowfocus", "--sync", Window, "keyup", key, "sleep", HoldSeconds);

    /// <summary>Presses F12 and waits for the screenshot the game saves with the texts it drew.</summary>
    public Screenshot TakeScreenshot()
    {
        Xdotool("windowfocus", "--sync", Window, "keydown", "F12", "sleep", HoldSeconds, "keyup", "F12");
        string? texts = null;
        WaitUntil(() => (texts = NewTextsFile()) != null, Bound, "the F12 screenshot");
        _taken.Add(texts!);
        return Screenshot.Load(texts![..^".txt".Length]);
    }

    /// <summary>Screenshots until one satisfies <paramref name="ready"/> (a slide has ended, a state has come).</summary>
    public Screenshot TakeScreenshotWhen(Func<Screenshot, bool> ready, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var shot = TakeScreenshot();
            if (ready(shot))
                return shot;
            if (clock.Elapsed > Bound)
                Assert.Fail($"Within {Bound.TotalSeconds:F0} s the window never showed {what}; the last frame drew:\n{string.Join("\n", shot.Lines)}");
            Thread.Sleep(200);
        }
    }

    /// <summary>Asks the window to close as a window manager's close button does, and waits for the exit code.</summary>
    public int Close()
    {
        SendDeleteWindow(Display, ulong.Parse(Window, CultureInfo.InvariantCulture));
        if (!_process.WaitForExit(Bound))
            Assert.Fail($"The game did not exit within {Bound.TotalSeconds:F0} s of closing its window.\n{Output}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends SIGTERM, as a session's end does, and waits for the exit code and how long the game took to exit.</summary>
    public (int Code, TimeSpan Took) Terminate()
    {
        var clock = Stopwatch.StartNew();
        SendTerm();
        int code = WaitForExit("SIGTERM");
        return (code, clock.Elapsed);
    }

    /// <summary>Sends SIGTERM and returns at once.</summary>
    public void SendTerm() => Assert.Equal(0, SendSignal(_process.Id, SigTerm));

    /// <summary>Waits for the exit code of a game told to end by <paramref name="what"/>.</summary>
    public int WaitForExit(string what)
    {
        if (!_process.WaitForExit(Bound))
            Assert.Fail($"The game did not exit within {Bound.TotalSeconds:F0} s of {what}.\n{Output}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _process.Dispose();
    }

    private string? NewTextsFile()
    {
        if (!Directory.Exists(ScreenshotFolder))
            return null;
        // The texts are written after the picture, so a texts file means both are complete.
        return Directory.GetFiles(ScreenshotFolder, "*.png.txt").Order(StringComparer.Ordinal).FirstOrDefault(f => !_taken.Contains(f));
    }

    private void WaitUntil(Func<bool> done, TimeSpan bound, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (_process.HasExited)
                Assert.Fail($"The game exited ({_process.ExitCode}) while waiting for {what}.\n{Output}");
            if (clock.Elapsed > bound)
                Assert.Fail($"No {what} within {bound.TotalSeconds:F0} s.\n{Output}");
            Thread.Sleep(25);
        }
    }

    private void Xdotool(params string[] args)
    {
        var (code, output) = ChildProcess.RunTool("xdotool", args, Display, Bound);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed ({code}): {output}");
    }

    private void Append(string? line)
    {
        if (line == null)
            return;
        lock (_gate)
            _output.Append(line).Append('\n');
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    // A window manager closes a window by sending it WM_DELETE_WINDOW; xdotool's windowclose
    // destroys the window under the program instead, which no user can do.
    private const int ClientMessage = 33;
    private const int XEventSize = 192;

    private static unsafe void SendDeleteWindow(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"Cannot open the X display {display}.");
        try
        {
            ulong protocols = XInternAtom(connection, "WM_PROTOCOLS", 0);
            ulong delete = XInternAtom(connection, "WM_DELETE_WINDOW", 0);
            // XClientMessageEvent on LP64: type, serial, send_event, display, window, message_type, format, data.
            byte* message = stackalloc byte[XEventSize];
            new Span<byte>(message, XEventSize).Clear();
            *(int*)message = ClientMessage;
            *(ulong*)(message + 32) = window;
            *(ulong*)(message + 40) = protocols;
            *(int*)(message + 48) = 32;
            *(ulong*)(message + 56) = delete;
            Assert.True(XSendEvent(connection, window, 0, 0, (IntPtr)message) != 0, "The close request could not be sent.");
            _ = XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    private const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long mask, IntPtr message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

/// <summary>A frame the game saved: the picture and every line of text drawn in it, in drawing order.</summary>
public sealed class Screenshot
{
    private TestPng? _png;

    private Screenshot(string path, string[] lines)
    {
        Path = path;
        Lines = lines;
    }

    public string Path { get; }
    public IReadOnlyList<string> Lines { get; }
    public TestPng Png => _png ??= TestPng.Load(Path);

    public static Screenshot Load(string png) => new(png, File.ReadAllLines(png + ".txt"));

    /// <summary>
    /// Whether <paramref name="text"/> was drawn, on one line or wrapped over consecutive lines
    /// (a wrap replaces one space, or ends a paragraph).
    /// </summary>
    public bool Shows(string text)
    {
        string wanted = Normal(text);
        for (int first = 0; first < Lines.Count; first++)
        {
            var joined = new StringBuilder();
            for (int last = first; last < Lines.Count && joined.Length < wanted.Length; last++)
            {
                if (joined.Length > 0)
                    joined.Append(' ');
                joined.Append(Lines[last]);
                if (Normal(joined.ToString()) == wanted)
                    return true;
            }
        }
        return false;
    }

    /// <summary>Whether <paramref name="text"/> stands anywhere in the drawn texts as whole words.</summary>
    public bool Mentions(string text)
    {
        string all = " " + Normal(string.Join(" ", Lines)) + " ";
        return all.Contains(" " + Normal(text) + " ", StringComparison.Ordinal);
    }

    public override string ToString() => $"{System.IO.Path.GetFileName(Path)}:\n  " + string.Join("\n  ", Lines);

    private static string Normal(string text) => string.Join(' ', text.Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries));
}
