/*
 * Spoils the catalogue, the pictures, the cache folder or the connection in one chosen way, then
 * checks what the panel, the store and the disk hold. The usual course is Serve to set the routes,
 * Start to begin a game, and RunUntil to step frames until a state or a log line is reached. A
 * further Start ends the earlier game but keeps the server, the data folder and the store, so
 * damage done between two starts is met by the second. Manager belongs to the game now running, so
 * it is read afresh after each Start. Where nothing should happen, a test lets time run on before
 * it looks.
 */
using System.Diagnostics;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;
using Orvy.Promo;
using static Orvy.Tests.Promo.MoreGamesWorld;
using Reply = Orvy.Engine.Platform.Testing.LoopbackHttpServer.Reply;

namespace Orvy.Tests.Promo;

/// <summary>
/// Catalogues, pictures and caches that are not as they should be: each case is a fault the
/// panel must survive without showing stale games, caching what it cannot show or leaving its folder.
/// </summary>
public sealed class MoreGamesMendTests : IAsyncLifetime
{
    private readonly MoreGamesWorld _world = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync() => _world.DisposeAsync().AsTask();

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void A_catalogue_ending_with_a_line_break_fills_the_panel_and_asks_for_no_empty_address(string end)
    {
        string[] lines = end == "\n" ? _world.Lines(5) : [.. _world.Lines(5).Select(l => l + "\r")];
        // The last line is handed over with the ending, which gives the same text as joining all
        // the lines and adding the end. In the second case the last name arrives as Game 4 with
        // two carriage returns, and both must go.
        _world.Serve(lines[..^1], end: "\n" + lines[^1] + end);
        _world.Start();
        _world.RunUntil(() => _world.Shown().Count == 5 && _world.OfflineCount == 5, "the panel filled and cached");

        // The text after the final line break is empty; counted as an entry, it would make six
        // addresses here.
        Assert.Equal(5, Manager.listOfImagesUrls.Count);
        Assert.Equal(5, _world.PictureRequests());
        // A carriage return before the line feed is no part of a name.
        Assert.Equal(NamesInOrder(5), _world.Captions());
    }

    [Fact]
    public void A_changed_link_with_the_same_number_of_entries_rebuilds_the_cache_and_the_next_start_shows_it()
    {
        _world.Serve(_world.Lines(5)).Start();
        _world.RunUntil(() => _world.OfflineCount == 5, "the first cache");
        var changed = _world.Lines(5);
        // Each entry takes three lines (picture, link, name), so 3 * 2 + 1 = 7 is the link of
        // entry 2.
        changed[3 * 2 + 1] = "https://store.example/new-game";
        _world.Serve(changed);

        var game = _world.Start();
        // The count is already 5 from the first start, so on its own it would end the wait at
        // once; the flag tells that the change was noticed.
        _world.RunUntil(() => Manager.serverUpdateAvailable && _world.OfflineCount == 5, "the cache rebuilt");
        Assert.Equal("https://store.example/new-game", game.Store.GetString("AppUrl2"));

        // With no network the panel can only be filled from the cache, so this shows that the new
        // link was stored.
        _world.Start(online: false).Advance(2);
        Assert.Equal("https://store.example/new-game", _world.Shown()[2].Url);
    }

    [Fact]
    public void Pictures_that_cannot_be_written_are_not_counted_so_the_next_start_rebuilds_the_cache()
    {
        _world.Serve(_world.Lines(3)).Start();
        // Stops at the first frame where the update is known, which leaves the pictures still to
        // be written.
        _world.RunUntil(() => Manager.serverUpdateAvailable, "the update found");
        // Before any picture reaches the disk, the cache folder becomes one that cannot be written to.
        Directory.CreateDirectory(_world.ImagesFolder);
        // The folder is read-only only inside this block; the start after it has to be able to
        // write there again.
        using (ReadOnlyFolder.Make(_world.ImagesFolder))
        {
            // One failed write for each of the three pictures, so the count is checked after the
            // last attempt and not between two.
            _world.RunUntil(() => _world.Game!.Fixture.LogSink.Entries.Count(e => e.Message.StartsWith("Failed To Save Data to: ", StringComparison.Ordinal)) == 3, "three failed writes");
            Assert.Equal(0, _world.OfflineCount);
            Assert.True(_world.Logged(LogLevel.Warning, "Error: "));
            Assert.Empty(Directory.GetFileSystemEntries(_world.ImagesFolder));
            Assert.False(_world.Game!.Store.HasKey("Image0.png"));
        }

        // The count stayed at 0 against three entries, so the unchanged catalogue is still taken
        // as an update.
        _world.Start();
        _world.RunUntil(() => _world.OfflineCount == 3, "the cache rebuilt at the next start");
        Assert.True(_world.Logged(LogLevel.Information, "SERVER UPDATE FOUND"));
    }

    /// <summary>
    /// Each row holds a label, the bytes served and a part of the expected log message. The first
    /// is a valid 4 x 4 PNG followed by 3 * 1024 * 1024 = 3145728 zero bytes, so its size alone,
    /// above 2097152, is the reason to refuse it.
    /// </summary>
    public static TheoryData<string, byte[], string> BadPictures => new()
    {
        { "3 MiB", [.. TestPictures.SolidPng(4, 4, 0x112233), .. new byte[3 * 1024 * 1024]], "more than 2097152" },
        { "a GIF", TestPictures.GifStart(), "neither a PNG nor a JPEG" },
        { "a 5000 x 5000 header", TestPictures.PngClaimingSize(5000, 5000), "5000 x 5000 pixels" },
        { "a PNG cut after its header", TestPictures.PngHeaderOnly(12, 8), "it could not be decoded" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_picture_from_the_network_is_refused_with_its_reason_and_never_cached(string what, byte[] bytes, string reason)
    {
        _world.Serve(_world.Lines(3));
        // Comes after Serve, which sets a good picture on this same path and would otherwise
        // replace the bad one.
        _world.Server.Route(PicturePath(1), Reply.Bytes(bytes, "image/png"));
        _world.Start();
        _world.RunUntil(() => _world.Logged(LogLevel.Warning, "more-games entry 1 is refused"), what + " refused");

        Assert.True(_world.Logged(LogLevel.Warning, reason), _world.LogText());
        // Gives the two good pictures time to arrive, so that the empty cache and panel below are
        // not just a matter of looking too early.
        _world.RunFor(2);
        Assert.Null(Manager.listOfDownloadedSprites[1]);
        // Entries 0 and 2 are good, yet nothing is cached or shown: the set is kept whole or not
        // at all.
        Assert.Empty(_world.CachedFiles());
        Assert.Empty(_world.Shown());
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("a 5000 x 5000 header")]
    public void A_cached_picture_changed_on_disk_is_refused_and_the_next_start_with_network_rebuilds_it(string what)
    {
        _world.Serve(_world.Lines(5)).Start();
        _world.RunUntil(() => _world.OfflineCount == 5, "the cache");
        var file = Path.Combine(_world.ImagesFolder, "Image2.png");
        // Garbage has no picture signature, while the other file starts as a PNG and is refused
        // for the size its header claims.
        File.WriteAllBytes(file, what == "garbage" ? "not a picture at all"u8.ToArray() : TestPictures.PngClaimingSize(5000, 5000));

        var game = _world.Start(online: false);
        game.Advance(3);
        Assert.True(_world.Logged(LogLevel.Warning, "Image2.png is refused"), _world.LogText());
        // The count drops from 5 to the number of pictures ahead of the refused one, here Image0
        // and Image1.
        Assert.Equal(2, _world.OfflineCount);
        Assert.Empty(_world.Shown());

        _world.Start();
        _world.RunUntil(() => _world.OfflineCount == 5, "the cache rebuilt");
        // Compared byte by byte, so a rebuild that only restored the count and left the bad file
        // in place would fail.
        Assert.Equal(PictureOf(2), File.ReadAllBytes(file));
    }

    /// <summary>
    /// A pipe with no writer blocks its reader, /dev/zero never ends, and the third is a link to a
    /// valid picture outside the cache, which would decode if it were followed.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("outside")]
    public void A_cached_picture_that_is_not_a_regular_file_is_set_aside_unread_and_rebuilt(string what)
    {
        using var outside = new TempAppFolders();
        string outsideFile = Path.Combine(outside.DataFolder, "picture.png");
        File.WriteAllBytes(outsideFile, PictureOf(0));
        _world.Serve(_world.Lines(3)).Start();
        _world.RunUntil(() => _world.OfflineCount == 3, "the cache");
        var file = Path.Combine(_world.ImagesFolder, "Image1.png");
        File.Delete(file);
        // The pipe is made with the mkfifo command; the other two cases are symbolic links, to the
        // device or to the outside file.
        if (what == "fifo")
            using (var mkfifo = Process.Start("mkfifo", [file]))
                mkfifo.WaitForExit();
        else
            File.CreateSymbolicLink(file, what == "outside" ? outsideFile : what);

        // Read on the frame, a pipe would hold the start for ever: a worker runs it, with a bound.
        var starting = new Thread(() => _world.Start(online: false).Advance(3)) { IsBackground = true };
        starting.Start();
        // Join returns false after 20 seconds, which turns a hang into a failure; as a background
        // thread, a stuck worker does not keep the process alive.
        Assert.True(starting.Join(TimeSpan.FromSeconds(20)), "The start hangs on the cached picture.");

        Assert.True(_world.Logged(LogLevel.Warning, "Image1.png is a "), _world.LogText());
        // The entry is renamed beside its old place rather than deleted, which frees the name
        // Image1.png for the rebuild.
        Assert.True(_world.Logged(LogLevel.Warning, "set aside as " + file + ".unusable-"), _world.LogText());
        Assert.Equal(1, _world.OfflineCount);
        _world.Start();
        _world.RunUntil(() => _world.OfflineCount == 3, "the cache rebuilt");
        Assert.Equal(PictureOf(1), File.ReadAllBytes(file));
        // The rebuild writes picture 1 under the link's old name. Had it written through the link,
        // the outside file would no longer hold picture 0.
        Assert.Equal(PictureOf(0), File.ReadAllBytes(outsideFile));
    }

    [Fact]
    public void Links_that_are_not_web_addresses_are_refused_by_the_opener_and_logged_escaped()
    {
        var lines = _world.Lines(3);
        lines[1] = "javascript:alert(1)";
        lines[4] = "file:///etc/passwd";
        _world.Serve(lines);
        var game = _world.Start();
        _world.RunUntil(() => _world.Shown().Count == 3, "the panel filled");

        game.Click(OpenButton);
        game.Click(Card + "/Tile0/Game0");
        game.Click(Card + "/Tile1/Game1");

        Assert.Empty(game.Fixture.UrlOpener.Opened);
        Assert.Equal(["javascript:alert(1)", "file:///etc/passwd"], game.Fixture.UrlOpener.Refused);
        // The refused link stands in quotes in the log, where a web address is logged bare.
        Assert.True(_world.Logged(LogLevel.Information, "Static URL - \"javascript:alert(1)\""));
    }

    /// <summary>
    /// The replies are functions because some need the address of the server, which exists only
    /// once a test has its world. The last column is a part of the log message, with a bar between
    /// alternatives. 201 entries of three lines make the 603 lines, and one entry ahead of 262144
    /// letters puts the first case over its limit.
    /// </summary>
    public static TheoryData<string, Func<MoreGamesWorld, Reply>, string> BadCatalogues => new()
    {
        { "over 256 KiB", w => Reply.Status(200, string.Join("\n", w.Lines(1)) + "\n" + new string('x', 256 * 1024)), "more than 262144" },
        { "over 600 lines", w => Reply.Status(200, string.Join("\n", w.Lines(201))), "603 lines, more than 600" },
        { "a stalled connection", _ => Reply.Stall(), "timed out" },
        { "a reset connection", _ => Reply.Reset(), "response ended early|connection" },
        { "a connection reset in the body", w => Reply.ResetInBody(w.Server.Url(PicturePath(0)) + "\n", 500), "The more-games catalogue could not be fetched (response ended early" },
        { "an error status", _ => Reply.Status(503), "status 503" },
    };

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public void A_catalogue_that_is_too_big_or_does_not_arrive_changes_nothing_and_asks_for_no_picture(string what, Func<MoreGamesWorld, Reply> reply, string logged)
    {
        _world.Serve(_world.Lines(5)).Start();
        _world.RunUntil(() => _world.OfflineCount == 5, "the first cache");
        // Replaces only the catalogue route, after a good cache exists, so the second start has
        // something to lose.
        _world.Server.Route(CataloguePath, reply(_world));
        // The server's request list runs on across starts, so the first start's picture requests
        // are counted here and compared later.
        int picturesBefore = _world.PictureRequests();

        var game = _world.Start();
        _world.RunUntil(() => game.Fixture.LogEntries.Any(e => logged.Split('|').Any(l => e.Message.Contains(l, StringComparison.Ordinal))), what + " logged");
        // Runs on after the message, so that a picture request or a cache delete coming late would
        // still be seen.
        _world.RunFor(1.5);

        Assert.Equal(picturesBefore, _world.PictureRequests());
        Assert.False(Manager.serverUpdateAvailable, what);
        Assert.Empty(Manager.listOfImagesUrls);
        Assert.Equal(5, _world.OfflineCount);
        // The panel is filled from the first start's cache although the network is up.
        Assert.Equal(InOrder(5), _world.Shown());
        Assert.Equal(FileNames(5), _world.CachedFiles());
    }

    [Theory]
    [InlineData("stalled")]
    [InlineData("reset")]
    public void A_picture_whose_connection_stalls_or_resets_ends_in_a_logged_error_and_nothing_is_cached(string how)
    {
        _world.Serve(_world.Lines(3));
        // Only the last of the three pictures fails; the other two arrive, which is why the
        // download count below is 2.
        _world.Server.Route(PicturePath(2), how == "stalled" ? Reply.Stall() : Reply.ResetInBody("\u0089PNG", 500));
        _world.Start();
        var clock = Stopwatch.StartNew();
        _world.RunUntil(() => _world.Game!.Fixture.LogEntries.Any(e => e.Message.Contains(how == "stalled" ? "timed out" : "connection", StringComparison.Ordinal)
            || e.Message.Contains("response ended", StringComparison.Ordinal)), "the failure logged");

        // The world's HTTP service has limits of 1 and 1.5 seconds, so 10 leaves ample room for a
        // slow machine and still catches a request that never times out.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10));
        _world.RunFor(2);
        Assert.Equal(2, Manager.DownloadedCount);
        Assert.Empty(_world.CachedFiles());
        Assert.Equal(0, _world.OfflineCount);
    }

    [Theory]
    [InlineData("data", false)]
    [InlineData("data/Images", true)]
    public void Deleting_the_cache_removes_a_link_as_a_link_and_leaves_its_target_alone(string linkName, bool firstStart)
    {
        using var outside = new TempAppFolders();
        var precious = Path.Combine(outside.DataFolder, "precious.txt");
        File.WriteAllText(precious, "keep me");
        var link = Path.Combine(_world.Folders.DataFolder, linkName);
        // Makes the folder that will hold the link: the data folder itself in the first case, its
        // data subfolder in the second.
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        Directory.CreateSymbolicLink(link, outside.DataFolder);

        // A link named Images is met by the first start's cleanup; one named data by the update's delete.
        _world.Serve(_world.Lines(2)).Start();
        _world.RunUntil(() => _world.OfflineCount == 2, "the cache written");

        Assert.Equal("keep me", File.ReadAllText(precious));
        // The target still holds its one file and nothing more, so the new cache was not written
        // through the link either.
        Assert.Equal(["precious.txt"], Directory.GetFileSystemEntries(outside.DataFolder).Select(Path.GetFileName));
        // No link target means that a real folder has taken the link's place.
        Assert.Null(new DirectoryInfo(link).LinkTarget);
        Assert.Equal(FileNames(2), _world.CachedFiles());
        Assert.Equal(firstStart, _world.Logged(LogLevel.Information, "Directory Found, Deleted"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clearing_the_cache_deletes_only_its_own_pictures_and_logs_what_it_left(bool firstStart)
    {
        string data = Path.Combine(_world.Folders.DataFolder, Dev_ServerManager.DATA_FOLDER);
        // A cache of two entries comes first in this case, so that the three entries served later
        // count as a change; otherwise the start below is the first one.
        if (!firstStart)
        {
            _world.Serve(_world.Lines(2)).Start();
            _world.RunUntil(() => _world.OfflineCount == 2, "the first cache");
        }
        var chapter = Path.Combine(data, "thesis", "chapter1.txt");
        var notes = Path.Combine(_world.ImagesFolder, "notes.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(chapter)!);
        Directory.CreateDirectory(_world.ImagesFolder);
        File.WriteAllText(chapter, "mine");
        File.WriteAllText(notes, "mine too");
        // What a killed run of the cache leaves: a picture of an old catalogue and a temporary file.
        File.WriteAllText(Path.Combine(_world.ImagesFolder, "Image9.png"), "old");
        File.WriteAllText(Path.Combine(_world.ImagesFolder, "Image9.png.0011223344556677.tmp"), "part");

        // A first start clears the cache before anything; a changed catalogue clears it to rebuild it.
        _world.Serve(_world.Lines(3)).Start();
        _world.RunUntil(() => _world.OfflineCount == 3, "the cache rebuilt");

        Assert.Equal("mine", File.ReadAllText(chapter));
        Assert.Equal("mine too", File.ReadAllText(notes));
        // The order is ordinal, which puts capitals before small letters, so notes.txt comes last.
        // Image9.png and its temporary file are gone, as both bear the cache's own names.
        Assert.Equal([.. FileNames(3), "notes.txt"], _world.CachedFiles());
        Assert.True(_world.Logged(LogLevel.Information, "not the cache's, left there: notes.txt"), _world.LogText());
    }

    [Fact]
    public void Drawing_twelve_distinct_entries_from_fewer_fills_as_many_as_there_are()
    {
        _world.Serve(_world.Lines(5)).Start();
        _world.RunUntil(() => _world.OfflineCount == 5, "the cache");
        var pictures = Manager.listOfDownloadedSprites;

        // Empties what the panel's own filling drew, so that the list holds the result of this
        // call alone.
        Manager.listOfRandomIndex.Clear();
        var panel = PanelManager;
        // Only 3 entries are offered, so a draw that insisted on twelve different ones would never
        // end; the worker keeps such a loop from hanging the test.
        var filling = new Thread(() => Manager.FillRandom(panel, 3, pictures, Manager.listOfAppUrls, Manager.listOfNameUrls)) { IsBackground = true };
        filling.Start();

        Assert.True(filling.Join(TimeSpan.FromSeconds(10)), "The random choice never ended.");

        // Sorted first, because the draw may give the three indexes in any order.
        Assert.Equal([0, 1, 2], Manager.listOfRandomIndex.Order());
    }

    [Fact]
    public void Frames_while_the_panel_polls_for_a_missing_picture_allocate_nothing()
    {
        _world.Serve(_world.Lines(3));
        // The third picture never arrives, which keeps the panel waiting and polling for as long
        // as the test measures.
        _world.Server.Route(PicturePath(2), Reply.Stall());
        var game = _world.Start();
        _world.RunUntil(() => Manager.DownloadedCount == 2, "two pictures in");
        game.Click(OpenButton);
        // Lets the work of opening the panel pass, so that only the steady polling is measured.
        _world.RunFor(1.5);

        // Over two seconds of frames, the filling and the two disk copies each poll twice.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
            game.Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Still two pictures, so the waiting had not ended during the measured frames.
        Assert.Equal(2, Manager.DownloadedCount);
        Assert.Equal(0, allocated);
    }
}
