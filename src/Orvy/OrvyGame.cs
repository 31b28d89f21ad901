using System.Text;
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Content.Memory;
using Orvy.Content.Packs;
using Orvy.Engine;
using Orvy.Engine.Audio;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Promo;
using Orvy.Phones;
using Orvy.Services;
using Orvy.Shell;

namespace Orvy;

/// <summary>
/// Builds the game's scene in its creation order: the controllers first (the text catalogue
/// before the registry, which subscribes to it), then the canvas with the start screen hidden
/// (the others are built when first needed), and last the start-up hook.
/// </summary>
public static class OrvyGame
{
    public const string ControllersName = "Controllers";
    public const string CanvasName = "Canvas";
    public const string TextsResource = "texts.xml";

    /// <summary>The font the game draws with, shipped with it (Open Sans Bold, Apache License 2.0).</summary>
    public const string FontResource = "fonts/OpenSans-Bold.ttf";

    /// <summary>Emoji and symbols in one colour, behind the game's font and the system's (a subset of Symbola, free for any use).</summary>
    public const string SymbolFontResource = "fonts/Symbola.ttf";

    /// <param name="services">The platform services; the desktop forms when null.</param>
    /// <param name="runLanguage">a language, alone or with a region ("es-MX"), that wins over the saved one for this run only (the command line's)</param>
    /// <param name="phonesForRun">phones on for this run, whatever the players chose (the command line's)</param>
    public static void Build(Engine.Scene scene, GameConfig config, ServiceLayers? services = null, string? runLanguage = null, bool phonesForRun = false)
    {
        services ??= DesktopServices(scene);
        scene.Input.Navigation.Style = Theme.FocusRing;
        var controllers = scene.Root.CreateChild(ControllersName);
        var resources = new GameResources(scene.Platform.Resources, scene.Log);
        AddControllers(controllers, scene, config, services, resources, runLanguage);
        controllers.CreateChild(nameof(PhoneTable)).AddComponent(new PhoneTable(services.Phones, config.PhonesPort) { RunOverride = phonesForRun });
        var canvas = AddCanvas(scene);
        // Beside the canvas rather than in it, so that it stays over whichever screen comes to the front.
        TooltipLayout.Build(scene.Root);
        var registry = controllers.CreateChild(nameof(ScreenController)).AddComponent(new ScreenController(Screens(canvas, resources, config, services)));
        // Paths through the canvas (and so every lookup of a screen's part) reach screens not built yet.
        canvas.MissingChild = registry.Find;
        registry.Find(registry.StartScreen);
        controllers.CreateChild(nameof(StartupHook)).AddComponent(new StartupHook());
    }

    /// <summary>The controllers, in the order they depend on each other.</summary>
    private static void AddControllers(Node controllers, Engine.Scene scene, GameConfig config, ServiceLayers services, GameResources resources, string? runLanguage)
    {
        // The remote start-up before the cache, the cache before the database reader (it reads the
        // device version when created), and all three before the catalogue, which subscribes to them.
        var database = new RemoteDatabase(scene.Platform.Http, TimeSpan.FromSeconds(config.FirebaseReadTimeoutSeconds));
        controllers.CreateChild(nameof(FirebaseInit)).AddComponent(new FirebaseInit(database, config.FirebaseUrl));
        controllers.CreateChild(nameof(JsonManager)).AddComponent(new JsonManager());
        controllers.CreateChild(nameof(DatabaseManager)).AddComponent(new DatabaseManager(database));
        var language = controllers.CreateChild(nameof(LanguageController)).AddComponent(new LanguageController(ReadTexts(scene), config.DefaultLanguage, runLanguage: runLanguage));
        // Read while building, which may be off the window's thread, rather than on the first frame.
        language.LoadTextsXML();
        controllers.CreateChild(nameof(WordMemory)).AddComponent(new WordMemory());
        controllers.CreateChild(nameof(WordPackLibrary)).AddComponent(new WordPackLibrary());
        controllers.CreateChild(nameof(PackImporter)).AddComponent(new PackImporter());
        var savedGames = new SavedGameStore(Path.Combine(scene.Platform.Folders.DataFolder, SavedGameStore.FileName), scene.Log, config);
        savedGames.Load();
        controllers.CreateChild(nameof(GameController)).AddComponent(new GameController(config, new AppEventsService(scene.Log), new AnalyticsService(scene.Log), savedGames));
        AddAudio(controllers, resources);
        controllers.CreateChild(nameof(Framerate)).AddComponent(new Framerate());
        controllers.CreateChild(nameof(DocumentViewer)).AddComponent(new DocumentViewer());
        // Both listen for the remote start-up's outcome from their first frame on.
        controllers.CreateChild(nameof(FirebaseNotificationController)).AddComponent(new FirebaseNotificationController(services.PushMessages));
        controllers.CreateChild(nameof(DynamicLinksController)).AddComponent(new DynamicLinksController(services.DeepLinks));
        controllers.CreateChild(nameof(DeepLinkDelivery)).AddComponent(new DeepLinkDelivery(services.DeepLinks));
        controllers.CreateChild(nameof(Dev_ServerManager)).AddComponent(new Dev_ServerManager(config.MoreGamesTxtFileUrl));
    }

    /// <summary>The canvas that holds the screens, over the background.</summary>
    private static Node AddCanvas(Engine.Scene scene)
    {
        var canvas = new Node(CanvasName);
        canvas.SetParent(scene.Root);
        canvas.Stretch();
        canvas.AddComponent(new Image(Theme.Background) { RaycastTarget = false });
        return canvas;
    }

    /// <summary>Each screen is built when first needed; the start screen at once, off the window's thread.</summary>
    private static ScreenBuilder[] Screens(Node canvas, GameResources resources, GameConfig config, ServiceLayers services) =>
    [
        new(ScreenNames.MAIN_SCREEN, () => MainLayout.Build(canvas, resources, config, services.ShareSheet)),
        new(ScreenNames.GDRP_SCREEN, () => ConsentLayout.Build(canvas, resources, config)),
        new(ScreenNames.TUTORIAL_SCREEN, () => TutorialLayout.Build(canvas, resources)),
        new(ScreenNames.LANGUAGE_SCREEN, () => LanguageLayout.Build(canvas, resources)),
        new(ScreenNames.GAME_MODE_SCREEN, () => GameModeLayout.Build(canvas, resources)),
        new(ScreenNames.CATEGORIES_SCREEN, () => CategoriesLayout.Build(canvas, resources, config.CustomDefaultCategories)),
        new(ScreenNames.GAME_SETTINGS_SCREEN, () => GameSettingsLayout.Build(canvas, resources, config)),
        new(ScreenNames.PACK_EDITOR_SCREEN, () => PackEditorLayout.Build(canvas, resources)),
        new(ScreenNames.WORDS_SCREEN, () => WordsLayout.Build(canvas, resources)),
        new(ScreenNames.ADD_PLAYERS_SCREEN, () => AddPlayersLayout.Build(canvas, resources, config.MinPlayers, config.MaxNameLength)),
        new(ScreenNames.GAMEPLAY_SCREEN, () => GameplayLayout.Build(canvas, resources)),
        new(ScreenNames.SCOREBOARD_SCREEN, () => ScoreboardLayout.Build(canvas, resources)),
        new(ScreenNames.WINNER_SCREEN, () => WinnerLayout.Build(canvas, resources, config, services.ShareSheet)),
        new(ScreenNames.SUMMARY_SCREEN, () => SummaryLayout.Build(canvas, resources)),
        new(ScreenNames.CONFIRMATION_SCREEN, () => ConfirmationLayout.Build(canvas)),
        new(ScreenNames.NOTIFICATION_SCREEN, () => NotificationLayout.Build(canvas)),
    ];

    /// <summary>The desktop forms of the platform services: no push messages, links from the command line, sharing by the clipboard.</summary>
    /// <param name="links">Where the host posts the links it receives; a queue of its own when null.</param>
    /// <param name="phones">makes the phones' web server; none when null</param>
    public static ServiceLayers DesktopServices(Engine.Scene scene, DeepLinkQueue? links = null, Func<Phones.IPhoneServer>? phones = null) =>
        new(new DesktopPushMessages(scene.Log), links ?? new DeepLinkQueue(scene.Log), new ClipboardShareSheet(scene.Platform.Clipboard), phones);

    /// <summary>The music (looping, on unless switched off) and the source of effect sounds.</summary>
    private static void AddAudio(Node controllers, GameResources resources)
    {
        var node = controllers.CreateChild(nameof(AudioController));
        var music = node.CreateChild("Music").AddComponent(new AudioSource { Clip = resources.Sound("music"), Loop = true, Volume = 0.55f });
        var effects = node.CreateChild("Effects").AddComponent(new AudioSource());
        node.AddComponent(new AudioController(music, effects));
    }

    /// <summary>The canvas that holds the screens; scene paths of tests start here.</summary>
    public static Node Canvas(Engine.Scene scene) =>
        scene.Root.Find(CanvasName) ?? throw new InvalidOperationException("The scene has no canvas.");

    private static string ReadTexts(Engine.Scene scene)
    {
        var bytes = scene.Platform.Resources.Read(TextsResource);
        if (bytes != null)
            return Encoding.UTF8.GetString(bytes);
        scene.Log.Error($"The text table '{TextsResource}' is missing from the game's resources.");
        return "";
    }
}
