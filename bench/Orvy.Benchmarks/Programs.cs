/*
 * Finds each program the process benchmarks start and prepares its start information. The public
 * methods resolve a path under Root, throwing with the command to run when the program is missing,
 * and pass through With, which adds the arguments and redirects both outputs. Whoever starts the
 * process must therefore keep reading both streams, as Started does, or a full pipe would block
 * it.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace Orvy.Benchmarks;

/// <summary>
/// The programs the process benchmarks start: the bare window (run by the dotnet host, compiled as
/// it runs), the game as the README's run command builds it (in artifacts/run; on Linux native code
/// for this machine's processor), and the Linux package's native program, unpacked from
/// artifacts/packages (made by scripts/publish.sh linux-x64).
/// </summary>
public static class Programs
{
    public static string Root { get; } = FindRoot();

    public static ProcessStartInfo BareWindow(params string[] args) => Dotnet(Built("bench/BareWindow", "BareWindow.dll"), args);

    public static ProcessStartInfo RunBuild(params string[] args) => With(new ProcessStartInfo(RunBuildProgram()), args);

    public static ProcessStartInfo Native(params string[] args) => With(new ProcessStartInfo(NativeProgram.Value), args);

    /// <summary>
    /// Unpacks on first use only. The Lazy keeps an exception too, so once the package was missing,
    /// later calls in this process throw again without looking.
    /// </summary>
    private static readonly Lazy<string> NativeProgram = new(Unpack);

    /// <summary>
    /// The assembly goes in before With appends the rest, giving "dotnet BareWindow.dll --frames
    /// 300": what follows the assembly belongs to the program.
    /// </summary>
    private static ProcessStartInfo Dotnet(string assembly, string[] args) => With(new ProcessStartInfo("dotnet") { ArgumentList = { assembly } }, args);

    private static ProcessStartInfo With(ProcessStartInfo info, string[] args)
    {
        // The streams can be redirected only when the shell is not used.
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        return info;
    }

    private static string Unpack()
    {
        var packages = Path.Combine(Root, "artifacts", "packages");
        var package = Directory.Exists(packages) ? Directory.GetFiles(packages, "orvy-*-linux-x64.tar.gz").FirstOrDefault() : null;
        if (package == null)
            throw new FileNotFoundException("No Linux package: run 'bash scripts/publish.sh linux-x64' first.", packages);
        // The process id gives each benchmark run its own folder; one that already exists is taken
        // as unpacked.
        var into = Path.Combine(Path.GetTempPath(), "orvy-bench-native-" + Environment.ProcessId);
        if (!Directory.Exists(into))
        {
            Directory.CreateDirectory(into);
            using var file = File.OpenRead(package);
            using var gzip = new GZipStream(file, CompressionMode.Decompress);
            TarFile.ExtractToDirectory(gzip, into, overwriteFiles: true);
        }
        // The archive must hold exactly one top folder, whatever its name; Single throws
        // otherwise.
        return Path.Combine(Directory.GetDirectories(into).Single(), "Orvy");
    }

    private static string RunBuildProgram()
    {
        var path = Path.Combine(Root, "artifacts", "run", OperatingSystem.IsWindows() ? "Orvy.exe" : "Orvy");
        return File.Exists(path) ? path : throw new FileNotFoundException("No run build: run 'bash scripts/run.sh --version' first.", path);
    }

    private static string Built(string project, string file)
    {
        var path = Path.Combine(Root, project, "bin", "Release", "net10.0", file);
        return File.Exists(path) ? path : throw new FileNotFoundException($"{file} is not built: run the benchmarks with -c Release.", path);
    }

    private static string FindRoot()
    {
        // Climbs from the running assembly's folder until one holds both marks; a folder with only
        // one of them is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")) && Directory.Exists(Path.Combine(dir.FullName, "bench")))
                return dir.FullName;
        throw new InvalidOperationException($"The repository root above {AppContext.BaseDirectory} was not found.");
    }
}
