using Orvy.Content.Memory;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;
using Orvy.Testing;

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
        var writer = KilledWriter.Locate("MemoryWriter");
        var random = new Random(4321);
        using var folders = new TempAppFolders();
        var words = Enumerable.Range(1, 5000).Select(i => "word " + i).ToArray();

        for (int round = 0; round < Rounds; round++)
        {
            var path = Path.Combine(folders.DataFolder, $"round{round}", WordMemory.FILE_NAME);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var reported = KilledWriter.RunAndKill(writer, TimeSpan.FromMilliseconds(random.Next(50, 400)), path);

            var sink = new MemoryLogSink();
            var memory = WordMemory.Load(path, new Log(sink));
            Assert.Empty(sink.Entries);
            int held = words.Length - memory.FreshCount("pack:test", words);
            int last = reported.Count == 0 ? 0 : int.Parse(reported[^1], CultureInfo.InvariantCulture);
            Assert.True(held == last || held == last + 1, $"round {round}: the file holds {held} words after the writer reported {last}");
        }
    }
}
