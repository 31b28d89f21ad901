using BenchmarkDotNet.Attributes;
using Orvy.Engine.Raylib;

namespace Orvy.Benchmarks;

/// <summary>
/// Processor time per second of a window that shows something still: the bare window's loop
/// clearing the window 60 times a second (the baseline) against the game's main menu, in the
/// native program and the run build. Each is read from /proc over two seconds, from 1.5 s after
/// the first frame, of a run of 300 frames.
/// </summary>
[Config(typeof(Job))]
public class IdleBenchmarks
{
    private const string Cpu = "processor seconds per second";
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1.5);
    private static readonly TimeSpan Span = TimeSpan.FromSeconds(2);

    private string _dataDir = "";
    private DisplayProbe? _display;

    [GlobalSetup]
    public void Setup()
    {
        // Connected throughout, so the X server does not reset between the starts (see StartupBenchmarks).
        _display = DisplayProbe.Begin();
        // The main menu, not the consent screen: consent given, as after a first start.
        _dataDir = Path.Combine(Path.GetTempPath(), "orvy-idle-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "prefs.json"), """{ "version": 1, "ints": { "gdrp": 1, "audio": 1 }, "strings": { "LANGUAGE_COOCKIE": "en" } }""");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _display?.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void BareLoop() => Measure(nameof(BareLoop), Programs.BareWindow("--frames", "300"));

    [Benchmark]
    public void MainMenuNative() => Measure(nameof(MainMenuNative), Programs.Native("--verbose", "--frames", "300", "--data-dir", _dataDir));

    [Benchmark]
    public void MainMenuRunBuild() => Measure(nameof(MainMenuRunBuild), Programs.RunBuild("--verbose", "--frames", "300", "--data-dir", _dataDir));

    private static void Measure(string method, System.Diagnostics.ProcessStartInfo program)
    {
        using var running = Started.UntilFirstFrame(program);
        Measurements.Add(Cpu, method, "", running.CpuPerSecond(Settle, Span));
    }

    private sealed class Job() : ProcessJob(warmups: 0, iterations: 5,
        new MeasurementColumn(Cpu, "CPU s/s", "F4", ratio: false),
        new MeasurementColumn(Cpu, "CPU ratio", "F3", ratio: true));
}
