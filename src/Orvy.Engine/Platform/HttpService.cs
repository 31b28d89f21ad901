using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Http.Headers;

namespace Orvy.Engine.Platform;

/// <summary>
/// The real <see cref="IHttp"/>: one shared client, GET only, with a connect timeout, an overall
/// timeout covering the body, and a cap on the body size checked while it streams in. Redirects are
/// followed here, a few at most, and only to http or https (never from https down to http). Every
/// fault comes back as a failed <see cref="HttpResponse"/> naming its cause; only the caller's own
/// cancellation throws.
/// </summary>
public sealed class HttpService : IHttp, IDisposable
{
    private const int BufferSize = 16 * 1024;

    /// <summary>How many redirects one request follows.</summary>
    public const int MaxRedirects = 5;

    private HttpClient? _client; // made at the first request: a start that asks nothing loads no networking
    private readonly HttpOptions _options;
    private bool _disposed;

    public HttpService(HttpOptions? options = null) => _options = options ?? new HttpOptions();

    private HttpClient Client
    {
        get
        {
            if (Volatile.Read(ref _client) is { } client)
                return client;
            ObjectDisposedException.ThrowIf(Volatile.Read(ref _disposed), this);
            var made = CreateClient(_options);
            if (Interlocked.CompareExchange(ref _client, made, null) is { } first)
            {
                made.Dispose();
                return first;
            }
            return made;
        }
    }

    private static HttpClient CreateClient(HttpOptions options)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = options.ConnectTimeout,
            // Followed by hand, so that where a redirect leads is checked first.
            AllowAutoRedirect = false,

            // Compressed bodies would let a small download expand past what the cap measures on the wire.
            AutomaticDecompression = DecompressionMethods.None,

            // Picks up DNS changes in a long session.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };

        // The overall timeout is ours (it must cover the body, which HttpClient.Timeout does not here).
        var client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Orvy", "1.0"));
        return client;
    }

    public async Task<HttpResponse> GetAsync(string url, CancellationToken cancellationToken = default)
    {
        if (!TryParseHttpUrl(url, out var uri))
            return HttpResponse.Failure("bad url");

        cancellationToken.ThrowIfCancellationRequested();
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        deadline.CancelAfter(_options.Timeout);
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                    .ConfigureAwait(false);
                if (!IsRedirect(response))
                    return await ReadAsync(response, deadline.Token).ConfigureAwait(false);

                var status = (int)response.StatusCode;
                if (redirects == MaxRedirects)
                    return HttpResponse.Failure($"more than {MaxRedirects} redirects", status);
                if (!TryFollow(uri, response.Headers.Location, out var next, out var refusal))
                    return HttpResponse.Failure(refusal, status);
                uri = next;
            }
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            throw;
        }
        catch (OperationCanceledException)
        {
            return HttpResponse.Failure("timed out");
        }
        catch (HttpRequestException e)
        {
            return HttpResponse.Failure(Describe(e.HttpRequestError, e));
        }
        catch (HttpIOException e)
        {
            return HttpResponse.Failure(Describe(e.HttpRequestError, e));
        }
        catch (IOException e)
        {
            return HttpResponse.Failure($"connection lost: {e.Message}");
        }
        catch (ObjectDisposedException)
        {
            return HttpResponse.Failure("closed");
        }
        catch (Exception e)
        {
            // Whatever else the stack throws (a header it cannot parse, an address it refuses): a failure with its cause.
            return HttpResponse.Failure($"request failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private static bool IsRedirect(HttpResponseMessage response) =>
        (int)response.StatusCode is 301 or 302 or 303 or 307 or 308;

    /// <summary>Where a redirect from <paramref name="from"/> leads, when it stays on http or https without leaving https.</summary>
    internal static bool TryFollow(Uri from, Uri? location, [NotNullWhen(true)] out Uri? next, out string refusal)
    {
        next = null;
        if (location is null)
        {
            refusal = "a redirect without a location";
            return false;
        }
        var target = location.IsAbsoluteUri ? location : new Uri(from, location);
        if (!TryParseHttpUrl(target.OriginalString, out var parsed) && !TryParseHttpUrl(target.AbsoluteUri, out parsed))
        {
            refusal = $"a redirect to a refused address ({target.Scheme}:), not http or https";
            return false;
        }
        if (from.Scheme == Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttps)
        {
            refusal = "a redirect from https down to http";
            return false;
        }
        next = parsed;
        refusal = "";
        return true;
    }

    /// <summary>The body of a final answer, within the cap.</summary>
    private async Task<HttpResponse> ReadAsync(HttpResponseMessage response, CancellationToken token)
    {
        var status = (int)response.StatusCode;
        if (!response.IsSuccessStatusCode)
            return HttpResponse.Failure($"status {status}", status);

        var announced = response.Content.Headers.ContentLength;
        if (announced > _options.MaxResponseBytes)
            return HttpResponse.Failure("response too large", status);

        var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            var body = await ReadCappedAsync(stream, announced, token).ConfigureAwait(false);
            if (body is null)
                return HttpResponse.Failure("response too large", status);

            // The handler already fails a short body; this also catches one that runs long.
            if (announced is { } expected && body.Length != expected)
                return HttpResponse.Failure("truncated body", status);

            return new HttpResponse(true, status, body, null);
        }
    }

    public void Dispose()
    {
        Volatile.Write(ref _disposed, true);
        Interlocked.Exchange(ref _client, null)?.Dispose();
    }

    /// <summary>An absolute http or https address with a host: what <see cref="GetAsync"/> fetches (the test double judges by it too).</summary>
    public static bool TryParseHttpUrl(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && parsed.Host.Length > 0)
        {
            uri = parsed;
            return true;
        }

        uri = null;
        return false;
    }

    /// <summary>The body, or null as soon as it passes the cap (nothing past the cap is buffered).</summary>
    private async Task<byte[]?> ReadCappedAsync(Stream stream, long? announced, CancellationToken token)
    {
        var cap = _options.MaxResponseBytes;
        using var body = new MemoryStream(announced is { } length ? (int)Math.Min(length, Array.MaxLength) : 0);
        var buffer = new byte[BufferSize];
        while (true)
        {
            // Ask for at most one byte past the cap: enough to know it was passed.
            var wanted = (int)Math.Min(buffer.Length, cap - body.Length + 1);
            var read = await stream.ReadAsync(buffer.AsMemory(0, wanted), token).ConfigureAwait(false);
            if (read == 0)
                return body.ToArray();

            if (body.Length + read > cap)
                return null;
            body.Write(buffer, 0, read);
        }
    }

    private static string Describe(HttpRequestError error, Exception e) => error switch
    {
        HttpRequestError.NameResolutionError => $"name resolution failed: {e.Message}",
        HttpRequestError.ConnectionError => $"connection failed: {e.Message}",
        HttpRequestError.SecureConnectionError => $"secure connection failed: {e.Message}",
        HttpRequestError.ResponseEnded => $"response ended early: {e.Message}",
        HttpRequestError.InvalidResponse or HttpRequestError.HttpProtocolError => $"invalid response: {e.Message}",
        _ => $"request failed: {e.Message}",
    };
}
