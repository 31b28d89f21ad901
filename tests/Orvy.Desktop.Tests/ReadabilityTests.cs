/*
 * Guards the minimum font sizes of the gameplay screen, using the whole game on the headless host
 * with the window's own font measurements. The test puts players in the controller, opens the
 * screen, checks the names and scores, then clicks through to the guessing state for the countdown
 * and the word. Sizes are read from each text's finished layout. RealFontGame lets one game live
 * at a time, so it must be disposed for the next test to get its turn.
 */
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Desktop.Tests;

/// <summary>The turn screen read from across a table: in landscape at 1920 x 1080 (one canvas unit a pixel), the sizes its texts are drawn at.</summary>
public sealed class ReadabilityTests
{
    private const string Play = ScreenNames.GAMEPLAY_SCREEN + "/Screen";

    [Fact]
    public void Names_scores_the_word_and_the_countdown_are_large_enough_to_read_from_afar()
    {
        using var game = new RealFontGame("en", 1920, 1080);
        // Long names, one in Cyrillic and one with a diaeresis, put the most strain on the space a
        // name has.
        GameController.Instance!.players = [new Player("Wolfgang-Amadeus"), new Player("Александра Шмидт"), new Player("Zoë Maximilian")];
        ScreenController.Instance!.CreateNewScreen(ScreenNames.GAMEPLAY_SCREEN, false, []);
        game.Host.AdvanceSeconds(1);

        Assert.True(Drawn(game, Play + "/OrvyText/Orvy") >= 60, "the partner's name");
        foreach (var card in game.Driver.Find(ScreenNames.GAMEPLAY_SCREEN + "/PlayerSlider/Mask/Content").Children)
        {
            Assert.True(Size(card.Find("Name")!) >= 40, $"the name on {card.Name}'s card");
            Assert.True(Size(card.Find("Score")!) >= 40, $"the score on {card.Name}'s card");
        }

        // Three clicks lead from Ready to the countdown: go on to the word, look at it, start the
        // clock. The state is asserted next, so a change in this flow fails there and not as a
        // wrong size.
        game.Driver.Click(Play + "/Timer/NextButton");
        game.Driver.Click(Play + "/ShowWordButton");
        game.Driver.Click(Play + "/Timer/NextButton");
        Assert.Equal(GameState.Guess, GameplayScreen.Instance!.State);
        Assert.True(Drawn(game, Play + "/Timer/NextButton/Value") >= 120, "the countdown");
        var word = game.Driver.Find(Play + "/TopCategoryState/Word").GetComponent<Text>()!;
        // The word is set directly because the game's own choice is not known here; reading Layout
        // after each change gives the size for that word.
        foreach (var value in new[] { "Napoleon", "Rome", "Tennis" })
        {
            word.Value = value;
            Assert.True(word.Layout.FontSize >= 120, $"the secret word '{value}' at {word.Layout.FontSize}");
        }
    }

    private static float Drawn(RealFontGame game, string path) => Size(game.Driver.Find(path));

    /// <summary>
    /// Throws if the node has no Text, so a path that leads to another kind of node fails the test.
    /// </summary>
    private static float Size(Engine.Node node) => node.GetComponent<Text>()!.Layout.FontSize;
}
