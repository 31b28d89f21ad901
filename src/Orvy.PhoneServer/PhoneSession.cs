using System.Threading.Channels;

namespace Orvy.PhoneServer;

/// <summary>
/// One phone: its secret token (the cookie), the player it plays for once it has joined, and the
/// events waiting for its stream. Only the latest view matters, so the channel keeps one.
/// </summary>
public sealed class PhoneSession(string token)
{
    public string Token { get; } = token;
    public string? Player { get; set; }
    public DateTimeOffset LastSeen { get; set; }

    public Channel<string> Events { get; } = Channel.CreateBounded<string>(new BoundedChannelOptions(1)
    {
        FullMode = BoundedChannelFullMode.DropOldest,
        SingleReader = false,
    });

    /// <summary>Ends the session's stream; a phone whose session ended goes back to the join page.</summary>
    public void End() => Events.Writer.TryComplete();
}
