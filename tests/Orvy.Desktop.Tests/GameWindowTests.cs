/*
 * Plays the built game in a real X window and judges it by its screenshots and the texts saved
 * with them. Each window test works in its own temporary folder, starts the game through
 * WindowDriver or StartAtMenu, and sends clicks or keys. Between inputs TakeScreenshotWhen usually
 * waits for the next screen's texts, so an input does not land on a screen still sliding in.
 * StartAtMenu writes the consent into the store before the start and returns at the menu, which is
 * where OpenGame has to begin. Pictures are kept to the end of a test because the secret word is
 * known only from the result screen.
 */
using System.Globalization;
using System.Text.Json;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;
using Orvy.Shell;

namespace Orvy.Desktop.Tests;

/// <summary>
/// The game in its real window, played only with real pointer and key events: what each frame
/// drew is read back from the F12 screenshot and the texts the game saves beside it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests(XServer server)
{
    /// <summary>
    /// Window size for the tests that take none from InlineData. The dialog test also measures the
    /// scene at this size, so the window and the measured rectangles must keep sharing it.
    /// </summary>
    private const int Width = 540, Height = 960;

    /// <summary>
    /// Scene paths: a screen's name, then the nodes beneath it. The driver and SceneProbe take
    /// these instead of coordinates, so a node renamed or moved in a scene has to be changed here
    /// too.
    /// </summary>
    private const string ConsentAccept = ScreenNames.GDRP_SCREEN + "/Box/AcceptButton";
    private const string TutorialForward = ScreenNames.TUTORIAL_SCREEN + "/ForwardButton";
    private const string TutorialDone = ScreenNames.TUTORIAL_SCREEN + "/DoneButton";
    private const string Play = ScreenNames.MAIN_SCREEN + "/PlayButton";
    private const string Classic = ScreenNames.GAME_MODE_SCREEN + "/ClassicButton";
    private const string NameField = ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/InputField";
    private const string AddPlayer = ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/AddButton";
    private const string StartGame = ScreenNames.ADD_PLAYERS_SCREEN + "/StartButton";
    private const string Next = ScreenNames.GAMEPLAY_SCREEN + "/Screen/Timer/NextButton";
    private const string Peek = ScreenNames.GAMEPLAY_SCREEN + "/Screen/ShowWordButton";
    private const string Leave = ScreenNames.GAMEPLAY_SCREEN + "/Screen/BackButton";
    private const string DialogAccept = ScreenNames.CONFIRMATION_SCREEN + "/Screen/AcceptButton";
    /// <summary>
    /// This path and Countdown are only measured, to find where the dimming is sampled; no test
    /// clicks them.
    /// </summary>
    private const string DialogCard = ScreenNames.CONFIRMATION_SCREEN + "/Screen";
    private const string Countdown = ScreenNames.GAMEPLAY_SCREEN + "/Screen/Timer";

    /// <summary>
    /// Expected texts come from the shipped content by id, so rewording or translating a text does
    /// not break a test.
    /// </summary>
    private static string T(string id, string language) => ShippedContent.Text(id, language);

    [WindowFact("xdotool")]
    public void The_first_start_goes_from_consent_through_the_tutorial_to_the_menu_and_the_next_start_opens_the_menu()
    {
        const string de = "de";
        using var folder = new TempFolder();
        string data = folder["data"];
        var shots = new List<Screenshot>();

        // The block ends the first run before the store is read and before a second game is
        // started on the same data folder.
        using (var game = WindowDriver.Start(server.Display, data, Width, Height, "--language", de))
        {
            // Taken without a condition: consent has to be what the first screenshot shows, not
            // something that turns up later.
            var consent = game.TakeScreenshot();
            foreach (var id in new[] { "screen.gdrp.title", "screen.gdrp.description", "screen.gdrp.accept", "screen.gdrp.terms", "screen.gdrp.policy" })
                Assert.True(consent.Shows(T(id, de)), $"The consent screen should show {id}.\n{consent}");
            Assert.False(consent.Shows(T("screen.main.play", de)), $"The menu shows before consent.\n{consent}");
            shots.Add(consent);

            game.Click(ConsentAccept);
            // Both halves of the condition matter: during the slide the two screens can be in one
            // frame, so the new title alone would not prove that the old screen has gone.
            var tutorial = game.TakeScreenshotWhen(
                s => s.Shows(T("screen.tutorial.title", de)) && !s.Shows(T("screen.gdrp.title", de)), "the tutorial slid in over the consent");
            Assert.True(tutorial.Shows(T("screen.tutorial.step0", de)), tutorial.ToString());
            shots.Add(tutorial);

            // Step 0 is already on show, so five clicks lead through steps 1 to 5, and the last
            // picture is the one that must offer the done button.
            for (int step = 1; step < 6; step++)
            {
                game.Click(TutorialForward);
                string text = T("screen.tutorial.step" + step.ToString(CultureInfo.InvariantCulture), de);
                shots.Add(game.TakeScreenshotWhen(s => s.Shows(text), $"tutorial step {step}"));
            }
            Assert.True(shots[^1].Shows(T("screen.tutorial.done", de)), shots[^1].ToString());

            game.Click(TutorialDone);
            shots.Add(game.TakeScreenshotWhen(
                s => s.Shows(T("screen.main.play", de)) && !s.Shows(T("screen.tutorial.title", de)), "the main menu after the tutorial"));

            // Close comes before the look at the output, because the line about the closed window
            // is written only at the end of the run.
            Assert.Equal(0, game.Close());
            Assert.Contains("Window closed after", game.Output);
        }
        AssertPictures(shots, Width, Height);
        var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, Program.StoreFileName))).RootElement;
        // A missing key makes Find return null, which then fails the comparison with 1 instead of
        // throwing.
        Assert.Equal(1, Find(store, ScreenController.GDRP_KEY)?.GetInt32());
        Assert.Null(Find(store, "LANGUAGE_COOCKIE")); // the command line's language is for that run only

        // The next start opens on the menu: its very first frame already shows it.
        var first = folder["first.png"];
        // With a limit of one frame no input can come before the picture, so consent must have
        // been read from the store by then.
        using var again = ChildProcess.StartDotnet(
            BuiltPrograms.Game, ["--data-dir", data, "--offline", "--language", de, "--size", $"{Width}x{Height}", "--frames", "1", "--screenshot", first], server.Display);
        Assert.Equal(0, again.WaitForExit(TimeSpan.FromSeconds(30)));
        var frame = Screenshot.Load(first);
        Assert.True(frame.Shows(T("screen.main.play", de)), $"The first frame of the next start is not the menu.\n{frame}");
        Assert.False(frame.Shows(T("screen.gdrp.title", de)), frame.ToString());
    }

    [WindowTheory("xdotool")]
    [InlineData(540, 960, false)]
    [InlineData(1366, 768, false)]
    [InlineData(XServer.ScreenWidth, XServer.ScreenHeight, true)]
    public void In_a_turn_the_secret_word_is_drawn_only_while_the_peek_button_is_held_and_in_the_result(int width, int height, bool fullscreen)
    {
        const string en = "en";
        using var folder = new TempFolder();
        var config = folder["config.json"];
        // A 60 s countdown: it cannot end the turn while the test looks at it.
        File.WriteAllText(config, """{ "defaultTimeBounds": { "x": 59, "y": 61 } }""");

        // The switch is spread in only for the fullscreen case; otherwise the empty array adds no
        // argument at all.
        using var game = StartAtMenu(folder, en, width, height, ["--config", config, .. fullscreen ? ["--fullscreen"] : Array.Empty<string>()]);
        var ready = OpenGame(game, en, "Ann", "Bob");

        game.Click(Next);
        // The instruction text lies on the cover: while it shows, the word is hidden, and its
        // disappearance below is the sign that the peek has taken effect.
        var word = game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.wordcover.instruction", en)), "the covered word");

        // Press leaves the button down until Release, so the picture can be taken in the middle of
        // the hold.
        game.Press(Peek);
        Screenshot held;
        try
        {
            held = game.TakeScreenshotWhen(s => !s.Shows(T("screen.gameplay.wordcover.instruction", en)), "the word while the peek button is held");
        }
        finally
        {
            // Runs even when the wait fails, so the pointer button is not left down on the X
            // server.
            game.Release();
        }

        game.Click(Next);
        var guess = game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.wordcover.note", en)), "the countdown");
        // The players' cards in the strip show their scores, 0 before the first result.
        var seconds = guess.Lines.Select(l => int.TryParse(l, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0).Where(n => n > 0).ToList();
        // Only lines of digits alone count: "57" is kept, while "0", "+5" and "Ann" become 0 and
        // drop out. Exactly one number may remain, and the range from 45 to 60 allows for the
        // seconds that pass before the picture is taken.
        Assert.True(seconds.Count == 1 && seconds[0] is >= 45 and <= 60, $"The countdown should show the seconds left of 60.\n{guess}");

        game.Click(Next);
        var score = game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.score.won", en)), "the result of a guessed word");

        // The secret word is the one word of the bank the result names (the longest, should one contain another).
        var secret = ShippedContent.Words(en).Where(score.Mentions).OrderByDescending(w => w.Length).FirstOrDefault();
        // Without a word found here the checks below would have nothing to look for, so this
        // failure is reported first.
        Assert.True(secret != null, $"The result names no word of the bank.\n{score}");
        Assert.True(held.Mentions(secret), $"'{secret}' is not drawn while the peek button is held.\n{held}");
        // The word is known only now, so the earlier pictures are checked in hindsight. The name
        // beside each picture says in the message which state gave the word away.
        foreach (var (state, shot) in new[] { ("Ready", ready), ("Word", word), ("Guess", guess) })
            Assert.False(shot.Mentions(secret), $"'{secret}' is drawn in {state} without a peek.\n{shot}");

        Assert.Equal(0, game.Close());
        AssertPictures([ready, word, held, guess, score], width, height);
    }

    [WindowFact("xdotool")]
    public void Leaving_a_game_asks_in_russian_over_the_dimmed_screen_and_yes_returns_to_the_menu()
    {
        const string ru = "ru";
        using var folder = new TempFolder();
        using var game = StartAtMenu(folder, ru, Width, Height);
        // Kept as the undimmed reference: the dialog's picture is compared with it pixel by pixel
        // further down.
        var before = OpenGame(game, ru, "Аня", "Борис");

        game.Click(Leave);
        var dialog = game.TakeScreenshotWhen(s => s.Shows(T("screen.confirmation.title", ru)), "the confirmation dialog");
        foreach (var id in new[] { "screen.confirmation.title", "screen.confirmation.msg.leave", "screen.confirmation.accept", "screen.confirmation.decline" })
            Assert.True(dialog.Shows(T(id, ru)), $"The dialog should show {id} as '{T(id, ru)}'.\n{dialog}");
        // This also proves that both pictures have the same size, which the comparison of equal
        // pixel positions relies on.
        AssertPictures([before, dialog], Width, Height);

        // The card is drawn (its face, its texts and two buttons), and the screen around it is darkened:
        // above the card, and along the countdown (clear of the bouncing strip).
        var card = SceneProbe.Measure(Width, Height, DialogCard);
        // The bands are in canvas units: one from 20 to 30 short of the card's top, the other as
        // high as the countdown itself.
        var countdown = SceneProbe.Measure(Width, Height, Countdown);
        (float Top, float Bottom)[] beneath = [(20, card.Y - 30), (countdown.Y, countdown.Bottom)];
        // Measured rectangles are in canvas units but pictures are read in window pixels, so each
        // corner is converted before use.
        var (left, top) = game.ToWindow(card.X, card.Y);
        var (right, bottom) = game.ToWindow(card.Right, card.Bottom);
        // The inset of 4 pixels keeps the card's border and the backdrop behind it out of the
        // count.
        int cardColours = Colours(dialog.Png, left + 4, top + 4, right - 4, bottom - 4);
        Assert.True(cardColours > 4, $"The dialog card shows only {cardColours} colours.");
        long lightBefore = 0, lightAfter = 0;
        int samples = 0;
        // Samples lie 40 units apart. For a centred card, Right plus X is the canvas width: with X
        // 70 and Right 470 that is 540, so x runs from 20 to 500.
        foreach (var (bandTop, bandBottom) in beneath)
            for (float y = bandTop; y <= bandBottom; y += 40)
                for (float x = 20; x <= card.Right + card.X - 20; x += 40)
                {
                    var (px, py) = game.ToWindow(x, y);
                    int was = Light(before.Png.Rgb(px, py)), now = Light(dialog.Png.Rgb(px, py));
                    // A pixel that was nearly black, below 24 of 255, has hardly any light left to
                    // lose and is let through; the others must be strictly darker.
                    Assert.True(now < was || was < 24, $"Canvas ({x}, {y}) is not darker under the dialog: {was} before, {now} after.");
                    lightBefore += was;
                    lightAfter += now;
                    samples++;
                }
        // Whole-number form of "less than 60 percent of the light is left": from 10000 before, at
        // most 5999 may remain. It also fails when no light was sampled at all, since 0 is not
        // less than 0.
        Assert.True(lightAfter * 10 < lightBefore * 6, $"The backdrop dims {samples} samples only from {lightBefore} to {lightAfter} in all.");

        game.Click(DialogAccept);
        game.TakeScreenshotWhen(
            s => s.Shows(T("screen.main.play", ru)) && !s.Shows(T("screen.confirmation.title", ru)) && !s.Shows(T("general.orvy", ru)),
            "the main menu alone after leaving");
        Assert.Equal(0, game.Close());
    }

    [WindowTheory("xdotool")]
    [InlineData("mouse", 100)]
    [InlineData("mouse", 250)]
    [InlineData("mouse", 500)]
    [InlineData("key", 100)]
    [InlineData("key", 250)]
    [InlineData("key", 500)]
    public void A_double_press_on_the_last_next_shows_the_winner_and_does_not_leave_the_game(string input, int gapMs)
    {
        const string en = "en";
        using var folder = new TempFolder();
        var config = folder["config.json"];
        // One point a turn and a target of one: the first guessed word ends the game.
        File.WriteAllText(config, """{ "defaultRewardBounds": { "x": 0, "y": 2 }, "defaultMaxScore": 1, "defaultTimeBounds": { "x": 59, "y": 61 } }""");
        using var game = StartAtMenu(folder, en, Width, Height, "--config", config);
        OpenGame(game, en, "Ann", "Bob");

        game.Click(Next);
        game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.wordcover.instruction", en)), "the covered word");
        // A short peek without a picture, as this test does not need to know the word.
        game.Press(Peek);
        game.Release();
        game.Click(Next);
        game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.wordcover.note", en)), "the countdown");
        // Next ends the turn as guessed, long before the 60 seconds are over.
        game.Click(Next);
        game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.score.won", en)), "the result that ends the game");

        // The second press, a moment after the first, must reach neither the winner's buttons nor a new game.
        if (input == "mouse")
            game.DoubleClick(Next, gapMs);
        else
            game.TapKeysApart(gapMs, "Return", "Return");
        // Gives a wrongly accepted second press time to show its effect. A picture taken at once
        // could still show the winner while another screen is on its way.
        Thread.Sleep(1500);
        var winner = game.TakeScreenshotWhen(s => !s.Shows(T("screen.gameplay.score.won", en)), "the winner alone");
        // Ann and Bob gain together every turn: the game ends level.
        Assert.True(winner.Shows(T("screen.winner.tie", en)) && winner.Shows(T("general.continue", en)) && winner.Shows(T("general.summary", en)), $"The winner screen should stay.\n{winner}");
        // The two ways out of the winner screen, back to the menu or into a new first turn, are
        // told by their texts.
        Assert.False(winner.Shows(T("screen.main.play", en)) || winner.Shows(T("general.getready", en)), $"The second press left the winner.\n{winner}");
        AssertPictures([winner], Width, Height);
        Assert.Equal(0, game.Close());
    }

    [WindowTheory("xdotool")]
    [InlineData(540, 960, false)]
    [InlineData(XServer.ScreenWidth, XServer.ScreenHeight, true)]
    public void A_classic_game_is_played_to_the_winner_with_real_keys_alone_and_the_focus_ring_shows_where_enter_goes(int width, int height, bool fullscreen)
    {
        const string en = "en";
        using var folder = new TempFolder();
        var config = folder["config.json"];
        // Each pair of bounds encloses the value wanted: 0 and 2 a reward of 1, which reaches the
        // target score of 1 with the first guessed word, and 59 and 61 a countdown of 60 seconds.
        File.WriteAllText(config, """{ "defaultRewardBounds": { "x": 0, "y": 2 }, "defaultMaxScore": 1, "defaultTimeBounds": { "x": 59, "y": 61 } }""");
        using var game = StartAtMenu(folder, en, width, height, ["--config", config, .. fullscreen ? ["--fullscreen"] : Array.Empty<string>()]);
        // Taken before any key is pressed, as the count of cyan pixels without a ring.
        var menu = game.TakeScreenshot();

        // The first Tab only shows the ring, on Play; Enter presses it.
        game.TapKeys("Tab");
        // Measured against the plain menu, so cyan-like pixels already there do not count: with
        // 200 of them before, more than 1700 are needed.
        var ringed = game.TakeScreenshotWhen(s => RingPixels(s) > RingPixels(menu) + 1500, "the focus ring on the menu");
        game.TapKeys("Return");
        game.TakeScreenshotWhen(s => s.Shows(T("screen.mode.title", en)) && !s.Shows(T("screen.main.play", en)), "the mode choice");
        // No Tab is sent first: once the keyboard is in use, Enter has to work on the mode screen
        // straight away.
        game.TapKeys("Return");
        var roster = game.TakeScreenshotWhen(s => s.Shows(T("screen.addplayers.title", en)) && !s.Shows(T("screen.mode.title", en)), "the roster");
        // Typed letters go to whatever has the focus, so the roster gets a moment to settle before
        // the first name.
        Thread.Sleep(400);

        // The name field has the keyboard: each name and Enter adds a player.
        foreach (var name in new[] { "Ann", "Bob" })
        {
            game.Type(name);
            game.TapKeys("Return");
            // The placeholder is back only when the field is empty, so a line with the name must
            // then come from the roster and not from the field.
            game.TakeScreenshotWhen(s => s.Lines.Contains(name) && s.Shows(T("screen.addplayers.input", en)), $"'{name}' added by Enter");
        }
        // A presenter's "next" starts the game.
        game.TapKeys("Next");
        // Once the turn has slid in, the ring stays on its bar for the keyboard's player.
        var ready = game.TakeScreenshotWhen(
            s => s.Shows(T("screen.gameplay.ready.title", en)) && !s.Shows(T("screen.addplayers.title", en)) && RingPixels(s) > 1500,
            "the first turn with the focus ring on its bar");

        game.TapKeys("space");
        game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.wordcover.instruction", en)), "the covered word");
        // The key stays down until ReleaseKey, like the pointer on the peek button in the mouse
        // test.
        game.HoldKey("Up");
        Screenshot held;
        try
        {
            held = game.TakeScreenshotWhen(s => !s.Shows(T("screen.gameplay.wordcover.instruction", en)), "the word while Up is held");
        }
        finally
        {
            // In a finally block so that a failed wait does not leave the key held on the X
            // server.
            game.ReleaseKey("Up");
        }
        // Proves that the peek ends with the key, and lets the game handle the release before
        // space is sent.
        game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.wordcover.instruction", en)), "the word covered again once Up is let go");
        game.TapKeys("space");
        game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.wordcover.note", en)), "the countdown");
        game.TapKeys("space");
        var score = game.TakeScreenshotWhen(s => s.Shows(T("screen.gameplay.score.won", en)), "the result of a guessed word");
        var secret = ShippedContent.Words(en).Where(score.Mentions).OrderByDescending(w => w.Length).FirstOrDefault();
        // The null check comes first because Mentions needs a word to look for.
        Assert.True(secret != null && held.Mentions(secret), $"The word was not drawn while Up was held.\n{held}");

        game.TapKeys("space");
        var winner = game.TakeScreenshotWhen(
            s => s.Shows(T("screen.winner.tie", en)) && !s.Shows(T("screen.gameplay.score.won", en)), "the winner screen of a game ended level");
        // The wait above can end while the screen is still arriving, so the ring is counted in a
        // second picture taken half a second later.
        Thread.Sleep(500);
        winner = game.TakeScreenshot();
        Assert.True(RingPixels(winner) > 1500, $"The winner screen shows no focus ring ({RingPixels(winner)} ring pixels).");
        AssertPictures([ringed, roster, ready, held, score, winner], width, height);
        Assert.Equal(0, game.Close());
    }

    /// <summary>Pixels of the focus ring's cyan band.</summary>
    private static int RingPixels(Screenshot shot)
    {
        var png = shot.Png;
        int count = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                // Rgb packs a pixel as 0xRRGGBB. The ring's #00C2FF splits into 0, 194 and 255,
                // inside all three ranges below, while white fails on its red part.
                int rgb = png.Rgb(x, y);
                int r = rgb >> 16, g = (rgb >> 8) & 0xFF, b = rgb & 0xFF;
                // The ring's bright band, Theme.FocusRing's #00C2FF, a cyan nothing else on the screens has.
                if (r < 0x40 && g is > 0xA8 and < 0xDC && b > 0xE8)
                    count++;
            }
        return count;
    }

    [WindowFact("xdotool")]
    public void F12_and_ctrl_f12_save_only_the_games_screenshots_and_nothing_where_the_game_was_started()
    {
        using var folder = new TempFolder();
        string start = folder["start"];
        Directory.CreateDirectory(start);
        // The empty folder becomes the game's working directory, so a file saved to a relative
        // path would turn up there.
        using var game = WindowDriver.StartIn(start, server.Display, folder["data"], Width, Height, "--language", "en");

        game.TakeScreenshot();
        // A quick F12, and Ctrl+F12 twice: the second would end and save a recording begun by the first.
        game.TapKeys("F12", "ctrl+F12", "ctrl+F12");
        // The second picture also shows that the game still answers after the key presses, and
        // gives it time to act on them before it is closed.
        game.TakeScreenshot();
        Assert.Equal(0, game.Close());

        // Looked at only after the game has ended, so files written while closing are caught as
        // well.
        Assert.Empty(Directory.EnumerateFileSystemEntries(start));
        // At least two, one for each TakeScreenshot call; the number is left open because the
        // quick F12 may save another.
        Assert.True(Directory.GetFiles(game.ScreenshotFolder, "*.png").Length >= 2);
    }

    /// <summary>The game started with consent given, once its menu shows.</summary>
    private WindowDriver StartAtMenu(TempFolder folder, string language, int width, int height, params string[] extra)
    {
        string data = folder["data"];
        Directory.CreateDirectory(data);
        // Must happen before the start. The value is the same 1 that the first test finds in the
        // store after a click on accept.
        new KeyValueStore(Path.Combine(data, Program.StoreFileName), new Log()).SetInt(ScreenController.GDRP_KEY, 1);
        var game = WindowDriver.Start(server.Display, data, width, height, ["--language", language, .. extra]);
        try
        {
            game.TakeScreenshotWhen(s => s.Shows(T("screen.main.play", language)), "the main menu");
        }
        catch
        {
            // On failure the caller never gets the driver, so the game is ended here; on success
            // disposing it is the caller's duty.
            game.Dispose();
            throw;
        }
        return game;
    }

    /// <summary>Play, Classic, the players typed in one by one, Start: the first turn's Ready state.</summary>
    private static Screenshot OpenGame(WindowDriver game, string language, params string[] names)
    {
        game.Click(Play);
        game.TakeScreenshotWhen(s => s.Shows(T("screen.mode.title", language)) && !s.Shows(T("screen.main.play", language)), "the mode choice");
        game.Click(Classic);
        // The field shows this text only while it is empty, which tells a name still being typed
        // from one already added.
        string placeholder = T("screen.addplayers.input", language);
        game.TakeScreenshotWhen(s => s.Shows(T("screen.addplayers.title", language)) && !s.Shows(T("screen.mode.title", language)), "the roster");
        foreach (var name in names)
        {
            game.Click(NameField);
            game.Type(name);
            // The name is on screen and the placeholder gone, so the letters have arrived in the
            // field and the add button can be clicked.
            game.TakeScreenshotWhen(s => s.Lines.Contains(name) && !s.Shows(placeholder), $"'{name}' typed into the field");
            game.Click(AddPlayer);
            game.TakeScreenshotWhen(s => s.Lines.Contains(name) && s.Shows(placeholder), $"'{name}' added to the roster");
        }
        game.Click(StartGame);
        var ready = game.TakeScreenshotWhen(
            s => s.Shows(T("screen.gameplay.ready.title", language)) && !s.Shows(T("screen.addplayers.title", language)), "the first turn");
        // Which player begins is not assumed: the title, a space and any one of the names will do.
        Assert.True(names.Any(n => ready.Shows(T("screen.gameplay.ready.title", language) + " " + n)), $"Ready names none of the players.\n{ready}");
        Assert.True(ready.Shows(T("general.getready", language)), ready.ToString());
        return ready;
    }

    private static void AssertPictures(IEnumerable<Screenshot> shots, int width, int height)
    {
        foreach (var shot in shots)
        {
            // The picture must have the exact size asked for, which also catches a fullscreen
            // start that did not fill the screen.
            Assert.Equal((width, height), (shot.Png.Width, shot.Png.Height));
            // A blank or barely drawn frame has only a few colours; more than 16 shows that a real
            // picture was drawn.
            Assert.True(shot.Png.DistinctColours() > 16, $"{shot.Path} is nearly one colour.");
        }
    }

    /// <summary>
    /// Counts distinct colours in window pixels. Right and bottom are exclusive, and an empty
    /// rectangle gives 0.
    /// </summary>
    private static int Colours(TestPng png, int left, int top, int right, int bottom)
    {
        var seen = new HashSet<int>();
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                seen.Add(png.Rgb(x, y));
        return seen.Count;
    }

    /// <summary>
    /// Brightness from 0 to 255. The weights for red, green and blue add up to 1000, so white gives
    /// 255 and #00C2FF gives 142.
    /// </summary>
    private static int Light(int rgb) => ((rgb >> 16) * 299 + ((rgb >> 8) & 0xFF) * 587 + (rgb & 0xFF) * 114) / 1000;

    /// <summary>The first property called <paramref name="name"/> anywhere in the document.</summary>
    private static JsonElement? Find(JsonElement element, string name)
    {
        // Only objects are searched: arrays and plain values end the descent, so a property inside
        // an array is not found.
        if (element.ValueKind != JsonValueKind.Object)
            return null;
        foreach (var property in element.EnumerateObject())
        {
            // Depth first, in document order: a match nested in an earlier property wins over one
            // further down at this level. A property whose value is JSON null still counts as
            // found.
            if (property.Name == name)
                return property.Value;
            if (Find(property.Value, name) is { } found)
                return found;
        }
        return null;
    }
}
