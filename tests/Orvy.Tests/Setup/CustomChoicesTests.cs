/*
 * Checks that the categories, packs and rules of a Custom game are found again by a later start
 * over the same folders. Start ends on the category screen, ToSettings goes on to the rules, and
 * Chosen and Values turn the two screens into short strings such as "HISTORY,pack Club" and "4 55
 * 35". The folders belong to the test instance and outlive each game, which is how one start reads
 * what the last one stored.
 */
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Content.Packs;
using Orvy.Engine.Platform.Testing;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Tests.Setup;

/// <summary>The last Custom game's choices at the next start, and what is left of them when they no longer fit.</summary>
public sealed class CustomChoicesTests : IDisposable
{
    private const string Categories = ScreenNames.CATEGORIES_SCREEN;
    private const string Settings = ScreenNames.GAME_SETTINGS_SCREEN;
    private const string Roster = ScreenNames.ADD_PLAYERS_SCREEN;

    /// <summary>
    /// These are the values a choice falls back to, shown as "SPORTS" and "3 60 30". The target's
    /// upper bound of 40 makes a remembered 50 too high.
    /// </summary>
    private static readonly GameConfig Config = new()
    {
        CustomDefaultCategories = [Category.SPORTS],
        DefaultScoreBoundsCustom = new Bounds(10, 40),
        DefaultReward = 3,
        DefaultTime = 60,
        DefaultScore = 30,
    };

    private readonly TempAppFolders _folders = new();
    private TestGame? _game;

    public CustomChoicesTests()
    {
        // The pack must lie in the data folder before the first start, because the library reads
        // it while the game comes up. Its name, Club, is that of the file without the extension.
        var packs = Path.Combine(_folders.DataFolder, WordPackLibrary.FOLDER);
        Directory.CreateDirectory(packs);
        File.WriteAllLines(Path.Combine(packs, "Club.txt"), Enumerable.Range(1, 20).Select(i => "Our boat " + i));
    }

    public void Dispose()
    {
        // The game goes first, as it still uses the folders.
        _game?.Dispose();
        _folders.Dispose();
    }

    private TestGame Start(string? remembered = null)
    {
        // The previous game is ended before another one opens the same folders.
        _game?.Dispose();
        _game = TestGame.Start(config: Config, folders: _folders, prepareStore: s =>
        {
            s.SetInt(ScreenController.GDRP_KEY, 1);
            // Null leaves the store as the last start left it; a string replaces the remembered
            // choice before the game reads it.
            if (remembered != null)
                s.SetString(CustomChoices.KEY, remembered);
        });
        // Packs load in the background of the start, so the category screen is opened only when
        // they can be offered.
        _game.RunUntil(() => WordPackLibrary.Instance!.Loaded, "the packs read");
        _game.Click("MAIN_SCREEN/PlayButton");
        _game.Advance(1.0);
        // The game of the last start is still there to continue: a new one drops it.
        if (_game.IsVisible(ScreenNames.CONFIRMATION_SCREEN))
        {
            _game.Click(ScreenNames.CONFIRMATION_SCREEN + "/Screen/AcceptButton");
            _game.Advance(1.0);
        }
        _game.Click("GAME_MODE_SCREEN/CustomButton");
        _game.Advance(1.0);
        return _game;
    }

    private void ToSettings()
    {
        _game!.Click(Categories + "/NextButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(Settings));
    }

    /// <summary>
    /// Categories come before packs, whatever the order in which they were pressed.
    /// </summary>
    private string Chosen => string.Join(",", CategoriesScreen.Instance!.GetCategories().Select(c => c.ToString())
        .Concat(CategoriesScreen.Instance!.GetPacks().Select(p => "pack " + p.Name)));

    private string Value(string row)
    {
        string shown = _game!.TextAt($"{Settings}/{row}/Slider/Text");
        // The word for random depends on the language, so it is replaced by a fixed one for
        // comparison.
        return shown == LanguageController.Instance!.GetText("general.random") ? "random" : shown;
    }

    private string Values => $"{Value("RewardSetting")} {Value("TimeSetting")} {Value("ScoreSetting")}";

    private void Step(string row, string button, int times = 1)
    {
        for (int i = 0; i < times; i++)
            _game!.Click($"{Settings}/{row}/Slider/{button}");
    }

    [Fact]
    public void The_last_custom_games_choices_come_back_at_the_next_start()
    {
        Start();
        Assert.Equal("SPORTS", Chosen);
        // Sports is chosen by default, so this press takes it out; the next one adds History.
        _game!.Click($"{Categories}/{CategoriesScreen.CONTAINER}/SportsBtn");
        _game.Click($"{Categories}/{CategoriesScreen.CONTAINER}/HistoryBtn");
        // The pack's button stands further down the list and has to be scrolled into reach.
        _game.Driver.Scroll(Categories + "/CategoryList", -10);
        _game.Click($"{Categories}/{CategoriesScreen.CONTAINER}/{CategoriesScreen.PACK_PREFIX}Club");
        ToSettings();
        Step("RewardSetting", "ForwardBtn");
        Step("TimeSetting", "BackBtn", 5);
        Step("ScoreSetting", "ForwardBtn");
        // From 3, 60 and 30: reward 3 + 1 = 4, time 60 - 5 = 55, and one step of 5 makes the
        // target 35.
        Assert.Equal("4 55 35", Values);
        _game.Click(Settings + "/NextButton");
        _game.Advance(1.0);
        foreach (var name in new[] { "Ann", "Bob" })
        {
            _game.Driver.Type(Roster + "/PlayerInput/InputField", name);
            _game.Click(Roster + "/PlayerInput/AddButton");
        }
        _game.Click(Roster + "/StartButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(ScreenNames.GAMEPLAY_SCREEN));

        // Nothing is handed in this time, so the choices can come only from what the first game
        // stored.
        Start();
        Assert.Equal("HISTORY,pack Club", Chosen);
        ToSettings();
        Assert.Equal("4 55 35", Values);
    }

    /// <summary>
    /// Each case gives the stored text, then the expected choice and rules. In the first, "0" and
    /// "HISTORY,MOVIES" are refused although enum parsing would accept both, while 35 fits and
    /// stays. In the second, "club" finds the pack Club despite its case, and reward 0 and time 30
    /// mean random. Rules are judged apart from categories: with the pack gone the choice falls
    /// back to SPORTS, yet reward 1 is kept.
    /// </summary>
    [Theory]
    // What fits comes back, what does not is left out: an unknown category, a number for one, a
    // pack that is gone, points above their bound, a time below its own.
    [InlineData("""{"categories":["HISTORY","WEATHER","0","HISTORY,MOVIES"],"packs":["Gone"],"reward":9,"time":20,"score":35}""", "HISTORY", "3 60 35")]
    [InlineData("""{"categories":["MOVIES"],"packs":["club"],"reward":0,"time":30,"score":40}""", "MOVIES,pack Club", "random random 40")]
    [InlineData("""{"categories":[],"packs":["Club"]}""", "pack Club", "3 60 30")]
    // A target above today's bound, values of the wrong kind.
    [InlineData("""{"categories":["BRANDS"],"packs":[],"reward":"4","time":45.5,"score":50}""", "BRANDS", "3 60 30")]
    // Nothing left of the choice: the defaults.
    [InlineData("""{"categories":[],"packs":["Gone"],"reward":1}""", "SPORTS", "1 60 30")]
    [InlineData("""{"categories":["WEATHER"],"packs":[]}""", "SPORTS", "3 60 30")]
    [InlineData("""{"categories":"HISTORY"}""", "SPORTS", "3 60 30")]
    [InlineData("""not a choice""", "SPORTS", "3 60 30")]
    [InlineData("""[1,2]""", "SPORTS", "3 60 30")]
    public void A_remembered_choice_that_no_longer_fits_is_dropped_part_by_part(string remembered, string chosen, string values)
    {
        Start(remembered);
        Assert.Equal(chosen, Chosen);
        ToSettings();
        Assert.Equal(values, Values);
    }
}
