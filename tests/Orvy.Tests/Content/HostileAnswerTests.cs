/*
 * Runs the game's word download against a local HTTP server that gives malformed, oversized or
 * redirecting answers. A test routes an answer, calls Start, which steps the game until the
 * download has settled, and then checks the loaded word and the log. The routes must be set before
 * Start, because the request goes out during it. The built-in bank holds a word of its own, so the
 * loaded word shows which source was used.
 */
using System.Diagnostics;
using System.Text;
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;
using Reply = Orvy.Engine.Platform.Testing.LoopbackHttpServer.Reply;

namespace Orvy.Tests.Content;

/// <summary>
/// Answers a hostile word database could send, over a real server on 127.0.0.1: the start goes on,
/// the log stays honest and bounded, and the cache is written at most once, off the frame.
/// </summary>
public sealed class HostileAnswerTests : IAsyncLifetime
{
    private const string RemotePath = "/AllData.json";

    private readonly LoopbackHttpServer _server = new();
    private readonly LoopbackHttpServer _otherHost = new();
    /// <summary>
    /// The largest answer here, with 20,000 versions, has to stay below this size limit to be read.
    /// </summary>
    private readonly HttpService _http = new(new HttpOptions(timeout: TimeSpan.FromSeconds(10), maxResponseBytes: 8 * 1024 * 1024));
    private readonly TempAppFolders _folders = new();
    private TestGame? _game;
    private int _frames;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // The game goes first because it uses the HTTP service, the servers and the folders. It is
        // null if a test failed before Start.
        _game?.Dispose();
        _http.Dispose();
        await _server.DisposeAsync();
        await _otherHost.DisposeAsync();
        _folders.Dispose();
    }

    private TestGame Start()
    {
        // Stored in the field before the wait below, so that DisposeAsync still ends the game if
        // the wait times out.
        _game = TestGame.Start(config: new GameConfig { FirebaseUrl = _server.BaseUrl }, folders: _folders, online: true, http: _http,
            resources: WordDocs.WithBuiltIn("2;" + WordDocs.Doc("Built-in")));
        var clock = Stopwatch.StartNew();
        // A missing FirebaseInit counts as not settled, a missing DatabaseManager as idle. The
        // short sleep gives background work time, and the step lets the game go on with its
        // result. The limit of 20 seconds leaves room for the HTTP timeout of 10.
        while (FirebaseInit.Instance is not { InitEnded: true } || DatabaseManager.Instance is { Retrieving: true })
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the word bank was not settled in time");
            Thread.Sleep(2);
            _game.Host.Step();
            _frames++;
        }
        _game.Advance(frames: 5);
        Assert.Equal(0, _game.Scene.FaultCount);
        return _game;
    }

    /// <summary>
    /// The pick is random, so comparing it with one word works only while the loaded HISTORY
    /// category holds a single word.
    /// </summary>
    private static string LoadedWord() => LanguageController.Instance!.RandomWordFromCategory(Category.HISTORY, []);

    private (LogLevel Level, string Message)[] Log => _game!.Fixture.LogEntries.ToArray();

    /// <summary>
    /// A lone surrogate is a legal JSON escape but not valid text. It spoils the whole word, even
    /// in the middle of one, while its neighbours stay. In the second row no word is left, so the
    /// built-in bank is used.
    /// </summary>
    [Theory]
    [InlineData("[\"\\ud800\", \"Kept\"]", "Kept")]
    [InlineData("[\"\\udfff\"]", "Built-in")]
    [InlineData("[\"a\\ud800b\", \"Kept\"]", "Kept")]
    public void A_word_holding_half_a_character_is_dropped_and_the_start_goes_on(string words, string loaded)
    {
        _server.Route(RemotePath, Reply.Json("{\"3\": {\"English\": {\"HISTORY\": " + words + "}}}"));

        Start();

        Assert.Equal(loaded, LoadedWord());
    }

    [Theory]
    [InlineData("key not UTF-8")]
    [InlineData("key half a character")]
    public void A_key_that_is_not_text_fails_the_read_and_the_log_says_why(string fault)
    {
        // 0xC3 opens a two-byte UTF-8 sequence and 0x28 can't continue it, so this key has to be
        // built from bytes. The other key is plain ASCII on the wire and turns bad only when its
        // escape is decoded.
        byte[] body = fault == "key not UTF-8"
            ? [.. "{\""u8, 0xC3, 0x28, .. "\": "u8, .. Encoding.UTF8.GetBytes(WordDocs.Doc("Remote")), .. "}"u8]
            : Encoding.UTF8.GetBytes("{\"\\ud800\": " + WordDocs.Doc("Remote") + "}");
        _server.Route(RemotePath, Reply.Bytes(200, body));

        Start();

        Assert.Equal("Built-in", LoadedWord());
        // The prefix is 20 characters long, so a length above 40 demands more than 20 characters
        // of reason.
        Assert.Contains(Log, e => e.Message.StartsWith("Task not completed: ", StringComparison.Ordinal) && e.Message.Length > 40);
    }

    [Fact]
    public void A_version_key_forging_log_lines_and_driving_the_terminal_is_escaped()
    {
        // Written raw, the line feed would start a false log line, and the escape character and
        // carriage return would act on a terminal. JsonEscape lets them reach the game inside
        // valid JSON.
        string key = "4\n2026-01-01T00:00:00.000Z [error] forged\u001b[2J\r";
        _server.Route(RemotePath, Reply.Json("{\"" + JsonEscape(key) + "\": " + WordDocs.Doc("Remote") + "}"));

        Start();

        Assert.Equal("Remote", LoadedWord());
        Assert.DoesNotContain(Log, e => e.Message.Contains('\u001b') || e.Message.Contains('\r') || e.Message.Contains("\n2026"));
        Assert.Contains(Log, e => e.Message.Contains("4\\u000a2026", StringComparison.Ordinal));
    }

    [Fact]
    public void Twenty_thousand_versions_are_read_once_written_once_off_the_frame()
    {
        // Each version's word carries its number, so the loaded word tells which version was
        // taken: the last one in the answer.
        var body = new StringBuilder("{");
        for (int i = 0; i < 20_000; i++)
            body.Append(i == 0 ? "" : ",").Append("\"v").Append(i).Append("\": ").Append(WordDocs.Doc("Version " + i));
        body.Append('}');
        _server.Route(RemotePath, Reply.Json(body.ToString()));
        // Start steps the host on this thread, so this is the id of the frame's thread.
        int mainThread = Environment.CurrentManagedThreadId;

        Start();

        Assert.Equal("Version 19999", LoadedWord());
        var entries = _game!.Fixture.LogSink.Entries;
        var threads = _game.Fixture.LogSink.ThreadIds;
        // Entries and ThreadIds run in parallel, so the index of the one save message also finds
        // the thread that wrote it.
        int saving = Assert.Single(Enumerable.Range(0, entries.Count), i => entries[i].Message == "Saving json..");
        Assert.NotEqual(mainThread, threads[saving]);
        Assert.Contains(entries, e => e.Message.Contains("holds 20000 versions", StringComparison.Ordinal));

        // The work the answer costs is bounded whatever its size: a few dozen log lines in all.
        Assert.InRange(entries.Count, 1, 200);
    }

    [Fact]
    public void A_redirect_to_a_file_address_is_refused_and_the_log_says_so()
    {
        _server.Route(RemotePath, Reply.Redirect("file:///etc/passwd"));

        Start();

        Assert.Equal("Built-in", LoadedWord());
        Assert.Contains(Log, e => e.Level == LogLevel.Warning && e.Message.Contains("file:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_redirect_to_another_http_host_is_followed()
    {
        _otherHost.Route(RemotePath, Reply.Json("{\"3\": " + WordDocs.Doc("Elsewhere") + "}"));
        // Both the host name and the port differ from the first server's address.
        _server.Route(RemotePath, Reply.Redirect($"http://localhost:{_otherHost.Port}{RemotePath}"));

        Start();

        Assert.Equal("Elsewhere", LoadedWord());
    }

    private static string JsonEscape(string text)
    {
        var builder = new StringBuilder();
        foreach (char c in text)
            builder.Append(c < 0x20 || c == '"' || c == '\\' ? $"\\u{(int)c:x4}" : c.ToString());
        return builder.ToString();
    }
}
