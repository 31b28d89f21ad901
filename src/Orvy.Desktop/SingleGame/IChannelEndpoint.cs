namespace Orvy.Desktop.SingleGame;

/// <summary>The address of the local channel of one data folder: the running game listens, a second start connects.</summary>
public interface IChannelEndpoint
{
    /// <summary>Where the channel is, for messages.</summary>
    string Description { get; }

    /// <summary>
    /// Starts listening, replacing whatever a game that ended left behind; only the owner of the lock
    /// may call it. Throws <see cref="UnauthorizedAccessException"/> when the channel's place is not the user's own.
    /// </summary>
    IChannelListener Listen();

    /// <summary>A connection to the running game, or null when nobody listens (yet); throws as <see cref="Listen"/> does.</summary>
    Task<Stream?> TryConnectAsync(CancellationToken cancel);
}
