using System.Collections.Concurrent;
using System.Diagnostics;
using Orvy.Content.Memory;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;

namespace Orvy.Tests.Content.Packs;

/// <summary>
/// Kills a process that saves the memory of recent words after every draw, at random moments: the
/// file must always read back whole, as the memory it last reported saved or the one after.
/// </summary>
public sealed class WordMemoryKillTests
{
    private const int Rounds = 12;

    [Fact]
    public void A_memory_killed_while_saving_reads_back_whole_as_the_last_save_or_the_next()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "MemoryWriter.dll");
        Assert.True(File.Exists(writer), $"{writer} is missing: the test project must reference tests/MemoryWriter.");
        var random = new Random(4321);
        using var folders = new TempAppFolders();
        var words = Enumerable.Range(1, 5000).Select(i => "word " + i).ToArray();

        for (int round = 0; round < Rounds; round++)
        {
            var path = Path.Combine(folders.DataFolder, $"round{round}", WordMemory.FILE_NAME);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var reported = RunAndKill(writer, path, TimeSpan.FromMilliseconds(random.Next(50, 400)));

            var sink = new MemoryLogSink();
            var memory = WordMemory.Load(path, new Log(sink));
            Assert.Empty(sink.Entries);
            int held = words.Length - memory.FreshCount("pack:test", words);
            int last = reported.Count == 0 ? 0 : int.Parse(reported[^1]);
            Assert.True(held == last || held == last + 1, $"round {round}: the file holds {held} words after the writer reported {last}");
        }
    }

    private static List<string> RunAndKill(string writer, string path, TimeSpan delay)
    {
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(path);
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
            process.WaitForExit();
        }
        return [.. lines];
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
            return fromSdk;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? self : "dotnet";
    }
}
