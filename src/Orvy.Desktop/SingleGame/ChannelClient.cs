namespace Orvy.Desktop.SingleGame;

/// <summary>A second start's side: hands the running game a link (or only asks it to come to the front).</summary>
public static class ChannelClient
{
    /// <summary>
    /// How long a second start keeps trying: the running game may be between taking its lock and
    /// listening, or busy with as many requests as it takes at once.
    /// </summary>
    public static readonly TimeSpan HandOverTimeout = TimeSpan.FromSeconds(1.5);

    private static readonly TimeSpan FirstRetryDelay = TimeSpan.FromMilliseconds(25);
    private static readonly TimeSpan LongestRetryDelay = TimeSpan.FromMilliseconds(200);

    /// <summary>True once the running game has answered.</summary>
    public static async Task<bool> HandOverAsync(IChannelEndpoint endpoint, string? link)
    {
        using var deadline = new CancellationTokenSource(HandOverTimeout);
        var delay = FirstRetryDelay;
        try
        {
            while (true)
            {
                if (await TryOnceAsync(endpoint, ChannelProtocol.Encode(link), deadline.Token).ConfigureAwait(false) is { } answered)
                    return answered;
                await Task.Delay(delay, deadline.Token).ConfigureAwait(false);
                delay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, LongestRetryDelay.Ticks));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Whether the game answered as it should; null when nobody listened, or the connection was
    /// closed unanswered (as a game busy with other requests closes it): worth another try.
    /// </summary>
    private static async Task<bool?> TryOnceAsync(IChannelEndpoint endpoint, string request, CancellationToken cancel)
    {
        var connection = await endpoint.TryConnectAsync(cancel).ConfigureAwait(false);
        if (connection is null)
            return null;
        await using (connection.ConfigureAwait(false))
        {
            try
            {
                await ChannelProtocol.WriteLineAsync(connection, request, cancel).ConfigureAwait(false);
                return await ChannelProtocol.ReadLineAsync(connection, cancel).ConfigureAwait(false) is { } reply
                    ? reply == ChannelProtocol.Reply
                    : null;
            }
            catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException)
            {
                return null;
            }
        }
    }
}
