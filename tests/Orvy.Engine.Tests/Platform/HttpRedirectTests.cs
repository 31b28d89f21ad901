using System.Text;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;
using Reply = Orvy.Engine.Platform.Testing.LoopbackHttpServer.Reply;

namespace Orvy.Engine.Tests.Platform;

/// <summary>Where a redirect may lead: http or https only, a few hops at most, and every refusal says why.</summary>
public sealed class HttpRedirectTests : IAsyncLifetime
{
    private readonly LoopbackHttpServer _server = new();
    private readonly LoopbackHttpServer _otherHost = new();
    private readonly HttpService _http = new(new HttpOptions(timeout: TimeSpan.FromSeconds(5), maxResponseBytes: 1000));

    public Task InitializeAsync()
    {
        _otherHost.Route("/there", Reply.Status(200, "over there"));
        _server.Route("/file", Reply.Redirect("file:///etc/passwd"))
            .Route("/ftp", Reply.Redirect("ftp://127.0.0.1/x"))
            .Route("/javascript", Reply.Redirect("javascript:alert(1)"))
            .Route("/nowhere", Reply.Redirect(""))
            .Route("/loop", Reply.Redirect("/loop"))
            .Route("/other-host", Reply.Redirect($"http://localhost:{_otherHost.Port}/there"));
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        await _otherHost.DisposeAsync();
    }

    [Theory]
    [InlineData("/file", "file:")]
    [InlineData("/ftp", "ftp:")]
    [InlineData("/javascript", "javascript:")]
    [InlineData("/nowhere", "redirect")]
    [InlineData("/loop", "more than 5 redirects")]
    public async Task A_redirect_off_http_or_without_end_fails_and_says_why(string path, string cause)
    {
        var response = await _http.GetAsync(_server.Url(path));

        Assert.False(response.Succeeded);
        Assert.Contains(cause, response.Error);
    }

    [Fact]
    public async Task A_redirect_to_another_http_host_is_followed()
    {
        var response = await _http.GetAsync(_server.Url("/other-host"));

        Assert.True(response.Succeeded, response.Error);
        Assert.Equal("over there", Encoding.UTF8.GetString(response.Body));
    }

    [Theory]
    [InlineData("https://a.example/x", "http://b.example/y", false)]
    [InlineData("https://a.example/x", "https://b.example/y", true)]
    [InlineData("http://a.example/x", "https://b.example/y", true)]
    [InlineData("http://a.example/x", "/relative", true)]
    [InlineData("http://a.example/x", "data:text/plain,hi", false)]
    public void Only_http_and_https_targets_are_followed_and_never_down_from_https(string from, string location, bool followed)
    {
        var ok = HttpService.TryFollow(new Uri(from), new Uri(location, UriKind.RelativeOrAbsolute), out var next, out var refusal);

        Assert.Equal(followed, ok);
        Assert.Equal(followed, next != null);
        Assert.Equal(followed, refusal.Length == 0);
    }
}
