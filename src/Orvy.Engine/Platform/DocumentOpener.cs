using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Orvy.Engine.Logging;

namespace Orvy.Engine.Platform;

/// <summary>
/// Opens a file of the data folder with the system's viewer: xdg-open (as a file:// address) on
/// Linux, open on macOS, the shell's file association on Windows. Only what
/// <see cref="DocumentPolicy"/> accepts is opened, and the file goes to the launcher as one
/// argument, never through a command line. An opener that ends with an error (xdg-open finding no
/// viewer) is reported through <see cref="TryTakeFailure"/>.
/// </summary>
public sealed class DocumentOpener : IDocumentOpener
{
    private readonly IAppFolders _folders;
    private readonly Log _log;
    private readonly Func<ProcessStartInfo, Task<int>?> _launch;
    private readonly OSPlatform _os;
    // Filled when an opener ends, on whatever thread that is; emptied by the game's frame loop.
    private readonly ConcurrentQueue<string> _failed = new();

    public DocumentOpener(IAppFolders folders, Log log)
        : this(folders, log, SystemLauncher.CurrentOs(), SystemLauncher.StartWatched)
    {
    }

    /// <param name="launch">Starts the process described; throws when it cannot.</param>
    internal DocumentOpener(IAppFolders folders, Log log, Action<ProcessStartInfo> launch, OSPlatform os)
        : this(folders, log, os, info =>
        {
            launch(info);
            return null;
        })
    {
        ArgumentNullException.ThrowIfNull(launch);
    }

    /// <param name="launchWatched">Starts the process described and gives its exit code when it ends; throws when it cannot start.</param>
    internal DocumentOpener(IAppFolders folders, Log log, OSPlatform os, Func<ProcessStartInfo, Task<int>?> launchWatched)
    {
        _folders = folders ?? throw new ArgumentNullException(nameof(folders));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _launch = launchWatched ?? throw new ArgumentNullException(nameof(launchWatched));
        _os = os;
    }

    /// <summary>Called, on the opener's thread, after a failure was queued: the frame loop may be waiting.</summary>
    public Action? Failed { get; set; }

    public bool TryTakeFailure(out string path)
    {
        if (_failed.TryDequeue(out var failed))
        {
            path = failed;
            return true;
        }
        path = "";
        return false;
    }

    public bool Open(string path)
    {
        if (!DocumentPolicy.TryAccept(path, _folders.DataFolder, out var full, out var refusal))
        {
            _log.Warning($"Refused to open the document {UrlPolicy.Quote(path)}: {refusal}.");
            return false;
        }

        try
        {
            _launch(StartInfoFor(full, _os))?.ContinueWith(
                exit =>
                {
                    if (!exit.IsCompletedSuccessfully || exit.Result != 0)
                    {
                        _failed.Enqueue(full);
                        Failed?.Invoke();
                    }
                },
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return true;
        }
        catch (Exception e)
        {
            // No viewer, no xdg-open, access denied: the game goes on.
            _log.Warning($"Could not open the document {UrlPolicy.Quote(full)}: {e.Message}");
            return false;
        }
    }

    /// <summary>On Linux the file goes as a file:// address, which every viewer xdg-open picks understands.</summary>
    internal static ProcessStartInfo StartInfoFor(string fullPath, OSPlatform os) =>
        SystemLauncher.StartInfoFor(os == OSPlatform.Linux ? new Uri(fullPath).AbsoluteUri : fullPath, os);
}
