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
        : this(log, StartProcess)
    {
    }

    /// <param name="launch">Starts the process described; throws when it cannot.</param>
    public UrlOpener(Log log, Action<ProcessStartInfo> launch)
        : this(log, launch, CurrentOs())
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
            _launch(StartInfoFor(uri.AbsoluteUri, _os));
            return true;
        }
        catch (Exception e)
        {
            // Whatever the launcher throws (no browser, no xdg-open, access denied), the game goes on.
            _log.Warning($"Could not open the link {UrlPolicy.Quote(uri.AbsoluteUri)}: {e.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo StartInfoFor(string url, OSPlatform os)
    {
        if (os == OSPlatform.Windows)
        {
            // The shell picks the default browser for an http(s) address.
            return new ProcessStartInfo { FileName = url, UseShellExecute = true };
        }

        var info = new ProcessStartInfo
        {
            FileName = os == OSPlatform.OSX ? "open" : "xdg-open",
            UseShellExecute = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    private static OSPlatform CurrentOs() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    private static void StartProcess(ProcessStartInfo info)
    {
        // The browser outlives us; nothing to wait for.
        using var process = Process.Start(info);
    }
}
