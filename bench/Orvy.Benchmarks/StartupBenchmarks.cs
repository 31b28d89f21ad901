using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Orvy.Benchmarks;

/// <summary>
/// Time from starting a process to its first frame on screen, under the current DISPLAY: a bare
/// Raylib-cs window as the baseline, and Orvy with --frames 1. Each program says "First frame
/// presented" on standard output right after its first frame is swapped; the exit is not timed.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8, invocationCount: 1)]
public class StartupBenchmarks
{
    private const string Marker = "First frame presented";

    private string _bareWindow = "";
    private string _orvy = "";
    private string _dataDir = "";
    private Process? _running;

    [GlobalSetup]
    public void Setup()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The start-up benchmark opens windows: set DISPLAY (for example run it under Xvfb).");
        var root = RepositoryRoot();
        _bareWindow = Built(root, "bench/BareWindow", "BareWindow.dll");
        _orvy = Built(root, "src/Orvy.Desktop", "Orvy.dll");
        _dataDir = Path.Combine(Path.GetTempPath(), "orvy-startup-bench-" + Environment.ProcessId);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void BareWindow() => StartUntilFirstFrame(_bareWindow);

    [Benchmark]
    public void Orvy() => StartUntilFirstFrame(_orvy, "--frames", "1", "--data-dir", _dataDir);

    [IterationCleanup]
    public void WaitForExit()
    {
        if (_running == null)
            return;
        if (!_running.WaitForExit(30_000))
            _running.Kill(entireProcessTree: true);
        _running.Dispose();
        _running = null;
    }

    private void StartUntilFirstFrame(string assembly, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(assembly);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        _running = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {assembly}.");
        _running.ErrorDataReceived += (_, _) => { };
        _running.BeginErrorReadLine();
        while (_running.StandardOutput.ReadLine() is { } line)
        {
            if (line.Contains(Marker, StringComparison.Ordinal))
            {
                // Keep reading so the program never blocks on a full pipe.
                _ = _running.StandardOutput.ReadToEndAsync();
                return;
            }
        }
        throw new InvalidOperationException($"{Path.GetFileName(assembly)} ended without presenting a frame.");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")) && Directory.Exists(Path.Combine(dir.FullName, "bench")))
                return dir.FullName;
        throw new InvalidOperationException($"The repository root above {AppContext.BaseDirectory} was not found.");
    }

    private static string Built(string root, string project, string file)
    {
        var path = Path.Combine(root, project, "bin", "Release", "net10.0", file);
        return File.Exists(path) ? path : throw new FileNotFoundException($"{file} is not built: run the benchmarks with -c Release.", path);
    }
}
