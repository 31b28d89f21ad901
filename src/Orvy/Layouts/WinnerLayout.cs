using Orvy.Configuration;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Services;
using Orvy.Shell;

namespace Orvy.Layouts;

/// <summary>The winner screen: share (and rate) along the top, the trophy and the title, a card with the winner and their best orvy, play again and menu.</summary>
public static class WinnerLayout
{
    public static Node Build(Node canvas, GameResources resources, GameConfig config, IShareSheet shareSheet)
    {
        var screen = Ui.Screen(canvas, ScreenNames.WINNER_SCREEN, Theme.Primary);
        var click = ButtonSound.Click(resources);
        var trophy = Ui.Picture(screen, "Trophy", resources.Picture("icons/trophy"));
        var title = Ui.Label(screen, "Title", Theme.Type.Title.WithSize(110), Theme.OnPrimary);
        var card = Ui.Panel(screen, "Card", Theme.Panel, decorative: true);
        var name = Ui.Label(screen, "WinnerName", Theme.Type.SecretWord.OneLine, Theme.Ink);
        var best = Ui.Label(screen, "BestOrvy", Theme.Type.Body.WithSize(60), Theme.Primary);
        var summary = Ui.TextButton(screen, "SummaryButton", Theme.Primary, Theme.OnPrimary, click, Theme.Type.Body);
        var again = Ui.TextButton(screen, "ContinueButton", Theme.Panel, Theme.Primary, click);
        var menu = Ui.TextButton(screen, "MenuButton", Theme.Accent, Theme.OnPrimary, click);

        const float round = 170;
        var share = ServiceButtonsLayout.Share(screen, resources, config, shareSheet);
        var rate = ServiceButtonsLayout.Rate(screen, resources, config);
        var corners = new Row { Height = round, AlignY = 0 }.With(new Element(share) { Width = round }, new Spacer());
        if (rate != null)
            corners.Add(new Element(rate) { Width = round });

        var winnerCard = new Stack { Height = Length.Shaped(500, 360), MaxWidth = 1000 }.With(
            new Element(card),
            new Column { Padding = new Padding(40, 40, 40, 40), Spacing = Theme.Space.S }.With(
                new Element(name) { Height = Length.Shaped(250, 180) }, new Element(best)));
        var buttons = new Column { Height = Length.Shaped(590, 530), Spacing = 30 }.With(
            new Element(summary) { Width = 600, Height = Length.Shaped(120, 110) },
            new Element(again) { Width = 780, Height = Length.Shaped(210, 190) },
            new Element(menu) { Width = 780, Height = Length.Shaped(180, 170) });

        var portrait = new Column { Padding = new Padding(55, 55, 55, 80), Spacing = Theme.Space.S }.With(
            new Stack { Height = 280 }.With(corners, new Element(trophy) { Width = 280 }), new Element(title) { Height = 170 }, winnerCard, new Spacer(), buttons);
        var landscape = new Row { Padding = new Padding(60, 60, 60, 60), Spacing = Theme.Space.XL }.With(
            new Column { Width = 700, Spacing = Theme.Space.M }.With(
                corners, new Element(trophy) { Height = 300 }, new Element(title) { Height = 200 }, new Spacer()),
            new Column { Spacing = Theme.Space.M, Justify = Justify.Center }.With(winnerCard, buttons));
        Ui.Describe(screen, portrait, landscape);

        screen.AddComponent(new WinnerScreen());
        screen.AddComponent(new TweenMove());
        return screen;
    }
}
