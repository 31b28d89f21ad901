/*
 * Judges the game's handling of push messages by two things: how many handlers a push-service
 * double holds, and what the fixture's log entries say. OnlineGame supplies the double and decides
 * whether the services start; the desktop test uses a plain online TestGame instead.
 */
using Orvy.Engine.Logging;

namespace Orvy.Tests.Services;

/// <summary>Push messages are listened to only after a successful start-up, and only logged.</summary>
public sealed class PushMessageTests
{
    /// <summary>
    /// TestPushMessages adds up the handlers of its two events, so 2 covers token and message
    /// together.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void The_controller_listens_only_once_the_remote_services_started(bool servicesStart, int listeners)
    {
        using var online = OnlineGame.Start(servicesStart);
        Assert.Equal(listeners, online.Push.Listeners);
    }

    [Fact]
    public void A_message_logs_its_sender_escaped_and_a_token_is_never_written()
    {
        using var online = OnlineGame.Start(servicesStart: true);
        online.Push.SendToken("secret-registration-token");
        online.Push.SendMessage("news\n[error] forged line");

        var lines = online.Game.Fixture.LogEntries.Select(e => e.Message).ToArray();
        Assert.Contains("Received a registration token.", lines);
        Assert.DoesNotContain(lines, l => l.Contains("secret-registration-token", StringComparison.Ordinal));
        Assert.Contains("Received a new message from: \"news\\u000a[error] forged line\"", lines);
    }

    [Fact]
    public void The_desktop_form_says_once_at_start_up_that_no_message_will_come()
    {
        using var game = TestGame.Start(online: true);
        game.Advance(3);
        Assert.Single(game.Fixture.LogEntries, e => e.Level == LogLevel.Information && e.Message.Contains("no push service", StringComparison.Ordinal));
    }
}
