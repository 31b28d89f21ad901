using System.Reflection;
using System.Runtime;
using Orvy.Engine.Platform;
using Orvy.Engine.Raylib;
using Orvy.Engine.Storage;

namespace Orvy.Desktop;

/// <summary>
/// The executable: reads the command line, sets up the data folder, log and store, opens the
/// window and runs the game in it until the window is closed. One game per data folder: a later
/// start hands its link (or nothing) to the running game and ends. Exit codes: 0 done, 1 failed,
/// 2 bad command line or configuration file.
/// </summary>
public static class Program
{
    public const string LogFileName = "orvy.log";
    public const string StoreFileName = "prefs.json";
    public const string ScreenshotsFolder = "screenshots";
    public const string JitProfileFileName = "startup.jitprofile";
    public const string WindowFileName = "window.json";
    public const string IconResource = "pictures/app_icon.png";

    public static string Version { get; } = ReadVersion();

    // The console is set up on first use, which a start that opens the window leaves to the log's worker.
    public static int Main(string[] args) => Run(CommandLine.Parse(args), () => Console.Out, () => Console.Error, profile: true);

    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error) =>
        Run(CommandLine.Parse(args), () => output, () => error, profile: false);

    private static int Run(CommandLineResult parsed, Func<TextWriter> output, Func<TextWriter> error, bool profile)
    {
        switch (parsed.Action)
        {
            case CommandAction.Fail:
                error().WriteLine($"Orvy: {parsed.Error} Try --help.");
                return 2;
            case CommandAction.Help:
                output().WriteLine(CommandLine.Usage);
                return 0;
            case CommandAction.Version:
                output().WriteLine("Orvy " + Version);
                return 0;
            case CommandAction.RegisterLinks:
                return LinkRegistration.Register(parsed.Options, output(), error());
            case CommandAction.UnregisterLinks:
                return LinkRegistration.Unregister(output(), error());
        }

        return Launch(parsed.Options, AppFolders.ForCurrentOs(parsed.Options.DataDir), output, error, profile);
    }

    /// <summary>Runs the game, unless another game holds the data folder. <paramref name="profile"/>: record what the start compiles.</summary>
    private static int Launch(DesktopOptions options, AppFolders folders, Func<TextWriter> output, Func<TextWriter> error, bool profile)
    {
        // Connecting to the display, on a thread of its own, overlaps the set-up up to the window's opening.
        using var display = DisplayProbe.Begin();
        using var launch = new GameLaunch(options, folders, output, error, profile, display);
        return launch.Run();
    }

    /// <summary>
    /// Records in the data folder the methods this start compiles; the next start compiles them
    /// ahead, on other cores, while it sets up the console and the log, before they are called.
    /// </summary>
    /// <remarks>
    /// The runtime reads the profile as it finds it and writes it at exit, so anything but a regular
    /// file of a sane size (a pipe would hang the start, a link would be written through) is moved
    /// aside first; what was moved is returned to be logged once the log is open.
    /// </remarks>
    internal static string? StartJitProfile(AppFolders folders)
    {
        // Compiled ahead of time, nothing is compiled at start-up: there is nothing to record.
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported)
            return null;
        string path = Path.Combine(folders.DataFolder, JitProfileFileName);
        string? note = ClearJitProfile(path);
        if (SafeFile.KindOf(path) is FileKind.Missing or FileKind.Regular)
        {
            ProfileOptimization.SetProfileRoot(folders.DataFolder);
            ProfileOptimization.StartProfile(JitProfileFileName);
        }
        return note;
    }

    /// <summary>Sets aside a profile that is not a regular file of at most <see cref="MaxJitProfileBytes"/>; what was done, or null.</summary>
    internal static string? ClearJitProfile(string path)
    {
        var kind = SafeFile.KindOf(path);
        string? problem = kind switch
        {
            FileKind.Missing => null,
            FileKind.Regular => new FileInfo(path).Length > MaxJitProfileBytes ? $"is larger than {MaxJitProfileBytes} bytes" : null,
            FileKind.Link => "is a link, not a file",
            FileKind.Directory => "is a folder, not a file",
            _ => "is a special file (a pipe, a device or a socket), not a regular file",
        };
        if (problem == null)
            return null;
        var aside = SafeFile.SetAside(path, SafeFile.UnusableTag);
        return aside != null
            ? $"The start-up profile {path} {problem}; set aside as {aside}."
            : $"The start-up profile {path} {problem} and could not be set aside; the runtime may not use it.";
    }

    /// <summary>A profile of the game's start is a few tens of kilobytes.</summary>
    public const long MaxJitProfileBytes = 4 * 1024 * 1024;

    internal static RaylibHostOptions HostOptions(DesktopOptions options) => new()
    {
        Width = options.Width,
        Height = options.Height,
        Fullscreen = options.Fullscreen,
        HighDpi = true,
        Frames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
    };

    /// <summary>The font shipped inside the game, when it is there.</summary>
    internal static (string, byte[])? BundledFont(EmbeddedResources resources) =>
        resources.Read(OrvyGame.FontResource) is { } bytes ? (OrvyGame.FontResource, bytes) : null;

    /// <summary>The emoji and symbol font shipped behind the game's, read only when a text needs it.</summary>
    internal static FallbackCandidate ShippedFallback(EmbeddedResources resources) =>
        new(OrvyGame.SymbolFontResource, () => resources.Read(OrvyGame.SymbolFontResource));

    private static string ReadVersion()
    {
        var assembly = typeof(Program).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? "0.0.0";
        int metadata = version.IndexOf('+');
        return metadata >= 0 ? version[..metadata] : version;
    }
}
