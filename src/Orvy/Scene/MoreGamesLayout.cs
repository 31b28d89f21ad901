using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Promo;

namespace Orvy.Scene;

/// <summary>
/// The more-games panel of the main menu: the button that opens it, the panel over the menu (a
/// grid of twelve picture buttons, a close button, the maker's two social pages and games page)
/// and the panel's own consent popup. Built last on the menu so that it draws over everything there.
/// </summary>
public static class MoreGamesLayout
{
    public const string NodeName = "MoreGames";
    public const int Columns = 3, Rows = 4;
    public const float Cell = 280, Gap = 30;

    // The card and the grid, in card units (centres from the card's top-left).
    private const float CardWidth = 1000, CardHeight = 1780;
    private const float GridTop = 245;
    private const float LinksY = 1610;

    public static Node Build(Node mainScreen, GameResources resources, GameConfig config)
    {
        var root = mainScreen.CreateChild(NodeName).Stretch();
        root.AddComponent(new BaseController());

        var open = Ui.TextButton(root, Dev_MainMenuManager.BUTTON_PATH, 540, 1455, 640, 140, Theme.Accent, Theme.OnPrimary);
        Ui.Clicks(open, resources);
        open.SetActive(config.MoreGamesTxtFileUrl.Length > 0);

        var panel = root.CreateChild(Dev_MainMenuManager.PANEL_PATH).Stretch();
        panel.AddComponent(new Image(Theme.Dim));
        var card = Ui.Panel(panel, "Card", 540, 960, CardWidth, CardHeight, Theme.Panel);
        Ui.Label(card, "Title", 455, 125, 720, 170, Theme.TitleSize, Theme.Ink);
        var close = Ui.Panel(card, "CloseButton", CardWidth - 100, 100, 140, 140, Theme.Accent, 70);
        close.AddComponent(new Button());
        Ui.Clicks(close, resources);
        Ui.Icon(close, resources.Picture("icons/close"), "×", Theme.OnPrimary, 32);

        var buttons = new List<Button>();
        float gridWidth = Columns * Cell + (Columns - 1) * Gap;
        float left = (CardWidth - gridWidth) / 2 + Cell / 2;
        for (int i = 0; i < Columns * Rows; i++)
        {
            int row = i / Columns, column = i % Columns;
            // A pale tile frames the picture whatever its shape; tile and button show once filled.
            var tile = card.CreateChild("Tile" + i).Place(left + column * (Cell + Gap), GridTop + Cell / 2 + row * (Cell + Gap), Cell, Cell);
            tile.AddComponent(new Image(Theme.Background, 28) { RaycastTarget = false });
            tile.SetActive(false);
            var game = tile.CreateChild("Game" + i).Stretch(14, 14, 14, 14);
            game.AddComponent(new Image(Theme.Background) { PreserveAspect = true });
            var button = game.AddComponent(new Button());
            var link = game.AddComponent(new Dev_ButtonManager());
            button.Clicked += link.OpenGameLink;
            Ui.Clicks(game, resources);
            game.CreateChild("Text").Stretch(20, 20, 20, 20).AddComponent(new Text("…", Theme.BodySize, Theme.Ink) { MinFontSize = Theme.MinTextSize });
            buttons.Add(button);
        }
        float gridMiddle = GridTop + (Rows * Cell + (Rows - 1) * Gap) / 2;
        Ui.Label(card, "Status", CardWidth / 2, gridMiddle - 120, 820, 320, Theme.BodySize, Theme.Ink);
        var allow = Ui.TextButton(card, "AllowButton", CardWidth / 2, gridMiddle + 160, 640, 140, Theme.Primary, Theme.OnPrimary);
        Ui.Clicks(allow, resources);

        var links = card.CreateChild("Links").Place(CardWidth / 2, LinksY, CardWidth, 240);
        var facebook = LinkTile(links, "FacebookButton", resources.Picture("icons/community"), resources);
        var instagram = LinkTile(links, "InstagramButton", resources.Picture("icons/photos"), resources);
        var gamesPage = LinkTile(links, "GamesPageButton", resources.Picture("icons/games"), resources);
        var home = gamesPage.AddComponent(new HomeController(config.GamesPageUrl));
        gamesPage.GetComponent<Button>()!.Clicked += () => home.OnClick(HomeController.MOREGAMES);
        PlaceShown(links, [(facebook, config.FacebookUrl), (instagram, config.InstagramUrl), (gamesPage, config.GamesPageUrl)]);
        panel.SetActive(false);

        var popup = Popup(root, resources, config.MoreGamesTxtFileUrl);
        popup.SetActive(false);

        var manager = root.AddComponent(new Dev_MainMenuManager(panel, popup, open.GetComponent<Button>(), config.FacebookUrl, config.InstagramUrl, buttons));
        open.GetComponent<Button>()!.Clicked += manager.OpenMoreGamesPanel;
        close.GetComponent<Button>()!.Clicked += manager.CloseMoreGamesPanel;
        allow.GetComponent<Button>()!.Clicked += manager.ShowGDPR;
        facebook.GetComponent<Button>()!.Clicked += manager.OpenFacebook;
        instagram.GetComponent<Button>()!.Clicked += manager.OpenInstagram;
        popup.Find("Card/AcceptButton")!.GetComponent<Button>()!.Clicked += manager.AcceptGDPR;
        popup.Find("Card/DeclineButton")!.GetComponent<Button>()!.Clicked += manager.DeclineGDPR;
        return root;
    }

    /// <summary>A tile with an icon over its label, opening one of the maker's pages.</summary>
    private static Node LinkTile(Node links, string name, Picture? icon, GameResources resources)
    {
        var tile = Ui.Panel(links, name, 0, 120, 290, 220, Theme.Primary, 36);
        tile.AddComponent(new Button());
        Ui.Clicks(tile, resources);
        var iconNode = tile.CreateChild("Icon").Place(145, 64, 88, 88);
        if (icon != null)
            iconNode.AddComponent(new Image { Picture = icon, Color = Theme.OnPrimary, PreserveAspect = true, RaycastTarget = false });
        tile.CreateChild("Text").Place(145, 160, 270, 96)
            .AddComponent(new Text("", 40, Theme.OnPrimary) { MinFontSize = Theme.MinTextSize });
        return tile;
    }

    /// <summary>Shows the tiles whose address is set, side by side and centred; hides the rest.</summary>
    private static void PlaceShown(Node links, (Node Tile, string Url)[] tiles)
    {
        int shown = tiles.Count(t => t.Url.Length > 0);
        const float step = 310;
        float x = CardWidth / 2 - (shown - 1) * step / 2;
        foreach (var (tile, url) in tiles)
        {
            tile.SetActive(url.Length > 0);
            if (url.Length == 0)
                continue;
            tile.AnchoredPosition = tile.AnchoredPosition with { X = x };
            x += step;
        }
    }

    /// <summary>The panel's consent popup: what accepting lets the game do, the address it will ask, allow or not now.</summary>
    private static Node Popup(Node root, GameResources resources, string catalogueUrl)
    {
        var popup = root.CreateChild(Dev_MainMenuManager.POPUP_PATH).Stretch();
        popup.AddComponent(new Image(Theme.Dim));
        var card = Ui.Panel(popup, "Card", 540, 960, 900, 1040, Theme.Panel);
        Ui.Label(card, "Title", 450, 130, 780, 170, Theme.TitleSize, Theme.Ink);
        Ui.Label(card, "Message", 450, 450, 780, 440, Theme.BodySize * 0.8f, Theme.Ink);
        // The address is data, not a text of the game: the host the catalogue comes from.
        var address = Ui.Label(card, "Address", 450, 750, 780, 80, 40, Theme.Primary);
        address.Value = Uri.TryCreate(catalogueUrl, UriKind.Absolute, out var uri) ? uri.Host : "";
        address.Wrap = false;
        Ui.Clicks(Ui.TextButton(card, "AcceptButton", 225, 920, 370, 150, Theme.Primary, Theme.OnPrimary), resources);
        Ui.Clicks(Ui.TextButton(card, "DeclineButton", 675, 920, 370, 150, Theme.Accent, Theme.OnPrimary), resources);
        return popup;
    }
}
