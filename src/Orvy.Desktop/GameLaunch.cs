using System.Runtime.InteropServices;
using Orvy.Configuration;
using Orvy.Desktop.SingleGame;
using Orvy.Engine;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Raylib;
using Orvy.Engine.Storage;
using Orvy.Phones;
using Orvy.Services;

namespace Orvy.Desktop;

/// <summary>
/// One start of the game with its window. The window opens on the calling thread, hidden; meanwhile
/// a worker (a thread of its own: the pool is not started yet) takes the data folder's lock, starts
/// the compile profile, opens the log, reads the configuration, finds the font, opens the sound
/// device and builds the game, none of which needs the window. The window is shown once the game is
/// ready, and closes unseen when another game holds the data folder or the configuration cannot be used.
/// </summary>
internal sealed class GameLaunch : IDisposable
{
    private readonly DesktopOptions _options;
    private readonly AppFolders _folders;
    private readonly Func<TextWriter> _output;
    private readonly Func<TextWriter> _error;
    private readonly bool _profile;
    private readonly DisplayProbe _display;
    private readonly FileLogSink _fileLog;
    private readonly ConsoleLogSink _console;
    private readonly Log _log;
    private readonly DeepLinkQueue _links;
    private readonly EmbeddedResources _resources = new(typeof(OrvyGame).Assembly);
    private readonly CancellationTokenSource _stop = new();

    // Shared between the window's thread, the worker, the channel and the host's loss of its display.
    private RaylibHost? _window;
    private GameLock? _gameLock;
    private Task<ChannelServer?>? _listening;
    private int _stopAsked;

    /// <param name="display">The display's check, begun by the caller so that it overlaps the set-up.</param>
    /// <param name="profile">Record what the start compiles.</param>
    public GameLaunch(DesktopOptions options, AppFolders folders, Func<TextWriter> output, Func<TextWriter> error, bool profile, DisplayProbe display)
    {
        _options = options;
        _folders = folders;
        _output = output;
        _error = error;
        _profile = profile;
        _display = display;
        _fileLog = FileLogSink.OpenedAtFirstLine(Path.Combine(folders.DataFolder, Program.LogFileName));
        // The console tells a person what needs them; the log file keeps the rest.
        _console = new ConsoleLogSink(output, error) { MinimumLevel = options.Verbose ? LogLevel.Information : LogLevel.Warning };
        // The home folder is written "~" in both, so no account name lands in a log sent on.
        _log = new Log(new HomeFolderLogSink(_console), new HomeFolderLogSink(_fileLog));
        _links = new DeepLinkQueue(_log);
        if (options.Link is { } startLink)
            _links.Post(startLink);
    }

    /// <summary>Runs the game until its window closes, unless another game holds the data folder; the exit code.</summary>
    public int Run()
    {
        var preparing = Task.Factory.StartNew(Prepare, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            using var host = OpenWindow(preparing);
            return Report(RunUntilClosed(host, preparing.Result.Scene));
        }
        catch (Exception e)
        {
            return ExitCodeFor(e, preparing);
        }
        finally
        {
            // Had the window not opened, the worker stops before opening the sound device, if not that far yet.
            _stop.Cancel();
            Release(preparing);
            ReleaseChannelAndLock();
        }
    }

    public void Dispose()
    {
        _stop.Dispose();
        _fileLog.Dispose();
    }

    /// <summary>The worker's steps, in order.</summary>
    private PreparedGame Prepare()
    {
        var taken = TakeDataFolder();
        BeginLog(taken);
        // The channel belongs to the lock's holder: without the lock, another game may own it.
        if (taken != null)
            StartListening();
        return BuildGame(GameConfigLoader.Load(_options.ConfigPath, _log));
    }

    private GameLock? TakeDataFolder()
    {
        var taken = TakeLock();
        Volatile.Write(ref _gameLock, taken);
        return taken;
    }

    /// <summary>
    /// The data folder's lock; null when the folder cannot be written, where the game runs alone in it,
    /// saving nothing. When a game already runs with this data folder, it is handed the link (or
    /// asked to come forward) and this start ends (<see cref="StartEndedException"/>).
    /// </summary>
    private GameLock? TakeLock()
    {
        GameLock? gameLock;
        try
        {
            gameLock = GameLock.TryTake(_folders.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _error().WriteLine($"Orvy: no lock in the data folder {_folders.DataFolder} ({e.Message}); later starts will not find this game.");
            return null;
        }
        if (gameLock == null && HandOver() is { } handedOver)
            throw new StartEndedException(handedOver);
        // The running game may have ended meanwhile, leaving the folder free.
        gameLock ??= TryTakeLock();
        if (gameLock == null)
        {
            _error().WriteLine($"Orvy: a game already runs with the data folder {_folders.DataFolder}, but it does not answer on {ChannelEndpoints.For(_folders.DataFolder).Description}.");
            throw new StartEndedException(1);
        }
        return gameLock;
    }

    /// <summary>A game already runs with this data folder: it gets the link (or nothing) and comes to the front. Null when it does not answer.</summary>
    private int? HandOver()
    {
        string? link = _options.Link;
        if (!ChannelClient.HandOverAsync(ChannelEndpoints.For(_folders.DataFolder), link).GetAwaiter().GetResult())
            return null;
        _output().WriteLine(link is null
            ? "Orvy already runs with this data folder; its window was asked to come to the front."
            : "Orvy already runs with this data folder; it was handed the link.");
        return 0;
    }

    private GameLock? TryTakeLock()
    {
        try
        {
            return GameLock.TryTake(_folders.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The log's first lines: the version and data folder, and what was set aside before the log was
    /// open. The console is told where the log is; when the file cannot be written, it gets the whole log instead.
    /// </summary>
    private void BeginLog(GameLock? taken)
    {
        string? profileNote = _profile ? Program.StartJitProfile(_folders) : null;
        _log.Info($"Orvy {Program.Version} starting; data folder {_folders.DataFolder}.");
        if (!_fileLog.IsOpen)
        {
            _console.MinimumLevel = LogLevel.Information;
            _log.Warning($"The log file {_fileLog.FilePath} cannot be written; the log comes here instead.");
        }
        else if (_console.MinimumLevel > LogLevel.Information)
            _output().WriteLine($"Orvy {Program.Version} writes its log to {_fileLog.FilePath}");
        if (_fileLog.SetAsidePath is { } logAside)
            _log.Warning($"The log file {_fileLog.FilePath} was not a regular file; set aside as {logAside}.");
        if (profileNote != null)
            _log.Warning(profileNote);
        if (taken?.SetAsideNote is { } lockNote)
            _log.Warning(lockNote);
        if (taken == null)
            _log.Warning($"The data folder's lock {Path.Combine(_folders.DataFolder, GameLock.FileName)} cannot be had: no channel, later starts cannot reach this game.");
    }

    /// <summary>Listening sets up the socket stack: a thread of its own does it, once the log has begun.</summary>
    private void StartListening() =>
        Volatile.Write(ref _listening, Task.Factory.StartNew(Listen, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

    /// <summary>
    /// The channel later starts find this game through; without it the game still runs, and a
    /// second start finds it does not answer.
    /// </summary>
    private ChannelServer? Listen()
    {
        var endpoint = ChannelEndpoints.For(_folders.DataFolder);
        try
        {
            var server = new ChannelServer(endpoint.Listen(), _log, link =>
            {
                _links.Post(link);
                // The window may be waiting for input while nothing moves.
                Volatile.Read(ref _window)?.RequestFrame();
            }, () => Volatile.Read(ref _window)?.RequestRaise());
            _log.Info($"Listening for later starts on {endpoint.Description}.");
            return server;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Net.Sockets.SocketException or ArgumentException)
        {
            _log.Warning($"Later starts cannot reach this game: the channel {endpoint.Description} failed: {e.Message}");
            return null;
        }
    }

    /// <summary>What the game needs besides the window; made on the worker while the window opens.</summary>
    private sealed record PreparedGame(RaylibServices Services, HttpService Http, Engine.Scene Scene);

    private PreparedGame BuildGame(GameConfig config)
    {
        var locator = new FontLocator(configuredPath: null, _log) { Bundled = Program.BundledFont(_resources) };
        var font = locator.WithFallbacks(locator.Locate(), Program.ShippedFallback(_resources));
        _stop.Token.ThrowIfCancellationRequested();
        var store = new KeyValueStore(Path.Combine(_folders.DataFolder, Program.StoreFileName), _log);
        var services = new RaylibServices(font, _log);
        // The remote read has its own time limit; the client's overall one must not cut it short.
        var http = new HttpService(new HttpOptions(timeout: TimeSpan.FromSeconds(Math.Max(10, config.FirebaseReadTimeoutSeconds + 1))));
        var documents = new DocumentOpener(_folders, _log);
        try
        {
            var platform = new PlatformServices(
                _folders,
                _resources,
                new NetworkStatus(_options.Offline),
                new DeviceLanguage(_options.Language),
                new UrlOpener(_log),
                services.Clipboard,
                http,
                documents);
            var scene = new Engine.Scene(new SceneServices(_log, store, platform, services.TextMeasurer, services.Audio, Pictures: services.Pictures));
            documents.Failed = scene.RequestFrame;
            OrvyGame.Build(scene, config, OrvyGame.DesktopServices(scene, _links, NewPhoneServer), _options.Language, _options.Phones);
            AnnouncePhones();
            return new PreparedGame(services, http, scene);
        }
        catch
        {
            http.Dispose();
            services.Dispose();
            throw;
        }
    }

    /// <summary>Opens the window, which waits for the worker's services before it shows.</summary>
    private RaylibHost OpenWindow(Task<PreparedGame> preparing)
    {
        var host = new RaylibHost(
            Program.HostOptions(_options) with
            {
                ScreenshotFolder = Path.Combine(_folders.DataFolder, Program.ScreenshotsFolder),
                PlacementFile = Path.Combine(_folders.DataFolder, Program.WindowFileName),
                IconPng = _resources.Read(Program.IconResource),
            },
            () => preparing.GetAwaiter().GetResult().Services,
            _log,
            _display);
        Volatile.Write(ref _window, host);
        // The display gone, the process ends from the host: later starts must not find this game.
        host.DisplayLost = ReleaseChannelAndLock;
        return host;
    }

    /// <summary>Runs the scene in the window until it closes; a session ending or Ctrl+C closes it as the window's close does, so it saves.</summary>
    private RunResult RunUntilClosed(RaylibHost host, Engine.Scene scene)
    {
        var signals = CloseOnSignals(() =>
        {
            Interlocked.Exchange(ref _stopAsked, 1);
            // The window may be waiting while nothing moves: wake it to see the request.
            scene.RequestFrame();
        });
        try
        {
            return host.Run(scene, () => Volatile.Read(ref _stopAsked) != 0);
        }
        finally
        {
            foreach (var signal in signals)
                signal.Dispose();
            Volatile.Write(ref _window, null);
        }
    }

    private int Report(RunResult result)
    {
        if (result.ScreenshotError is { } screenshot)
        {
            _log.Error($"No screenshot: {screenshot}.");
            return 1;
        }
        _log.Info($"Window closed after {result.Frames} frames, {result.Drawn} of them drawn.");
        return 0;
    }

    /// <summary>The exit code for what stopped the start, said in the log.</summary>
    private int ExitCodeFor(Exception e, Task<PreparedGame> preparing)
    {
        switch (e)
        {
            case StartEndedException ended:
                return ended.ExitCode;
            case ConfigException problem:
                _log.Error(problem.Message);
                return 2;
            case FontNotFoundException or WindowUnavailableException:
                // Another game in the data folder or a configuration that cannot be used is told
                // first, as when the window opens.
                _stop.Cancel();
                if (WorkerFault(preparing) is { } fault and (StartEndedException or ConfigException))
                    return ExitCodeFor(fault, preparing);
                _log.Error(e.Message);
                return 1;
            default:
                _log.Error($"Orvy stopped after an unexpected error: {e}");
                return 1;
        }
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

    /// <summary>Stops listening for later starts and frees the data folder, once, from whichever thread gets here first.</summary>
    private void ReleaseChannelAndLock()
    {
        Interlocked.Exchange(ref _listening, null)?.GetAwaiter().GetResult()?.Dispose();
        Interlocked.Exchange(ref _gameLock, null)?.Dispose();
    }

    /// <summary>Turns the signals that ask a program to stop into a request to close the window.</summary>
    private List<PosixSignalRegistration> CloseOnSignals(Action close)
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    _log.Info($"{context.Signal} received: closing as the window's close would.");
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

    /// <summary>Says on the console where phones join, each time the address is known: the person at the keyboard needs it.</summary>
    private void AnnouncePhones()
    {
        if (PhoneTable.Instance is not { } phones)
            return;
        phones.Changed += () =>
        {
            if (phones.Address is { } address)
                _output().WriteLine($"Phones: open {address.JoinUrl} on a phone on this network, or {address.PlainUrl} and type the code {address.TableCode}.");
        };
    }

    /// <summary>The phones' server, made only when phones go on: until then its assembly is not even loaded.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Phones.IPhoneServer NewPhoneServer() => new PhoneServer.PhoneServer();
}
