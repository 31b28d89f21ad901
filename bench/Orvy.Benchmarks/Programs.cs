/*
 * Locates the built programs under the repository root and returns start information for each,
 * ready for Process.Start. Every public method passes through With, which redirects the output
 * that Started reads to see the first frame. Packages are unpacked on first use into a temporary
 * folder named after this process. A program that is not there raises FileNotFoundException with a
 * hint on how to build it.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace Orvy.Benchmarks;

/// <summary>
/// The programs the process benchmarks start: the bare window (run by the dotnet host, compiled as
/// it runs), the game as the README's run command builds it (in artifacts/run; on Linux native code
/// for this machine's processor), and the Linux package's native program, unpacked from
/// artifacts/packages (made by scripts/publish.sh linux-x64); and the bare window built the game's
/// two ways: by the run command (scripts/run.sh --bare, in artifacts/bare-run) and as its Linux
/// package (scripts/publish.sh --bare linux-x64).
/// </summary>
public static class Programs
{
    /// <summary>
    /// Found once, when the class is initialised; if that fails, the first use of the class throws
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static ProcessStartInfo BareWindow(params string[] args) => Dotnet(Built("bench/BareWindow", "BareWindow.dll"), args);

    public static ProcessStartInfo RunBuild(params string[] args) => With(new ProcessStartInfo(RunBuildProgram()), args);

    public static ProcessStartInfo Native(params string[] args) => With(new ProcessStartInfo(NativeProgram.Value), args);

    public static ProcessStartInfo BareRunBuild(params string[] args) => With(new ProcessStartInfo(Existing(Path.Combine(Root, "artifacts", "bare-run", "BareWindow"), "bash scripts/run.sh --bare --frames 1")), args);

    public static ProcessStartInfo BareNative(params string[] args) => With(new ProcessStartInfo(BareNativeProgram.Value), args);

    /// <summary>
    /// Lazy, so a run that starts no packaged program needs no package. A failed unpacking is
    /// remembered too: later reads of Value throw the same exception.
    /// </summary>
    private static readonly Lazy<string> NativeProgram = new(() => Unpack("orvy", "Orvy", "bash scripts/publish.sh linux-x64"));
    private static readonly Lazy<string> BareNativeProgram = new(() => Unpack("barewindow", "BareWindow", "bash scripts/publish.sh --bare linux-x64"));

    private static string Existing(string path, string command) =>
        File.Exists(path) ? path : throw new FileNotFoundException($"{Path.GetFileName(path)} is not built: run '{command}' first.", path);

    /// <summary>
    /// The assembly goes first, so the arguments added after it reach the program and not the
    /// dotnet host.
    /// </summary>
    private static ProcessStartInfo Dotnet(string assembly, string[] args) => With(new ProcessStartInfo("dotnet") { ArgumentList = { assembly } }, args);

    private static ProcessStartInfo With(ProcessStartInfo info, string[] args)
    {
        // Redirecting the streams requires starting without the shell.
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        // ArgumentList keeps each argument whole, so a data folder path with spaces needs no
        // quoting.
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        return info;
    }

    private static string Unpack(string name, string program, string command)
    {
        var packages = Path.Combine(Root, "artifacts", "packages");
        // Null both when the folder is missing, where GetFiles would throw, and when no file name
        // matches.
        var package = Directory.Exists(packages) ? Directory.GetFiles(packages, name + "-*-linux-x64.tar.gz").FirstOrDefault() : null;
        if (package == null)
            throw new FileNotFoundException($"No Linux package: run '{command}' first.", packages);
        var into = Path.Combine(Path.GetTempPath(), $"orvy-bench-{name}-" + Environment.ProcessId);
        // A folder already there under this process's id is taken as unpacked and used as it is.
        if (!Directory.Exists(into))
        {
            Directory.CreateDirectory(into);
            using var file = File.OpenRead(package);
            using var gzip = new GZipStream(file, CompressionMode.Decompress);
            TarFile.ExtractToDirectory(gzip, into, overwriteFiles: true);
        }
        // The archive must hold exactly one top folder, whatever its name; Single throws
        // otherwise.
        return Path.Combine(Directory.GetDirectories(into).Single(), program);
    }

    private static string RunBuildProgram()
    {
        var path = Path.Combine(Root, "artifacts", "run", OperatingSystem.IsWindows() ? "Orvy.exe" : "Orvy");
        return File.Exists(path) ? path : throw new FileNotFoundException("No run build: run 'bash scripts/run.sh --version' first.", path);
    }

    private static string Built(string project, string file)
    {
        // The configuration and framework are part of the path, so a Debug build is not found, and
        // a change of target framework must be made here too.
        var path = Path.Combine(Root, project, "bin", "Release", "net10.0", file);
        return File.Exists(path) ? path : throw new FileNotFoundException($"{file} is not built: run the benchmarks with -c Release.", path);
    }

    private static string FindRoot()
    {
        // Climbs from the running assembly's folder until one holds both markers. From
        // bench/Orvy.Benchmarks/bin/Release/net10.0 that is five levels up.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")) && Directory.Exists(Path.Combine(dir.FullName, "bench")))
                return dir.FullName;
        throw new InvalidOperationException($"The repository root above {AppContext.BaseDirectory} was not found.");
    }
}
