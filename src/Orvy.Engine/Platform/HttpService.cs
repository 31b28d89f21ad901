using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Http.Headers;

namespace Orvy.Engine.Platform;

/// <summary>
/// The real <see cref="IHttp"/>: one shared client, GET only, with a connect timeout, an overall
/// timeout covering the body, and a cap on the body size checked while it streams in. Every network
/// fault comes back as a failed <see cref="HttpResponse"/>; only the caller's own cancellation throws.
/// </summary>
public sealed class HttpService : IHttp, IDisposable
{
    private const int BufferSize = 16 * 1024;

    private readonly HttpClient _client;
    private readonly HttpOptions _options;

    public HttpService(HttpOptions? options = null)
    {
        _options = options ?? new HttpOptions();
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = _options.ConnectTimeout,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,

            // Compressed bodies would let a small download expand past what the cap measures on the wire.
            AutomaticDecompression = DecompressionMethods.None,

            // Picks up DNS changes in a long session.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };

        // The overall timeout is ours (it must cover the body, which HttpClient.Timeout does not here).
        _client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Orvy", "1.0"));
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
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);

            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return HttpResponse.Failure($"status {status}", status);

            var announced = response.Content.Headers.ContentLength;
            if (announced > _options.MaxResponseBytes)
                return HttpResponse.Failure("response too large", status);

            var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                var body = await ReadCappedAsync(stream, announced, deadline.Token).ConfigureAwait(false);
                if (body is null)
                    return HttpResponse.Failure("response too large", status);

                // The handler already fails a short body; this also catches one that runs long.
                if (announced is { } expected && body.Length != expected)
                    return HttpResponse.Failure("truncated body", status);

                return new HttpResponse(true, status, body, null);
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
    }

    public void Dispose() => _client.Dispose();

    /// <summary>An absolute http or https address with a host; shared with the test double.</summary>
    internal static bool TryParseHttpUrl(string? url, [NotNullWhen(true)] out Uri? uri)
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
