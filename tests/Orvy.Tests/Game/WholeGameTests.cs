/*
 * Plays games from the main menu to the winner screen by clicking, typing and advancing time, and
 * checks screens, scores, sounds and stored settings on the way. SetUp brings a test to the first
 * hand-off; Next and Peek then carry a turn through Ready, Word, Guess and Score, and AssertShown
 * checks which parts of the screen belong to each state. A peek has to come before the next that
 * starts the countdown. PlayToTheLastResult is the shared start for tests of the game's end, which
 * lower the target so that one guessed turn is enough.
 */
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Game;

/// <summary>Whole games from the main menu, played through the screen as the players would.</summary>
public sealed class WholeGameTests : IDisposable
{
    private const string Play = ScreenNames.GAMEPLAY_SCREEN + "/Screen";
    private const string Roster = ScreenNames.ADD_PLAYERS_SCREEN;

    // Every turn is worth 3 points and lasts 10 seconds, so the course of a game is predictable.
    private static readonly GameConfig Config = new()
    {
        DefaultRewardBounds = new Bounds(2, 4),
        DefaultTimeBounds = new Bounds(9, 11),
        DefaultMaxScore = 9,
    };

    /// <summary>
    /// xUnit creates the class anew for each test case, so no scores, words or settings carry over
    /// between them.
    /// </summary>
    private readonly TestGame _game = TestGame.Start(config: Config, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));

    public void Dispose() => _game.Dispose();

    private static GameplayScreen Turn => GameplayScreen.Instance!;
    private static List<Player> Players => GameController.Instance!.players;
    /// <summary>
    /// Single needs exactly one player of that name, so a missing or doubled name fails the test
    /// here.
    /// </summary>
    private static int ScoreOf(string name) => Players.Single(p => p.name == name).score;
    private static string Text(string id) => LanguageController.Instance!.GetText(id);

    /// <summary>
    /// Needs the main menu on screen and leaves the game at the first player's hand-off. The waits
    /// of a second let each screen change finish before the next click. Names join the roster in
    /// the order given, which matters where a tie is settled by roster order.
    /// </summary>
    private void SetUp(params string[] names)
    {
        _game.Click("MAIN_SCREEN/PlayButton");
        _game.Advance(1.0);
        _game.Click("GAME_MODE_SCREEN/ClassicButton");
        _game.Advance(1.0);
        foreach (var name in names)
        {
            _game.Driver.Type(Roster + "/PlayerInput/InputField", name);
            _game.Click(Roster + "/PlayerInput/AddButton");
        }
        _game.Click(Roster + "/StartButton");
        _game.Advance(1.0);
    }

    /// <summary>
    /// One button drives the whole turn: it draws the word in Ready, starts the countdown in Word,
    /// marks a guess in Guess and leaves the result in Score.
    /// </summary>
    private void Next() => _game.Click(Play + "/Timer/NextButton");

    /// <summary>
    /// Call it in Word, before the next that starts the countdown. It holds the button long enough
    /// for the word to replace its cover, then lets go and waits until the word is gone.
    /// </summary>
    private void Peek()
    {
        _game.Driver.Press(Play + "/ShowWordButton");
        _game.Advance(2);
        Assert.True(_game.IsVisible(Play + "/TopCategoryState/Word"), "the word shows while the peek button is held");
        Assert.False(_game.IsVisible(Play + "/TopCategoryState/WordCover"));
        _game.Driver.Release();
        _game.Advance(1);
        Assert.False(_game.IsVisible(Play + "/TopCategoryState/Word"), "the word hides again on release");
    }

    /// <summary>
    /// Checks the state and then the parts of the screen that go with it.
    /// </summary>
    private void AssertShown(GameState state)
    {
        Assert.Equal(state, Turn.State);
        (string Path, GameState[] ShownIn)[] parts =
        [
            ("TopReadyState", [GameState.Ready]),
            ("TopCategoryState", [GameState.Word, GameState.Guess]),
            ("TopScoreState", [GameState.Score]),
            ("Score", [GameState.Ready]),
            ("ShowWordButton", [GameState.Word, GameState.Guess]),
            ("SkipButton", [GameState.Word]),
        ];
        // Compares in both directions: a part must show in its listed states and be hidden in the
        // others. In Guess, for example, ShowWordButton must be visible and SkipButton must not.
        foreach (var (path, shownIn) in parts)
            Assert.True(shownIn.Contains(state) == _game.IsVisible($"{Play}/{path}"), $"{path} in {state}");
        // The strip of players gives way to the result and is there in the other states.
        Assert.Equal(state != GameState.Score, _game.IsVisible(ScreenNames.GAMEPLAY_SCREEN + "/PlayerSlider"));
        Assert.True(_game.IsVisible(Play + "/OrvyText/Orvy"));
    }

    /// <summary>
    /// Guards the saving of frames: the scene should ask for a new one only when something on
    /// screen changes. It steps the host by the wait the scene asks for and measures how far the
    /// bar moved each time.
    /// </summary>
    [Fact]
    public void The_countdown_wakes_the_scene_once_for_each_pixel_its_bar_loses_and_the_screen_before_it_never()
    {
        SetUp("Ann", "Bob", "Cid");
        _game.Advance(1.0);
        // Only the music's loop is timed on the ready screen: the window may wait.
        Assert.True(_game.Scene.SecondsUntilNextFrame() > 0.1f, "the still ready screen wants frames");

        // A small window: a pixel of the bar lasts longer than a frame.
        _game.Scene.PixelsPerUnit = 0.25f;
        Next();
        Peek();
        Next();
        Assert.Equal(GameState.Guess, Turn.State);
        _game.Advance(0.5); // the press's own motion settles
        var timer = OrvyGame.Canvas(_game.Scene).Find(Play + "/Timer")!.GetComponent<Orvy.Screens.Timer>()!;
        var bar = timer.slider;
        // The length of the bar in pixels of the window, used below to turn a share of the bar
        // into pixels.
        double pixels = Math.Round(bar.Node.WorldRect.Width * _game.Scene.PixelsPerUnit);
        // 1.5 / 60 is 0.025 seconds, so a countdown of 10 seconds needs a bar of fewer than 400
        // pixels. With a longer bar, one frame could rightly lose more than one pixel and the
        // check below would mean nothing.
        Assert.True(GameController.Instance!.GuessTime / pixels > 1.5 / 60, "a pixel lasts longer than a frame");
        // As the window does: a frame when the scene asks for one, never sooner than the frame rate allows.
        int frames = 0, steps = 0;
        float fill = bar.FillAmount;
        double start = _game.Scene.Time.Time;
        while (frames < 200)
        {
            float wait = _game.Scene.SecondsUntilNextFrame();
            Assert.True(wait > 0, "a frame is wanted between two steps of the bar");
            // The wait is raised to a sixtieth of a second when the scene asks for less.
            _game.Host.Step(MathF.Max(wait, 1 / 60f));
            frames++;
            double lost = (fill - bar.FillAmount) * pixels;
            // The bar may stand still or lose one whole pixel; a part of a pixel or two at once
            // fails. The tolerance only absorbs rounding of the floating-point fill.
            Assert.True(Math.Abs(lost) < 1e-3 || Math.Abs(lost - 1) < 1e-3, $"the bar lost {lost} pixels in a frame");
            if (lost > 0.5)
                steps++;
            fill = bar.FillAmount;
        }
        // The frames of no step are the label's seconds and the tick of each second's sound.
        Assert.InRange(frames - steps, 0, 2 * (_game.Scene.Time.Time - start) + 2);
    }

    /// <summary>
    /// One long game in which each turn builds on the one before, so the expected scores, used
    /// words and player order depend on all the steps above them.
    /// </summary>
    [Fact]
    public void A_classic_game_is_set_up_played_through_every_kind_of_turn_won_and_played_again()
    {
        _game.Click("MAIN_SCREEN/PlayButton");
        _game.Advance(1.0);
        _game.Click("GAME_MODE_SCREEN/ClassicButton");
        _game.Advance(1.0);
        Assert.Equal(GameMode.Classic, GameController.Instance!.gameMode);
        string input = Roster + "/PlayerInput/InputField";
        // Pressed with the field still empty, which gives the message for a missing name.
        _game.Click(Roster + "/PlayerInput/AddButton");
        Assert.Equal(Text("screen.addplayers.msg.noname"), _game.TextAt(Roster + "/ErrorMsg"));
        void Add(string name)
        {
            _game.Driver.Type(input, name);
            _game.Click(Roster + "/PlayerInput/AddButton");
        }
        Add("Ann");
        Add("Bob");
        // A name already on the roster is refused, and the text stays in the field.
        Add("Ann");
        Assert.Equal(Text("screen.addplayers.msg.exists"), _game.TextAt(Roster + "/ErrorMsg"));
        // Clears the refused "Ann" before the next name is typed: three backspaces for its three
        // letters.
        _game.Driver.Type(input, "");
        for (int i = 0; i < 3; i++)
            _game.Driver.Key(Engine.Input.EditKey.Backspace);
        // Added only to be removed again, which shows that the others keep their order.
        Add("Dee");
        Add("Cid");
        _game.Click(Roster + "/PlayersScrollView/Viewport/Content/Dee/RemoveButton");
        Assert.Equal(["Ann", "Bob", "Cid"], Players.Select(p => p.name));
        _game.Click(Roster + "/StartButton");
        _game.Advance(1.0);

        // Ready: who explains, with whom, the category and the points; the word is nowhere.
        AssertShown(GameState.Ready);
        // The queue has already moved its head, the explaining player, to its tail.
        var queue = Turn.TurnOrder.Select(p => p.name).ToArray();
        // Rebuilds the order of play by moving the tail back to the front: a queue of Bob, Cid,
        // Ann means that Ann explains now, then Bob, then Cid.
        string[] order = [queue[^1], .. queue[..^1]];
        // Sorted before comparing, because the order of play need not be the order of the roster.
        Assert.Equal(["Ann", "Bob", "Cid"], order.Order());
        Assert.Equal("Your turn! Ready?", _game.TextAt(Play + "/TopReadyState/AreYouReady"));
        Assert.Equal(order[0], _game.TextAt(Play + "/TopReadyState/PlayerName"));
        Assert.Equal("Your orvy:", _game.TextAt(Play + "/OrvyText/Title"));
        Assert.NotEqual(Turn.CurrentPlayer.name, Turn.CurrentOrvy.name);
        Assert.Equal(Turn.CurrentOrvy.name, _game.TextAt(Play + "/OrvyText/Orvy"));
        Assert.Equal("3", _game.TextAt(Play + "/Score/Text"));
        Assert.Equal("points", _game.TextAt(Play + "/Score/Unit"));
        Assert.Equal(Text("general.getready"), _game.TextAt(Play + "/Timer/NextButton/Next"));

        // Turn 1, guessed: the next button needs a peek first.
        Next();
        AssertShown(GameState.Word);
        Assert.Equal("10", _game.TextAt(Play + "/Timer/NextButton/Value"));
        // Pressed without a peek, so the turn has to stay in Word.
        Next();
        Assert.Equal(GameState.Word, Turn.State);
        Peek();
        // Single also proves that this is the only word drawn so far.
        string word = Turn.UsedWords.Single();
        Assert.Equal(word, _game.TextAt(Play + "/TopCategoryState/Word"));
        Next();
        AssertShown(GameState.Guess);
        Assert.False(AudioController.Instance!.audioSource.IsPlaying, "the music pauses for the countdown");
        // Well inside the 10 seconds, so the turn ends by the press and not by the clock.
        _game.Advance(2.0);
        Next();
        AssertShown(GameState.Score);
        var (explainer, partner) = (Turn.CurrentPlayer.name, Turn.CurrentOrvy.name);
        Assert.Equal(3, ScoreOf(explainer));
        Assert.Equal(3, ScoreOf(partner));
        Assert.Equal(Text("screen.gameplay.score.won"), _game.TextAt(Play + "/TopScoreState/GoodJob"));
        Assert.Equal($"{explainer}: 3\n{partner}: 3", _game.TextAt(Play + "/TopScoreState/PlayerScore"));
        Assert.Equal(word, _game.TextAt(Play + "/TopScoreState/Word_copy"));
        Assert.True(AudioController.Instance!.audioSource.IsPlaying);
        Assert.Equal("chime", AudioController.Instance!.detailsSource.LastOneShot?.Name);

        // Turn 2, timed out with the scoreboard open over the countdown.
        Next();
        AssertShown(GameState.Ready);
        Assert.Equal(order[1], Turn.CurrentPlayer.name);
        Next();
        Peek();
        Next();
        // The countdown goes on beneath the scoreboard: 11 seconds outlast the turn's 10, and the
        // result is reached while the scoreboard still covers it.
        _game.Click(Play + "/ScoreboardButton");
        _game.Advance(11.0);
        Assert.True(_game.IsVisible(ScreenNames.SCOREBOARD_SCREEN));
        Assert.Equal(GameState.Score, Turn.State);
        Assert.Equal("buzzer", AudioController.Instance!.detailsSource.LastOneShot?.Name);
        _game.Click("SCOREBOARD_SCREEN/ContinueButton");
        _game.Advance(1.0);
        Assert.False(_game.IsVisible(ScreenNames.SCOREBOARD_SCREEN));
        AssertShown(GameState.Score);
        Assert.Equal(Text("screen.gameplay.score.lost"), _game.TextAt(Play + "/TopScoreState/GoodJob"));
        Assert.False(_game.IsVisible(Play + "/TopScoreState/DeleteButton"));
        Assert.False(_game.IsVisible(Play + "/TopScoreState/PlayerScore"));
        // The 3 + 3 points of turn 1; the lost turn added nothing.
        Assert.Equal(6, Players.Sum(p => p.score));
        // Player and partner are noted now, because next replaces both on the turn screen.
        var timedOut = Turn.CurrentPlayer;
        var timedOutPartner = Turn.CurrentOrvy.name;

        // Turn 3, skipped in Word: no points, the next player, the word stays used.
        Next();
        // A lost turn still enters the partner in the explainer's list, with a score of 0.
        Assert.Contains(timedOut.orvies, o => o.name == timedOutPartner && o.score == 0);
        Assert.Equal(order[2], Turn.CurrentPlayer.name);
        Next();
        _game.Click(Play + "/SkipButton");
        AssertShown(GameState.Ready);
        // With three players the fourth turn comes back round to the first.
        Assert.Equal(order[0], Turn.CurrentPlayer.name);
        // Turns 1 to 3 drew one word each. The fourth is still at its hand-off and has drawn none,
        // since a word is drawn on the way into Word.
        Assert.Equal(3, Turn.UsedWords.Count);
        Assert.Equal(3, Turn.UsedWords.Distinct().Count());
        Assert.Equal(6, Players.Sum(p => p.score));

        // Turn 4, guessed then deleted: the points go back, and the orvy list gains what the pair kept.
        var deleter = Turn.CurrentPlayer;
        string deleterPartner = Turn.CurrentOrvy.name;
        // Still the 6 points of turn 1, as the timed-out and the skipped turn paid nothing.
        int before = Players.Sum(p => p.score);
        Next();
        Peek();
        Next();
        Next();
        _game.Click(Play + "/TopScoreState/DeleteButton");
        Assert.Equal(before, Players.Sum(p => p.score));
        // These lines give the points of this turn, not totals: the explainer is the one from turn
        // 1 and still owns 3 points, yet the line reads 0.
        Assert.Equal($"{deleter.name}: 0\n{deleterPartner}: 0", _game.TextAt(Play + "/TopScoreState/PlayerScore"));
        Assert.Equal(Text("screen.gameplay.score.undone"), _game.TextAt(Play + "/TopScoreState/GoodJob"));
        // The pair may have played together in turn 1, so the credit can be 3 or 0 here. Comparing
        // before and after works for both.
        int creditBefore = deleter.orvies.Where(o => o.name == deleterPartner).Sum(o => o.score);
        Next();
        int credit = deleter.orvies.Where(o => o.name == deleterPartner).Sum(o => o.score);
        Assert.Equal(creditBefore, credit);
        // The partner is entered in the list even though the deleted turn earned nothing.
        Assert.Contains(deleter.orvies, o => o.name == deleterPartner);

        // Play guessed turns until someone reaches 9: the result shows first, the winner on next.
        for (int turn = 0; turn < 30 && !GameController.Instance!.IsGameEnd(); turn++)
        {
            AssertShown(GameState.Ready);
            Next();
            Peek();
            Next();
            Next();
            // Leaves the loop with the last result still on screen, because one more next would
            // already open the winner screen.
            if (GameController.Instance!.IsGameEnd())
                break;
            Next();
        }
        Assert.True(GameController.Instance!.IsGameEnd());
        AssertShown(GameState.Score);
        // Read before next, to be compared with the player the winner screen then holds.
        var winner = GameController.Instance!.GetWinner()!;
        Next();
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(ScreenNames.WINNER_SCREEN));
        Assert.False(_game.IsVisible(ScreenNames.GAMEPLAY_SCREEN));
        Assert.Equal(winner.name, _game.TextAt("WINNER_SCREEN/WinnerName"));
        Assert.Same(winner, WinnerScreen.Winner);

        // Continue: the same players, scores 0, a new turn order, no used words.
        _game.Click("WINNER_SCREEN/ContinueButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(ScreenNames.GAMEPLAY_SCREEN));
        AssertShown(GameState.Ready);
        Assert.All(Players, p => Assert.Equal(0, p.score));
        Assert.Empty(Turn.UsedWords);
        Assert.Equal(["Ann", "Bob", "Cid"], Players.Select(p => p.name));
        // The strip keeps its own score texts, so they are checked apart from the players' scores.
        Assert.All(_game.Find(ScreenNames.GAMEPLAY_SCREEN + "/PlayerSlider/Mask/Content").Children,
            entry => Assert.Equal("0", entry.Find("Score")!.GetComponent<Engine.UI.Text>()!.Value));

        // Leaving: the back button asks first; accepting returns to the main menu.
        _game.Click(Play + "/BackButton");
        Assert.True(_game.IsVisible(ScreenNames.CONFIRMATION_SCREEN));
        // Declining closes the question and the game goes on; only the second answer leaves it.
        _game.Click("CONFIRMATION_SCREEN/Screen/DeclineButton");
        Assert.True(_game.IsVisible(ScreenNames.GAMEPLAY_SCREEN));
        _game.Click(Play + "/BackButton");
        _game.Click("CONFIRMATION_SCREEN/Screen/AcceptButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(ScreenNames.MAIN_SCREEN));
        Assert.False(_game.IsVisible(ScreenNames.GAMEPLAY_SCREEN));
        Assert.False(_game.IsVisible(ScreenNames.CONFIRMATION_SCREEN));
    }

    /// <summary>
    /// Each round goes from hand-off to word and is then skipped, so turns pass quickly and no
    /// score can end the game. If Ann starts, she explains in rounds 0, 2 and 4 and Bob in 1, 3 and
    /// 5.
    /// </summary>
    [Fact]
    public void With_two_players_the_partner_is_always_the_other_and_turns_alternate()
    {
        SetUp("Ann", "Bob");
        var first = Turn.CurrentPlayer.name;
        for (int turn = 0; turn < 6; turn++)
        {
            Assert.Equal(turn % 2 == 0 ? first : (first == "Ann" ? "Bob" : "Ann"), Turn.CurrentPlayer.name);
            Assert.NotEqual(Turn.CurrentPlayer.name, Turn.CurrentOrvy.name);
            Next();
            _game.Click(Play + "/SkipButton");
        }
    }

    [Fact]
    public void A_delete_before_the_next_button_can_prevent_the_end_and_two_at_the_target_go_by_roster_order()
    {
        SetUp("Ann", "Bob");
        // One guessed turn is worth 3 points, so the first one already reaches this target.
        GameController.Instance!.curMaxScore = 3;
        Next();
        Peek();
        Next();
        Next();
        Assert.True(GameController.Instance!.IsGameEnd());
        // Both players stand at 3 here. Ann wins whoever explained, because she comes first in the
        // roster.
        Assert.Equal("Ann", GameController.Instance!.GetWinner()!.name);
        _game.Click(Play + "/TopScoreState/DeleteButton");
        // The end of the game is decided on this press. The delete has put both scores back to 0,
        // so play moves on to the next hand-off.
        Next();
        _game.Advance(1.0);
        Assert.False(_game.IsVisible(ScreenNames.WINNER_SCREEN));
        AssertShown(GameState.Ready);
    }

    /// <summary>
    /// Covers both ways out of a countdown, by its result and by leaving the game, each with the
    /// music switched on and off.
    /// </summary>
    [Theory]
    [InlineData(true, "result")]
    [InlineData(false, "result")]
    [InlineData(true, "leave")]
    [InlineData(false, "leave")]
    public void The_countdown_pauses_the_music_but_only_the_music_button_changes_the_setting(bool musicOn, string end)
    {
        // Switched off from the main menu before the game starts, so the stored setting is 0 when
        // the countdown begins.
        if (!musicOn)
            _game.Click("MAIN_SCREEN/LowerButtons/MusicButton");
        int stored = musicOn ? 1 : 0;
        SetUp("Ann", "Bob");
        Next();
        Peek();
        Next();
        Assert.True(Turn.timerAudio.IsPlaying);
        Assert.False(AudioController.Instance!.audioSource.IsPlaying, "no music over the ticking");
        // The pause silences the music without writing to the store. Otherwise the player's choice
        // would be lost with the first countdown.
        Assert.Equal(stored, _game.Store.GetInt(AudioController.AUDIO_KEY));

        if (end == "result")
            Next();
        else
        {
            _game.Click(Play + "/BackButton");
            _game.Click("CONFIRMATION_SCREEN/Screen/AcceptButton");
            _game.Advance(1.0);
            Assert.True(_game.IsVisible(ScreenNames.MAIN_SCREEN));
        }
        Assert.False(Turn.timerAudio.IsPlaying);
        // The music comes back only where the player had it on; the end of a countdown must not
        // start it against the setting.
        Assert.Equal(musicOn, AudioController.Instance!.audioSource.IsPlaying);
        Assert.Equal(stored, _game.Store.GetInt(AudioController.AUDIO_KEY));
    }

    /// <summary>Two players, a target of 3 and the first turn guessed: the result that ends the game shows.</summary>
    private void PlayToTheLastResult()
    {
        SetUp("Ann", "Bob");
        // Set after the set-up and before the first guess, which then brings both players to
        // exactly 3.
        GameController.Instance!.curMaxScore = 3;
        Next();
        Peek();
        Next();
        Next();
        // The end is reached but not yet shown: the winner screen opens on the caller's next
        // press.
        Assert.True(GameController.Instance!.IsGameEnd());
    }

    /// <summary>
    /// The press that ends the game also credits the pair, so a second one during the slide could
    /// credit it twice, and a delete could still take the points away.
    /// </summary>
    [Fact]
    public void Only_the_press_that_ends_the_game_counts_while_the_winner_slides_in()
    {
        PlayToTheLastResult();
        var explainer = Turn.CurrentPlayer;
        Next();
        // Set so that the following presses go in during the slide.
        _game.Driver.Impatient = true;
        // The winner comes from the right: the middle of the bar is still uncovered and pressable.
        Assert.Contains(ScreenNames.GAMEPLAY_SCREEN, _game.Driver.HitAt(Play + "/Timer/NextButton")!.PathFrom(null));
        Next();
        _game.Click(Play + "/TopScoreState/DeleteButton");
        _game.Advance(1.0);

        Assert.True(_game.IsVisible(ScreenNames.WINNER_SCREEN));
        // Rules out a second credit: Single fails on another entry, and a doubled one would read
        // 6.
        Assert.Equal(3, explainer.orvies.Single().score);
        // The delete pressed during the slide had no effect, or this would be 0.
        Assert.Equal(3, ScoreOf(explainer.name));
    }

    /// <summary>
    /// The two players of a pair always score together, so a game of two ends 3 to 3. Both have to
    /// be ranked first and wear the crown, and the summary has to agree.
    /// </summary>
    [Fact]
    public void A_game_of_two_ends_level_and_every_screen_calls_it_a_tie()
    {
        PlayToTheLastResult();
        Next();
        _game.Advance(2.0);

        Assert.True(_game.IsVisible(ScreenNames.WINNER_SCREEN));
        Assert.Equal(Text("screen.winner.tie"), _game.TextAt("WINNER_SCREEN/Title"));
        Assert.Equal("Ann and Bob", _game.TextAt("WINNER_SCREEN/WinnerName"));
        foreach (var name in new[] { "Ann", "Bob" })
        {
            Assert.Equal("1.", _game.TextAt($"WINNER_SCREEN/Standings/Content/{name}/Rank"));
            Assert.True(_game.IsVisible($"WINNER_SCREEN/Standings/Content/{name}/Crown"));
        }

        _game.Click("WINNER_SCREEN/SummaryButton");
        _game.Advance(1.0);
        foreach (var name in new[] { "Ann", "Bob" })
            Assert.Equal("1", _game.TextAt($"{ScreenNames.SUMMARY_SCREEN}/Page/Content/{name}/Place/Number"));
    }

    /// <summary>
    /// Imitates a double tap: the second press comes a tenth of a second after the first, aimed at
    /// the winner screen's menu button, and must not lead to the main menu.
    /// </summary>
    [Fact]
    public void A_second_tap_on_the_last_next_does_not_land_on_the_winner_screen()
    {
        PlayToTheLastResult();
        Next();
        _game.Advance(0.1);
        _game.Driver.Impatient = true;
        _game.Click("WINNER_SCREEN/MenuButton");
        _game.Advance(1.0);

        Assert.True(_game.IsVisible(ScreenNames.WINNER_SCREEN));
        Assert.False(_game.IsVisible(ScreenNames.MAIN_SCREEN));
    }

    [Fact]
    public void Continue_pressed_while_the_winner_slides_in_does_nothing_and_once_it_has_come_starts_a_new_game()
    {
        PlayToTheLastResult();
        Next();
        // Partway through the slide, which the check of moving confirms; without it the test could
        // pass with the screen already in place.
        _game.Advance(0.35);
        Assert.True(Find(ScreenNames.WINNER_SCREEN).GetComponent<TweenMove>()!.moving);
        _game.Driver.Impatient = true;
        _game.Click("WINNER_SCREEN/ContinueButton");
        // Long enough for an accepted press to show itself, so the winner screen still being there
        // means that the press was dropped.
        _game.Advance(0.3);
        Assert.True(_game.IsVisible(ScreenNames.WINNER_SCREEN));
        // The same button is pressed again with the driver back to its normal manner, and this
        // time it starts the new game.
        _game.Driver.Impatient = false;
        _game.Click("WINNER_SCREEN/ContinueButton");
        _game.Advance(1.0);

        Assert.True(_game.IsVisible(ScreenNames.GAMEPLAY_SCREEN));
        Assert.False(_game.IsVisible(ScreenNames.WINNER_SCREEN));
        AssertShown(GameState.Ready);
        Assert.Empty(Turn.UsedWords);
        Assert.All(Players, p => Assert.Equal(0, p.score));
    }

    private Engine.Node Find(string path) => _game.Find(path);

    /// <summary>
    /// The first game is left after the turn has passed to the second player, so the strip has
    /// already been scrolled. Each new game must place it afresh for its own first player.
    /// </summary>
    [Fact]
    public void The_first_turn_after_an_abandoned_game_scrolls_its_player_into_place()
    {
        SetUp("Ann", "Bob", "Cid");
        Next();
        _game.Click(Play + "/SkipButton");
        _game.Advance(1.0);
        _game.Click(Play + "/BackButton");
        _game.Click("CONFIRMATION_SCREEN/Screen/AcceptButton");
        _game.Advance(1.0);

        // Repeated because each game draws its order anew, so the first player can sit at
        // different places in the strip.
        for (int game = 0; game < 3; game++)
        {
            SetUp("Ann", "Bob", "Cid");
            _game.Advance(1.0);
            var content = Find(ScreenNames.GAMEPLAY_SCREEN + "/PlayerSlider/Mask/Content");
            int index = content.Find(Turn.CurrentPlayer.name)!.SiblingIndex;
            // Each place further along moves the strip one pitch to the left: the entry at index 0
            // rests at HomeOffset, the one at index 2 two pitches before it.
            Assert.Equal(PlayerSlider.HomeOffset - PlayerSlider.EntryPitch * index, content.AnchoredPosition.X);
            _game.Click(Play + "/BackButton");
            _game.Click("CONFIRMATION_SCREEN/Screen/AcceptButton");
            _game.Advance(1.0);
        }
        // Placing the strip must not try to start a routine that the game then refuses and logs.
        Assert.False(_game.Logged("Routine not started"));
    }

    /// <summary>
    /// The names and the word are all written like ids of the text table. Each must appear letter
    /// for letter and not be looked up and replaced by its translation.
    /// </summary>
    [Fact]
    public void Names_that_look_like_text_ids_are_shown_as_entered()
    {
        SetUp("screen.main.play", "general.next");
        string[] word = ["screen.mode.title"];
        // Can be swapped after the set-up because the first word is drawn only by the next below.
        // All six categories hold the same single word, so it comes up whichever category the turn
        // has.
        LanguageController.Instance!.wordsData = new FirebaseWords
        {
            English = new FirebaseCategories { HISTORY = word, GEOGRAPHY = word, CELEBRITY = word, BRANDS = word, SPORTS = word, MOVIES = word },
        };
        string[] names = ["screen.main.play", "general.next"];
        Assert.Contains(_game.TextAt(Play + "/OrvyText/Orvy"), names);
        Assert.Equal(Turn.CurrentOrvy.name, _game.TextAt(Play + "/OrvyText/Orvy"));
        Next();
        Peek();
        Next();
        Next();
        Assert.Equal(Turn.CurrentPlayer.name, _game.TextAt(Play + "/TopScoreState/PlayerName"));
        Assert.Equal(Turn.CurrentOrvy.name, _game.TextAt(Play + "/OrvyText/Orvy"));
        Assert.Equal("screen.mode.title", _game.TextAt(Play + "/TopScoreState/Word_copy"));
        var strip = Find(ScreenNames.GAMEPLAY_SCREEN + "/PlayerSlider/Mask/Content");
        // The strip shows the names in texts of its own, so they are checked as well as those on
        // the turn panel.
        Assert.All(strip.Children, e => Assert.Contains(e.Find("Name")!.GetComponent<Engine.UI.Text>()!.Value, names));
    }
}
