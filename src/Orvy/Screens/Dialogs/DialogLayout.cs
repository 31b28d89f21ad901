using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// What the two dialogs share: a dimmed backdrop that blocks the screen beneath and takes a click
/// outside the card, and a centred card ("Screen") with a title, the message and a row of buttons.
/// </summary>
public static class DialogLayout
{
    private const float CardWidthLandscape = 1100, CardHeight = 820;

    /// <summary>A button of the row along the card's bottom; the buttons share the row, each up to the width of a panel's button.</summary>
    public static TextButton Button(string name, Color face, Color ink) =>
        new(name, face, ink, ButtonSound.None) { MaxWidth = Sizes.PanelButtonWidth };

    /// <summary>The dialog named <paramref name="name"/> with its <paramref name="buttons"/> side by side along the bottom of the card.</summary>
    public static (Node Screen, Text Message, Backdrop Backdrop) Build(Node canvas, string name, params TextButton[] buttons)
    {
        var screen = Ui.Screen(canvas, name, Theme.Dim);
        var outside = new Panel(Backdrop.NodeName, Color.Transparent, corner: 0);
        var backdrop = outside.Node.AddComponent(new Backdrop());
        Ui.Describe(screen, new Stack().With(
            outside,
            new Stack { Padding = Theme.ScreenPadding }.With(
                new Panel("Screen", Theme.Panel) { Width = Length.Shaped(Sizes.CardWidth, CardWidthLandscape), Height = CardHeight }.With(
                    new Column { Padding = Theme.CardPadding, Spacing = Theme.Space.S }.With(
                        new Label("Title", Theme.Type.Title, Theme.Ink) { Height = Sizes.TitleHeight },
                        new Label("Message", Theme.Type.Body, Theme.Ink).Out(out var message),
                        new Row { Height = Sizes.PanelButtonHeight, Spacing = Theme.Space.M, Justify = Justify.Center }.With(buttons))))));
        return (screen, message.Text, backdrop);
    }
}
