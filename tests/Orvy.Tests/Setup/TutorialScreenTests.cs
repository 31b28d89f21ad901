/*
 * Walks through the six steps of the tutorial, numbered 0 to 5, and checks picture, text, dots and
 * arrows at each stop. Opened starts the game and opens the tutorial from the main menu, Forward
 * presses the arrow a number of times, and Dots turns the progress dots into one comparable
 * string. Expected step texts are looked up in the current language through Step, so it must be
 * called after any language change.
 */
using Orvy.Content;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Tests.Setup;

public sealed class TutorialScreenTests
{
    private const string Tutorial = ScreenNames.TUTORIAL_SCREEN;

    /// <summary>The main menu with the tutorial opened from it and slid home.</summary>
    private static TestGame Opened()
    {
        var game = TestGame.Start(prepareStore: store => store.SetInt(ScreenController.GDRP_KEY, 1));
        game.Click("MAIN_SCREEN/TutorialButton");
        game.Advance(seconds: 2.0);
        return game;
    }

    /// <summary>
    /// No time is advanced between the clicks, so each one must change the step at once. From the
    /// first step at most five presses are possible, because the arrow is hidden on the last.
    /// </summary>
    private static void Forward(TestGame game, int times)
    {
        for (int i = 0; i < times; i++)
            game.Click($"{Tutorial}/ForwardButton");
    }

    /// <summary>The dots' alphas in child order, "1" solid and "0.4" faded.</summary>
    private static string Dots(TestGame game) =>
        string.Join(" ", game.Find($"{Tutorial}/DotParent").Children
            .Select(d => $"{d.Name}:{d.GetComponent<Image>()!.Color.A.ToString(System.Globalization.CultureInfo.InvariantCulture)}"));

    private static string Step(int n) => LanguageController.Instance!.GetText("screen.tutorial.step" + n);

    /// <summary>
    /// Dots up to and including the current step are solid: at step 1, dots 0 and 1 have alpha 1
    /// and the other four 0.4.
    /// </summary>
    [Theory]
    [InlineData(0, "0:1 1:0.4 2:0.4 3:0.4 4:0.4 5:0.4")]
    [InlineData(1, "0:1 1:1 2:0.4 3:0.4 4:0.4 5:0.4")]
    [InlineData(3, "0:1 1:1 2:1 3:1 4:0.4 5:0.4")]
    [InlineData(5, "0:1 1:1 2:1 3:1 4:1 5:1")]
    public void Each_step_shows_its_picture_and_text_the_dots_so_far_and_only_the_arrows_that_lead_somewhere(int step, string dots)
    {
        using var game = Opened();
        Forward(game, step);

        // The last step also says which keys do what.
        string keys = step == 5 ? "\n\n" + LanguageController.Instance!.GetText("screen.tutorial.keys") : "";
        Assert.Equal(Step(step) + keys, game.TextAt($"{Tutorial}/Description"));
        // GetText gives back the id when a text is missing, and the equality above would accept
        // that. At step 3, for example, this check fails if the bare id is on the screen.
        Assert.NotEqual("screen.tutorial.step" + step, game.TextAt($"{Tutorial}/Description"));
        Assert.Equal($"tutorial/step{step}", game.Driver.PictureAt($"{Tutorial}/TutorialImage"));
        // The first step has nothing before it and the last nothing after it, so one arrow is
        // hidden at each end.
        Assert.Equal(step != 0, game.IsVisible($"{Tutorial}/BackButton"));
        Assert.Equal(step != 5, game.IsVisible($"{Tutorial}/ForwardButton"));
        Assert.Equal(dots, Dots(game));
        Assert.Equal("How to play", game.TextAt($"{Tutorial}/Title"));
        Assert.Equal("Got it!", game.TextAt($"{Tutorial}/DoneButton/Text"));
    }

    [Fact]
    public void Back_steps_down_one_at_a_time_to_the_first_step()
    {
        using var game = Opened();
        Forward(game, 5);
        // Five presses forward reached step 5, so the first press back must give 4 and the fifth
        // 0, where the back arrow disappears.
        for (int step = 4; step >= 0; step--)
        {
            game.Click($"{Tutorial}/BackButton");
            // The last step also says which keys do what.
        string keys = step == 5 ? "\n\n" + LanguageController.Instance!.GetText("screen.tutorial.keys") : "";
        Assert.Equal(Step(step) + keys, game.TextAt($"{Tutorial}/Description"));
        }
        Assert.False(game.IsVisible($"{Tutorial}/BackButton"));
    }

    [Fact]
    public void Leaving_at_step_three_and_coming_back_starts_again_at_the_first_step()
    {
        using var game = Opened();
        // Leaves from the middle, so that a step, its dots or a visible back arrow kept from the
        // first visit would be noticed on the second.
        Forward(game, 3);
        game.Click($"{Tutorial}/DoneButton");
        game.Advance(seconds: 2.0);
        Assert.True(game.IsVisible(ScreenNames.MAIN_SCREEN));
        Assert.False(game.IsVisible(Tutorial));

        game.Click("MAIN_SCREEN/TutorialButton");
        game.Advance(seconds: 2.0);

        Assert.Equal(Step(0), game.TextAt($"{Tutorial}/Description"));
        Assert.Equal("tutorial/step0", game.Driver.PictureAt($"{Tutorial}/TutorialImage"));
        Assert.False(game.IsVisible($"{Tutorial}/BackButton"));
        Assert.True(game.IsVisible($"{Tutorial}/ForwardButton"));
        Assert.Equal("0:1 1:0.4 2:0.4 3:0.4 4:0.4 5:0.4", Dots(game));
    }

    [Fact]
    public void A_language_change_while_open_reaches_title_done_label_and_step_text_at_once()
    {
        using var game = Opened();
        // Moves off the first step, so that a language change which also restarted the tutorial
        // would show the wrong text.
        Forward(game, 2);

        LanguageController.Instance!.SetLanguage("fr");

        Assert.Equal("Comment jouer", game.TextAt($"{Tutorial}/Title"));
        // French sets a non-breaking space before the exclamation mark, so an ordinary space here
        // would not match.
        Assert.Equal("Compris\u00A0!", game.TextAt($"{Tutorial}/DoneButton/Text"));
        Assert.Equal(Step(2), game.TextAt($"{Tutorial}/Description"));
        Assert.StartsWith("Quand tu veux", game.TextAt($"{Tutorial}/Description"));
        // The step count has survived the change: the next press leads from 2 to 3, and its text
        // is already French.
        game.Click($"{Tutorial}/ForwardButton");
        Assert.Equal(Step(3), game.TextAt($"{Tutorial}/Description"));
    }
}
