using System.Diagnostics;
using System.Runtime.InteropServices;
using Orvy.Engine.Logging;

namespace Orvy.Engine.Platform;

/// <summary>
/// Opens links in the system's browser. Only what <see cref="UrlPolicy"/> accepts is opened, and
/// the address goes to the launcher as one argument (never through a shell), in its normalised form,
/// so what was checked is exactly what is opened.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private readonly Log _log;
    private readonly Action<ProcessStartInfo> _launch;
    private readonly OSPlatform _os;

    public UrlOpener(Log log)
        : this(log, SystemLauncher.Start)
    {
    }

    /// <param name="launch">Starts the process described; throws when it cannot.</param>
    public UrlOpener(Log log, Action<ProcessStartInfo> launch)
        : this(log, launch, SystemLauncher.CurrentOs())
    {
    }

    internal UrlOpener(Log log, Action<ProcessStartInfo> launch, OSPlatform os)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _launch = launch ?? throw new ArgumentNullException(nameof(launch));
        _os = os;
    }

    public bool Open(string url)
    {
        if (!UrlPolicy.TryAccept(url, out var uri, out var refusal))
        {
            _log.Warning($"Refused to open the link {UrlPolicy.Quote(url)}: {refusal}.");
            return false;
        }

        try
        {
            _launch(SystemLauncher.StartInfoFor(uri.AbsoluteUri, _os));
            return true;
        }
        catch (Exception e)
        {
            // Whatever the launcher throws (no browser, no xdg-open, access denied), the game goes on.
            _log.Warning($"Could not open the link {UrlPolicy.Quote(uri.AbsoluteUri)}: {e.Message}");
            return false;
        }
    }
}
