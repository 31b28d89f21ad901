using Orvy.Configuration;
using Orvy.Engine;
using Orvy.Engine.Headless;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Storage;
using Orvy.Services;

namespace Orvy.Tests;

/// <summary>
/// The whole game on the headless host: the real resources (unless others are given), a temporary
/// data folder (or one handed over to play a "next start"), a fixed seed and no network unless asked
/// for (then HTTP goes through the given client). Paths start at the canvas.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly HeadlessScene _fixture;

    private TestGame(HeadlessScene fixture) => _fixture = fixture;

    public static TestGame Start(
        string deviceLanguage = "en",
        GameConfig? config = null,
        Action<KeyValueStore>? prepareStore = null,
        IAppFolders? folders = null,
        int seed = 1,
        string[]? withoutResources = null,
        bool online = false,
        IHttp? http = null,
        IResources? resources = null,
        Func<Engine.Scene, ServiceLayers>? services = null,
        string? runLanguage = null)
    {
        resources ??= new EmbeddedResources(typeof(OrvyGame).Assembly);
        if (withoutResources != null)
            resources = new FilteredResources(resources, withoutResources);
        var options = new HeadlessScene.Options(deviceLanguage, Online: online, Seed: seed, Resources: resources, Http: http);
        var fixture = HeadlessScene.Create(options, folders);
        prepareStore?.Invoke(fixture.Scene.Store);
        OrvyGame.Build(fixture.Scene, config ?? new GameConfig(), services?.Invoke(fixture.Scene), runLanguage);
        var game = new TestGame(fixture);
        game.Host.Step();
        return game;
    }

    public Engine.Scene Scene => _fixture.Scene;
    public RecordingDocumentOpener Documents => _fixture.Documents;
    public HeadlessHost Host => _fixture.Host;
    public KeyValueStore Store => Scene.Store;
    public HeadlessScene Fixture => _fixture;
    public SceneDriver Driver => _driver ??= new SceneDriver(Host, OrvyGame.Canvas(Scene));
    private SceneDriver? _driver;

    public void Click(string path) => Driver.Click(path);
    public void Advance(double seconds) => Driver.Advance(seconds);
    public void Advance(int frames = 1) => Driver.Advance(frames);
    public string TextAt(string path) => Driver.TextAt(path);
    public bool IsVisible(string path) => Driver.IsVisible(path);
    public Node Find(string path) => Driver.Find(path);

    /// <summary>Runs frames until <paramref name="done"/> holds (work off the frame has finished); fails after 10 s.</summary>
    public void RunUntil(Func<bool> done, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
                throw new TimeoutException($"Within 10 s the game never got to: {what}.");
            Thread.Sleep(1);
            Host.Step();
        }
    }

    public bool Logged(string text) => _fixture.LogEntries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Ends the game as closing the window would: the scene hears that it quits, then every component is destroyed, singletons let go.</summary>
    public void Dispose()
    {
        Scene.Quit();
        for (int i = Scene.Root.ChildCount - 1; i >= 0; i--)
            Scene.Root.GetChild(i).Destroy();
        _fixture.Dispose();
    }
}
