using System.Text;
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Content.Memory;
using Orvy.Content.Packs;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;
using Orvy.Game;
using Orvy.Promo;
using Orvy.Services;

namespace Orvy.Fuzz;

/// <summary>
/// The readers of outside bytes, each as one fuzz target: none may throw, whatever it is given.
/// The test suite replays the kept corpus through the same readers.
/// </summary>
public static class FuzzTargets
{
    public static readonly string[] Names = ["prefs", "words", "answer", "texts", "recent", "pack", "save", "catalogue"];

    private static readonly Log Quiet = new();
    private static readonly GameConfig Config = new();

    public static void Run(string target, byte[] input)
    {
        switch (target)
        {
            case "prefs":
                KeyValueStore.Parse(input, [], []);
                break;
            case "words":
                _ = FirebaseWords.TryParse(input, out _, out _);
                break;
            case "answer":
                DatabaseSnapshot.FromJson(input);
                break;
            case "texts":
                TextTable.Read(Encoding.UTF8.GetString(input), [], Quiet);
                break;
            case "recent":
                // What was read is written and read back whole.
                if (RecentWords.TryParse(input, out var memory, out _) && !RecentWords.TryParse(memory.ToJson(), out _, out var again))
                    throw new InvalidOperationException("a memory read does not read back: " + again);
                break;
            case "pack":
                PackText.Read(input);
                // The editor's path: the same bytes as text typed or pasted.
                PackText.Read(Encoding.UTF8.GetString(input));
                break;
            case "save":
                // A sound save is written and read back sound.
                if (SavedGameStore.Parse(input, Config).Game is { } game
                    && SavedGameStore.Parse(SavedGameStore.ToBytes(game), Config).Game is null)
                    throw new InvalidOperationException("a sound save does not read back");
                break;
            case "catalogue":
                ReadCatalogue(input);
                break;
            default:
                throw new ArgumentException($"no fuzz target '{target}'; one of {string.Join(", ", Names)}");
        }
    }

    /// <summary>What the more-games manager does with a catalogue's body before any picture is fetched.</summary>
    private static void ReadCatalogue(byte[] body)
    {
        if (body.Length > MoreGamesCatalogue.MaxBytes)
            return;
        var lines = MoreGamesCatalogue.CutLines(Encoding.UTF8.GetString(body));
        if (lines.Count > MoreGamesCatalogue.MaxLines)
            return;
        for (int i = 2; i < lines.Count; i += 3)
            MoreGamesCatalogue.Caption(lines[i]);
        MoreGamesCatalogue.Digest(body);
    }
}
