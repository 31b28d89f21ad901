/*
 * Builds the node tree of the game mode screen from one description that serves both orientations,
 * with shaped values switching direction, spacing and card size. Build makes both cards through
 * ModeButton, hands the back button and the classic card to GameModeScreen, and returns the
 * screen's node. GameModeScreen finds buttons and labels by the node names given here, so a name
 * must change in both places.
 */
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>The game mode choice: two large cards, one above the other in portrait and side by side in landscape.</summary>
public static class GameModeLayout
{
    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.GAME_MODE_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        Ui.Describe(screen, new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.XL }.With(
            SharedParts.TopRow(new BackButton(resources).Out(out var back)),
            new Label("Title", Theme.Type.Title, Theme.Ink) { Height = Sizes.TitleHeight },
            new Flex { Direction = Shaped.Of(Axis.Column, Axis.Row), Spacing = Shaped.Of(Theme.Space.XL, Theme.Space.L), Justify = Justify.Center }.With(
                ModeButton("ClassicButton", Theme.Primary, click).Out(out var classic),
                ModeButton("CustomButton", Theme.Accent, click))));

        screen.AddComponent(new GameModeScreen(new GameModeParts(back.Node, classic.Node)));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>A large card: the mode's name and what it means.</summary>
    private static Panel ModeButton(string name, Color color, ButtonSound click)
    {
        // In portrait the card takes CardWidth; in landscape both cards have weight 1, so they
        // split the row equally until MaxWidth stops them at CardWidth.
        var card = new Panel(name, color) { Width = Length.Shaped(Sizes.CardWidth, Length.Weight(1)), Height = Length.Shaped(Sizes.CardHeight, Sizes.CardHeightLandscape), MaxWidth = Sizes.CardWidth };
        Ui.AddButton(card.Node, click);
        return card.With(new Column { Padding = Theme.CardPadding, Spacing = Theme.Space.S }.With(
            new Label("Text", Theme.Type.Title, Theme.OnPrimary) { Height = Sizes.TitleHeight },
            new Label("Description", Theme.Type.Body, Theme.OnPrimary)));
    }
}
