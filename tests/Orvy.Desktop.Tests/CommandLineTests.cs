/*
 * Checks CommandLine.Parse directly, without starting the game. Accepted pairs argument lists with
 * the action and options they must give, and the first test compares all three parts of the
 * result: no error, the action, the options. The second test feeds lines that must be refused and
 * looks for a telling fragment of the message. The two sets meet at the limits, so a change to a
 * range or a spelling rule usually needs a row in both.
 */
namespace Orvy.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// A property rather than InlineData, because attribute arguments must be constants and
    /// DesktopOptions objects are not. Several rows fix a rule: "--data-dir=/tmp/x=y" is split at
    /// the first '=' only, giving "/tmp/x=y"; 480 and 8000 are both allowed as sides, with 'x' or
    /// 'X' between them; the .png ending and the link scheme ignore case; "DE" is kept as typed.
    /// With "--frames 5 --help" the action becomes Help while Frames stays 5, so options read
    /// earlier are not reset.
    /// </summary>
    public static TheoryData<string[], CommandAction, DesktopOptions> Accepted => new()
    {
        { [], CommandAction.Run, new DesktopOptions() },
        { ["--data-dir", "/tmp/orvy data"], CommandAction.Run, new DesktopOptions { DataDir = "/tmp/orvy data" } },
        { ["--data-dir=/tmp/x=y"], CommandAction.Run, new DesktopOptions { DataDir = "/tmp/x=y" } },
        { ["--config", "settings.json"], CommandAction.Run, new DesktopOptions { ConfigPath = "settings.json" } },
        { ["--language", "fr"], CommandAction.Run, new DesktopOptions { Language = "fr" } },
        { ["--language=pt-BR"], CommandAction.Run, new DesktopOptions { Language = "pt-BR" } },
        { ["--offline", "--fullscreen"], CommandAction.Run, new DesktopOptions { Offline = true, Fullscreen = true } },
        { ["--verbose"], CommandAction.Run, new DesktopOptions { Verbose = true } },
        { ["--size", "720x1280"], CommandAction.Run, new DesktopOptions { Width = 720, Height = 1280 } },
        { ["--size", "480X8000"], CommandAction.Run, new DesktopOptions { Width = 480, Height = 8000 } },
        { ["--frames", "1"], CommandAction.Run, new DesktopOptions { Frames = 1 } },
        { ["--frames=600"], CommandAction.Run, new DesktopOptions { Frames = 600 } },
        { ["--screenshot", "out/shot.PNG"], CommandAction.Run, new DesktopOptions { ScreenshotPath = "out/shot.PNG" } },
        {
            ["--data-dir", "d", "--config", "c.json", "--language", "ru", "--offline", "--size", "540x960", "--fullscreen", "--frames", "60", "--screenshot", "s.png"],
            CommandAction.Run,
            new DesktopOptions
            {
                DataDir = "d", ConfigPath = "c.json", Language = "ru", Offline = true, Width = 540, Height = 960,
                Fullscreen = true, Frames = 60, ScreenshotPath = "s.png",
            }
        },
        { ["--help"], CommandAction.Help, new DesktopOptions() },
        { ["-h"], CommandAction.Help, new DesktopOptions() },
        { ["--language", "DE"], CommandAction.Run, new DesktopOptions { Language = "DE" } },
        { ["--frames", "5", "--help"], CommandAction.Help, new DesktopOptions { Frames = 5 } },
        { ["--version"], CommandAction.Version, new DesktopOptions() },
        { ["orvy://play"], CommandAction.Run, new DesktopOptions { Link = "orvy://play" } },
        { ["--data-dir", "d", "ORVY:play?with=friends"], CommandAction.Run, new DesktopOptions { DataDir = "d", Link = "ORVY:play?with=friends" } },
        { ["--register-links"], CommandAction.RegisterLinks, new DesktopOptions() },
        { ["--register-links", "--data-dir", "d"], CommandAction.RegisterLinks, new DesktopOptions { DataDir = "d" } },
        { ["--unregister-links"], CommandAction.UnregisterLinks, new DesktopOptions() },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepts_good_command_lines(string[] args, CommandAction action, DesktopOptions expected)
    {
        var result = CommandLine.Parse(args);

        // Checked first, so that a line refused by mistake shows the parser's message in the
        // failure rather than just a wrong action.
        Assert.Null(result.Error);
        Assert.Equal(action, result.Action);
        // Compares the options as a whole: a row names only what differs from the defaults, and an
        // option changed by accident fails too.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Rows sit just outside the limits or on a choice between two messages. 479 and 8001 miss the
    /// range 480 to 8000 by one, and 99999999999 is beyond an int. "--data-dir --offline" counts as
    /// a missing value, because an option is not taken for one, whereas "-1" after --frames is
    /// taken as the value and then refused as a number. Option names are case-sensitive, so
    /// "--Offline" is unknown. "dir/.png" has the ending but no name before it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "https://example.org/play" }, "The link \"https://example.org/play\" is refused: only links of the scheme \"orvy:\"")]
    [InlineData(new[] { "file:///etc/passwd" }, "is refused: only links of the scheme")]
    [InlineData(new[] { "orvy://pl ay" }, "is refused: it contains spaces or control characters")]
    [InlineData(new[] { "orvy://play\n--frames=1" }, "\"orvy://play\\u000a--frames=1\" is refused")]
    [InlineData(new[] { "orvy://play", "orvy://again" }, "Only one link may be given")]
    [InlineData(new[] { "--register-links", "--unregister-links" }, "exclude each other")]
    [InlineData(new[] { "--Offline" }, "Unknown option '--Offline'")]
    [InlineData(new[] { "run" }, "Unexpected argument 'run'")]
    [InlineData(new[] { "-x" }, "Unexpected argument '-x'")]
    [InlineData(new[] { "--language", "xx" }, "--language needs one of the codes en, es, de, it, ro, fr, pt, ru")]
    [InlineData(new[] { "--language", "ja-JP" }, "not 'ja-JP'")]
    [InlineData(new[] { "--" }, "Unexpected argument '--'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--data-dir", "--offline" }, "--data-dir needs a value")]
    [InlineData(new[] { "--config=" }, "--config needs a value")]
    [InlineData(new[] { "--offline=yes" }, "--offline takes no value")]
    [InlineData(new[] { "--frames", "2", "--frames", "3" }, "--frames is given more than once")]
    [InlineData(new[] { "--size", "720" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "479x800" }, "each side from 480 to 8000, not '479x800'")]
    [InlineData(new[] { "--size", "800x8001" }, "not '800x8001'")]
    [InlineData(new[] { "--size", "-500x900" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "720x1280x3" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "99999x99999" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--frames", "-1" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "1.5" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames needs a whole number")]
    [InlineData(new[] { "--language", "english!" }, "--language needs one of the codes")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot needs the name of a .png file")]
    [InlineData(new[] { "--screenshot", "dir/.png" }, "--screenshot needs the name of a .png file")]
    public void Refuses_bad_command_lines_naming_the_problem(string[] args, string problem)
    {
        // A refusal is reported in the result, not thrown; an exception from Parse would fail the
        // row.
        var result = CommandLine.Parse(args);

        Assert.Equal(CommandAction.Fail, result.Action);
        // Only a fragment is compared, so a row can pin the part that matters, such as the quoted
        // bad value, and leave the rest of the wording free.
        Assert.Contains(problem, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }
}
