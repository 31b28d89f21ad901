using System.Globalization;
using Orvy.Configuration;
using Orvy.Engine;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Raylib;
using Orvy.Engine.Storage;

namespace Orvy.Gallery;

/// <summary>
/// Usage: Orvy.Gallery OUT_DIR [--language CODE] [--size WxH]... [--only NAME] [--names A|B|C] [--focus yes]
/// Saves OUT_DIR/NAME-LANG-WxH.png for every stop of the tour and every window size given
/// (540x960 and 1920x1080 by default), with three players of long names or those given. With
/// --focus yes each stop shows the focus ring where the keyboard's focus starts, and the files end
/// in -focus. It needs a display (DISPLAY) like the game.
/// </summary>
public static class Program
{
    private const int SettleFrames = 45;

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("Usage: Orvy.Gallery OUT_DIR [--language CODE] [--size WxH]... [--only NAME] [--names A|B|C] [--focus yes]");
            return 2;
        }
        string output = Path.GetFullPath(args[0]);
        string language = "en";
        string? only = null;
        string[] names = Tour.LongNames;
        bool focus = false;
        var sizes = new List<(int W, int H)>();
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--language": language = args[i + 1]; break;
                case "--only": only = args[i + 1]; break;
                case "--names": names = args[i + 1].Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries); break;
                case "--focus": focus = args[i + 1] == "yes"; break;
                case "--size":
                    var parts = args[i + 1].Split('x');
                    sizes.Add((int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)));
                    break;
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}.");
                    return 2;
            }
        }
        if (sizes.Count == 0)
            sizes.AddRange([(540, 960), (1920, 1080)]);
        Directory.CreateDirectory(output);

        var log = new Log(new ConsoleLogSink());
        var resources = new EmbeddedResources(typeof(OrvyGame).Assembly);
        var bundled = resources.Read(OrvyGame.FontResource);
        var locator = new FontLocator(null, log) { Bundled = bundled != null ? (OrvyGame.FontResource, bundled) : null };
        var font = locator.WithFallbacks(
            locator.Locate(), new FallbackCandidate(OrvyGame.SymbolFontResource, () => resources.Read(OrvyGame.SymbolFontResource)));
        using var services = new RaylibServices(font, log);
        foreach (var (width, height) in sizes)
        {
            string data = Path.Combine(Path.GetTempPath(), "orvy-gallery-" + Guid.NewGuid().ToString("N"));
            var folders = AppFolders.ForCurrentOs(data);
            try
            {
                var scene = Build(services, folders, language, log);
                scene.SetShape(Engine.Scene.ShapeFor(width, height));
                var tour = new Tour(scene, names);
                using var host = new RaylibHost(new RaylibHostOptions { Width = width, Height = height, KeepDrawing = true }, () => services, log);
                using var stops = tour.Stops().GetEnumerator();
                int left = 0;
                string file = "";
                // Each stop is reached, left to settle (slides, the strip) for a while, then saved.
                host.Run(scene, () =>
                {
                    if (left > 0)
                    {
                        if (--left == 0)
                            host.SaveNextFrame(file);
                        return false;
                    }
                    while (stops.MoveNext())
                    {
                        stops.Current.Go();
                        if (only != null && stops.Current.Name != only)
                            continue;
                        if (focus && !scene.Input.Navigation.RingShown)
                        {
                            // The first focus move only shows the ring, where the screen starts its focus;
                            // once shown it stays (until a click), starting again on each screen.
                            scene.Input.ActionDown(Engine.Input.InputAction.NextFocus);
                            scene.Input.ActionUp(Engine.Input.InputAction.NextFocus);
                        }
                        file = Path.Combine(output, $"{stops.Current.Name}-{language}-{width}x{height}{(focus ? "-focus" : "")}.png");
                        left = SettleFrames;
                        return false;
                    }
                    return true;
                });
            }
            finally
            {
                try { Directory.Delete(data, recursive: true); } catch (IOException) { }
            }
        }
        return 0;
    }

    private static Engine.Scene Build(RaylibServices services, AppFolders folders, string language, Log log)
    {
        var platform = new PlatformServices(
            folders,
            new EmbeddedResources(typeof(OrvyGame).Assembly),
            new NetworkStatus(offline: true),
            new DeviceLanguage(language),
            new UrlOpener(log),
            services.Clipboard,
            new HttpService(new HttpOptions(timeout: TimeSpan.FromSeconds(1))),
            new DocumentOpener(folders, log));
        var store = new KeyValueStore(Path.Combine(folders.DataFolder, "prefs.json"), log);
        LeaveOutTwoPacks(folders.DataFolder);
        var scene = new Engine.Scene(new SceneServices(log, store, platform, services.TextMeasurer, services.Audio, services.Pictures));
        // Links configured, so that the menu offers the more-games panel and the panel its pages.
        OrvyGame.Build(scene, new GameConfig
        {
            MoreGamesTxtFileUrl = "https://catalogue.example/games.txt",
            FacebookUrl = "https://social.example/maker",
            InstagramUrl = "https://photos.example/maker",
            GamesPageUrl = "https://maker.example/games",
        });
        return scene;
    }

    /// <summary>Two pack files the game refuses, so the category screen shows how it says so.</summary>
    private static void LeaveOutTwoPacks(string dataFolder)
    {
        var packs = Path.Combine(dataFolder, "packs");
        Directory.CreateDirectory(packs);
        File.WriteAllText(Path.Combine(packs, "Holidays.txt"), "Beach\n\u0007Tent\n");
        File.WriteAllLines(Path.Combine(packs, "Every word.txt"), Enumerable.Range(1, 2001).Select(i => "Word " + i));
    }
}
