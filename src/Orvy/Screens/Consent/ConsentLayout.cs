using Orvy.Configuration;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The privacy consent: the emblem, a card with the text and accept, and the two documents below
/// it (beside the card in landscape); under the documents, while the more-games consent is given,
/// a quiet button that withdraws it, and in its place once pressed the line that says so.
/// </summary>
public static class ConsentLayout
{
    private const float EmblemSide = 280;

    public static Node Build(Node canvas, GameResources resources, GameConfig config)
    {
        var screen = Ui.Screen(canvas, ScreenNames.GDRP_SCREEN, Theme.Primary);
        var click = ButtonSound.Click(resources);
        var card = new Panel("Box", Theme.Panel).With(new Column { Padding = Theme.CardPadding, Spacing = Theme.Space.S }.With(
            new Label("Title", Theme.Type.Title, Theme.Ink) { Height = Sizes.TitleHeight }.Out(out var title),
            new Label("Description", Theme.Type.Body, Theme.Ink),
            new TextButton("AcceptButton", Theme.Success, Theme.OnPrimary, click) { Width = Sizes.MainButtonWidth, Height = Sizes.MainButtonHeight }.Out(out var accept)));
        // One above the other, so the longer labels keep a readable size in every language.
        var documents = new Column { Spacing = Theme.Space.S, Height = 2 * Sizes.RowHeight + Theme.Space.S }.With(
            DocumentButton("TermsBtn", click), DocumentButton("PolicyBtn", click).Out(out var policy));
        // With a catalogue, a row under them for the withdrawal, where its notice takes the button's
        // place; it keeps its room whether shown or not, so nothing moves. Without, it takes none.
        bool catalogue = config.MoreGamesTxtFileUrl.Length > 0;
        var withdrawal = new Stack { Height = catalogue ? Sizes.RowHeight : 0 }.With(
            new OutlineButton("WithdrawButton", Theme.OnPrimary, Theme.Primary, Theme.OnPrimary, click, Theme.Type.Body)
                { Width = Sizes.MainButtonWidth }.Out(out var withdraw),
            new Label("WithdrawnNote", Theme.Type.Caption, Theme.OnPrimary).Out(out var withdrawn));
        var lower = catalogue
            ? new Column { Spacing = Theme.Space.S, Height = 3 * Sizes.RowHeight + 2 * Theme.Space.S }.With(documents, withdrawal)
            : documents;
        var logo = new Emblem(resources, Theme.Panel) { Width = EmblemSide, Height = EmblemSide };

        var portrait = new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.M }.With(logo, card, lower);
        var landscape = new Row { Padding = Theme.ScreenPadding, Spacing = Theme.Space.XL }.With(
            new Column { Width = Sizes.MainButtonWidth, Spacing = Theme.Space.L, Justify = Justify.Center }.With(logo, lower),
            card);
        // Shown only when the consent is read again from the main menu, in the corner over the rest.
        var corner = new Column { Padding = Theme.ScreenPadding }.With(SharedParts.TopRow(new BackButton(resources).Out(out var back)), new Spacer());
        var aside = catalogue ? [] : new[] { withdrawal };
        Ui.Describe(screen, new Stack().With([portrait, corner, .. aside]), new Stack().With([landscape, corner, .. aside]));
        back.Node.SetActive(false);
        withdraw.Node.SetActive(false);
        withdrawn.Node.SetActive(false);

        var parts = new ConsentParts(accept.Node, back.Node, title.Text, policy.Node, withdraw.Node, withdrawn.Text);
        screen.AddComponent(new ConsentScreen(parts, catalogue));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    private static TextButton DocumentButton(string name, ButtonSound click) =>
        new(name, Theme.Panel, Theme.Primary, click, Theme.Type.Body) { Width = Sizes.MainButtonWidth, Height = Sizes.RowHeight };
}
