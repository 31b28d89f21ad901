using Orvy.Engine.Logging;

namespace Orvy.Desktop.SingleGame;

/// <summary>
/// The running game's side of the channel, on workers: each request is read (with a time limit,
/// and a few at once, so a silent peer cannot hold the channel), handed to the handlers, and
/// answered. The handlers must only queue work for the main thread.
/// </summary>
public sealed class ChannelServer : IDisposable
{
    /// <summary>
    /// How long a request may take from its connection on. A later start sends its line at once;
    /// a peer still silent by then is closed, well before a later start stops trying, so silent
    /// peers in every place cannot keep it out.
    /// </summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromMilliseconds(500);

    /// <summary>Requests handled at once; a silent peer holds one place for at most <see cref="RequestTimeout"/>.</summary>
    public const int MaxRequests = 4;

    private readonly SemaphoreSlim _places = new(MaxRequests, MaxRequests);
    private readonly IChannelListener _listener;
    private readonly Log _log;
    private readonly Action<string> _onLink;
    private readonly Action _onRaise;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serving;

    public ChannelServer(IChannelListener listener, Log log, Action<string> onLink, Action onRaise)
    {
        _listener = listener;
        _log = log;
        _onLink = onLink;
        _onRaise = onRaise;
        _serving = Task.Run(ServeAsync);
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Stream connection;
            try
            {
                connection = await _listener.AcceptAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or System.Net.Sockets.SocketException)
            {
                if (_stop.IsCancellationRequested)
                    return;
                _log.Warning($"The game's channel stopped listening: {e.Message}");
                return;
            }
            if (!_places.Wait(0))
            {
                // Closed unanswered: a later start tries again.
                await connection.DisposeAsync().ConfigureAwait(false);
                continue;
            }
            _ = HandleAndCloseAsync(connection);
        }
    }

    private async Task HandleAndCloseAsync(Stream connection)
    {
        try
        {
            await using (connection.ConfigureAwait(false))
                await HandleAsync(connection).ConfigureAwait(false);
        }
        finally
        {
            _places.Release();
        }
    }

    private async Task HandleAsync(Stream connection)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        deadline.CancelAfter(RequestTimeout);
        try
        {
            string? line = await ChannelProtocol.ReadLineAsync(connection, deadline.Token).ConfigureAwait(false);
            if (line is null || !ChannelProtocol.TryDecode(line, out var link))
            {
                _log.Warning($"Ignored a request on the game's channel: {Orvy.Services.DeepLinkPolicy.Quote(line ?? "(none)")}.");
                return;
            }
            _log.Info(link is null ? "Another start asked this game to come to the front." : "Another start handed over a link.");
            if (link is not null)
                _onLink(link);
            _onRaise();
            await ChannelProtocol.WriteLineAsync(connection, ChannelProtocol.Reply, deadline.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or System.Net.Sockets.SocketException)
        {
            _log.Warning($"A request on the game's channel was not completed: {e.Message}");
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(1));
        }
        catch (AggregateException)
        {
            // Already reported.
        }
        // _stop stays undisposed: requests still finishing may link to its token.
    }
}
