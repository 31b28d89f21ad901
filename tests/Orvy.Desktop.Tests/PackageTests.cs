/*
 * Tests the finished packages that the collection's PublishedPackages fixture supplies by target
 * and extension. The Linux archive is unpacked afresh for each test that needs it, then started,
 * listed or installed from. The Windows and macOS archives are only read: their entries are listed
 * and their program headers checked at fixed offsets, so no machine of those platforms is needed.
 */
using System.Buffers.Binary;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;
using System.Xml.Linq;

namespace Orvy.Desktop.Tests;

/// <summary>
/// The packages of scripts/publish.sh: the Linux one unpacked into a temporary folder and started
/// in a window, the others checked for their layout and for executables of their platform.
/// </summary>
[Collection(PackageCollection.Name)]
public sealed class PackageTests(PublishedPackages packages, XServer server)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The archive's top folder carries the version and target, so every path into an unpacked
    /// package starts from this name.
    /// </summary>
    private string LinuxFolder => $"orvy-{packages.Version}-linux-x64";

    /// <summary>
    /// The rows separate two outcomes: a number out of range is logged and the game still runs to
    /// exit code 0, while an unknown name or a value of the wrong type ends it with exit code 2.
    /// </summary>
    [WindowTheory]
    [InlineData("""{ "minPlayers": 1, "gameMode": "Custom", "defaultTimeBounds": { "x": 20, "y": 40 } }""", 0, "Setting minPlayers 1 needs a whole number from 2 to 100")]
    [InlineData("""{ "noSuchSetting": 1 }""", 2, "'noSuchSetting' is not a setting")]
    [InlineData("""{ "gameMode": 1 }""", 2, "gameMode needs \"Classic\" or \"Custom\"")]
    public void The_linux_package_starts_from_wherever_it_is_unpacked_and_reads_its_configuration(string config, int exitCode, string logged)
    {
        using var folder = new TempFolder();
        Unpack(folder["unpacked"]);
        File.WriteAllText(folder["settings.json"], config);
        var png = folder["shot.png"];

        using var orvy = ChildProcess.Start(
            Path.Combine(folder["unpacked"], LinuxFolder, "Orvy"),
            ["--frames", "60", "--screenshot", png, "--size", "540x960", "--data-dir", folder["data"], "--config", folder["settings.json"]],
            server.Display);

        int code = orvy.WaitForExit(Timeout);
        // Read before the exit code is checked so that a failure message can quote it. The log has
        // to exist for refused configurations too.
        var log = File.ReadAllText(Path.Combine(folder["data"], Program.LogFileName));
        Assert.True(code == exitCode, $"Orvy exited with {code}.\n{log}\n{orvy.Error}");
        Assert.Contains(logged, log);
        Assert.DoesNotContain("unexpected error", log);
        // A refused configuration is expected to end the run early, so there is no frame or
        // screenshot to check.
        if (exitCode != 0)
            return;
        Assert.Contains("First frame presented", log);
        var shot = TestPng.Load(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 20, "The screenshot is nearly blank.");
    }

    [Fact]
    public void The_linux_package_holds_the_native_program_its_library_icon_and_desktop_entry()
    {
        using var folder = new TempFolder();
        Unpack(folder.Path);
        var root = Path.Combine(folder.Path, LinuxFolder);

        // The listing starts at the unpack folder, not at root, so a stray file beside the package
        // folder appears as a "../" path and fails. The package folder itself comes out as "." and
        // is dropped. Ordinal order puts the capital O of Orvy first.
        Assert.Equal(
            ["Orvy", "install.sh", "libraylib.so", "orvy.desktop", "orvy.png"],
            Directory.GetFileSystemEntries(folder.Path, "*", SearchOption.AllDirectories)
                .Select(p => Path.GetRelativePath(root, p)).Where(p => p != ".").Order(StringComparer.Ordinal));
        var program = File.ReadAllBytes(Path.Combine(root, "Orvy"));
        // The magic is joined from two literals because \x takes up to four hex digits: written as
        // one, it would swallow the E of ELF.
        Assert.True(program.AsSpan(0, 4).SequenceEqual("\x7F"u8.ToArray().Concat("ELF"u8.ToArray()).ToArray()), "Orvy is no ELF file.");
        Assert.Equal(2, program[4]); // 64-bit
        // The machine field is the two bytes at offset 18 of the ELF header, after the class at
        // byte 4.
        Assert.Equal(0x3E, BinaryPrimitives.ReadUInt16LittleEndian(program.AsSpan(18))); // x86-64
        Assert.True(File.GetUnixFileMode(Path.Combine(root, "Orvy")).HasFlag(UnixFileMode.UserExecute));

        var entry = File.ReadAllLines(Path.Combine(root, "orvy.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Exec=Orvy %u", entry);
        Assert.Contains("Icon=orvy", entry);
        Assert.Contains("MimeType=x-scheme-handler/orvy;", entry);
        Assert.Equal((256, 256), TestPng.ReadSize(File.ReadAllBytes(Path.Combine(root, "orvy.png"))));
    }

    [ToolFact("sh")]
    public void The_linux_install_script_puts_the_entry_and_icon_in_the_users_data_folder_pointing_at_the_unpacked_program()
    {
        using var folder = new TempFolder();
        Unpack(folder["unpacked"]);
        var root = Path.Combine(folder["unpacked"], LinuxFolder);

        // HOME and both XDG folders point into the temporary folder, so the script does not touch
        // the real user's desktop settings.
        using var install = ChildProcess.Start("sh", [Path.Combine(root, "install.sh")], display: "",
            new Dictionary<string, string> { ["XDG_DATA_HOME"] = folder["share"], ["XDG_CONFIG_HOME"] = folder["config"], ["HOME"] = folder.Path });
        Assert.True(install.WaitForExit(Timeout) == 0, install.Error);

        var entry = File.ReadAllLines(Path.Combine(folder["share"], "applications", "orvy.desktop"));
        // The packaged entry says only "Exec=Orvy %u"; the installed one must hold the quoted
        // absolute path, because the unpacked folder is not on the PATH.
        Assert.Contains($"Exec=\"{Path.Combine(root, "Orvy")}\" %u", entry);
        Assert.Contains("MimeType=x-scheme-handler/orvy;", entry);
        Assert.True(File.Exists(Path.Combine(folder["share"], "icons", "hicolor", "256x256", "apps", "orvy.png")));
    }

    [Fact]
    public void The_windows_package_is_one_windowed_x64_program_with_the_native_library_inside()
    {
        using var zip = ZipFile.OpenRead(packages["win-x64", "zip"]);
        // Folder entries in a zip have an empty Name, so the filter leaves just the files.
        Assert.Equal(["Orvy/Orvy.exe"], zip.Entries.Where(e => e.Name.Length > 0).Select(e => e.FullName));

        var exe = Read(zip.GetEntry("Orvy/Orvy.exe")!);
        Assert.Equal("MZ"u8.ToArray(), exe[..2]);
        // The four bytes at 0x3C hold the position of the PE signature. The COFF header follows 4
        // bytes after that position, starting with the machine, and is 20 bytes long, so the
        // optional header begins at pe + 24 and its subsystem field lies 68 bytes further, at pe +
        // 92.
        int pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), exe[pe..(pe + 4)]);
        Assert.Equal(0x8664, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 4))); // x64
        Assert.Equal(0x20B, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 24))); // PE32+
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 24 + 68))); // windowed, no console
        Assert.True(Contains(exe, "raylib.dll"), "raylib.dll is not bundled in Orvy.exe.");
    }

    /// <summary>
    /// The CPU types are the Mach-O 64-bit flag 0x01000000 plus the family: 12 for ARM and 7 for
    /// x86.
    /// </summary>
    [Theory]
    [InlineData("osx-arm64", 0x0100000C)]
    [InlineData("osx-x64", 0x01000007)]
    public void The_mac_package_is_an_application_bundle_of_its_architecture_that_declares_the_link_scheme(string target, int cpuType)
    {
        using var zip = ZipFile.OpenRead(packages[target, "zip"]);
        Assert.Equal(
            ["Orvy.app/Contents/Info.plist", "Orvy.app/Contents/MacOS/Orvy", "Orvy.app/Contents/Resources/Orvy.icns"],
            zip.Entries.Where(e => e.Name.Length > 0).Select(e => e.FullName).Order(StringComparer.Ordinal));

        var program = zip.GetEntry("Orvy.app/Contents/MacOS/Orvy")!;
        var binary = Read(program);
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(binary)); // 64-bit Mach-O
        Assert.Equal(cpuType, BinaryPrimitives.ReadInt32LittleEndian(binary.AsSpan(4)));
        // Zip entries made with Unix modes keep them in the upper 16 bits of the external
        // attributes. The mask is octal 111, so an execute bit for owner, group or others is
        // enough.
        Assert.True(((program.ExternalAttributes >> 16) & 0b001_001_001) != 0, "The program is not executable.");
        Assert.True(Contains(binary, "libraylib.dylib"), "libraylib.dylib is not bundled in the program.");
        Assert.Equal("icns"u8.ToArray(), Read(zip.GetEntry("Orvy.app/Contents/Resources/Orvy.icns")!)[..4]);

        var plist = PlistValues(Read(zip.GetEntry("Orvy.app/Contents/Info.plist")!));
        Assert.Equal("Orvy", plist["CFBundleName"].Value);
        Assert.Equal("Orvy", plist["CFBundleExecutable"].Value);
        Assert.Equal("Orvy.icns", plist["CFBundleIconFile"].Value);
        Assert.Equal("APPL", plist["CFBundlePackageType"].Value);
        Assert.Equal(packages.Version, plist["CFBundleShortVersionString"].Value);
        Assert.Equal(packages.Version, plist["CFBundleVersion"].Value);
        // The schemes sit in a dictionary inside an array, out of reach of the top-level lookup,
        // so the key is searched for at any depth and the strings of the array after it are
        // collected. Exactly one scheme may be declared.
        var schemes = plist["CFBundleURLTypes"].Descendants("key").Where(k => k.Value == "CFBundleURLSchemes")
            .SelectMany(k => ((XElement)k.NextNode!).Elements("string").Select(s => s.Value));
        Assert.Equal(["orvy"], schemes);
    }

    /// <summary>
    /// Extraction needs an existing target folder, hence the creation first. Existing files are not
    /// overwritten, so unpacking twice into one folder throws; callers pass a fresh one.
    /// </summary>
    private void Unpack(string into)
    {
        Directory.CreateDirectory(into);
        using var file = File.OpenRead(packages["linux-x64", "tar.gz"]);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        TarFile.ExtractToDirectory(gzip, into, overwriteFiles: false);
    }

    /// <summary>
    /// An entry's stream can only be read forwards, while the tests look at offsets, so the whole
    /// entry is copied into memory.
    /// </summary>
    private static byte[] Read(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// Searches the raw bytes for the ASCII form, so it shows that the name occurs in the program,
    /// not that the library loads.
    /// </summary>
    private static bool Contains(byte[] data, string text) => data.AsSpan().IndexOf(Encoding.ASCII.GetBytes(text)) >= 0;

    /// <summary>The top dictionary of a property list: each key with the element after it.</summary>
    private static Dictionary<string, XElement> PlistValues(byte[] plist)
    {
        var document = XDocument.Parse(Encoding.UTF8.GetString(plist));
        var dict = document.Root!.Element("dict")!;
        // Parsing drops the whitespace between elements by default, which is why the node after a
        // key is its value; with whitespace kept, the cast would fail. A repeated key throws.
        return dict.Elements("key").ToDictionary(k => k.Value, k => (XElement)k.NextNode!);
    }
}
