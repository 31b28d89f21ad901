using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Orvy.Content;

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
        "screen.gameplay.ready.title", "screen.gameplay.ready.undoskip", "screen.gameplay.ready.warning", "screen.gameplay.score.delete", "screen.gameplay.score.redo", "general.label",
        "screen.gameplay.score.lost", "screen.gameplay.score.points", "screen.gameplay.score.won", "screen.gameplay.score.undone",
        "screen.gameplay.wordcover.instruction", "screen.gameplay.wordcover.note",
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
        "screen.winner.bestorvy", "screen.winner.bestorvies", "screen.winner.tie", "screen.winner.tie.names", "share.copied", "share.msg",
        "general.summary", "screen.main.continue", "screen.confirmation.msg.dropgame",
        "screen.summary.title", "screen.summary.tab.players", "screen.summary.tab.pairs", "screen.summary.tab.words",
        "screen.summary.points", "screen.summary.explained", "screen.summary.guessed", "screen.summary.missed", "screen.summary.skips",
        "screen.summary.players.note", "screen.summary.pairs.note", "screen.summary.bestpair", "screen.summary.bestpairs",
        "screen.summary.nopair", "screen.summary.nowords", "screen.summary.outcome.guessed", "screen.summary.outcome.notguessed",
        "screen.summary.outcome.skipped", "screen.summary.outcome.undone", "screen.summary.outcome.notplayed",
        "screen.categories.mywords", "screen.categories.leftout", "screen.packs.title", "screen.packs.name", "screen.packs.name.hint", "screen.packs.words", "screen.packs.words.hint", "screen.packs.save", "screen.packs.delete", "screen.packs.count", "screen.packs.confirm.replace", "screen.packs.confirm.delete", "screen.packs.import.done", "screen.packs.import.refused", "screen.packs.problem.size", "screen.packs.problem.utf8", "screen.packs.problem.control", "screen.packs.problem.nonchar", "screen.packs.problem.long", "screen.packs.problem.many", "screen.packs.problem.empty", "screen.packs.problem.noname", "screen.packs.problem.namelong", "screen.packs.problem.namebad", "screen.packs.problem.packs", "screen.packs.problem.taken", "screen.packs.problem.unreadable", "screen.words.open", "screen.words.title", "screen.words.categories", "screen.words.packs", "screen.words.count", "screen.words.fresh", "screen.words.nopacks", "screen.words.version", "screen.words.builtin", "screen.words.downloaded", "screen.words.downloaded.noaddress", "screen.words.forget", "screen.words.forgotten",
        "screen.language.region", "screen.moregames.withdraw", "screen.moregames.withdrawn",
        .. Orvy.Shell.Hint.Ids,
        .. LanguageController.LanguageCodes.SelectMany(LanguageController.RegionsOf).Select(LanguageController.RegionTextId),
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

    /// <summary>The texts that take values, and how many: each is one line, so each language orders and punctuates it.</summary>
    private static readonly Dictionary<string, int> Formats = new()
    {
        ["general.category"] = 1,
        ["general.label"] = 1,
        ["screen.gameplay.score.points"] = 2,
        ["screen.scoreboard.goal"] = 1,
        ["screen.summary.bestpair"] = 1,
        ["screen.summary.bestpairs"] = 1,
        ["screen.winner.bestorvy"] = 1,
        ["screen.winner.bestorvies"] = 1,
        ["screen.winner.tie.names"] = 2,
        ["phones.you.explain"] = 1, ["phones.you.guess"] = 1, ["phones.turn.of"] = 2,
        ["screen.packs.count"] = 1, ["screen.packs.confirm.replace"] = 1, ["screen.packs.confirm.delete"] = 1,
        ["screen.packs.import.done"] = 2, ["screen.packs.import.refused"] = 2,
        ["screen.packs.problem.utf8"] = 1, ["screen.packs.problem.control"] = 1, ["screen.packs.problem.nonchar"] = 1, ["screen.packs.problem.long"] = 1,
        ["screen.packs.problem.many"] = 1, ["screen.words.version"] = 1, ["screen.words.downloaded"] = 2,
        ["screen.words.downloaded.noaddress"] = 1,
    };

    private static IEnumerable<(string Id, string Language, string Value)> AllTexts() =>
        Table.Descendants("text").SelectMany(t => t.Elements().Select(e => ((string)t.Attribute("id")!, e.Name.LocalName, e.Value)));

    [Fact]
    public void Every_entry_is_unique_complete_and_free_of_stray_markup()
    {
        var texts = Table.Descendants("text").ToList();
        Assert.Equal(texts.Count, texts.Select(t => (string?)t.Attribute("id")).Distinct().Count());
        foreach (var text in texts)
            Assert.Equal(LanguageController.LanguageCodes.Order(), text.Elements().Select(e => e.Name.LocalName).Order());
        var faults = new List<string>();
        foreach (var (id, language, value) in AllTexts())
        {
            if (value.StartsWith('+') || value.EndsWith('+'))
                faults.Add($"{id}/{language}: a line break at an end");
            if (Regex.IsMatch(value, "[şţŞŢ]"))
                faults.Add($"{id}/{language}: a cedilla where Romanian writes a comma below");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Values_go_into_their_places_in_every_language_and_nowhere_else()
    {
        var faults = new List<string>();
        foreach (var (id, language, value) in AllTexts())
        {
            int expected = Formats.GetValueOrDefault(id);
            for (int i = 0; i < expected; i++)
                if (Regex.Count(value, Regex.Escape("{" + i + "}")) != 1)
                    faults.Add($"{id}/{language}: '{{{i}}}' is not there once");
            if (Regex.Count(value, "[{}]") != expected * 2)
                faults.Add($"{id}/{language}: stray braces");
            try
            {
                _ = string.Format(CultureInfo.InvariantCulture, value, new object[Math.Max(expected, 1)].Select(_ => (object)"x").ToArray());
            }
            catch (FormatException)
            {
                faults.Add($"{id}/{language}: not a valid format");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("fr", "[^\u00A0][!?:;»]|«[^\u00A0]", "a no-break space before ! ? : ; » and after «")]
    [InlineData("es", "^[^¿]*\\?|¿[^?]*$", "¿ and ? in one text")]
    [InlineData("de", "\\borvy\\b", "the noun Orvy with a capital")]
    [InlineData("ru", "orvy", "орви in Cyrillic, Orvy only as the game's name")]
    [InlineData("es", "(?i)\\bagreg|\\bpuls", "añadir and presionar, not agregar and pulsar")]
    [InlineData("fr", "(?i)\\b(vous|votre|vos)\\b|(^|[,:.!?]\\s*)\\p{L}+ez\\b", "tu, not vous")]
    [InlineData("ru", "(?i)\\b(вы|вас|вам|ваш\\p{L}*)\\b|\\p{L}+(ите|йте)\\b", "ты, not вы")]
    public void Each_language_writes_its_own_punctuation_and_spelling(string language, string fault, string rule)
    {
        var faults = AllTexts()
            .Where(t => t.Language == language)
            .SelectMany(t => t.Value.Split('+').Where(line => Regex.IsMatch(line, fault)).Select(line => $"{t.Id}: {line}"))
            .ToList();
        Assert.True(faults.Count == 0, $"{language}, {rule}:\n" + string.Join("\n", faults));
    }

    public static TheoryData<string> Languages => [.. LanguageController.LanguageCodes];

    /// <summary>Lower case without accents, so that forms of one word compare.</summary>
    private static string Plain(string text) =>
        new([.. text.ToLowerInvariant().Normalize(NormalizationForm.FormD)
            .Where(c => CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)]);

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

    [Theory]
    [InlineData("general.next screen.categories.next screen.settings.next hint.next")]
    [InlineData("screen.language.title hint.language")]
    [InlineData("screen.tutorial.title hint.help")]
    [InlineData("screen.gameplay.score.undone screen.summary.outcome.undone")]
    public void Texts_that_name_one_thing_read_the_same_in_each_language(string ids)
    {
        var entries = Entries;
        var differing = LanguageController.LanguageCodes
            .Where(code => ids.Split(' ').Select(id => entries[id].Element(code)!.Value).Distinct().Count() > 1)
            .ToList();
        Assert.True(differing.Count == 0, $"{ids} differ in: {string.Join(", ", differing)}");
    }

    /// <summary>A button, and the texts that report its press or tell what it does.</summary>
    public static TheoryData<string, string, string> ButtonsAndTheirReports()
    {
        var cases = new TheoryData<string, string, string>();
        foreach (var code in LanguageController.LanguageCodes)
        {
            cases.Add(code, "general.skip", "screen.summary.skips screen.summary.outcome.skipped screen.tutorial.keys");
            cases.Add(code, "screen.gameplay.timer.guessed", "screen.summary.guessed screen.summary.outcome.guessed");
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(ButtonsAndTheirReports))]
    public void A_button_and_the_texts_that_report_it_use_one_word(string code, string button, string reports)
    {
        var entries = Entries;
        string stem = Plain(entries[button].Element(code)!.Value).TrimStart('¡')[..3];
        foreach (var id in reports.Split(' '))
            Assert.True(Plain(entries[id].Element(code)!.Value).Contains(stem), $"{id} does not say '{stem}...'");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_language_writes_its_apostrophes_one_way(string code)
    {
        var texts = AllTexts().Where(t => t.Language == code).ToList();
        var straight = texts.Where(t => t.Value.Contains('\'')).Select(t => t.Id).ToList();
        var curly = texts.Where(t => t.Value.Contains('’')).Select(t => t.Id).ToList();
        Assert.True(straight.Count == 0 || curly.Count == 0,
            $"{code}: ' in {string.Join(", ", straight)}; ’ in {string.Join(", ", curly)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_pack_name_rule_shows_the_two_dots_it_refuses(string code)
    {
        // Spelled out, "two dots" reads as the name of the colon in several languages.
        Assert.Matches("(?<!\\.)\\.\\.(?!\\.)", Entries["screen.packs.problem.namebad"].Element(code)!.Value);
    }

    [Theory]
    [InlineData("en", "the game sends nothing")]
    [InlineData("es", "el juego no envia nada")]
    [InlineData("de", "das spiel sendet nichts")]
    [InlineData("it", "il gioco non invia")]
    [InlineData("ro", "jocul nu trimite")]
    [InlineData("fr", "le jeu n’envoie rien")]
    [InlineData("pt", "o jogo nao envia nada")]
    [InlineData("ru", "игра никуда не передает")]
    public void The_consent_text_says_it_is_the_game_that_sends_nothing(string code, string words)
    {
        // Said of the game, so no one reads it as a promise about the remote word database or the catalogue's servers.
        Assert.Contains(words, Plain(Entries["screen.gdrp.description"].Element(code)!.Value));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_consent_text_says_accept_once(string code)
    {
        var entries = Entries;
        string stem = Plain(entries["screen.gdrp.accept"].Element(code)!.Value)[..5];
        string text = Plain(entries["screen.gdrp.description"].Element(code)!.Value);
        Assert.True(Regex.Count(text, Regex.Escape(stem)) <= 1, $"'{stem}...' more than once: {text}");
    }
}
