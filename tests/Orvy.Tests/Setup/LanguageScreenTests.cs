/*
 * Runs a test game and checks the language screen as a player meets it: which button is marked,
 * what the texts and flags show, and what is saved. A nested helper starts the game, hooks a
 * counter to the language controller and walks from the main screen to the language screen; the
 * tests then click buttons by path and read the marks back as one string. The last test starts its
 * game directly, because it needs a saved language that differs from the one asked for at the
 * start.
 */
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Engine.UI;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Setup;

public sealed class LanguageScreenTests
{
    private const string Screen = ScreenNames.LANGUAGE_SCREEN;
    private const string Buttons = Screen + "/LanguageButtons";

    private sealed class Opened : IDisposable
    {
        public TestGame Game { get; }
        public int Changes { get; private set; }

        public Opened(string device = "en", GameConfig? config = null)
        {
            // With consent already stored the game comes up on the main screen, where Open expects
            // to find the language button.
            Game = TestGame.Start(deviceLanguage: device, config: config, prepareStore: store => store.SetInt(ScreenController.GDRP_KEY, 1));
            // Hooked up before Open, so a change raised by merely opening the screen is counted,
            // while those raised during the game's start are not.
            LanguageController.Instance!.OnLanguageChanged += () => Changes++;
            Open();
        }

        public void Open()
        {
            Game.Click("MAIN_SCREEN/LanguageButton");
            Game.Advance(seconds: 2.0);
        }

        /// <summary>"looks / checks": the codes whose button shows the chosen look, then those showing the check mark.</summary>
        public string Marked()
        {
            var buttons = Game.Find(Buttons).Children.ToArray();
            // The chosen look is recognised by comparing two live colours, the button's own and
            // that of its Highlighted child, so no colour value is fixed here.
            var looks = buttons.Where(b => b.GetComponent<Image>()!.Color == b.Find("Highlighted")!.GetComponent<Image>()!.Color).Select(b => b.Name);
            var checks = buttons.Where(b => b.Find("Check")!.ActiveInHierarchy).Select(b => b.Name);
            // With German marked this gives "de / de"; with no mark both joins are empty and " / "
            // is left.
            return $"{string.Join(",", looks)} / {string.Join(",", checks)}";
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ro")]
    [InlineData("ru")]
    public void Opening_marks_exactly_the_current_language_and_changes_nothing(string device)
    {
        using var s = new Opened(device);
        Assert.Equal($"{device} / {device}", s.Marked());
        Assert.Equal(0, s.Changes);
        Assert.Equal(device, LanguageController.Instance!.codeLanguage);
    }

    [Fact]
    public void Every_button_shows_its_flag_and_its_own_name_whatever_the_language()
    {
        // Run in French, a translated label would show up as a wrong name for the other languages.
        using var s = new Opened("fr");
        var names = LanguageLayout.OwnNames.ToDictionary(l => l.Code, l => l.Name);
        // Comparing sequences pins the order of the buttons as well as their codes.
        Assert.Equal(LanguageController.LanguageCodes, s.Game.Find(Buttons).Children.Select(b => b.Name));
        foreach (var code in LanguageController.LanguageCodes)
        {
            Assert.Equal(names[code], s.Game.TextAt($"{Buttons}/{code}/Name"));
            Assert.Equal("flags/" + code, s.Game.Driver.PictureAt($"{Buttons}/{code}/Flag"));
        }
        // The loop compares the screen with the same table the names come from, so the literal
        // list is what catches a wrong entry in that table.
        Assert.Equal(["English", "Español", "Deutsch", "Italiano", "Română", "Français", "Português", "Русский"], names.Values);
    }

    [Fact]
    public void Pressing_the_current_language_keeps_it_marked_and_raises_no_change()
    {
        using var s = new Opened("de");
        string title = s.Game.TextAt($"{Screen}/Title");
        s.Game.Click($"{Buttons}/de");
        Assert.Equal("de / de", s.Marked());
        Assert.Equal(0, s.Changes);
        Assert.Equal(title, s.Game.TextAt($"{Screen}/Title"));
    }

    [Theory]
    [InlineData("en", "fr", "Langue", "Terminé")]
    [InlineData("en", "ru", "Язык", "Готово")]
    [InlineData("pt", "de", "Sprache", "Fertig")]
    [InlineData("de", "en", "Language", "Done")]
    public void Pressing_another_language_switches_everything_at_once_and_marks_it(string from, string to, string title, string done)
    {
        using var s = new Opened(from);
        s.Game.Click($"{Buttons}/{to}");

        Assert.Equal(1, s.Changes);
        Assert.Equal($"{to} / {to}", s.Marked());
        Assert.Equal(title, s.Game.TextAt($"{Screen}/Title"));
        Assert.Equal(done, s.Game.TextAt($"{Screen}/DoneButton/Text"));
        Assert.Equal(to, s.Game.Store.GetString(LanguageController.LANGUAGE_COOCKIE));
        // The main screen lies behind the language screen here, yet its texts and flag must
        // already have changed.
        Assert.Equal(LanguageController.Instance!.GetText("screen.main.play"), s.Game.TextAt("MAIN_SCREEN/PlayButton/Text"));
        Assert.Equal("flags/" + to, s.Game.Driver.PictureAt("MAIN_SCREEN/LanguageButton"));

        s.Game.Click($"{Screen}/DoneButton");
        s.Game.Advance(seconds: 2.0);
        Assert.True(s.Game.IsVisible(ScreenNames.MAIN_SCREEN));
        Assert.False(s.Game.IsVisible(Screen));
    }

    [Fact]
    public void A_current_code_outside_the_eight_marks_no_button_even_after_an_earlier_mark()
    {
        // Neither "ja" nor the default "xx" has a button, so the game runs with a current code
        // that matches none of them.
        using var s = new Opened("ja", new GameConfig { DefaultLanguage = "xx" });
        Assert.Equal(" / ", s.Marked());

        // Marking Italian first makes the second half meaningful: reopening has to take an old
        // mark away, not just set no new one.
        s.Game.Click($"{Buttons}/it");
        Assert.Equal("it / it", s.Marked());
        s.Game.Click($"{Screen}/DoneButton");
        s.Game.Advance(seconds: 2.0);
        LanguageController.Instance!.SetLanguage("xx");
        s.Open();

        Assert.Equal(" / ", s.Marked());
    }

    [Fact]
    public void A_language_asked_for_on_the_command_line_wins_for_the_run_without_being_saved_until_the_player_picks_one()
    {
        using var game = TestGame.Start(runLanguage: "de", prepareStore: store =>
        {
            store.SetInt(ScreenController.GDRP_KEY, 1);
            store.SetString(LanguageController.LANGUAGE_COOCKIE, "fr");
        });
        var catalogue = LanguageController.Instance!;

        Assert.Equal("de", catalogue.codeLanguage);
        Assert.Equal(catalogue.GetText("screen.main.play"), game.TextAt("MAIN_SCREEN/PlayButton/Text"));
        // The run language must leave the saved "fr" alone; the click on Italian below is what
        // overwrites it.
        Assert.Equal("fr", game.Store.GetString(LanguageController.LANGUAGE_COOCKIE));

        game.Click("MAIN_SCREEN/LanguageButton");
        game.Advance(seconds: 2.0);
        game.Click(Buttons + "/it");
        Assert.Equal("it", game.Store.GetString(LanguageController.LANGUAGE_COOCKIE));
    }
}
