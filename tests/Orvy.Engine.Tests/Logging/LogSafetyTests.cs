/*
 * Feeds the log sinks hostile text, too many lines, a blocked path and symbolic links, then reads
 * the files back from disk. Each test works in a temporary data folder of its own, removed by
 * Dispose. Most close the sink before reading; the test of lost lines reads while it is open.
 */
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Storage;

namespace Orvy.Engine.Tests.Logging;

/// <summary>The log cannot be forged, driven into a terminal, grown without bound, silenced for good, or written through a link.</summary>
public sealed class LogSafetyTests : IDisposable
{
    private readonly TempAppFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    private string LogPath => Path.Combine(_folders.DataFolder, "orvy.log");

    /// <summary>
    /// The rows try a line feed, a carriage return, terminal escape sequences, a Unicode line
    /// separator, and half a surrogate pair, which has no valid UTF-8 form.
    /// </summary>
    [Theory]
    [InlineData("version\n2026-01-01T00:00:00.000Z [error] forged")]
    [InlineData("version\r2026-01-01T00:00:00.000Z [error] forged")]
    [InlineData("clear \u001b[2J\u001b[H screen")]
    [InlineData("line\u2028separator")]
    [InlineData("half \ud800 a character")]
    public void Outside_text_stays_on_its_own_line_and_drives_no_terminal(string hostile)
    {
        var console = new StringWriter();
        using (var sink = new FileLogSink(LogPath))
        {
            // Both console streams go to one writer, so the checks below cover whichever stream a
            // line is sent to.
            var log = new Log(sink, new ConsoleLogSink(console, console));
            log.Info("Remote version " + hostile);
            log.Info("Quoted " + LogText.Quote(hostile));
        }

        foreach (var text in new[] { File.ReadAllText(LogPath), console.ToString() })
        {
            var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // A line is either a record with its level or a continuation indented by four spaces.
            // The forged rows carry "[error]", so their second half fails here if it starts a line
            // unindented.
            Assert.All(lines, line => Assert.True(line.StartsWith("    ", StringComparison.Ordinal) || line.Contains("[info] "), $"forged line: {line}"));
            Assert.DoesNotContain('\u001b', text);
            Assert.DoesNotContain('\r', text);
            Assert.DoesNotContain('\u2028', text);
            // Two calls were made, so exactly two records may exist, however many lines the text
            // was spread over.
            Assert.Equal(2, lines.Count(line => line.Contains("[info] ")));
        }
    }

    [Fact]
    public void Quoting_cuts_a_long_text_and_says_how_long_it_was()
    {
        // The allowance of 40 over the limit leaves room for what quoting adds, such as the note
        // of the full length.
        var quoted = LogText.Quote(new string('x', 20_000));

        Assert.True(quoted.Length < LogText.MaxLength + 40);
        Assert.Contains("(20000 characters)", quoted);
    }

    [Fact]
    public void The_log_is_rotated_while_the_game_runs_and_stays_bounded()
    {
        using (var sink = new FileLogSink(LogPath))
        {
            var line = new string('y', 1000);
            // 3000 lines of 1000 characters are over 3 MB in one run, with the sink open
            // throughout.
            for (int i = 0; i < 3000; i++)
                sink.Write(LogLevel.Information, line);
        }

        // A file may pass the limit by the line that crosses it, about 1030 bytes with time and
        // level; 2048 leaves room for that.
        Assert.InRange(new FileInfo(LogPath).Length, 1, FileLogSink.RotateAtBytes + 2048);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, FileLogSink.RotateAtBytes, FileLogSink.RotateAtBytes + 2048);
    }

    [Fact]
    public void A_log_that_could_not_be_written_resumes_later_and_says_what_was_lost()
    {
        string folder = Path.Combine(_folders.DataFolder, "later");
        // A file that occupies the folder's name makes opening the log fail until it is deleted
        // below.
        File.WriteAllText(folder, "a file where the folder should be");
        // The sink reads this variable as its clock in milliseconds, so the test can move time on
        // without sleeping.
        long now = 0;
        using var sink = new FileLogSink(Path.Combine(folder, "orvy.log"), () => now);

        sink.Write(LogLevel.Information, "lost one");
        sink.Write(LogLevel.Information, "lost two");
        Assert.False(sink.IsOpen);

        File.Delete(folder);
        // Exactly the retry interval has passed, which must be enough for the next write to try
        // again and to report the two lines dropped before it.
        now += (long)FileLogSink.RetryAfter.TotalMilliseconds;
        sink.Write(LogLevel.Information, "back");

        Assert.True(sink.IsOpen);
        var text = File.ReadAllText(Path.Combine(folder, "orvy.log"));
        Assert.Contains("2 log line(s) were lost", text);
        Assert.Contains("back", text);
    }

    /// <summary>
    /// One link leads to an ordinary file and one to a device that can be read without end.
    /// </summary>
    [Theory]
    [InlineData("outside")]
    [InlineData("/dev/zero")]
    public void A_link_in_the_log_s_place_is_set_aside_and_never_written_through(string target)
    {
        string outside = Path.Combine(Path.GetTempPath(), "orvy-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "not the game's");
        try
        {
            File.CreateSymbolicLink(LogPath, target == "outside" ? outside : target);
            using (var sink = new FileLogSink(LogPath))
            {
                sink.Write(LogLevel.Information, "hello");
                // A path here shows that the link was moved away under another name.
                Assert.NotNull(sink.SetAsidePath);
            }

            Assert.Equal("not the game's", File.ReadAllText(outside));
            // The log's own path must now hold a real file instead of the link.
            Assert.Equal(FileKind.Regular, SafeFile.KindOf(LogPath));
            Assert.Contains("hello", File.ReadAllText(LogPath));
        }
        finally
        {
            File.Delete(outside);
        }
    }
}
