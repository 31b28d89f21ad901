/*
 * Plays a game in a real window, closes it during the second turn's countdown, and starts the
 * program again on the same data folder. Only that folder links the two runs: the first leaves the
 * saved game there, the test reads it to learn who is due, and the second run must show the same.
 * Each step waits for a screenshot with the expected text before the next click, since input sent
 * too early would reach the wrong screen. OpenGame and PlayToCountdown hold the steps from the
 * menu to a running countdown.
 */
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Desktop.Tests;

/// <summary>
/// A game outliving its real window: closed by the window manager in the middle of a countdown,
/// continued from the menu at the next start, and summed up with its grid of pairs.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ResumeWindowTests(XServer server)
{
    /// <summary>
    /// Half the canvas in each direction, so one canvas unit is half a pixel.
    /// </summary>
    private const int Width = 540, Height = 960;

    // Element centres on the 1080 x 1920 canvas.
    private const string Continue = ScreenNames.MAIN_SCREEN + "/ContinueButton";
    /// <summary>
    /// Each of these is a node path beginning with its screen's name, which is the form the
    /// driver's Click and Press take.
    /// </summary>
    private const string Play = ScreenNames.MAIN_SCREEN + "/PlayButton";
    private const string Classic = ScreenNames.GAME_MODE_SCREEN + "/ClassicButton";
    private const string NameField = ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/InputField";
    private const string AddPlayer = ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/AddButton";
    private const string StartGame = ScreenNames.ADD_PLAYERS_SCREEN + "/StartButton";
    private const string Next = ScreenNames.GAMEPLAY_SCREEN + "/Screen/Timer/NextButton";
    private const string Peek = ScreenNames.GAMEPLAY_SCREEN + "/Screen/ShowWordButton";
    private const string Scoreboard = ScreenNames.GAMEPLAY_SCREEN + "/Screen/ScoreboardButton";
    private const string ScoreboardSummary = ScreenNames.SCOREBOARD_SCREEN + "/SummaryButton";
    /// <summary>
    /// Taken from the screen's own list of tabs, where index 1 is the tab with the pairs; an array
    /// element cannot be a const.
    /// </summary>
    private static readonly string PairsTab = ScreenNames.SUMMARY_SCREEN + "/" + Screens.SummaryScreen.TabPaths[1];

    // Longer than a screen takes to slide in, and than the moment after it in which taps are ignored.
    private static readonly TimeSpan SlideTime = TimeSpan.FromSeconds(1.2);

    /// <summary>
    /// Expected texts are looked up by id in the shipped English texts, so rewording one does not
    /// break the test. It matches the language the game is started with.
    /// </summary>
    private static string T(string id) => ShippedContent.Text(id, "en");

    [WindowFact("xdotool")]
    public void A_window_closed_during_a_countdown_continues_at_the_next_turn_and_its_summary_shows_the_grid()
    {
        using var folder = new TempFolder();
        string data = folder["data"];
        string config = folder["config.json"];
        // Every turn is worth 3 points and counts down from a minute: it cannot end by itself here.
        File.WriteAllText(config, """{ "defaultRewardBounds": { "x": 2, "y": 4 }, "defaultTimeBounds": { "x": 59, "y": 61 } }""");
        // The save lies in the data folder itself, and its path is needed between the runs, when
        // no game is open.
        string save = Path.Combine(data, SavedGameStore.FileName);

        // The first game has to be closed and disposed before the file is read and the second one
        // starts on the same folder.
        using (var game = StartAtMenu(data, config))
        {
            Assert.False(game.TakeScreenshot().Shows(T("screen.main.continue")), "no game is saved yet");
            OpenGame(game, "Ann", "Bob", "Cid");
            PlayToCountdown(game);
            // Pressing Next during the countdown counts the word as guessed, which the saved
            // outcome confirms below.
            game.Click(Next);
            game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.score.won")), "the first result");
            game.Click(Next);
            game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.ready.title")), "the second turn");
            PlayToCountdown(game);
            Assert.Equal(0, game.Close());
        }

        // Closed in the countdown: that turn counts as not played, and the next one is due.
        var (saved, problem) = SavedGameStore.Read(save);
        Assert.True(saved != null, $"the closed window left no sound save: the file {problem}");
        Assert.Equal([TurnOutcome.Guessed, TurnOutcome.NotPlayed], saved.Turns.Select(t => t.Outcome));
        // The guessed turn gives its 3 points to both players of the pair and the unplayed one
        // gives nothing: 3 + 3 + 0 = 6.
        Assert.Equal(6, saved.Players.Sum(p => p.Score));
        string nextPlayer = saved.TurnOrder[saved.NextTurn];
        // The interrupted turn is not offered again, so the player due must differ from the one
        // who was explaining when the window closed.
        Assert.NotEqual(saved.Turns[1].Explainer, nextPlayer);

        using (var game = StartAtMenu(data, config))
        {
            var menu = game.TakeScreenshotWhen(s => s.Shows(T("screen.main.continue")), "the menu offering to continue");
            Assert.True(menu.Shows(T("screen.main.play")), menu.ToString());
            game.Click(Continue);
            // During the slide both screens can be visible, so the wait also requires the menu's
            // button to be gone.
            var ready = game.TakeScreenshotWhen(
                s => s.Shows(T("screen.gameplay.ready.title")) && !s.Shows(T("screen.main.continue")), "the resumed game's next turn");
            Assert.True(ready.Shows(T("screen.gameplay.ready.title") + " " + nextPlayer), $"Ready should name {nextPlayer}.\n{ready}");

            game.Click(Scoreboard);
            game.TakeScreenshotWhen(s => s.Shows(T("screen.scoreboard.title")) && s.Shows(T("general.summary")), "the scoreboard");
            // The screen beneath stays shown, so nothing tells when the slide is over but time.
            Thread.Sleep(SlideTime);
            game.Click(ScoreboardSummary);
            game.TakeScreenshotWhen(s => s.Shows(T("screen.summary.title")), "the summary");
            // The tab is clicked only after the summary has settled, as taps just after a slide
            // are ignored.
            Thread.Sleep(SlideTime);
            game.Click(PairsTab);
            var first = saved.Turns[0];
            // Built from the saved first turn, because the test does not decide who is paired. If
            // Ann explained to Bob, the line would end in 'Ann » Bob (3)'.
            string bestLine = T("screen.summary.bestpair").Replace("{0}", $"{first.Explainer} » {first.Orvy} (3)");
            var grid = game.TakeScreenshotWhen(s => s.Shows(T("screen.summary.pairs.note")), "the grid of pairs");
            Assert.True(grid.Shows(bestLine), $"The grid should name the best pair as '{bestLine}'.\n{grid}");
            // The grid keys the three players by letter, and the cells show the points scored together.
            foreach (var text in new[] { "A", "B", "C", "3", "–", "·" })
                Assert.True(grid.Lines.Contains(text), $"The grid shows no '{text}'.\n{grid}");
            // A check on the pixels beside the texts: a page drawn almost blank would fail here.
            Assert.True(grid.Png.DistinctColours() > 16, "the summary is nearly one colour");
            Assert.Equal(0, game.Close());
        }
    }

    /// <summary>
    /// Starts the game and returns once the menu's Play button is shown; the caller then owns the
    /// driver and disposes it.
    /// </summary>
    private WindowDriver StartAtMenu(string data, string config)
    {
        Directory.CreateDirectory(data);
        // The value has to be in the store before the process starts, since the test expects the
        // menu without clicking anything first. It is written before both runs and leaves the
        // saved game alone, which is in another file.
        new KeyValueStore(Path.Combine(data, Program.StoreFileName), new Log()).SetInt(ScreenController.GDRP_KEY, 1);
        var game = WindowDriver.Start(server.Display, data, Width, Height, "--language", "en", "--config", config);
        try
        {
            game.TakeScreenshotWhen(s => s.Shows(T("screen.main.play")), "the main menu");
        }
        catch
        {
            // The caller's using has not received the driver yet, so a failed wait must end the
            // process here.
            game.Dispose();
            throw;
        }
        return game;
    }

    /// <summary>
    /// Needs the main menu on show, and leaves the game at the first turn's Ready with the players
    /// added in the order given.
    /// </summary>
    internal static void OpenGame(WindowDriver game, params string[] names)
    {
        game.Click(Play);
        game.TakeScreenshotWhen(s => s.Shows(T("screen.mode.title")) && !s.Shows(T("screen.main.play")), "the mode choice");
        game.Click(Classic);
        string placeholder = T("screen.addplayers.input");
        game.TakeScreenshotWhen(s => s.Shows(T("screen.addplayers.title")) && !s.Shows(T("screen.mode.title")), "the roster");
        foreach (var name in names)
        {
            game.Click(NameField);
            game.Type(name);
            // The placeholder tells the two steps apart: it disappears while the field holds the
            // typed name and returns once the name has moved to the roster and the field is empty.
            // Without it, the name alone would satisfy both waits.
            game.TakeScreenshotWhen(s => s.Lines.Contains(name) && !s.Shows(placeholder), $"'{name}' typed into the field");
            game.Click(AddPlayer);
            game.TakeScreenshotWhen(s => s.Lines.Contains(name) && s.Shows(placeholder), $"'{name}' added to the roster");
        }
        game.Click(StartGame);
        game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.ready.title")) && !s.Shows(T("screen.addplayers.title")), "the first turn");
    }

    /// <summary>From Ready: the word, a peek, and the countdown started.</summary>
    internal static void PlayToCountdown(WindowDriver game)
    {
        game.Click(Next);
        game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.wordcover.instruction")), "the covered word");
        // The button is pressed and released separately, as a held peek would be, and Next is
        // clicked only after the release.
        game.Press(Peek);
        game.Release();
        game.Click(Next);
        game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.wordcover.note")), "the countdown");
    }
}
