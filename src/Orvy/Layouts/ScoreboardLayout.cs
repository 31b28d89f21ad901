/*
 * Builds the scoreboard's nodes and describes them for portrait and landscape. The player list is
 * a masked panel whose content scrolls inside it, and PlayersOverview receives that content with a
 * factory for making the cards, so no card is created here. Both shapes reuse the same nodes and
 * the same row of buttons.
 */
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>The scoreboard: the target and the players by place, the leaders crowned, in a scrolled list with a bar (on the right in landscape), and continue.</summary>
public static class ScoreboardLayout
{
    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.SCOREBOARD_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var title = Ui.Label(screen, "Title", Theme.Type.Title, Theme.Ink);
        var target = Ui.Label(screen, "FirstToReach", Theme.Type.Body.WithSize(62), Theme.Primary);

        var list = Ui.Panel(screen, "Players", Theme.Panel);
        list.AddComponent(new Mask());
        var content = AddPlayersLayout.ListContent(list);
        // The content must carry a VerticalLayout, or this line throws. The right padding is 20
        // more than the left, keeping the cards clear of the scroll bar.
        content.GetComponent<VerticalLayout>()!.Padding = new Padding(24, 14, 44, 14);
        list.AddComponent(new ScrollView(content) { BarColor = Theme.Muted });
        var name = Theme.Type.Body.WithSize(63);
        var score = Theme.Type.Heading.WithSize(75);
        var crown = resources.Picture("icons/crown");
        // The styles and the picture are fetched once above and captured, so the cards share them.
        list.AddComponent(new PlayersOverview(() => Ui.RankedPlayerCard(900, 150, Theme.Background, Theme.Ink, name, score, crown, 120), content));

        var summary = Ui.TextButton(screen, "SummaryButton", Theme.Panel, Theme.Primary, click);
        var next = Ui.TextButton(screen, "ContinueButton", Theme.Primary, Theme.OnPrimary, click);
        // The first width is for portrait, the second for landscape: 330 + 40 + 370 = 740 fits the
        // 760-wide landscape column.
        var actions = new Row { Height = 200, Spacing = 40, Justify = Justify.Center }.With(
            new Element(summary) { Width = Length.Shaped(420, 330) }, new Element(next) { Width = Length.Shaped(490, 370) });

        // The list has no height, so it takes what the fixed rows leave.
        var portrait = new Column { Padding = new Padding(70, 90, 70, 80), Spacing = Theme.Space.M }.With(
            new Element(title) { Height = 170 }, new Element(target) { Height = 110 }, new Element(list), actions);
        var landscape = new Row { Padding = new Padding(60, 50, 60, 50), Spacing = Theme.Space.XL }.With(
            new Column { Width = 760, Spacing = Theme.Space.L, Justify = Justify.Center }.With(
                new Element(title) { Height = 170 }, new Element(target) { Height = 200 }, actions),
            new Element(list));
        Ui.Describe(screen, portrait, landscape);

        screen.AddComponent(new ScoreboardScreen());
        screen.AddComponent(new TweenMove());
        return screen;
    }
}
