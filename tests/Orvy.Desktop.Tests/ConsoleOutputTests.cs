/*
 * Runs the built game as a separate process and compares its standard output, standard error and
 * log file. Run starts it on the server's display for 30 frames and fails on a nonzero exit code
 * before a test's own checks; Start then also reads the log, which is complete because the process
 * has ended. The last test calls Run directly, since its data folder cannot be created and holds
 * no log to read.
 */
namespace Orvy.Desktop.Tests;

/// <summary>
/// What a start prints on the console: where the log is, and the warnings and errors a person must
/// act on; everything else goes to the log file only, unless --verbose asks for it here too.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ConsoleOutputTests(XServer server)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Empty lines are dropped, so the final newline adds no entry: "a\n\nb\n" gives "a" and "b".
    /// The exact comparisons below depend on it.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();

    private (string[] Output, string[] Error, string Log) Start(TempFolder folder, params string[] extra)
    {
        var (output, error) = Run(folder["data"], extra);
        return (output, error, File.ReadAllText(Path.Combine(folder["data"], Program.LogFileName)));
    }

    private (string[] Output, string[] Error) Run(string data, params string[] extra)
    {
        // The frame limit makes the game close by itself. Extra options come last and must not
        // repeat --frames, which the parser refuses when given twice.
        using var orvy = ChildProcess.StartDotnet(BuiltPrograms.Game, ["--data-dir", data, "--offline", "--size", "540x960", "--frames", "30", .. extra], server.Display);
        int code = orvy.WaitForExit(Timeout);
        Assert.True(code == 0, $"Orvy exited with {code}.\nOutput:\n{orvy.Output}\nErrors:\n{orvy.Error}");
        return (Lines(orvy.Output), Lines(orvy.Error));
    }

    private static string WhereTheLogIs(TempFolder folder) => $"Orvy {Program.Version} writes its log to {Path.Combine(folder["data"], Program.LogFileName)}";

    [WindowFact]
    public void A_plain_start_says_only_where_the_log_is_and_the_log_file_keeps_the_rest()
    {
        using var folder = new TempFolder();

        var (output, error, log) = Start(folder);

        // Compares the whole array, so one additional line on the console fails the test.
        Assert.Equal([WhereTheLogIs(folder)], output);
        Assert.Empty(error);
        // The count in the last fragment comes from the --frames value in Run; change both
        // together.
        foreach (var line in new[] { "[info] Orvy " + Program.Version + " starting; data folder", "[info] First frame presented", "[info] From Resources: the built-in word bank", "[info] Window closed after 30 frames" })
            Assert.Contains(line, log);
    }

    [WindowFact]
    public void A_bad_setting_in_the_configuration_file_is_told_on_the_console_as_a_warning()
    {
        using var folder = new TempFolder();
        // 0 lies just below the allowed 1 to 100000, so the game falls back to 30 and still exits
        // with 0.
        File.WriteAllText(folder["settings.json"], """{ "defaultMaxScore": 0 }""");

        var (output, error, log) = Start(folder, "--config", folder["settings.json"]);

        Assert.Equal([WhereTheLogIs(folder)], output);
        const string Warning = "[warn] Setting defaultMaxScore 0 needs a whole number from 1 to 100000; using 30.";
        Assert.Equal([Warning], error);
        Assert.Contains(Warning, log);
    }

    [WindowFact]
    public void With_verbose_every_line_of_the_log_is_printed_too()
    {
        using var folder = new TempFolder();

        var (output, error, _) = Start(folder, "--verbose");

        Assert.Contains(output, l => l.StartsWith("[info] Orvy " + Program.Version + " starting; data folder", StringComparison.Ordinal));
        Assert.Contains(output, l => l.StartsWith("[info] First frame presented", StringComparison.Ordinal));
        // With the log itself on the console, the pointer to the file is not printed.
        Assert.DoesNotContain(WhereTheLogIs(folder), output);
        Assert.Empty(error);
    }

    [WindowFact]
    public void When_the_log_file_cannot_be_written_the_console_gets_the_whole_log_instead()
    {
        using var folder = new TempFolder();
        // An ordinary file takes the place where a parent folder would be needed.
        File.WriteAllText(folder["file"], "");
        // No folder can be made below a file, whoever runs the test.
        string data = Path.Combine(folder["file"], "data");

        var (output, error) = Run(data);

        // Looks for the warning among the error lines, so others may stand beside it.
        Assert.Contains($"[warn] The log file {Path.Combine(data, Program.LogFileName)} cannot be written; the log comes here instead.", error);
        Assert.Contains(output, l => l.StartsWith("[info] First frame presented", StringComparison.Ordinal));
        Assert.DoesNotContain(output, l => l.Contains("writes its log to", StringComparison.Ordinal));
    }
}
