using System.Runtime.InteropServices;

namespace Orvy.Engine.Platform;

/// <summary>
/// The real folders: the per-user data folder of the operating system with "Orvy" below it (or the
/// folder given on the command line), and the folder the game runs from.
/// </summary>
public sealed class AppFolders : IAppFolders
{
    public const string FolderName = "Orvy";

    private readonly string _dataFolder;
    private bool _created;

    public AppFolders(string dataFolder, string applicationFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentException.ThrowIfNullOrEmpty(applicationFolder);
        _dataFolder = Path.GetFullPath(dataFolder);
        ApplicationFolder = applicationFolder;
    }

    /// <summary>Created on first access, readable by its owner only. Should that fail, the path is still given: saves then fail with a warning.</summary>
    public string DataFolder
    {
        get
        {
            if (!_created)
            {
                try
                {
                    CreatePrivate(_dataFolder);
                    _created = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Tried again on the next access.
                }
            }

            return _dataFolder;
        }
    }

    public string ApplicationFolder { get; }

    /// <summary>Creates <paramref name="folder"/> (and missing parents) readable by its owner only; an existing one is left as it is.</summary>
    public static void CreatePrivate(string folder)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <param name="overrideDataFolder">The folder given with --data-dir; wins when present.</param>
    public static AppFolders ForCurrentOs(string? overrideDataFolder) =>
        new(
            ResolveDataFolder(SystemLauncher.CurrentOs(), overrideDataFolder, Environment.GetEnvironmentVariable, Environment.GetFolderPath),
            AppContext.BaseDirectory);

    /// <summary>Where the data folder is on <paramref name="os"/>, with the environment passed in so tests need not change it.</summary>
    internal static string ResolveDataFolder(
        OSPlatform os,
        string? overrideDataFolder,
        Func<string, string?> environmentVariable,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (!string.IsNullOrWhiteSpace(overrideDataFolder))
            return Path.GetFullPath(overrideDataFolder);

        string root;
        if (os == OSPlatform.Windows)
        {
            root = specialFolder(Environment.SpecialFolder.ApplicationData);
        }
        else if (os == OSPlatform.OSX)
        {
            var home = specialFolder(Environment.SpecialFolder.UserProfile);
            root = home.Length == 0 ? "" : Path.Combine(home, "Library", "Application Support");
        }
        else
        {
            // XDG: a relative $XDG_DATA_HOME is invalid and must be ignored.
            var xdg = environmentVariable("XDG_DATA_HOME");
            var home = specialFolder(Environment.SpecialFolder.UserProfile);
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
                : home.Length == 0 ? ""
                : Path.Combine(home, ".local", "share");
        }

        // No home at all (a bare service account): somewhere writable rather than the working directory.
        if (root.Length == 0 || !Path.IsPathRooted(root))
            root = Path.GetTempPath();

        return Path.Combine(root, FolderName);
    }
}
