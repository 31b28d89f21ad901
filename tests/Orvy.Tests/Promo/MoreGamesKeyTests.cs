/*
 * Plays the more-games panel and the consent popup with keys and gamepad buttons, and checks where
 * the focus lands, what opens and what closes. Round supplies the full focus cycle, which the
 * tests compare with the buttons they expect, so a menu button reachable beneath the panel or
 * popup would be noticed. Starting with consent lets the panel fill; starting without it brings up
 * the popup first. The presses build on one another, since each acts on the element the previous
 * one left in focus.
 */
using Orvy.Engine.Input;
using Orvy.Promo;
using static Orvy.Tests.Promo.MoreGamesWorld;

namespace Orvy.Tests.Promo;

/// <summary>
/// The more-games panel and its consent popup by keys: while either covers the menu it takes the
/// keys, the focus goes round its own buttons only, and Escape closes it or says no.
/// </summary>
public sealed class MoreGamesKeyTests : IAsyncLifetime
{
    private readonly MoreGamesWorld _world = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync() => _world.DisposeAsync().AsTask();

    /// <summary>The paths of every element the focus visits going once round, in order, from where it stands.</summary>
    private static List<string> Round(TestGame game)
    {
        // With the ring hidden, a Tab brings it up. With the ring shown, another Tab would move
        // the focus away from the place the round should start.
        if (!game.Driver.FocusRingShown)
            game.Driver.PressKey(Key.Tab);
        var start = game.Driver.FocusedPath!;
        var visited = new List<string> { start };
        // The bound is well above the nine buttons of the panel. It ends the walk if the focus
        // falls into a cycle that leaves out the start.
        for (int i = 0; i < 40; i++)
        {
            game.Driver.PressKey(Key.Tab);
            if (game.Driver.FocusedPath == start)
                return visited;
            visited.Add(game.Driver.FocusedPath!);
        }
        throw new InvalidOperationException($"The focus never came round: {string.Join(", ", visited)}.");
    }

    [Fact]
    public void Keys_open_the_panel_reach_only_its_buttons_press_a_game_and_escape_closes_it_and_never_quits()
    {
        _world.Serve(_world.Lines(5));
        var game = _world.Start();
        _world.RunUntil(() => _world.Shown().Count == 5, "the panel filled");

        // Tabbing until the button is found keeps the test free of the menu's order. If twenty
        // presses do not reach it, the Enter below opens no panel and the test fails there.
        for (int i = 0; i < 20 && game.Driver.FocusedPath != OpenButton; i++)
            game.Driver.PressKey(Key.Tab);
        game.Driver.PressKey(Key.Enter);
        Assert.True(game.IsVisible(Panel));
        Assert.Equal(Card + "/Tile0/Game0", game.Driver.FocusedPath);

        string[] games = [.. Enumerable.Range(0, 5).Select(k => $"{Card}/Tile{k}/Game{k}")];
        string[] links = [Card + "/Links/FacebookButton", Card + "/Links/InstagramButton", Card + "/Links/GamesPageButton"];
        var round = Round(game);
        // One close button, five games and three links make nine. Both sides are sorted because
        // membership matters here, not the order of the round.
        Assert.Equal(((string[])[Card + "/CloseButton", .. games, .. links]).Order(StringComparer.Ordinal), round.Order(StringComparer.Ordinal));
        Assert.Equal(games[0], round[0]);

        // The round ended where it began, on Game0, so one step right reaches Game1 and Enter
        // opens Link(1).
        game.Driver.PressKey(Key.Right);
        game.Driver.PressKey(Key.Enter);
        Assert.Equal([Link(1)], game.Fixture.UrlOpener.Opened);

        game.Driver.PressKey(Key.Escape);
        Assert.False(game.IsVisible(Panel));
        Assert.Equal("MAIN_SCREEN/PlayButton", game.Driver.FocusedPath);
        // The panel is already closed, so this Escape goes to the bare menu, which must stay.
        game.Driver.PressKey(Key.Escape);
        Assert.True(game.IsVisible("MAIN_SCREEN/PlayButton"));
    }

    [Theory]
    [InlineData("Escape", 0)]
    [InlineData("pad B", 0)]
    [InlineData("Enter", 1)]
    [InlineData("pad A", 1)]
    public void The_consent_popup_takes_the_keys_over_the_menu_escape_says_no_and_enter_yes(string input, int consent)
    {
        _world.Serve(_world.Lines(2));
        var game = _world.Start(consent: false);
        game.Advance(1);
        Assert.True(game.IsVisible(Popup));
        Assert.Equal([Popup + "/Card/AcceptButton", Popup + "/Card/DeclineButton"], Round(game).Order(StringComparer.Ordinal));
        // The round came back to the accept button, so Enter or pad A without a further move means
        // yes.
        Assert.Equal(Popup + "/Card/AcceptButton", game.Driver.FocusedPath);

        // The prefix chooses the device: "pad B" is cut to "B" and parsed as a gamepad button,
        // while "Escape" is parsed whole as a key.
        if (input.StartsWith("pad ", StringComparison.Ordinal))
            game.Driver.PressButton(Enum.Parse<GamepadButton>(input[4..]));
        else
            game.Driver.PressKey(Enum.Parse<Key>(input));

        Assert.False(game.IsVisible(Popup));
        Assert.Equal(consent, game.Store.GetInt(Dev_MainMenuManager.GDPR_KEY));
        Assert.StartsWith("MAIN_SCREEN/", game.Driver.FocusedPath);
    }

    [Fact]
    public void Without_the_consent_the_panel_s_main_button_is_the_one_that_asks_for_it()
    {
        _world.Serve(_world.Lines(2));
        var game = _world.Start(consent: false);
        game.Advance(1);
        // Escape declines the popup first; while it is up it covers the menu and the open button.
        game.Driver.PressKey(Key.Escape);
        game.Click(OpenButton);

        Assert.Equal(Card + "/AllowButton", game.Driver.FocusedPath);
        game.Driver.PressKey(Key.Enter);
        Assert.True(game.IsVisible(Popup));
        Assert.Equal(Popup + "/Card/AcceptButton", game.Driver.FocusedPath);
        // One Escape closes the popup alone and leaves the panel beneath it open. PageUp then
        // closes the panel.
        game.Driver.PressKey(Key.Escape);
        Assert.False(game.IsVisible(Popup));
        Assert.True(game.IsVisible(Panel));
        game.Driver.PressKey(Key.PageUp);
        Assert.False(game.IsVisible(Panel));
    }
}
