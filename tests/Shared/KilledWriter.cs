using System.Collections.Concurrent;
using System.Diagnostics;

namespace Orvy.Testing;

/// <summary>
/// Runs a writer program (a helper assembly built beside the tests) that prints "ready" and then a
/// line for every save it finishes, kills it at a chosen moment, and returns those lines.
/// </summary>
internal static class KilledWriter
{
    /// <summary>The writer's assembly beside the tests; fails the test when the project reference is missing.</summary>
    public static string Locate(string name)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, name + ".dll");
        Assert.True(File.Exists(writer), $"{writer} is missing: the test project must reference tests/{name}.");
        return writer;
    }

    /// <summary>Starts the writer with <paramref name="args"/>, kills it <paramref name="delay"/> after it is ready, and returns what it reported.</summary>
    public static List<string> RunAndKill(string writer, TimeSpan delay, params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(writer);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);

        var lines = new ConcurrentQueue<string>();
        var errors = new ConcurrentQueue<string>();
        using var ready = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == "ready")
                ready.Set();
            else if (e.Data is { } line)
                lines.Enqueue(line);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
                errors.Enqueue(line);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(15)), "the writer did not start: " + string.Join(" | ", errors));
            Thread.Sleep(delay);
            Assert.False(process.HasExited, "the writer stopped by itself: " + string.Join(" | ", errors));
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            Assert.True(process.WaitForExit(10_000));
            // Drains the redirected output.
            process.WaitForExit();
        }
        return [.. lines];
    }

    /// <summary>The dotnet host that runs the tests, so the writer runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
            return fromSdk;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? self : "dotnet";
    }
}
