namespace Orvy.Desktop.SingleGame;

/// <summary>The address of the local channel of one data folder: the running game listens, a second start connects.</summary>
public interface IChannelEndpoint
{
    /// <summary>Where the channel is, for messages.</summary>
    string Description { get; }

    /// <summary>Starts listening, replacing whatever a game that ended left behind; only the owner of the lock may call it.</summary>
    IChannelListener Listen();

    /// <summary>A connection to the running game, or null when nobody listens (yet).</summary>
    Task<Stream?> TryConnectAsync(CancellationToken cancel);
}
