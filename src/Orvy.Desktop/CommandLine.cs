/*
 * Turns the program's arguments into an action with its options, or into the first problem found.
 * Parse walks the arguments once, and ParseArgument either takes a link or finds the option in the
 * table and calls its Apply. Apply records into the shared CommandLineParse through Set or Ask.
 * Throughout, a returned string is a problem and null means success. Finish runs only after every
 * argument was accepted, and picks the action from what was asked.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Orvy.Content;
using Orvy.Engine.Platform;
using Orvy.Engine.Raylib;
using Orvy.Services;

namespace Orvy.Desktop;

/// <summary>
/// Parses the command line: options are "--name value" or "--name=value"; each may appear once.
/// Problems come back as a one-line message for standard error, to be followed by "Try --help.".
/// The options, their help and what each does are one table (<see cref="Options"/>).
/// </summary>
public static partial class CommandLine
{
    /// <summary>The smallest side the window takes (a smaller display makes it smaller still).</summary>
    public const int MinSide = WindowSizing.MinSize;
    /// <summary>
    /// The largest side --size takes, inclusive. SizePattern lets five digits through, so 99999 has
    /// the right form and is refused by this limit.
    /// </summary>
    public const int MaxSide = 8000;

    /// <summary>
    /// Must stay above Options: static fields are initialised in textual order, and the help of
    /// --size would otherwise show 0%. Rounding comes before the cast because the cast alone cuts
    /// off the fraction, turning 84.99 into 84.
    /// </summary>
    private static readonly int DisplayPercent = (int)MathF.Round(WindowSizing.DisplayShare * 100);

    /// <summary>Every option, in the order of the help. Before <see cref="Usage"/>, which is made from it.</summary>
    internal static readonly IReadOnlyList<CommandOption> Options =
    [
        new("--data-dir", "DIR",
            ["Keep the settings, the word cache and the log in DIR instead of the",
             "user's data folder."],
            (parse, dir) => Set(parse, parse.Options with { DataDir = dir })),
        new("--config", "FILE",
            ["Read game settings from the JSON file FILE."],
            (parse, file) => Set(parse, parse.Options with { ConfigPath = file })),
        new("--language", "CODE",
            ["Play in the language CODE (en, es, de, it, ro, fr, pt, ru) for this run,",
             "whatever language was saved or the device uses (choosing one on the",
             "language screen saves it). A region may follow (es-ES, es-MX, es-AR,",
             "es-CO, pt-PT, pt-BR): the words are then those that region's table knows."],
            ApplyLanguage),
        new("--offline", null,
            ["Behave as if there were no network."],
            (parse, _) => Set(parse, parse.Options with { Offline = true })),
        new("--size", "WxH",
            [$"Open the window W by H pixels, e.g. 720x1280: each side from {MinSide} to",
             $"{MaxSide}, and no larger than the display. Without it the window opens",
             $"where it was last, else at about {DisplayPercent}% of the display in its shape."],
            ApplySize),
        new("--fullscreen", null,
            ["Start in fullscreen (F11 or Alt+Enter toggles it)."],
            (parse, _) => Set(parse, parse.Options with { Fullscreen = true })),
        new("--frames", "N",
            ["Quit after N frames of the frame clock (60 a second, drawn or not)."],
            ApplyFrames),
        new("--screenshot", "FILE",
            ["Save the last frame drawn as the PNG file FILE (and the texts it shows",
             "in FILE.txt)."],
            ApplyScreenshot),
        new("--phones", null,
            ["Switch phones on for this run: players join with their phones' browsers",
             "at the address the console shows."],
            (parse, _) => Set(parse, parse.Options with { Phones = true })),
        new("--verbose", null,
            ["Print every line of the log on the console, not only warnings and errors."],
            (parse, _) => Set(parse, parse.Options with { Verbose = true })),
        new("--register-links", null,
            ["Make this program open orvy: links for the current user, and quit."],
            (parse, _) => Ask(parse, CommandAction.RegisterLinks)),
        new("--unregister-links", null,
            ["Undo --register-links, and quit."],
            (parse, _) => Ask(parse, CommandAction.UnregisterLinks)),
        new("--help", null,
            ["Show this text and quit."],
            (parse, _) => Ask(parse, CommandAction.Help), ShortName: "-h"),
        new("--version", null,
            ["Show the version and quit."],
            (parse, _) => Ask(parse, CommandAction.Version)),
    ];

    /// <summary>Which action an option asked for wins over which: the first asked for of these, else a run.</summary>
    private static readonly CommandAction[] ActionPrecedence =
        [CommandAction.Help, CommandAction.Version, CommandAction.RegisterLinks, CommandAction.UnregisterLinks];

    private const string UsageIntroduction =
        """
        Usage: Orvy [options] [orvy:LINK]

        A link of the game's own scheme (for example orvy://play) opens the game mode choice. When a
        game already runs with the same data folder, it gets the link and comes to the front.

        Options:
        """;

    /// <summary>
    /// The raw string ends without a line break, so one is added before the first option's line.
    /// </summary>
    public static readonly string Usage = UsageIntroduction + "\n" + string.Join("\n", Options.SelectMany(o => o.HelpLines()));

    /// <summary>
    /// Stops at the first problem, so later arguments are not looked at. The index goes by
    /// reference because an option may use up the next argument: for "--size 720x1280 --offline" it
    /// moves from 0 to 1 inside the call, and the loop goes on at 2.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var parse = new CommandLineParse();
        for (int i = 0; i < args.Count; i++)
        {
            if (ParseArgument(args, ref i, parse) is { } problem)
                return CommandLineResult.Failure(problem);
        }
        return Finish(parse);
    }

    /// <summary>Takes the argument at <paramref name="i"/>, and its value when that is the next one; the problem, or null.</summary>
    private static string? ParseArgument(IReadOnlyList<string> args, ref int i, CommandLineParse parse)
    {
        // A null element counts as an empty string, so the string calls below have something to
        // work on.
        string arg = args[i] ?? "";
        // From here on the short form is the full name, so "-h --help" counts as the same option
        // given twice.
        if (Options.FirstOrDefault(o => o.ShortName == arg) is { } shortened)
            arg = shortened.Name;
        // Links are tested before the "--" check, which would refuse them as unexpected arguments.
        if (DeepLinkPolicy.LooksLikeLink(arg))
            return TakeLink(parse, arg);
        if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            return $"Unexpected argument '{arg}'.";

        // Only the first "=" splits: "--data-dir=a=b" gives the value "a=b". "--data-dir=" gives
        // an empty value, not null, so it is refused below and does not take the next argument.
        int equals = arg.IndexOf('=');
        string name = equals >= 0 ? arg[..equals] : arg;
        string? value = equals >= 0 ? arg[(equals + 1)..] : null;
        var option = Options.FirstOrDefault(o => o.Name == name);
        if (option == null)
            return $"Unknown option '{name}'.";
        if (!parse.Seen.Add(name))
            return $"The option {name} is given more than once.";
        // "--offline=" is refused too, since its value is empty but not null.
        if (!option.TakesValue)
            return value == null ? option.Apply(parse, "") : $"The option {name} takes no value.";
        value ??= NextValue(args, ref i);
        return string.IsNullOrEmpty(value) ? $"The option {name} needs a value." : option.Apply(parse, value);
    }

    /// <summary>The argument after <paramref name="i"/> as an option's value, moving past it; null when there is none or it is an option.</summary>
    private static string? NextValue(IReadOnlyList<string> args, ref int i)
    {
        // Only a leading "--" marks an option here, so "--data-dir -h" takes "-h" as the folder. A
        // value that itself starts with "--" has to be written with "=".
        if (i + 1 >= args.Count || args[i + 1] is null || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            return null;
        return args[++i];
    }

    /// <summary>
    /// Links are not entered in Seen; a Link already stored is what refuses a second one. The
    /// policy is asked first, so a second link that it refuses gets the policy's reason.
    /// </summary>
    private static string? TakeLink(CommandLineParse parse, string link)
    {
        if (!DeepLinkPolicy.TryAccept(link, out var refusal))
            return $"The link {DeepLinkPolicy.Quote(link)} is refused: {refusal}.";
        if (parse.Options.Link != null)
            return "Only one link may be given.";
        return Set(parse, parse.Options with { Link = link });
    }

    private static CommandLineResult Finish(CommandLineParse parse)
    {
        // Checked before the precedence, so the pair fails even when --help is given as well.
        if (parse.Asked.Contains(CommandAction.RegisterLinks) && parse.Asked.Contains(CommandAction.UnregisterLinks))
            return CommandLineResult.Failure("--register-links and --unregister-links exclude each other.");
        // The order of the table decides, not that of the arguments: "--version --help" gives
        // Help. With nothing asked for, the explicit default gives Run.
        var action = ActionPrecedence.FirstOrDefault(parse.Asked.Contains, CommandAction.Run);
        return new CommandLineResult(action, parse.Options);
    }

    /// <summary>
    /// Returns null, the sign of success, so that an option's Apply can be a single expression.
    /// </summary>
    private static string? Set(CommandLineParse parse, DesktopOptions options)
    {
        parse.Options = options;
        return null;
    }

    /// <summary>
    /// Only notes the action and lets parsing go on, so "--help --nonsense" still ends in the
    /// unknown option's message.
    /// </summary>
    private static string? Ask(CommandLineParse parse, CommandAction action)
    {
        parse.Asked.Add(action);
        return null;
    }

    /// <summary>
    /// The form is checked first, then whether the normalised code is a known language; a null from
    /// Normalise becomes an empty code. The value is stored as typed, not normalised.
    /// </summary>
    private static string? ApplyLanguage(CommandLineParse parse, string value)
    {
        if (!LanguagePattern().IsMatch(value) || !LanguageController.IsKnownLanguage(DeviceLanguage.Normalise(value) ?? ""))
            return $"--language needs one of the codes {string.Join(", ", LanguageController.LanguageCodes)} (a region such as pt-BR may follow), not '{value}'.";
        return Set(parse, parse.Options with { Language = value });
    }

    private static string? ApplySize(CommandLineParse parse, string value)
    {
        var size = SizePattern().Match(value);
        if (!size.Success
            || !TryParseSide(size.Groups[1].Value, out int width)
            || !TryParseSide(size.Groups[2].Value, out int height))
            return $"--size needs WIDTHxHEIGHT with each side from {MinSide} to {MaxSide}, not '{value}'.";
        return Set(parse, parse.Options with { Width = width, Height = height });
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "+5", "-1" and " 5" fail, as does a number too
    /// large for an int. "0" parses and is refused by the lower limit.
    /// </summary>
    private static string? ApplyFrames(CommandLineParse parse, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
            return $"--frames needs a whole number of at least 1, not '{value}'.";
        return Set(parse, parse.Options with { Frames = frames });
    }

    /// <summary>
    /// The file name must be longer than the four characters of the extension: "shots/.png" is
    /// refused, "shots/a.png" passes. The case of the extension does not matter.
    /// </summary>
    private static string? ApplyScreenshot(CommandLineParse parse, string value)
    {
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(value).Length <= 4)
            return $"--screenshot needs the name of a .png file, not '{value}'.";
        return Set(parse, parse.Options with { ScreenshotPath = value });
    }

    private static bool TryParseSide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= MinSide and <= MaxSide;

    /// <summary>
    /// Group 1 is the width and group 2 the height. Five digits always fit an int, so the range
    /// check alone decides on a side of this form.
    /// </summary>
    [GeneratedRegex(@"^([0-9]{1,5})[xX]([0-9]{1,5})$")]
    private static partial Regex SizePattern();

    /// <summary>
    /// Two or three letters, then optionally "-" or "_" and a region of two to eight letters or
    /// digits: "pt", "pt-BR" and "pt_BR" all match.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})?$")]
    private static partial Regex LanguagePattern();
}
