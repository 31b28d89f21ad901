using Orvy.Configuration;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Services;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>
/// The winner screen: share (and rate) along the top, the trophy and the title, a card with the
/// winner and their best orvy, play again, the summary and the menu, and the final standings. The
/// trophy springs up and confetti flies when the screen arrives.
/// </summary>
public static class WinnerLayout
{
    /// <summary>How long the trophy takes to spring up to its size.</summary>
    public const float TrophySeconds = 1.1f;

    public static Node Build(Node canvas, GameResources resources, GameConfig config, IShareSheet shareSheet)
    {
        var screen = Ui.Screen(canvas, ScreenNames.WINNER_SCREEN, Theme.Primary);
        var click = ButtonSound.Click(resources);
        var trophy = screen.CreateChild("Trophy");
        var cup = Ui.Picture(trophy, "Cup", resources.Picture("icons/trophy")).Node;
        var spring = cup.AddComponent(new Animator());
        spring.AddState(new AnimationClip(WinnerScreen.CelebrateState, TrophySeconds, Loop: false, static (node, t) => Scale(node, Spring(t))));
        var title = Ui.Label(screen, "Title", Theme.Type.Title.WithSize(110), Theme.OnPrimary);
        var card = Ui.Panel(screen, "Card", Theme.Panel, decorative: true);
        var name = Ui.Label(screen, "WinnerName", Theme.Type.SecretWord.OneLine, Theme.Ink);
        name.Shorten = true;
        var best = Ui.Label(screen, "BestOrvy", Theme.Type.Body.WithSize(60), Theme.Primary);

        var standings = screen.CreateChild("Standings");
        standings.AddComponent(new Mask());
        var content = AddPlayersLayout.ListContent(standings);
        content.GetComponent<VerticalLayout>()!.Padding = new Padding(0, 0, 34, 0);
        standings.AddComponent(new ScrollView(content) { BarColor = Theme.OnPrimary.WithAlpha(0.7f), BarInset = 4, AlignShort = 0 });
        var rowName = Theme.Type.Body.WithSize(52);
        var rowScore = Theme.Type.Heading.WithSize(60);
        var crown = resources.Picture("icons/crown");
        standings.AddComponent(new PlayersOverview(() => Ui.RankedPlayerCard(900, 112, Theme.Panel, Theme.Ink, rowName, rowScore, crown), content));

        var summary = Ui.OutlineButton(screen, "SummaryButton", Theme.OnPrimary, Theme.Primary, Theme.OnPrimary, click, Theme.Type.Body);
        var again = Ui.TextButton(screen, "ContinueButton", Theme.Panel, Theme.Primary, click);
        var menu = Ui.TextButton(screen, "MenuButton", Theme.Accent, Theme.OnPrimary, click, Theme.Type.Body);

        const float round = 150;
        var share = ServiceButtonsLayout.Share(screen, resources, config, shareSheet);
        var rate = ServiceButtonsLayout.Rate(screen, resources, config);
        var corners = new Row { Height = round, AlignY = 0 }.With(new Element(share) { Width = round }, new Spacer());
        if (rate != null)
            corners.Add(new Element(rate) { Width = round });

        var winnerCard = new Stack { Height = Length.Shaped(350, 330), MaxWidth = 1000 }.With(
            new Element(card),
            new Column { Padding = new Padding(36, 26, 36, 30), Spacing = Theme.Space.XS }.With(
                new Element(name) { Height = Length.Shaped(160, 180) }, new Element(best)));
        var secondary = new Row { Height = Length.Shaped(150, 170), Spacing = 30, Justify = Justify.Center }.With(
            new Element(summary) { MaxWidth = 470 }, new Element(menu) { MaxWidth = 470 });
        var againBox = new Element(again) { Width = 780, Height = Length.Shaped(190, 170) };

        // No button stands where the turn screen's countdown bar was (along the bottom in portrait,
        // the bottom right in landscape): the standings, which take no tap, lie there instead.
        var portrait = new Column { Padding = new Padding(50, 45, 50, 60), Spacing = 22 }.With(
            new Stack { Height = 230 }.With(corners, new Element(trophy) { Width = 230 }),
            new Element(title) { Height = 130 }, winnerCard,
            againBox, secondary,
            new Element(standings) { MinHeight = 250 });
        var landscape = new Row { Padding = new Padding(50, 50, 50, 50), Spacing = 70 }.With(
            new Column { Width = 760, Spacing = 28 }.With(
                new Stack { Height = 240 }.With(corners, new Element(trophy) { Width = 240 }),
                new Element(title) { Height = 120 }, winnerCard, new Spacer(), new Element(again) { Width = 700, Height = 170, AlignX = 0 }),
            new Column { Spacing = Theme.Space.M }.With(secondary, new Element(standings)));
        Ui.Describe(screen, portrait, landscape);

        var confetti = screen.CreateChild("Confetti").Stretch().AddComponent(new Confetti(
            [Theme.Gold, Theme.Accent, Color.FromHex("#2EC4B6"), Color.White, Color.FromHex("#FF8FB1"), Color.FromHex("#8BE04E")]));
        Scale(cup, 0);

        screen.AddComponent(new WinnerScreen(spring, confetti, trophy));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>Holds <paramref name="node"/> at <paramref name="scale"/> of its parent, about the middle.</summary>
    private static void Scale(Node node, float scale) => Ui.Inset(node, 0.5f - scale / 2);

    /// <summary>From 0 past 1 and back, settling on 1 as a spring does; exactly 1 at the end.</summary>
    private static float Spring(float t) =>
        t >= 1 ? 1 : 1 - MathF.Exp(-6.5f * t) * MathF.Cos(t * 3.2f * MathF.PI);
}
