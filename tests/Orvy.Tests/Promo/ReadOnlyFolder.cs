/*
 * Checks by trial that the folder refuses writes, so a test cannot pass merely because the
 * environment ignored the permission change. The constructor does the locking and probing, and
 * Dispose undoes it in reverse.
 */
using System.Diagnostics;

namespace Orvy.Tests.Promo;

/// <summary>
/// Makes a folder that nothing can be written into until disposed: without write permission, and
/// for root (whom permissions do not stop) also marked immutable.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    private ReadOnlyFolder(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (Environment.UserName == "root")
        {
            Chattr("+i");
            // Set only after chattr has succeeded, so Dispose clears the flag only where it was
            // really put on.
            _immutable = true;
        }
        var probe = Path.Combine(path, "probe");
        try
        {
            // A refused write throws one of the two exceptions caught below, which is the wanted
            // outcome; the InvalidOperationException matches neither and reaches the caller, after
            // Dispose has restored the folder.
            File.WriteAllText(probe, "");
            File.Delete(probe);
            Dispose();
            throw new InvalidOperationException($"The folder {path} could not be made read-only here.");
        }
        catch (UnauthorizedAccessException)
        {
        }
        catch (IOException)
        {
        }
    }

    public static ReadOnlyFolder Make(string path) => new(path);

    public void Dispose()
    {
        // The immutable flag must go first, because the system refuses a mode change on an
        // immutable folder even to root.
        if (_immutable)
            Chattr("-i");
        File.SetUnixFileMode(_path, _mode);
    }

    private void Chattr(string flag)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, _path]) { RedirectStandardError = true })!;
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"chattr {flag} {_path} failed: {process.StandardError.ReadToEnd()}");
    }
}
