using System.Diagnostics;
using Orvy.Configuration;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.UI;
using Orvy.Promo;
using Orvy.Shell;
using Reply = Orvy.Engine.Platform.Testing.LoopbackHttpServer.Reply;

namespace Orvy.Tests.Promo;

/// <summary>
/// A loopback server holding a more-games catalogue and its pictures, one data folder kept over
/// several starts of the game, and the panel read back. Entry k's picture is (10 + k) x 8 pixels,
/// so the width of the picture on a button tells which entry it is.
/// </summary>
public sealed class MoreGamesWorld : IAsyncDisposable
{
    public const string CataloguePath = "/games.txt";
    public const string Panel = "MAIN_SCREEN/MoreGames/MoreGamesPanel";
    public const string Card = Panel + "/Card";
    public const string Popup = "MAIN_SCREEN/MoreGames/GdprPanel";
    public const string OpenButton = "MAIN_SCREEN/MoreGamesButton";

    public LoopbackHttpServer Server { get; } = new();
    public TempAppFolders Folders { get; } = new();
    private readonly HttpService _http = new(new HttpOptions(TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1.5), 4 * 1024 * 1024));

    public TestGame? Game { get; private set; }

    public string ImagesFolder => Path.Combine(Folders.DataFolder, "data", "Images");

    public static string Link(int k) => $"https://store.example/game{k}";

    public static string PicturePath(int k) => $"/pictures/game{k}.png";

    public static byte[] PictureOf(int k) => TestPictures.SolidPng(10 + k, 8, 0x203040 + k * 0x0A0B0C);

    /// <summary>The catalogue lines of <paramref name="entries"/> entries (picture, link, name each).</summary>
    public string[] Lines(int entries) =>
        [.. Enumerable.Range(0, entries).SelectMany(k => new[] { Server.Url(PicturePath(k)), Link(k), $"Game {k}" })];

    /// <summary>Serves <paramref name="lines"/> joined by line feeds (no final one unless asked) and every picture they name.</summary>
    public MoreGamesWorld Serve(string[] lines, string end = "")
    {
        Server.Route(CataloguePath, Reply.Status(200, string.Join("\n", lines) + end));
        for (int k = 0; k < 200; k++)
            Server.Route(PicturePath(k), Reply.Bytes(PictureOf(k), "image/png"));
        return this;
    }

    /// <summary>
    /// Starts the game on the menu (the privacy consent given, unless not <paramref name="privacy"/>:
    /// then on the consent screen), ending any game of an earlier start.
    /// </summary>
    public TestGame Start(bool online = true, bool consent = true, GameConfig? config = null, int seed = 1, bool privacy = true)
    {
        Game?.Dispose();
        Game = TestGame.Start(
            folders: Folders, online: online, http: _http, seed: seed,
            config: config ?? Config(),
            prepareStore: store =>
            {
                store.SetInt(ScreenController.GDRP_KEY, privacy ? 1 : 0);
                if (consent)
                    store.SetInt(Dev_MainMenuManager.GDPR_KEY, 1);
            });
        return Game;
    }

    public GameConfig Config() => new()
    {
        MoreGamesTxtFileUrl = Server.Url(CataloguePath),
        FacebookUrl = "https://social.example/maker",
        InstagramUrl = "https://photos.example/maker",
        GamesPageUrl = "https://maker.example/games",
    };

    public static Dev_ServerManager Manager => Dev_ServerManager.instance ?? throw new InvalidOperationException("No catalogue manager.");

    public static Dev_MainMenuManager PanelManager => Dev_MainMenuManager.Instance ?? throw new InvalidOperationException("No panel manager.");

    /// <summary>Runs frames (real time passing for the network) until <paramref name="done"/>, failing after 20 s.</summary>
    public void RunUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"Not reached in time: {what}.\n{LogText()}");
            Thread.Sleep(1);
            Game!.Host.Step();
        }
    }

    /// <summary>Runs <paramref name="seconds"/> of game time, letting real time pass too.</summary>
    public void RunFor(double seconds)
    {
        var clock = Stopwatch.StartNew();
        double end = Game!.Scene.Time.UnscaledTime + seconds;
        while (Game.Scene.Time.UnscaledTime < end || clock.Elapsed.TotalSeconds < seconds / 4)
        {
            Thread.Sleep(1);
            Game.Host.Step();
        }
    }

    public int OfflineCount => Game!.Store.GetInt(Dev_ServerManager.OFFLINE_IMAGES_KEY);

    /// <summary>The buttons shown, in button order: which entry each shows (by its picture's width) and the link it holds.</summary>
    public List<(int Entry, int LinkIndex, string Url)> Shown()
    {
        var shown = new List<(int, int, string)>();
        foreach (var button in PanelManager.listOfMoreGamesButtons)
        {
            if (!PanelManager.IsShown(button))
                continue;
            var picture = button.Node.GetComponent<Image>()!.Picture;
            var link = button.Node.GetComponent<Dev_ButtonManager>()!;
            shown.Add((picture == null ? -1 : picture.Width - 10, link.linkIndex, link.myUrl));
        }
        return shown;
    }

    /// <summary>The captions under the pictures shown, in button order, as the screen shows them.</summary>
    public List<string> Captions()
    {
        var captions = new List<string>();
        for (int i = 0; i < PanelManager.listOfMoreGamesButtons.Count; i++)
            if (PanelManager.IsShown(PanelManager.listOfMoreGamesButtons[i]))
                captions.Add(Game!.TextAt($"{Card}/Tile{i}/Name"));
        return captions;
    }

    public static List<string> NamesInOrder(int entries) => [.. Enumerable.Range(0, entries).Select(k => $"Game {k}")];

    public static List<(int, int, string)> InOrder(int entries) =>
        [.. Enumerable.Range(0, entries).Select(k => (k, k, Link(k)))];

    public string[] CachedFiles() =>
        Directory.Exists(ImagesFolder) ? [.. Directory.GetFiles(ImagesFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!] : [];

    public static string[] FileNames(int entries) => [.. Enumerable.Range(0, entries).Select(k => $"Image{k}.png").Order(StringComparer.Ordinal)];

    public int PictureRequests() => Server.Requests.Count(r => r.StartsWith("/pictures/", StringComparison.Ordinal));

    public int CatalogueRequests() => Server.Requests.Count(r => r == CataloguePath);

    public bool Logged(LogLevel level, string text) => Game!.Fixture.LogSink.Contains(level, text);

    public string LogText() => Game == null ? "" : string.Join("\n", Game.Fixture.LogEntries.Select(e => $"{e.Level}: {e.Message}"));

    public async ValueTask DisposeAsync()
    {
        Game?.Dispose();
        _http.Dispose();
        await Server.DisposeAsync();
        Folders.Dispose();
    }
}
