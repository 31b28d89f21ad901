using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orvy.Engine.Tests.Platform;

/// <summary>
/// A tiny raw HTTP/1.1 server on 127.0.0.1 with one path per behaviour, good and faulty, so the
/// client meets real sockets. Every connection ends by itself or when the server is disposed.
/// </summary>
public sealed class TestHttpServer : IAsyncDisposable
{
    /// <summary>Body sizes are measured against this: test clients use it as their cap.</summary>
    public const int Cap = 1000;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Task> _connections = [];
    private readonly Task _acceptLoop;

    public TestHttpServer()
    {
        _listener.Start();
        _acceptLoop = AcceptAsync();
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        _listener.Stop();
        Task[] pending;
        lock (_connections)
            pending = [_acceptLoop, .. _connections];
        await Task.WhenAny(Task.WhenAll(pending), Task.Delay(TimeSpan.FromSeconds(5)));
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            lock (_connections)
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
            var path = await ReadRequestPathAsync(stream, token);
            switch (path)
            {
                case "/ok":
                    await SendAsync(stream, "200 OK", "Content-Length: 5", "hello", token);
                    break;
                case "/empty":
                    await SendAsync(stream, "204 No Content", "", "", token);
                    break;
                case "/redirect":
                    await SendAsync(stream, "302 Found", "Location: /ok\r\nContent-Length: 0", "", token);
                    break;
                case "/status/401":
                case "/status/404":
                case "/status/500":
                    await SendAsync(stream, path[8..] + " Whatever", "Content-Length: 4", "nope", token);
                    break;
                case "/chunked":
                    await SendAsync(stream, "200 OK", "Transfer-Encoding: chunked", "3\r\nhel\r\n2\r\nlo\r\n0\r\n\r\n", token);
                    break;
                case "/at-cap":
                    await SendAsync(stream, "200 OK", $"Content-Length: {Cap}", new string('a', Cap), token);
                    break;
                case "/stall":
                    await Task.Delay(TimeSpan.FromSeconds(10), token);
                    break;
                case "/stall-body":
                    // Headers promptly, then the body never comes.
                    await SendAsync(stream, "200 OK", "Content-Length: 5", "he", token);
                    await Task.Delay(TimeSpan.FromSeconds(10), token);
                    break;
                case "/truncated":
                    await SendAsync(stream, "200 OK", "Content-Length: 100", "only ten..", token);
                    break;
                case "/truncated-chunked":
                    await SendAsync(stream, "200 OK", "Transfer-Encoding: chunked", "5\r\nhello\r\n", token);
                    break;
                case "/reset":
                    client.Client.LingerState = new LingerOption(true, 0);
                    break;
                case "/reset-in-body":
                    await SendAsync(stream, "200 OK", "Content-Length: 100", "partial", token);
                    await Task.Delay(50, token);
                    client.Client.LingerState = new LingerOption(true, 0);
                    break;
                case "/malformed":
                    await SendRawAsync(stream, "HTTP/1.1 banana\r\n\r\n", token);
                    break;
                case "/too-large-announced":
                    // Announces too much, then sends nothing: only the announcement can end this quickly.
                    await SendAsync(stream, "200 OK", $"Content-Length: {Cap * 10}", "", token);
                    await Task.Delay(TimeSpan.FromSeconds(10), token);
                    break;
                case "/too-large-chunked":
                    await SendAsync(stream, "200 OK", "Transfer-Encoding: chunked", "", token);
                    await SendEndlessAsync(stream, chunked: true, token);
                    break;
                case "/too-large-until-close":
                    await SendAsync(stream, "200 OK", "Connection: close", "", token);
                    await SendEndlessAsync(stream, chunked: false, token);
                    break;
                default:
                    await SendAsync(stream, "404 Not Found", "Content-Length: 0", "", token);
                    break;
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client went away or the server is stopping.
        }
    }

    private static async Task<string> ReadRequestPathAsync(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[8192];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), token);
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

    private static Task SendAsync(NetworkStream stream, string status, string headers, string body, CancellationToken token)
    {
        var head = headers.Length == 0 ? "" : headers + "\r\n";
        return SendRawAsync(stream, $"HTTP/1.1 {status}\r\n{head}\r\n{body}", token);
    }

    private static async Task SendRawAsync(NetworkStream stream, string text, CancellationToken token)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(text), token);
        await stream.FlushAsync(token);
    }

    /// <summary>Streams data until the client hangs up, bounded in case it never does.</summary>
    private static async Task SendEndlessAsync(NetworkStream stream, bool chunked, CancellationToken token)
    {
        var piece = new string('x', 100);
        var bytes = Encoding.ASCII.GetBytes(chunked ? $"{piece.Length:x}\r\n{piece}\r\n" : piece);
        for (var sent = 0; sent < 1_000_000; sent += bytes.Length)
        {
            await stream.WriteAsync(bytes, token);
            await Task.Delay(1, token);
        }
    }
}
