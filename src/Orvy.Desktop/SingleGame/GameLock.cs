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

    private GameLock(FileStream file) => _file = file;

    // What the runtime reports for a file another process holds without sharing: Windows' sharing
    // violation, elsewhere the errno of a refused lock (EWOULDBLOCK: 11 on Linux, 35 on macOS and BSD).
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult == unchecked((int)0x80070020)
        : OperatingSystem.IsLinux() ? e.HResult == 11
        : e.HResult == 35;

    /// <summary>
    /// The lock of <paramref name="dataFolder"/>, or null when a running game holds it. Other
    /// failures (a folder that cannot be written) come out as they are.
    /// </summary>
    public static GameLock? TryTake(string dataFolder)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.OpenOrCreate,
            Access = FileAccess.ReadWrite,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            var file = new FileStream(Path.Combine(dataFolder, FileName), options);
            // For people looking: which process holds it.
            file.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            file.Write(pid);
            file.Flush();
            return new GameLock(file);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
