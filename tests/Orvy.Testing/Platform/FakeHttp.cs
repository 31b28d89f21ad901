namespace Orvy.Engine.Platform.Testing;

/// <summary>
/// An <see cref="IHttp"/> that answers from a function or from a queue of responses, and records
/// every address asked for. Refuses what the real service refuses as a bad address.
/// </summary>
public sealed class FakeHttp : IHttp
{
    private readonly Func<string, CancellationToken, Task<HttpResponse>>? _respond;
    private readonly Queue<HttpResponse> _queue = new();
    private readonly List<string> _requested = [];
    private readonly Lock _gate = new();

    /// <summary>Answers from the queue filled with <see cref="Enqueue"/>; an empty queue answers a failure.</summary>
    public FakeHttp()
    {
    }

    public FakeHttp(Func<string, HttpResponse> respond)
    {
        ArgumentNullException.ThrowIfNull(respond);
        _respond = (url, _) => Task.FromResult(respond(url));
    }

    /// <summary>For answers that arrive later, e.g. from a <see cref="TaskCompletionSource{T}"/> the test completes.</summary>
    public FakeHttp(Func<string, CancellationToken, Task<HttpResponse>> respond) =>
        _respond = respond ?? throw new ArgumentNullException(nameof(respond));

    public IReadOnlyList<string> RequestedUrls
    {
        get
        {
            lock (_gate)
            {
                return _requested.ToArray();
            }
        }
    }

    public FakeHttp Enqueue(HttpResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        lock (_gate)
        {
            _queue.Enqueue(response);
        }

        return this;
    }

    /// <summary>Queues a 200 answer with a UTF-8 body.</summary>
    public FakeHttp EnqueueText(string body) =>
        Enqueue(new HttpResponse(true, 200, System.Text.Encoding.UTF8.GetBytes(body), null));

    public Task<HttpResponse> GetAsync(string url, CancellationToken cancellationToken = default)
    {
        cancellationToken.ThrowIfCancellationRequested();
        lock (_gate)
        {
            _requested.Add(url);
            if (!HttpService.TryParseHttpUrl(url, out _))
                return Task.FromResult(HttpResponse.Failure("bad url"));
            if (_respond is null)
                return Task.FromResult(_queue.TryDequeue(out var next) ? next : HttpResponse.Failure("no response queued"));
        }

        return _respond(url, cancellationToken);
    }
}
