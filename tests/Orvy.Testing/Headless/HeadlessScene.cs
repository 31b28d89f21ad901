/*
 * Wires a complete scene from in-memory and recording doubles, so a test can drive it and then
 * inspect what it did. Create settles the options and the data folder, and the constructor builds
 * the doubles, then the platform, the store and the scene, and last the host and driver on top.
 * The doubles stay exposed as properties, the same instances the scene was given.
 */
using Orvy.Engine.Audio;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Rendering;
using Orvy.Engine.Storage;

namespace Orvy.Engine.Headless;

/// <summary>
/// A scene on the headless host with test doubles for every platform seam and a data folder of
/// its own (a temporary one unless given, so the user's data is never touched).
/// </summary>
public sealed class HeadlessScene : IDisposable
{
    /// <summary>
    /// Null when the caller passed its own folders; those are left for the caller to clean up.
    /// </summary>
    private readonly TempAppFolders? _ownedFolders;

    private HeadlessScene(IAppFolders folders, TempAppFolders? owned, Options options)
    {
        _ownedFolders = owned;
        Folders = folders;
        LogSink = new MemoryLogSink();
        // One log feeds the openers, the store and the scene, so refused links and documents show
        // up in LogEntries too.
        var log = new Log(LogSink);
        Clipboard = new MemoryClipboard();
        UrlOpener = new RecordingUrlOpener(log);
        Network = new FakeNetworkStatus(options.Online);
        Http = options.Http ?? new FakeHttp();
        Resources = options.Resources ?? new MemoryResources();
        Documents = new RecordingDocumentOpener(folders, log);
        var platform = new PlatformServices(folders, Resources, Network, new FixedDeviceLanguage(options.DeviceLanguage), UrlOpener, Clipboard, Http, Documents);
        // The store lives in the data folder, so two scenes created with the same folders use the
        // same file path.
        var store = new KeyValueStore(Path.Combine(folders.DataFolder, StoreFileName), log);
        Scene = new Scene(new SceneServices(log, store, platform, new ApproximateTextMeasurer(), new SilentAudioDevice(), new HeadlessPictureDecoder(), options.Seed));
        Host = new HeadlessHost(Scene);
        Driver = new SceneDriver(Host);
    }

    public const string StoreFileName = "prefs.json";

    /// <summary>What the fake device and network look like.</summary>
    public sealed record Options(
        string DeviceLanguage = "en",
        bool Online = false,
        int? Seed = 1,
        IResources? Resources = null,
        IHttp? Http = null);

    public static HeadlessScene Create(Options? options = null, IAppFolders? folders = null)
    {
        options ??= new Options();
        // Only a folder made here is remembered as owned, which is what lets Dispose delete it.
        var owned = folders == null ? new TempAppFolders() : null;
        return new HeadlessScene(folders ?? owned!, owned, options);
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public SceneDriver Driver { get; }
    public IAppFolders Folders { get; }
    public MemoryLogSink LogSink { get; }
    public IReadOnlyList<(LogLevel Level, string Message)> LogEntries => LogSink.Entries;
    public MemoryClipboard Clipboard { get; }
    public RecordingUrlOpener UrlOpener { get; }
    public FakeNetworkStatus Network { get; }
    public IHttp Http { get; }
    public IResources Resources { get; }
    public RecordingDocumentOpener Documents { get; }

    public void Dispose() => _ownedFolders?.Dispose();
}
