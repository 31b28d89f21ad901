using Orvy.Configuration;
using Orvy.Engine;
using Orvy.Engine.Audio;
using Orvy.Engine.Headless;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Raylib;
using Orvy.Engine.Storage;

namespace Orvy.Desktop.Tests;

/// <summary>
/// The whole game on the headless host, measuring text with the font the window draws with, its
/// canvas in the shape a window of the given size shows. The game's singletons are the process's
/// own, so only one such game may live at a time: it holds <see cref="Gate"/> while it does.
/// </summary>
public sealed class RealFontGame : IDisposable
{
    private static readonly SemaphoreSlim Gate = new(1, 1);

    private readonly TempAppFolders _folders = new();

    public RealFontGame(string language, int windowWidth, int windowHeight, GameConfig? config = null)
    {
        Gate.Wait();
        try
        {
            var log = new Log(new MemoryLogSink());
            var platform = new PlatformServices(
                _folders,
                new EmbeddedResources(typeof(OrvyGame).Assembly),
                new FakeNetworkStatus(false),
                new FixedDeviceLanguage(language),
                new RecordingUrlOpener(log),
                new MemoryClipboard(),
                new FakeHttp(),
                new RecordingDocumentOpener(_folders, log));
            var store = new KeyValueStore(Path.Combine(_folders.DataFolder, Program.StoreFileName), log);
            var measurer = new RaylibTextMeasurer(GameFont.File.Metrics);
            Scene = new Engine.Scene(new SceneServices(log, store, platform, measurer, new SilentAudioDevice(), new RaylibPictureDecoder(), 7));
            Scene.SetShape(Engine.Scene.ShapeFor(windowWidth, windowHeight));
            OrvyGame.Build(Scene, config ?? new GameConfig());
            Host = new HeadlessHost(Scene);
            Canvas = OrvyGame.Canvas(Scene);
            Driver = new SceneDriver(Host, Canvas);
            Host.Step();
        }
        catch
        {
            Release();
            throw;
        }
    }

    public Engine.Scene Scene { get; }
    public HeadlessHost Host { get; }
    public Node Canvas { get; }
    public SceneDriver Driver { get; }

    public void Dispose() => Release();

    private void Release()
    {
        if (Scene != null)
            for (int i = Scene.Root.ChildCount - 1; i >= 0; i--)
                Scene.Root.GetChild(i).Destroy();
        Screens.WinnerScreen.Winner = null;
        _folders.Dispose();
        Gate.Release();
    }
}
