/*
 * Builds the confirmation and notification dialogs over a full-screen dimmed node. Both take their
 * card with title and message from Card, add their own buttons to it and attach the matching
 * screen component last.
 */
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Scene;

/// <summary>The two dialogs: a dimmed backdrop that blocks the screen beneath and a card with the texts and buttons.</summary>
public static class DialogLayouts
{
    public static Node Confirmation(Node canvas)
    {
        var screen = Ui.Screen(canvas, ScreenNames.CONFIRMATION_SCREEN, Theme.Dim);
        var card = Card(screen, 820);
        // In the 900 wide card the two buttons span 40 to 410 and 490 to 860, so the margins are
        // equal and 80 lies between them.
        Ui.TextButton(card, "AcceptButton", 225, 690, 370, 150, Theme.Primary, Theme.OnPrimary);
        Ui.TextButton(card, "DeclineButton", 675, 690, 370, 150, Theme.Accent, Theme.OnPrimary);
        screen.AddComponent(new ConfirmationScreen());
        return screen;
    }

    public static Node Notification(Node canvas)
    {
        var screen = Ui.Screen(canvas, ScreenNames.NOTIFICATION_SCREEN, Theme.Dim);
        var card = Card(screen, 820);
        Ui.TextButton(card, "AcceptButton", 450, 690, 520, 150, Theme.Primary, Theme.OnPrimary);
        screen.AddComponent(new NotificationScreen());
        return screen;
    }

    /// <summary>
    /// Positions inside the card are fixed, so the height has to leave room for the buttons the
    /// caller adds: they end at 690 + 75 = 765 of 820.
    /// </summary>
    private static Node Card(Node screen, float height)
    {
        var card = Ui.Panel(screen, "Screen", 540, 960, 900, height, Theme.Panel);
        Ui.Label(card, "Title", 450, 120, 780, 150, Theme.TitleSize, Theme.Ink);
        Ui.Label(card, "Message", 450, 375, 780, 330, Theme.BodySize, Theme.Ink);
        return card;
    }
}
