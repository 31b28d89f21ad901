using System.Diagnostics;
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;
using Reply = Orvy.Engine.Platform.Testing.LoopbackHttpServer.Reply;

namespace Orvy.Tests.Content;

/// <summary>
/// Whole game starts against a real HTTP server on 127.0.0.1 that serves the remote database in
/// its REST layout. The built-in copy is version 2; each document holds one English history word
/// that tells which copy is loaded.
/// </summary>
public sealed class WordBankSyncTests : IAsyncLifetime
{
    private const int Cap = 4096;
    private const string RemotePath = "/AllData.json";

    private static readonly string BuiltInDoc = WordDocs.Doc("Built-in");
    private static readonly string CachedDoc = WordDocs.Doc("Cached");

    private readonly LoopbackHttpServer _server = new();
    private readonly HttpService _http = new(new HttpOptions(timeout: TimeSpan.FromSeconds(5), maxResponseBytes: Cap));
    private readonly TempAppFolders _folders = new();
    private TestGame? _game;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        _game?.Dispose();
        _http.Dispose();
        await _server.DisposeAsync();
        _folders.Dispose();
    }

    private TestGame Start(bool online = true, double readTimeoutSeconds = 5, string? firebaseUrl = null)
    {
        var config = new GameConfig
        {
            FirebaseUrl = firebaseUrl ?? _server.BaseUrl,
            FirebaseReadTimeoutSeconds = readTimeoutSeconds,
        };
        _game = TestGame.Start(config: config, folders: _folders, online: online, http: _http,
            resources: WordDocs.WithBuiltIn("2;" + BuiltInDoc));
        WaitForWordBank();
        return _game;
    }

    /// <summary>Runs frames until the start-up has announced its outcome and any remote read has been handled.</summary>
    private void WaitForWordBank()
    {
        var clock = Stopwatch.StartNew();
        while (FirebaseInit.Instance is not { InitEnded: true } || DatabaseManager.Instance is { Retrieving: true })
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "the word bank was not settled in time");
            Thread.Sleep(2);
            _game!.Host.Step();
        }
    }

    private static string LoadedWord() =>
        LanguageController.Instance!.RandomWordFromCategory(Category.HISTORY, []);

    private bool Logged(LogLevel level, string text) => _game!.Fixture.LogSink.Contains(level, text);

    private string[] InfoLines() => _game!.Fixture.LogEntries.Where(e => e.Level == LogLevel.Information).Select(e => e.Message).ToArray();

    [Fact]
    public void A_first_online_start_caches_a_newer_remote_version_and_loads_it()
    {
        string remote = "{ \"English\": { \"HISTORY\": [\"Remote three\"] } }";
        _server.Route(RemotePath, Reply.Json("{\"3\": " + remote + "}"));

        var game = Start();

        Assert.Equal("3;" + remote, WordDocs.ReadCache(_folders));
        Assert.Equal("Remote three", LoadedWord());
        Assert.Equal([RemotePath], _server.Requests);
        Assert.Contains("3 2", InfoLines());
        Assert.True(FirebaseInit.initialized);
        Assert.True(Logged(LogLevel.Information, "Firebase initilized"));
        Assert.True(Logged(LogLevel.Information, "Done retreiving"));

        game.Dispose();
        _game = null;
        Assert.False(FirebaseInit.initialized);
        Assert.Null(FirebaseInit.Instance);
    }

    [Fact]
    public void The_words_view_names_the_downloaded_version_with_its_date_and_address()
    {
        _server.Route(RemotePath, Reply.Json("{\"3\": " + WordDocs.Doc("Remote three") + "}"));
        var game = Start();
        Assert.Equal(_server.BaseUrl.TrimEnd('/') + RemotePath, game.Store.GetString(WordBankOrigin.ADDRESS_KEY));

        LanguageController.Instance!.SetLanguage("en");
        game.Scene.Store.SetInt(global::Orvy.Shell.ScreenController.GDRP_KEY, 1);
        global::Orvy.Shell.ScreenController.Instance!.CreateNewScreen(global::Orvy.Shell.ScreenNames.WORDS_SCREEN, false, []);
        game.Advance(1);
        string today = WordBankOrigin.Date(game.Store)!.Value.ToLocalTime().ToString("d MMMM yyyy", System.Globalization.CultureInfo.GetCultureInfo("en"));
        Assert.Equal(global::Orvy.Content.Packs.PackMessages.Format("screen.words.version", "3") + "\n"
            + global::Orvy.Content.Packs.PackMessages.Format("screen.words.downloaded", today, _server.BaseUrl.TrimEnd('/') + RemotePath),
            game.TextAt(global::Orvy.Shell.ScreenNames.WORDS_SCREEN + "/Source"));
    }

    [Fact]
    public void A_cache_that_holds_the_remote_version_is_not_rewritten()
    {
        WordDocs.WriteCache(_folders, "3;" + CachedDoc);
        var written = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(WordDocs.CacheFile(_folders), written);
        var bytes = File.ReadAllBytes(WordDocs.CacheFile(_folders));
        _server.Route(RemotePath, Reply.Json("{\"3\": " + WordDocs.Doc("Remote three") + "}"));

        Start();

        Assert.Equal(bytes, File.ReadAllBytes(WordDocs.CacheFile(_folders)));
        Assert.Equal(written, File.GetLastWriteTimeUtc(WordDocs.CacheFile(_folders)));
        Assert.Equal("Cached", LoadedWord());
        Assert.Single(_server.Requests);
        Assert.DoesNotContain("Saving json..", InfoLines());
    }

    [Fact]
    public void Offline_the_device_copy_is_loaded_at_once_and_nothing_is_asked_or_written()
    {
        _server.Route(RemotePath, Reply.Json("{\"3\": " + WordDocs.Doc("Remote three") + "}"));

        Start(online: false);

        Assert.Equal("Built-in", LoadedWord());
        Assert.Empty(_server.Requests);
        Assert.Null(WordDocs.ReadCache(_folders));
        Assert.Empty(WordDocs.CacheFolderFiles(_folders));
        Assert.False(FirebaseInit.initialized);
        Assert.Equal("", DatabaseManager.Instance!.savedVersion);
    }

    [Theory]
    [InlineData("", LogLevel.Information, "No remote word database is configured (firebaseUrl is empty)")]
    [InlineData("ftp://127.0.0.1/words", LogLevel.Error, "The setting firebaseUrl needs an http or https address")]
    public void Without_a_usable_database_address_the_device_copy_is_loaded_and_nothing_is_asked(string firebaseUrl, LogLevel level, string line)
    {
        Start(firebaseUrl: firebaseUrl);

        Assert.Equal("Built-in", LoadedWord());
        Assert.Empty(_server.Requests);
        Assert.False(FirebaseInit.initialized);
        Assert.True(Logged(LogLevel.Information, "Firebase Not initialized"));
        Assert.True(Logged(level, line));
        Assert.Equal(level == LogLevel.Error, _game!.Fixture.LogEntries.Any(e => e.Level == LogLevel.Error));
    }

    [Theory]
    [InlineData("5", "4")]
    [InlineData("3", "2")]
    public void Of_two_children_the_last_one_delivered_is_written_once_and_loaded(string first, string last)
    {
        string lastDoc = WordDocs.Doc("Remote " + last);
        _server.Route(RemotePath, Reply.Json("{\"" + first + "\": " + WordDocs.Doc("Remote " + first) + ", \"" + last + "\": " + lastDoc + "}"));

        Start();

        Assert.Single(InfoLines(), line => line == "Saving json..");
        Assert.Equal(last + ";" + lastDoc, WordDocs.ReadCache(_folders));
        Assert.Equal("Remote " + last, LoadedWord());
    }

    [Fact]
    public void While_the_remote_read_is_under_way_the_device_copy_is_drawn_from()
    {
        _server.Route(RemotePath, Reply.Stall());
        _game = TestGame.Start(config: new GameConfig { FirebaseUrl = _server.BaseUrl }, folders: _folders, online: true, http: _http,
            resources: WordDocs.WithBuiltIn("2;" + BuiltInDoc));

        var clock = Stopwatch.StartNew();
        while (FirebaseInit.Instance is not { InitEnded: true })
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5));
            _game.Host.Step();
        }

        Assert.True(DatabaseManager.Instance!.Retrieving);
        Assert.Equal("Built-in", LoadedWord());
    }

    [Fact]
    public void An_array_answer_gives_a_child_keyed_by_its_index()
    {
        string three = WordDocs.Doc("Remote three");
        _server.Route(RemotePath, Reply.Json($"[null, null, null, {three}]"));

        Start();

        Assert.Equal("3;" + three, WordDocs.ReadCache(_folders));
        Assert.Equal("Remote three", LoadedWord());
    }

    public static TheoryData<string, bool> Faults()
    {
        var data = new TheoryData<string, bool>();
        foreach (var fault in FaultReplies.Keys)
        {
            data.Add(fault, false);
            data.Add(fault, true);
        }
        return data;
    }

    // name -> (reply, read time in seconds, what the log says about it)
    private static readonly Dictionary<string, (Reply Reply, double ReadSeconds, LogLevel Level, string Reason)> FaultReplies = new()
    {
        ["500"] = (Reply.Status(500, "{\"error\":\"internal\"}"), 5, LogLevel.Warning, "status 500"),
        ["401"] = (Reply.Status(401, "{\"error\":\"Permission denied\"}"), 5, LogLevel.Warning, "status 401"),
        ["404"] = (Reply.Status(404), 5, LogLevel.Warning, "status 404"),
        ["stall"] = (Reply.Stall(), 0.3, LogLevel.Warning, "not finished within 0.3 s"),
        ["stall in body"] = (Reply.StallBody("{\"3\": {\"Eng", 300), 0.3, LogLevel.Warning, "not finished within 0.3 s"),
        ["truncated"] = (Reply.Truncated("{\"3\": {\"English\": {\"HIS", 300), 5, LogLevel.Warning, "response ended early"),
        ["reset"] = (Reply.Reset(), 5, LogLevel.Warning, "Task not completed"),
        ["reset in body"] = (Reply.ResetInBody("{\"3\": {\"English\"", 300), 5, LogLevel.Warning, "Task not completed"),
        ["over the cap"] = (Reply.Json("{\"3\": {\"English\": {\"HISTORY\": [\"" + new string('x', Cap) + "\"]}}}"), 5, LogLevel.Warning, "response too large"),
        ["over the cap, no length"] = (Reply.Endless(chunked: true), 5, LogLevel.Warning, "response too large"),
        ["not JSON"] = (Reply.Status(200, "<html><body>Service unavailable</body></html>", "text/html"), 5, LogLevel.Warning, "not JSON"),
        ["JSON null"] = (Reply.Json("null"), 5, LogLevel.Information, "Done retreiving"),
        ["child no words document"] = (Reply.Json("{\"3\": \"just a string\"}"), 5, LogLevel.Error, "not stored"),
        ["child of the wrong shape"] = (Reply.Json("{\"3\": {\"English\": {\"HISTORY\": \"Rome\"}}}"), 5, LogLevel.Error, "not stored"),
        ["child without words"] = (Reply.Json("{\"3\": {\"Klingon\": {}}}"), 5, LogLevel.Error, "not stored"),
        ["child with a semicolon"] = (Reply.Json("{\"3\": {\"English\": {\"HISTORY\": [\"Tom;Jerry\"]}}}"), 5, LogLevel.Error, "';'"),
        ["key with a semicolon"] = (Reply.Json("{\"3;4\": " + WordDocs.Doc("Remote") + "}"), 5, LogLevel.Error, "';'"),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_leaves_a_loaded_bank_and_the_cache_as_it_was(string fault, bool withCache)
    {
        var (reply, readSeconds, level, reason) = FaultReplies[fault];
        string? before = withCache ? "1;" + CachedDoc : null;
        if (before != null)
            WordDocs.WriteCache(_folders, before);
        _server.Route(RemotePath, reply);

        Start(readTimeoutSeconds: readSeconds);

        Assert.Equal(withCache ? "Cached" : "Built-in", LoadedWord());
        Assert.Equal(before, WordDocs.ReadCache(_folders));
        Assert.Equal(withCache ? [JsonManager.FILE_NAME] : [], WordDocs.CacheFolderFiles(_folders));
        // One read (the HTTP stack may retry a connection reset before any answer on its own).
        Assert.Equal([RemotePath], _server.Requests.Distinct());
        Assert.True(Logged(level, reason), $"no {level} line with '{reason}'");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(3601)]
    public void A_read_time_that_cannot_work_is_corrected_with_a_warning(double seconds)
    {
        var sink = new MemoryLogSink();

        var config = GameConfigLoader.Validate(new GameConfig { FirebaseReadTimeoutSeconds = seconds }, new Log(sink));

        Assert.Equal(10, config.FirebaseReadTimeoutSeconds);
        Assert.True(sink.Contains(LogLevel.Warning, "firebaseReadTimeoutSeconds"));
    }

    [Fact]
    public void The_database_settings_come_from_the_configuration_file()
    {
        var config = GameConfigLoader.Parse("""{ "firebaseUrl": "https://words.example", "firebaseReadTimeoutSeconds": 2.5 }""");

        Assert.Equal("https://words.example", config.FirebaseUrl);
        Assert.Equal(2.5, config.FirebaseReadTimeoutSeconds);
        Assert.Equal("", new GameConfig().FirebaseUrl);
        Assert.Equal(10, new GameConfig().FirebaseReadTimeoutSeconds);
    }
}
