/*
 * Starts the built game as a child process on the shared X server and judges it from outside, by
 * its exit code, its output, its log file and the screenshot of its last frame. Tests that only
 * need a picture go through RunGame; those that act on the running window, or expect a failure,
 * start the process themselves. Input sent with xdotool waits for the first frame and must land
 * before the frame count runs out, because the game then closes by itself. AssertLetterbox checks
 * the picture's layout for both kinds.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Orvy.Engine.Logging;
using Orvy.Engine.Raylib;
using Orvy.Engine.Storage;
using Orvy.Shell;

namespace Orvy.Desktop.Tests;

/// <summary>The real executable in a real window: its last frame read back from the screenshot it saves.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(XServer server)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    /// <summary>
    /// Taken from the host's default options, so a changed default bar colour is followed here
    /// without an edit.
    /// </summary>
    private static readonly int Bar = Rgb(new RaylibHostOptions().BarColor);

    /// <summary>
    /// Packs the channels as 0xRRGGBB to compare with TestPng.Rgb. Each is scaled from 0..1 and
    /// rounded, so 0.5 gives 127.5 and then 128, where a bare cast would give 127.
    /// </summary>
    private static int Rgb(Engine.Rendering.Color c) =>
        ((int)MathF.Round(c.R * 255) << 16) | ((int)MathF.Round(c.G * 255) << 8) | (int)MathF.Round(c.B * 255);

    /// <summary>
    /// Sixty frames unless a number follows the folder: RunGame(folder, 1) binds to the overload
    /// below, RunGame(folder, "--fullscreen") to this one.
    /// </summary>
    private TestPng RunGame(TempFolder folder, params string[] extra) => RunGame(folder, 60, extra);

    private TestPng RunGame(TempFolder folder, int frames, params string[] extra)
    {
        var png = folder["out.png"];
        using var orvy = ChildProcess.StartDotnet(
            BuiltPrograms.Game,
            ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", png, "--data-dir", folder["data"], .. extra],
            server.Display);
        int code = orvy.WaitForExit(Timeout);
        // The exit code is checked before the files, so a failed start is reported with the game's
        // own output and not as a missing screenshot.
        Assert.True(code == 0, $"Orvy exited with {code}.\nOutput:\n{orvy.Output}\nErrors:\n{orvy.Error}");
        Assert.True(File.Exists(png), "No screenshot was saved.");
        Assert.Contains("First frame presented", File.ReadAllText(Path.Combine(folder["data"], Program.LogFileName)));
        return TestPng.Load(png);
    }

    [WindowTheory]
    [InlineData(540, 960)]   // the portrait canvas's shape: no bars
    [InlineData(1280, 720)]  // the landscape canvas's shape: no bars
    [InlineData(800, 800)]   // square, so portrait: bars left and right
    [InlineData(500, 1000)]  // taller than portrait: bars above and below
    [InlineData(1000, 500)]  // wider than landscape: bars left and right
    [InlineData(800, 600)]   // landscape on a 4:3 window: bars above and below
    public void The_canvas_is_letterboxed_into_the_window(int width, int height)
    {
        using var folder = new TempFolder();

        var shot = RunGame(folder, "--size", $"{width}x{height}");

        Assert.Equal((width, height), (shot.Width, shot.Height));
        AssertLetterbox(shot);
    }

    [WindowFact]
    public void The_first_frame_fills_the_window_at_the_size_it_was_given_for_the_display()
    {
        using var folder = new TempFolder();

        // No size asked for: the window opens small and hidden, and is sized for the display before it shows.
        var shot = RunGame(folder, 1);

        // One side above the minimum is enough to show that the window did not stay at its
        // smallest size.
        Assert.True(shot.Width > WindowSizing.MinSize || shot.Height > WindowSizing.MinSize, $"{shot.Width}x{shot.Height}");
        AssertLetterbox(shot);
    }

    [WindowFact("xdpyinfo")]
    public void Fullscreen_fills_the_screen_with_the_canvas_in_its_shape()
    {
        using var folder = new TempFolder();

        var shot = RunGame(folder, "--fullscreen");

        Assert.Equal(ScreenSize(), (shot.Width, shot.Height));
        AssertLetterbox(shot);
    }

    private (int Width, int Height) ScreenSize()
    {
        // The exit code is dropped because a failed call shows up below as text without
        // dimensions, which the assertion prints.
        var (_, info) = ChildProcess.RunTool("xdpyinfo", ["-display", server.Display], server.Display, TimeSpan.FromSeconds(10));
        var screen = Regex.Match(info, @"dimensions:\s+([0-9]+)x([0-9]+) pixels");
        Assert.True(screen.Success, info);
        return (int.Parse(screen.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(screen.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [WindowFact("xdotool")]
    public void A_resized_window_gets_the_canvas_placed_anew()
    {
        using var folder = new TempFolder();
        var png = folder["out.png"];
        using var orvy = ChildProcess.StartDotnet(
            BuiltPrograms.Game,
            ["--verbose", "--frames", "240", "--screenshot", png, "--data-dir", folder["data"], "--size", "540x960"],
            server.Display);
        Assert.True(orvy.WaitForLine(l => l.Contains("First frame presented"), TimeSpan.FromSeconds(30)), orvy.Error);

        // Going from an upright 540x960 to a wide 900x700 changes the canvas's shape as well as
        // its place, so a layout kept from the start would fail the letterbox check.
        var (resized, output) = ChildProcess.RunTool(
            "xdotool", ["search", "--sync", "--name", "^Orvy$", "windowsize", "--sync", "%1", "900", "700"], server.Display, TimeSpan.FromSeconds(20));
        Assert.True(resized == 0, output);

        Assert.Equal(0, orvy.WaitForExit(Timeout));
        var shot = TestPng.Load(png);
        Assert.Equal((900, 700), (shot.Width, shot.Height));
        AssertLetterbox(shot);
    }

    [WindowTheory("xdotool", "xdpyinfo")]
    [InlineData("Escape", false)]     // does not quit
    [InlineData("F11", true)]
    [InlineData("alt+Return", true)]
    public void Window_keys_toggle_fullscreen_and_escape_does_not_quit(string keys, bool fullscreen)
    {
        using var folder = new TempFolder();
        var png = folder["out.png"];
        using var orvy = ChildProcess.StartDotnet(
            BuiltPrograms.Game,
            ["--verbose", "--frames", "150", "--screenshot", png, "--data-dir", folder["data"], "--size", "540x960"],
            server.Display);
        Assert.True(orvy.WaitForLine(l => l.Contains("First frame presented"), TimeSpan.FromSeconds(30)), orvy.Error);

        // Focus is set before the key is sent, since typed keys go to the window that holds it.
        var (sent, output) = ChildProcess.RunTool(
            "xdotool", ["search", "--sync", "--name", "^Orvy$", "windowfocus", "--sync", "key", "--delay", "150", keys], server.Display, TimeSpan.FromSeconds(20));
        Assert.True(sent == 0, output);

        Assert.Equal(0, orvy.WaitForExit(Timeout));
        // The full count shows that the key did not end the run: an early quit could also exit
        // with 0, but after fewer than 150 frames.
        Assert.Contains("Window closed after 150 frames", orvy.Output);
        var shot = TestPng.Load(png);
        Assert.Equal(fullscreen ? ScreenSize() : (540, 960), (shot.Width, shot.Height));
        AssertLetterbox(shot);
    }

    [WindowFact]
    public void A_still_main_menu_is_drawn_only_a_few_times_while_the_frame_clock_runs_on()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["data"]);
        // Stored before the game starts, in the same data directory it is given, so the setting is
        // already there when the game reads its store.
        new KeyValueStore(Path.Combine(folder["data"], Program.StoreFileName), new Log()).SetInt(ScreenController.GDRP_KEY, 1);
        var png = folder["menu.png"];
        using var orvy = ChildProcess.StartDotnet(
            BuiltPrograms.Game, ["--verbose", "--frames", "120", "--screenshot", png, "--data-dir", folder["data"]], server.Display);

        Assert.Equal(0, orvy.WaitForExit(Timeout));
        var closed = Regex.Match(orvy.Output, @"Window closed after (\d+) frames, (\d+) of them drawn");
        Assert.True(closed.Success, orvy.Output);
        Assert.Equal("120", closed.Groups[1].Value);
        // At most a tenth of the 120 frames may be drawn. The lower bound of 2 leaves room for the
        // first frame and the one drawn for the screenshot.
        Assert.InRange(int.Parse(closed.Groups[2].Value, CultureInfo.InvariantCulture), 2, 12);
        // The last frame is drawn all the same, for the screenshot.
        Assert.True(TestPng.Load(png).DistinctColours() > 20, "The screenshot is nearly blank.");
    }

    [WindowFact]
    public void An_unusable_configuration_exits_2_without_showing_the_window()
    {
        using var folder = new TempFolder();
        var config = folder["settings.json"];
        // The JSON breaks off after the colon, so it cannot be parsed.
        File.WriteAllText(config, "{ \"defaultMaxScore\": ");

        using var orvy = ChildProcess.StartDotnet(BuiltPrograms.Game, ["--frames", "60", "--config", config, "--data-dir", folder["data"]], server.Display);

        Assert.Equal(2, orvy.WaitForExit(Timeout));
        var log = File.ReadAllText(Path.Combine(folder["data"], Program.LogFileName));
        Assert.Contains(config, log);
        Assert.DoesNotContain("Window opened", log);
        Assert.DoesNotContain("First frame presented", log);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_saved_fails_the_run()
    {
        using var folder = new TempFolder();
        // /proc lets no one create directories, not even root, so the save fails whichever user
        // runs the tests.
        using var orvy = ChildProcess.StartDotnet(
            BuiltPrograms.Game,
            ["--frames", "2", "--screenshot", "/proc/orvy-cannot-write-here/out.png", "--data-dir", folder["data"]],
            server.Display);

        Assert.Equal(1, orvy.WaitForExit(Timeout));
        Assert.Contains("No screenshot", orvy.Error);
    }

    /// <summary>Bars exactly where the uniformly scaled, centred canvas leaves room, and the canvas drawn everywhere else.</summary>
    private static void AssertLetterbox(TestPng shot)
    {
        // With no bars on a side, its edge lies on the window's own edge and the bar test below
        // matches nothing there.
        var canvas = CanvasMapping.For(shot.Width, shot.Height, shot.Width, shot.Height).CanvasPixels;
        int left = (int)canvas.X, top = (int)canvas.Y;
        int right = (int)canvas.Right, bottom = (int)canvas.Bottom;

        // Every pixel of the bars, two pixels of slack at the canvas edge for rounding.
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                // For an 800x800 window the canvas is 450 wide, from 175 to 625, so columns below
                // 173 and from 627 on must be bar.
                bool inBar = x < left - 2 || x >= right + 2 || y < top - 2 || y >= bottom + 2;
                if (inBar && shot.Rgb(x, y) != Bar)
                    Assert.Fail($"({x}, {y}) should be the bar colour {Bar:X6}, is {shot.Rgb(x, y):X6}.");
            }

        // Along the inside of the canvas edges the game's background shows, not bar and not black.
        int edgeSamples = 0, canvasColoured = 0;
        // Every fourth pixel is sampled along lines two pixels inside the edge. Since right and
        // bottom are exclusive, right - 3 mirrors left + 2.
        for (int y = top + 2; y < bottom - 2; y += 4)
            foreach (int x in new[] { left + 2, right - 3 })
            {
                edgeSamples++;
                int colour = shot.Rgb(x, y);
                if (colour != Bar && colour != 0)
                    canvasColoured++;
            }
        // The same for the top and bottom edges, added to the same counts.
        for (int x = left + 2; x < right - 2; x += 4)
            foreach (int y in new[] { top + 2, bottom - 3 })
            {
                edgeSamples++;
                int colour = shot.Rgb(x, y);
                if (colour != Bar && colour != 0)
                    canvasColoured++;
            }
        // A tenth may differ, as the game may draw black or the bar's colour at the edge itself.
        // At 800x800 there are 622 samples, and 559 must pass.
        Assert.True(canvasColoured >= edgeSamples * 9 / 10, $"Only {canvasColoured} of {edgeSamples} pixels along the canvas edges show the canvas.");
        // More than two colours rules out a flat canvas beside plain bars.
        Assert.True(shot.DistinctColours() > 2, "The frame is nearly one colour.");
    }
}
