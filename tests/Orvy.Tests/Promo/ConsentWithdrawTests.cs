/*
 * Checks that the more-games consent can be taken back from the privacy screen, both with the main
 * menu loaded and before it exists. The tests drive the game through MoreGamesWorld: Serve sets up
 * the catalogue, Start begins a game on the shared data folder, then clicks or keys work the
 * screen. Results are read from the screen, the store and the cache folder, because a withdrawal
 * has to clear all three. Starting again keeps the folder, so a cache written by one start is
 * there for the next.
 */
using Orvy.Configuration;
using Orvy.Engine.Input;
using Orvy.Promo;
using Orvy.Shell;
using static Orvy.Tests.Promo.MoreGamesWorld;

namespace Orvy.Tests.Promo;

/// <summary>The privacy screen withdraws the more-games consent: offered while there is one to withdraw, said done on the screen.</summary>
public sealed class ConsentWithdrawTests : IAsyncLifetime
{
    private const string Privacy = ScreenNames.GDRP_SCREEN;
    private const string Withdraw = Privacy + "/WithdrawButton";
    private const string Withdrawn = Privacy + "/WithdrawnNote";
    private const string Notice = "Our other games are no longer downloaded, and their copy on this computer has been deleted.";

    private readonly MoreGamesWorld _world = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync() => _world.DisposeAsync().AsTask();

    /// <summary>
    /// Needs the main menu on screen, since it clicks a button of it; a second of game time then
    /// passes before the caller looks at the privacy screen.
    /// </summary>
    private static void OpenPrivacy(TestGame game)
    {
        game.Click("MAIN_SCREEN/GDRPBtn");
        game.Advance(1.0);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_privacy_screen_offers_the_withdrawal_only_with_the_consent_given_and_a_catalogue(bool consent, bool catalogue, bool offered)
    {
        _world.Serve(_world.Lines(2));
        // A null config makes Start use the world's own, which has the catalogue address; a bare
        // GameConfig sets none, which is the third case.
        var game = _world.Start(online: false, consent: consent, config: catalogue ? null : new GameConfig());
        game.Advance(1);
        // Without consent the popup is up over the menu, so it is declined first. The first case
        // still expects the button, so declining must leave a stored consent alone.
        PanelManager.DeclineGDPR();
        OpenPrivacy(game);

        Assert.True(game.IsVisible(Privacy + "/PolicyBtn"));
        Assert.Equal(offered, game.IsVisible(Withdraw));
        Assert.False(game.IsVisible(Withdrawn));
        if (offered)
            Assert.Equal("Stop downloading our other games", game.TextAt(Withdraw + "/Text"));
    }

    [Fact]
    public void A_press_by_keys_withdraws_deletes_the_copy_hides_the_button_says_so_and_leaves_the_focus_on_the_screen()
    {
        _world.Serve(_world.Lines(5));
        var game = _world.Start();
        _world.RunUntil(() => _world.OfflineCount == 5 && _world.Shown().Count == 5, "the cache written and the panel filled");
        OpenPrivacy(game);

        // Ten presses bound the search, so a button that Tab cannot reach fails the next assertion
        // instead of looping for ever.
        for (int i = 0; i < 10 && game.Driver.FocusedPath != Withdraw; i++)
            game.Driver.PressKey(Key.Tab);
        Assert.Equal(Withdraw, game.Driver.FocusedPath);
        game.Driver.PressKey(Key.Enter);

        Assert.False(PanelManager.HasConsent);
        // The key keeps a value of its own rather than being removed, so that later starts can
        // tell a withdrawal from a question not yet answered.
        Assert.Equal(Dev_MainMenuManager.WITHDRAWN, game.Store.GetInt(Dev_MainMenuManager.GDPR_KEY));
        Assert.Empty(_world.CachedFiles());
        Assert.False(game.Store.HasKey(Dev_ServerManager.APP_URL_KEY + 0));
        Assert.Empty(_world.Shown());
        Assert.False(game.IsVisible(Withdraw));
        Assert.True(game.IsVisible(Withdrawn));
        Assert.Equal(Notice, game.TextAt(Withdrawn));
        // The focused button has just been hidden, so the focus has to move to one that is still
        // shown.
        Assert.Equal(Privacy + "/PolicyBtn", game.Driver.FocusedPath);

        // A second Enter opens the policy rather than accepting and leaving.
        game.Driver.PressKey(Key.Enter);
        Assert.Equal([Path.Combine(_world.Folders.DataFolder, "documents", "privacy.en.html")], game.Documents.Opened);
        Assert.True(game.IsVisible(Withdrawn));

        // Back to the menu and in again: nothing left to withdraw, and the notice has said its piece.
        game.Click(Privacy + "/BackButton");
        game.Advance(1.0);
        OpenPrivacy(game);
        Assert.False(game.IsVisible(Withdraw));
        Assert.False(game.IsVisible(Withdrawn));
    }

    [Fact]
    public void Before_the_menu_has_been_shown_the_withdrawal_still_deletes_the_copy_and_the_menu_then_asks_again()
    {
        _world.Serve(_world.Lines(3));
        _world.Start();
        _world.RunUntil(() => _world.OfflineCount == 3, "the cache written");
        // Offline, and with the privacy consent unset, this start stops at the consent screen
        // while the first start's cache lies on disk.
        var game = _world.Start(online: false, privacy: false);
        game.Advance(1);
        Assert.Null(Dev_MainMenuManager.Instance);

        game.Click(Withdraw);

        Assert.Equal(Dev_MainMenuManager.WITHDRAWN, game.Store.GetInt(Dev_MainMenuManager.GDPR_KEY));
        Assert.Empty(_world.CachedFiles());
        Assert.Equal(0, _world.OfflineCount);
        Assert.True(game.IsVisible(Withdrawn));

        // Accepted, the game goes on to the tutorial; the menu it leads to comes next.
        game.Click(Privacy + "/Box/AcceptButton");
        // Goes straight to the menu instead of playing the tutorial through.
        ScreenController.Instance!.CreateNewScreen(ScreenNames.MAIN_SCREEN, false, []);
        game.Advance(2.0);
        // The stored withdrawal keeps the popup away; the panel's own button is what asks again.
        Assert.False(game.IsVisible(Popup));
        game.Click(OpenButton);
        Assert.Empty(_world.Shown());
        Assert.True(game.IsVisible(Card + "/AllowButton"));
    }
}
