namespace Orvy.Desktop.Tests;

/// <summary>Whether window tests can run here: an X server is set, or Xvfb can start one.</summary>
public static class WindowEnvironment
{
    public static string? Display => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    /// <summary>Under CI a missing X server is a failure, never a skip.</summary>
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? FindProgram(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0)
                continue;
            var path = Path.Combine(folder, name);
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    /// <summary>Why window tests must be skipped, or null when they can run (or must, under CI).</summary>
    public static string? SkipReason(params string[] tools)
    {
        if (IsCi)
            return null;
        if (!OperatingSystem.IsLinux())
            return "Window tests run under X11 on Linux.";
        if (Display == null && FindProgram("Xvfb") == null)
            return "No X server: DISPLAY is unset and Xvfb is not installed (Debian package xvfb).";
        foreach (var tool in tools)
            if (FindProgram(tool) == null)
                return $"{tool} is not installed.";
        return null;
    }
}
