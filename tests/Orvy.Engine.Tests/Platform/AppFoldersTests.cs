/*
 * Checks where the application's data folder is placed on each system and when it is created.
 * ResolveDataFolder gets the system, the environment and the special folders as arguments, so the
 * rules for all three systems can be tested on any machine. The remaining tests touch the real
 * disk inside temporary folders that are removed afterwards.
 */
using System.Runtime.InteropServices;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;

namespace Orvy.Engine.Tests.Platform;

public sealed class AppFoldersTests
{
    // The home and the system's folders as a fake environment would give them.
    private const string Home = "/home/ann";
    private const string Roaming = "/roaming";

    /// <summary>
    /// An override wins on each system and is used as given, without "Orvy" added. XDG_DATA_HOME
    /// counts only on Linux and only as an absolute path: unset, empty or relative, it gives way to
    /// .local/share under the home folder.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        // os, --data-dir, $XDG_DATA_HOME, expected
        { "LINUX", null, null, "/home/ann/.local/share/Orvy" },
        { "LINUX", null, "", "/home/ann/.local/share/Orvy" },
        { "LINUX", null, "/xdg/data", "/xdg/data/Orvy" },
        { "LINUX", null, "relative/data", "/home/ann/.local/share/Orvy" },
        { "LINUX", "/chosen", "/xdg/data", "/chosen" },
        { "OSX", null, "/xdg/data", "/home/ann/Library/Application Support/Orvy" },
        { "WINDOWS", null, "/xdg/data", "/roaming/Orvy" },
        { "WINDOWS", "/chosen", null, "/chosen" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_data_folder_follows_the_system_and_the_override_wins(string os, string? overrideFolder, string? xdg, string expected)
    {
        // The two lookups answer only what the rules may ask. An unexpected special folder throws
        // and fails the case, and other environment variables read as unset.
        var folder = AppFolders.ResolveDataFolder(
            OSPlatform.Create(os),
            overrideFolder,
            name => name == "XDG_DATA_HOME" ? xdg : null,
            special => special switch
            {
                Environment.SpecialFolder.UserProfile => Home,
                Environment.SpecialFolder.ApplicationData => Roaming,
                _ => throw new ArgumentOutOfRangeException(nameof(special)),
            });

        // Full paths make the Unix-style table hold on Windows too.
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(folder));
    }

    [Fact]
    public void A_relative_override_is_made_absolute()
    {
        // The relative path is taken from the current directory, just as Path.GetFullPath does.
        var folder = AppFolders.ResolveDataFolder(OSPlatform.Linux, "data", _ => null, _ => Home);

        Assert.Equal(Path.GetFullPath("data"), folder);
    }

    [Fact]
    public void The_data_folder_is_created_on_first_access()
    {
        using var temp = new TempAppFolders();
        var wanted = Path.Combine(temp.DataFolder, "deep", "Orvy");
        // Making the object must not touch the disk; reading DataFolder below creates the folder
        // along with its missing parent "deep".
        var folders = AppFolders.ForCurrentOs(wanted);
        Assert.False(Directory.Exists(wanted));

        Assert.Equal(wanted, folders.DataFolder);
        Assert.True(Directory.Exists(wanted));
        Assert.Equal(AppContext.BaseDirectory, folders.ApplicationFolder);
    }

    [Fact]
    public void Temp_folders_are_private_and_removed_on_dispose()
    {
        string path;
        using (var first = new TempAppFolders())
        using (var second = new TempAppFolders())
        {
            // Kept outside the block so that the folder can be looked for after both objects are
            // disposed.
            path = first.DataFolder;
            Assert.NotEqual(first.DataFolder, second.DataFolder);
            // A file inside shows that disposing also removes a folder that is not empty.
            File.WriteAllText(Path.Combine(path, "file"), "x");
        }

        Assert.False(Directory.Exists(path));
    }
}
