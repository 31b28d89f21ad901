/*
 * Starts the game several times over one MoreGamesWorld, whose server, store and image folder
 * outlast each start, to check what is downloaded, cached and shown. CacheFirst makes the usual
 * starting point, a complete cache from one online start; a test may then change the catalogue or
 * the store and start again. An offline start shows what the cache alone can supply. Downloads run
 * beside the game, so the tests wait on a condition with RunUntil before they assert.
 */
using Orvy.Engine.Logging;
using Orvy.Promo;
using static Orvy.Tests.Promo.MoreGamesWorld;

namespace Orvy.Tests.Promo;

/// <summary>The catalogue, its pictures and the cache over several starts, against a real server on 127.0.0.1.</summary>
public sealed class CatalogueCacheTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no cache carries over from one test to another.
    /// </summary>
    private readonly MoreGamesWorld _world = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync() => _world.DisposeAsync().AsTask();

    /// <summary>A first start that downloads and caches <paramref name="entries"/> entries.</summary>
    private void CacheFirst(int entries)
    {
        // Returns only when the cache is complete; a later start would otherwise meet a
        // half-filled one.
        _world.Serve(_world.Lines(entries)).Start();
        _world.RunUntil(() => _world.OfflineCount == entries, $"{entries} pictures cached");
    }

    [Fact]
    public void A_first_start_with_five_entries_fills_the_buttons_in_file_order_and_caches_every_picture_and_link()
    {
        _world.Serve(_world.Lines(5));
        var game = _world.Start();
        _world.RunUntil(() => _world.Shown().Count == 5 && _world.OfflineCount == 5, "the panel filled and the cache complete");

        Assert.Equal(InOrder(5), _world.Shown());
        Assert.Equal(NamesInOrder(5), _world.Captions());
        Assert.True(Manager.isStatic);
        Assert.False(Manager.isRandom);
        Assert.Equal(FileNames(5), _world.CachedFiles());
        for (int k = 0; k < 5; k++)
        {
            Assert.Equal(PictureOf(k), File.ReadAllBytes(Path.Combine(_world.ImagesFolder, $"Image{k}.png")));
            Assert.Equal(Link(k), game.Store.GetString("AppUrl" + k));
            Assert.Equal(1, game.Store.GetInt($"Image{k}.png"));
        }
        // One download of each: the disk copies are the bytes already in memory.
        Assert.Equal(1, _world.CatalogueRequests());
        // Both sides are sorted because the order of the picture requests is not under test. A
        // picture asked for twice would still make the lists differ.
        Assert.Equal(Enumerable.Range(0, 5).Select(PicturePath).Order(StringComparer.Ordinal),
            _world.Server.Requests.Where(r => r != CataloguePath).Order(StringComparer.Ordinal));
        foreach (var line in new[] { "Directory Not Found", "Downloading " + _world.Server.Url(CataloguePath), "SERVER UPDATE FOUND, GOING TO UPDATE DATA", "Save image", "Create directory", "Saved Image To: " })
            Assert.True(_world.Logged(LogLevel.Information, line), line);
        // A leftover .tmp file would mean that a picture's write was not carried through.
        Assert.Empty(Directory.GetFiles(_world.ImagesFolder, "*.tmp"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_next_start_shows_the_cached_games_a_frame_later_and_downloads_no_picture(bool online)
    {
        CacheFirst(5);
        // The server's list also holds the requests of the first start, so the later check skips
        // that many. The file time shows whether a picture was written again.
        var requestsBefore = _world.Server.Requests.Count;
        var written = File.GetLastWriteTimeUtc(Path.Combine(_world.ImagesFolder, "Image0.png"));

        var game = _world.Start(online);
        game.Advance(1);
        Assert.Equal(InOrder(5), _world.Shown());
        Assert.Equal(NamesInOrder(5), _world.Captions());
        // Gives the online start time to read the catalogue, after which the panel must still be
        // unchanged.
        _world.RunFor(3);

        Assert.Equal(InOrder(5), _world.Shown());
        Assert.Equal(NamesInOrder(5), _world.Captions());
        var asked = _world.Server.Requests.Skip(requestsBefore).ToList();
        // Online, the catalogue is read once to look for changes; offline, the server must see no
        // request.
        Assert.Equal(online ? [CataloguePath] : [], asked);
        Assert.False(Manager.serverUpdateAvailable);
        Assert.Equal(written, File.GetLastWriteTimeUtc(Path.Combine(_world.ImagesFolder, "Image0.png")));
        Assert.Equal(5, _world.OfflineCount);
    }

    [Fact]
    public void A_cache_made_before_names_were_kept_gets_them_at_the_next_catalogue_read_and_shows_them_after()
    {
        CacheFirst(5);
        // Removing the name keys leaves pictures and links in place, as in a cache that never held
        // names.
        for (int k = 0; k < 5; k++)
            _world.Game!.Store.DeleteKey(Dev_ServerManager.APP_NAME_KEY + k);

        _world.Start(online: false).Advance(1);
        Assert.Equal(InOrder(5), _world.Shown());
        // The games still appear, with empty captions in place of the missing names.
        Assert.Equal(["", "", "", "", ""], _world.Captions());

        var game = _world.Start();
        // Entry 4 is the last of the five, so its name is the one waited for.
        _world.RunUntil(() => game.Store.GetString(Dev_ServerManager.APP_NAME_KEY + 4) == "Game 4", "the names kept");
        // Filling in names must not count as a changed catalogue, which would rebuild the cache.
        Assert.False(Manager.serverUpdateAvailable);

        _world.Start(online: false).Advance(1);
        Assert.Equal(NamesInOrder(5), _world.Captions());
    }

    [Fact]
    public void A_catalogue_grown_to_six_still_shows_the_five_cached_then_rebuilds_the_cache_for_the_next_start()
    {
        CacheFirst(5);
        _world.Serve(_world.Lines(6));

        _world.Start();
        // The new cache is complete here, yet the panel keeps the five it was filled with; the
        // sixth appears only at the next start.
        _world.RunUntil(() => _world.OfflineCount == 6, "six pictures cached");
        Assert.True(Manager.serverUpdateAvailable);
        Assert.Equal(InOrder(5), _world.Shown());
        Assert.Equal(FileNames(6), _world.CachedFiles());

        _world.Start(online: false).Advance(2);
        Assert.Equal(InOrder(6), _world.Shown());
    }

    [Fact]
    public void Thirty_eight_lines_are_shown_in_file_order_on_the_twelve_buttons()
    {
        // Twelve whole entries and the picture and link of a thirteenth.
        _world.Serve(_world.Lines(13)[..38]).Start();
        // An entry takes three lines, so 38 lines hold 12 whole entries. That is no more than the
        // buttons can show, and file order is kept.
        _world.RunUntil(() => _world.Shown().Count == 12, "twelve buttons filled");

        Assert.True(Manager.isStatic);
        Assert.Equal(InOrder(12), _world.Shown());
    }

    [Fact]
    public void Thirty_nine_lines_show_twelve_distinct_entries_at_random_each_with_its_own_link()
    {
        // Here 39 lines make 13 entries for 12 buttons, so a draw decides which are shown. The
        // fixed seed makes that draw the same on each run.
        _world.Serve(_world.Lines(13)).Start(seed: 7);
        _world.RunUntil(() => _world.Shown().Count == 12, "twelve buttons filled");

        Assert.True(Manager.isRandom);
        var shown = _world.Shown();
        Assert.Equal(12, shown.Select(s => s.Entry).Distinct().Count());
        // Picture, link index and address must belong to one entry; a draw that shuffled them
        // separately would fail here.
        Assert.All(shown, s => Assert.Equal((s.Entry, Link(s.Entry)), (s.LinkIndex, s.Url)));
        Assert.Equal(shown.Select(s => $"Game {s.Entry}"), _world.Captions());
        // Rules out a plain file order, which the checks above would accept.
        Assert.NotEqual(InOrder(12), shown);
    }

    [Fact]
    public void A_cache_of_thirteen_is_shown_as_twelve_distinct_entries_drawn_at_random()
    {
        CacheFirst(13);

        // Offline, the draw can use only the cache, so links and captions must have been stored
        // under the same index as their picture.
        _world.Start(online: false, seed: 3).Advance(2);

        var shown = _world.Shown();
        Assert.Equal(12, shown.Count);
        Assert.Equal(12, shown.Select(s => s.Entry).Distinct().Count());
        Assert.All(shown, s => Assert.Equal((s.Entry, Link(s.Entry)), (s.LinkIndex, s.Url)));
        Assert.Equal(shown.Select(s => $"Game {s.Entry}"), _world.Captions());
    }
}
