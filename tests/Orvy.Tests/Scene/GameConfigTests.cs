/*
 * Checks the two stages a settings text passes through: GameConfigLoader.Parse, which throws
 * ConfigException for text it cannot turn into settings, and GameConfigLoader.Validate, which
 * keeps going, replaces unusable values and logs a warning for them. The tests of accepted and
 * corrected values go through the Load helper, which chains both stages, while the refusal test
 * calls Parse alone. Expected defaults are read from a fresh GameConfig rather than written out,
 * so changing a default does not break them.
 */
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Engine.Logging;
using Orvy.Game;

namespace Orvy.Tests.Scene;

public sealed class GameConfigTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this sink starts empty for
    /// every row and the warning counts cannot pick up entries from another case.
    /// </summary>
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// Parse runs first and throws on text it refuses, so Validate sees only well-formed settings;
    /// its corrections come back in the returned config and its warnings land in _log.
    /// </summary>
    private GameConfig Load(string json) => GameConfigLoader.Validate(GameConfigLoader.Parse(json), new Log(_log));

    [Fact]
    public void A_file_overrides_the_defaults_it_names_and_keeps_the_others()
    {
        var config = Load("""
            {
              // comments and trailing commas are fine
              "defaultLanguage": "ro",
              "defaultCategories": ["SPORTS", "MOVIES"],
              "defaultTimeBounds": { "x": 20, "y": 45 },
              "gameMode": "Custom",
              "minPlayers": 3,
            }
            """);
        Assert.Equal("ro", config.DefaultLanguage);
        Assert.Equal([Category.SPORTS, Category.MOVIES], config.DefaultCategories);
        Assert.Equal(new Bounds(20, 45), config.DefaultTimeBounds);
        Assert.Equal(GameMode.Custom, config.GameMode);
        Assert.Equal(3, config.MinPlayers);
        // The text does not name this setting, so it must equal the default, and the zero warnings
        // below show that overriding some settings does not make Validate complain about the rest.
        Assert.Equal(new GameConfig().DefaultRewardBounds, config.DefaultRewardBounds);
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// The rows cover wrong order (60 to 30), an empty range (5 to 5), nulls, values below the
    /// minimum and values far too large. A range from 0 to 2147483647 is in order, so only an upper
    /// limit can catch it, and the width of the range from -2147483648 to 2147483647 does not fit
    /// an int: plain subtraction would wrap to -1.
    /// </summary>
    [Theory]
    [InlineData("""{ "defaultRewardBounds": { "x": 5, "y": 5 } }""", "defaultRewardBounds")]
    [InlineData("""{ "defaultTimeBounds": { "x": 60, "y": 30 } }""", "defaultTimeBounds")]
    [InlineData("""{ "defaultScoreBoundsCustom": { "x": 10, "y": 9 } }""", "defaultScoreBoundsCustom")]
    [InlineData("""{ "defaultCategories": [] }""", "defaultCategories")]
    [InlineData("""{ "defaultLanguage": "ja" }""", "defaultLanguage")]
    [InlineData("""{ "defaultMaxScore": 0 }""", "defaultMaxScore")]
    [InlineData("""{ "minPlayers": 1 }""", "minPlayers")]
    [InlineData("""{ "maxNameLength": 0 }""", "maxNameLength")]
    [InlineData("""{ "customDefaultCategories": null }""", "customDefaultCategories")]
    [InlineData("""{ "defaultCategories": null }""", "defaultCategories")]
    [InlineData("""{ "defaultLanguage": null }""", "defaultLanguage")]
    [InlineData("""{ "termsLink": null, "policyLink": null }""", "termsLink")]
    [InlineData("""{ "firebaseUrl": null }""", "firebaseUrl")]
    [InlineData("""{ "firebaseReadTimeoutSeconds": 1e-8 }""", "firebaseReadTimeoutSeconds")]
    [InlineData("""{ "defaultRewardBounds": { "x": -3, "y": 5 } }""", "defaultRewardBounds")]
    [InlineData("""{ "defaultRewardBounds": { "x": 0, "y": 2147483647 } }""", "defaultRewardBounds")]
    [InlineData("""{ "defaultTimeBounds": { "x": -10, "y": 0 } }""", "defaultTimeBounds")]
    [InlineData("""{ "defaultTimeBounds": { "x": -2147483648, "y": 2147483647 } }""", "defaultTimeBounds")]
    [InlineData("""{ "defaultScoreBoundsCustom": { "x": 0, "y": 50 } }""", "defaultScoreBoundsCustom")]
    [InlineData("""{ "defaultMaxScore": 2147483647 }""", "defaultMaxScore")]
    [InlineData("""{ "minPlayers": 1000000 }""", "minPlayers")]
    [InlineData("""{ "maxNameLength": 2000000000 }""", "maxNameLength")]
    public void A_value_that_would_break_the_game_is_corrected_with_a_warning_naming_the_setting(string json, string setting)
    {
        var config = Load(json);
        // The warning has to carry the setting's name as written in the JSON, so the owner of the
        // file can find it. The row with both links null asks only for termsLink here; the null
        // checks below cover both links.
        Assert.True(_log.Contains(LogLevel.Warning, "Setting " + setting), $"no warning names {setting}");
        var defaults = new GameConfig();
        // The same assertions run for every row, whichever setting it spoils, so they also show
        // that correcting one value leaves the others usable.
        Assert.True(config.DefaultRewardBounds.IsUsable && config.DefaultTimeBounds.IsUsable && config.DefaultScoreBoundsCustom.IsUsable);
        Assert.NotEmpty(config.DefaultCategories);
        Assert.True(LanguageController.IsKnownLanguage(config.DefaultLanguage));
        Assert.True(config.MinPlayers >= 2 && config.MaxNameLength >= 1 && config.DefaultMaxScore >= 1);
        // No row sets the game mode, so it must come through a correction of some other setting
        // unchanged.
        Assert.Equal(defaults.GameMode, config.GameMode);
        Assert.NotNull(config.CustomDefaultCategories);
        Assert.NotNull(config.TermsLink);
        Assert.NotNull(config.PolicyLink);
        Assert.NotNull(config.FirebaseUrl);
        // The check is made on the TimeSpan because a positive number of seconds can still vanish
        // in it: 1e-8 s is a tenth of a 100 ns tick and becomes zero, so testing the number for
        // being above 0 would let it through.
        Assert.True(TimeSpan.FromSeconds(config.FirebaseReadTimeoutSeconds) > TimeSpan.Zero);

        // No negative points, a countdown of at least a second, a Custom target above 0, and
        // values far from where scores or a pasted name could get out of hand.
        Assert.True(config.DefaultRewardBounds.X >= 0 && config.DefaultTimeBounds.X >= 0 && config.DefaultScoreBoundsCustom.X >= 1);
        Assert.True(config.DefaultRewardBounds.Y <= 1000 && config.DefaultTimeBounds.Y <= 3600 && config.DefaultScoreBoundsCustom.Y <= 100_000);
        Assert.True(config.DefaultMaxScore <= 100_000 && config.MinPlayers <= 100 && config.MaxNameLength <= 64);

        // And the game starts on it, online or not.
        using var game = TestGame.Start(config: config, online: true);
        game.Advance(frames: 5);
        Assert.Equal(0, game.Scene.FaultCount);
    }

    /// <summary>
    /// Each row fails for a different reason: a file scheme, a script scheme, no scheme at all, and
    /// user information in front of the host.
    /// </summary>
    [Theory]
    [InlineData("moreGamesTxtFileUrl", "file:///etc/games.txt")]
    [InlineData("facebookUrl", "javascript:alert(1)")]
    [InlineData("instagramUrl", "photos.example/maker")]
    [InlineData("gamesPageUrl", "https://user@maker.example/games")]
    public void A_more_games_address_that_is_not_a_plain_web_address_is_left_empty_with_a_warning(string setting, string value)
    {
        // With two dollar signs only doubled braces are filled in, so the single ones stay as the
        // braces of the JSON object.
        var config = Load($$"""{ "{{setting}}": "{{value}}" }""");
        // All four can be compared with empty because the row sets just one of them and the other
        // three are empty by default.
        Assert.Equal(["", "", "", ""], new[] { config.MoreGamesTxtFileUrl, config.FacebookUrl, config.InstagramUrl, config.GamesPageUrl });
        Assert.True(_log.Contains(LogLevel.Warning, "Setting " + setting), setting);
    }

    [Fact]
    public void The_more_games_addresses_are_empty_by_default_and_kept_when_given()
    {
        Assert.Equal(["", "", "", ""], new[] { new GameConfig().MoreGamesTxtFileUrl, new GameConfig().FacebookUrl, new GameConfig().InstagramUrl, new GameConfig().GamesPageUrl });
        var config = Load("""{ "moreGamesTxtFileUrl": "https://maker.example/games.txt", "gamesPageUrl": "https://maker.example/games" }""");
        Assert.Equal(("https://maker.example/games.txt", "https://maker.example/games"), (config.MoreGamesTxtFileUrl, config.GamesPageUrl));
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("{ not json", "not a JSON object of settings")]
    [InlineData("""{ "defaultCategorys": ["SPORTS"] }""", "'defaultCategorys' is not a setting")]
    [InlineData("""{ "defaultCategories": ["CARS"] }""", "defaultCategories needs a list of categories from HISTORY")]
    [InlineData("""{ "gameMode": 1 }""", "gameMode needs \"Classic\" or \"Custom\"")]
    [InlineData("""{ "minPlayers": "three" }""", "minPlayers needs a whole number")]
    [InlineData("""{ "defaultTimeBounds": { "x": 1.5, "y": 9 } }""", "defaultTimeBounds needs two whole numbers")]
    [InlineData("""{ "defaultTimeBounds": 30 }""", "defaultTimeBounds needs two whole numbers")]
    [InlineData("""{ "firebaseUrl": 7 }""", "firebaseUrl needs a web address")]
    [InlineData("null", "empty")]
    public void A_file_that_cannot_be_read_as_settings_is_refused_naming_the_setting_and_the_kind_of_value(string json, string problem)
    {
        // The second argument names the source of the text; it must reappear in the message so the
        // reader knows which file to correct.
        var error = Assert.Throws<ConfigException>(() => GameConfigLoader.Parse(json, "file 'orvy.json'"));
        Assert.Contains("orvy.json", error.Message);
        Assert.Contains(problem, error.Message);
        // Messages are meant for whoever edits the file, so type names of the program must not
        // leak in. The word boundaries matter: defaultTimeBounds is allowed, since no boundary
        // precedes its "Bounds", while a bare Bounds fails.
        Assert.DoesNotMatch(@"\.NET|System\.|Orvy\.|Int32|Double|\bBounds\b|GameConfig|\bCategory\b", error.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_and_no_file_means_the_defaults()
    {
        // A path that was given but does not exist is an error, whereas a null path means no file
        // was asked for and yields the defaults, sampled here by one setting.
        Assert.Throws<ConfigException>(() => GameConfigLoader.Load("/no/such/orvy.json", new Log(_log)));
        Assert.Equal(new GameConfig().DefaultMaxScore, GameConfigLoader.Load(null, new Log(_log)).DefaultMaxScore);
    }
}
