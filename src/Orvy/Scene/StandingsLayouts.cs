/*
 * Builds the screens that show how players stand, during a game and at its end. Scoreboard gives
 * its list to PlayersOverview, along with a factory for player cards, so the number of cards is
 * not fixed here. Winner has a fixed layout whose texts are found by name. Both use the name
 * ContinueButton, which stays unambiguous only while lookups begin at the screen's own node.
 */
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Scene;

/// <summary>The scoreboard (target and players by score) and the winner screen.</summary>
public static class StandingsLayouts
{
    public static Node Scoreboard(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.SCOREBOARD_SCREEN, Theme.Background);
        Ui.Label(screen, "Title", 540, 190, 960, 170, 100, Theme.Ink);
        Ui.Label(screen, "FirstToReach", 540, 350, 960, 110, 62, Theme.Primary);

        // The panel is its own viewport: mask, scrolling and PlayersOverview share this node, with
        // the content directly beneath it.
        var list = Ui.Panel(screen, "Players", 540, 1000, 940, 1060, Theme.Panel);
        list.AddComponent(new Mask());
        var content = list.CreateChild("Content").Place(470, 0, 940, 0);
        content.AddComponent(new VerticalLayout { Spacing = 18, Padding = new Padding(20, 24, 20, 24), FitHeight = true });
        list.AddComponent(new ScrollView(content));
        // Cards are 900 wide because the 940-unit content loses 20 to padding on either side;
        // change the padding and this number together.
        list.AddComponent(new PlayersOverview(() => Ui.PlayerCard(900, 150, Theme.Background, Theme.Ink), content));

        Ui.Clicks(Ui.TextButton(screen, "SummaryButton", 290, 1720, 420, 200, Theme.Panel, Theme.Primary), resources);
        Ui.Clicks(Ui.TextButton(screen, "ContinueButton", 775, 1720, 490, 200, Theme.Primary, Theme.OnPrimary), resources);
        screen.AddComponent(new ScoreboardScreen());
        screen.AddComponent(new TweenMove());
        return screen;
    }

    public static Node Winner(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.WINNER_SCREEN, Theme.Primary);
        screen.CreateChild("Trophy").Place(540, 250, 280, 280)
            .AddComponent(new Image { Picture = resources.Picture("icons/trophy"), PreserveAspect = true, RaycastTarget = false });
        Ui.Label(screen, "Title", 540, 480, 960, 170, 110, Theme.OnPrimary);
        // The card is only a backdrop from y 650 to 1150. The name and the line below it are its
        // siblings, not children, so they must be created after it to draw on top, and moving the
        // card does not move them.
        var card = Ui.Panel(screen, "Card", 540, 900, 960, 500, Theme.Panel);
        card.GetComponent<Image>()!.RaycastTarget = false;
        var name = Ui.Label(screen, "WinnerName", 540, 820, 880, 250, 150, Theme.Ink);
        // A long name stays on one line instead of wrapping towards the text beneath it.
        name.Wrap = false;
        Ui.Label(screen, "BestOrvy", 540, 1040, 880, 150, 60, Theme.Primary);

        Ui.Clicks(Ui.TextButton(screen, "SummaryButton", 540, 1230, 600, 120, Theme.Primary, Theme.OnPrimary), resources);
        var again = Ui.TextButton(screen, "ContinueButton", 540, 1420, 780, 210, Theme.Panel, Theme.Primary);
        Ui.Clicks(again, resources);
        Ui.Clicks(Ui.TextButton(screen, "MenuButton", 540, 1680, 780, 190, Theme.Accent, Theme.OnPrimary), resources);
        screen.AddComponent(new WinnerScreen());
        screen.AddComponent(new TweenMove());
        return screen;
    }
}
