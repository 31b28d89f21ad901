/*
 * Walks through the setup of a Custom game, from the category buttons through the reward, time and
 * target rows to a game played with them. Start brings a new game to the category screen and
 * OpenSettings goes one screen further; both take the configuration whose defaults and bounds a
 * test is about. The small helpers then press buttons and read values by their path in the scene,
 * so most checks see what a player would see. The last test plays turns until the target is
 * reached.
 */
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Tests.Setup;

/// <summary>
/// Tests hand in their own configuration instead of sharing one, because the defaults and ranges
/// under test differ from case to case.
/// </summary>
public sealed class CustomGameTests : IDisposable
{
    private const string Categories = ScreenNames.CATEGORIES_SCREEN;
    private const string Settings = ScreenNames.GAME_SETTINGS_SCREEN;
    /// <summary>
    /// Assigned by Start, so a test has to call Start or OpenSettings before it uses any helper,
    /// and Dispose relies on that too.
    /// </summary>
    private TestGame _game = null!;

    public void Dispose() => _game.Dispose();

    private void Start(GameConfig? config = null)
    {
        _game = TestGame.Start(config: config, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
        _game.Click("MAIN_SCREEN/PlayButton");
        _game.Advance(1.0);
        _game.Click("GAME_MODE_SCREEN/CustomButton");
        _game.Advance(1.0);
        // Confirms that the button set the mode before a test builds on it.
        Assert.Equal(GameMode.Custom, GameController.Instance!.gameMode);
    }

    /// <summary>
    /// Asks the live category screen, so it works only after that screen has been created.
    /// </summary>
    private static List<Category> Chosen => CategoriesScreen.Instance!.GetCategories();
    /// <summary>
    /// The look is read from the picture shown, not from the screen's list of choices, so the two
    /// can be checked against each other.
    /// </summary>
    private bool Highlighted(string button) => Utilities.IsShowing(_game.Find($"{Categories}/CategoryList/Categories/{button}"), "Highlighted");
    private void Toggle(string button) => _game.Click($"{Categories}/CategoryList/Categories/{button}");
    private string Value(string row) => _game.TextAt($"{Settings}/{row}/Slider/Text");
    private void Step(string row, string button) => _game.Click($"{Settings}/{row}/Slider/{button}");
    /// <summary>
    /// Looked up at each call, so it follows a change of language.
    /// </summary>
    private static string Random => LanguageController.Instance!.GetText("general.random");

    [Fact]
    public void The_default_choice_shows_chosen_and_comes_back_in_container_order()
    {
        // Movies is named twice and first. The duplicate must not switch it off again, and the
        // answer follows the order of the buttons, with History ahead of Movies.
        Start(new GameConfig { CustomDefaultCategories = [Category.MOVIES, Category.HISTORY, Category.MOVIES] });
        Assert.Equal([Category.HISTORY, Category.MOVIES], Chosen);
        Assert.True(Highlighted("HistoryBtn"));
        Assert.True(Highlighted("MoviesBtn"));
        Assert.False(Highlighted("SportsBtn"));
        Assert.True(Utilities.IsShowing(_game.Find($"{Categories}/CategoryList/Categories/SportsBtn"), "Normal"));

        // Two presses cancel out, so the choice must be the same as before.
        Toggle("SportsBtn");
        Toggle("SportsBtn");
        Assert.Equal([Category.HISTORY, Category.MOVIES], Chosen);
    }

    [Fact]
    public void Going_on_without_a_category_is_refused_with_a_notification_that_can_be_closed()
    {
        Start(new GameConfig { CustomDefaultCategories = [Category.SPORTS] });
        // Sports is the sole default, so one press leaves nothing chosen.
        Toggle("SportsBtn");
        _game.Click($"{Categories}/NextButton");
        Assert.True(_game.IsVisible(ScreenNames.NOTIFICATION_SCREEN));
        Assert.Equal(LanguageController.Instance!.GetText("screen.notification.msg.categories"),
            _game.TextAt($"{ScreenNames.NOTIFICATION_SCREEN}/Screen/Message"));
        // The refusal keeps the player on the category screen, beneath the notification.
        Assert.True(_game.IsVisible(Categories));

        // The notification has to be closed before the buttons under it are used again.
        _game.Click($"{ScreenNames.NOTIFICATION_SCREEN}/Screen/AcceptButton");
        Toggle("BrandsBtn");
        _game.Click($"{Categories}/NextButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(Settings));
        Assert.False(_game.IsVisible(Categories));
    }

    [Fact]
    public void Choices_survive_going_back_and_a_button_showing_neither_look_becomes_chosen()
    {
        Start(new GameConfig { CustomDefaultCategories = [Category.HISTORY] });
        Toggle("GeographyBtn");
        _game.Click($"{Categories}/BackButton");
        _game.Advance(1.0);
        _game.Click("GAME_MODE_SCREEN/CustomButton");
        _game.Advance(1.0);
        // The configured default is History alone, so Geography shows that coming back did not
        // reset the choice.
        Assert.Equal([Category.HISTORY, Category.GEOGRAPHY], Chosen);

        var brands = _game.Find($"{Categories}/CategoryList/Categories/BrandsBtn").GetComponent<Image>()!;
        // Without a picture the button matches neither its normal nor its highlighted look. A
        // press must then treat it as not chosen and choose it.
        brands.Picture = null;
        brands.Color = Theme.Accent;
        Toggle("BrandsBtn");
        Assert.True(Highlighted("BrandsBtn"));
        Assert.Contains(Category.BRANDS, Chosen);
    }

    /// <summary>
    /// Relies on the configuration having at least one default category, since the next button is
    /// refused without one.
    /// </summary>
    private void OpenSettings(GameConfig config)
    {
        Start(config);
        _game.Click($"{Categories}/NextButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(Settings));
    }

    private string Shown(string row) => Value(row) == Random ? "random" : Value(row);

    /// <summary>
    /// Each case holds the row, the lower and upper bound, the starting value, the button and the
    /// text expected after each press. Reward and time move by 1, the target by 5. A last step is
    /// cut to the bound, so 45 goes to 48 and not to 50. Reward says random at 0 but not at a lower
    /// bound of 1; time says it at its lower bound, here 30; the target never does in these cases.
    /// </summary>
    public static TheoryData<string, int, int, int, string, string[]> Steppers => new()
    {
        { "RewardSetting", 0, 5, 3, "ForwardBtn", ["4", "5", "5"] },
        { "RewardSetting", 0, 5, 3, "BackBtn", ["2", "1", "random", "random"] },
        { "RewardSetting", 1, 5, 2, "BackBtn", ["1", "1"] },
        { "TimeSetting", 30, 90, 31, "BackBtn", ["random", "random"] },
        { "TimeSetting", 30, 90, 89, "ForwardBtn", ["90", "90"] },
        { "ScoreSetting", 5, 50, 25, "BackBtn", ["20", "15", "10", "5", "5"] },
        { "ScoreSetting", 10, 48, 40, "ForwardBtn", ["45", "48", "48"] },
    };

    [Theory]
    [MemberData(nameof(Steppers))]
    public void A_row_steps_and_stops_at_the_ends_of_its_range(string row, int x, int y, int start, string button, string[] shown)
    {
        var bounds = new Bounds(x, y);
        // Only the row under test gets special bounds and a start; the default arm stands for the
        // target row.
        OpenSettings(row switch
        {
            "RewardSetting" => new GameConfig { DefaultRewardBounds = bounds, DefaultReward = start },
            "TimeSetting" => new GameConfig { DefaultTimeBounds = bounds, DefaultTime = start },
            _ => new GameConfig { DefaultScoreBoundsCustom = bounds, DefaultScore = start },
        });
        var seen = new List<string>();
        foreach (var _ in shown)
        {
            Step(row, button);
            // The text is noted after each press, so a press beyond the end has to repeat the last
            // value.
            seen.Add(Shown(row));
        }
        Assert.Equal(shown, seen);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("key")]
    [InlineData("gamepad")]
    public void A_held_stepper_repeats_until_released_and_stops_at_the_end(string how)
    {
        OpenSettings(new GameConfig { DefaultTime = 60 });
        const string forward = Settings + "/TimeSetting/Slider/ForwardBtn";
        // Key and gamepad act on the focused element, so the button needs the focus first; the
        // pointer goes to it directly.
        if (how != "pointer")
        {
            _game.Driver.PressKey(Engine.Input.Key.Tab); // shows the focus ring
            Assert.True(_game.Scene.Input.Navigation.MoveTo(_game.Find(forward)));
        }
        var effects = AudioController.Instance!.detailsSource;
        // Taken after the focus has moved, so that only sounds from the press onwards are counted.
        int clicks = effects.OneShotCount;
        switch (how)
        {
            case "pointer": _game.Driver.Press(forward); break;
            case "key": _game.Driver.HoldKey(Engine.Input.Key.Enter); break;
            default: _game.Driver.HoldButton(Engine.Input.GamepadButton.A); break;
        }
        // The press itself steps at once, from 60 to 61, before any time has passed.
        Assert.Equal("61", Value("TimeSetting"));
        _game.Advance(1.0);
        // A range instead of an exact number leaves room for the delay and pace of the repeats.
        Assert.InRange(int.Parse(Value("TimeSetting"), CultureInfo.InvariantCulture), 65, 75);
        // The press clicks; its repeats step without a click each.
        Assert.Equal(clicks + 1, effects.OneShotCount);
        _game.Advance(5.0);
        // Still held, the row reaches its upper end of 90 and stays there.
        Assert.Equal("90", Value("TimeSetting"));

        switch (how)
        {
            case "pointer": _game.Driver.Release(); break;
            case "key": _game.Driver.ReleaseKey(Engine.Input.Key.Enter); break;
            default: _game.Driver.ReleaseButton(Engine.Input.GamepadButton.A); break;
        }
        // If the hold outlived its release, the row would climb back to 90 during the following
        // second; 89 shows that it ended.
        Step("TimeSetting", "BackBtn");
        _game.Advance(1.0);
        Assert.Equal("89", Value("TimeSetting"));
        // Holding Enter or the gamepad's A has not moved the player on to another screen.
        Assert.True(_game.IsVisible(Settings));
    }

    /// <summary>
    /// With the default ranges, reward -4 becomes 0 and time 20 becomes 30, both shown as random,
    /// and a target of 200 becomes 50. In the second case 9 becomes 5, 95 becomes 90 and a target
    /// of 1 becomes 10.
    /// </summary>
    [Theory]
    [InlineData(-4, "random", 20, "random", 200, "50")]
    [InlineData(9, "5", 95, "90", 1, "10")]
    public void A_starting_value_outside_its_range_is_taken_to_the_nearer_end(int reward, string rewardShown, int time, string timeShown, int score, string scoreShown)
    {
        OpenSettings(new GameConfig { DefaultReward = reward, DefaultTime = time, DefaultScore = score });
        Assert.Equal([rewardShown, timeShown, scoreShown], new[] { Shown("RewardSetting"), Shown("TimeSetting"), Shown("ScoreSetting") });
    }

    [Fact]
    public void A_change_of_language_keeps_the_rows_and_says_random_and_the_heading_in_the_new_one()
    {
        OpenSettings(new GameConfig { DefaultTime = 31, DefaultScore = 30 });
        Assert.Equal("Set the rules", _game.TextAt(Settings + "/Title"));
        // One step back from 31 reaches the lower end, so the row says random before the language
        // changes.
        Step("TimeSetting", "BackBtn");
        Step("ScoreSetting", "ForwardBtn");
        Step("RewardSetting", "ForwardBtn");
        LanguageController.Instance!.SetLanguage("fr");
        Assert.Equal(LanguageController.Instance!.GetText("general.random"), Value("TimeSetting"));
        // A missing translation would come back as the id and satisfy the line above, so the id
        // itself is ruled out.
        Assert.NotEqual("general.random", Value("TimeSetting"));
        Assert.Equal("35", Value("ScoreSetting"));
        Assert.Equal("4", Value("RewardSetting"));
        Assert.Equal("Fixe les règles", _game.TextAt(Settings + "/Title"));
    }

    [Fact]
    public void A_custom_game_uses_the_chosen_categories_reward_and_target()
    {
        Start(new GameConfig { CustomDefaultCategories = [Category.SPORTS, Category.MOVIES], DefaultReward = 3, DefaultScore = 10 });
        _game.Click($"{Categories}/NextButton");
        _game.Advance(1.0);
        Step("TimeSetting", "BackBtn");
        // Steps down until the time stands at its lower bound, which the game takes as a random
        // time for each turn.
        while (GameSettingsScreen.Instance!.curTime != GameController.Instance!.defaultTimeBounds.X)
            Step("TimeSetting", "BackBtn");
        _game.Click($"{Settings}/NextButton");
        _game.Advance(1.0);
        foreach (var name in new[] { "Ann", "Bob" })
        {
            _game.Driver.Type($"{ScreenNames.ADD_PLAYERS_SCREEN}/PlayerInput/InputField", name);
            _game.Click($"{ScreenNames.ADD_PLAYERS_SCREEN}/PlayerInput/AddButton");
        }
        _game.Click($"{ScreenNames.ADD_PLAYERS_SCREEN}/StartButton");
        _game.Advance(1.0);

        var turn = GameplayScreen.Instance!;
        var bank = LanguageController.Instance!.wordsData!.GetLanguage("en")!;
        var times = new HashSet<int>();
        const string play = ScreenNames.GAMEPLAY_SCREEN + "/Screen";
        // The guard ends the loop if no player ever reaches the target; the winner check after it
        // then fails instead of the test hanging.
        for (int guard = 0; guard < 20; guard++)
        {
            Assert.Contains(turn.CurrentCategory, new[] { Category.SPORTS, Category.MOVIES });
            Assert.Equal(3, turn.CurrentReward);
            _game.Click(play + "/Timer/NextButton");
            // The word is drawn by the click before, so the last used word belongs to this turn
            // and must come from the bank of its category.
            Assert.Contains(turn.UsedWords[^1], bank.GetCategory(turn.CurrentCategory)!);
            // Before the countdown starts the button shows the time drawn for this turn.
            times.Add(int.Parse(_game.TextAt(play + "/Timer/NextButton/Value"), CultureInfo.InvariantCulture));
            _game.Click(play + "/ShowWordButton");
            // The first of these clicks starts the countdown, the second ends the turn as guessed.
            _game.Click(play + "/Timer/NextButton");
            _game.Click(play + "/Timer/NextButton");
            // Read before the next click, because that click leaves the score for either another
            // turn or the winner screen.
            bool reached = GameController.Instance!.players.Any(p => p.score >= 10);
            _game.Click(play + "/Timer/NextButton");
            _game.Advance(1.0);
            if (reached)
                break;
            Assert.False(_game.IsVisible(ScreenNames.WINNER_SCREEN));
        }
        Assert.True(_game.IsVisible(ScreenNames.WINNER_SCREEN));
        // Rewards of 3 pass a target of 10 at the fourth: 9 is not enough, 12 is. Both players
        // stand at 12 because a guessed turn rewards the two of them.
        Assert.All(GameController.Instance!.players, p => Assert.Equal(12, p.score));
        Assert.True(times.Count > 1, "a random time is drawn each turn");
    }
}
