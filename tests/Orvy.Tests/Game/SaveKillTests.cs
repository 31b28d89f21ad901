using Orvy.Engine.Platform.Testing;
using Orvy.Game;
using Orvy.Testing;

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
        var writer = KilledWriter.Locate("SaveWriter");
        var random = new Random(4321);
        using var folders = new TempAppFolders();
        int midWrite = 0;

        for (var round = 0; round < Rounds; round++)
        {
            var path = Path.Combine(folders.DataFolder, $"round{round}", SavedGameStore.FileName);
            var reported = KilledWriter.RunAndKill(writer, TimeSpan.FromMilliseconds(random.Next(0, 120)), path);
            int last = reported.Count == 0 ? 0 : int.Parse(reported[^1], CultureInfo.InvariantCulture);

            if (!File.Exists(path))
            {
                Assert.True(last == 0, $"round {round}: no save after the writer reported save {last}");
                continue;
            }
            var (game, problem) = SavedGameStore.Read(path);
            Assert.True(game != null, $"round {round}: the save {problem}");
            int saved = game.Players[0].Orvies[0].Points;
            Assert.True(saved == last || saved == last + 1, $"round {round}: read save {saved} after the writer reported up to {last}");
            if (saved == last + 1 || Directory.GetFiles(Path.GetDirectoryName(path)!).Length > 1)
                midWrite++;
        }
        // Not an assertion on timing: only a note of how often the kill fell inside a write.
        Console.WriteLine($"{midWrite} of {Rounds} kills fell inside a save.");
    }
}
