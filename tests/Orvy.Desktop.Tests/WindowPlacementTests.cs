/*
 * Runs the built game on Xvfb servers of its own, each with a 1366 x 768 screen, and checks the
 * size and place its window opens at. Run starts the game, waits for it to end and returns its
 * output with a line for the screenshot's size added; Size and Opened read numbers back out of
 * that text. Runs that share a data directory depend on their order, because the window.json left
 * by one decides where the next one opens.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Orvy.Desktop.Tests;

/// <summary>The window on a laptop's 1366 x 768 display: it fits by default, and comes back at the size and place it was left at.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class WindowPlacementTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [WindowFact("xdotool")]
    public void The_window_fits_a_laptop_display_by_default_and_comes_back_where_it_was_left()
    {
        using var laptop = XServer.WithScreen(1366, 768);
        using var folder = new TempFolder();
        string data = folder["data"];

        var first = Run(laptop, data, folder["first.png"], frames: 30);
        var (width, height) = Size(first);
        Assert.True(width > height && width <= 1366 && height <= 768, $"The window opened at {width}x{height} on a 1366x768 display.");
        // One side reaching 70% is enough, 956.2 wide or 537.6 high, since a window with a shape
        // of its own need not come near both limits.
        Assert.True(width >= 1366 * 0.7 || height >= 768 * 0.7, $"The window takes only {width}x{height} of a 1366x768 display.");

        // Moved and resized by the user, then closed.
        using (var game = ChildProcess.StartDotnet(BuiltPrograms.Game, ["--verbose", "--data-dir", data, "--offline", "--frames", "240"], laptop.Display))
        {
            Assert.True(game.WaitForLine(l => l.Contains("First frame presented"), TimeSpan.FromSeconds(30)), game.Error);
            // The commands are chained: %1 is the first window the search found, and --sync waits
            // for each change to take effect. The 240 frames keep the game running meanwhile.
            var (code, output) = ChildProcess.RunTool("xdotool",
                ["search", "--sync", "--name", "^Orvy$", "windowsize", "--sync", "%1", "700", "520", "windowmove", "--sync", "%1", "90", "60"],
                laptop.Display, TimeSpan.FromSeconds(20));
            Assert.True(code == 0, output);
            Assert.Equal(0, game.WaitForExit(Timeout));
        }

        string placementFile = Path.Combine(data, "window.json");
        // The write time is kept beside the text because a rewrite with the same content would
        // change only the time.
        var saved = (File.ReadAllText(placementFile), File.GetLastWriteTimeUtc(placementFile));

        var again = Run(laptop, data, folder["again.png"], frames: 5);
        Assert.Equal((700, 520), Size(again));
        var place = Opened().Match(again);
        Assert.True(place.Success, again);
        // Groups 3 and 4 are the place; 1 and 2 hold the size, already checked from the picture.
        Assert.Equal((90, 60), (int.Parse(place.Groups[3].Value, CultureInfo.InvariantCulture), int.Parse(place.Groups[4].Value, CultureInfo.InvariantCulture)));
        // Left where it came back: the exit writes nothing.
        Assert.Equal(saved, (File.ReadAllText(placementFile), File.GetLastWriteTimeUtc(placementFile)));
    }

    [WindowFact]
    public void The_displays_are_known_before_the_window_opens()
    {
        using var laptop = XServer.WithScreen(1366, 768);
        using var check = Engine.Raylib.DisplayCheck.Run(laptop.Display);

        Assert.Null(check.Problem);
        Assert.Equal([new Engine.Raylib.DisplayArea(0, 0, 1366, 768)], check.Displays());
    }

    [WindowFact]
    public void A_size_larger_than_the_display_opens_within_it_and_says_so()
    {
        using var laptop = XServer.WithScreen(1366, 768);
        using var folder = new TempFolder();

        var output = Run(laptop, folder["data"], folder["big.png"], frames: 3, "--size", "1920x1200");

        Assert.Equal((1366, 768), Size(output));
        Assert.Contains("1920x1200 asked for is larger than the display", output);
    }

    private static string Run(XServer server, string data, string png, int frames, params string[] extra)
    {
        using var game = ChildProcess.StartDotnet(
            BuiltPrograms.Game, ["--verbose", "--data-dir", data, "--offline", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", png, .. extra], server.Display);
        int code = game.WaitForExit(Timeout);
        Assert.True(code == 0, $"Orvy exited with {code}.\n{game.Output}\n{game.Error}");
        var shot = TestPng.Load(png);
        // The size comes from the saved PNG, so Size measures what was drawn and not what the game
        // reports.
        return game.Output + game.Error + $"\nscreenshot {shot.Width}x{shot.Height}";
    }

    private static (int Width, int Height) Size(string output)
    {
        var match = Shot().Match(output);
        Assert.True(match.Success, output);
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"screenshot ([0-9]+)x([0-9]+)")]
    private static partial Regex Shot();

    /// <summary>
    /// The place may carry a minus sign, the size may not.
    /// </summary>
    [GeneratedRegex(@"Window opened at ([0-9]+)x([0-9]+) .*placed at (-?[0-9]+),(-?[0-9]+)")]
    private static partial Regex Opened();
}
