/*
 * Covers the everyday contract of KeyValueStore: typed values by key, a save on each real change,
 * a backup of the previous file, and recovery when loading or saving fails. Tests prepare the disk
 * with WriteFile, act through Open, and check the result with ReadBack, which insists on a load
 * without log entries. Open logs to the shared sink, where the expected warnings are looked for.
 * The backup sits beside the file under the same name with ".bak" added.
 */
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Storage;

namespace Orvy.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private const string GoodFile = """{"version":1,"ints":{"Score":7},"strings":{"Name":"Ann"}}""";

    private readonly TempAppFolders _folders = new();
    private readonly MemoryLogSink _sink = new();

    public void Dispose() => _folders.Dispose();

    /// <summary>
    /// The "prefs" folder does not exist at first, so a first save has to create it.
    /// </summary>
    private string StorePath => Path.Combine(_folders.DataFolder, "prefs", "store.json");

    private KeyValueStore Open() => new(StorePath, new Log(_sink));

    /// <summary>
    /// An empty suffix writes the main file and ".bak" the backup. The folder is made here because
    /// these tests write before any store has saved.
    /// </summary>
    private void WriteFile(string suffix, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath + suffix, text);
    }

    [Fact]
    public void Values_survive_a_new_instance_and_the_folder_is_created()
    {
        var store = Open();
        store.SetInt("Score", -42);
        // Quotes, a backslash and a line break need escaping in JSON; the emoji is a surrogate
        // pair, which must not be split.
        store.SetString("Name", "Zoë \"Ж\" \\ \n 😀");
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");

        var reopened = Open();

        Assert.Equal(-42, reopened.GetInt("Score"));
        Assert.Equal("Zoë \"Ж\" \\ \n 😀", reopened.GetString("Name"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Empty(_sink.Entries);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(StorePath)!, "*.tmp"));
    }

    [Fact]
    public void Absent_keys_read_as_zero_and_empty()
    {
        var store = Open();

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.False(store.HasKey("missing"));
        // Reading alone does not create the file.
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public void A_key_holds_one_value_of_one_kind()
    {
        var store = Open();
        store.SetString("k", "text");
        // Asking for the wrong kind gives that kind's default, not an error or a conversion.
        // Setting the other kind replaces the value, and the reopened store shows that the old
        // string was not left in the file.
        Assert.Equal(0, store.GetInt("k"));

        store.SetInt("k", 5);
        Assert.Equal("", store.GetString("k"));
        Assert.Equal(5, store.GetInt("k"));

        var reopened = Open();
        Assert.Equal(5, reopened.GetInt("k"));
        Assert.Equal("", reopened.GetString("k"));
    }

    [Fact]
    public void Each_change_is_saved_and_the_previous_file_kept_as_backup()
    {
        var store = Open();
        // The first change creates the file with 1; the second writes 2 and leaves the file with 1
        // as the backup.
        store.SetInt("n", 1);
        store.SetInt("n", 2);

        Assert.Equal(2, ReadBack(StorePath).GetInt("n"));
        Assert.Equal(1, ReadBack(StorePath + ".bak").GetInt("n"));
    }

    [Fact]
    public void Setting_the_same_value_writes_nothing()
    {
        var store = Open();
        store.SetString("k", "same");
        store.SetInt("n", 3);
        // With the file gone, a write of any sort would bring it back. That makes the absence of a
        // save visible for equal values and for deleting an unknown key.
        File.Delete(StorePath);

        store.SetString("k", "same");
        store.SetInt("n", 3);
        store.DeleteKey("never-set");

        Assert.False(File.Exists(StorePath));
    }

    /// <summary>
    /// Besides broken JSON, these are well-formed files with a wrong shape: an array at the top,
    /// version 0, half a surrogate pair in a value or a key, a number as text, a fraction, a number
    /// above the int limit of 2147483647, and a number where text belongs. One bad entry rejects
    /// the whole file, so both values checked come from the backup.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"ints\":{\"Score\":")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":0,\"ints\":{}}")]
    [InlineData("{\"version\":1,\"strings\":{\"Name\":\"\\ud800\"}}")]
    [InlineData("{\"version\":1,\"strings\":{\"\\udc00\":\"x\"}}")]
    [InlineData("{\"version\":1,\"ints\":{\"Score\":\"7\"}}")]
    [InlineData("{\"version\":1,\"ints\":{\"Score\":1.5}}")]
    [InlineData("{\"version\":1,\"ints\":{\"Score\":99999999999}}")]
    [InlineData("{\"version\":1,\"strings\":{\"Name\":3}}")]
    public void A_corrupt_file_falls_back_to_the_backup_with_a_warning(string corrupt)
    {
        WriteFile("", corrupt);
        WriteFile(".bak", GoodFile);

        var store = Open();

        Assert.Equal(7, store.GetInt("Score"));
        Assert.Equal("Ann", store.GetString("Name"));
        Assert.True(_sink.Contains(LogLevel.Warning, "backup"));
    }

    [Fact]
    public void A_missing_file_with_a_backup_uses_the_backup()
    {
        WriteFile(".bak", GoodFile);

        // A backup without a main file is worth a warning. With neither of them the store starts
        // silently, as the first test's empty log shows.
        Assert.Equal(7, Open().GetInt("Score"));
        Assert.True(_sink.Contains(LogLevel.Warning, "backup"));
    }

    [Fact]
    public void Corrupt_file_and_backup_start_empty_with_a_warning()
    {
        WriteFile("", "{\"version\":1,");
        WriteFile(".bak", "\0\0\0");

        var store = Open();

        // With both files unusable the store still opens, empty, and does not throw.
        Assert.False(store.HasKey("Score"));
        Assert.True(_sink.Contains(LogLevel.Warning, "empty"));
    }

    [Fact]
    public void Saving_after_a_corrupt_load_keeps_the_good_backup()
    {
        // Were the corrupt file rotated into the backup, a crash before the rename would leave
        // nothing good on disk.
        WriteFile("", "garbage");
        WriteFile(".bak", GoodFile);
        var store = Open();

        store.SetInt("Score", 8);

        Assert.Equal(8, ReadBack(StorePath).GetInt("Score"));
        // Name was never set here. It came from the backup at load and is written out with the new
        // Score, because a save writes all values and not just the changed one.
        Assert.Equal("Ann", ReadBack(StorePath).GetString("Name"));
        Assert.Equal(7, ReadBack(StorePath + ".bak").GetInt("Score"));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_loads()
    {
        // WriteAllText encodes U+FEFF as the three bytes EF BB BF ahead of the opening brace,
        // where a strict JSON reader would stop.
        WriteFile("", "\uFEFF" + GoodFile);

        Assert.Equal(7, Open().GetInt("Score"));
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_and_the_new_value_in_memory()
    {
        var store = Open();
        store.SetString("Name", "old");
        var before = File.ReadAllBytes(StorePath);

        // The store's folder gone and a file in its place makes every save fail, as a lost drive would.
        string folder = Path.GetDirectoryName(StorePath)!;
        Directory.Move(folder, folder + ".away");
        File.WriteAllText(folder, "in the way");
        store.SetString("Name", "new");

        Assert.Equal("new", store.GetString("Name"));
        // The old file moved along with its folder, so it is compared there, byte for byte.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(folder + ".away", Path.GetFileName(StorePath))));
        Assert.True(_sink.Contains(LogLevel.Warning, "Could not save"));

        // Once the folder is back the next change saves everything held in memory.
        File.Delete(folder);
        Directory.Move(folder + ".away", folder);
        // A different key is changed on purpose: finding "new" under Name afterwards shows that
        // the value which failed to save was not forgotten.
        store.SetInt("Score", 1);
        Assert.Equal("new", ReadBack(StorePath).GetString("Name"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_failed_rename_removes_the_temp_file()
    {
        var store = Open();
        // Just one save, which leaves no backup, so the ".bak" name is still free for the
        // directory made below.
        store.SetInt("n", 1);

        // The backup name taken by a non-empty directory makes the replace step fail after the temp was written.
        Directory.CreateDirectory(Path.Combine(StorePath + ".bak", "occupied"));
        store.SetInt("n", 2);

        Assert.Equal(2, store.GetInt("n"));
        // The replacement failed as a whole: memory has 2, while the file keeps 1 and still loads
        // without a warning.
        Assert.Equal(1, ReadBack(StorePath).GetInt("n"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(StorePath)!, "*.tmp"));
        Assert.True(_sink.Contains(LogLevel.Warning, "Could not save"));
    }

    /// <summary>
    /// Uses its own sink and demands that it stays empty. Otherwise a store that silently recovered
    /// from its backup could hide a broken main file. Given a ".bak" path, it loads the backup as a
    /// main file in its own right.
    /// </summary>
    private static KeyValueStore ReadBack(string path)
    {
        var sink = new MemoryLogSink();
        var store = new KeyValueStore(path, new Log(sink));
        Assert.Empty(sink.Entries);
        return store;
    }
}
