/*
 * Checks what the program answers on the command line and which exit code it ends with: 0 for an
 * answer given, 1 when no display can be reached, 2 for refused arguments, links or configuration.
 * The cheaper tests go through Run, which calls Program.Run inside the test process and captures
 * both writers. The others start the built game as a child process, because they look at the real
 * exit code, the log file or the data folder. Those that use a data folder keep it in a temporary
 * one of their own.
 */
namespace Orvy.Desktop.Tests;

/// <summary>The executable's answers that need no window: help, version, refusals and their exit codes.</summary>
public sealed class ProgramTests
{
    /// <summary>
    /// Gives the program fresh writers for each call, so a test can tell what went to standard
    /// output from what went to standard error.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var (code, output, error) = Run("--help");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // The pattern wants each option at the start of an indented line with a description after
        // it; a mention inside another option's text does not count.
        foreach (var option in new[] { "--data-dir DIR", "--config FILE", "--language CODE", "--offline", "--size WxH", "--fullscreen", "--frames N", "--screenshot FILE", "--verbose", "-h, --help", "--version" })
            Assert.Matches($@"(?m)^\s+{System.Text.RegularExpressions.Regex.Escape(option)}\s+\S", output);
    }

    [Fact]
    public void Help_and_the_readme_give_the_window_size_range_the_window_keeps()
    {
        var (_, help, _) = Run("--help");
        // The number comes from WindowSizing.MinSize, so changing the limit without changing the
        // help text fails here.
        string range = $"each side from {Engine.Raylib.WindowSizing.MinSize}";

        Assert.Contains(range, help);
        // The readme's command line section is the help's text, line for line.
        string readme = File.ReadAllText(Path.Combine(BuiltPrograms.Root, "README.md"));
        // The section runs from its heading to the end of the readme. Blank help lines are
        // skipped, and each other line must occur somewhere in it, in whatever order.
        var section = readme[readme.IndexOf("## Command line", StringComparison.Ordinal)..];
        foreach (var line in help.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0))
            Assert.Contains(line, section);
    }

    [Fact]
    public void Version_prints_the_name_and_version()
    {
        var (code, output, _) = Run("--version");

        Assert.Equal(0, code);
        // The carriage return is optional because the line ending follows the platform.
        Assert.Matches(@"^Orvy [0-9]+\.[0-9]+\.[0-9]+\r?\n$", output);
    }

    /// <summary>
    /// An unknown option, a count of zero, a size too small and an unknown language all have to be
    /// refused in the same form.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--size", "10x10")]
    [InlineData("--language", "xx")]
    public void A_bad_command_line_exits_2_with_one_line_and_a_pointer_to_help(params string[] args)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith("Try --help.", line.TrimEnd('\r'));
    }

    /// <summary>
    /// Null leaves the file missing, the second case is JSON cut off after a colon, and the third
    /// is valid JSON with an array where an object is needed.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"defaultMaxScore\": ")]
    [InlineData("[1, 2]")]
    public void An_unusable_configuration_exits_2_and_names_the_file_in_the_log(string? content)
    {
        using var folder = new TempFolder();
        var config = folder["settings.json"];
        if (content != null)
            File.WriteAllText(config, content);

        // Without a display the window fails too: the configuration is what is told.
        using var orvy = ChildProcess.StartDotnet(BuiltPrograms.Game, ["--config", config, "--data-dir", folder["data"]], "");

        // A missing display alone would give 1, so 2 shows that the configuration was judged
        // first.
        Assert.Equal(2, orvy.WaitForExit(TimeSpan.FromSeconds(30)));
        var log = File.ReadAllText(Path.Combine(folder["data"], Program.LogFileName));
        Assert.Contains($"[error] ", log);
        Assert.Contains(config, log);
        Assert.DoesNotContain("The window cannot be opened", log);
    }

    /// <summary>
    /// Run sees only the value Program.Run returns; this starts a process to see that the value
    /// also becomes its exit code.
    /// </summary>
    [Fact]
    public void The_built_executable_returns_the_exit_code()
    {
        using var orvy = ChildProcess.StartDotnet(BuiltPrograms.Game, ["--no-such-option"]);

        Assert.Equal(2, orvy.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal("Orvy: Unknown option '--no-such-option'. Try --help.", orvy.Error.Trim());
    }

    /// <summary>
    /// Two links have a foreign scheme; the third has the game's own scheme but ends in a control
    /// character.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/play")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("orvy://play\u0007")]
    public void A_link_of_another_scheme_or_malformed_exits_2_before_anything_starts(string link)
    {
        using var folder = new TempFolder();
        using var orvy = ChildProcess.StartDotnet(BuiltPrograms.Game, ["--data-dir", folder["data"], link], "");

        Assert.Equal(2, orvy.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains("is refused", orvy.Error);
        Assert.False(Directory.Exists(folder["data"]), "a refused start touches no data folder");
    }

    /// <summary>
    /// An empty string means no display is named, while ':4321' names one that nothing answers on;
    /// each has its own message.
    /// </summary>
    [Theory]
    [InlineData("", "no display is set")]
    [InlineData(":4321", "the X display ':4321' cannot be reached")]
    public void Without_a_reachable_display_the_game_exits_1_with_a_message(string display, string message)
    {
        using var folder = new TempFolder();
        using var orvy = ChildProcess.StartDotnet(BuiltPrograms.Game, ["--frames", "1", "--data-dir", folder["data"]], display);

        Assert.Equal(1, orvy.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains(message, orvy.Error);
    }
}
