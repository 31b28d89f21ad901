/*
 * Replays stored inputs through the readers of preferences, words, cloud answers, text tables,
 * recent words, packs, saved games and the games catalogue. The folder a file lies in names its
 * reader, so one theory walks the corpus and a switch picks the call. Beyond not throwing, most
 * cases check that the result and its error agree, and two write an accepted value out and read it
 * again.
 */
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

namespace Orvy.Tests.Content;

/// <summary>
/// Every input the fuzzer kept (bench/Orvy.Fuzz/corpus), crashers included, read by the reader it
/// was found for: none may throw, and a preferences file gets a verdict rather than a fault.
/// </summary>
public sealed class FuzzCorpusTests
{
    /// <summary>
    /// The corpus is looked up beside the built test assembly, so its files have to be copied to
    /// the output folder.
    /// </summary>
    private static readonly string Corpus = Path.Combine(AppContext.BaseDirectory, "FuzzCorpus");

    /// <summary>
    /// Only names are handed over, so each input shows as its own readable case; ordinal sorting
    /// keeps the order the same on every machine.
    /// </summary>
    public static TheoryData<string, string> Inputs()
    {
        var data = new TheoryData<string, string>();
        foreach (var folder in Directory.GetDirectories(Corpus).Order(StringComparer.Ordinal))
            foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
                data.Add(Path.GetFileName(folder), Path.GetFileName(file));
        return data;
    }

    [Fact]
    public void The_corpus_holds_inputs_for_every_reader()
    {
        // A folder that vanished would otherwise just yield fewer theory cases, and its reader
        // would go untested without a failure.
        foreach (var target in new[] { "prefs", "words", "answer", "texts", "recent", "pack", "save", "catalogue" })
            Assert.NotEmpty(Directory.GetFiles(Path.Combine(Corpus, target)));
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_kept_input_is_read_without_a_throw(string target, string file)
    {
        var input = File.ReadAllBytes(Path.Combine(Corpus, target, file));
        switch (target)
        {
            case "prefs":
                var verdict = KeyValueStore.Parse(input, [], []);
                Assert.True(Enum.IsDefined(verdict));
                break;
            case "words":
                // Success, a words object and an empty error must come together: true with null
                // words fails here, and so does false with no reason.
                bool read = FirebaseWords.TryParse(input, out var words, out var error);
                Assert.Equal(read, words != null);
                Assert.Equal(read, error.Length == 0);
                break;
            case "answer":
                var snapshot = DatabaseSnapshot.FromJson(input);
                Assert.Equal(snapshot.Succeeded, snapshot.Error == null);
                break;
            case "texts":
                var texts = new Dictionary<string, TextEntry>();
                TextTable.Read(Encoding.UTF8.GetString(input), texts, new Log());
                break;
            case "recent":
                bool remembered = RecentWords.TryParse(input, out var memory, out var why);
                Assert.Equal(remembered, why.Length == 0);
                if (remembered)
                    Assert.True(RecentWords.TryParse(memory.ToJson(), out _, out _), "a memory read reads back");
                break;
            case "pack":
                // The byte and the string overloads are both run, and each may report a pack as
                // taken only when it holds at least one entry.
                foreach (var result in new[] { PackText.Read(input), PackText.Read(Encoding.UTF8.GetString(input)) })
                    Assert.Equal(result.Taken, result.Entries is { Length: > 0 });
                break;
            case "save":
                var (game, problem) = SavedGameStore.Parse(input, new GameConfig());
                Assert.Equal(game == null, problem.Length > 0);
                if (game != null)
                    Assert.NotNull(SavedGameStore.Parse(SavedGameStore.ToBytes(game), new GameConfig()).Game);
                break;
            case "catalogue":
                // The size limit guards only the line cutting; the digest is taken of an input of
                // any length, even an empty one.
                if (input.Length <= MoreGamesCatalogue.MaxBytes)
                    foreach (var line in MoreGamesCatalogue.CutLines(Encoding.UTF8.GetString(input)))
                        Assert.DoesNotContain(MoreGamesCatalogue.Caption(line), char.IsControl);
                Assert.Equal(64, MoreGamesCatalogue.Digest(input).Length);
                break;
            default:
                // A new corpus folder needs a case above, or its inputs fail here instead of
                // passing unread.
                Assert.Fail($"no reader for the corpus folder '{target}'");
                break;
        }
    }
}
