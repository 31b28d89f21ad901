using Orvy.Configuration;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>The settings of a Custom game: a heading, three steppers (points, time, target score), one above the other or side by side, and next.</summary>
public static class GameSettingsLayout
{
    /// <summary>A stepper's panel: a row of the column in portrait, a third of the row in landscape, where it is taller.</summary>
    private static readonly Length PanelHeight = Length.Shaped(340, 520);

    /// <summary>The line of a stepper's name, with room for two lines where the panel is narrow.</summary>
    private static readonly Length NameHeight = Length.Shaped(100, 130);

    /// <summary>The side of the round step buttons.</summary>
    private static readonly Length StepSide = Length.Shaped(170, 150);

    /// <summary>Room inside a stepper's panel.</summary>
    private static readonly Padding Inside = new(Theme.Space.M, Theme.Space.S, Theme.Space.M, Theme.Space.S);

    public static Node Build(Node canvas, GameResources resources, GameConfig config)
    {
        var screen = Ui.Screen(canvas, ScreenNames.GAME_SETTINGS_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var back = new BackButton(resources);
        var title = new Label("Title", Theme.Type.Title, Theme.Ink) { Height = Sizes.TitleHeight };
        var reward = Stepper("RewardSetting", resources, click);
        var time = Stepper("TimeSetting", resources, click);
        var score = Stepper("ScoreSetting", resources, click);
        var portraitSteppers = new Column { Spacing = Theme.Space.L, Justify = Justify.Center }.With(reward.Portrait, time.Portrait, score.Portrait);
        var landscapeSteppers = new Row { Spacing = Theme.Space.L, Justify = Justify.Center }.With(reward.Landscape, time.Landscape, score.Landscape);
        var next = new TextButton("NextButton", Theme.Primary, Theme.OnPrimary, click) { Width = Sizes.MainButtonWidth, Height = Sizes.MainButtonHeight };

        // In landscape the heading stands between the back button and its mirror, as on the category screen.
        var portrait = new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.L }.With(
            SharedParts.TopRow(back), title, portraitSteppers, next);
        var landscape = new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.L }.With(
            new Row { Height = Theme.TopButton, Spacing = Theme.Space.M }.With(back, title, new Spacer { Width = Theme.TopButton }),
            landscapeSteppers, next);
        Ui.Describe(screen, portrait, landscape);

        var parts = new GameSettingsParts(back.Node, next.Node, reward.Value, time.Value, score.Value);
        screen.AddComponent(new GameSettingsScreen(parts, config.DefaultReward, config.DefaultTime, config.DefaultScore));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>A heading over a row of back, value and forward; in landscape, where the panels stand side by side, the value above the two buttons.</summary>
    private static (Box Portrait, Box Landscape, Text Value) Stepper(string name, GameResources resources, ButtonSound click)
    {
        var panel = new Panel(name, Theme.Panel, decorative: true) { Height = PanelHeight, MaxWidth = Sizes.CardWidth };
        var title = new Label("Title", Theme.Type.Body, Theme.Ink) { Height = NameHeight };
        var slider = new Element("Slider");
        var back = StepButton("BackBtn", resources.Picture("icons/minus_left"), "<", Hint.Less, click);
        var forward = StepButton("ForwardBtn", resources.Picture("icons/plus_right"), ">", Hint.More, click);
        var value = new Label("Text", Theme.Type.Display.OneLine, Theme.Ink);

        var portrait = panel.With(new Column { Padding = Inside, Spacing = Theme.Space.XS }.With(
            title, slider.With(new Row { Spacing = Theme.Space.S }.With(back, value, forward))));
        var landscape = new Element(panel.Node) { Height = PanelHeight, MaxWidth = Sizes.CardWidth }.With(
            new Column { Padding = Inside, Spacing = Theme.Space.XS }.With(
                new Element(title.Node) { Height = NameHeight },
                new Element(slider.Node).With(new Column { Spacing = Theme.Space.S }.With(
                    new Element(value.Node),
                    new Row { Height = StepSide, Justify = Justify.SpaceBetween }.With(new Element(back.Node) { Width = StepSide }, new Element(forward.Node) { Width = StepSide })))));
        return (portrait, landscape, value.Text);
    }

    /// <summary>A round step button; held, it goes on stepping.</summary>
    private static IconButton StepButton(string name, Engine.Rendering.Picture? picture, string symbol, string hint, ButtonSound click)
    {
        var button = new IconButton(name, picture, symbol, click, Theme.Primary, Theme.OnPrimary, hint) { Width = StepSide, Height = StepSide };
        button.Node.AddComponent(new HoldRepeat());
        return button;
    }
}
