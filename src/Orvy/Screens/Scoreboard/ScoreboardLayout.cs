/*
 * Builds the standings screen and returns its node still inactive. Build makes each element once
 * and hands the same title, target, list and actions to both the portrait and the landscape
 * description, so a change to one shows in either shape. ScoreboardScreen then gets the parts it
 * works with directly and finds the title and button texts by node name.
 */
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>The scoreboard: the target and the players by place, the leaders crowned, in a scrolled list with a bar (on the right in landscape), and continue.</summary>
public static class ScoreboardLayout
{
    /// <summary>
    /// RankedPlayerCard derives the rest from these: the crown is 150 * 0.56 = 84 wide, so names
    /// start at 20 + 120 + 12 + 84 + 12 = 248.
    /// </summary>
    private const float CardHeight = 150, RankWidth = 120;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.SCOREBOARD_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var title = new Label("Title", Theme.Type.Title, Theme.Ink) { Height = Sizes.TitleHeight };
        var target = new Label("FirstToReach", Theme.Type.Lead, Theme.Primary) { Height = Length.Shaped(Sizes.RowHeight, Sizes.MainButtonHeight) };
        var crown = resources.Picture("icons/crown");
        // The factory runs once per player on every rebuild, so it must return a new card each
        // time.
        var list = new StandingsList("Players",
            () => Ui.RankedPlayerCard(Sizes.CardWidth, CardHeight, Theme.Background, Theme.Ink, Theme.Type.Lead, Theme.Type.Heading, crown, RankWidth),
            new Padding(Theme.Space.S, Theme.Space.XS, Theme.Space.M, Theme.Space.XS), Theme.Muted, Theme.Panel);
        var actions = new Row { Height = Sizes.MainButtonHeight, Spacing = Theme.Space.M, Justify = Justify.Center }.With(
            new TextButton("SummaryButton", Theme.Panel, Theme.Primary, click),
            new TextButton("ContinueButton", Theme.Primary, Theme.OnPrimary, click).Out(out var next));

        var portrait = new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.M }.With(title, target, list, actions);
        var landscape = new Row { Padding = Theme.ScreenPadding, Spacing = Theme.Space.XL }.With(
            new Column { Width = Sizes.SideColumnWidth, Spacing = Theme.Space.L, Justify = Justify.Center }.With(title, target, actions),
            list);
        // Needs the ScreenLayout that Ui.Screen has already put on this node.
        Ui.Describe(screen, portrait, landscape);

        screen.AddComponent(new ScoreboardScreen(new ScoreboardParts(next.Node, target.Text, list.Page)));
        screen.AddComponent(new TweenMove());
        return screen;
    }
}
