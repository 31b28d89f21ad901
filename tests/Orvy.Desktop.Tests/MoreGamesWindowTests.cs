using System.Numerics;
using System.Text.Json;
using Orvy.Configuration;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Storage;
using Orvy.Screens;
using Orvy.Shell;
using Reply = Orvy.Engine.Platform.Testing.LoopbackHttpServer.Reply;

namespace Orvy.Desktop.Tests;

/// <summary>
/// The more-games panel in the real window, against a catalogue served on 127.0.0.1: the consent
/// accepted with a click, the panel opened from the menu, its five pictures drawn with their names,
/// each downloaded once, and a click on one handed to the system's opener (a stand-in on the PATH
/// that records what it is given).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MoreGamesWindowTests(XServer server)
{
    private const int Width = 540, Height = 960;
    private const string Root = "MAIN_SCREEN/" + MoreGamesLayout.NodeName;
    private const string OpenButton = "MAIN_SCREEN/MoreGamesButton";

    // Five pictures of our own, one colour each, in shapes that show whether they keep their aspect.
    private static readonly (int Width, int Height, int Rgb)[] Pictures =
        [(96, 96, 0xE53935), (128, 72, 0x2E9D57), (72, 128, 0x3557D6), (100, 100, 0xF2B023), (120, 80, 0x9A3FC9)];

    private static string Link(int k) => $"https://store.example/game{k}";

    [WindowFact("xdotool")]
    public async Task The_panel_opens_from_the_menu_shows_the_five_pictures_and_a_click_hands_that_games_link_to_the_opener()
    {
        await using var catalogue = new LoopbackHttpServer();
        var lines = new List<string>();
        for (int k = 0; k < Pictures.Length; k++)
        {
            var (w, h, rgb) = Pictures[k];
            catalogue.Route($"/pictures/{k}.png", Reply.Bytes(TestPictures.SolidPng(w, h, rgb), "image/png"));
            lines.AddRange([catalogue.Url($"/pictures/{k}.png"), Link(k), $"Game {k}"]);
        }
        catalogue.Route("/games.txt", Reply.Status(200, string.Join("\n", lines)));

        using var folder = new TempFolder();
        string data = folder["data"];
        Directory.CreateDirectory(data);
        new KeyValueStore(Path.Combine(data, Program.StoreFileName), new Log()).SetInt(ScreenController.GDRP_KEY, 1);
        var settings = new GameConfig { MoreGamesTxtFileUrl = catalogue.Url("/games.txt"), GamesPageUrl = "https://maker.example/games" };
        File.WriteAllText(folder["config.json"], JsonSerializer.Serialize(new { settings.MoreGamesTxtFileUrl, settings.GamesPageUrl }));
        var centres = Centres(settings);

        // The system's opener, as the game finds it on the PATH, only writes down what it was given.
        var bin = folder["bin"];
        Directory.CreateDirectory(bin);
        var opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s\\n' \"$1\" >> \"$ORVY_TEST_OPENED\"\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var opened = folder["opened.txt"];
        var environment = new Dictionary<string, string>
        {
            ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH"),
            ["ORVY_TEST_OPENED"] = opened,
        };

        using var game = WindowDriver.Start(server.Display, data, Width, Height, offline: false, environment, "--config", folder["config.json"], "--language", "en");
        var popup = game.TakeScreenshotWhen(s => s.Shows(ShippedContent.Text("screen.moregames.consent.title", "en")), "the panel's consent popup");
        Assert.True(popup.Shows(ShippedContent.Text("screen.moregames.consent.text", "en")), popup.ToString());
        Assert.True(popup.Shows("127.0.0.1"), popup.ToString());
        Assert.Empty(catalogue.Requests);

        Click(game, centres[Root + "/GdprPanel/Card/AcceptButton"]);
        game.TakeScreenshotWhen(s => !s.Shows(ShippedContent.Text("screen.moregames.consent.title", "en")), "the popup gone");
        Click(game, centres[OpenButton]);

        var panel = game.TakeScreenshotWhen(
            s => s.Shows(ShippedContent.Text("screen.moregames.title", "en")) && Enumerable.Range(0, Pictures.Length).All(k => Near(s.Png, game, centres[Game(k)], Pictures[k].Rgb)),
            "the five pictures on the panel");
        Assert.False(panel.Shows(ShippedContent.Text("screen.moregames.empty", "en")), panel.ToString());
        // Each picture has the game's name from the catalogue under it.
        for (int k = 0; k < Pictures.Length; k++)
            Assert.True(panel.Shows($"Game {k}"), panel.ToString());
        // Beside a picture that is wider than tall its tile shows above and below it: the aspect is kept.
        var wide = centres[Game(1)];
        Assert.False(Near(panel.Png, game, wide with { Y = wide.Y - 110 }, Pictures[1].Rgb), "The wide picture is stretched to its square button.");
        Assert.True(Near(panel.Png, game, wide with { X = wide.X - 110 }, Pictures[1].Rgb), "The wide picture does not fill its button's width.");
        // The sixth button is not there at all: no game is in it.
        Assert.DoesNotContain(Pictures, p => Near(panel.Png, game, centres[Game(5)], p.Rgb));

        Click(game, centres[Game(2)]);
        WaitFor(() => File.Exists(opened) && File.ReadAllText(opened).Contains(Link(2), StringComparison.Ordinal), game, "the link handed to the opener");
        WaitFor(() => game.Output.Contains("Static URL - " + Link(2), StringComparison.Ordinal), game, "the link logged");
        Assert.Equal([Link(2)], File.ReadAllLines(opened));

        Assert.Equal(0, game.Close());
        Assert.Equal(Enumerable.Range(0, Pictures.Length).Select(k => $"Image{k}.png"),
            Directory.GetFiles(Path.Combine(data, "data", "Images")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // One download of the catalogue and of each picture: the cache is written from what came.
        Assert.Equal(["/games.txt", .. Enumerable.Range(0, Pictures.Length).Select(k => $"/pictures/{k}.png")],
            catalogue.Requests.Order(StringComparer.Ordinal));
    }

    private static string Game(int k) => $"{Root}/MoreGamesPanel/Card/Tile{k}/Game{k}";

    /// <summary>Element centres on the canvas, as the game lays them out in a window of this size with these settings.</summary>
    private static Dictionary<string, Vector2> Centres(GameConfig settings)
    {
        var centres = new Dictionary<string, Vector2>();
        foreach (var path in new[] { Root + "/GdprPanel/Card/AcceptButton", OpenButton })
            centres[path] = SceneProbe.Measure(Width, Height, path, settings).Center;
        for (int k = 0; k < 6; k++)
            centres[Game(k)] = SceneProbe.Measure(Width, Height, Game(k), settings).Center;
        return centres;
    }

    private static void Click(WindowDriver game, Vector2 at)
    {
        var (x, y) = game.ToWindow(at.X, at.Y);
        game.ClickPixel(x, y);
    }

    /// <summary>Whether the window pixel at a canvas point has (nearly) the colour 0xRRGGBB.</summary>
    private static bool Near(TestPng png, WindowDriver game, Vector2 at, int rgb)
    {
        var (x, y) = game.ToWindow(at.X, at.Y);
        int seen = png.Rgb(x, y);
        for (int shift = 0; shift <= 16; shift += 8)
            if (Math.Abs(((seen >> shift) & 0xFF) - ((rgb >> shift) & 0xFF)) > 14)
                return false;
        return true;
    }

    private static void WaitFor(Func<bool> done, WindowDriver game, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > WindowDriver.Bound)
                Assert.Fail($"No {what} within {WindowDriver.Bound.TotalSeconds:F0} s.\n{game.Output}");
            Thread.Sleep(50);
        }
    }
}
