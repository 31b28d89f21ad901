namespace Orvy.Desktop.SingleGame;

/// <summary>A second start's side: hands the running game a link (or only asks it to come to the front).</summary>
public static class ChannelClient
{
    /// <summary>How long a second start keeps trying: the running game may be between taking its lock and listening.</summary>
    public static readonly TimeSpan HandOverTimeout = TimeSpan.FromSeconds(1.5);

    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(50);

    /// <summary>True once the running game has answered.</summary>
    public static async Task<bool> HandOverAsync(IChannelEndpoint endpoint, string? link)
    {
        using var deadline = new CancellationTokenSource(HandOverTimeout);
        try
        {
            while (true)
            {
                var connection = await endpoint.TryConnectAsync(deadline.Token).ConfigureAwait(false);
                if (connection is not null)
                {
                    await using (connection.ConfigureAwait(false))
                    {
                        await ChannelProtocol.WriteLineAsync(connection, ChannelProtocol.Encode(link), deadline.Token).ConfigureAwait(false);
                        return await ChannelProtocol.ReadLineAsync(connection, deadline.Token).ConfigureAwait(false) == ChannelProtocol.Reply;
                    }
                }
                await Task.Delay(RetryDelay, deadline.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or System.Net.Sockets.SocketException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
