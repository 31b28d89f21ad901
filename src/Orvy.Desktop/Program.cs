using System.Reflection;
using System.Runtime;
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
    public const string JitProfileFileName = "startup.jitprofile";

    public static string Version { get; } = ReadVersion();

    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        string? profileNote = null;
        if (parsed.Action == CommandAction.Run)
            profileNote = StartJitProfile(parsed.Options);
        return Run(parsed, Console.Out, Console.Error, profileNote);
    }

    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error) =>
        Run(CommandLine.Parse(args), output, error);

    private static int Run(CommandLineResult parsed, TextWriter output, TextWriter error, string? profileNote = null)
    {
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

        return Launch(parsed.Options, profileNote);
    }

    private static int Launch(DesktopOptions options, string? profileNote)
    {
        var folders = AppFolders.ForCurrentOs(options.DataDir);
        using var fileLog = new FileLogSink(Path.Combine(folders.DataFolder, LogFileName));
        var log = new Log(new ConsoleLogSink(), fileLog);
        try
        {
            log.Info($"Orvy {Version} starting; data folder {folders.DataFolder}.");
            if (fileLog.SetAsidePath is { } logAside)
                log.Warning($"The log file {fileLog.FilePath} was not a regular file; set aside as {logAside}.");
            if (profileNote != null)
                log.Warning(profileNote);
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
            // The window opens on this thread; meanwhile a worker (a thread of its own: the pool
            // is not started yet) finds the font, opens the sound device and builds the game,
            // none of which needs the window.
            using var stop = new CancellationTokenSource();
            var preparing = Task.Factory.StartNew(
                () => Prepare(options, folders, config, log, stop.Token), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            try
            {
                using var host = new RaylibHost(
                    HostOptions(options) with { ScreenshotFolder = Path.Combine(folders.DataFolder, ScreenshotsFolder) },
                    () => preparing.GetAwaiter().GetResult().Services,
                    log);
                var result = host.Run(preparing.Result.Scene);
                if (result.ScreenshotError is { } screenshot)
                {
                    log.Error($"No screenshot: {screenshot}.");
                    return 1;
                }
                log.Info($"Window closed after {result.Frames} frames.");
                return 0;
            }
            finally
            {
                // Had the window not opened, the worker stops before opening the sound device, if not that far yet.
                stop.Cancel();
                Release(preparing);
            }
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

    /// <summary>
    /// Records in the data folder the methods this start compiles; the next start compiles them
    /// ahead, on other cores, while it sets up the console and the log, before they are called.
    /// </summary>
    /// <remarks>
    /// The runtime reads the profile as it finds it and writes it at exit, so anything but a regular
    /// file of a sane size (a pipe would hang the start, a link would be written through) is moved
    /// aside first; what was moved is returned to be logged once the log is open.
    /// </remarks>
    private static string? StartJitProfile(DesktopOptions options)
    {
        string folder = AppFolders.ForCurrentOs(options.DataDir).DataFolder;
        string path = Path.Combine(folder, JitProfileFileName);
        string? note = ClearJitProfile(path);
        if (SafeFile.KindOf(path) is FileKind.Missing or FileKind.Regular)
        {
            ProfileOptimization.SetProfileRoot(folder);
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
        var aside = SafeFile.SetAside(path, "unusable");
        return aside != null
            ? $"The start-up profile {path} {problem}; set aside as {aside}."
            : $"The start-up profile {path} {problem} and could not be set aside; the runtime may not use it.";
    }

    /// <summary>A profile of the game's start is a few tens of kilobytes.</summary>
    public const long MaxJitProfileBytes = 4 * 1024 * 1024;

    /// <summary>What the game needs besides the window; made on a worker while the window opens.</summary>
    private sealed record PreparedGame(RaylibServices Services, HttpService Http, Engine.Scene Scene);

    private static PreparedGame Prepare(DesktopOptions options, AppFolders folders, GameConfig config, Log log, CancellationToken stop)
    {
        var font = new FontLocator(configuredPath: null, log).Locate();
        stop.ThrowIfCancellationRequested();
        var store = new KeyValueStore(Path.Combine(folders.DataFolder, StoreFileName), log);
        var services = new RaylibServices(font, log);
        // The remote read has its own time limit; the client's overall one must not cut it short.
        var http = new HttpService(new HttpOptions(timeout: TimeSpan.FromSeconds(Math.Max(10, config.FirebaseReadTimeoutSeconds + 1))));
        try
        {
            var platform = new PlatformServices(
                folders,
                new EmbeddedResources(typeof(OrvyGame).Assembly),
                new NetworkStatus(options.Offline),
                new DeviceLanguage(options.Language),
                new UrlOpener(log),
                services.Clipboard,
                http,
                new DocumentOpener(folders, log));
            var scene = new Engine.Scene(new SceneServices(log, store, platform, services.TextMeasurer, services.Audio));
            OrvyGame.Build(scene, config);
            return new PreparedGame(services, http, scene);
        }
        catch
        {
            http.Dispose();
            services.Dispose();
            throw;
        }
    }

    /// <summary>Waits for the worker and closes what it made; its failure has already been reported, or never mattered.</summary>
    private static void Release(Task<PreparedGame> preparing)
    {
        try
        {
            preparing.Wait();
        }
        catch (AggregateException)
        {
            return;
        }
        preparing.Result.Http.Dispose();
        preparing.Result.Services.Dispose();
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
