/*
 * Checks link registration at two levels. One test runs the built game with --register-links and
 * --unregister-links in a temporary home and asks xdg-mime what the desktop now believes; the
 * others call LinkRegistration directly for quoting, refusal of line breaks and editing of an
 * association list. RunIn and RunOnDisplay start a program in such a home and return its exit code
 * with its combined output.
 */
using System.Diagnostics;

namespace Orvy.Desktop.Tests;

/// <summary>Registering the orvy: scheme with the desktop in a home of its own, and undoing it.</summary>
public sealed class LinkRegistrationTests
{
    /// <summary>Runs <paramref name="program"/> with HOME in <paramref name="home"/> and no XDG folders of the real user.</summary>
    internal static (int Code, string Output) RunIn(string home, string program, params string[] args) => RunOnDisplay(home, null, program, args);

    /// <summary>The same on the X display <paramref name="display"/>, when given.</summary>
    internal static (int Code, string Output) RunOnDisplay(string home, string? display, string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment["HOME"] = home;
        // The child inherits this process's environment, so these are removed to make the XDG
        // folders fall back to their defaults under HOME. DISPLAY goes too and comes back only
        // when the caller names one, so the removal has to precede that assignment.
        foreach (var variable in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_DATA_DIRS", "XDG_CONFIG_DIRS", "XDG_CURRENT_DESKTOP", "DESKTOP_SESSION", "KDE_FULL_SESSION", "GNOME_DESKTOP_SESSION_ID", "DISPLAY" })
            info.Environment.Remove(variable);
        if (display != null)
            info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        // Both streams are read while the child runs; waiting first could deadlock once a pipe's
        // buffer is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), $"{program} did not finish");
        process.WaitForExit();
        // Result blocks until each stream ends, so late output is kept. Errors follow normal
        // output, and the trim lets callers compare a one-line answer exactly.
        return (process.ExitCode, (output.Result + error.Result).Trim());
    }

    /// <summary>
    /// An unset or empty variable, or one naming a file that does not exist, falls back to the
    /// dotnet found on the PATH.
    /// </summary>
    internal static string Dotnet() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    [ToolFact("xdg-mime")]
    public void Register_links_writes_a_desktop_entry_made_the_default_and_unregister_removes_both()
    {
        using var home = new TempFolder();
        string entry = Path.Combine(home.Path, ".local", "share", "applications", LinkRegistration.DesktopFileName);

        var (code, said) = RunIn(home.Path, Dotnet(), BuiltPrograms.Game, "--register-links");
        Assert.True(code == 0, said);
        var lines = File.ReadAllLines(entry);
        Assert.Contains("MimeType=x-scheme-handler/orvy;", lines);
        Assert.Contains(lines, l => l.StartsWith("Exec=", StringComparison.Ordinal) && l.Contains(Path.GetFileName(BuiltPrograms.Game), StringComparison.Ordinal) && l.EndsWith(" %u", StringComparison.Ordinal));
        // Comparing the whole tuple requires exit code 0 and nothing printed besides the desktop
        // file's name.
        Assert.Equal((0, LinkRegistration.DesktopFileName), RunIn(home.Path, "xdg-mime", "query", "default", "x-scheme-handler/orvy"));

        (code, said) = RunIn(home.Path, Dotnet(), BuiltPrograms.Game, "--unregister-links");
        Assert.True(code == 0, said);
        Assert.False(File.Exists(entry));
        Assert.Equal("", RunIn(home.Path, "xdg-mime", "query", "default", "x-scheme-handler/orvy").Output);
    }

    /// <summary>
    /// Two escapes stack inside the quotes: a reserved character gets a backslash, then each
    /// backslash is doubled. So $ ends up behind two backslashes, and one backslash becomes four. A
    /// percent sign is doubled with or without quotes, as a single one starts a field code such as
    /// %u.
    /// </summary>
    [Theory]
    [InlineData("/opt/orvy/Orvy", "/opt/orvy/Orvy")]
    [InlineData("/opt/100%/Orvy", "/opt/100%%/Orvy")]
    [InlineData("/home/a b/Orvy", "\"/home/a b/Orvy\"")]
    [InlineData("/tmp/100%/$HOME/`x`/\"q\"/Orvy", "\"/tmp/100%%/\\\\$HOME/\\\\`x\\\\`/\\\\\"q\\\\\"/Orvy\"")]
    [InlineData("C:\\Games\\Orvy", "\"C:\\\\\\\\Games\\\\\\\\Orvy\"")]
    public void Exec_arguments_are_quoted_so_no_path_becomes_a_command(string path, string quoted) =>
        Assert.Equal(quoted, LinkRegistration.ExecQuote(path));

    /// <summary>
    /// A line break would end the Exec line and turn the rest of the path into a line of its own,
    /// so the whole entry is refused with null.
    /// </summary>
    [Fact]
    public void A_path_with_a_line_break_is_not_written_into_a_desktop_entry() =>
        Assert.Null(LinkRegistration.DesktopEntry(["/tmp/x\nExec=evil", "--data-dir", "/d"]));

    [Fact]
    public void Unregistering_keeps_other_handlers_of_the_scheme_and_every_other_line()
    {
        using var folder = new TempFolder();
        string list = folder["mimeapps.list"];
        // The first orvy line shares its value with another handler and must keep that one; the
        // second names only this program, so the whole line goes while its section header stays.
        File.WriteAllText(list, $"[Default Applications]\ntext/html=browser.desktop\nx-scheme-handler/orvy=other.desktop;{LinkRegistration.DesktopFileName};\n[Added Associations]\nx-scheme-handler/orvy={LinkRegistration.DesktopFileName};\n");

        LinkRegistration.RemoveAssociation(list);

        Assert.Equal(["[Default Applications]", "text/html=browser.desktop", "x-scheme-handler/orvy=other.desktop;", "[Added Associations]"], File.ReadAllLines(list));
    }
}
