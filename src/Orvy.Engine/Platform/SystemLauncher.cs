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

    /// <summary>Starts the opener without waiting for it; the task gives its exit code once it has ended.</summary>
    public static Task<int> StartWatched(ProcessStartInfo info)
    {
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        var exited = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.Exited += (_, _) =>
        {
            exited.TrySetResult(process.ExitCode);
            process.Dispose();
        };
        process.Start();
        return exited.Task;
    }

    /// <summary>Starts the opener; it outlives the game, so nothing waits for it.</summary>
    public static void Start(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }
}
