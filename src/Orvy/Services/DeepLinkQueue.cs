using System.Collections.Concurrent;
using Orvy.Engine.Logging;

namespace Orvy.Services;

/// <summary>
/// The deep-link service of the desktop: links come from the command line or from a second start
/// of the game (on any thread) through <see cref="Post"/>, and are announced on the main thread by
/// <see cref="DeliverPending"/>, called once a frame. A link waits until someone listens, so a link
/// the game was started with is announced once the start-up has subscribed the handler.
/// </summary>
public sealed class DeepLinkQueue(Log log) : IDeepLinks
{
    /// <summary>Links kept while nobody listens; more are dropped, since only the first of a run is acted on.</summary>
    public const int MaxPending = 8;

    private readonly Log _log = log ?? throw new ArgumentNullException(nameof(log));
    private readonly ConcurrentQueue<string> _pending = new();

    public event EventHandler<ReceivedDynamicLinkEventArgs>? DynamicLinkReceived;

    public int PendingCount => _pending.Count;

    /// <summary>Queues <paramref name="link"/> for the main thread; refuses (and logs) what <see cref="DeepLinkPolicy"/> refuses.</summary>
    public bool Post(string link)
    {
        if (!DeepLinkPolicy.TryAccept(link, out var refusal))
        {
            _log.Warning($"Refused the link {DeepLinkPolicy.Quote(link)}: {refusal}.");
            return false;
        }
        if (_pending.Count >= MaxPending)
        {
            _log.Warning($"Dropped the link {DeepLinkPolicy.Quote(link)}: {MaxPending} links already wait.");
            return false;
        }
        _pending.Enqueue(link);
        return true;
    }

    /// <summary>On the main thread: announces the waiting links while someone listens.</summary>
    public void DeliverPending()
    {
        while (DynamicLinkReceived is { } handlers && _pending.TryDequeue(out var link))
            handlers(this, new ReceivedDynamicLinkEventArgs(link));
    }
}
