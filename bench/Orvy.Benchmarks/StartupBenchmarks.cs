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
/// game's time over the bare window's before it: a change of load on the shared machine moves
/// both starts of a pair, where it moves the means of the cases apart. The benchmark stays connected
/// to the display throughout (a display probe no window takes holds its connection until disposed):
/// an X server resets when its last client leaves, and a virtual one with no other client would do
/// so after every start, slowing the next one's connection as no desktop's server does.
/// The bare window is also built the game's two ways (by the run command and as its Linux package,
/// both compiled ahead of time) and opened at the size the game's window opens at on this display:
/// before each start of the game the bare window of its kind starts too, and the "AOT paired ratio"
/// is the median of the game's time over that one's.
/// </summary>
[Config(typeof(Job))]
public class StartupBenchmarks
{
    private const string Peak = "peak memory";
    private const string Paired = "time over that of the bare start just before";
    private const string PairedAot = "time over that of the bare window built the same way, started just before";

    private DisplayProbe? _display;
    private string _dataDir = "";
    private Started? _running;
    private double _bareMilliseconds = double.NaN;
    private double _bareAotMilliseconds = double.NaN;
    private string[] _size = [];

    [Params("first", "second")]
    public string Start { get; set; } = "first";

    [GlobalSetup]
    public void HoldDisplay()
    {
        _display = DisplayProbe.Begin();
        var placement = WindowSizing.Choose(null, null, false, null, _display.Take().Displays, 0, new Engine.Logging.Log());
        _size = ["--size", $"{placement.Width}x{placement.Height}"];
    }

    [GlobalCleanup]
    public void ReleaseDisplay() => _display?.Dispose();

    [IterationSetup(Targets = [nameof(BareWindow), nameof(BareRunBuild), nameof(BareNative)])]
    public void NothingToPrepare()
    {
        _dataDir = "";
        _bareMilliseconds = double.NaN;
        _bareAotMilliseconds = double.NaN;
    }

    [IterationSetup(Target = nameof(RunBuild))]
    public void PrepareRunBuild() => Prepare(Programs.RunBuild, Programs.BareRunBuild);

    [IterationSetup(Target = nameof(Native))]
    public void PrepareNative() => Prepare(Programs.Native, Programs.BareNative);

    [Benchmark(Baseline = true)]
    public void BareWindow() => Measure(nameof(BareWindow), Programs.BareWindow());

    [Benchmark]
    public void BareRunBuild() => Measure(nameof(BareRunBuild), Programs.BareRunBuild(_size));

    [Benchmark]
    public void BareNative() => Measure(nameof(BareNative), Programs.BareNative(_size));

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
        Measurements.Add(PairedAot, method, $"Start={Start}", milliseconds / _bareAotMilliseconds);
    }

    /// <summary>Wall time of a start of the bare window to its first frame, in milliseconds.</summary>
    private static double BareStart(ProcessStartInfo program)
    {
        var clock = Stopwatch.StartNew();
        using var bare = Started.UntilFirstFrame(program);
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>A new data folder; for a second start, one that a start of the same program has just used.</summary>
    private void Prepare(Func<string[], ProcessStartInfo> program, Func<string[], ProcessStartInfo> bare)
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "orvy-startup-bench-" + Guid.NewGuid().ToString("N"));
        if (Start == "second")
        {
            using var before = Started.UntilFirstFrame(program(["--verbose", "--frames", "1", "--data-dir", _dataDir]));
        }
        _bareMilliseconds = BareStart(Programs.BareWindow());
        _bareAotMilliseconds = BareStart(bare(_size));
    }

    private sealed class Job() : ProcessJob(warmups: 1, iterations: 30,
        new MeasurementColumn(Peak, "Peak MiB", "F1", ratio: false),
        new MeasurementColumn(Peak, "Peak ratio", "F2", ratio: true),
        new MeasurementColumn(Paired, "Paired ratio", "F2", ratio: false),
        new MeasurementColumn(PairedAot, "AOT paired ratio", "F2", ratio: false));
}
