using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Orvy.Engine.Raylib;

namespace Orvy.Benchmarks;

/// <summary>
/// Time from starting a process to its first frame on screen, and its peak memory by then: the
/// bare Raylib-cs window (run by the dotnet host) as the baseline, the game as the README's run
/// command builds it, and the Linux package's native program, each with --frames 1. A first start
/// has a new data folder; a second one the folder a start just left. Before each start of the game
/// the bare window is started too, and the "Paired ratio" is the median over the iterations of the
/// game's time over the bare window's just before it: a change of load on the shared machine moves
/// both starts of a pair, where it moves the means of the cases apart. The benchmark stays connected
/// to the display throughout (a display probe no window takes holds its connection until disposed):
/// an X server resets when its last client leaves, and a virtual one with no other client would do
/// so after every start, slowing the next one's connection as no desktop's server does.
/// </summary>
[Config(typeof(Job))]
public class StartupBenchmarks
{
    private const string Peak = "peak memory";
    private const string Paired = "time over that of the bare start just before";

    private DisplayProbe? _display;
    private string _dataDir = "";
    private Started? _running;
    private double _bareMilliseconds = double.NaN;

    [Params("first", "second")]
    public string Start { get; set; } = "first";

    [GlobalSetup]
    public void HoldDisplay() => _display = DisplayProbe.Begin();

    [GlobalCleanup]
    public void ReleaseDisplay() => _display?.Dispose();

    [IterationSetup(Target = nameof(BareWindow))]
    public void NothingToPrepare()
    {
        _dataDir = "";
        _bareMilliseconds = double.NaN;
    }

    [IterationSetup(Target = nameof(RunBuild))]
    public void PrepareRunBuild() => Prepare(Programs.RunBuild);

    [IterationSetup(Target = nameof(Native))]
    public void PrepareNative() => Prepare(Programs.Native);

    [Benchmark(Baseline = true)]
    public void BareWindow() => Measure(nameof(BareWindow), Programs.BareWindow());

    [Benchmark]
    public void RunBuild() => Measure(nameof(RunBuild), Programs.RunBuild("--verbose", "--frames", "1", "--data-dir", _dataDir));

    [Benchmark]
    public void Native() => Measure(nameof(Native), Programs.Native("--verbose", "--frames", "1", "--data-dir", _dataDir));

    [IterationCleanup]
    public void WaitForExit()
    {
        _running?.Dispose();
        _running = null;
        if (_dataDir.Length > 0 && Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    private void Measure(string method, ProcessStartInfo program)
    {
        var clock = Stopwatch.StartNew();
        _running = Started.UntilFirstFrame(program);
        double milliseconds = clock.Elapsed.TotalMilliseconds;
        Measurements.Add(Peak, method, $"Start={Start}", _running.PeakMiB());
        Measurements.Add(Paired, method, $"Start={Start}", milliseconds / _bareMilliseconds);
    }

    /// <summary>Wall time of a start of the bare window to its first frame, in milliseconds.</summary>
    private static double BareStart()
    {
        var clock = Stopwatch.StartNew();
        using var bare = Started.UntilFirstFrame(Programs.BareWindow());
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>A new data folder; for a second start, one that a start of the same program has just used.</summary>
    private void Prepare(Func<string[], ProcessStartInfo> program)
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "orvy-startup-bench-" + Guid.NewGuid().ToString("N"));
        if (Start == "second")
        {
            using var before = Started.UntilFirstFrame(program(["--frames", "1", "--data-dir", _dataDir]));
        }
        _bareMilliseconds = BareStart();
    }

    private sealed class Job() : ProcessJob(warmups: 1, iterations: 50,
        new MeasurementColumn(Peak, "Peak MiB", "F1", ratio: false),
        new MeasurementColumn(Peak, "Peak ratio", "F2", ratio: true),
        new MeasurementColumn(Paired, "Paired ratio", "F2", ratio: false));
}
