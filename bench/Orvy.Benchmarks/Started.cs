using System.Diagnostics;
using System.Globalization;

namespace Orvy.Benchmarks;

/// <summary>
/// A program started under the current DISPLAY and followed until it says "First frame presented"
/// on standard output (both the game, given --verbose, and the bare window do, right after their
/// first frame is swapped). Linux only: its memory and processor time are read from /proc while it runs.
/// </summary>
public sealed class Started : IDisposable
{
    private const string Marker = "First frame presented";
    private static readonly double TicksPerSecond = 100; // USER_HZ

    private readonly Process _process;

    private Started(Process process) => _process = process;

    /// <summary>Starts the program and returns once its first frame is on screen.</summary>
    public static Started UntilFirstFrame(ProcessStartInfo info)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The process benchmarks open windows: set DISPLAY (for example run them under Xvfb).");
        var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {info.FileName}.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.Contains(Marker, StringComparison.Ordinal))
            {
                // Keep reading so the program never blocks on a full pipe.
                _ = process.StandardOutput.ReadToEndAsync();
                return new Started(process);
            }
        }
        process.WaitForExit();
        throw new InvalidOperationException($"{info.FileName} {string.Join(' ', info.ArgumentList)} ended (exit {process.ExitCode}) without presenting a frame.");
    }

    /// <summary>The most resident memory the process has had so far, in MiB (VmHWM).</summary>
    public double PeakMiB()
    {
        foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    /// <summary>Processor seconds (user and system, all threads) the process has used so far.</summary>
    public double CpuSeconds()
    {
        var stat = File.ReadAllText($"/proc/{_process.Id}/stat");
        // Fields after the command name in parentheses; utime and stime are the 14th and 15th.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }

    /// <summary>Processor seconds per second used between <paramref name="from"/> and <paramref name="from"/> + <paramref name="span"/> after now.</summary>
    public double CpuPerSecond(TimeSpan from, TimeSpan span)
    {
        Thread.Sleep(from);
        double before = CpuSeconds();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(span);
        double used = CpuSeconds() - before;
        return used / clock.Elapsed.TotalSeconds;
    }

    public void Dispose()
    {
        if (!_process.WaitForExit(30_000))
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
