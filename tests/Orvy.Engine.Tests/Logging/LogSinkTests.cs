/*
 * Covers the everyday behaviour of the file, memory and console sinks, used directly or through
 * Log. The file tests share one log path inside a temporary folder made anew for each test;
 * several prepare a file there first to stand for an earlier run. The console tests write into
 * string writers in place of the real streams.
 */
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;

namespace Orvy.Engine.Tests.Logging;

public sealed class LogSinkTests : IDisposable
{
    private readonly TempAppFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    private string LogPath => Path.Combine(_folders.DataFolder, "orvy.log");

    [Fact]
    public void File_sink_appends_timestamped_lines_across_runs()
    {
        // Disposing the first sink ends the first run; the second must add to the same file, which
        // gives three lines in all.
        using (var first = new FileLogSink(LogPath))
            new Log(first).Info("started");

        using (var second = new FileLogSink(LogPath))
        {
            var log = new Log(second);
            log.Warning("low on disk");
            // The letter takes two bytes in UTF-8, the encoding ReadAllLines assumes, so a file in
            // another encoding would fail the last check.
            log.Error("Ж failed");

            // Flushed per line: readable while the sink is still open.
            var lines = File.ReadAllLines(LogPath);
            Assert.Equal(3, lines.Length);
            // The time has milliseconds and ends in Z, followed by the level in brackets and the
            // message.
            Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[info\] started$", lines[0]);
            Assert.EndsWith("[warn] low on disk", lines[1]);
            Assert.EndsWith("[error] Ж failed", lines[2]);
        }
    }

    [Fact]
    public void File_sink_opened_at_its_first_line_touches_no_file_before_it()
    {
        // Unlike the constructor, this way of making a sink leaves the disk alone until a line
        // arrives.
        using var sink = FileLogSink.OpenedAtFirstLine(LogPath);
        Assert.False(File.Exists(LogPath));
        Assert.False(sink.IsOpen);

        sink.Write(LogLevel.Information, "first");

        Assert.True(sink.IsOpen);
        Assert.EndsWith("[info] first", File.ReadAllText(LogPath).TrimEnd());
    }

    [Fact]
    public void File_sink_keeps_a_large_previous_log_as_dot_one()
    {
        File.WriteAllText(LogPath + ".1", "older");
        // One byte over the limit, as each "x" is a single byte. At the next opening this text
        // must move to ".1" and replace "older", so only one earlier log is kept.
        var previous = new string('x', (int)FileLogSink.RotateAtBytes + 1);
        File.WriteAllText(LogPath, previous);

        using (var sink = new FileLogSink(LogPath))
            sink.Write(LogLevel.Information, "fresh");

        Assert.Equal(previous, File.ReadAllText(LogPath + ".1"));
        Assert.EndsWith("[info] fresh", File.ReadAllText(LogPath).TrimEnd());
    }

    [Fact]
    public void File_sink_keeps_a_small_previous_log_in_place()
    {
        // Far below the limit, so the new line goes after this text and no ".1" appears.
        File.WriteAllText(LogPath, "small\n");

        using (var sink = new FileLogSink(LogPath))
            sink.Write(LogLevel.Information, "more");

        Assert.StartsWith("small\n", File.ReadAllText(LogPath));
        Assert.False(File.Exists(LogPath + ".1"));
    }

    [Fact]
    public void File_sink_on_an_unusable_path_drops_lines_without_throwing()
    {
        // A file where its folder should be: cannot be opened even as root.
        File.WriteAllText(LogPath, "a file, not a folder");

        // The parent of this path is a file, so no folder can be made there. Logging must not
        // bring the program down, so the write has to return quietly with the sink still closed.
        using var sink = new FileLogSink(Path.Combine(LogPath, "orvy.log"));
        sink.Write(LogLevel.Error, "nowhere to go");

        Assert.False(sink.IsOpen);
    }

    [Fact]
    public void File_sink_after_dispose_drops_lines_without_throwing()
    {
        var sink = new FileLogSink(LogPath);
        sink.Dispose();

        sink.Write(LogLevel.Information, "late");

        // The file exists but is empty: the constructor created it, and the late line was dropped.
        // A missing file would make ReadAllText throw.
        Assert.Equal("", File.ReadAllText(LogPath));
    }

    [Fact]
    public void Memory_sink_records_levels_in_order()
    {
        var sink = new MemoryLogSink();
        var log = new Log(sink);

        log.Info("one");
        log.Warning("Two words");
        log.Error("three");

        Assert.Equal(
            [(LogLevel.Information, "one"), (LogLevel.Warning, "Two words"), (LogLevel.Error, "three")],
            sink.Entries);
        // The search takes part of a message and ignores case, "two" finding "Two words", but the
        // level has to match as well.
        Assert.True(sink.Contains(LogLevel.Warning, "two"));
        Assert.False(sink.Contains(LogLevel.Error, "two"));
        Assert.Equal(1, sink.Count(LogLevel.Warning));
    }

    [Fact]
    public void Memory_sink_takes_lines_from_many_threads()
    {
        var sink = new MemoryLogSink();

        // Writes run at the same time on several threads. An entry lost to a race would leave
        // fewer than 1000; their order is not checked, as it can vary.
        Parallel.For(0, 1000, i => sink.Write(LogLevel.Information, i.ToString(CultureInfo.InvariantCulture)));

        Assert.Equal(1000, sink.Entries.Count);
    }

    [Theory]
    [InlineData(LogLevel.Information, "[info] hello\n", "")]
    [InlineData(LogLevel.Warning, "", "[warn] hello\n")]
    [InlineData(LogLevel.Error, "", "[error] hello\n")]
    public void Console_sink_sends_warnings_and_errors_to_standard_error(LogLevel level, string expectedOut, string expectedError)
    {
        // A fixed line ending keeps the expected text the same on each platform.
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };

        new ConsoleLogSink(output, error).Write(level, "hello");

        Assert.Equal(expectedOut, output.ToString());
        Assert.Equal(expectedError, error.ToString());
    }

    /// <summary>
    /// The columns are minimum, level, then the two outputs. A level equal to the minimum is still
    /// printed; only lower ones are dropped.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Warning, LogLevel.Information, "", "")]
    [InlineData(LogLevel.Warning, LogLevel.Warning, "", "[warn] hello\n")]
    [InlineData(LogLevel.Warning, LogLevel.Error, "", "[error] hello\n")]
    [InlineData(LogLevel.Error, LogLevel.Warning, "", "")]
    public void Console_sink_leaves_lines_below_its_minimum_level_to_the_other_sinks(LogLevel minimum, LogLevel level, string expectedOut, string expectedError)
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var file = new MemoryLogSink();

        // The minimum belongs to the console sink alone, so the memory sink beside it must get the
        // line in every row, including those where the console prints nothing.
        new Log(new ConsoleLogSink(output, error) { MinimumLevel = minimum }, file).Write(level, "hello");

        Assert.Equal(expectedOut, output.ToString());
        Assert.Equal(expectedError, error.ToString());
        Assert.Equal("hello", Assert.Single(file.Entries).Message);
    }
}
