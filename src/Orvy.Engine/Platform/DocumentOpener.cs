using System.Diagnostics;
using System.Runtime.InteropServices;
using Orvy.Engine.Logging;

namespace Orvy.Engine.Platform;

/// <summary>
/// Opens a file of the data folder with the system's viewer: xdg-open (as a file:// address) on
/// Linux, open on macOS, the shell's file association on Windows. Only what
/// <see cref="DocumentPolicy"/> accepts is opened, and the file goes to the launcher as one
/// argument, never through a command line.
/// </summary>
public sealed class DocumentOpener : IDocumentOpener
{
    private readonly IAppFolders _folders;
    private readonly Log _log;
    private readonly Action<ProcessStartInfo> _launch;
    private readonly OSPlatform _os;

    public DocumentOpener(IAppFolders folders, Log log)
        : this(folders, log, SystemLauncher.Start, SystemLauncher.CurrentOs())
    {
    }

    /// <param name="launch">Starts the process described; throws when it cannot.</param>
    internal DocumentOpener(IAppFolders folders, Log log, Action<ProcessStartInfo> launch, OSPlatform os)
    {
        _folders = folders ?? throw new ArgumentNullException(nameof(folders));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _launch = launch ?? throw new ArgumentNullException(nameof(launch));
        _os = os;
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
            _launch(StartInfoFor(full, _os));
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
