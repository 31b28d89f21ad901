using System.Xml.Linq;
using Orvy.Content;
using Orvy.Scene;

namespace Orvy.Tests.Content;

/// <summary>The shipped text table: every id the game uses, in every language, well formed.</summary>
public sealed class TextTableContentTests
{
    private static readonly XDocument Table = XDocument.Parse(ReadResource(OrvyGame.TextsResource));

    public static readonly string[] IdsInUse =
    [
        "general.orvy", "general.category", "general.continue", "general.getready", "general.menu", "general.next",
        "general.random", "general.skip", "general.winner",
        "screen.addplayers.input", "screen.addplayers.msg.added", "screen.addplayers.msg.exists", "screen.addplayers.msg.noname",
        "screen.addplayers.msg.notenough", "screen.addplayers.msg.removed", "screen.addplayers.start", "screen.addplayers.title",
        "screen.categories.brands", "screen.categories.category", "screen.categories.celebrity", "screen.categories.geography",
        "screen.categories.history", "screen.categories.movies", "screen.categories.next", "screen.categories.sports",
        "screen.confirmation.accept", "screen.confirmation.decline", "screen.confirmation.msg.leave", "screen.confirmation.title",
        "screen.gameplay.ready.title", "screen.gameplay.ready.warning", "screen.gameplay.score.delete", "screen.gameplay.score.lost",
        "screen.gameplay.score.won", "screen.gameplay.score.undone", "screen.gameplay.wordcover.instruction", "screen.gameplay.wordcover.note",
        "screen.gdrp.accept", "screen.gdrp.description", "screen.gdrp.title.again", "screen.notification.msg.document", "screen.gdrp.policy", "screen.gdrp.terms", "screen.gdrp.title",
        "screen.language.done", "screen.language.title", "screen.main.play",
        "screen.mode.classic", "screen.mode.custom", "screen.mode.title",
        "screen.moregames.allow", "screen.moregames.button", "screen.moregames.consent.accept", "screen.moregames.consent.decline",
        "screen.moregames.consent.text", "screen.moregames.consent.title", "screen.moregames.empty", "screen.moregames.gamespage",
        "screen.moregames.noconsent", "screen.moregames.page1", "screen.moregames.page2", "screen.moregames.title",
        "screen.notification.accept", "screen.notification.msg.categories", "screen.notification.title",
        "screen.scoreboard.goal", "screen.scoreboard.title",
        "screen.settings.next", "screen.settings.reward", "screen.settings.score", "screen.settings.time",
        "screen.tutorial.done", "screen.tutorial.step0", "screen.tutorial.step1", "screen.tutorial.step2",
        "screen.tutorial.step3", "screen.tutorial.step4", "screen.tutorial.step5", "screen.tutorial.title",
        "screen.winner.bestorvy", "share.copied", "share.msg",
    ];

    private static string ReadResource(string name)
    {
        using var stream = typeof(OrvyGame).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"Resource '{name}' is missing.");
        return new StreamReader(stream).ReadToEnd();
    }

    private static Dictionary<string, XElement> Entries => Table.Descendants("text").ToDictionary(t => (string)t.Attribute("id")!);

    [Fact]
    public void Every_id_in_use_has_a_text_in_each_of_the_eight_languages()
    {
        var entries = Entries;
        var missing = new List<string>();
        foreach (var id in IdsInUse)
        {
            if (!entries.TryGetValue(id, out var entry))
            {
                missing.Add($"{id}: no entry");
                continue;
            }
            foreach (var code in LanguageController.LanguageCodes)
                if (string.IsNullOrWhiteSpace(entry.Element(code)?.Value))
                    missing.Add($"{id}: no {code}");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_entry_is_unique_complete_and_free_of_stray_markup()
    {
        var texts = Table.Descendants("text").ToList();
        Assert.Equal(texts.Count, texts.Select(t => (string?)t.Attribute("id")).Distinct().Count());
        foreach (var text in texts)
        {
            string id = (string)text.Attribute("id")!;
            Assert.Equal(LanguageController.LanguageCodes.Order(), text.Elements().Select(e => e.Name.LocalName).Order());
            foreach (var element in text.Elements())
            {
                string value = element.Value;
                Assert.False(value.StartsWith('+') || value.EndsWith('+'), $"{id}/{element.Name}: a line break at an end");
                Assert.Equal(id == "screen.scoreboard.goal", value.Contains("{0}"));
                if (id != "screen.scoreboard.goal")
                    Assert.DoesNotContain('{', value);
                Assert.DoesNotMatch("[şţŞŢ]", value);
            }
        }
    }

    public static TheoryData<string> Languages => [.. LanguageController.LanguageCodes];

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_tutorial_names_the_bar_as_it_looks_when_the_countdown_starts_and_stops(string code)
    {
        // During the word and the countdown the bar shows seconds, not the "next" label.
        var entries = Entries;
        string next = entries["general.next"].Element(code)!.Value;
        foreach (var step in new[] { "screen.tutorial.step2", "screen.tutorial.step4" })
            Assert.DoesNotContain(next, entries[step].Element(code)!.Value, StringComparison.OrdinalIgnoreCase);
    }
}
