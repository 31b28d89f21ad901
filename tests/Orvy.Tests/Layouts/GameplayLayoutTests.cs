using Orvy.Engine;
using Orvy.Shell;

namespace Orvy.Tests.Layouts;

/// <summary>
/// The turn screen in both shapes: the strip of players may run on to the canvas's side, where it
/// scrolls, but the countdown and the buttons keep their margin from the sides.
/// </summary>
public sealed class GameplayLayoutTests
{
    private const string Play = ScreenNames.GAMEPLAY_SCREEN + "/Screen";
    private const float Margin = 40;

    [Theory]
    [InlineData(Shape.Portrait)]
    [InlineData(Shape.Landscape)]
    public void The_countdown_and_the_buttons_of_a_turn_keep_the_margin_from_the_canvas_sides(Shape shape)
    {
        using var game = TestGame.Start(prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
        game.Scene.SetShape(shape);
        ScreenController.Instance!.CloseAllScreens();
        ScreenController.Instance.CreateNewScreen(ScreenNames.ADD_PLAYERS_SCREEN, false, []);
        game.Advance();
        foreach (var name in new[] { "Ann", "Bob", "Cid" })
        {
            game.Driver.Type(ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/InputField", name);
            game.Click(ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/AddButton");
        }
        game.Click(ScreenNames.ADD_PLAYERS_SCREEN + "/StartButton");
        game.Advance(1.0);

        var canvas = game.Scene.CanvasRect;
        foreach (var part in new[] { "Timer", "SkipButton", "ShowWordButton", "BackButton", "ScoreboardButton" })
        {
            var rect = game.Find(Play + "/" + part).WorldRect;
            Assert.True(rect.X >= canvas.X + Margin - 0.5f && rect.Right <= canvas.Right - Margin + 0.5f,
                $"{part} at {rect} keeps {Margin} from the sides of {canvas} in {shape}");
        }
    }
}
