/*
 * Times three things against one prepared state: loading the built-in word bank, parsing its JSON
 * document alone, and drawing one movie word. BenchmarkDotNet runs Setup before the measured calls
 * and Cleanup after them, so building the scene, the catalogue and the list of used words is not
 * counted. The components hang on a scene made with fake or headless services, so no window or
 * sound device is needed.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.Audio;
using Orvy.Engine.Headless;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Rendering;
using Orvy.Engine.Storage;

namespace Orvy.Benchmarks;

/// <summary>Loading the built-in word bank, and one draw in the middle of a game.</summary>
[MemoryDiagnoser]
public class WordBankBenchmarks
{
    private TempAppFolders _folders = null!;
    private JsonManager _json = null!;
    private LanguageController _catalogue = null!;
    private byte[] _document = null!;
    private readonly List<string> _used = [];

    [GlobalSetup]
    public void Setup()
    {
        _folders = new TempAppFolders();
        var log = new Log(); // no sinks: the benchmark measures the bank, not the log
        var platform = new PlatformServices(
            _folders,
            new EmbeddedResources(typeof(OrvyGame).Assembly),
            new FakeNetworkStatus(false),
            new FixedDeviceLanguage("en"),
            new RecordingUrlOpener(),
            new MemoryClipboard(),
            new FakeHttp(),
            new RecordingDocumentOpener(_folders));
        var store = new KeyValueStore(Path.Combine(_folders.DataFolder, "prefs.json"), log);
        var scene = new Engine.Scene(new SceneServices(log, store, platform, new ApproximateTextMeasurer(), new SilentAudioDevice(), new HeadlessPictureDecoder(), RandomSeed: 1));
        _json = scene.Root.CreateChild(nameof(JsonManager)).AddComponent(new JsonManager());
        _catalogue = scene.Root.CreateChild(nameof(LanguageController)).AddComponent(new LanguageController("<texts/>", "en", "en"));
        // The catalogue's bank must be in place before the used words are taken from it below, and
        // before DrawWord runs.
        _catalogue.wordsData = _json.LoadJSON();

        var text = Encoding.UTF8.GetString(platform.Resources.Read(JsonManager.BUILT_IN_RESOURCE)!);
        // Cut out and encoded here, so that ParseDocument times neither the resource read nor the
        // split.
        _document = Encoding.UTF8.GetBytes(JsonManager.GetContent(text, ContentType.JSON));

        // Thirty turns into a game.
        _used.AddRange(_catalogue.wordsData.English!.MOVIES!.Take(20));
        // Take gives fewer when a list is shorter, so thirty is the upper limit.
        _used.AddRange(_catalogue.wordsData.English!.SPORTS!.Take(10));
    }

    [GlobalCleanup]
    public void Cleanup() => _folders.Dispose();

    /// <summary>What a start does: the resource read, the split and the document into a new bank.</summary>
    [Benchmark]
    public FirebaseWords LoadBuiltInBank() => _json.LoadJSON();

    /// <summary>The document alone.</summary>
    [Benchmark]
    public bool ParseDocument() => FirebaseWords.TryParse(_document, out _, out _);

    /// <summary>
    /// Returning the word lets BenchmarkDotNet consume it, so the call cannot be optimised away.
    /// </summary>
    [Benchmark]
    public string DrawWord() => _catalogue.RandomWordFromCategory(Category.MOVIES, _used);
}
