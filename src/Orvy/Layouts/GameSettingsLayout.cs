/*
 * Builds the settings screen of a Custom game from three steppers of the same make. Stepper
 * creates the nodes of one stepper once and returns two boxes over them, an upright one and a wide
 * one; Build collects these in a column and a row and hands both shapes to Ui.Describe.
 * GameSettingsScreen is attached afterwards with the default values from the config.
 */
using Orvy.Configuration;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>The settings of a Custom game: a heading, three steppers (points, time, target score), one above the other or side by side, and next.</summary>
public static class GameSettingsLayout
{
    public static Node Build(Node canvas, GameResources resources, GameConfig config)
    {
        var screen = Ui.Screen(canvas, ScreenNames.GAME_SETTINGS_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var back = SharedParts.BackButton(screen, resources);
        var title = Ui.Label(screen, "Title", Theme.Type.Title.WithSize(96), Theme.Ink);
        // Three upright panels of 340 with two gaps of 60 need a height of 1140; three wide ones
        // at their limit of 700 need a width of 2220. Check both sums before adding a stepper.
        var portraitSteppers = new Column { Spacing = 60, Justify = Justify.Center };
        var landscapeSteppers = new Row { Spacing = 60, Justify = Justify.Center };
        // These become node names. GameSettingsScreen is handed numbers and no nodes, so look at
        // how it uses the names before changing one.
        foreach (var name in new[] { "RewardSetting", "TimeSetting", "ScoreSetting" })
        {
            // Both boxes wrap the same panel, so a stepper has one value label and one pair of
            // buttons whichever shape is shown.
            var (upright, wide) = Stepper(screen, name, resources, click);
            portraitSteppers.Add(upright);
            landscapeSteppers.Add(wide);
        }
        var next = Ui.TextButton(screen, "NextButton", Theme.Primary, Theme.OnPrimary, click);

        // In landscape the heading stands between the back button and its mirror, as on the category screen.
        var portrait = new Column { Padding = new Padding(60, 35, 60, 80), Spacing = Theme.Space.L }.With(
            SharedParts.TopRow(back),
            new Element(title) { Height = 140 },
            portraitSteppers,
            new Element(next) { Width = 720, Height = 190 });
        var landscape = new Column { Padding = new Padding(60, 35, 60, 80), Spacing = Theme.Space.L }.With(
            new Row { Height = Theme.TopButton, Spacing = Theme.Space.M }.With(
                new Element(back) { Width = Theme.TopButton }, new Element(title), new Spacer { Width = Theme.TopButton }),
            landscapeSteppers,
            new Element(next) { Width = 720, Height = 190 });
        Ui.Describe(screen, portrait, landscape);

        // The defaults go in as reward, time, score, the order in which the steppers are made
        // above.
        screen.AddComponent(new GameSettingsScreen(config.DefaultReward, config.DefaultTime, config.DefaultScore));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>A heading over a row of back, value and forward; in landscape, where the panels stand side by side, the value above the two buttons.</summary>
    private static (Box Portrait, Box Landscape) Stepper(Node screen, string name, GameResources resources, ButtonSound click)
    {
        var panel = Ui.Panel(screen, name, Theme.Panel, decorative: true);
        var title = Ui.Label(panel, "Title", Theme.Type.Body.WithSize(60), Theme.Ink);
        var slider = panel.CreateChild("Slider");
        // The picture is null when its file is missing or broken, so the button is also given a
        // plain character; the same goes for forward.
        var back = Ui.IconButton(slider, "BackBtn", resources.Picture("icons/minus_left"), "<", click, Theme.Primary, Theme.OnPrimary, Hint.Less);
        var forward = Ui.IconButton(slider, "ForwardBtn", resources.Picture("icons/plus_right"), ">", click, Theme.Primary, Theme.OnPrimary, Hint.More);
        // The "with" copies the style, so the smaller minimum size applies to this label and
        // leaves the theme's countdown style as it is.
        var value = Ui.Label(slider, "Text", Theme.Type.Countdown.WithSize(120) with { MinSize = Theme.CaptionSize }, Theme.Ink);
        // Held, a step button goes on stepping.
        back.AddComponent(new HoldRepeat());
        forward.AddComponent(new HoldRepeat());

        // At the full width of 960, the padding leaves 880; two buttons of 170 and two gaps of 20
        // then leave 500 for the value between them.
        var portrait = new Element(panel) { Height = 340, MaxWidth = 960 }.With(
            new Column { Padding = new Padding(40, 30, 40, 30), Spacing = Theme.Space.S }.With(
                new Element(title) { Height = 100 },
                new Element(slider).With(new Row { Spacing = 20 }.With(
                    new Element(back) { Width = 170, Height = 170 }, new Element(value), new Element(forward) { Width = 170, Height = 170 }))));
        // With the value on a line of its own, the panel can be narrower: at 700 wide, 620 remain
        // inside the padding, and the two buttons of 150 stand at its ends with 320 between them.
        var landscape = new Element(panel) { Height = 520, MaxWidth = 700 }.With(
            new Column { Padding = new Padding(40, 30, 40, 30), Spacing = Theme.Space.S }.With(
                new Element(title) { Height = 130 },
                new Element(slider).With(new Column { Spacing = Theme.Space.S }.With(
                    new Element(value) { Height = 140 },
                    new Row { Height = 150, Justify = Justify.SpaceBetween }.With(
                        new Element(back) { Width = 150 }, new Element(forward) { Width = 150 })))));
        return (portrait, landscape);
    }
}
