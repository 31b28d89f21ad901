/*
 * Works the more-games panel as a player would and checks what it shows, stores, requests and
 * opens. Serve and Start come first; where pictures matter, RunUntil steps frames until the panel
 * is filled. The consent lives in the store, which outlasts a start: passing consent: false only
 * refrains from setting it, so an earlier test step's answer is what the next start finds. Links
 * are read from a recording opener, in the order they were opened. PanelManager is the instance of
 * the game now running, and some tests call it directly for what a click cannot express.
 */
using Orvy.Configuration;
using Orvy.Engine.Logging;
using Orvy.Promo;
using static Orvy.Tests.Promo.MoreGamesWorld;

namespace Orvy.Tests.Promo;

/// <summary>The panel on the main menu: its consent popup, its buttons and the links they open.</summary>
public sealed class MoreGamesPanelTests : IAsyncLifetime
{
    private readonly MoreGamesWorld _world = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync() => _world.DisposeAsync().AsTask();

    [Fact]
    public void Without_consent_the_popup_shows_and_nothing_is_asked_until_it_is_accepted()
    {
        _world.Serve(_world.Lines(5));
        var game = _world.Start(consent: false);
        game.Advance(1);
        Assert.True(game.IsVisible(Popup));
        // The popup names the host the games would come from, without the port; here it is the
        // loopback server's.
        Assert.Equal("127.0.0.1", game.TextAt(Popup + "/Card/Address"));
        _world.RunFor(2);
        // Two seconds have passed with the catalogue ready to be served, so an empty list means
        // the popup really holds the requests back.
        Assert.Empty(_world.Server.Requests);

        game.Click(Popup + "/Card/AcceptButton");

        Assert.False(game.IsVisible(Popup));
        Assert.Equal(1, game.Store.GetInt(Dev_MainMenuManager.GDPR_KEY));
        _world.RunUntil(() => _world.Shown().Count == 5, "the panel filled after the consent");

        // Nothing sets the consent for this start, so the popup stays away only because the
        // acceptance was stored.
        _world.Start(online: false, consent: false).Advance(2);
        Assert.False(_world.Game!.IsVisible(Popup));
    }

    [Fact]
    public void Declining_hides_the_popup_for_this_run_only_stores_nothing_and_asks_nothing()
    {
        _world.Serve(_world.Lines(5));
        var game = _world.Start(consent: false);
        game.Advance(1);
        game.Click(Popup + "/Card/DeclineButton");

        Assert.False(game.IsVisible(Popup));
        // No value at all is stored, unlike after a withdrawal, and that is why the next start
        // asks again.
        Assert.False(game.Store.HasKey(Dev_MainMenuManager.GDPR_KEY));
        game.Click(OpenButton);
        Assert.Equal("To show our other games here, the game needs your permission to download them.", game.TextAt(Card + "/Status"));
        // A player who declined can still change their mind within the same run through this
        // button.
        Assert.True(game.IsVisible(Card + "/AllowButton"));
        _world.RunFor(2);
        Assert.Empty(_world.Server.Requests);

        _world.Start(consent: false).Advance(1);
        Assert.True(_world.Game!.IsVisible(Popup));
    }

    [Fact]
    public void Withdrawing_the_consent_deletes_what_was_kept_empties_the_panel_and_asks_only_when_allowed_again()
    {
        _world.Serve(_world.Lines(5));
        var game = _world.Start();
        _world.RunUntil(() => _world.OfflineCount == 5 && _world.Shown().Count == 5, "the cache written and the panel filled");
        // Shows that the key exists beforehand, so that its absence after the withdrawal means
        // something.
        Assert.Equal(Link(0), game.Store.GetString(Dev_ServerManager.APP_URL_KEY + 0));

        PanelManager.WithdrawGDPR();
        // The second call finds nothing left to delete and must leave everything as the first one
        // did.
        PanelManager.WithdrawGDPR();

        Assert.False(PanelManager.HasConsent);
        Assert.Equal(Dev_MainMenuManager.WITHDRAWN, game.Store.GetInt(Dev_MainMenuManager.GDPR_KEY));
        Assert.Empty(_world.CachedFiles());
        Assert.Equal(0, _world.OfflineCount);
        Assert.False(game.Store.HasKey(Dev_ServerManager.APP_URL_KEY + 0));
        // Entry 4 is the last of the five, so the keys are cleared to the end and not just for
        // entry 0.
        Assert.False(game.Store.HasKey(Dev_ServerManager.APP_NAME_KEY + 4));
        Assert.Empty(_world.Shown());
        game.Click(OpenButton);
        Assert.Equal("To show our other games here, the game needs your permission to download them.", game.TextAt(Card + "/Status"));
        Assert.True(game.IsVisible(Card + "/AllowButton"));

        // The list already holds the requests made before the withdrawal, so the test compares
        // counts instead of expecting it to be empty.
        int asked = _world.Server.Requests.Count;
        // The default consent: true would write 1 over the stored withdrawal.
        _world.Start(consent: false).Advance(2);
        _world.RunFor(2);
        // Here a withdrawal differs from declining: the popup does not come back by itself at the
        // next start.
        Assert.False(_world.Game!.IsVisible(Popup));
        Assert.Equal(asked, _world.Server.Requests.Count);
        Assert.Empty(_world.Shown());

        _world.Game.Click(OpenButton);
        // This button only brings the popup up; the download waits for the acceptance given there.
        _world.Game.Click(Card + "/AllowButton");
        _world.Game.Click(Popup + "/Card/AcceptButton");
        _world.RunUntil(() => _world.OfflineCount == 5 && _world.Shown().Count == 5, "the panel filled again after a new consent");
    }

    [Fact]
    public void The_panel_opens_over_the_menu_and_closes_and_doing_either_twice_changes_nothing()
    {
        _world.Serve(_world.Lines(5));
        var game = _world.Start();
        _world.RunUntil(() => _world.Shown().Count == 5, "the panel filled");
        Assert.False(game.IsVisible(Panel));

        game.Click(OpenButton);
        Assert.True(game.IsVisible(Panel));
        // What the menu shows beneath (its own buttons and those added to it) is covered by the panel.
        foreach (var beneath in new[] { "MAIN_SCREEN/PlayButton", "MAIN_SCREEN/ShareButton", "MAIN_SCREEN/GDRPBtn" })
            Assert.StartsWith(Panel, game.Driver.HitAt(beneath)!.PathFrom(OrvyGame.Canvas(game.Scene)));
        // Called directly, because the open panel covers the button that would open it.
        PanelManager.OpenMoreGamesPanel();
        Assert.True(game.IsVisible(Panel));

        game.Click(Card + "/CloseButton");
        Assert.False(game.IsVisible(Panel));
        PanelManager.CloseMoreGamesPanel();
        Assert.False(game.IsVisible(Panel));
        Assert.True(game.IsVisible("MAIN_SCREEN/PlayButton"));
    }

    [Fact]
    public void A_picture_button_opens_its_game_link_with_a_trailing_carriage_return_trimmed()
    {
        // A catalogue saved with Windows line ends: every link line ends with a carriage return.
        _world.Serve([.. _world.Lines(5).Select(l => l + "\r")]);
        var game = _world.Start();
        _world.RunUntil(() => _world.Shown().Count == 5, "the panel filled");
        // The carriage return is still in the link the button holds; it is taken off only when the
        // link is opened and logged.
        Assert.Equal(Link(3) + "\r", _world.Shown()[3].Url);

        game.Click(OpenButton);
        game.Click(Card + "/Tile3/Game3");

        Assert.Equal([Link(3)], game.Fixture.UrlOpener.Opened);
        Assert.True(_world.Logged(LogLevel.Information, "Static URL - " + Link(3)));
    }

    [Fact]
    public void The_social_and_games_page_buttons_open_their_configured_pages_and_any_index_opens_the_games_page()
    {
        _world.Serve(_world.Lines(1));
        var game = _world.Start();
        game.Click(OpenButton);
        game.Click(Card + "/Links/FacebookButton");
        game.Click(Card + "/Links/InstagramButton");
        game.Click(Card + "/Links/GamesPageButton");
        var home = game.Find(Card + "/Links/GamesPageButton").GetComponent<HomeController>()!;
        // The index passed makes no difference on this button: even FACEBOOK opens the games page,
        // hence three games-page addresses in the list below.
        home.OnClick(HomeController.PLAY);
        home.OnClick(HomeController.FACEBOOK);

        var config = _world.Config();
        Assert.Equal([config.FacebookUrl, config.InstagramUrl, config.GamesPageUrl, config.GamesPageUrl, config.GamesPageUrl], game.Fixture.UrlOpener.Opened);
    }

    [Fact]
    public void Without_a_catalogue_address_there_is_no_button_no_popup_and_no_request_and_an_unset_page_hides_its_button()
    {
        _world.Serve(_world.Lines(5));
        // This config replaces the world's own and sets one page only. Consent is missing too, yet
        // without a catalogue there is nothing to ask it for.
        var game = _world.Start(consent: false, config: new GameConfig { FacebookUrl = "https://social.example/maker" });
        _world.RunFor(2);

        Assert.False(game.IsVisible(OpenButton));
        Assert.False(game.IsVisible(Popup));
        Assert.Empty(_world.Server.Requests);
        // Looks at the node's own state, because the panel is closed and a visibility check would
        // be false for each of its buttons.
        Assert.False(game.Find(Card + "/Links/InstagramButton").ActiveSelf);
        Assert.False(game.Find(Card + "/Links/GamesPageButton").ActiveSelf);
        Assert.True(game.Find(Card + "/Links/FacebookButton").ActiveSelf);
    }

    [Fact]
    public void Opening_a_link_by_button_position_needs_network_a_shown_picture_and_a_position_in_range()
    {
        // Five entries fill positions 0 to 4, so of the positions tried below only 3 and 2 have a
        // picture.
        _world.Serve(_world.Lines(5));
        var game = _world.Start();
        _world.RunUntil(() => _world.Shown().Count == 5, "the panel filled");

        PanelManager.OpenGameLinkAfterImageDownload(3);
        PanelManager.OpenGameLinkAfterImageDownload(7);  // a button without a picture
        PanelManager.OpenGameLinkAfterImageDownload(12); // beyond the buttons
        // Switched off only for the last call: position 2 has a picture, so the missing network is
        // the one thing that can stop it.
        game.Fixture.Network.IsReachable = false;
        PanelManager.OpenGameLinkAfterImageDownload(2);

        Assert.Equal([Link(3)], game.Fixture.UrlOpener.Opened);
    }

    [Fact]
    public void A_second_catalogue_manager_destroys_itself_and_the_first_stays()
    {
        var game = _world.Serve(_world.Lines(1)).Start(online: false);
        var first = Manager;

        var second = game.Scene.Root.CreateChild("AnotherManager");
        second.AddComponent(new Dev_ServerManager("https://other.example/games.txt"));

        // Checked with no frame in between, so the second manager has to give way while it is
        // being added.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Dev_ServerManager.instance);
    }

    [Fact]
    public void A_second_panel_manager_start_in_a_run_fills_the_panel_from_the_cache()
    {
        _world.Serve(_world.Lines(4)).Start();
        _world.RunUntil(() => _world.OfflineCount == 4, "the cache");
        var game = _world.Start(online: false);
        game.Advance(2);
        // The counter stands at 1 although this is the second start of the game, so it counts
        // menus within one run.
        Assert.Equal(1, Manager.mainMenuCounter);

        // A second menu layout with its own panel manager, as another scene of the menu would bring.
        var menu = game.Find("MAIN_SCREEN/" + Orvy.Screens.MoreGamesLayout.NodeName);
        menu.Destroy();
        // The menu's open button lies outside the layout and outlives it, so the new layout is
        // given the same one.
        var open = game.Find(OpenButton).GetComponent<Orvy.Engine.UI.Button>()!;
        var again = Orvy.Screens.MoreGamesLayout.Build(new GameResources(game.Scene.Platform.Resources, game.Scene.Log), _world.Config(), open);
        again.Node.SetParent(game.Find("MAIN_SCREEN"));
        game.Advance(3);

        Assert.Equal(2, Manager.mainMenuCounter);
        Assert.Same(again.Node.GetComponent<Dev_MainMenuManager>(), PanelManager);
        // The game is offline, so these four entries can only have come from the cache.
        Assert.Equal(InOrder(4), _world.Shown());
        Assert.True(_world.Logged(LogLevel.Information, "Hey, Now We Can Setup Something"));
    }
}
