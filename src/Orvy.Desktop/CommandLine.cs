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
/// </summary>
public static partial class CommandLine
{
    /// <summary>The smallest side the window takes (a smaller display makes it smaller still).</summary>
    public const int MinSide = WindowSizing.MinSize;
    public const int MaxSide = 8000;

    private static readonly int DisplayPercent = (int)MathF.Round(WindowSizing.DisplayShare * 100);

    public static readonly string Usage =
        $"""
        Usage: Orvy [options] [orvy:LINK]

        A link of the game's own scheme (for example orvy://play) opens the game mode choice. When a
        game already runs with the same data folder, it gets the link and comes to the front.

        Options:
          --data-dir DIR      Keep the settings, the word cache and the log in DIR instead of the
                              user's data folder.
          --config FILE       Read game settings from the JSON file FILE.
          --language CODE     Play in the language CODE (en, es, de, it, ro, fr, pt, ru) for this run,
                              whatever language was saved or the device uses (choosing one on the
                              language screen saves it). A region may follow (es-ES, es-MX, es-AR,
                              es-CO, pt-PT, pt-BR): the words are then those that region's table knows.
          --offline           Behave as if there were no network.
          --size WxH          Open the window W by H pixels, e.g. 720x1280: each side from {MinSide} to
                              {MaxSide}, and no larger than the display. Without it the window opens
                              where it was last, else at about {DisplayPercent}% of the display in its shape.
          --fullscreen        Start in fullscreen (F11 or Alt+Enter toggles it).
          --frames N          Quit after N frames of the frame clock (60 a second, drawn or not).
          --screenshot FILE   Save the last frame drawn as the PNG file FILE (and the texts it shows
                              in FILE.txt).
          --verbose           Print every line of the log on the console, not only warnings and errors.
          --register-links    Make this program open orvy: links for the current user, and quit.
          --unregister-links  Undo --register-links, and quit.
          -h, --help          Show this text and quit.
          --version           Show the version and quit.
        """;

    private static readonly string[] ValueOptions = ["--data-dir", "--config", "--language", "--size", "--frames", "--screenshot"];
    private static readonly string[] FlagOptions = ["--offline", "--fullscreen", "--verbose", "--help", "--version", "--register-links", "--unregister-links"];

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        bool help = false, version = false, register = false, unregister = false;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i] ?? "";
            if (arg == "-h")
                arg = "--help";
            if (DeepLinkPolicy.LooksLikeLink(arg))
            {
                if (!DeepLinkPolicy.TryAccept(arg, out var refusal))
                    return CommandLineResult.Failure($"The link {DeepLinkPolicy.Quote(arg)} is refused: {refusal}.");
                if (options.Link != null)
                    return CommandLineResult.Failure("Only one link may be given.");
                options = options with { Link = arg };
                continue;
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return CommandLineResult.Failure($"Unexpected argument '{arg}'.");

            string name = arg;
            string? value = null;
            int equals = arg.IndexOf('=');
            if (equals >= 0)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }

            bool takesValue = ValueOptions.Contains(name);
            if (!takesValue && !FlagOptions.Contains(name))
                return CommandLineResult.Failure($"Unknown option '{name}'.");
            if (!seen.Add(name))
                return CommandLineResult.Failure($"The option {name} is given more than once.");

            if (!takesValue)
            {
                if (value != null)
                    return CommandLineResult.Failure($"The option {name} takes no value.");
                switch (name)
                {
                    case "--offline": options = options with { Offline = true }; break;
                    case "--fullscreen": options = options with { Fullscreen = true }; break;
                    case "--verbose": options = options with { Verbose = true }; break;
                    case "--help": help = true; break;
                    case "--version": version = true; break;
                    case "--register-links": register = true; break;
                    case "--unregister-links": unregister = true; break;
                }
                continue;
            }

            if (value == null)
            {
                if (i + 1 >= args.Count || args[i + 1] is null || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return CommandLineResult.Failure($"The option {name} needs a value.");
                value = args[++i];
            }
            if (value.Length == 0)
                return CommandLineResult.Failure($"The option {name} needs a value.");

            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--config":
                    options = options with { ConfigPath = value };
                    break;
                case "--language":
                    if (!LanguagePattern().IsMatch(value) || !LanguageController.IsKnownLanguage(DeviceLanguage.Normalise(value) ?? ""))
                        return CommandLineResult.Failure($"--language needs one of the codes {string.Join(", ", LanguageController.LanguageCodes)} (a region such as pt-BR may follow), not '{value}'.");
                    options = options with { Language = value };
                    break;
                case "--size":
                    var size = SizePattern().Match(value);
                    if (!size.Success
                        || !TryParseSide(size.Groups[1].Value, out int width)
                        || !TryParseSide(size.Groups[2].Value, out int height))
                        return CommandLineResult.Failure($"--size needs WIDTHxHEIGHT with each side from {MinSide} to {MaxSide}, not '{value}'.");
                    options = options with { Width = width, Height = height };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return CommandLineResult.Failure($"--frames needs a whole number of at least 1, not '{value}'.");
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(value).Length <= 4)
                        return CommandLineResult.Failure($"--screenshot needs the name of a .png file, not '{value}'.");
                    options = options with { ScreenshotPath = value };
                    break;
            }
        }

        if (register && unregister)
            return CommandLineResult.Failure("--register-links and --unregister-links exclude each other.");
        var action = help ? CommandAction.Help
            : version ? CommandAction.Version
            : register ? CommandAction.RegisterLinks
            : unregister ? CommandAction.UnregisterLinks
            : CommandAction.Run;
        return new CommandLineResult(action, options);
    }

    private static bool TryParseSide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= MinSide and <= MaxSide;

    [GeneratedRegex(@"^([0-9]{1,5})[xX]([0-9]{1,5})$")]
    private static partial Regex SizePattern();

    [GeneratedRegex(@"^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})?$")]
    private static partial Regex LanguagePattern();
}
