using Orvy.Engine;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>The question before leaving a game: staying (decline) is the prominent choice, leaving (accept) the plain one.</summary>
public static class ConfirmationLayout
{
    public static Node Build(Node canvas)
    {
        var screen = Ui.Screen(canvas, ScreenNames.CONFIRMATION_SCREEN, Theme.Dim);
        var (card, title, message, backdrop) = DialogLayout.Card(screen);
        var accept = Ui.TextButton(card, "AcceptButton", Theme.Background, Theme.Accent, ButtonSound.None);
        var decline = Ui.TextButton(card, "DeclineButton", Theme.Primary, Theme.OnPrimary, ButtonSound.None);
        DialogLayout.Describe(screen, card, title, message, accept, decline);
        screen.AddComponent(new ConfirmationScreen(backdrop));
        return screen;
    }
}
