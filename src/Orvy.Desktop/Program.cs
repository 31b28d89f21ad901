using System.Reflection;
using Orvy.Engine;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Raylib;
using Orvy.Engine.Storage;
using Orvy.Scene;

namespace Orvy.Desktop;

/// <summary>
/// The executable: reads the command line, sets up the data folder, log and store, opens the
/// window and runs the game in it until the window is closed. Exit codes: 0 done, 1 failed,
/// 2 bad command line or configuration file.
/// </summary>
public static class Program
{
    public const string LogFileName = "orvy.log";
    public const string StoreFileName = "prefs.json";
    public const string ScreenshotsFolder = "screenshots";

    public static string Version { get; } = ReadVersion();

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parsed = CommandLine.Parse(args);
        switch (parsed.Action)
        {
            case CommandAction.Fail:
                error.WriteLine($"Orvy: {parsed.Error} Try --help.");
                return 2;
            case CommandAction.Help:
                output.WriteLine(CommandLine.Usage);
                return 0;
            case CommandAction.Version:
                output.WriteLine("Orvy " + Version);
                return 0;
        }

        return Launch(parsed.Options);
    }

    private static int Launch(DesktopOptions options)
    {
        var folders = AppFolders.ForCurrentOs(options.DataDir);
        using var fileLog = new FileLogSink(Path.Combine(folders.DataFolder, LogFileName));
        var log = new Log(new ConsoleLogSink(), fileLog);
        try
        {
            log.Info($"Orvy {Version} starting; data folder {folders.DataFolder}.");
            GameConfig config;
            try
            {
                config = GameConfigLoader.Load(options.ConfigPath, log);
            }
            catch (ConfigException e)
            {
                log.Error(e.Message);
                return 2;
            }
            var store = new KeyValueStore(Path.Combine(folders.DataFolder, StoreFileName), log);
            var font = new FontLocator(configuredPath: null, log).Locate();

            using var host = new RaylibHost(HostOptions(options) with { ScreenshotFolder = Path.Combine(folders.DataFolder, ScreenshotsFolder) }, font, log);
            // The remote read has its own time limit; the client's overall one must not cut it short.
            using var http = new HttpService(new HttpOptions(timeout: TimeSpan.FromSeconds(Math.Max(10, config.FirebaseReadTimeoutSeconds + 1))));
            var platform = new PlatformServices(
                folders,
                new EmbeddedResources(typeof(OrvyGame).Assembly),
                new NetworkStatus(options.Offline),
                new DeviceLanguage(options.Language),
                new UrlOpener(log),
                host.Clipboard,
                http);
            var scene = new Engine.Scene(new SceneServices(log, store, platform, host.TextMeasurer, host.Audio));
            OrvyGame.Build(scene, config);

            var result = host.Run(scene);
            if (result.ScreenshotError is { } screenshot)
            {
                log.Error($"No screenshot: {screenshot}.");
                return 1;
            }
            log.Info($"Window closed after {result.Frames} frames.");
            return 0;
        }
        catch (Exception e) when (e is FontNotFoundException or WindowUnavailableException)
        {
            log.Error(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            log.Error($"Orvy stopped after an unexpected error: {e}");
            return 1;
        }
    }

    internal static RaylibHostOptions HostOptions(DesktopOptions options) => new()
    {
        Width = options.Width ?? RaylibHostOptions.DefaultWidth,
        Height = options.Height ?? RaylibHostOptions.DefaultHeight,
        Fullscreen = options.Fullscreen,
        Frames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
    };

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
