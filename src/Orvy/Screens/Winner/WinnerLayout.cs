using Orvy.Configuration;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Services;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The winner screen: share (and rate) along the top, the trophy and the title, a card with the
/// winner and their best orvy, play again, the summary and the menu, and the final standings. The
/// trophy springs up and confetti flies when the screen arrives.
/// </summary>
public static class WinnerLayout
{
    /// <summary>How long the trophy takes to spring up to its size.</summary>
    public const float TrophySeconds = 1.1f;

    private const float TrophySide = 240, StandingsCardHeight = 112, WinnerCardHeight = 340, SecondaryHeight = 160;

    public static Node Build(Node canvas, GameResources resources, GameConfig config, IShareSheet shareSheet)
    {
        var screen = Ui.Screen(canvas, ScreenNames.WINNER_SCREEN, Theme.Primary);
        var click = ButtonSound.Click(resources);
        var (trophy, spring) = Trophy(resources);
        var title = new Label("Title", Theme.Type.Title, Theme.OnPrimary) { Height = Sizes.TitleHeight };
        var names = new Label("WinnerName", Theme.Type.SecretWord.OneLine, Theme.Ink) { Height = Sizes.FieldHeight };
        names.Text.Shorten = true;
        var best = new Label("BestOrvy", Theme.Type.Lead, Theme.Primary);
        var crown = resources.Picture("icons/crown");
        var standings = new StandingsList("Standings",
            () => Ui.RankedPlayerCard(Sizes.CardWidth, StandingsCardHeight, Theme.Panel, Theme.Ink, Theme.Type.Body, Theme.Type.Lead, crown),
            new Padding(0, 0, Theme.Space.M, 0), Theme.OnPrimary.WithAlpha(0.7f)) { MinHeight = Sizes.MainButtonHeight };
        standings.Page.AlignShort = 0;
        var again = new TextButton("ContinueButton", Theme.Panel, Theme.Primary, click)
        {
            Width = Sizes.MainButtonWidth,
            Height = Length.Shaped(Sizes.MainButtonHeight, Sizes.FieldHeight),
        };

        var corners = new Row { Height = Theme.TopButton, AlignY = 0 }.With(
            new Stack { Width = Theme.TopButton }.With(ServiceButtonsLayout.ShareButton(resources, config, shareSheet)), new Spacer());
        if (ServiceButtonsLayout.RateButton(resources, config) is { } rate)
            corners.Add(new Stack { Width = Theme.TopButton }.With(rate));
        var top = new Stack { Height = TrophySide }.With(corners, trophy);
        // The texts lie over the card rather than in it: they are the screen's own, as the game finds them.
        var winnerCard = new Stack { Height = WinnerCardHeight }.With(
            new Panel("Card", Theme.Panel, decorative: true),
            new Column { Padding = new Padding(Theme.Space.M, Theme.Space.S, Theme.Space.M, Theme.Space.S), Spacing = Theme.Space.XS }.With(names, best));
        var secondary = new Row { Height = SecondaryHeight, Spacing = Theme.Space.S, Justify = Justify.Center }.With(
            new OutlineButton("SummaryButton", Theme.OnPrimary, Theme.Primary, Theme.OnPrimary, click, Theme.Type.Body),
            new TextButton("MenuButton", Theme.Accent, Theme.OnPrimary, click, Theme.Type.Body).Out(out var menu));

        // No button stands where the turn screen's countdown bar was (along the bottom in portrait,
        // the bottom right in landscape): the standings, which take no tap, lie there instead.
        var portrait = new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.S }.With(
            top, title, winnerCard, again, secondary, standings);
        var landscape = new Row { Padding = Theme.ScreenPadding, Spacing = Theme.Space.L }.With(
            new Column { Width = Sizes.SideColumnWidth, Spacing = Theme.Space.S }.With(top, title, winnerCard, new Spacer(), again),
            new Column { Spacing = Theme.Space.M }.With(secondary, standings));
        Ui.Describe(screen, portrait, landscape);

        var confetti = screen.CreateChild("Confetti").Stretch().AddComponent(new Confetti(
            [Theme.Gold, Theme.Accent, Color.FromHex("#2EC4B6"), Color.White, Color.FromHex("#FF8FB1"), Color.FromHex("#8BE04E")]));

        var slide = new TweenMove();
        var parts = new WinnerParts(again.Node, menu.Node, title.Text, names.Text, best.Text, spring, confetti, trophy.Node, slide);
        screen.AddComponent(new WinnerScreen(parts));
        screen.AddComponent(slide);
        return screen;
    }

    /// <summary>The trophy's room and the cup in it, which springs up from nothing when the screen arrives.</summary>
    private static (Element Trophy, Animator Spring) Trophy(GameResources resources)
    {
        var trophy = new Element("Trophy") { Width = TrophySide };
        var cup = trophy.Node.CreateChild("Cup");
        cup.AddComponent(new Image { Picture = resources.Picture("icons/trophy"), Color = Color.White, PreserveAspect = true, RaycastTarget = false });
        var spring = cup.AddComponent(new Animator());
        spring.AddState(new AnimationClip(WinnerScreen.CelebrateState, TrophySeconds, Loop: false, static (node, t) => Scale(node, Spring(t))));
        Scale(cup, 0);
        return (trophy, spring);
    }

    /// <summary>Holds <paramref name="node"/> at <paramref name="scale"/> of its parent, about the middle.</summary>
    private static void Scale(Node node, float scale) => Ui.Inset(node, 0.5f - scale / 2);

    /// <summary>From 0 past 1 and back, settling on 1 as a spring does; exactly 1 at the end.</summary>
    private static float Spring(float t) =>
        t >= 1 ? 1 : 1 - MathF.Exp(-6.5f * t) * MathF.Cos(t * 3.2f * MathF.PI);
}
