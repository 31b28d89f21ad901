/*
 * Builds the screen that offers the classic and custom games. Build creates the back button, title
 * and two cards, places them with one description whose shaped values serve both portrait and
 * landscape, and adds the screen's components once those children exist. ModeButton creates a
 * card's nodes under the screen and returns them already wrapped in a sized Element, so Build has
 * only to put the two results in the Flex.
 */
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Layouts;

/// <summary>The game mode choice: two large cards, one above the other in portrait and side by side in landscape.</summary>
public static class GameModeLayout
{
    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.GAME_MODE_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var back = SharedParts.BackButton(screen, resources);
        var title = Ui.Label(screen, "Title", Theme.Type.Title.WithSize(110), Theme.Ink);
        var classic = ModeButton(screen, "ClassicButton", Theme.Primary, click);
        var custom = ModeButton(screen, "CustomButton", Theme.Accent, click);

        var description = new Column { Padding = new Padding(40, 35, 40, 120), Spacing = Theme.Space.XL }.With(
            SharedParts.TopRow(back),
            new Element(title) { Height = 200 },
            new Flex { Direction = Shaped.Of(Axis.Column, Axis.Row), Spacing = Shaped.Of(100f, 60f), Justify = Justify.Center }.With(
                classic, custom));
        Ui.Describe(screen, description);

        screen.AddComponent(new GameModeScreen());
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>
    /// Width and height change with the window's shape: 900 by 400 in portrait, and in landscape a
    /// share of weight 1, so the two cards split the row evenly, up to 900 wide and 460 high.
    /// </summary>
    private static Element ModeButton(Node screen, string name, Color color, ButtonSound click)
    {
        var button = Ui.Panel(screen, name, color);
        Ui.AddButton(button, click);
        var text = Ui.Label(button, "Text", Theme.Type.Title, Theme.OnPrimary);
        var description = Ui.Label(button, "Description", Theme.Type.Body.WithSize(50), Theme.OnPrimary);
        return new Element(button) { Width = Length.Shaped(900, Length.Weight(1)), Height = Length.Shaped(400, 460), MaxWidth = 900 }.With(
            new Column { Padding = new Padding(40, 50, 40, 50), Spacing = Theme.Space.S }.With(
                new Element(text) { Height = 150 },
                new Element(description)));
    }
}
