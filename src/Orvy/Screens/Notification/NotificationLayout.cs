/*
 * Builds the notification dialog around a single accept button and attaches the component that
 * fills in its message and hides it.
 */
using Orvy.Engine;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>A message with one button that closes it.</summary>
public static class NotificationLayout
{
    public static Node Build(Node canvas)
    {
        // Made before the dialog because both the dialog build and the screen's parts take it; the
        // screen finds it by this name to add its listener.
        var accept = DialogLayout.Button("AcceptButton", Theme.Primary, Theme.OnPrimary);
        var (screen, message, backdrop) = DialogLayout.Build(canvas, ScreenNames.NOTIFICATION_SCREEN, accept);
        screen.AddComponent(new NotificationScreen(new NotificationParts(accept.Node, message, backdrop)));
        return screen;
    }
}
