using System.Buffers;
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using Orvy.Engine.Storage;
using Orvy.Services;

namespace Orvy.Desktop;

/// <summary>
/// Makes this program the current user's handler of "orvy:" links, or undoes it. Linux: a desktop
/// entry under the XDG applications folder, made the default with xdg-mime. Windows: the per-user
/// class keys. macOS: the application bundle declares the scheme when it is packaged.
/// </summary>
public static class LinkRegistration
{
    public const string DesktopFileName = "orvy-link-handler.desktop";
    public const string MimeType = "x-scheme-handler/" + DeepLinkPolicy.Scheme;

    /// <summary>Registers; returns the exit code.</summary>
    public static int Register(DesktopOptions options, TextWriter output, TextWriter error)
    {
        var command = LaunchCommand(options);
        if (OperatingSystem.IsWindows())
            return RegisterWindows(command, output);
        if (OperatingSystem.IsMacOS())
            return Mac(output);
        return RegisterLinux(command, output, error);
    }

    public static int Unregister(TextWriter output, TextWriter error)
    {
        if (OperatingSystem.IsWindows())
            return UnregisterWindows(output);
        if (OperatingSystem.IsMacOS())
            return Mac(output);
        return UnregisterLinux(output, error);
    }

    /// <summary>The program and arguments that start this game with a link after them.</summary>
    internal static IReadOnlyList<string> LaunchCommand(DesktopOptions options)
    {
        string process = Environment.ProcessPath ?? "";
        var command = new List<string>();
        // Run as "dotnet Orvy.dll": the host and the assembly; as the apphost: itself.
        if (Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            command.AddRange([process, Path.Combine(AppContext.BaseDirectory, typeof(Program).Assembly.GetName().Name + ".dll")]);
        else
            command.Add(process);
        if (options.DataDir != null)
            command.AddRange(["--data-dir", Path.GetFullPath(options.DataDir)]);
        return command;
    }

    private static int Mac(TextWriter output)
    {
        output.WriteLine("On macOS the orvy: scheme is declared by the application bundle's URL types, set when the game is packaged; there is nothing to do here.");
        return 0;
    }

    // Linux and the other XDG systems.

    internal static string ApplicationsFolder() =>
        Path.Combine(XdgFolder("XDG_DATA_HOME", Path.Combine(".local", "share")), "applications");

    /// <summary>The files xdg-mime keeps default applications in (the second only with older versions).</summary>
    internal static string[] MimeAppsLists() =>
        [Path.Combine(XdgFolder("XDG_CONFIG_HOME", ".config"), "mimeapps.list"), Path.Combine(ApplicationsFolder(), "mimeapps.list")];

    private static string XdgFolder(string variable, string underHome) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } set && Path.IsPathRooted(set)
            ? set
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), underHome);

    /// <summary>The desktop entry; null when a path cannot be written in one (a line break in it).</summary>
    internal static string? DesktopEntry(IReadOnlyList<string> command)
    {
        var exec = new StringBuilder();
        foreach (var argument in command)
        {
            if (argument.Contains('\n') || argument.Contains('\r'))
                return null;
            exec.Append(ExecQuote(argument)).Append(' ');
        }
        exec.Append("%u");
        return $"""
            [Desktop Entry]
            Type=Application
            Name=Orvy
            Comment=Opens orvy: links in the game
            Exec={exec}
            Terminal=false
            NoDisplay=true
            MimeType={MimeType};

            """;
    }

    // Characters that make an Exec argument need quotes.
    private static readonly SearchValues<char> Reserved = SearchValues.Create(" \t\n\"'\\><~|&;$*?#()`");

    /// <summary>
    /// One argument of an Exec line: as it is when it holds no reserved character (the simple
    /// openers of some systems read nothing else), otherwise quoted with the quoting escapes; then
    /// the string escapes, and percent signs doubled.
    /// </summary>
    internal static string ExecQuote(string argument)
    {
        if (argument.Length > 0 && argument.AsSpan().IndexOfAny(Reserved) < 0)
            return argument.Replace("%", "%%", StringComparison.Ordinal);
        var quoted = new StringBuilder("\"");
        foreach (char c in argument)
        {
            if (c is '"' or '`' or '$' or '\\')
                quoted.Append('\\');
            quoted.Append(c);
        }
        quoted.Append('"');
        return quoted.ToString().Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "%%", StringComparison.Ordinal);
    }

    private static int RegisterLinux(IReadOnlyList<string> command, TextWriter output, TextWriter error)
    {
        var entry = DesktopEntry(command);
        if (entry == null)
        {
            error.WriteLine("Orvy: the program's path holds a line break and cannot be written in a desktop entry.");
            return 1;
        }
        string path = Path.Combine(ApplicationsFolder(), DesktopFileName);
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(entry));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Orvy: cannot write {path}: {e.Message}");
            return 1;
        }
        var (code, said) = RunXdgMime("default", DesktopFileName, MimeType);
        if (code != 0)
        {
            error.WriteLine($"Orvy: wrote {path}, but xdg-mime could not make it the default for {MimeType} ({said}). Install xdg-utils and run this again.");
            return 1;
        }
        output.WriteLine($"orvy: links now open this game ({path}).");
        return 0;
    }

    private static int UnregisterLinux(TextWriter output, TextWriter error)
    {
        string path = Path.Combine(ApplicationsFolder(), DesktopFileName);
        try
        {
            File.Delete(path);
            foreach (var list in MimeAppsLists())
                RemoveAssociation(list);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Orvy: cannot undo the registration: {e.Message}");
            return 1;
        }
        output.WriteLine("orvy: links no longer open this game.");
        return 0;
    }

    /// <summary>Takes this program's entry out of the <see cref="MimeType"/> lines of a mimeapps.list, keeping every other entry.</summary>
    internal static void RemoveAssociation(string list)
    {
        if (!File.Exists(list))
            return;
        var lines = File.ReadAllLines(list);
        bool changed = false;
        var kept = new List<string>(lines.Length);
        foreach (var line in lines)
        {
            if (!line.StartsWith(MimeType + "=", StringComparison.Ordinal))
            {
                kept.Add(line);
                continue;
            }
            var handlers = line[(MimeType.Length + 1)..].Split(';', StringSplitOptions.RemoveEmptyEntries)
                .Where(h => h != DesktopFileName).ToArray();
            changed = true;
            if (handlers.Length > 0)
                kept.Add(MimeType + "=" + string.Join(';', handlers) + ";");
        }
        if (changed)
            AtomicFile.Write(list, Encoding.UTF8.GetBytes(string.Join('\n', kept) + "\n"));
    }

    private static (int Code, string Output) RunXdgMime(params string[] args)
    {
        var info = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(info)!;
            var said = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                process.Kill();
                return (1, "it did not finish");
            }
            return (process.ExitCode, said.Result.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (127, e.Message);
        }
    }

    // Windows.

    private const string ClassKey = @"Software\Classes\" + DeepLinkPolicy.Scheme;

    [SupportedOSPlatform("windows")]
    private static int RegisterWindows(IReadOnlyList<string> command, TextWriter output)
    {
        using var scheme = Microsoft.Win32.Registry.CurrentUser.CreateSubKey(ClassKey);
        scheme.SetValue("", "URL:Orvy");
        scheme.SetValue("URL Protocol", "");
        using (var icon = scheme.CreateSubKey("DefaultIcon"))
            icon.SetValue("", "\"" + command[0] + "\",0");
        using (var open = scheme.CreateSubKey(@"shell\open\command"))
            open.SetValue("", string.Join(' ', command.Select(a => "\"" + a + "\"")) + " \"%1\"");
        output.WriteLine(@"orvy: links now open this game (HKEY_CURRENT_USER\" + ClassKey + ").");
        return 0;
    }

    [SupportedOSPlatform("windows")]
    private static int UnregisterWindows(TextWriter output)
    {
        Microsoft.Win32.Registry.CurrentUser.DeleteSubKeyTree(ClassKey, throwOnMissingSubKey: false);
        output.WriteLine("orvy: links no longer open this game.");
        return 0;
    }
}
