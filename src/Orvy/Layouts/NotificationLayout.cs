/*
 * Builds the notification's node tree under the canvas: a screen, the shared dialog card and one
 * accept button without a click sound. The NotificationScreen component goes on last, once the
 * nodes it sits above exist.
 */
using Orvy.Engine;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>A message with one button that closes it.</summary>
public static class NotificationLayout
{
    public static Node Build(Node canvas)
    {
        var screen = Ui.Screen(canvas, ScreenNames.NOTIFICATION_SCREEN, Theme.Dim);
        var (card, title, message, backdrop) = DialogLayout.Card(screen);
        var accept = Ui.TextButton(card, "AcceptButton", Theme.Primary, Theme.OnPrimary, ButtonSound.None);
        DialogLayout.Describe(screen, card, title, message, accept);
        screen.AddComponent(new NotificationScreen(backdrop));
        return screen;
    }
}
