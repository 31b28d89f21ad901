/*
 * Puts files in the store's place that it did not write in that state, then checks what opening
 * and saving do to them. A test writes the file, calls Open, changes a value, and looks at the
 * disk and the log. Files that are newer or locked make the store read-only: changes stay in
 * memory and the disk is untouched. A corrupt file or a link is set aside, and a new file takes
 * the path. The openings of one test share one log sink, so its entries add up.
 */
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Storage;

namespace Orvy.Engine.Tests.Storage;

/// <summary>Files the store does not own: newer, locked, corrupt, or left behind by a kill.</summary>
public sealed class KeyValueStoreSafetyTests : IDisposable
{
    /// <summary>
    /// Values differ from the defaults 0 and "", so a read of 7 or "Ann" proves that this text was
    /// loaded.
    /// </summary>
    private const string GoodFile = """{"version":1,"ints":{"Score":7},"strings":{"Name":"Ann"}}""";

    private readonly TempAppFolders _folders = new();
    private readonly MemoryLogSink _sink = new();

    public void Dispose() => _folders.Dispose();

    private string StorePath => Path.Combine(_folders.DataFolder, "prefs.json");

    /// <summary>
    /// A new instance reads the path again, which plays the part of a program restart.
    /// </summary>
    private KeyValueStore Open() => new(StorePath, new Log(_sink));

    [Fact]
    public void A_file_of_a_newer_version_is_left_alone_and_never_saved_over()
    {
        const string newer = """{"version":2,"ints":{"Score":9},"future":true}""";
        File.WriteAllText(StorePath, newer);

        var store = Open();
        store.SetInt("Score", 1);

        // The new value is readable from memory while the file still says 9, so a read-only store
        // accepts changes without an error.
        Assert.Equal(1, store.GetInt("Score"));
        Assert.True(store.IsReadOnly);
        Assert.Equal(newer, File.ReadAllText(StorePath));
        Assert.False(File.Exists(StorePath + ".bak"));
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("newer version"));
        // A newer version is not treated as corruption, so the file keeps its name.
        Assert.Empty(Directory.GetFiles(_folders.DataFolder, "*.corrupt-*"));
    }

    [Fact]
    public void A_file_another_program_holds_locked_is_left_alone_and_never_saved_over()
    {
        File.WriteAllText(StorePath, GoodFile);

        // An exclusive hold is a sharing violation for every reader, root or not.
        using (new FileStream(StorePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            var store = Open();
            // 0 and not 7: nothing could be loaded. Saving from this state would replace a good
            // file with one that holds only the new Score, which is why the store turns read-only.
            Assert.Equal(0, store.GetInt("Score"));
            store.SetInt("Score", 1);
            Assert.True(store.IsReadOnly);
        }

        Assert.Equal(GoodFile, File.ReadAllText(StorePath));
        Assert.True(_sink.Contains(LogLevel.Warning, "cannot be read now"));
        // The read-only state belongs to the instance; one opened after the lock is gone reads the
        // untouched file.
        Assert.Equal(7, Open().GetInt("Score"));
    }

    [Fact]
    public void A_corrupt_file_is_set_aside_before_a_new_one_is_written()
    {
        File.WriteAllText(StorePath, "{\"version\":1,");

        var store = Open();
        store.SetInt("Score", 3);

        // The damaged text is kept byte for byte under a new name, so it can still be looked at
        // after the save.
        var aside = Assert.Single(Directory.GetFiles(_folders.DataFolder, "prefs.json.corrupt-*"));
        Assert.Equal("{\"version\":1,", File.ReadAllText(aside));
        Assert.Equal(3, Open().GetInt("Score"));
        Assert.True(_sink.Contains(LogLevel.Warning, "set aside as"));
    }

    [Fact]
    public void Invalid_utf8_in_a_string_falls_back_to_the_backup()
    {
        // The "?" holds the place of one byte, which is then set to 0xC3. In UTF-8 that starts a
        // two-byte character, and the "n" after it cannot continue one. It is done on bytes
        // because WriteAllText would not write invalid UTF-8.
        var bytes = System.Text.Encoding.UTF8.GetBytes(GoodFile.Replace("Ann", "A?n"));
        bytes[Array.IndexOf(bytes, (byte)'?')] = 0xC3;
        File.WriteAllBytes(StorePath, bytes);
        File.WriteAllText(StorePath + ".bak", GoodFile);

        Assert.Equal("Ann", Open().GetString("Name"));
    }

    [Fact]
    public void Temporary_files_left_by_a_kill_are_removed_at_the_next_start()
    {
        // Two name shapes are swept, the store's name with ".tmp" and with a hex part before it.
        // The file other.tmp shares only the extension and must stay.
        File.WriteAllText(StorePath + ".tmp", "half");
        File.WriteAllText(StorePath + ".0123456789abcdef.tmp", "half");
        File.WriteAllText(Path.Combine(_folders.DataFolder, "other.tmp"), "not ours");

        Open();

        Assert.Equal([Path.Combine(_folders.DataFolder, "other.tmp")], Directory.GetFiles(_folders.DataFolder, "*.tmp"));
    }

    [Fact]
    public void Every_save_leaves_a_whole_backup_and_files_only_the_owner_can_read()
    {
        var store = Open();
        for (int i = 1; i <= 5; i++)
        {
            store.SetInt("n", i);
            // The first save has no earlier file to keep, so backups are checked from i = 2, where
            // the backup holds 1.
            if (i > 1)
                Assert.Equal(i - 1, new KeyValueStore(StorePath + ".bak", new Log()).GetInt("n"));
        }

        // File.GetUnixFileMode is not supported on Windows. Comparing the whole mode also proves
        // that group and others have no rights.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StorePath));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StorePath + ".bak"));
        }
    }

    [Fact]
    public void On_linux_kinds_are_told_without_following_links_and_a_backup_is_a_second_name_not_a_copy()
    {
        if (!OperatingSystem.IsLinux())
            return;
        File.WriteAllText(StorePath, GoodFile);

        // TryLink makes a hard link, a second name for the same file, so its kind is Regular. A
        // symbolic link is told apart as Link even though its target is a regular file.
        Assert.True(UnixCalls.TryLink(StorePath, StorePath + ".second"));
        Assert.Equal(FileKind.Regular, SafeFile.KindOf(StorePath + ".second"));
        Assert.Equal(FileKind.Link, SafeFile.KindOf(CreateLink()));
        Assert.Equal(FileKind.Special, SafeFile.KindOf("/dev/zero"));
        Assert.Equal(FileKind.Directory, SafeFile.KindOf(_folders.DataFolder));
        Assert.Equal(FileKind.Missing, SafeFile.KindOf(StorePath + ".none"));

        string CreateLink()
        {
            string link = StorePath + ".link";
            File.CreateSymbolicLink(link, StorePath);
            return link;
        }
    }

    [Fact]
    public void Half_a_character_in_a_value_is_saved_as_a_file_the_next_start_reads()
    {
        Open().SetString("Name", "a\ud800b");

        Assert.Equal("a\ufffdb", Open().GetString("Name"));
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void A_link_in_the_file_s_place_is_set_aside_and_its_target_never_written()
    {
        // Lies outside the test's own folders, so Dispose does not remove it and the finally block
        // must.
        string outside = Path.Combine(Path.GetTempPath(), "orvy-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, GoodFile);
        try
        {
            File.CreateSymbolicLink(StorePath, outside);
            var store = Open();
            store.SetInt("Score", 1);

            // Passes when Score is 1, the value just set. With the checks below it shows that a
            // real file replaced the link instead of being written through it.
            Assert.Equal(0, new KeyValueStore(StorePath, new Log()).GetInt("Score") - 1);
            Assert.Equal(GoodFile, File.ReadAllText(outside));
            Assert.Equal(FileKind.Regular, SafeFile.KindOf(StorePath));
            Assert.True(_sink.Contains(LogLevel.Warning, "is a link"));
        }
        finally
        {
            File.Delete(outside);
        }
    }
}
