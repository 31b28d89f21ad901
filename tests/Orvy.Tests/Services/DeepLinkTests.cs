/*
 * Posts links to the queue of an OnlineGame and checks which screens are left once the frame loop
 * has handled them. Each test starts its own game, optionally brings it to a running turn with
 * StartTurn and to its score with FinishTurn, posts through online.Links and then advances the
 * game, because a link is announced by a frame and not by the post itself. The result is mostly
 * read through Shown.
 */
using Orvy.Engine.Logging;
using Orvy.Game;
using Orvy.Services;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Services;

/// <summary>Links of the game's own scheme, from arrival on any thread to the screens they open.</summary>
public sealed class DeepLinkTests
{
    /// <summary>
    /// Shown can report just the screens listed here, in this order. A screen left out would stay
    /// unnoticed by the exact comparisons in the tests.
    /// </summary>
    private static readonly string[] Screens =
    [
        ScreenNames.MAIN_SCREEN, ScreenNames.LANGUAGE_SCREEN, ScreenNames.TUTORIAL_SCREEN, ScreenNames.GAME_MODE_SCREEN,
        ScreenNames.ADD_PLAYERS_SCREEN, ScreenNames.GAMEPLAY_SCREEN, ScreenNames.SCOREBOARD_SCREEN, ScreenNames.WINNER_SCREEN,
        ScreenNames.GDRP_SCREEN, ScreenNames.CONFIRMATION_SCREEN, ScreenNames.NOTIFICATION_SCREEN, ScreenNames.CATEGORIES_SCREEN,
        ScreenNames.GAME_SETTINGS_SCREEN,
    ];

    private static string[] Shown(TestGame game) => Screens.Where(game.IsVisible).ToArray();

    /// <summary>Main menu, Classic, two players, Start: a turn is running.</summary>
    private static void StartTurn(TestGame game)
    {
        // Needs the main menu in front, so the game must have been started with the consent
        // stored. The second after each change lets the next screen finish sliding in before it is
        // clicked.
        game.Click("MAIN_SCREEN/PlayButton");
        game.Advance(1.0);
        game.Click("GAME_MODE_SCREEN/ClassicButton");
        game.Advance(1.0);
        foreach (var name in new[] { "Ann", "Bob" })
        {
            game.Driver.Type("ADD_PLAYERS_SCREEN/PlayerInput/InputField", name);
            game.Click("ADD_PLAYERS_SCREEN/PlayerInput/AddButton");
        }
        game.Click("ADD_PLAYERS_SCREEN/StartButton");
        game.Advance(1.0);
        Assert.Equal([ScreenNames.GAMEPLAY_SCREEN], Shown(game));
    }

    /// <summary>Ready, a peek at the word, the countdown, guessed: one finished turn.</summary>
    private static void FinishTurn(TestGame game)
    {
        const string screen = ScreenNames.GAMEPLAY_SCREEN + "/Screen/";
        // The same button carries the turn forward three times, so the order of the clicks decides
        // what each of them means.
        game.Click(screen + "Timer/NextButton");
        // Press and Release are separate so that the word button stays held over the frames
        // between them.
        game.Driver.Press(screen + "ShowWordButton");
        game.Advance(2);
        game.Driver.Release();
        game.Click(screen + "Timer/NextButton");
        game.Advance(1.0);
        // This click ends the turn as guessed, which is what the analytics test later counts as
        // one GuessedEvent.
        game.Click(screen + "Timer/NextButton");
        Assert.Equal(GameState.Score, GameplayScreen.Instance!.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Analytics_and_links_work_only_after_the_remote_services_started(bool servicesStart)
    {
        // The turn is played to its score in both cases; what differs is whether the event is
        // counted and the link heard.
        using var online = OnlineGame.Start(servicesStart);
        var game = online.Game;
        StartTurn(game);
        FinishTurn(game);
        Assert.Equal(servicesStart ? 1 : 0, GameController.Instance!.analytics.Count(GameplayScreen.GuessedEvent));

        // The queue accepts the link even when the services failed to start. Acceptance says
        // nothing about delivery.
        Assert.True(online.Links.Post("orvy://play"));
        game.Advance(1.0);

        Assert.Equal(servicesStart, DynamicLinksController.Instance!.startWithLink);
        // Without the services the link stays in the queue, so the turn remains on screen and
        // neither log message appears.
        Assert.Equal(servicesStart ? [ScreenNames.GAME_MODE_SCREEN] : [ScreenNames.GAMEPLAY_SCREEN], Shown(game));
        Assert.Equal(servicesStart, game.Logged("Received dynamic link \"orvy://play\""));
        Assert.Equal(servicesStart, game.Logged("Dynamic Links Event Set"));
    }

    [Fact]
    public void The_first_link_of_a_run_closes_a_running_game_for_the_mode_choice_and_a_second_is_ignored()
    {
        using var online = OnlineGame.Start(servicesStart: true);
        var game = online.Game;
        StartTurn(game);
        // One step into the turn, so the link interrupts a game that is really under way.
        game.Click(ScreenNames.GAMEPLAY_SCREEN + "/Screen/Timer/NextButton");

        // The query part does not keep the link from opening the mode choice.
        online.Links.Post("orvy://play?from=friend");
        game.Advance(1);
        // Every screen was closed at once; the mode choice slides in over the empty canvas.
        Assert.Equal([ScreenNames.GAME_MODE_SCREEN], Shown(game));
        // The slide is still moving after Advance(1) and has ended after Advance(1.0), so the
        // integer and the floating-point argument are not interchangeable.
        Assert.True(game.Find(ScreenNames.GAME_MODE_SCREEN).GetComponent<TweenMove>()!.moving);
        game.Advance(1.0);
        Assert.False(game.Find(ScreenNames.GAME_MODE_SCREEN).GetComponent<TweenMove>()!.moving);

        game.Click("GAME_MODE_SCREEN/ClassicButton");
        game.Advance(1.0);
        // Sent from the player screen, where a second handling would show as a jump back to the
        // mode choice.
        online.Links.Post("orvy://play");
        game.Advance(1.0);
        Assert.Equal([ScreenNames.ADD_PLAYERS_SCREEN], Shown(game));
        // The second link is not even logged as received, so exactly one such entry remains.
        Assert.Single(game.Fixture.LogEntries, e => e.Message.StartsWith("Received dynamic link", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_before_the_privacy_consent_closes_the_consent_screen_with_the_others()
    {
        using var online = OnlineGame.Start(servicesStart: true, consented: false);
        var game = online.Game;
        Assert.Equal([ScreenNames.GDRP_SCREEN], Shown(game));

        online.Links.Post("orvy://play");
        game.Advance(1.0);

        Assert.Equal([ScreenNames.GAME_MODE_SCREEN], Shown(game));
        // Opening the mode choice does not count as consent: the stored value is still 0.
        Assert.Equal(0, game.Store.GetInt(ScreenController.GDRP_KEY));
    }

    [Fact]
    public void A_link_the_game_was_started_with_waits_for_the_start_up_and_then_opens_the_mode_choice()
    {
        // The link is queued while the services are being built, before the first frame, when the
        // remote start-up has not ended yet.
        using var online = OnlineGame.Start(servicesStart: true, beforeStart: links => links.Post("orvy://play"));
        var game = online.Game;
        game.Advance(1.0);

        Assert.Equal([ScreenNames.GAME_MODE_SCREEN], Shown(game));
        // A delivered link leaves the queue, so it cannot be announced a second time.
        Assert.Equal(0, online.Links.PendingCount);
        // The start screen is left to the link from now on.
        ScreenController.Instance!.SelectStartScreen();
        Assert.Equal([ScreenNames.GAME_MODE_SCREEN], Shown(game));
    }

    [Fact]
    public void Without_the_remote_services_a_link_waits_unheard_and_the_queue_stays_bounded()
    {
        using var online = OnlineGame.Start(servicesStart: false);
        // Three links more than the queue holds: the count must stop at MaxPending and the surplus
        // leaves a warning.
        for (int i = 0; i < DeepLinkQueue.MaxPending + 3; i++)
            online.Links.Post("orvy://play");
        online.Game.Advance(1.0);

        Assert.Equal(DeepLinkQueue.MaxPending, online.Links.PendingCount);
        Assert.Equal([ScreenNames.MAIN_SCREEN], Shown(online.Game));
        Assert.True(online.Game.Fixture.LogSink.Contains(LogLevel.Warning, "links already wait"));
    }

    [Fact]
    public void Links_posted_from_other_threads_are_announced_on_the_frame_loop()
    {
        using var online = OnlineGame.Start(servicesStart: true);
        int mainThread = Environment.CurrentManagedThreadId;
        int? announcedOn = null;
        // The handler notes the thread it runs on, null meaning that it has not run yet.
        online.Links.DynamicLinkReceived += (_, _) => announcedOn = Environment.CurrentManagedThreadId;

        var poster = new Thread(() => online.Links.Post("orvy://play"));
        poster.Start();
        // Join makes sure the post has returned, so the null check proves that posting alone
        // raises no event on the poster's thread.
        poster.Join();
        Assert.Null(announcedOn);
        online.Game.Advance(1);

        Assert.Equal(mainThread, announcedOn);
    }
}
