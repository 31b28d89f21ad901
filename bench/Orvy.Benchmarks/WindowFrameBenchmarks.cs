using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Orvy.Configuration;
using Orvy.Engine.Headless;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Raylib;
using Orvy.Engine.Storage;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Shell;
using Raylib_cs;

namespace Orvy.Benchmarks;

/// <summary>
/// One frame of a busy screen drawn in a real window, against the bare window's frame (a clear of
/// the window): the countdown of a turn, the roster and the scoreboard of ten players; the frame as
/// it goes on (only what changed is drawn) and the frame drawn whole. The
/// software renderer draws on one thread (LP_NUM_THREADS=1), so the time of a frame is the
/// processor time it costs. Needs DISPLAY.
/// </summary>
[Config(typeof(OneRenderThread))]
public class WindowFrameBenchmarks
{
    private sealed class OneRenderThread : ManualConfig
    {
        public OneRenderThread() => AddJob(Job.Default
            .WithEnvironmentVariables(new EnvironmentVariable("LP_NUM_THREADS", "1"))
            .WithWarmupCount(5)
            .WithIterationCount(15));
    }

    private WindowGame? _game;

    [Params(ScreenNames.GAMEPLAY_SCREEN, ScreenNames.ADD_PLAYERS_SCREEN, ScreenNames.SCOREBOARD_SCREEN)]
    public string Screen { get; set; } = ScreenNames.GAMEPLAY_SCREEN;

    [GlobalSetup]
    public void Setup()
    {
        _game = new WindowGame(Screen, countdownSeconds: 600);
        for (int i = 0; i < 10; i++)
            _game.Host.DrawFrame(_game.Scene, 1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    [Benchmark(Baseline = true)]
    public void BareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkPurple);
        Raylib.EndDrawing();
    }

    /// <summary>A frame of the screen as it goes on: only what changed since the last frame is drawn.</summary>
    [Benchmark]
    public void ScreenFrame() => _game!.Host.DrawFrame(_game.Scene, 1 / 60f);

    /// <summary>A frame drawn whole straight into the window, as every frame was before the window kept its picture.</summary>
    [Benchmark]
    public void DirectFrame() => _game!.Host.DrawDirectFrame(_game.Scene, 1 / 60f);

    /// <summary>A frame in which nothing changes, its picture presented again (what a window uncovered costs).</summary>
    [Benchmark]
    public void PresentFrame() => _game!.Host.PresentFrame(_game.Scene);

    /// <summary>A frame of the screen drawn whole into the kept picture, then presented.</summary>
    [Benchmark]
    public void WholeFrame()
    {
        _game!.Host.Invalidate();
        _game.Host.DrawFrame(_game.Scene, 1 / 60f);
    }
}
