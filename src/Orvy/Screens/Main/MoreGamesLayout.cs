using Orvy.Configuration;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Promo;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The more-games panel over the main menu: a grid of twelve picture buttons (three columns in
/// portrait, six in landscape), a close button, the maker's two social pages and games page, and
/// the panel's own consent popup. It is one element laying out its own insides over the whole
/// menu; the button that opens it stands in the menu's column.
/// </summary>
public static class MoreGamesLayout
{
    public const string NodeName = "MoreGames";
    public const int Columns = 3, Rows = 4;
    public const float Cell = 280;

    /// <summary>A tile is a square picture with the game's name under it.</summary>
    private const float CaptionHeight = 56, TileAspect = 0.82f;

    private const float StatusHeight = 300, LinkWidth = 290, LinkHeight = 220, Half = 0.5f;

    /// <summary>The panel and its popup, opened by <paramref name="open"/>; hidden until then.</summary>
    public static Element Build(GameResources resources, GameConfig config, Button open)
    {
        var click = ButtonSound.Click(resources);
        var root = new Element(NodeName);
        root.Node.AddComponent(new BaseController());
        var games = new List<Button>();
        var grid = new Grid { Columns = Shaped.Of(Columns, Columns * 2), ColumnSpacing = Theme.Space.S, RowSpacing = Theme.Space.S, MaxCellWidth = Cell };
        for (int i = 0; i < Columns * Rows; i++)
            grid.Add(Tile(i, click, games));
        var row = new Row { Spacing = Theme.Space.S, Justify = Justify.Center };
        var links = new Element("Links") { Height = LinkHeight }.With(row);
        var facebook = LinkTile(links, row, "FacebookButton", resources.Picture("icons/community"), config.FacebookUrl, click);
        var instagram = LinkTile(links, row, "InstagramButton", resources.Picture("icons/photos"), config.InstagramUrl, click);
        var gamesPage = LinkTile(links, row, "GamesPageButton", resources.Picture("icons/games"), config.GamesPageUrl, click);
        var home = gamesPage.Node.AddComponent(new HomeController(config.GamesPageUrl));
        gamesPage.Clicked += () => home.OnClick(HomeController.MOREGAMES);

        var panel = new Panel(Dev_MainMenuManager.PANEL_PATH, Theme.Dim, corner: 0).With(new Stack { Padding = Theme.ScreenPadding }.With(
            new Panel("Card", Theme.Panel).With(new Column { Padding = Engine.UI.Padding.All(Theme.Space.M), Spacing = Theme.Space.S }.With(
                new Row { Height = Sizes.RowHeight, Spacing = Theme.Space.S }.With(
                    new Label("Title", Theme.Type.Title, Theme.Ink),
                    new IconButton("CloseButton", resources.Picture("icons/close"), "×", click, Theme.Accent, Theme.OnPrimary, Hint.Close)
                        { Width = Sizes.RowHeight, Height = Sizes.RowHeight }.Out(out var close)),
                new Stack().With(
                    grid,
                    new Column { Spacing = Theme.Space.M, Justify = Justify.Center }.With(
                        new Label("Status", Theme.Type.Body, Theme.Ink) { Height = StatusHeight, MaxWidth = Sizes.CardWidth }.Out(out var status),
                        new TextButton("AllowButton", Theme.Primary, Theme.OnPrimary, click) { Width = Sizes.MainButtonWidth, Height = Sizes.RowHeight }.Out(out var allow))),
                links))));
        var popup = new ConsentPopup(resources, config.MoreGamesTxtFileUrl, click);
        root.Node.AddComponent(new ScreenLayout()).Describe(new Stack().With(panel, popup));
        // Keys find the first game's picture, or the button that allows the catalogue while it waits for that.
        panel.Node.AddComponent(new OverlayScope([allow.Node, games[0].Node], close.Node));
        panel.Node.SetActive(false);

        var parts = new MoreGamesParts(panel.Node, popup.Node, open, status.Text, allow.Node, games);
        var manager = root.Node.AddComponent(new Dev_MainMenuManager(parts, config.FacebookUrl, config.InstagramUrl));
        open.Clicked += manager.OpenMoreGamesPanel;
        close.Button.Clicked += manager.CloseMoreGamesPanel;
        allow.Button.Clicked += manager.ShowGDPR;
        facebook.Clicked += manager.OpenFacebook;
        instagram.Clicked += manager.OpenInstagram;
        popup.Accept.Clicked += manager.AcceptGDPR;
        popup.Decline.Clicked += manager.DeclineGDPR;
        return root;
    }

    /// <summary>
    /// A game of the catalogue: a pale tile framing the picture whatever its shape, the game's
    /// name under it, one line cut short with "…" when it is too long. Tile and button show once filled.
    /// </summary>
    private static Panel Tile(int index, ButtonSound click, List<Button> games)
    {
        var game = new Element<Image>("Game" + index, new Image(Theme.Background) { PreserveAspect = true });
        var button = Ui.AddButton(game.Node, click);
        game.Node.CreateChild("Text").Stretch(Theme.Space.S, Theme.Space.S, Theme.Space.S, Theme.Space.S)
            .AddComponent(new Text(Theme.Type.Small, Theme.Ink) { Value = "…" });
        var name = new Label("Name", Theme.Type.Caption.OneLine, Theme.Ink) { Height = CaptionHeight };
        name.Text.Shorten = true;
        var link = game.Node.AddComponent(new Dev_ButtonManager(name.Text));
        button.Clicked += link.OpenGameLink;
        games.Add(button);
        var tile = new Panel("Tile" + index, Theme.Background, decorative: true) { Aspect = TileAspect }.With(
            new Column { Padding = Engine.UI.Padding.All(Theme.Space.XS) }.With(game, name));
        tile.Node.SetActive(false);
        return tile;
    }

    /// <summary>A tile with an icon over its label, opening one of the maker's pages; laid out in <paramref name="row"/> only when the page is configured.</summary>
    private static Button LinkTile(Element links, Row row, string name, Picture? icon, string url, ButtonSound click)
    {
        var tile = new Panel(name, Theme.Primary, Theme.Corner) { Width = LinkWidth, Height = LinkHeight };
        var button = Ui.AddButton(tile.Node, click);
        // The icon in the upper half, the label in the lower, held by anchors inside the tile.
        var iconNode = Ui.Region(tile.Node.CreateChild("Icon"), 0, 0, 1, Half, new Padding(0, Theme.Space.S, 0, 0));
        if (icon != null)
            iconNode.AddComponent(new Image { Picture = icon, Color = Theme.OnPrimary, PreserveAspect = true, RaycastTarget = false });
        Ui.Region(tile.Node.CreateChild("Text"), 0, Half, 1, 1, Padding.All(Theme.Space.XS)).AddComponent(new Text(Theme.Type.Caption, Theme.OnPrimary));
        if (url.Length > 0)
            row.Add(tile);
        else
        {
            // Kept hidden under the links, where the texts are declared, though taking no room.
            tile.Node.SetParent(links.Node);
            tile.Node.SetActive(false);
        }
        return button;
    }
}
