using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Orvy.Desktop.Tests;

/// <summary>
/// The X server window tests draw on: the one in DISPLAY, or else an Xvfb started here on a free
/// display number and stopped (only that process) when the tests are done. It is asked to stop
/// (SIGTERM) so it removes its lock and socket files; a lock left by a dead server does not keep
/// its number taken. The numbers tried begin at ORVY_TEST_XVFB_FROM when it is set (where display
/// numbers are handed out), else at one drawn from the process id.
/// </summary>
public sealed partial class XServer : IDisposable
{
    private const int SigTerm = 15;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly Process? _xvfb;

    /// <summary>The size of the screen of the Xvfb started here: a common desktop display.</summary>
    public const int ScreenWidth = 1920, ScreenHeight = 1080;

    private readonly string _screen;

    public XServer() : this(ScreenWidth, ScreenHeight, useDisplay: true)
    {
    }

    /// <summary>An Xvfb of its own with a screen of the given size, for tests about the display.</summary>
    public static XServer WithScreen(int width, int height) => new(width, height, useDisplay: false);

    private XServer(int width, int height, bool useDisplay)
    {
        _screen = $"{width}x{height}x24";
        if (useDisplay && WindowEnvironment.Display is { } display)
        {
            Display = display;
            return;
        }
        var xvfb = WindowEnvironment.FindProgram("Xvfb")
            ?? throw new InvalidOperationException("Window tests need an X server: DISPLAY is unset and Xvfb is not installed (Debian package xvfb).");

        var problems = new List<string>();
        int first = int.TryParse(Environment.GetEnvironmentVariable("ORVY_TEST_XVFB_FROM"), out int from) ? from : 90 + Environment.ProcessId % 50;
        for (int number = first, tries = 0; tries < 20; number++, tries++)
        {
            if (InUse(number))
                continue;
            var process = Start(xvfb, number, _screen);
            if (WaitUntilReady(process, number, out var problem))
            {
                _xvfb = process;
                Display = $":{number}";
                return;
            }
            problems.Add($":{number}: {problem}");
            Stop(process);
        }
        throw new InvalidOperationException("Xvfb did not start: " + string.Join("; ", problems));
    }

    /// <summary>The DISPLAY value for child processes.</summary>
    public string Display { get; }

    public void Dispose()
    {
        if (_xvfb != null)
            Stop(_xvfb);
    }

    /// <summary>Taken when its lock names a live process, or its socket exists without any lock.</summary>
    private static bool InUse(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile))
            return File.Exists($"/tmp/.X11-unix/X{number}");
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || IsAlive(pid);
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static bool IsAlive(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static Process Start(string xvfb, int number, string screen)
    {
        var info = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { $":{number}", "-screen", "0", screen, "-nolisten", "tcp" })
            info.ArgumentList.Add(arg);
        var process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb could not be started.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static bool WaitUntilReady(Process process, int number, out string problem)
    {
        var xdpyinfo = WindowEnvironment.FindProgram("xdpyinfo");
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StartTimeout)
        {
            if (process.HasExited)
            {
                problem = $"exited with code {process.ExitCode}";
                return false;
            }
            if (File.Exists($"/tmp/.X11-unix/X{number}") && (xdpyinfo == null || Answers(xdpyinfo, number)))
            {
                problem = "";
                return true;
            }
            Thread.Sleep(50);
        }
        problem = "did not accept connections in time";
        return false;
    }

    private static bool Answers(string xdpyinfo, int number)
    {
        var info = new ProcessStartInfo(xdpyinfo)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add("-display");
        info.ArgumentList.Add($":{number}");
        using var probe = Process.Start(info);
        if (probe == null)
            return false;
        probe.StandardOutput.ReadToEndAsync();
        probe.StandardError.ReadToEndAsync();
        if (!probe.WaitForExit(5000))
        {
            probe.Kill();
            return false;
        }
        return probe.ExitCode == 0;
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                _ = SendSignal(process.Id, SigTerm);
                if (!process.WaitForExit(5000))
                {
                    process.Kill();
                    process.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);
}
