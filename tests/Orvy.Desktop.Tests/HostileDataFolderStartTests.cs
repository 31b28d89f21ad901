/*
 * Starts the built game for a few frames on a prepared or missing data folder, waits for it to
 * exit, then inspects what is on disk. One test plants a pipe or link where the game keeps a file,
 * using MakeFifo for pipes; the other leaves the folder for the game to create and checks its
 * permissions. The checks come after the exit, when the log is complete.
 */
using System.Diagnostics;
using Orvy.Desktop.SingleGame;
using Orvy.Engine.Storage;

namespace Orvy.Desktop.Tests;

/// <summary>
/// The real executable started over a data folder holding pipes and links where its own files
/// go: it reaches its frames and exits 0, writes nothing through a link, and logs what it set aside.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HostileDataFolderStartTests(XServer server)
{
    /// <summary>
    /// In the second value "fifo" makes a pipe and "outside" a link to a text file beside the data
    /// folder; anything else is itself the link's target, such as /dev/zero, which never comes to
    /// an end when read.
    /// </summary>
    [WindowTheory]
    [InlineData(Program.StoreFileName, "fifo")]
    [InlineData(Program.JitProfileFileName, "fifo")]
    [InlineData("firebase_words/words.json", "fifo")]
    [InlineData(Program.StoreFileName, "outside")]
    [InlineData(Program.LogFileName, "outside")]
    [InlineData(Program.JitProfileFileName, "outside")]
    [InlineData(Program.StoreFileName, "/dev/zero")]
    [InlineData(Program.LogFileName, "/dev/zero")]
    [InlineData(Program.JitProfileFileName, "/dev/zero")]
    [InlineData(GameLock.FileName, "fifo")]
    [InlineData(GameLock.FileName, "outside")]
    [InlineData(Program.WindowFileName, "fifo")]
    [InlineData(Program.WindowFileName, "/dev/zero")]
    public void A_pipe_or_link_in_place_of_a_kept_file_does_not_stop_the_start(string file, string what)
    {
        using var folder = new TempFolder();
        string data = folder["data"];
        string outside = folder["outside.txt"];
        File.WriteAllText(outside, "not the game's");
        string planted = Path.Combine(data, file);
        // Creates the data folder, and firebase_words beneath it for the words file.
        Directory.CreateDirectory(Path.GetDirectoryName(planted)!);
        if (what == "fifo")
            MakeFifo(planted);
        else
            File.CreateSymbolicLink(planted, what == "outside" ? outside : what);

        // A size given on the command line leaves the window's last place unread.
        string[] size = file == Program.WindowFileName ? [] : ["--size", "540x960"];
        // Opening a pipe to read normally blocks until a writer comes, so a start that hangs on
        // one shows up as a missed time limit.
        using (var game = ChildProcess.StartDotnet(BuiltPrograms.Game, ["--data-dir", data, "--offline", .. size, "--frames", "3"], server.Display))
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));

        Assert.Equal("not the game's", File.ReadAllText(outside));
        // The path may now hold an ordinary file or nothing, but no longer the pipe or link.
        Assert.NotEqual(FileKind.Special, SafeFile.KindOf(planted));
        Assert.NotEqual(FileKind.Link, SafeFile.KindOf(planted));
        // Also holds where the log itself was the planted link: its usual path must have become
        // readable as a file.
        string log = File.ReadAllText(Path.Combine(data, Program.LogFileName));
        Assert.Contains("set aside as", log);
        Assert.Contains("Window closed after 3 frames", log);
    }

    [WindowFact]
    public void A_new_data_folder_is_readable_by_its_owner_only()
    {
        using var folder = new TempFolder();
        string data = folder["data"];

        // The data folder is deliberately not created beforehand, so its permissions are the
        // game's own choice.
        using (var game = ChildProcess.StartDotnet(BuiltPrograms.Game, ["--data-dir", data, "--offline", "--size", "540x960", "--frames", "1"], server.Display))
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));

        // Compared for equality: 0700 for the folder and 0600 for the log, so a single group or
        // other bit fails the test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(data, Program.LogFileName)));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Without this check a pipe that was not made would let the test run against an ordinary
        // empty folder.
        Assert.Equal(FileKind.Special, SafeFile.KindOf(path));
    }
}
