using Orvy.Engine.UI;
using Orvy.Promo;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The more-games panel's consent popup over the menu: what accepting lets the game do, the
/// address it will ask, allow or not now. Hidden until the panel asks.
/// </summary>
public sealed class ConsentPopup : Element<Image>
{
    private const float WideCard = 1100, CardHeight = 1040;

    public ConsentPopup(GameResources resources, string catalogueUrl, ButtonSound click)
        : base(Dev_MainMenuManager.POPUP_PATH, new Image(Theme.Dim))
    {
        this.With(new Stack { Padding = Theme.ScreenPadding }.With(
            new Panel("Card", Theme.Panel) { Width = Length.Shaped(Sizes.CardWidth, WideCard), MaxHeight = CardHeight }.With(
                new Column { Padding = Theme.CardPadding, Spacing = Theme.Space.S }.With(
                    new Label("Title", Theme.Type.Heading, Theme.Ink) { Height = Sizes.TitleHeight },
                    new Label("Message", Theme.Type.Small, Theme.Ink),
                    new Label("Address", Theme.Type.Caption.OneLine, Theme.Primary) { Height = Theme.Type.Caption.Size * 2 }.Out(out var address),
                    new Row { Height = Sizes.RowHeight, Spacing = Theme.Space.M }.With(
                        new TextButton("AcceptButton", Theme.Primary, Theme.OnPrimary, click).Out(out var accept),
                        new TextButton("DeclineButton", Theme.Accent, Theme.OnPrimary, click).Out(out var decline))))));
        // The address is data, not a text of the game: the host the catalogue comes from.
        address.Text.Value = Uri.TryCreate(catalogueUrl, UriKind.Absolute, out var uri) ? uri.Host : "";
        Accept = accept.Button;
        Decline = decline.Button;
        Node.AddComponent(new OverlayScope([accept.Node], decline.Node));
        Node.SetActive(false);
    }

    public Button Accept { get; }
    public Button Decline { get; }
}
