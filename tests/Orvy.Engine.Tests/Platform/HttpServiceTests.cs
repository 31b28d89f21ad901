using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;
using Reply = Orvy.Engine.Platform.Testing.LoopbackHttpServer.Reply;

namespace Orvy.Engine.Tests.Platform;

public sealed class HttpServiceTests : IAsyncLifetime
{
    /// <summary>Body sizes are measured against this: the clients use it as their cap.</summary>
    private const int Cap = 1000;

    private readonly LoopbackHttpServer _server = new LoopbackHttpServer()
        .Route("/ok", Reply.Status(200, "hello"))
        .Route("/empty", Reply.Status(204))
        .Route("/redirect", Reply.Redirect("/ok"))
        .Route("/status/401", Reply.Status(401, "nope"))
        .Route("/status/404", Reply.Status(404, "nope"))
        .Route("/status/500", Reply.Status(500, "nope"))
        .Route("/chunked", Reply.Chunked("hel", "lo"))
        .Route("/at-cap", Reply.Sized(Cap))
        .Route("/stall", Reply.Stall())
        .Route("/stall-body", Reply.StallBody("he", 5))
        .Route("/truncated", Reply.Truncated("only ten..", 100))
        .Route("/truncated-chunked", Reply.TruncatedChunked("hello"))
        .Route("/reset", Reply.Reset())
        .Route("/reset-in-body", Reply.ResetInBody("partial", 100))
        .Route("/malformed", Reply.Raw("HTTP/1.1 banana\r\n\r\n"))
        .Route("/too-large-announced", Reply.TooLargeAnnounced(Cap * 10))
        .Route("/too-large-chunked", Reply.Endless(chunked: true))
        .Route("/too-large-until-close", Reply.Endless(chunked: false));

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private static HttpService Client(int timeoutMs = 5000) =>
        new(new HttpOptions(timeout: TimeSpan.FromMilliseconds(timeoutMs), maxResponseBytes: Cap));

    [Theory]
    [InlineData("/ok", 200, "hello")]
    [InlineData("/chunked", 200, "hello")]
    [InlineData("/redirect", 200, "hello")]
    [InlineData("/empty", 204, "")]
    public async Task Good_answers_succeed_with_their_body(string path, int status, string body)
    {
        using var http = Client();

        var response = await http.GetAsync(_server.Url(path));

        Assert.Null(response.Error);
        Assert.True(response.Succeeded);
        Assert.Equal(status, response.StatusCode);
        Assert.Equal(body, Encoding.ASCII.GetString(response.Body));
    }

    [Fact]
    public async Task A_body_exactly_at_the_cap_is_accepted()
    {
        using var http = Client();

        var response = await http.GetAsync(_server.Url("/at-cap"));

        Assert.True(response.Succeeded, response.Error);
        Assert.Equal(Cap, response.Body.Length);
    }

    [Theory]
    [InlineData("/status/500", 500, "status 500", 5000)]
    [InlineData("/status/404", 404, "status 404", 5000)]
    [InlineData("/status/401", 401, "status 401", 5000)]
    [InlineData("/stall", 0, "timed out", 300)]
    [InlineData("/stall-body", 0, "timed out", 300)]
    [InlineData("/truncated", 0, "response ended early", 5000)]
    [InlineData("/truncated-chunked", 0, "response ended early", 5000)]
    [InlineData("/reset", 0, "", 5000)]
    [InlineData("/reset-in-body", 0, "", 5000)]
    [InlineData("/malformed", 0, "invalid response", 5000)]
    [InlineData("/too-large-announced", 200, "response too large", 5000)]
    [InlineData("/too-large-chunked", 200, "response too large", 5000)]
    [InlineData("/too-large-until-close", 200, "response too large", 5000)]
    public async Task Faults_come_back_as_failures_with_a_reason(string path, int status, string reason, int timeoutMs)
    {
        using var http = Client(timeoutMs);
        var clock = Stopwatch.StartNew();

        var response = await http.GetAsync(_server.Url(path));

        Assert.False(response.Succeeded);
        Assert.Equal(status, response.StatusCode);
        Assert.Empty(response.Body);
        Assert.False(string.IsNullOrWhiteSpace(response.Error));
        Assert.StartsWith(reason, response.Error);

        // None of these may wait for the server to give up.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"took {clock.Elapsed}");
    }

    [Fact]
    public async Task A_refused_connection_is_a_failure()
    {
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        using var http = Client();

        var response = await http.GetAsync($"http://127.0.0.1:{port}/ok");

        Assert.False(response.Succeeded);
        Assert.StartsWith("connection failed", response.Error);
    }

    [Fact]
    public async Task The_callers_cancellation_throws_rather_than_failing()
    {
        using var http = Client();
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => http.GetAsync(_server.Url("/stall"), cancel.Token));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("/ok")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public async Task Only_absolute_http_addresses_are_fetched(string url)
    {
        using var http = Client();

        var response = await http.GetAsync(url);

        Assert.False(response.Succeeded);
        Assert.Equal("bad url", response.Error);
    }
}
