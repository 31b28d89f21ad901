/*
 * Plays the whole game by keyboard and gamepad and checks where each input leads. A table of named
 * routes brings a fresh game to a given screen with the mouse; a test then presses keys or buttons
 * and reads the screen in front from the navigation's scope. Further tests follow the focus round
 * a screen with Tab and the arrows, type into fields, resume a saved game and play a full game
 * without the mouse. The theories over screens and canvas shapes take their rows from the same
 * route table, so a new route is covered by them too.
 */
using Orvy.Content;
using Orvy.Engine.Input;
using Orvy.Game;
using Orvy.Configuration;
using Orvy.Screens;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Tests.Shell;

/// <summary>
/// The whole game without a mouse: each screen reached with the mouse as today, then a key or a
/// gamepad button, and where that leads. The screen in front is the one that takes actions.
/// </summary>
public sealed class KeyboardTests
{
    private const string Play = ScreenNames.GAMEPLAY_SCREEN + "/Screen";
    private const string Roster = ScreenNames.ADD_PLAYERS_SCREEN;

    // Every turn is worth 3 points and lasts 10 seconds; the first guessed word wins.
    private static readonly GameConfig Config = new()
    {
        DefaultRewardBounds = new Bounds(2, 4),
        DefaultTimeBounds = new Bounds(9, 11),
        DefaultMaxScore = 3,
    };

    /// <summary>
    /// Without stored consent the game opens on the consent screen instead of the menu, which the
    /// tests of the first start need.
    /// </summary>
    private static TestGame Start(bool accepted = true) =>
        TestGame.Start(config: Config, prepareStore: accepted ? s => s.SetInt(ScreenController.GDRP_KEY, 1) : null);

    private static void Open(TestGame game, string button)
    {
        game.Click(button);
        // One second lets the new screen finish sliding in, so that the next click or key meets it
        // in place.
        game.Advance(1.0);
    }

    private static void ToRoster(TestGame game)
    {
        Open(game, "MAIN_SCREEN/PlayButton");
        Open(game, "GAME_MODE_SCREEN/ClassicButton");
    }

    /// <summary>
    /// Ends on the first turn in its Ready state, with Ann and Bob as players.
    /// </summary>
    private static void ToGame(TestGame game)
    {
        ToRoster(game);
        foreach (var name in (string[])["Ann", "Bob"])
        {
            game.Driver.Type(Roster + "/PlayerInput/InputField", name);
            game.Click(Roster + "/PlayerInput/AddButton");
        }
        Open(game, Roster + "/StartButton");
    }

    /// <summary>
    /// A short press is enough to count as having seen the word. Until that has happened the main
    /// button does not lead from Word to Guess.
    /// </summary>
    private static void Peek(TestGame game)
    {
        game.Driver.Press(Play + "/ShowWordButton");
        game.Driver.Release();
    }

    private static void ToCategories(TestGame game)
    {
        Open(game, "MAIN_SCREEN/PlayButton");
        Open(game, "GAME_MODE_SCREEN/CustomButton");
    }

    /// <summary>How each screen of the table is reached, with the mouse.</summary>
    private static readonly Dictionary<string, Action<TestGame>> Screens = new()
    {
        ["consent"] = _ => { },
        ["consent again"] = g => Open(g, "MAIN_SCREEN/GDRPBtn"),
        ["menu"] = _ => { },
        ["tutorial"] = g => Open(g, "MAIN_SCREEN/TutorialButton"),
        ["tutorial step 3"] = g =>
        {
            Open(g, "MAIN_SCREEN/TutorialButton");
            // The tutorial starts at position 0, so three clicks end at 3; from there one step
            // back is 2 and one forward is 4.
            for (int i = 0; i < 3; i++)
                g.Click(ScreenNames.TUTORIAL_SCREEN + "/ForwardButton");
        },
        ["tutorial last step"] = g =>
        {
            Open(g, "MAIN_SCREEN/TutorialButton");
            // Five clicks lead from position 0 to 5, the last one, where going forward leaves the
            // tutorial.
            for (int i = 0; i < 5; i++)
                g.Click(ScreenNames.TUTORIAL_SCREEN + "/ForwardButton");
        },
        ["language"] = g => Open(g, "MAIN_SCREEN/LanguageButton"),
        ["mode"] = g => Open(g, "MAIN_SCREEN/PlayButton"),
        ["roster"] = ToRoster,
        ["roster of two"] = g =>
        {
            ToRoster(g);
            foreach (var name in (string[])["Ann", "Bob"])
            {
                g.Driver.Type(Roster + "/PlayerInput/InputField", name);
                g.Click(Roster + "/PlayerInput/AddButton");
            }
        },
        ["categories"] = ToCategories,
        ["notification"] = g =>
        {
            ToCategories(g);
            // Clicking a selected category turns it off. With none left selected, Next answers
            // with the notification instead of the settings.
            foreach (var button in g.Find(ScreenNames.CATEGORIES_SCREEN + "/" + CategoriesScreen.CONTAINER).Children)
                if (button.GetComponent<CategoryButton>() is { selected: true })
                    g.Click($"{ScreenNames.CATEGORIES_SCREEN}/{CategoriesScreen.CONTAINER}/{button.Name}");
            g.Click(ScreenNames.CATEGORIES_SCREEN + "/NextButton");
        },
        ["settings"] = g =>
        {
            ToCategories(g);
            Open(g, ScreenNames.CATEGORIES_SCREEN + "/NextButton");
        },
        // "My words" lies below the list's fold: the focus scrolls the list to it.
        ["pack editor"] = g =>
        {
            ToCategories(g);
            // The focused path may be null, and comparing with true makes that count as "not there
            // yet". The limit of 40 presses ends the search if the button cannot be reached.
            for (int i = 0; i < 40 && g.Driver.FocusedPath?.EndsWith(CategoriesScreen.MY_WORDS, StringComparison.Ordinal) != true; i++)
                g.Driver.PressKey(Key.Tab);
            g.Driver.PressKey(Key.Enter);
            g.Advance(1.0);
        },
        ["words"] = g =>
        {
            Open(g, "MAIN_SCREEN/LanguageButton");
            Open(g, ScreenNames.LANGUAGE_SCREEN + "/WordsButton");
        },
        ["ready"] = ToGame,
        ["word"] = g =>
        {
            // From Ready, one press of the main button shows the covered word.
            ToGame(g);
            g.Click(Play + "/Timer/NextButton");
        },
        ["word peeked"] = g =>
        {
            ToGame(g);
            g.Click(Play + "/Timer/NextButton");
            Peek(g);
        },
        ["guess"] = g =>
        {
            ToGame(g);
            g.Click(Play + "/Timer/NextButton");
            // The peek has to come between the two clicks; without it the second would leave the
            // turn in Word.
            Peek(g);
            g.Click(Play + "/Timer/NextButton");
        },
        ["leave dialog"] = g =>
        {
            ToGame(g);
            g.Click(Play + "/BackButton");
        },
        ["scoreboard"] = g =>
        {
            ToGame(g);
            Open(g, Play + "/ScoreboardButton");
        },
        ["winner"] = g =>
        {
            // The clicks walk through one turn: Ready to Word, then after the peek to Guess, then
            // to Score. The 3 points reach the target of 3, so the last click opens the winner
            // screen.
            ToGame(g);
            g.Click(Play + "/Timer/NextButton");
            Peek(g);
            g.Click(Play + "/Timer/NextButton");
            g.Click(Play + "/Timer/NextButton");
            Open(g, Play + "/Timer/NextButton");
        },
        ["summary"] = g =>
        {
            // The route builds on another entry of the same dictionary. The lambda runs after the
            // field has been set, which is why the null warning can be silenced.
            Screens!["winner"](g);
            Open(g, ScreenNames.WINNER_SCREEN + "/SummaryButton");
        },
        ["summary of the standings"] = g =>
        {
            Screens!["scoreboard"](g);
            Open(g, ScreenNames.SCOREBOARD_SCREEN + "/SummaryButton");
        },
    };

    private static void Press(TestGame game, string input)
    {
        // "pad A" becomes the gamepad button A once the four characters of the prefix are cut off;
        // anything else is read as a key name. An unknown name throws, so a typing mistake in a
        // row fails its test.
        if (input.StartsWith("pad ", StringComparison.Ordinal))
            game.Driver.PressButton(Enum.Parse<GamepadButton>(input[4..]));
        else
            game.Driver.PressKey(Enum.Parse<Key>(input));
    }

    /// <summary>The screen in front, with the turn's state or the tutorial's step where there is one.</summary>
    private static string Front(TestGame game) => game.Scene.Input.Navigation.Scope switch
    {
        GameplayScreen turn => $"{turn.Node.Name}:{turn.State}",
        TutorialScreen tutorial => $"{tutorial.Node.Name}:{tutorial.Position}",
        ScreenObject screen => screen.Node.Name,
        _ => "none",
    };

    /// <summary>
    /// Each row names a route, an input and the screen expected in front. Rows that stay put matter
    /// as much as the others: Escape on the menu leads nowhere, PageDown on a roster without
    /// players does not start, S does nothing in Ready or Guess, and Enter does not leave Word
    /// before a peek. Enter on the leave dialog returns to the turn, because declining is its main
    /// button.
    /// </summary>
    [Theory]
    [InlineData("consent", "Enter", "TUTORIAL_SCREEN:0")]
    [InlineData("consent", "Escape", "GDRP_SCREEN")]
    [InlineData("consent again", "Enter", "MAIN_SCREEN")]
    [InlineData("consent again", "PageUp", "MAIN_SCREEN")]
    [InlineData("menu", "Enter", "GAME_MODE_SCREEN")]
    [InlineData("menu", "Space", "GAME_MODE_SCREEN")]
    [InlineData("menu", "PageDown", "GAME_MODE_SCREEN")]
    [InlineData("menu", "Right", "GAME_MODE_SCREEN")]
    [InlineData("menu", "pad A", "GAME_MODE_SCREEN")]
    [InlineData("menu", "Escape", "MAIN_SCREEN")]
    [InlineData("menu", "Backspace", "MAIN_SCREEN")]
    [InlineData("menu", "pad B", "MAIN_SCREEN")]
    [InlineData("tutorial", "Enter", "TUTORIAL_SCREEN:1")]
    [InlineData("tutorial", "Escape", "MAIN_SCREEN")]
    [InlineData("tutorial step 3", "PageUp", "TUTORIAL_SCREEN:2")]
    [InlineData("tutorial step 3", "Right", "TUTORIAL_SCREEN:4")]
    [InlineData("tutorial last step", "Enter", "MAIN_SCREEN")]
    [InlineData("language", "Enter", "MAIN_SCREEN")]
    [InlineData("language", "Escape", "MAIN_SCREEN")]
    [InlineData("mode", "Enter", "ADD_PLAYERS_SCREEN")]
    [InlineData("mode", "Escape", "MAIN_SCREEN")]
    [InlineData("mode", "pad B", "MAIN_SCREEN")]
    [InlineData("roster", "Escape", "GAME_MODE_SCREEN")]
    [InlineData("roster", "PageDown", "ADD_PLAYERS_SCREEN")]
    [InlineData("roster of two", "PageDown", "GAMEPLAY_SCREEN:Ready")]
    [InlineData("roster of two", "pad A", "GAMEPLAY_SCREEN:Ready")]
    [InlineData("categories", "Enter", "GAME_SETTINGS_SCREEN")]
    [InlineData("categories", "Escape", "GAME_MODE_SCREEN")]
    [InlineData("notification", "Escape", "CATEGORIES_SCREEN")]
    [InlineData("notification", "Enter", "CATEGORIES_SCREEN")]
    [InlineData("settings", "Enter", "ADD_PLAYERS_SCREEN")]
    [InlineData("settings", "Backspace", "CATEGORIES_SCREEN")]
    [InlineData("pack editor", "Escape", "CATEGORIES_SCREEN")]
    [InlineData("pack editor", "pad B", "CATEGORIES_SCREEN")]
    [InlineData("words", "Enter", "LANGUAGE_SCREEN")]
    [InlineData("words", "Escape", "LANGUAGE_SCREEN")]
    [InlineData("ready", "Enter", "GAMEPLAY_SCREEN:Word")]
    [InlineData("ready", "Right", "GAMEPLAY_SCREEN:Word")]
    [InlineData("ready", "Escape", "CONFIRMATION_SCREEN")]
    [InlineData("ready", "S", "GAMEPLAY_SCREEN:Ready")]
    [InlineData("word", "Enter", "GAMEPLAY_SCREEN:Word")]
    [InlineData("word", "S", "GAMEPLAY_SCREEN:Ready")]
    [InlineData("word", "pad Y", "GAMEPLAY_SCREEN:Ready")]
    [InlineData("word peeked", "Enter", "GAMEPLAY_SCREEN:Guess")]
    [InlineData("word peeked", "S", "GAMEPLAY_SCREEN:Ready")]
    [InlineData("guess", "Space", "GAMEPLAY_SCREEN:Score")]
    [InlineData("guess", "S", "GAMEPLAY_SCREEN:Guess")]
    [InlineData("leave dialog", "Escape", "GAMEPLAY_SCREEN:Ready")]
    [InlineData("leave dialog", "pad B", "GAMEPLAY_SCREEN:Ready")]
    [InlineData("leave dialog", "Enter", "GAMEPLAY_SCREEN:Ready")]
    [InlineData("scoreboard", "Escape", "GAMEPLAY_SCREEN:Ready")]
    [InlineData("scoreboard", "Enter", "GAMEPLAY_SCREEN:Ready")]
    [InlineData("winner", "Enter", "GAMEPLAY_SCREEN:Ready")]
    [InlineData("winner", "Escape", "MAIN_SCREEN")]
    [InlineData("summary", "Enter", "WINNER_SCREEN")]
    [InlineData("summary", "Escape", "WINNER_SCREEN")]
    [InlineData("summary of the standings", "pad B", "SCOREBOARD_SCREEN")]
    [InlineData("summary of the standings", "Backspace", "SCOREBOARD_SCREEN")]
    [InlineData("consent", "pad A", "TUTORIAL_SCREEN:0")]
    [InlineData("tutorial", "pad A", "TUTORIAL_SCREEN:1")]
    [InlineData("language", "Backspace", "MAIN_SCREEN")]
    public void Keys_and_gamepad_buttons_press_the_main_back_and_skip_buttons_of_the_screen_in_front(string screen, string input, string front)
    {
        // The first consent screen appears just when no consent is stored. The "consent again"
        // route opens it from the menu and so needs the stored value.
        using var game = Start(accepted: screen != "consent");
        Screens[screen](game);
        // Some routes end with a bare click, so the screen gets time to settle before the input
        // under test.
        game.Advance(1.0);

        Press(game, input);
        game.Advance(1.0);
        Assert.Equal(front, Front(game));
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.W)]
    public void Holding_the_peek_key_shows_the_word_only_while_held_and_lets_the_countdown_start(Key key)
    {
        using var game = Start();
        ToGame(game);
        // Moves the turn from Ready to Word, where there is a word to peek at.
        game.Driver.PressKey(Key.Enter);
        game.Driver.HoldKey(key);
        game.Advance(0.5);
        Assert.True(game.IsVisible(Play + "/TopCategoryState/Word"), "the word shows while the key is held");
        // Word and cover must swap: showing the word while its cover stays would still hide it
        // from the player.
        Assert.False(game.IsVisible(Play + "/TopCategoryState/WordCover"));
        game.Driver.ReleaseKey(key);
        game.Advance(1);
        Assert.False(game.IsVisible(Play + "/TopCategoryState/Word"), "the word hides again on release");

        // The peek by key counts like one by mouse, so Enter may now start the countdown.
        game.Driver.PressKey(Key.Enter);
        Assert.Equal(GameState.Guess, GameplayScreen.Instance!.State);
        // During the countdown the word can still be peeked at.
        game.Driver.HoldButton(GamepadButton.X);
        // Two steps of the countdown's time or more may pass with the button down; the word has to
        // stay visible while the turn is in Guess.
        game.Advance(2);
        Assert.True(game.IsVisible(Play + "/TopCategoryState/Word"));
        game.Driver.ReleaseButton(GamepadButton.X);
        game.Advance(1);
        Assert.False(game.IsVisible(Play + "/TopCategoryState/Word"));
    }

    [Fact]
    public void Delete_on_the_result_takes_the_points_back_and_gives_them_again()
    {
        // A target of 30 keeps one guessed word from winning. The reward is 3 because that is the
        // one whole number strictly between 2 and 4; in the same way the turn lasts 10 seconds.
        using var game = Start(config: new GameConfig { DefaultRewardBounds = new Bounds(2, 4), DefaultTimeBounds = new Bounds(9, 11), DefaultMaxScore = 30 });
        ToGame(game);
        game.Driver.PressKey(Key.Enter);
        // Pressing and releasing without letting time pass still counts as the peek that the next
        // Enter needs.
        game.Driver.HoldKey(Key.Up);
        game.Driver.ReleaseKey(Key.Up);
        game.Driver.PressKey(Key.Enter);
        game.Driver.PressKey(Key.Enter);
        Assert.Equal(GameState.Score, GameplayScreen.Instance!.State);
        // A guessed word pays both players of the pair, and with two players that is the whole
        // roster.
        Assert.All(GameController.Instance!.players, p => Assert.Equal(3, p.score));

        // Delete works as a switch: the scores go from 3 to 0 and back to 3, and the turn stays on
        // its result.
        game.Driver.PressKey(Key.Delete);
        Assert.All(GameController.Instance!.players, p => Assert.Equal(0, p.score));
        game.Driver.PressKey(Key.Delete);
        Assert.All(GameController.Instance!.players, p => Assert.Equal(3, p.score));
        Assert.Equal(GameState.Score, GameplayScreen.Instance!.State);
    }

    /// <summary>
    /// Stands beside the overload above for tests that need their own rules; naming the config
    /// argument selects it.
    /// </summary>
    private static TestGame Start(GameConfig config) =>
        TestGame.Start(config: config, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));

    [Fact]
    public void On_the_roster_Enter_adds_the_name_typed_and_the_field_keeps_the_keyboard()
    {
        using var game = Start();
        ToRoster(game);
        var field = game.Find(Roster + "/PlayerInput/InputField").GetComponent<Engine.UI.InputField>()!;
        Assert.True(field.IsFocused, "the name field has the keyboard as the roster comes in");

        foreach (var name in (string[])["Ann", "Sam", "Wes"])
        {
            // Characters go to the scene and not to a named field, so they arrive just because the
            // field has the keyboard.
            foreach (var c in name)
                game.Scene.Input.Character(c);
            game.Driver.PressKey(Key.Enter);
        }
        Assert.Equal(["Ann", "Sam", "Wes"], GameController.Instance!.players.Select(p => p.name));
        Assert.True(field.IsFocused);
        // An accepted name empties the field, and together with the kept focus this lets the next
        // name be typed straight away.
        Assert.Equal("", field.Value);

        // Backspace means "back" on other screens. While the field has the keyboard it must delete
        // the X instead, and the roster has to stay in front.
        game.Scene.Input.Character('X');
        game.Driver.PressKey(Key.Backspace);
        Assert.Equal("", field.Value);
        Assert.Equal(ScreenNames.ADD_PLAYERS_SCREEN, Front(game));
        // Three players would be enough to start, but Enter in the empty field tries to add a name
        // and reports that there is none.
        game.Driver.PressKey(Key.Enter);
        Assert.Equal(LanguageController.Instance!.GetText("screen.addplayers.msg.noname"), game.TextAt(Roster + "/ErrorMsg"));
        Assert.Equal(3, GameController.Instance!.players.Count);
    }

    [Fact]
    public void In_the_pack_editor_s_words_the_arrows_and_enter_edit_and_escape_lets_go_of_the_field_before_it_goes_back()
    {
        using var game = Start();
        Screens["pack editor"](game);
        game.Advance(1.0);
        var screen = ScreenNames.PACK_EDITOR_SCREEN;
        var name = game.Find($"{screen}/{PackEditorScreen.NAME_FIELD}").GetComponent<Engine.UI.InputField>()!;
        var words = game.Find($"{screen}/{PackEditorScreen.WORDS_FIELD}").GetComponent<Engine.UI.InputField>()!;
        Assert.True(name.IsFocused, "the pack's name has the keyboard as the editor comes in");

        // Enter after the name goes on to the words.
        foreach (var c in "Pets")
            game.Scene.Input.Character(c);
        // The name is a single line, so Enter is free to move on; in the words field below the
        // same key breaks the line.
        game.Driver.PressKey(Key.Enter);
        Assert.True(words.IsFocused, "Enter in the name field hands the keyboard to the words");
        Assert.Equal($"{screen}/{PackEditorScreen.WORDS_FIELD}", game.Driver.FocusedPath);
        Assert.Equal("Pets", name.Value);
        // The words are built up as "ab", then a line break and "c". Up takes the caret from after
        // the "c" to after the "a" of the first line, so "d" lands between the two letters and
        // gives "adb\nc".
        foreach (var c in "ab")
            game.Scene.Input.Character(c);
        game.Driver.PressKey(Key.Enter);
        game.Scene.Input.Character('c');
        game.Driver.PressKey(Key.Up);
        game.Scene.Input.Character('d');
        game.Advance(1);
        Assert.Equal("adb\nc", words.Value);

        // The first Escape takes the keyboard from the field and leaves the editor open; the
        // second one goes back to the categories.
        game.Driver.PressKey(Key.Escape);
        Assert.False(words.IsFocused);
        Assert.Equal(screen, Front(game));
        game.Driver.PressKey(Key.Escape);
        game.Advance(1.0);
        Assert.Equal(ScreenNames.CATEGORIES_SCREEN, Front(game));
    }

    /// <summary>A game played to its first turn and left there by closing the window: the next start finds it saved.</summary>
    private static TestGame StartWithASavedGame(Engine.Platform.Testing.TempAppFolders folders)
    {
        // The first game has to be disposed before the second starts on the same folders, since
        // closing is the point at which this test leaves it.
        using (var first = TestGame.Start(config: Config, folders: folders, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1)))
        {
            ToGame(first);
            first.Driver.PressKey(Key.Enter);
        }
        // Nothing is prepared in the store here: the consent, like the saved game, must come from
        // the folders of the first run.
        var game = TestGame.Start(config: Config, folders: folders);
        game.Advance(1.0);
        Assert.True(game.IsVisible("MAIN_SCREEN/ContinueButton"));
        return game;
    }

    [Fact]
    public void With_a_saved_game_waiting_enter_on_the_menu_continues_it()
    {
        // Declared before the game, so it is disposed after it and the folders outlive the game
        // that uses them.
        using var folders = new Engine.Platform.Testing.TempAppFolders();
        using var game = StartWithASavedGame(folders);

        // With a saved game the main button of the menu is Continue, whereas without one Enter
        // would open the mode screen.
        game.Driver.PressKey(Key.Enter);
        game.Advance(1.0);
        // The first run was left in Word, but the game resumes at the start of the turn.
        Assert.Equal("GAMEPLAY_SCREEN:Ready", Front(game));
        // Sorted before comparing, because the order of the players is not what this test is
        // about.
        Assert.Equal(["Ann", "Bob"], GameController.Instance!.players.Select(p => p.name).Order());
    }

    [Fact]
    public void With_a_saved_game_waiting_play_asks_first_and_only_a_deliberate_yes_drops_the_saved_game()
    {
        using var folders = new Engine.Platform.Testing.TempAppFolders();
        using var game = StartWithASavedGame(folders);
        var saved = GameController.Instance!.savedGames;

        // Back and confirm inputs are mixed on purpose: as Decline has the focus when the dialog
        // opens, Enter declines just as Escape does, and the saved game must survive all four.
        foreach (var input in (string[])["Escape", "Enter", "pad B", "PageUp"])
        {
            Open(game, "MAIN_SCREEN/PlayButton");
            Assert.Equal(ScreenNames.CONFIRMATION_SCREEN, Front(game));
            Assert.Equal("Screen/DeclineButton", FocusedBelow(game, ScreenNames.CONFIRMATION_SCREEN));
            Press(game, input);
            game.Advance(1.0);
            Assert.Equal(ScreenNames.MAIN_SCREEN, Front(game));
            Assert.NotNull(saved.Current);
        }

        Open(game, "MAIN_SCREEN/PlayButton");
        // The first Tab shows the focus ring on Decline, the second moves on to Accept.
        game.Driver.PressKey(Key.Tab);
        game.Driver.PressKey(Key.Tab);
        Assert.Equal("Screen/AcceptButton", FocusedBelow(game, ScreenNames.CONFIRMATION_SCREEN));
        game.Driver.PressKey(Key.Enter);
        game.Advance(1.0);
        Assert.Equal(ScreenNames.GAME_MODE_SCREEN, Front(game));
        // The saved game is dropped once yes has been chosen; the four rounds above left it in
        // place.
        Assert.Null(saved.Current);
    }

    [Fact]
    public void Leaving_a_game_by_keys_takes_the_dialog_s_deliberate_choice()
    {
        using var game = Start();
        ToGame(game);
        game.Driver.PressKey(Key.Escape);
        game.Advance(1.0);
        // Escape in a turn asks before leaving, and the focus begins on the choice that keeps the
        // game.
        Assert.Equal("Screen/DeclineButton", FocusedBelow(game, ScreenNames.CONFIRMATION_SCREEN));

        game.Driver.PressKey(Key.Tab);
        game.Driver.PressKey(Key.Tab);
        Assert.Equal("Screen/AcceptButton", FocusedBelow(game, ScreenNames.CONFIRMATION_SCREEN));
        game.Driver.PressKey(Key.Enter);
        game.Advance(1.0);
        Assert.Equal(ScreenNames.MAIN_SCREEN, Front(game));
    }

    /// <summary>
    /// The path is given relative to the screen, so it can be compared with a short name; it is
    /// null when nothing has the focus.
    /// </summary>
    private static string? FocusedBelow(TestGame game, string screen) =>
        game.Scene.Input.Navigation.Current?.PathFrom(game.Find(screen));

    /// <summary>Every element the focus visits going once round the screen with Tab, from the main button.</summary>
    private static List<string> TabRound(TestGame game, Action<Key>? press = null)
    {
        press ??= key => game.Driver.PressKey(key);
        // Brings up the ring without moving. Were it already showing, this press would move one
        // element on, and the round would start there but still be complete.
        press(Key.Tab);
        var screen = game.Scene.Input.Navigation.Scope!.Node;
        var start = game.Scene.Input.Navigation.Current;
        var visited = new List<string>();
        // Forty presses bound the walk in case the focus does not return to where it began.
        for (int i = 0; i < 40; i++)
        {
            press(Key.Tab);
            var focused = game.Scene.Input.Navigation.Current!;
            // The start is added when the walk comes back to it, so it stands last in the list and
            // not first.
            visited.Add(focused.PathFrom(screen));
            if (focused == start)
                break;
        }
        return visited;
    }

    /// <summary>
    /// Buttons come and go with the state: peeking is offered once there is a word, and skipping
    /// just before the countdown.
    /// </summary>
    [Theory]
    [InlineData("ready", "BackButton ScoreboardButton Timer/NextButton")]
    [InlineData("word", "BackButton ScoreboardButton ShowWordButton SkipButton Timer/NextButton")]
    [InlineData("guess", "BackButton ScoreboardButton ShowWordButton Timer/NextButton")]
    public void Tab_goes_round_the_turn_s_shown_buttons_only(string state, string shown)
    {
        using var game = Start();
        Screens[state](game);
        game.Advance(1.0);

        var visited = TabRound(game);
        // The round ends where it began, so the last entry shows that the main button held the
        // focus at the start.
        Assert.Equal("Screen/Timer/NextButton", visited[^1]);
        // Sorting both sides leaves the order of the round open and compares the set of buttons.
        Assert.Equal(shown.Split(' ').Select(p => "Screen/" + p).Order(), visited.Order());
        foreach (var path in visited)
            Assert.True(game.IsVisible(ScreenNames.GAMEPLAY_SCREEN + "/" + path), path);
    }

    [Fact]
    public void After_a_guessed_word_the_result_offers_undo_then_redo_and_next()
    {
        using var game = Start(config: new GameConfig { DefaultRewardBounds = new Bounds(2, 4), DefaultTimeBounds = new Bounds(9, 11), DefaultMaxScore = 30 });
        Screens["guess"](game);
        // Counts the word as guessed and brings up the result.
        game.Driver.PressKey(Key.Enter);
        var result = TabRound(game);
        Assert.Contains("Screen/TopScoreState/DeleteButton", result);

        game.Driver.PressKey(Key.Delete);
        // Taking the points back must not remove a button: the same ones are reachable, and what
        // was undo now reads redo.
        Assert.Equal(result.Order(), TabRound(game).Order());
        Assert.Equal(LanguageController.Instance!.GetText("screen.gameplay.score.redo"), game.TextAt(Play + "/TopScoreState/DeleteButton/Text"));
        Assert.DoesNotContain(result, p => p.Contains("ShowWordButton") || p.Contains("SkipButton"));
    }

    [Theory]
    [InlineData(ScreenNames.SCOREBOARD_SCREEN)]
    [InlineData(ScreenNames.SUMMARY_SCREEN)]
    public void Up_and_down_scroll_a_long_page_to_its_ends_before_they_move_the_focus(string screen)
    {
        using var game = Start();
        ToRoster(game);
        // Thirty players are there to make the page longer than its view, which is checked before
        // the scrolling starts.
        for (int i = 1; i <= 30; i++)
        {
            game.Driver.Type(Roster + "/PlayerInput/InputField", "Player " + i);
            game.Driver.PressKey(Key.Enter);
        }
        Open(game, Roster + "/StartButton");
        Open(game, Play + "/ScoreboardButton");
        if (screen == ScreenNames.SUMMARY_SCREEN)
        {
            Open(game, ScreenNames.SCOREBOARD_SCREEN + "/SummaryButton");
            // The tab with the pairs is opened for the summary, as the scrolling is to be tested
            // on that list.
            Open(game, ScreenNames.SUMMARY_SCREEN + "/Tabs/PairsTab");
        }
        Assert.Equal(screen, Front(game));
        var page = game.Scene.Input.Navigation.Scope!.Page!;
        Assert.True(page.MaxOffset > 0, "thirty players make a page longer than its view");
        // Remembered so that the loop can show that Down scrolls without moving the focus.
        var main = game.Driver.FocusedPath;

        // Stops at the end of the page; the limit of 40 presses keeps a page that does not scroll
        // from looping forever, and the next check then fails.
        for (int i = 0; i < 40 && page.Offset < page.MaxOffset; i++)
        {
            game.Driver.PressKey(Key.Down);
            Assert.Equal(main, game.Driver.FocusedPath);
        }
        // Exact equality: the last press must stop at the end and neither overshoot nor fall
        // short.
        Assert.Equal(page.MaxOffset, page.Offset);
        Assert.False(game.Driver.FocusRingShown, "scrolling is no focus move");

        // At the end, Down moves the focus (its first press shows the ring); Up scrolls back up.
        game.Driver.PressKey(Key.Down);
        Assert.True(game.Driver.FocusRingShown);
        // The D-pad goes the same way as the arrow key, and scrolling back takes precedence over
        // moving the focus again.
        game.Driver.PressButton(GamepadButton.DpadUp);
        Assert.True(page.Offset < page.MaxOffset, "Up scrolls the page back");
    }

    /// <summary>Every screen of the table, in each shape of the canvas.</summary>
    public static TheoryData<string, Engine.Shape> EveryScreen()
    {
        var data = new TheoryData<string, Engine.Shape>();
        // Pairs each route with both shapes, so every entry of the table gives two rows.
        foreach (var screen in Screens.Keys)
            foreach (var shape in (Engine.Shape[])[Engine.Shape.Portrait, Engine.Shape.Landscape])
                data.Add(screen, shape);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryScreen))]
    public void On_every_screen_in_both_shapes_the_focus_starts_on_the_main_button_and_goes_round_only_what_a_click_could_reach(string screen, Engine.Shape shape)
    {
        using var game = Start(accepted: screen != "consent");
        // The shape is set before the route is walked, so the screens are opened and clicked in
        // the layout under test.
        game.Scene.SetShape(shape);
        game.Advance(1);
        Screens[screen](game);
        game.Advance(1.0);
        var scope = game.Scene.Input.Navigation.Scope!;
        var root = OrvyGame.Canvas(game.Scene);

        var start = game.Scene.Input.Navigation.Current;
        Assert.NotNull(start);
        // A screen may name no starting element, or one that is hidden at the moment. In those
        // cases it is enough that something has the focus and can be clicked.
        if (scope.FocusStart is { ActiveInHierarchy: true } focusStart)
            Assert.Equal(focusStart, start);
        AssertReachable(game, start.PathFrom(root));

        // Round the screen with Tab (its first press only shows the ring, unless it came along from the last screen).
        if (!game.Driver.FocusRingShown)
            game.Driver.PressKey(Key.Tab);
        Assert.Equal(start, game.Scene.Input.Navigation.Current);
        // The start counts as visited from the outset, so the check for repeats covers the whole
        // round.
        var visited = new List<Engine.Node> { start };
        for (int i = 0; i < 60; i++)
        {
            game.Driver.PressKey(Key.Tab);
            var focused = game.Scene.Input.Navigation.Current!;
            AssertReachable(game, focused.PathFrom(root));
            // The slash after the screen's path keeps another screen whose name merely begins the
            // same from passing.
            Assert.True(focused.PathFrom(root).StartsWith(scope.Node.PathFrom(root) + "/", StringComparison.Ordinal), $"'{focused.PathFrom(root)}' is not on the screen in front.");
            if (focused == start)
                break;
            // Catches a focus caught in a smaller circle that does not lead back to the start.
            Assert.DoesNotContain(focused, visited);
            visited.Add(focused);
        }
        // Fails if the sixty presses ended before the round was closed.
        Assert.Equal(start, game.Scene.Input.Navigation.Current);
    }

    // The two cards stand side by side in landscape and one above the other in portrait; Back is at the top left.
    [Theory]
    [InlineData(Engine.Shape.Landscape, new[] { Key.Right }, "CustomButton")]
    [InlineData(Engine.Shape.Landscape, new[] { Key.Down }, "ClassicButton")]
    [InlineData(Engine.Shape.Landscape, new[] { Key.Right, Key.Right }, "CustomButton")]
    [InlineData(Engine.Shape.Landscape, new[] { Key.Right, Key.Down }, "CustomButton")]
    [InlineData(Engine.Shape.Landscape, new[] { Key.Right, Key.Left }, "ClassicButton")]
    [InlineData(Engine.Shape.Landscape, new[] { Key.Right, Key.Up }, "BackButton")]
    [InlineData(Engine.Shape.Landscape, new[] { Key.Up, Key.Down }, "ClassicButton")]
    [InlineData(Engine.Shape.Portrait, new[] { Key.Down }, "CustomButton")]
    [InlineData(Engine.Shape.Portrait, new[] { Key.Right }, "ClassicButton")]
    [InlineData(Engine.Shape.Portrait, new[] { Key.Down, Key.Down }, "CustomButton")]
    [InlineData(Engine.Shape.Portrait, new[] { Key.Down, Key.Up }, "ClassicButton")]
    [InlineData(Engine.Shape.Portrait, new[] { Key.Up }, "BackButton")]
    public void On_the_mode_screen_the_arrows_move_along_the_cards_as_they_stand(Engine.Shape shape, Key[] keys, string focused)
    {
        using var game = Start();
        game.Scene.SetShape(shape);
        game.Advance(1);
        Screens["mode"](game);
        // The ring has to show before the arrows are tried: on a screen just opened with the
        // mouse, Right can press the main button, as the menu's row in the table shows.
        game.Driver.PressKey(Key.Tab);
        Assert.Equal("GAME_MODE_SCREEN/ClassicButton", game.Driver.FocusedPath);

        foreach (var key in keys)
            game.Driver.PressKey(key);
        // There is no wrapping at the edge: in landscape a second Right stays on the custom card,
        // and Down from it stays too, as nothing lies below.
        Assert.Equal("GAME_MODE_SCREEN/" + focused, game.Driver.FocusedPath);
        Assert.Equal(ScreenNames.GAME_MODE_SCREEN, Front(game));
    }

    [Theory]
    [MemberData(nameof(EveryScreen))]
    public void On_every_screen_in_both_shapes_the_arrows_alone_reach_every_button_tab_reaches(string screen, Engine.Shape shape)
    {
        using var game = Start(accepted: screen != "consent");
        game.Scene.SetShape(shape);
        game.Advance(1);
        Screens[screen](game);
        game.Advance(1.0);
        var navigation = game.Scene.Input.Navigation;
        var root = OrvyGame.Canvas(game.Scene);
        if (!game.Driver.FocusRingShown)
            game.Driver.PressKey(Key.Tab);
        var start = navigation.Current!;
        // First the elements Tab reaches are gathered; this set is what the arrows have to cover.
        var round = new HashSet<Engine.Node> { start };
        for (int i = 0; i < 60; i++)
        {
            game.Driver.PressKey(Key.Tab);
            // Add returns false for an element already in the set, which means the round is
            // closed.
            if (!round.Add(navigation.Current!))
                break;
        }

        // From each element reached, each arrow once (Up and Down as often as a page still scrolls).
        var reached = new HashSet<Engine.Node> { start };
        // A breadth-first search: an element waits here until the four arrows have been tried from
        // it.
        var next = new Queue<Engine.Node>(reached);
        while (next.TryDequeue(out var from))
            foreach (var arrow in (InputAction[])[InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right])
            {
                // The arrow tried before may have moved the focus away, so it is put back to the
                // element under test for each direction.
                Assert.True(navigation.MoveTo(from), $"The focus cannot go back to '{from.PathFrom(root)}'.");
                // The pattern "Up or Down" is tested as one, and then the page is required, so
                // Left and Right get a single press even on a screen that scrolls.
                bool scrolls = arrow is InputAction.Up or InputAction.Down && navigation.Scope?.Page != null;
                // On a scrolling page a press may move the page and leave the focus alone, so it
                // is repeated until the focus leaves or forty presses are spent.
                for (int i = 0; i < (scrolls ? 40 : 1) && navigation.Current == from; i++)
                    game.Driver.Press(arrow);
                // Add is true just for an element not seen before, so none is queued twice and the
                // search comes to an end.
                if (navigation.Current is { } to && reached.Add(to))
                    next.Enqueue(to);
            }
        // Compared in one direction: what Tab visits must be reached by the arrows, while extra
        // elements found by the arrows are no failure.
        var missed = round.Except(reached).Select(n => n.PathFrom(root)).ToList();
        Assert.True(missed.Count == 0, "The arrows never reach " + string.Join(", ", missed));
    }

    /// <summary>A press aimed at the element lands on it (or on a part of it): it is shown, on the canvas and not covered.</summary>
    private static void AssertReachable(TestGame game, string path)
    {
        var node = game.Find(path);
        var hit = game.Driver.HitAt(path);
        // Climbs from the element hit towards the root. Meeting the wanted node on the way means
        // the hit was on it or on a part of it; running out of parents, or no hit at all, fails
        // with what was hit instead.
        for (var n = hit; n != node; n = n.Parent)
            Assert.True(n != null, $"A press on '{path}' lands on '{hit?.PathFrom(OrvyGame.Canvas(game.Scene))}'.");
    }

    [Fact]
    public void A_classic_game_from_the_first_start_to_the_winner_with_the_keyboard_alone()
    {
        using var game = Start(accepted: false);
        // The local function shares its name with the key type, so the calls below have to write
        // the type as Engine.Input.Key.
        void Key(Key key) => game.Driver.PressKey(key);
        void Settle() => game.Advance(1.0);

        Assert.Equal(ScreenNames.GDRP_SCREEN, Front(game));
        Key(Engine.Input.Key.Enter);
        Settle();
        // The positions run from 0 to 5, and the sixth PageDown, on the last one, leaves for the
        // menu.
        for (int step = 0; step < 6; step++)
        {
            Assert.Equal($"{ScreenNames.TUTORIAL_SCREEN}:{step}", Front(game));
            Key(Engine.Input.Key.PageDown);
        }
        Settle();
        Assert.Equal(ScreenNames.MAIN_SCREEN, Front(game));
        // Enter presses the main button twice in a row: Play on the menu, then the classic card on
        // the mode screen.
        Key(Engine.Input.Key.Enter);
        Settle();
        Key(Engine.Input.Key.Enter);
        Settle();
        Assert.Equal(ScreenNames.ADD_PLAYERS_SCREEN, Front(game));
        foreach (var name in (string[])["Ann", "Bob", "Cy"])
        {
            // The name field has the keyboard when the roster comes in, so the names can be typed
            // without choosing it first.
            foreach (var c in name)
                game.Scene.Input.Character(c);
            Key(Engine.Input.Key.Enter);
        }
        // Out of the name field with Tab, round to Start.
        for (int i = 0; i < 20 && game.Driver.FocusedPath != Roster + "/StartButton"; i++)
            Key(Engine.Input.Key.Tab);
        // With the focus on Start, Enter begins the game; in the name field it would have tried to
        // add a name.
        Key(Engine.Input.Key.Enter);
        Settle();

        var turn = GameplayScreen.Instance!;
        // The first guessed word reaches the target of 3, so one pass is expected. The limit of
        // ten turns ends the loop if no winner is found, and the check after it then fails.
        for (int turns = 0; turns < 10 && Front(game) == "GAMEPLAY_SCREEN:Ready"; turns++)
        {
            Key(Engine.Input.Key.Space);
            // The peek is needed for the next Space to start the countdown; holding the key also
            // shows that the word is visible meanwhile.
            game.Driver.HoldKey(Engine.Input.Key.Up);
            game.Advance(0.5);
            Assert.True(game.IsVisible(Play + "/TopCategoryState/Word"));
            game.Driver.ReleaseKey(Engine.Input.Key.Up);
            Key(Engine.Input.Key.Space);
            Assert.Equal(GameState.Guess, turn.State);
            Key(Engine.Input.Key.Space);
            Assert.Equal(GameState.Score, turn.State);
            // Confirms the result, which leads to the winner screen once the target is reached and
            // to the next turn otherwise.
            Key(Engine.Input.Key.Space);
            Settle();
        }
        Assert.Equal(ScreenNames.WINNER_SCREEN, Front(game));
        // The last turn took Bob and his orvy Cy to the target together: both are named.
        Assert.Equal("Bob", WinnerScreen.Winner!.name);
        Assert.Equal("Bob and Cy", game.TextAt(ScreenNames.WINNER_SCREEN + "/WinnerName"));
        // The winner's score is that of a single turn, which shows that the points were paid once.
        Assert.Equal(3, WinnerScreen.Winner.score);
    }
}
