using System.Reflection;
using System.Runtime.InteropServices;
using System.Runtime;
using Orvy.Configuration;
using Orvy.Desktop.SingleGame;
using Orvy.Engine;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Raylib;
using Orvy.Engine.Storage;
using Orvy.Services;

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

    /// <summary>
    /// The data folder's lock; null when the folder cannot be written, where the game runs alone in it,
    /// saving nothing. When a game already runs with this data folder, it is handed the link (or
    /// asked to come forward) and this start ends (<see cref="StartEndedException"/>).
    /// </summary>
    private static GameLock? TakeLock(AppFolders folders, string? link, Func<TextWriter> output, Func<TextWriter> error)
    {
        GameLock? gameLock;
        try
        {
            gameLock = GameLock.TryTake(folders.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error().WriteLine($"Orvy: no lock in the data folder {folders.DataFolder} ({e.Message}); later starts will not find this game.");
            return null;
        }
        if (gameLock == null && HandOver(folders, link, output()) is { } handedOver)
            throw new StartEndedException(handedOver);
        // The running game may have ended meanwhile, leaving the folder free.
        gameLock ??= TryTakeLock(folders);
        if (gameLock == null)
        {
            error().WriteLine($"Orvy: a game already runs with the data folder {folders.DataFolder}, but it does not answer on {ChannelEndpoints.For(folders.DataFolder).Description}.");
            throw new StartEndedException(1);
        }
        return gameLock;
    }

    /// <summary>A game already runs with this data folder: it gets the link (or nothing) and comes to the front. Null when it does not answer.</summary>
    private static int? HandOver(AppFolders folders, string? link, TextWriter output)
    {
        if (!ChannelClient.HandOverAsync(ChannelEndpoints.For(folders.DataFolder), link).GetAwaiter().GetResult())
            return null;
        output.WriteLine(link is null
            ? "Orvy already runs with this data folder; its window was asked to come to the front."
            : "Orvy already runs with this data folder; it was handed the link.");
        return 0;
    }

    private static GameLock? TryTakeLock(AppFolders folders)
    {
        try
        {
            return GameLock.TryTake(folders.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Runs the game, unless another game holds the data folder. <paramref name="profile"/>: record what the start compiles.</summary>
    private static int Launch(DesktopOptions options, AppFolders folders, Func<TextWriter> output, Func<TextWriter> error, bool profile)
    {
        // Connecting to the display, on a thread of its own, overlaps the set-up up to the window's opening.
        using var display = DisplayProbe.Begin();
        using var fileLog = FileLogSink.OpenedAtFirstLine(Path.Combine(folders.DataFolder, LogFileName));
        // The console tells a person what needs them; the log file keeps the rest.
        var console = new ConsoleLogSink(output, error) { MinimumLevel = options.Verbose ? LogLevel.Information : LogLevel.Warning };
        // The home folder is written "~" in both, so no account name lands in a log sent on.
        var log = new Log(new HomeFolderLogSink(console), new HomeFolderLogSink(fileLog));
        var links = new DeepLinkQueue(log);
        if (options.Link is { } startLink)
            links.Post(startLink);
        RaylibHost? window = null;
        GameLock? gameLock = null;
        Task<ChannelServer?>? listening = null;
        // The window opens on this thread, hidden; meanwhile a worker (a thread of its own: the pool
        // is not started yet) takes the data folder's lock, starts the compile profile, opens the log,
        // reads the configuration, finds the font, opens the sound device and builds the game, none of
        // which needs the window. The window is shown once the game is ready, and closes unseen when
        // another game holds the data folder or the configuration cannot be used.
        using var stop = new CancellationTokenSource();
        var resources = new EmbeddedResources(typeof(OrvyGame).Assembly);
        var preparing = Task.Factory.StartNew(() =>
        {
            var taken = TakeLock(folders, options.Link, output, error);
            Volatile.Write(ref gameLock, taken);
            string? profileNote = profile ? StartJitProfile(folders) : null;
            LogStart(log, console, fileLog, folders, profileNote, output);
            if (taken?.SetAsideNote is { } lockNote)
                log.Warning(lockNote);
            // The channel belongs to the lock's holder: without the lock, another game may own it.
            if (taken == null)
                log.Warning($"The data folder's lock {Path.Combine(folders.DataFolder, GameLock.FileName)} cannot be had: no channel, later starts cannot reach this game.");
            else
                // Listening sets up the socket stack: a thread of its own does it, once the log has begun.
                Volatile.Write(ref listening, Task.Factory.StartNew(
                    () => Listen(folders, log, links, () => Volatile.Read(ref window)?.RequestRaise(), () => Volatile.Read(ref window)?.RequestFrame()),
                    CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));
            return Prepare(options, folders, GameConfigLoader.Load(options.ConfigPath, log), log, links, resources, stop.Token);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            using var host = new RaylibHost(
                HostOptions(options) with
                {
                    ScreenshotFolder = Path.Combine(folders.DataFolder, ScreenshotsFolder),
                    PlacementFile = Path.Combine(folders.DataFolder, WindowFileName),
                    IconPng = resources.Read(IconResource),
                },
                () => preparing.GetAwaiter().GetResult().Services,
                log,
                display);
            Volatile.Write(ref window, host);
            // The display gone, the process ends from the host: later starts must not find this game.
            host.DisplayLost = () => ReleaseChannelAndLock(ref listening, ref gameLock);
            // A session ending or Ctrl+C closes the game as its window's close does, so it saves.
            int stopAsked = 0;
            var scene = preparing.Result.Scene;
            var signals = CloseOnSignals(log, () =>
            {
                Interlocked.Exchange(ref stopAsked, 1);
                // The window may be waiting while nothing moves: wake it to see the request.
                scene.RequestFrame();
            });
            RunResult result;
            try
            {
                result = host.Run(scene, () => Volatile.Read(ref stopAsked) != 0);
            }
            finally
            {
                foreach (var signal in signals)
                    signal.Dispose();
            }
            Volatile.Write(ref window, null);
            if (result.ScreenshotError is { } screenshot)
            {
                log.Error($"No screenshot: {screenshot}.");
                return 1;
            }
            log.Info($"Window closed after {result.Frames} frames, {result.Drawn} of them drawn.");
            return 0;
        }
        catch (StartEndedException e)
        {
            return e.ExitCode;
        }
        catch (ConfigException e)
        {
            log.Error(e.Message);
            return 2;
        }
        catch (Exception e) when (e is FontNotFoundException or WindowUnavailableException)
        {
            // Another game in the data folder or a configuration that cannot be used is told first,
            // as when the window opens.
            stop.Cancel();
            switch (WorkerFault(preparing))
            {
                case StartEndedException ended:
                    return ended.ExitCode;
                case ConfigException problem:
                    log.Error(problem.Message);
                    return 2;
            }
            log.Error(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            log.Error($"Orvy stopped after an unexpected error: {e}");
            return 1;
        }
        finally
        {
            // Had the window not opened, the worker stops before opening the sound device, if not that far yet.
            stop.Cancel();
            Release(preparing);
            ReleaseChannelAndLock(ref listening, ref gameLock);
        }
    }

    /// <summary>Stops listening for later starts and frees the data folder, once, from whichever thread gets here first.</summary>
    private static void ReleaseChannelAndLock(ref Task<ChannelServer?>? listening, ref GameLock? gameLock)
    {
        Interlocked.Exchange(ref listening, null)?.GetAwaiter().GetResult()?.Dispose();
        Interlocked.Exchange(ref gameLock, null)?.Dispose();
    }

    /// <summary>
    /// The log's first lines: the version and data folder, and what was set aside before the log was
    /// open. The console is told where the log is; when the file cannot be written, it gets the whole log instead.
    /// </summary>
    private static void LogStart(Log log, ConsoleLogSink console, FileLogSink fileLog, AppFolders folders, string? profileNote, Func<TextWriter> output)
    {
        log.Info($"Orvy {Version} starting; data folder {folders.DataFolder}.");
        if (!fileLog.IsOpen)
        {
            console.MinimumLevel = LogLevel.Information;
            log.Warning($"The log file {fileLog.FilePath} cannot be written; the log comes here instead.");
        }
        else if (console.MinimumLevel > LogLevel.Information)
            output().WriteLine($"Orvy {Version} writes its log to {fileLog.FilePath}");
        if (fileLog.SetAsidePath is { } logAside)
            log.Warning($"The log file {fileLog.FilePath} was not a regular file; set aside as {logAside}.");
        if (profileNote != null)
            log.Warning(profileNote);
    }

    /// <summary>What the worker failed with, or null; waits for the worker.</summary>
    private static Exception? WorkerFault(Task<PreparedGame> preparing)
    {
        try
        {
            preparing.Wait();
            return null;
        }
        catch (AggregateException e)
        {
            return e.InnerException;
        }
    }

    /// <summary>Turns the signals that ask a program to stop into a request to close the window.</summary>
    private static List<PosixSignalRegistration> CloseOnSignals(Log log, Action close)
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    log.Info($"{context.Signal} received: closing as the window's close would.");
                    close();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // This system does not deliver that signal.
            }
        }
        return registrations;
    }

    /// <summary>
    /// The channel later starts find this game through; without it the game still runs, and a
    /// second start finds it does not answer.
    /// </summary>
    private static ChannelServer? Listen(AppFolders folders, Log log, DeepLinkQueue links, Action raise, Action wake)
    {
        var endpoint = ChannelEndpoints.For(folders.DataFolder);
        try
        {
            var server = new ChannelServer(endpoint.Listen(), log, link =>
            {
                links.Post(link);
                wake(); // the window may be waiting for input while nothing moves
            }, raise);
            log.Info($"Listening for later starts on {endpoint.Description}.");
            return server;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Net.Sockets.SocketException or ArgumentException)
        {
            log.Warning($"Later starts cannot reach this game: the channel {endpoint.Description} failed: {e.Message}");
            return null;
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
    private static string? StartJitProfile(AppFolders folders)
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

    /// <summary>What the game needs besides the window; made on a worker while the window opens.</summary>
    private sealed record PreparedGame(RaylibServices Services, HttpService Http, Engine.Scene Scene);

    private static PreparedGame Prepare(DesktopOptions options, AppFolders folders, GameConfig config, Log log, DeepLinkQueue links, EmbeddedResources resources, CancellationToken stop)
    {
        var locator = new FontLocator(configuredPath: null, log) { Bundled = BundledFont(resources) };
        var font = locator.WithFallbacks(locator.Locate(), ShippedFallback(resources));
        stop.ThrowIfCancellationRequested();
        var store = new KeyValueStore(Path.Combine(folders.DataFolder, StoreFileName), log);
        var services = new RaylibServices(font, log);
        // The remote read has its own time limit; the client's overall one must not cut it short.
        var http = new HttpService(new HttpOptions(timeout: TimeSpan.FromSeconds(Math.Max(10, config.FirebaseReadTimeoutSeconds + 1))));
        var documents = new DocumentOpener(folders, log);
        try
        {
            var platform = new PlatformServices(
                folders,
                resources,
                new NetworkStatus(options.Offline),
                new DeviceLanguage(options.Language),
                new UrlOpener(log),
                services.Clipboard,
                http,
                documents);
            var scene = new Engine.Scene(new SceneServices(log, store, platform, services.TextMeasurer, services.Audio, Pictures: services.Pictures));
            documents.Failed = scene.RequestFrame;
            OrvyGame.Build(scene, config, OrvyGame.DesktopServices(scene, links), options.Language);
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
