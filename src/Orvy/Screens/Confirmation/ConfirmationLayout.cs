using Orvy.Engine;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>The question before leaving a game: staying (decline) is the prominent choice, leaving (accept) the plain one.</summary>
public static class ConfirmationLayout
{
    public static Node Build(Node canvas)
    {
        var accept = DialogLayout.Button("AcceptButton", Theme.Background, Theme.Accent);
        var decline = DialogLayout.Button("DeclineButton", Theme.Primary, Theme.OnPrimary);
        var (screen, message, backdrop) = DialogLayout.Build(canvas, ScreenNames.CONFIRMATION_SCREEN, accept, decline);
        screen.AddComponent(new ConfirmationScreen(new ConfirmationParts(accept.Node, decline.Node, message, backdrop)));
        return screen;
    }
}
