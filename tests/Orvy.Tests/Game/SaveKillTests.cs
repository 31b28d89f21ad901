using System.Collections.Concurrent;
using System.Diagnostics;
using Orvy.Engine.Platform.Testing;
using Orvy.Game;

namespace Orvy.Tests.Game;

/// <summary>
/// Kills a process that saves a game in a tight loop at random moments: the file must always
/// read back as a sound save, the last one reported written or the one being written.
/// </summary>
public sealed class SaveKillTests
{
    private const int Rounds = 50;

    [Fact]
    public void A_save_killed_at_any_moment_is_the_old_game_or_the_new_one()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "SaveWriter.dll");
        Assert.True(File.Exists(writer), $"{writer} is missing: the test project must reference tests/SaveWriter.");
        var random = new Random(4321);
        using var folders = new TempAppFolders();
        int midWrite = 0;

        for (var round = 0; round < Rounds; round++)
        {
            var path = Path.Combine(folders.DataFolder, $"round{round}", SavedGameStore.FileName);
            var reported = RunAndKill(writer, path, TimeSpan.FromMilliseconds(random.Next(0, 120)));
            int last = reported.Count == 0 ? 0 : int.Parse(reported[^1]);

            if (!File.Exists(path))
            {
                Assert.True(last == 0, $"round {round}: no save after the writer reported save {last}");
                continue;
            }
            var (game, problem) = SavedGameStore.Read(path);
            Assert.True(game != null, $"round {round}: the save {problem}");
            int saved = game.Players[0].Score;
            Assert.True(saved == last || saved == last + 1, $"round {round}: read save {saved} after the writer reported up to {last}");
            if (saved == last + 1 || Directory.GetFiles(Path.GetDirectoryName(path)!).Length > 1)
                midWrite++;
        }
        // Not an assertion on timing: only a note of how often the kill fell inside a write.
        Console.WriteLine($"{midWrite} of {Rounds} kills fell inside a save.");
    }

    /// <summary>Starts the writer, kills it <paramref name="delay"/> after it is ready, and returns the numbers it reported.</summary>
    private static List<string> RunAndKill(string writer, string savePath, TimeSpan delay)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(savePath);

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
