/*
 * Drives the real window from the main menu to the category list, drops a text file there and
 * follows it until its card appears. Each step waits for a screenshot showing the expected text
 * before the next input is sent, since the game runs in a process of its own. Success is judged by
 * the notification, the copied file, the pixels of one list cell and the log.
 */
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;
using Orvy.Shell;

namespace Orvy.Desktop.Tests;

/// <summary>A text file dropped onto the real window over X drag and drop becomes a pack on the category screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class PackDropWindowTests(XServer server)
{
    /// <summary>
    /// Half the canvas in each direction, so canvas points have to pass through ToWindow before
    /// they can index screenshot pixels.
    /// </summary>
    private const int Width = 540, Height = 960;
    private const string En = "en";

    // Element centres and areas on the 1080 x 1920 canvas.
    private const string Play = ScreenNames.MAIN_SCREEN + "/PlayButton";
    private const string Custom = ScreenNames.GAME_MODE_SCREEN + "/CustomButton";
    private const string NoticeAccept = ScreenNames.NOTIFICATION_SCREEN + "/Screen/AcceptButton";
    private static readonly System.Numerics.Vector2 List = SceneProbe.Measure(Width, Height, ScreenNames.CATEGORIES_SCREEN + "/CategoryList").Center;

    // The right-hand cell of the last row once the list is scrolled to its end: empty while "My words" is alone there.
    private static readonly (float Left, float Top, float Right, float Bottom) LastRight = (800, 1270, 1000, 1590);

    private static string T(string id) => ShippedContent.Text(id, En);

    [WindowFact("xdotool")]
    public void A_file_dropped_on_the_window_is_taken_as_a_pack_and_shows_on_the_category_screen()
    {
        using var folder = new TempFolder();
        string data = folder["data"];
        Directory.CreateDirectory(data);
        // Stored before the start, because the first screen the test waits for is the main menu.
        new KeyValueStore(Path.Combine(data, Program.StoreFileName), new Log()).SetInt(ScreenController.GDRP_KEY, 1);
        string garden = folder["Garden.txt"];
        // Four words after a comment line, but "tulip" repeats "Tulip" in another case, so the
        // import must report 3.
        File.WriteAllText(garden, "# from the allotment\nRose\nTulip\nDaisy\ntulip\n");

        using var game = WindowDriver.Start(server.Display, data, Width, Height, "--language", En);
        game.TakeScreenshotWhen(s => s.Shows(T("screen.main.play")), "the main menu");
        game.Click(Play);
        // Waiting also for the old screen's text to go keeps the next click from landing in the
        // middle of a change of screens.
        game.TakeScreenshotWhen(s => s.Shows(T("screen.mode.title")) && !s.Shows(T("screen.main.play")), "the mode choice");
        game.Click(Custom);
        game.TakeScreenshotWhen(s => s.Shows(T("screen.categories.category")) && !s.Shows(T("screen.mode.title")), "the categories");
        game.Wheel(List.X, List.Y, 12);
        var before = game.TakeScreenshotWhen(s => s.Shows(T("screen.categories.mywords")), "the end of the list");

        game.DropFiles(List.X, List.Y, garden);
        // The expected notice is the shipped text with its placeholders filled: the file name
        // without its extension, then the number of words.
        string taken = T("screen.packs.import.done").Replace("{0}", "Garden").Replace("{1}", "3");
        var notice = game.TakeScreenshotWhen(s => s.Shows(taken), "the notification of the import");
        game.Click(NoticeAccept);
        game.Wheel(List.X, List.Y, 12);
        // The notice contains the pack's name as well, so it has to be gone, and "Garden" must be
        // a line by itself to count as the card.
        var after = game.TakeScreenshotWhen(s => !s.Shows(taken) && s.Lines.Contains("Garden"), "the pack's card on the list");

        // The stored pack is a byte for byte copy, with the comment line and the repeated word
        // still in it.
        Assert.Equal(File.ReadAllBytes(garden), File.ReadAllBytes(Path.Combine(data, "packs", "Garden.txt")));
        // The pack's card pushed "My words" into the right-hand cell, which was empty before.
        int was = Colours(game, before), now = Colours(game, after);
        // Up to 3 colours pass as an empty cell and at least 13 are needed for a drawn card; the
        // gap keeps a slight change of background from passing as one.
        Assert.True(was <= 3, $"The last row's right cell already held {was} colours before the drop.");
        Assert.True(now > 12, $"The last row's right cell shows only {now} colours after the drop.");
        Assert.True(notice.Png.DistinctColours() > 16);
        Assert.Contains("A file was dropped onto the window", game.Output);
        Assert.Equal(0, game.Close());
    }

    /// <summary>
    /// Counts the distinct colours in the LastRight area, with its right and bottom edges excluded.
    /// </summary>
    private static int Colours(WindowDriver game, Screenshot shot)
    {
        var (left, top) = game.ToWindow(LastRight.Left, LastRight.Top);
        var (right, bottom) = game.ToWindow(LastRight.Right, LastRight.Bottom);
        var seen = new HashSet<int>();
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                seen.Add(shot.Png.Rgb(x, y));
        return seen.Count;
    }
}
