using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Orvy.Engine.Platform;

/// <summary>
/// Hands a web address or a file to the system's opener: xdg-open on Linux, open on macOS, the
/// shell's association on Windows. The target is always one argument, never a command line.
/// </summary>
public static class SystemLauncher
{
    public static OSPlatform CurrentOs() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    public static ProcessStartInfo StartInfoFor(string target, OSPlatform os)
    {
        if (os == OSPlatform.Windows)
            return new ProcessStartInfo { FileName = target, UseShellExecute = true };
        var info = new ProcessStartInfo
        {
            FileName = os == OSPlatform.OSX ? "open" : "xdg-open",
            UseShellExecute = false,
        };
        info.ArgumentList.Add(target);
        return info;
    }

    /// <summary>Starts the opener; it outlives the game, so nothing waits for it.</summary>
    public static void Start(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }
}
