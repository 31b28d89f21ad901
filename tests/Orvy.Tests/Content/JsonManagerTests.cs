/*
 * Checks the word bank's storage: a text of the form version;document, taken from a cache file in
 * the data folder or else from a built-in resource. Start builds a headless scene with the wanted
 * copies and adds the JsonManager to it, and the tests then load, save or break the cache and look
 * at the words, the files and the log. Each test calls Start once, before it touches the fixture.
 */
using Orvy.Content;
using Orvy.Engine.Headless;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;

namespace Orvy.Tests.Content;

public sealed class JsonManagerTests : IDisposable
{
    /// <summary>
    /// Version 2 and the word "Built-in" show in an assertion which copy was read, as the cached
    /// texts use other versions and words.
    /// </summary>
    private const string BuiltIn = "2;{\"English\":{\"HISTORY\":[\"Built-in\"]}}";

    /// <summary>
    /// Null until Start has run, so Dispose has to cope with a test that failed earlier.
    /// </summary>
    private HeadlessScene? _fixture;

    public void Dispose()
    {
        if (_fixture != null)
            for (int i = _fixture.Scene.Root.ChildCount - 1; i >= 0; i--)
                _fixture.Scene.Root.GetChild(i).Destroy();
        _fixture?.Dispose();
    }

    /// <summary>
    /// Null leaves a copy out altogether, while an empty cache text writes an empty file, which is
    /// a different case. Both copies are in place before the component is added, so it finds them
    /// from its creation on.
    /// </summary>
    private JsonManager Start(string? cache = null, string? builtIn = BuiltIn)
    {
        var resources = new MemoryResources();
        if (builtIn != null)
            resources.Add(JsonManager.BUILT_IN_RESOURCE, builtIn);
        _fixture = HeadlessScene.Create(new HeadlessScene.Options(Resources: resources));
        if (cache != null)
            WordDocs.WriteCache(_fixture.Folders, cache);
        return _fixture.Scene.Root.CreateChild("Json").AddComponent(new JsonManager());
    }

    /// <summary>
    /// A bank without English or without the category gives an empty text instead of a null
    /// failure.
    /// </summary>
    private static string History(FirebaseWords words) => string.Join("|", words.English?.HISTORY ?? []);

    [Fact]
    public void Creation_makes_the_cache_folder_in_the_data_folder()
    {
        var json = Start();

        Assert.Equal(WordDocs.CacheFolder(_fixture!.Folders), json.wordsPath);
        Assert.True(Directory.Exists(json.wordsPath));
        Assert.True(_fixture.LogSink.Contains(LogLevel.Information, "creating directory"));
        Assert.Equal(json.defaultPath, json.GetFilePath());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reading_the_device_copy_logs_what_is_read_and_no_file_that_is_not_there(bool cached)
    {
        var json = Start(cached ? "3;{\"English\":{\"HISTORY\":[\"Cached\"]}}" : null);

        json.LoadJSON();

        var messages = _fixture!.LogEntries.Select(e => e.Message).ToList();
        // Holds with and without a cache: the default path must not turn up in the log as
        // something that was read.
        Assert.DoesNotContain(messages, m => m.Contains(json.defaultPath, StringComparison.Ordinal));
        Assert.Contains(cached ? "From Default: the word cache " + json.CacheFile : "From Resources: the built-in word bank words.txt", messages);
        // Loading from the built-in copy must not create a cache file as a side effect.
        Assert.Equal(cached, File.Exists(json.CacheFile));
    }

    [Theory]
    [InlineData(null, "2", "Built-in", false)]
    [InlineData("3;{\"English\":{\"HISTORY\":[\"Cached\"]}}", "3", "Cached", false)]
    [InlineData("\uFEFF3;{\"English\":{\"HISTORY\":[\"Cached\"]}}", "3", "Cached", false)]
    [InlineData("3;{\"English\":{\"HISTORY\":[\"Cached\"]}};extra", "3", "Cached", false)]
    [InlineData("5;", "2", "Built-in", true)]
    [InlineData("", "2", "Built-in", true)]
    [InlineData("no separator at all", "2", "Built-in", true)]
    [InlineData("4;{\"English\":{\"HISTORY\":[\"Cut", "2", "Built-in", true)]
    [InlineData("4;{}", "2", "Built-in", true)]
    [InlineData("4;{\"English\":{\"HISTORY\":\"Rome\"}}", "2", "Built-in", true)]
    public void The_device_copy_is_the_cache_when_usable_else_the_built_in_copy(string? cache, string version, string history, bool errorLogged)
    {
        var json = Start(cache);

        // Version and words have to come from the same copy. The cache "5;" has a version but no
        // document, so the answer is 2 with the built-in words, not 5.
        Assert.Equal(version, json.GetVersion());
        Assert.Equal(history, History(json.LoadJSON()));
        // A missing cache is normal and logs no error; only one that is present but unusable does.
        // A leading byte order mark or a third piece still counts as usable.
        Assert.Equal(errorLogged, _fixture!.LogSink.Contains(LogLevel.Error, "cannot be used"));
    }

    [Theory]
    [InlineData("2;", "2")]
    [InlineData("2;{broken", "2")]
    [InlineData(null, "")]
    public void An_unusable_built_in_copy_gives_an_empty_bank_and_an_error(string? builtIn, string version)
    {
        var json = Start(builtIn: builtIn);

        // The version survives a broken document: "2;{broken" still reports 2, while a missing
        // resource reports an empty text.
        Assert.Equal(version, json.GetVersion());
        // Callers get a bank with no words rather than null or an exception.
        Assert.Equal(0, json.LoadJSON().WordCount);
        Assert.True(_fixture!.LogSink.Count(LogLevel.Error) > 0);
    }

    /// <summary>
    /// The version is the first piece and the document the second, with the rest dropped:
    /// "7;{a};{b}" gives {a}. A missing piece gives an empty text and does not throw.
    /// </summary>
    [Theory]
    [InlineData("", ContentType.Version, "")]
    [InlineData("", ContentType.JSON, "")]
    [InlineData("7", ContentType.Version, "7")]
    [InlineData("7", ContentType.JSON, "")]
    [InlineData("7;", ContentType.JSON, "")]
    [InlineData("7;{}", ContentType.Version, "7")]
    [InlineData("7;{}", ContentType.JSON, "{}")]
    [InlineData("7;{a};{b}", ContentType.JSON, "{a}")]
    [InlineData(";{}", ContentType.Version, "")]
    public void A_device_text_splits_at_its_semicolons(string content, ContentType type, string expected) =>
        Assert.Equal(expected, JsonManager.GetContent(content, type));

    [Fact]
    public void Saving_replaces_the_cache_whole_and_leaves_nothing_beside_it()
    {
        var json = Start("1;" + WordDocs.Doc("Old"));
        string document = "{\n \"English\": {\"HISTORY\": [\"New\"]}\n}";

        Assert.True(json.SaveJSON(document, "3"));

        // The document is stored as it was given, line breaks included, behind its version and one
        // semicolon.
        Assert.Equal("3;" + document, WordDocs.ReadCache(_fixture!.Folders));
        Assert.Equal([JsonManager.FILE_NAME], WordDocs.CacheFolderFiles(_fixture.Folders));
        Assert.True(_fixture.LogSink.Contains(LogLevel.Information, "Saving json.."));
        // The same instance must serve the new words and version at once, without a restart.
        Assert.Equal("New", History(json.LoadJSON()));
        Assert.Equal("3", json.GetVersion());
    }

    /// <summary>
    /// A semicolon is the separator, so the first document would be cut after "Tom" when read, and
    /// version "3;4" would come back as 3. The other rows are broken JSON or hold no words.
    /// </summary>
    [Theory]
    [InlineData("{\"English\":{\"HISTORY\":[\"Tom;Jerry\"]}}", "3", "';'")]
    [InlineData("{\"English\":{\"HISTORY\":[\"Rome\"]}}", "3;4", "';'")]
    [InlineData("{\"English\":{\"HISTORY\":[\"Rome\"]", "3", "not stored")]
    [InlineData("{}", "3", "not stored")]
    [InlineData("\"a words document\"", "3", "not stored")]
    [InlineData("null", "3", "not stored")]
    public void A_document_that_would_not_load_back_is_not_stored(string document, string version, string reason)
    {
        string before = "1;" + WordDocs.Doc("Old");
        var json = Start(before);

        Assert.False(json.SaveJSON(document, version));

        // A refusal comes before the file is touched: the old cache is intact and no temp file
        // lies beside it.
        Assert.Equal(before, WordDocs.ReadCache(_fixture!.Folders));
        Assert.Equal([JsonManager.FILE_NAME], WordDocs.CacheFolderFiles(_fixture.Folders));
        Assert.True(_fixture.LogSink.Contains(LogLevel.Error, reason));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_old_cache_and_says_so()
    {
        string before = "1;" + WordDocs.Doc("Old");
        var json = Start(before);
        // The cache folder gone and a file in its place makes the write fail, as a lost drive would.
        string folder = Path.GetDirectoryName(WordDocs.CacheFile(_fixture!.Folders))!;
        // The old cache moves away with its folder, and a plain file then takes the folder's name,
        // so nothing can be created below that path.
        Directory.Move(folder, folder + ".away");
        File.WriteAllText(folder, "in the way");

        Assert.False(json.SaveJSON(WordDocs.Doc("New"), "3"));

        // The obstacle has to go before the folder can move back, and only then can the old cache
        // be read.
        File.Delete(folder);
        Directory.Move(folder + ".away", folder);
        Assert.Equal(before, WordDocs.ReadCache(_fixture.Folders));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.True(_fixture.LogSink.Contains(LogLevel.Error, "cannot be written"));
    }
}
