using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;
using Orvy.Services;
using Reply = Orvy.Engine.Platform.Testing.LoopbackHttpServer.Reply;

namespace Orvy.Tests.Content;

public sealed class RemoteDatabaseTests : IAsyncLifetime
{
    private readonly LoopbackHttpServer _server = new();
    private readonly HttpService _http = new(new HttpOptions(timeout: TimeSpan.FromSeconds(5)));

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
    }

    private RemoteDatabase Database(string? baseUrl = null, double timeoutSeconds = 5)
    {
        var database = new RemoteDatabase(_http, TimeSpan.FromSeconds(timeoutSeconds));
        database.SetBaseUrl(baseUrl ?? _server.BaseUrl);
        return database;
    }

    [Theory]
    [InlineData("""{"3":{"a":1},"1":[1, 2]}""", "3={\"a\":1}|1=[1, 2]")]
    [InlineData("""{"b":"x","a":null}""", "b=\"x\"|a=null")]
    [InlineData("null", "")]
    [InlineData("""[null,null,null,{"English":{}}]""", "3={\"English\":{}}")]
    [InlineData("""[{"a":1},null,2]""", "0={\"a\":1}|2=2")]
    [InlineData("\"a leaf\"", "")]
    [InlineData("42", "")]
    public async Task The_children_are_the_members_in_delivery_order_with_their_raw_json(string body, string expected)
    {
        _server.Route("/AllData.json", Reply.Json(body));

        var snapshot = await Database().GetValueAsync("AllData/");

        Assert.True(snapshot.Succeeded, snapshot.Error);
        Assert.Equal(expected, string.Join("|", snapshot.Children.Select(c => c.Key + "=" + c.RawJson)));
        Assert.Equal(["/AllData.json"], _server.Requests);
    }

    [Theory]
    [InlineData("/")]
    [InlineData("//")]
    [InlineData("")]
    public void The_path_is_appended_to_the_base_address_as_one_json_resource(string trailing)
    {
        var database = Database(_server.BaseUrl + trailing);

        Assert.Equal(_server.BaseUrl + "/AllData.json", database.UrlOf("AllData/"));
    }

    [Fact]
    public async Task Without_a_base_address_a_read_fails_without_a_request()
    {
        var database = new RemoteDatabase(_http, TimeSpan.FromSeconds(1));

        var snapshot = await database.GetValueAsync("AllData/");

        Assert.False(snapshot.Succeeded);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public async Task A_client_that_never_answers_still_fails_at_the_read_time()
    {
        var never = new TaskCompletionSource<HttpResponse>();
        var database = new RemoteDatabase(new FakeHttp((_, _) => never.Task), TimeSpan.FromMilliseconds(100));
        database.SetBaseUrl("https://words.example");

        var snapshot = await database.GetValueAsync("AllData/").WaitAsync(TimeSpan.FromSeconds(5));

        Assert.False(snapshot.Succeeded);
        Assert.StartsWith("not finished within 0.1 s", snapshot.Error);
    }

    [Theory]
    [InlineData("https://words.example", DependencyStatus.Available)]
    [InlineData("http://127.0.0.1:8080/base/", DependencyStatus.Available)]
    [InlineData("  https://words.example  ", DependencyStatus.Available)]
    [InlineData("", DependencyStatus.UnavailableMissingAddress)]
    [InlineData("   ", DependencyStatus.UnavailableMissingAddress)]
    [InlineData(null, DependencyStatus.UnavailableMissingAddress)]
    [InlineData("words.example", DependencyStatus.UnavailableMalformedAddress)]
    [InlineData("/AllData", DependencyStatus.UnavailableMalformedAddress)]
    [InlineData("ftp://words.example", DependencyStatus.UnavailableMalformedAddress)]
    [InlineData("file:///etc/words", DependencyStatus.UnavailableMalformedAddress)]
    [InlineData("https://words.example/?auth=x", DependencyStatus.UnavailableMalformedAddress)]
    [InlineData("https://words.example/#top", DependencyStatus.UnavailableMalformedAddress)]
    public void The_dependency_check_wants_a_well_formed_web_address(string? baseUrl, DependencyStatus expected) =>
        Assert.Equal(expected, RemoteDependencies.Check(baseUrl));
}
