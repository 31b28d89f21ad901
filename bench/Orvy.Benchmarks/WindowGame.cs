using Orvy.Screens;
using Orvy.Configuration;
using Orvy.Engine.Headless;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Raylib;
using Orvy.Engine.Storage;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Benchmarks;

/// <summary>
/// The game in a real window of this process, shown on one screen with ten players: the turn's
/// screen with its countdown running, or any other. Needs DISPLAY.
/// </summary>
public sealed class WindowGame : IDisposable
{
    private readonly TempAppFolders _folders = new();

    public WindowGame(string screen, int countdownSeconds)
    {
        var log = new Log(); // no sinks: the benchmarks measure frames, not the log
        Host = new RaylibHost(new RaylibHostOptions(), new FontLocator(configuredPath: null, log).Locate(), log);
        var platform = new PlatformServices(
            _folders, new EmbeddedResources(typeof(OrvyGame).Assembly), new FakeNetworkStatus(false), new FixedDeviceLanguage("en"),
            new RecordingUrlOpener(), new MemoryClipboard(), new FakeHttp(), new RecordingDocumentOpener(_folders));
        var store = new KeyValueStore(Path.Combine(_folders.DataFolder, "prefs.json"), log);
        store.SetInt(ScreenController.GDRP_KEY, 1);
        Scene = new Engine.Scene(new Engine.SceneServices(log, store, platform, Host.TextMeasurer, Host.Audio, RandomSeed: 1, Pictures: Host.Pictures));
        OrvyGame.Build(Scene, new GameConfig { DefaultTimeBounds = new Bounds(countdownSeconds - 1, countdownSeconds + 1) });
        Steps = new HeadlessHost(Scene);
        Steps.Step();
        GameController.Instance!.players = [.. Enumerable.Range(0, 10).Select(i => new Player($"Player {i}", i * 3))];
        ScreenController.Instance!.CreateNewScreen(screen, false, []);
        Steps.Advance(120);
        if (screen == ScreenNames.GAMEPLAY_SCREEN)
        {
            var turn = GameplayScreen.Instance!;
            turn.OnNextButtonClick(true);
            new SceneDriver(Steps).Click("Canvas/GAMEPLAY_SCREEN/Screen/ShowWordButton");
            turn.OnNextButtonClick(true);
            Steps.Advance(30);
        }
    }

    public RaylibHost Host { get; }
    public Engine.Scene Scene { get; }

    /// <summary>Frames without a window, to bring the scene where it is to be measured.</summary>
    public HeadlessHost Steps { get; }

    public void Dispose()
    {
        Host.Dispose();
        _folders.Dispose();
    }
}
