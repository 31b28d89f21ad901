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
/// the window): the countdown of a turn, the roster and the scoreboard of ten players. The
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

    private RaylibHost? _host;
    private Engine.Scene? _scene;
    private TempAppFolders? _folders;

    [Params(ScreenNames.GAMEPLAY_SCREEN, ScreenNames.ADD_PLAYERS_SCREEN, ScreenNames.SCOREBOARD_SCREEN)]
    public string Screen { get; set; } = ScreenNames.GAMEPLAY_SCREEN;

    [GlobalSetup]
    public void Setup()
    {
        var log = new Log(); // no sinks: the benchmark measures frames, not the log
        _host = new RaylibHost(new RaylibHostOptions(), new FontLocator(configuredPath: null, log).Locate(), log);
        _folders = new TempAppFolders();
        var platform = new PlatformServices(
            _folders, new EmbeddedResources(typeof(OrvyGame).Assembly), new FakeNetworkStatus(false), new FixedDeviceLanguage("en"),
            new RecordingUrlOpener(), new MemoryClipboard(), new FakeHttp(), new RecordingDocumentOpener(_folders));
        var store = new KeyValueStore(Path.Combine(_folders.DataFolder, "prefs.json"), log);
        store.SetInt(ScreenController.GDRP_KEY, 1);
        _scene = new Engine.Scene(new Engine.SceneServices(log, store, platform, _host.TextMeasurer, _host.Audio, RandomSeed: 1, Pictures: _host.Pictures));
        OrvyGame.Build(_scene, new GameConfig { DefaultTimeBounds = new Bounds(599, 601) });
        var steps = new HeadlessHost(_scene);
        steps.Step();
        GameController.Instance!.players = [.. Enumerable.Range(0, 10).Select(i => new Player($"Player {i}", i * 3))];
        ScreenController.Instance!.CreateNewScreen(Screen, false, []);
        steps.Advance(120);
        if (Screen == ScreenNames.GAMEPLAY_SCREEN)
        {
            var turn = GameplayScreen.Instance!;
            turn.OnNextButtonClick(true);
            new SceneDriver(steps).Click("Canvas/GAMEPLAY_SCREEN/Screen/ShowWordButton");
            turn.OnNextButtonClick(true);
            steps.Advance(30);
        }
        for (int i = 0; i < 10; i++)
            _host.DrawFrame(_scene, 1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _folders?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkPurple);
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void ScreenFrame() => _host!.DrawFrame(_scene!, 1 / 60f);
}
