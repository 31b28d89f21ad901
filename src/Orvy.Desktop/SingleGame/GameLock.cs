using Orvy.Engine.Storage;

namespace Orvy.Desktop.SingleGame;

/// <summary>
/// The file "orvy.lock" in the data folder, held open without sharing for as long as a game runs.
/// The system lets it go when the game ends in any way, a crash included, so a lock that can be
/// taken means no game runs there, and whatever channel was left behind is stale.
/// </summary>
public sealed class GameLock : IDisposable
{
    public const string FileName = "orvy.lock";

    private readonly FileStream _file;

    private GameLock(FileStream file, string? setAsideAs, string? setAsideNote)
    {
        _file = file;
        SetAsideAs = setAsideAs;
        SetAsideNote = setAsideNote;
    }

    /// <summary>Where what stood in the lock's place (a link, a pipe, a folder) was moved to; null when nothing was.</summary>
    public string? SetAsideAs { get; }

    /// <summary>The log line saying what was set aside, or null.</summary>
    public string? SetAsideNote { get; }

    // What the runtime reports for a file another process holds without sharing: Windows' sharing
    // violation, elsewhere the errno of a refused lock (EWOULDBLOCK: 11 on Linux, 35 on macOS and BSD).
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult == unchecked((int)0x80070020)
        : OperatingSystem.IsLinux() ? e.HResult == 11
        : e.HResult == 35;

    /// <summary>
    /// The lock of <paramref name="dataFolder"/>, or null when a running game holds it. Only a
    /// regular file is opened, never through a link: anything else there is moved aside first.
    /// Other failures (a folder that cannot be written, something that cannot be moved aside) come
    /// out as they are.
    /// </summary>
    public static GameLock? TryTake(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        string? aside = null, note = null;
        if (Problem(SafeFile.KindOf(path)) is { } problem)
        {
            aside = SafeFile.SetAside(path, SafeFile.UnusableTag)
                ?? throw new IOException($"'{path}' {problem} and cannot be moved aside.");
            note = $"The lock file {path} {problem}; set aside as {aside}.";
        }
        var options = new FileStreamOptions
        {
            Mode = FileMode.OpenOrCreate,
            Access = FileAccess.ReadWrite,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        FileStream? file = null;
        try
        {
            file = new FileStream(path, options);
            // Something put there between the look and the opening is not written to.
            string? late = Problem(SafeFile.KindOf(path)) ?? (file.CanSeek ? null : "is not a regular file");
            if (late != null)
                throw new IOException($"'{path}' {late}.");
            // For people looking: which process holds it.
            file.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            file.Write(pid);
            file.Flush();
            return new GameLock(file, aside, note);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            file?.Dispose();
            return null;
        }
        catch
        {
            file?.Dispose();
            throw;
        }
    }

    /// <summary>Why what is found at the lock's place is not a lock file of ours; null for a regular file or nothing.</summary>
    private static string? Problem(FileKind kind) => kind switch
    {
        FileKind.Missing or FileKind.Regular => null,
        FileKind.Link => "is a link, not a file",
        FileKind.Directory => "is a folder, not a file",
        _ => "is a special file (a pipe, a device or a socket), not a regular file",
    };

    public void Dispose() => _file.Dispose();
}
