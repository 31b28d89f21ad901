/*
 * Plants a spoiled file, link, FIFO or folder in a temporary data folder, starts the whole game
 * over it and then makes its writers write. A table of named cases supplies the damage, and two
 * further tests flip single bits. StartAndWrite is the shared core: it asserts that frames run
 * without faults and that the written files read back, then returns the log. Links point into a
 * second temporary folder, whose contents are compared before and after the start. Damage has to
 * be planted before StartAndWrite, because the game reads its files as it comes up.
 */
using System.Diagnostics;
using System.Text;
using Orvy.Content;
using Orvy.Content.Memory;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Storage;
using Orvy.Game;
using Orvy.Services;
using Orvy.Shell;
using Xunit.Abstractions;

namespace Orvy.Tests.Content;

/// <summary>
/// Whole game starts over a data folder that a hostile environment or a careless user has spoiled:
/// every start reaches its first frames with no fault, the game's writers change nothing outside
/// the folder, and the log says what was set aside.
/// </summary>
public sealed class HostileDataFolderTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Serves both as the file's name and as the tag by which the bit flip theory tells preferences
    /// from words.
    /// </summary>
    private const string Prefs = "prefs.json";
    private const string GoodRecent = """{"version":1,"lists":{"en/HISTORY":["Rome","Troy"]}}""";
    /// <summary>
    /// The values 1 and "ru" are what the backup test looks for. The text is pure ASCII, so a
    /// character's index is also its byte index.
    /// </summary>
    private const string GoodPrefs = """{"version":1,"ints":{"gdrp":1,"audio":0},"strings":{"LANGUAGE_COOCKIE":"ru"}}""";

    private readonly TempAppFolders _folders = new();
    /// <summary>
    /// The random name keeps runs apart; everything a planted link points to, other than /dev/zero,
    /// lies in here.
    /// </summary>
    private readonly string _outside = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "orvy-outside-" + Guid.NewGuid().ToString("N"))).FullName;
    /// <summary>
    /// Streams opened with FileShare.None by the locked cases; they must stay open for the whole
    /// start, so they are closed only in Dispose.
    /// </summary>
    private readonly List<IDisposable> _held = [];

    public void Dispose()
    {
        // The locks are let go before the folders that hold the locked files are deleted.
        foreach (var held in _held)
            held.Dispose();
        _folders.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    private string Data => _folders.DataFolder;
    private string PrefsFile => Path.Combine(Data, Prefs);
    private string WordsFile => WordDocs.CacheFile(_folders);
    private string SaveFile => Path.Combine(Data, SavedGameStore.FileName);
    private string RecentFile => Path.Combine(Data, WordMemory.FILE_NAME);
    private string OutsideFile(string name) => Path.Combine(_outside, name);

    /// <summary>What each case plants, and whether the log must then say something was set aside.</summary>
    private static readonly Dictionary<string, (Action<HostileDataFolderTests> Plant, bool SetsAside)> Cases = new()
    {
        ["prefs: invalid UTF-8 in a string"] = (t => t.Plant(t.PrefsFile, WithByte(GoodPrefs, "ru", 0xFF)), true),
        ["prefs: invalid UTF-8 in a key, good backup"] = (t => { t.Plant(t.PrefsFile, WithByte(GoodPrefs, "gdrp", 0xC3)); t.Plant(t.PrefsFile + ".bak", GoodPrefs); }, true),
        ["prefs: half a character in a string"] = (t => t.Plant(t.PrefsFile, GoodPrefs.Replace("\"ru\"", "\"\\ud800\"")), true),
        ["prefs: half a character in a key"] = (t => t.Plant(t.PrefsFile, GoodPrefs.Replace("\"audio\"", "\"\\udc00\"")), true),
        ["prefs: newer version"] = (t => t.Plant(t.PrefsFile, GoodPrefs.Replace("\"version\":1", "\"version\":7")), false),
        ["prefs: held locked by another program"] = (t => { t.Plant(t.PrefsFile, GoodPrefs); t._held.Add(new FileStream(t.PrefsFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None)); }, false),
        ["prefs: permissions 000"] = (t => { t.Plant(t.PrefsFile, GoodPrefs); t.NoPermissions(t.PrefsFile); }, false),
        ["prefs: a FIFO"] = (t => t.Fifo(t.PrefsFile), true),
        ["prefs: a FIFO as the backup"] = (t => { t.Fifo(t.PrefsFile + ".bak"); }, false),
        ["prefs: link to /dev/zero"] = (t => File.CreateSymbolicLink(t.PrefsFile, "/dev/zero"), true),
        ["prefs: link to an outside file"] = (t => t.LinkOutside(t.PrefsFile, GoodPrefs), true),
        ["prefs: backup a link to an outside file"] = (t => { t.Plant(t.PrefsFile, GoodPrefs); t.LinkOutside(t.PrefsFile + ".bak", GoodPrefs); }, false),
        ["prefs: 100 MiB"] = (t => t.Huge(t.PrefsFile), true),
        ["prefs: a folder"] = (t => Directory.CreateDirectory(Path.Combine(t.PrefsFile, "inside")), true),
        ["prefs: temp files of a kill, one a link outside"] = (t => { t.Plant(t.PrefsFile + ".tmp", "{"); t.LinkOutside(t.PrefsFile + ".0011223344556677.tmp", "outside"); }, false),
        ["words: invalid UTF-8 in a word"] = (t => t.Plant(t.WordsFile, WithByte("3;" + WordDocs.Doc("Cached"), "Cached", 0xFE)), false),
        ["words: half a character in a word"] = (t => t.Plant(t.WordsFile, "3;" + WordDocs.Doc("\\ud800")), false),
        ["words: a FIFO"] = (t => t.Fifo(t.WordsFile), true),
        ["words: link to /dev/zero"] = (t => { Directory.CreateDirectory(Path.GetDirectoryName(t.WordsFile)!); File.CreateSymbolicLink(t.WordsFile, "/dev/zero"); }, true),
        ["words: link to an outside file"] = (t => t.LinkOutside(t.WordsFile, "3;" + WordDocs.Doc("Outside")), true),
        ["words: 100 MiB"] = (t => t.Huge(t.WordsFile), true),
        ["words: permissions 000"] = (t => { t.Plant(t.WordsFile, "3;" + WordDocs.Doc("Cached")); t.NoPermissions(t.WordsFile); }, false),
        ["words: temp file a link outside"] = (t => t.LinkOutside(t.WordsFile + ".tmp", "outside"), false),
        ["words: the cache folder a link to an outside folder"] = (t => t.LinkOutsideFolder(Path.Combine(t.Data, JsonManager.FOLDER_NAME)), true),
        ["saved game: a FIFO"] = (t => t.Fifo(t.SaveFile), true),
        ["saved game: link to /dev/zero"] = (t => File.CreateSymbolicLink(t.SaveFile, "/dev/zero"), true),
        ["saved game: link to an outside file"] = (t => t.LinkOutside(t.SaveFile, "{\"version\":1}"), true),
        ["saved game: 100 MiB"] = (t => t.Huge(t.SaveFile), true),
        ["saved game: a folder"] = (t => Directory.CreateDirectory(Path.Combine(t.SaveFile, "inside")), true),
        ["saved game: held locked by another program"] = (t => { t.Plant(t.SaveFile, "{}"); t._held.Add(new FileStream(t.SaveFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None)); }, false),
        ["saved game: temp files of a kill, one a link outside"] = (t => { t.Plant(t.SaveFile + ".tmp", "{"); t.LinkOutside(t.SaveFile + ".0011223344556677.tmp", "outside"); }, false),
        ["recent words: invalid UTF-8 in a word"] = (t => t.Plant(t.RecentFile, WithByte(GoodRecent, "Rome", 0xFF)), true),
        ["recent words: invalid UTF-8 in a list's name"] = (t => t.Plant(t.RecentFile, WithByte(GoodRecent, "HISTORY", 0xC3)), true),
        ["recent words: half a character in a word"] = (t => t.Plant(t.RecentFile, GoodRecent.Replace("Rome", "\\ud800")), true),
        ["recent words: half a character in a list's name"] = (t => t.Plant(t.RecentFile, GoodRecent.Replace("HISTORY", "\\udc00")), true),
        ["recent words: not JSON"] = (t => t.Plant(t.RecentFile, "{\"lists\": ["), true),
        ["recent words: a FIFO"] = (t => t.Fifo(t.RecentFile), true),
        ["recent words: link to an outside file"] = (t => t.LinkOutside(t.RecentFile, GoodRecent), true),
        ["documents: the folder a link to an outside folder"] = (t => t.LinkOutsideFolder(Path.Combine(t.Data, DocumentViewer.DOCUMENTS_FOLDER)), true),
        ["documents: terms a link to an outside file"] = (t => t.LinkOutside(Path.Combine(t.Data, DocumentViewer.DOCUMENTS_FOLDER, Terms), "outside"), false),
    };

    /// <summary>
    /// The theory carries names only, since a delegate is no serializable test datum; the test
    /// looks the name up in Cases again.
    /// </summary>
    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Every_start_reaches_its_frames_and_nothing_outside_changes(string name)
    {
        var (plant, setsAside) = Cases[name];
        plant(this);
        // Taken after planting, because the plant itself creates the outside targets; from here on
        // the game is the only one that could change them.
        var before = Snapshot(_outside);

        var log = StartAndWrite();

        // The dictionaries compare by path and content, so a changed, added or deleted outside
        // file fails the test.
        Assert.Equal(before, Snapshot(_outside));
        // Checked in one direction only: a case marked false may still log the phrase, it just
        // does not have to.
        if (setsAside)
            Assert.Contains(log, line => line.Contains("set aside as", StringComparison.Ordinal));
        // This covers temp files left by the game's own writes and also the ones a case planted as
        // leftovers of a kill, so a start has to clear those away.
        Assert.Empty(Directory.GetFiles(Data, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>Single-bit flips of a real preferences file and of the shipped words document, drawn with a fixed seed.</summary>
    public static TheoryData<string, int> Flips()
    {
        var data = new TheoryData<string, int>();
        // The fixed seed makes each run list the same cases. Both draws below share this
        // generator, so changing the first also changes which word bits are chosen.
        var random = new Random(20261224);
        int prefsBits = Encoding.UTF8.GetByteCount(GoodPrefs) * 8;
        int wordsBits = ShippedWords().Length * 8;
        // Sorting by random keys and taking the first 120 gives 120 different positions, which
        // drawing random numbers one by one would not guarantee.
        foreach (var bit in Enumerable.Range(0, prefsBits).OrderBy(_ => random.Next()).Take(120))
            data.Add(Prefs, bit);
        foreach (var bit in Enumerable.Range(0, wordsBits).OrderBy(_ => random.Next()).Take(120))
            data.Add(JsonManager.FILE_NAME, bit);
        return data;
    }

    [Theory]
    [MemberData(nameof(Flips))]
    public void A_start_over_a_file_with_one_flipped_bit_reaches_its_frames(string file, int bit)
    {
        var bytes = file == Prefs ? Encoding.UTF8.GetBytes(GoodPrefs) : ShippedWords();
        // The bit number splits into a byte and a place within it: bit 19 is byte 2, and 1 << 3
        // flips the value 8 there.
        bytes[bit / 8] ^= (byte)(1 << (bit % 8));
        Plant(file == Prefs ? PrefsFile : WordsFile, bytes);
        // Only the preferences get a sound backup; a damaged words file is planted alone.
        if (file == Prefs)
            Plant(PrefsFile + ".bak", GoodPrefs);

        // The returned log is not needed, as the checks that matter here are the assertions inside
        // the call.
        StartAndWrite();
    }

    [Fact]
    public void A_flipped_preferences_file_with_a_good_backup_starts_on_the_backup_s_values()
    {
        // Of every single-bit flip, none may lose the backup's values: the file reads as it was, or the backup stands in.
        var good = Encoding.UTF8.GetBytes(GoodPrefs);
        // Losses are counted rather than asserted one by one, so a failing run reports how many
        // flips lose the values.
        int lost = 0;
        // GoodPrefs is 77 bytes long, so this makes 616 rounds; opening just the store, not a
        // whole game, keeps that quick.
        for (int bit = 0; bit < good.Length * 8; bit++)
        {
            // Each round flips a fresh copy, so flips never add up and the sound bytes stay as
            // they were.
            var bytes = good.ToArray();
            bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            // The folder is emptied first, as anything an earlier round left behind could
            // influence the next one.
            foreach (var entry in Directory.GetFileSystemEntries(Data))
                if (Directory.Exists(entry)) Directory.Delete(entry, true); else File.Delete(entry);
            Plant(PrefsFile, bytes);
            Plant(PrefsFile + ".bak", GoodPrefs);

            var store = new KeyValueStore(PrefsFile, new Log());
            // A round is lost only if both values are gone and the store is not read-only.
            // Flipping the lowest bit of the 1 in "gdrp":1 gives a valid 0, yet "ru" still reads,
            // so that round does not count.
            if (store.GetInt(ScreenController.GDRP_KEY) != 1 && !store.IsReadOnly && store.GetString(LanguageController.LANGUAGE_COOCKIE) != "ru")
                lost++;
        }
        output.WriteLine($"preferences flips tried: {good.Length * 8}, starts that lost both copies: {lost}");
        Assert.Equal(0, lost);
    }

    /// <summary>Starts the game, runs its first frames, then makes every writer write; the log lines.</summary>
    // The terms of use in the language these games start in.
    private static string Terms => DocumentViewer.FileName(DocumentViewer.TERMS, "en");

    /// <summary>
    /// Call it after planting. The order inside matters: the frames and the draw show that the
    /// damage was survived, and only then do the writers replace files.
    /// </summary>
    private string[] StartAndWrite()
    {
        // The game is disposed when the method returns, which is why the log is copied into an
        // array before that.
        using var game = TestGame.Start(folders: _folders);
        game.Advance(frames: 10);
        Assert.True(game.Scene.Time.FrameCount >= 10);
        // A throw inside a frame is counted by the scene, so the count has to be asserted or the
        // fault would pass unseen.
        Assert.Equal(0, game.Scene.FaultCount);
        // A word has to come out whichever copy of the bank was usable, and this draw also gives
        // the memory something to write.
        Assert.False(string.IsNullOrEmpty(LanguageController.Instance!.RandomWordFromCategory(Category.HISTORY, [])));
        // The draw is remembered: the memory is on and writes a sound file.
        WordMemory.Instance!.Flush();
        // The read is capped at 1 MiB. In the recent words cases the planted file was broken or a
        // link, so success here shows that a sound one has taken its place.
        Assert.Equal(ReadOutcome.Read, SafeFile.TryRead(RecentFile, 1024 * 1024, out var recent, out _));
        Assert.True(RecentWords.TryParse(recent, out _, out _));

        game.Store.SetInt("probe", 1);
        JsonManager.Instance!.SaveJSON(WordDocs.Doc("Written"), "9");
        // With no document viewer present this write is skipped, unlike the other writers, whose
        // absence would throw.
        DocumentViewer.Instance?.Write(DocumentViewer.TERMS, "en");
        var saves = GameController.Instance!.savedGames;
        // A small but complete game: the names in the turn order match the players, and the random
        // state is a real one, so that it can be read back below.
        saves.Save(new SavedGame
        {
            Categories = [Category.HISTORY],
            MaxScore = 30,
            Players = [new SavedPlayer("Ann", 0, []), new SavedPlayer("Bob", 0, [])],
            TurnOrder = ["Ann", "Bob"],
            Random = new Engine.RandomSource(1).State.ToString(),
        });
        // Flushed before the file is read, so the check does not depend on when the store would
        // have written by itself.
        saves.Flush();
        Assert.NotNull(SavedGameStore.Read(SaveFile).Game);
        // Two more frames give a fault caused by the writes the chance to surface before the count
        // is checked again.
        game.Advance(frames: 2);
        Assert.Equal(0, game.Scene.FaultCount);
        var log = game.Fixture.LogEntries.Select(e => e.Message).ToArray();
        // Printed for the reader of the test report; the assertion on these lines is left to the
        // caller.
        foreach (var line in log.Where(l => l.Contains("set aside", StringComparison.Ordinal)))
            output.WriteLine(line);
        return log;
    }

    /// <summary>
    /// Reads the words document embedded in the game's assembly, so the flips hit real content and
    /// not a small sample.
    /// </summary>
    private static byte[] ShippedWords() =>
        new Engine.Platform.EmbeddedResources(typeof(OrvyGame).Assembly).Read(JsonManager.BUILT_IN_RESOURCE)!;

    private static byte[] WithByte(string text, string near, byte value)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // Overwrites the second character of the first match: "ru" with 0xFF becomes r followed by
        // a byte that UTF-8 never uses. The index is counted in characters, so the text before the
        // match must be ASCII, and the match must exist, or byte 0 is hit.
        bytes[text.IndexOf(near, StringComparison.Ordinal) + 1] = value;
        return bytes;
    }

    private void Plant(string path, string text) => Plant(path, Encoding.UTF8.GetBytes(text));

    private void Plant(string path, byte[] bytes)
    {
        // The game has not started yet, so a subfolder such as the word cache's may not exist.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private void Fifo(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // The exit code is not looked at; this check proves that the FIFO exists, without which
        // the case would test an ordinary missing file. Opening a FIFO to read blocks until a
        // writer comes, so a careless start would hang.
        Assert.Equal(FileKind.Special, SafeFile.KindOf(path));
    }

    private void LinkOutside(string path, string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The target is named after the link, as in prefs.json.target, and lies in the folder that
        // the snapshot covers.
        string target = OutsideFile(Path.GetFileName(path) + ".target");
        File.WriteAllText(target, content);
        File.CreateSymbolicLink(path, target);
    }

    /// <summary>
    /// One target serves both folder cases: it holds a words document for the cache and a terms
    /// file for the documents. Nothing may exist at the path yet, or creating the link throws.
    /// </summary>
    private void LinkOutsideFolder(string path)
    {
        string target = Directory.CreateDirectory(OutsideFile(Path.GetFileName(path) + ".folder")).FullName;
        File.WriteAllText(Path.Combine(target, JsonManager.FILE_NAME), "3;" + WordDocs.Doc("Outside"));
        File.WriteAllText(Path.Combine(target, Terms), "outside");
        Directory.CreateSymbolicLink(path, target);
    }

    private void Huge(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = new FileStream(path, FileMode.Create);
        // Setting the length makes a file of 104,857,600 zero bytes without writing them one by
        // one.
        file.SetLength(100L * 1024 * 1024);
    }

    // Tests run as root here, where permissions do not stop a read: the file is then simply read.
    // A program that cannot read it now is the locked case above.
    private void NoPermissions(string path) => File.SetUnixFileMode(path, UnixFileMode.None);

    /// <summary>Every file below <paramref name="folder"/> with its bytes, so any change shows.</summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => f, f => Convert.ToBase64String(File.ReadAllBytes(f)));
}
