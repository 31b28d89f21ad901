using System.Diagnostics;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Storage;
using Orvy.Testing;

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
        var writer = KilledWriter.Locate("StoreWriter");
        var random = new Random(1234);
        using var folders = new TempAppFolders();
        var clock = Stopwatch.StartNew();

        for (var round = 0; round < Rounds; round++)
        {
            var path = Path.Combine(folders.DataFolder, $"round{round}", "store.json");
            var reported = KilledWriter.RunAndKill(writer, TimeSpan.FromMilliseconds(random.Next(0, 150)), path, Key);

            var sink = new MemoryLogSink();
            var value = new KeyValueStore(path, new Log(sink)).GetString(Key);

            var last = reported.Count == 0 ? 0 : int.Parse(reported[^1][1..], CultureInfo.InvariantCulture);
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
        var writer = KilledWriter.Locate("StoreWriter");
        var random = new Random(4321);
        using var folders = new TempAppFolders();

        for (var round = 0; round < Rounds; round++)
        {
            var path = Path.Combine(folders.DataFolder, $"round{round}", "store.json");
            var reported = KilledWriter.RunAndKill(writer, TimeSpan.FromMilliseconds(random.Next(20, 150)), path, Key);
            if (reported.Count < 2)
                continue;

            // The backup holds the value saved before the last one reported, or the last one itself
            // when the next save had already moved it there.
            var sink = new MemoryLogSink();
            var backup = new KeyValueStore(path + ".bak", new Log(sink)).GetString(Key);
            var last = int.Parse(reported[^1][1..], CultureInfo.InvariantCulture);
            Assert.True(
                backup == $"v{last - 1}" || backup == $"v{last}",
                $"round {round}: backup '{backup}' after the writer reported up to 'v{last}'");
            Assert.Empty(sink.Entries);
        }
    }
}
