using Orvy.Configuration;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Promo;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>
/// The more-games panel of the main menu: the button that opens it, the panel over the menu (a
/// grid of twelve picture buttons, three columns in portrait and six in landscape, a close button,
/// the maker's two social pages and games page) and the panel's own consent popup. Built last on
/// the menu so that it draws over everything there; the menu's layout places it.
/// </summary>
public static class MoreGamesLayout
{
    public const string NodeName = "MoreGames";
    public const int Columns = 3, Rows = 4;
    public const float Cell = 280, Gap = 30;

    /// <summary>A tile is a square picture with the game's name under it.</summary>
    private const float CaptionHeight = 56, TileAspect = 0.82f;

    /// <summary>The button for the menu's column, and the panel and popup over the whole menu.</summary>
    public sealed record Parts(Node Root, Box Button, Box Overlay);

    public static Parts Build(Node mainScreen, GameResources resources, GameConfig config)
    {
        var click = ButtonSound.Click(resources);
        var root = mainScreen.CreateChild(NodeName);
        root.AddComponent(new BaseController());

        var open = Ui.TextButton(root, Dev_MainMenuManager.BUTTON_PATH, Theme.Accent, Theme.OnPrimary, click);
        bool offered = config.MoreGamesTxtFileUrl.Length > 0;
        open.SetActive(offered);

        var panel = root.CreateChild(Dev_MainMenuManager.PANEL_PATH);
        panel.AddComponent(new Image(Theme.Dim));
        var card = Ui.Panel(panel, "Card", Theme.Panel);
        var title = Ui.Label(card, "Title", Theme.Type.Title.WithSize(84), Theme.Ink);
        var close = Ui.IconButton(card, "CloseButton", resources.Picture("icons/close"), "×", click, Theme.Accent, Theme.OnPrimary, Hint.Close);

        var buttons = new List<Button>();
        var grid = new Grid { Columns = Shaped.Of(Columns, Columns * 2), ColumnSpacing = Gap, RowSpacing = Gap, MaxCellWidth = Cell };
        for (int i = 0; i < Columns * Rows; i++)
        {
            // A pale tile frames the picture whatever its shape, the game's name under it; tile and button show once filled.
            var tile = card.CreateChild("Tile" + i);
            tile.AddComponent(new Image(Theme.Background, 28) { RaycastTarget = false });
            tile.SetActive(false);
            var game = tile.CreateChild("Game" + i);
            game.AddComponent(new Image(Theme.Background) { PreserveAspect = true });
            var button = Ui.AddButton(game, click);
            game.CreateChild("Text").Stretch(20, 20, 20, 20).AddComponent(new Text(Theme.Type.Body.WithSize(48), Theme.Ink) { Value = "…" });
            // The name comes from the catalogue: one line, cut short with "…" when it is too long.
            var name = Ui.Label(tile, "Name", Theme.Type.Caption.OneLine, Theme.Ink);
            name.Shorten = true;
            var link = game.AddComponent(new Dev_ButtonManager(name));
            button.Clicked += link.OpenGameLink;
            buttons.Add(button);
            grid.Add(new Element(tile) { Aspect = TileAspect }.With(
                new Column { Padding = new Padding(14, 14, 14, 6) }.With(new Element(game), new Element(name) { Height = CaptionHeight })));
        }
        var status = Ui.Label(card, "Status", Theme.Type.Body, Theme.Ink);
        var allow = Ui.TextButton(card, "AllowButton", Theme.Primary, Theme.OnPrimary, click);

        var links = card.CreateChild("Links");
        var facebook = LinkTile(links, "FacebookButton", resources.Picture("icons/community"), click);
        var instagram = LinkTile(links, "InstagramButton", resources.Picture("icons/photos"), click);
        var gamesPage = LinkTile(links, "GamesPageButton", resources.Picture("icons/games"), click);
        var home = gamesPage.AddComponent(new HomeController(config.GamesPageUrl));
        gamesPage.GetComponent<Button>()!.Clicked += () => home.OnClick(HomeController.MOREGAMES);
        var shown = new Row { Spacing = 20, Justify = Justify.Center };
        foreach (var (tile, url) in new[] { (facebook, config.FacebookUrl), (instagram, config.InstagramUrl), (gamesPage, config.GamesPageUrl) })
        {
            tile.SetActive(url.Length > 0);
            if (url.Length > 0)
                shown.Add(new Element(tile) { Width = 290, Height = 220 });
        }
        // Keys find the first game's picture, or the button that allows the catalogue while it waits for that.
        panel.AddComponent(new OverlayScope(["Card/AllowButton", "Card/Tile0/Game0"], "Card/CloseButton"));
        panel.SetActive(false);

        var (popup, popupBox) = Popup(root, resources, config.MoreGamesTxtFileUrl, click);
        popup.SetActive(false);

        var manager = root.AddComponent(new Dev_MainMenuManager(panel, popup, open.GetComponent<Button>(), config.FacebookUrl, config.InstagramUrl, buttons));
        open.GetComponent<Button>()!.Clicked += manager.OpenMoreGamesPanel;
        close.GetComponent<Button>()!.Clicked += manager.CloseMoreGamesPanel;
        allow.GetComponent<Button>()!.Clicked += manager.ShowGDPR;
        facebook.GetComponent<Button>()!.Clicked += manager.OpenFacebook;
        instagram.GetComponent<Button>()!.Clicked += manager.OpenInstagram;
        popup.Find("Card/AcceptButton")!.GetComponent<Button>()!.Clicked += manager.AcceptGDPR;
        popup.Find("Card/DeclineButton")!.GetComponent<Button>()!.Clicked += manager.DeclineGDPR;

        var cardBox = new Element(card) { Width = Length.Shaped(1000, Length.Fill), Height = Length.Shaped(1780, Length.Fill) }.With(
            new Column { Padding = new Padding(40, 30, 40, 30), Spacing = Theme.Space.S }.With(
                new Row { Height = Length.Shaped(160, 130), Spacing = Theme.Space.S }.With(
                    new Element(title), new Element(close) { Width = 130, Height = 130 }),
                new Stack().With(
                    grid,
                    new Column { Spacing = Theme.Space.M, Justify = Justify.Center }.With(
                        new Element(status) { Height = 300, MaxWidth = 820 },
                        new Element(allow) { Width = 640, Height = 140 })),
                new Element(links) { Height = 220 }.With(shown)));
        var overlay = new Stack().With(
            new Element(root).With(
                new Element(panel).With(new Stack { Padding = Shaped.Of(Padding.All(40), Padding.All(30)) }.With(cardBox)),
                popupBox));
        return new Parts(root, new Element(open) { Width = 640, Height = offered ? Length.Shaped(140, 120) : 0 }, overlay);
    }

    /// <summary>A tile with an icon over its label, opening one of the maker's pages.</summary>
    private static Node LinkTile(Node links, string name, Picture? icon, ButtonSound click)
    {
        var tile = Ui.Panel(links, name, Theme.Primary, 36);
        Ui.AddButton(tile, click);
        var iconNode = tile.CreateChild("Icon").Place(145, 64, 88, 88);
        if (icon != null)
            iconNode.AddComponent(new Image { Picture = icon, Color = Theme.OnPrimary, PreserveAspect = true, RaycastTarget = false });
        tile.CreateChild("Text").Place(145, 160, 270, 96).AddComponent(new Text(Theme.Type.Caption, Theme.OnPrimary));
        return tile;
    }

    /// <summary>The panel's consent popup: what accepting lets the game do, the address it will ask, allow or not now.</summary>
    private static (Node Popup, Box Box) Popup(Node root, GameResources resources, string catalogueUrl, ButtonSound click)
    {
        var popup = root.CreateChild(Dev_MainMenuManager.POPUP_PATH);
        popup.AddComponent(new Image(Theme.Dim));
        var card = Ui.Panel(popup, "Card", Theme.Panel);
        var title = Ui.Label(card, "Title", Theme.Type.Title.WithSize(84), Theme.Ink);
        var message = Ui.Label(card, "Message", Theme.Type.Body.WithSize(46), Theme.Ink);
        // The address is data, not a text of the game: the host the catalogue comes from.
        var address = Ui.Label(card, "Address", new TextStyle(40, Theme.CaptionSize, Wrap: false), Theme.Primary);
        address.Value = Uri.TryCreate(catalogueUrl, UriKind.Absolute, out var uri) ? uri.Host : "";
        var accept = Ui.TextButton(card, "AcceptButton", Theme.Primary, Theme.OnPrimary, click);
        var decline = Ui.TextButton(card, "DeclineButton", Theme.Accent, Theme.OnPrimary, click);
        popup.AddComponent(new OverlayScope(["Card/AcceptButton"], "Card/DeclineButton"));
        var box = new Element(popup).With(new Stack { Padding = Padding.All(40) }.With(
            new Element(card) { Width = Length.Shaped(900, 1100), Height = Length.Shaped(1040, Length.Fill), MaxHeight = 1040 }.With(
                new Column { Padding = new Padding(50, 40, 50, 40), Spacing = Theme.Space.S }.With(
                    new Element(title) { Height = 150 },
                    new Element(message),
                    new Element(address) { Height = 80 },
                    new Row { Height = 150, Spacing = 40 }.With(new Element(accept), new Element(decline))))));
        return (popup, box);
    }
}
