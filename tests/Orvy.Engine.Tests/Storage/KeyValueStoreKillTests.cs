using System.Collections.Concurrent;
using System.Diagnostics;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Storage;

namespace Orvy.Engine.Tests.Storage;

/// <summary>
/// Kills a process that saves the store in a tight loop at random moments: the file must always
/// read back as the last value reported saved or the one being saved, never empty or corrupt.
/// </summary>
public sealed class KeyValueStoreKillTests
{
    private const string Key = "word";
    private const int Rounds = 20;

    [Fact]
    public void A_store_killed_while_saving_reads_back_the_last_or_the_next_value()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        Assert.True(File.Exists(writer), $"{writer} is missing: the test project must reference tests/StoreWriter.");
        var random = new Random(1234);
        using var folders = new TempAppFolders();
        var clock = Stopwatch.StartNew();

        for (var round = 0; round < Rounds; round++)
        {
            var path = Path.Combine(folders.DataFolder, $"round{round}", "store.json");
            var reported = RunAndKill(writer, path, TimeSpan.FromMilliseconds(random.Next(0, 150)));

            var sink = new MemoryLogSink();
            var value = new KeyValueStore(path, new Log(sink)).GetString(Key);

            var last = reported.Count == 0 ? 0 : int.Parse(reported[^1][1..]);
            var allowed = last == 0 ? new[] { "", "v1" } : [$"v{last}", $"v{last + 1}"];
            Assert.True(
                allowed.Contains(value),
                $"round {round}: read '{value}' after the writer reported up to '{(last == 0 ? "nothing" : "v" + last)}'");

            // The main file itself stays whole: the rename never exposes a partial file.
            Assert.Empty(sink.Entries);
        }

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"took {clock.Elapsed}");
    }

    [Fact]
    public void A_store_killed_while_saving_keeps_a_whole_backup_once_it_has_saved_twice()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        var random = new Random(4321);
        using var folders = new TempAppFolders();

        for (var round = 0; round < Rounds; round++)
        {
            var path = Path.Combine(folders.DataFolder, $"round{round}", "store.json");
            var reported = RunAndKill(writer, path, TimeSpan.FromMilliseconds(random.Next(20, 150)));
            if (reported.Count < 2)
                continue;

            // The backup holds the value saved before the last one reported, or the last one itself
            // when the next save had already moved it there.
            var sink = new MemoryLogSink();
            var backup = new KeyValueStore(path + ".bak", new Log(sink)).GetString(Key);
            var last = int.Parse(reported[^1][1..]);
            Assert.True(
                backup == $"v{last - 1}" || backup == $"v{last}",
                $"round {round}: backup '{backup}' after the writer reported up to 'v{last}'");
            Assert.Empty(sink.Entries);
        }
    }

    /// <summary>Starts the writer, kills it <paramref name="delay"/> after it opened the store, and returns the values it reported.</summary>
    private static List<string> RunAndKill(string writer, string storePath, TimeSpan delay)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(storePath);
        info.ArgumentList.Add(Key);

        var lines = new ConcurrentQueue<string>();
        using var ready = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            if (e.Data == "ready")
                ready.Set();
            else
                lines.Enqueue(e.Data);
        };
        var errors = new ConcurrentQueue<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                errors.Enqueue(e.Data);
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

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
            return fromSdk;

        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return self;

        return "dotnet";
    }
}
