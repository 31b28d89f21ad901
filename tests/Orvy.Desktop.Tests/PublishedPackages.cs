/*
 * Runs scripts/publish.sh when a package path is first asked for and hands out the paths of the
 * packages it made. The run sits behind a Lazy, so an instance nobody asks for a package never
 * starts the script. Package names are built from the version read out of the desktop project
 * file. Disposing the instance disposes the temporary folder, so the paths are of no use after
 * that.
 */
using System.Diagnostics;

namespace Orvy.Desktop.Tests;

/// <summary>
/// The packages of scripts/publish.sh, made once for all the package tests into a temporary folder
/// (a few minutes: the Linux one is compiled ahead of time, the others cross-compiled ReadyToRun).
/// </summary>
public sealed class PublishedPackages : IDisposable
{
    private static readonly TimeSpan PublishTimeout = TimeSpan.FromMinutes(15);

    private readonly TempFolder _folder = new();
    private readonly Lazy<string> _made;

    /// <summary>
    /// In this mode parallel callers wait for a single run, and an exception from Publish is kept
    /// and thrown again to later callers, so a failed script is not started a second time.
    /// </summary>
    public PublishedPackages() => _made = new Lazy<string>(Publish, LazyThreadSafetyMode.ExecutionAndPublication);

    public string Version { get; } = ReadVersion();

    /// <summary>The path of the package <c>orvy-VERSION-TARGET.EXT</c>; the first call makes them all.</summary>
    public string this[string target, string extension] => Path.Combine(_made.Value, $"orvy-{Version}-{target}.{extension}");

    public void Dispose() => _folder.Dispose();

    private string Publish()
    {
        string output = _folder["packages"];
        var info = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(RepositoryRoot, "scripts", "publish.sh"));
        info.ArgumentList.Add("--out");
        info.ArgumentList.Add(output);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("bash could not be started.");
        // Both streams are read while the script runs; a full pipe that nobody empties would block
        // it until the timeout.
        var said = process.StandardOutput.ReadToEndAsync();
        var complained = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(PublishTimeout))
        {
            // Killing bash alone would leave the programs it started running and still writing
            // into the folder.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"publish.sh did not finish within {PublishTimeout.TotalMinutes} minutes.");
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"publish.sh exited with {process.ExitCode}:\n{said.Result}\n{complained.Result}");
        return output;
    }

    /// <summary>
    /// Climbs from the test binaries to the nearest directory holding both files; a nested folder
    /// with only a Directory.Build.props is passed over.
    /// </summary>
    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")) && File.Exists(Path.Combine(dir.FullName, "scripts", "publish.sh")))
                    return dir.FullName;
            throw new InvalidOperationException($"The repository root above {AppContext.BaseDirectory} was not found.");
        }
    }

    /// <summary>
    /// Takes the first plain element, so &lt;Version&gt;1.2.3&lt;/Version&gt; gives "1.2.3"; the
    /// value must equal the one the script puts into its file names.
    /// </summary>
    private static string ReadVersion()
    {
        var project = File.ReadAllText(Path.Combine(RepositoryRoot, "src", "Orvy.Desktop", "Orvy.Desktop.csproj"));
        var match = System.Text.RegularExpressions.Regex.Match(project, "<Version>([^<]+)</Version>");
        return match.Success ? match.Groups[1].Value : throw new InvalidOperationException("Orvy.Desktop.csproj names no <Version>.");
    }
}
