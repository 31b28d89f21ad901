/*
 * Builds the settings screen of a Custom game from one layout that adapts to both orientations.
 * Build creates the back button, lets Stepper make a panel for each of the three settings, and
 * collects the returned boxes in a Flex whose direction depends on the screen's shape. Stepper
 * creates the nodes and describes their inner layout in one go. GameSettingsScreen is attached
 * after the steppers exist and receives the configured starting values.
 */
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Scene;

/// <summary>The settings of a Custom game: three steppers (points, time, target score), one above the other or side by side, and next.</summary>
public static class GameSettingsLayout
{
    public static Node Build(Node canvas, GameResources resources, GameConfig config)
    {
        var screen = Ui.Screen(canvas, ScreenNames.GAME_SETTINGS_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var back = SharedParts.BackButton(screen, resources);
        // The first value of a shaped pair is for portrait and the second for landscape: stacked
        // when tall, side by side when wide.
        var steppers = new Flex { Direction = Shaped.Of(Axis.Column, Axis.Row), Spacing = 60, Justify = Justify.Center };
        foreach (var name in new[] { "RewardSetting", "TimeSetting", "ScoreSetting" })
            steppers.Add(Stepper(screen, name, resources, click));
        var next = Ui.TextButton(screen, "NextButton", Theme.Primary, Theme.OnPrimary, click);

        Ui.Describe(screen, new Column { Padding = new Padding(60, 35, 60, 80), Spacing = Theme.Space.L }.With(
            SharedParts.TopRow(back),
            steppers,
            new Element(next) { Width = 720, Height = 190 }));

        // Reward, time and score are passed in the order of the steppers above; nothing in their
        // types would reveal a swap.
        screen.AddComponent(new GameSettingsScreen(config.DefaultReward, config.DefaultTime, config.DefaultScore));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>A heading over a row of back, value and forward.</summary>
    private static Box Stepper(Node screen, string name, GameResources resources, ButtonSound click)
    {
        var panel = Ui.Panel(screen, name, Theme.Panel, decorative: true);
        var title = Ui.Label(panel, "Title", Theme.Type.Body.WithSize(60), Theme.Ink);
        var slider = panel.CreateChild("Slider");
        // A holder for the two button elements while the loop runs; they are taken out by index
        // below, and this row itself does not enter the layout. Index 0 is back and index 1 is
        // forward, so the loop order matters.
        var row = new Row { Spacing = 20 };
        foreach (var (button, icon, symbol) in new[] { ("BackBtn", "icons/minus_left", "<"), ("ForwardBtn", "icons/plus_right", ">") })
        {
            var step = Ui.IconButton(slider, button, resources.Picture(icon), symbol, click, Theme.Primary, Theme.OnPrimary);
            row.Add(new Element(step) { Width = 170, Height = 170 });
        }
        var value = Ui.Label(slider, "Text", Theme.Type.Countdown.WithSize(120), Theme.Ink);
        // The value between the two buttons, though it was built after them.
        var stepRow = new Row { Spacing = 20 }.With(row.Children[0], new Element(value), row.Children[1]);
        // Padding takes 60 of the height and the title 100 or 150, which leaves 180 in portrait
        // and 210 in landscape for the spacing and the 170 high buttons.
        return new Element(panel) { Height = Length.Shaped(340, 420), MaxWidth = 960 }.With(
            new Column { Padding = new Padding(40, 30, 40, 30), Spacing = Theme.Space.S }.With(
                new Element(title) { Height = Length.Shaped(100, 150) },
                new Element(slider).With(stepRow)));
    }
}
