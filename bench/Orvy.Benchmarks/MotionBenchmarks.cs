using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Orvy.Engine.UI;
using Orvy.Shell;
using Raylib_cs;

namespace Orvy.Benchmarks;

/// <summary>
/// Processor time per second (all threads of this process, the software renderer's among them) of
/// the game's window while one thing moves, against the bare window's loop in the same window
/// (clearing it 60 times a second, paced by raylib): a turn's countdown of a minute running, and
/// the roster's name field focused with its caret blinking (the two seconds from half a second
/// after it was focused) and, as "caret-still", left alone past its blinking. Each measurement
/// runs the window's own loop for two seconds. Needs DISPLAY.
/// </summary>
[Config(typeof(Job))]
public class MotionBenchmarks
{
    private const string Cpu = "processor seconds per second";
    private static readonly TimeSpan Span = TimeSpan.FromSeconds(2);

    private WindowGame? _game;
    private InputField? _field;

    [Params("countdown", "caret", "caret-still")]
    public string Motion { get; set; } = "countdown";

    [GlobalSetup]
    public void Setup()
    {
        _game = Motion == "countdown"
            ? new WindowGame(ScreenNames.GAMEPLAY_SCREEN, countdownSeconds: 60)
            : new WindowGame(ScreenNames.ADD_PLAYERS_SCREEN, countdownSeconds: 60);
        if (Motion != "countdown")
            _field = OrvyGame.Canvas(_game.Scene).Find(ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/InputField")!.GetComponent<InputField>()!;
        for (int i = 0; i < 10; i++)
            _game.Host.DrawFrame(_game.Scene, 1 / 60f);
    }

    [IterationSetup(Target = nameof(Screen))]
    public void Prepare()
    {
        if (_field == null)
            return;
        _game!.Scene.Input.Focus(null);
        _game.Scene.Input.Focus(_field);
        var settle = TimeSpan.FromSeconds(Motion == "caret" ? 0.5 : InputField.BlinkSeconds + 0.5);
        Run(settle);
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    [Benchmark(Baseline = true)]
    public void BareLoop()
    {
        var clock = Stopwatch.StartNew();
        var before = Process.GetCurrentProcess().TotalProcessorTime;
        Raylib.SetTargetFPS(60);
        while (clock.Elapsed < Span)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkPurple);
            Raylib.EndDrawing();
        }
        Raylib.SetTargetFPS(0);
        Record(nameof(BareLoop), before, clock.Elapsed);
    }

    [Benchmark]
    public void Screen()
    {
        var clock = Stopwatch.StartNew();
        var before = Process.GetCurrentProcess().TotalProcessorTime;
        Run(Span);
        Record(nameof(Screen), before, clock.Elapsed);
    }

    /// <summary>The window's loop, as the game runs it, for <paramref name="span"/>.</summary>
    private void Run(TimeSpan span)
    {
        var clock = Stopwatch.StartNew();
        var host = _game!.Host;
        // A still window waits for events: woken at the end, so that it is asked to stop.
        using var end = new Timer(static h => ((Engine.Raylib.RaylibHost)h!).RequestFrame(), host, span, Timeout.InfiniteTimeSpan);
        host.Run(_game.Scene, () => clock.Elapsed >= span);
    }

    private void Record(string method, TimeSpan before, TimeSpan elapsed)
    {
        double used = (Process.GetCurrentProcess().TotalProcessorTime - before).TotalSeconds;
        Measurements.Add(Cpu, method, $"Motion={Motion}", used / elapsed.TotalSeconds);
    }

    private sealed class Job() : ProcessJob(warmups: 1, iterations: 5,
        new MeasurementColumn(Cpu, "CPU s/s", "F4", ratio: false),
        new MeasurementColumn(Cpu, "CPU ratio", "F3", ratio: true));
}
