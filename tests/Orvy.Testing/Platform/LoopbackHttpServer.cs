using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orvy.Engine.Platform.Testing;

/// <summary>
/// A tiny raw HTTP/1.1 server on 127.0.0.1 for tests: each routed path answers with a canned
/// behaviour, good or faulty, so a client meets real sockets. Paths without a route answer 404.
/// One request per connection; every connection ends by itself or when the server is disposed.
/// </summary>
public sealed class LoopbackHttpServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Task> _connections = [];
    private readonly Dictionary<string, Reply> _routes = new(StringComparer.Ordinal);
    private readonly List<string> _requests = [];
    private readonly Lock _gate = new();
    private readonly Task _acceptLoop;

    public LoopbackHttpServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _acceptLoop = AcceptAsync();
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    public string Url(string path) => BaseUrl + path;

    /// <summary>Answers requests for <paramref name="path"/> (query ignored) with <paramref name="reply"/>, replacing an earlier route.</summary>
    public LoopbackHttpServer Route(string path, Reply reply)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(reply);
        lock (_gate)
            _routes[path] = reply;
        return this;
    }

    /// <summary>The request targets received so far, in arrival order.</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_gate)
                return _requests.ToArray();
        }
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        _listener.Stop();
        Task[] pending;
        lock (_gate)
            pending = [_acceptLoop, .. _connections];
        await Task.WhenAny(Task.WhenAll(pending), Task.Delay(TimeSpan.FromSeconds(5))).ConfigureAwait(false);
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            lock (_gate)
                _connections.Add(ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        var token = _stop.Token;
        try
        {
            var stream = client.GetStream();
            var target = await ReadRequestTargetAsync(stream, token).ConfigureAwait(false);
            var query = target.IndexOf('?');
            var path = query < 0 ? target : target[..query];
            Reply? reply;
            lock (_gate)
            {
                _requests.Add(target);
                _routes.TryGetValue(path, out reply);
            }
            await (reply ?? Reply.Status(404)).SendAsync(client, stream, token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client went away or the server is stopping.
        }
    }

    private static async Task<string> ReadRequestTargetAsync(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[8192];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0)
                break;
            length += read;
            if (buffer.AsSpan(0, length).IndexOf("\r\n\r\n"u8) >= 0)
                break;
        }

        // "GET /path HTTP/1.1"
        var requestLine = Encoding.ASCII.GetString(buffer, 0, length).Split("\r\n")[0].Split(' ');
        return requestLine.Length >= 2 ? requestLine[1] : "";
    }

    /// <summary>A canned answer. Bodies are UTF-8; each connection is closed once the answer is done.</summary>
    public sealed class Reply
    {
        private readonly Func<TcpClient, NetworkStream, CancellationToken, Task> _send;

        private Reply(Func<TcpClient, NetworkStream, CancellationToken, Task> send) => _send = send;

        internal Task SendAsync(TcpClient client, NetworkStream stream, CancellationToken token) => _send(client, stream, token);

        /// <summary>A complete answer with the given status and body.</summary>
        public static Reply Status(int status, string body = "", string contentType = "text/plain; charset=utf-8")
        {
            var bytes = Encoding.UTF8.GetBytes(body);
            return new((_, stream, token) => SendAsync(stream, status, [$"Content-Type: {contentType}", $"Content-Length: {bytes.Length}"], bytes, token));
        }

        /// <summary>A 200 answer with a binary body, such as a picture.</summary>
        public static Reply Bytes(byte[] body, string contentType = "application/octet-stream")
        {
            ArgumentNullException.ThrowIfNull(body);
            return new((_, stream, token) => SendAsync(stream, 200, [$"Content-Type: {contentType}", $"Content-Length: {body.Length}"], body, token));
        }

        /// <summary>A complete answer whose body is the given bytes as they stand (not necessarily UTF-8).</summary>
        public static Reply Bytes(int status, byte[] body, string contentType = "application/json") =>
            new((_, stream, token) => SendAsync(stream, status, [$"Content-Type: {contentType}", $"Content-Length: {body.Length}"], body, token));

        /// <summary>A 200 answer with a JSON body (also "null", an array, or text that only claims to be JSON).</summary>
        public static Reply Json(string json) => Status(200, json, "application/json; charset=utf-8");

        /// <summary>A body of exactly <paramref name="length"/> bytes.</summary>
        public static Reply Sized(int length) => Status(200, new string('a', length));

        public static Reply Redirect(string location, int status = 302) =>
            new((_, stream, token) => SendAsync(stream, status, [$"Location: {location}", "Content-Length: 0"], [], token));

        /// <summary>A 200 answer sent in the given chunks, properly terminated.</summary>
        public static Reply Chunked(params string[] chunks) =>
            new((_, stream, token) =>
            {
                var body = new StringBuilder();
                foreach (var chunk in chunks)
                    body.Append(CultureInfo.InvariantCulture, $"{Encoding.UTF8.GetByteCount(chunk):x}\r\n{chunk}\r\n");
                body.Append("0\r\n\r\n");
                return SendAsync(stream, 200, ["Transfer-Encoding: chunked"], Encoding.UTF8.GetBytes(body.ToString()), token);
            });

        /// <summary>Reads the request and never answers (until the server is disposed).</summary>
        public static Reply Stall() =>
            new((_, _, token) => Task.Delay(Timeout.InfiniteTimeSpan, token));

        /// <summary>Headers and the start of a body promptly, then nothing more.</summary>
        public static Reply StallBody(string start, int announcedLength) =>
            new(async (_, stream, token) =>
            {
                await SendAsync(stream, 200, [$"Content-Length: {announcedLength}"], Encoding.UTF8.GetBytes(start), token).ConfigureAwait(false);
                await Task.Delay(Timeout.InfiniteTimeSpan, token).ConfigureAwait(false);
            });

        /// <summary>Announces <paramref name="announcedLength"/> bytes, sends <paramref name="start"/> and closes.</summary>
        public static Reply Truncated(string start, int announcedLength) =>
            new((_, stream, token) => SendAsync(stream, 200, [$"Content-Length: {announcedLength}"], Encoding.UTF8.GetBytes(start), token));

        /// <summary>One chunk, then the connection closes without the final chunk.</summary>
        public static Reply TruncatedChunked(string chunk) =>
            new((_, stream, token) => SendAsync(stream, 200, ["Transfer-Encoding: chunked"],
                Encoding.UTF8.GetBytes($"{Encoding.UTF8.GetByteCount(chunk):x}\r\n{chunk}\r\n"), token));

        /// <summary>Resets the connection without answering.</summary>
        public static Reply Reset() =>
            new((client, _, _) =>
            {
                client.Client.LingerState = new LingerOption(true, 0);
                return Task.CompletedTask;
            });

        /// <summary>Headers and part of the body, then a reset.</summary>
        public static Reply ResetInBody(string start, int announcedLength) =>
            new(async (client, stream, token) =>
            {
                await SendAsync(stream, 200, [$"Content-Length: {announcedLength}"], Encoding.UTF8.GetBytes(start), token).ConfigureAwait(false);
                await Task.Delay(50, token).ConfigureAwait(false);
                client.Client.LingerState = new LingerOption(true, 0);
            });

        /// <summary>Sends <paramref name="text"/> as it is (say, a broken status line) and closes.</summary>
        public static Reply Raw(string text) =>
            new((_, stream, token) => WriteAsync(stream, Encoding.ASCII.GetBytes(text), token));

        /// <summary>Announces a body of <paramref name="announcedLength"/> bytes and then sends nothing.</summary>
        public static Reply TooLargeAnnounced(long announcedLength) =>
            new(async (_, stream, token) =>
            {
                await SendAsync(stream, 200, [$"Content-Length: {announcedLength}"], [], token).ConfigureAwait(false);
                await Task.Delay(Timeout.InfiniteTimeSpan, token).ConfigureAwait(false);
            });

        /// <summary>
        /// A body without an announced length that does not end (chunked, or until the connection
        /// closes) until the client hangs up; bounded at a megabyte in case it never does.
        /// </summary>
        public static Reply Endless(bool chunked) =>
            new(async (_, stream, token) =>
            {
                await SendAsync(stream, 200, [chunked ? "Transfer-Encoding: chunked" : "Connection: close"], [], token).ConfigureAwait(false);
                var piece = new string('x', 100);
                var bytes = Encoding.ASCII.GetBytes(chunked ? $"{piece.Length:x}\r\n{piece}\r\n" : piece);
                for (var sent = 0; sent < 1_000_000; sent += bytes.Length)
                {
                    await stream.WriteAsync(bytes, token).ConfigureAwait(false);
                    await Task.Delay(1, token).ConfigureAwait(false);
                }
            });

        private static Task SendAsync(NetworkStream stream, int status, string[] headers, byte[] body, CancellationToken token)
        {
            var head = new StringBuilder($"HTTP/1.1 {status} {(status is >= 200 and < 300 ? "OK" : "Status")}\r\n");
            // One request per connection: said, so that a client never reuses one the server is closing.
            if (!headers.Contains("Connection: close"))
                head.Append("Connection: close\r\n");
            foreach (var header in headers)
                head.Append(header).Append("\r\n");
            head.Append("\r\n");
            return WriteAsync(stream, [.. Encoding.ASCII.GetBytes(head.ToString()), .. body], token);
        }

        private static async Task WriteAsync(NetworkStream stream, byte[] bytes, CancellationToken token)
        {
            await stream.WriteAsync(bytes, token).ConfigureAwait(false);
            await stream.FlushAsync(token).ConfigureAwait(false);
        }
    }
}
