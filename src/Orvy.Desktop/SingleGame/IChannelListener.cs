namespace Orvy.Desktop.SingleGame;

/// <summary>The running game's end of the channel: one connection after another, from the owner's processes only.</summary>
public interface IChannelListener : IDisposable
{
    /// <summary>The next connection from a process of the same user; others are closed and skipped.</summary>
    Task<Stream> AcceptAsync(CancellationToken cancel);
}
