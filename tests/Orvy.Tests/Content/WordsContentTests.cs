using System.Globalization;
using System.Text;
using Orvy.Content;
using Orvy.Engine.Platform;

namespace Orvy.Tests.Content;

/// <summary>The built-in word copy that ships with the game.</summary>
public sealed class WordsContentTests
{
    // Enough that a group of six meets few repeats over a season of games.
    private const int MinimumWords = 220;

    // What the word panel is laid out for; longer entries shrink past reading across the table.
    private const int MaximumLength = 32;

    /// <summary>
    /// Entries walks this list, so a category missing here would escape the checks on count, length
    /// and repetition.
    /// </summary>
    private static readonly Category[] Categories =
        [Category.HISTORY, Category.GEOGRAPHY, Category.CELEBRITY, Category.BRANDS, Category.SPORTS, Category.MOVIES];

    /// <summary>
    /// Taken from the controller's own codes, so a language added there comes under every theory
    /// that uses this data.
    /// </summary>
    public static TheoryData<string> Languages => [.. LanguageController.LanguageCodes];

    /// <summary>
    /// Lazy also keeps an exception thrown by its factory, so a missing resource fails each test
    /// that needs the text with the same assertion.
    /// </summary>
    private static readonly Lazy<string> Text = new(() =>
    {
        var bytes = new EmbeddedResources(typeof(OrvyGame).Assembly).Read(JsonManager.BUILT_IN_RESOURCE);
        Assert.NotNull(bytes);
        return Encoding.UTF8.GetString(bytes);
    });

    /// <summary>
    /// The version is cut off first because TryParse accepts only the JSON part. Its error text
    /// becomes the assertion message.
    /// </summary>
    private static readonly Lazy<FirebaseWords> Words = new(() =>
    {
        string document = JsonManager.GetContent(Text.Value, ContentType.JSON);
        Assert.True(FirebaseWords.TryParse(document, out var words, out var error), error);
        return words;
    });

    /// <summary>Every entry of <paramref name="language"/> with its category.</summary>
    private static List<(Category Category, string Word)> Entries(string language)
    {
        // A missing category counts as an empty list here, and the minimum word count then reports
        // it.
        var lists = Words.Value.GetLanguage(language);
        Assert.NotNull(lists);
        return [.. Categories.SelectMany(c => (lists.GetCategory(c) ?? []).Select(word => (c, word)))];
    }

    /// <summary>Case and accents folded: "Él" and "el", "Straße" and "STRASSE" are one entry to a player.</summary>
    internal static string Fold(string text)
    {
        // The ß is replaced by hand because decomposition leaves it whole. FormD splits "é" into
        // "e" and a combining accent, the loop drops the accent as a non-spacing mark, and FormC
        // joins again whatever is still decomposed.
        var decomposed = text.ToLowerInvariant().Replace("ß", "ss").Normalize(NormalizationForm.FormD);
        var folded = new StringBuilder(decomposed.Length);
        foreach (char c in decomposed)
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
                folded.Append(c);
        return folded.ToString().Normalize(NormalizationForm.FormC);
    }

    /// <summary>The folded words of an entry: runs of letters and digits.</summary>
    internal static HashSet<string> WordsOf(string entry)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        var word = new StringBuilder();
        // The added space ends the last word, which would otherwise never reach the set. "Fiat
        // 500" gives "fiat" and "500".
        foreach (char c in Fold(entry) + " ")
        {
            if (char.IsLetterOrDigit(c))
            {
                word.Append(c);
                continue;
            }
            if (word.Length > 0)
                words.Add(word.ToString());
            word.Clear();
        }
        return words;
    }

    [Fact]
    public void The_copy_is_one_version_and_one_document_without_any_other_semicolon()
    {
        // The semicolon parts the version from the document, so no entry may contain one.
        Assert.Equal(1, Text.Value.Count(c => c == ';'));
        Assert.Matches("^[0-9]+$", JsonManager.GetContent(Text.Value, ContentType.Version));
    }

    [Fact]
    public void Romanian_s_and_t_carry_the_comma_below_and_never_the_cedilla()
    {
        Assert.DoesNotMatch("[şţŞŢ]", Text.Value);
        // Guards the check above against passing for the wrong reason: a Romanian text stripped of
        // these letters would have no cedilla either.
        Assert.Contains(Entries("ro"), e => e.Word.Contains('ș') || e.Word.Contains('ț'));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_list_holds_enough_clean_entries_of_a_readable_length(string language)
    {
        var entries = Entries(language);
        var problems = new List<string>();
        foreach (var category in Categories)
        {
            int count = entries.Count(e => e.Category == category);
            if (count < MinimumWords)
                problems.Add($"{category}: only {count} entries");
        }
        foreach (var (category, word) in entries)
        {
            if (word.Length == 0 || word != word.Trim() || word.Contains("  ") || word.Any(char.IsControl))
                problems.Add($"{category}: badly spaced '{word}'");
            // Length counts UTF-16 units, and an entry of exactly 32 still passes.
            if (word.Length > MaximumLength)
                problems.Add($"{category}: '{word}' has {word.Length} characters");
        }
        Assert.True(problems.Count == 0, $"{language}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_entry_comes_twice_in_a_language_whatever_its_case_accents_or_category(string language)
    {
        // Groups over all categories together, so a title listed under both movies and history
        // counts as a repeat.
        var repeated = Entries(language)
            .GroupBy(e => Fold(e.Word))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" / ", g.Select(e => $"{e.Word} ({e.Category})")))
            .ToList();

        Assert.True(repeated.Count == 0, $"{language} repeats:\n" + string.Join("\n", repeated));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_entry_is_made_of_words_that_all_stand_in_another_entry(string language)
    {
        // "Madrid" beside "Real Madrid", "Fiat" beside "Fiat 500": explaining one gives the other away.
        var entries = Entries(language).Select(e => (e.Category, e.Word, Words: WordsOf(e.Word))).ToList();
        var inside = new List<string>();
        // Looks at each ordered pair, since the relation holds one way only. Entries with
        // identical text are skipped, which also keeps an entry from matching itself, and an entry
        // without letters or digits is left out because an empty set is a subset of any set. Six
        // lists of 220 words already make about 1.7 million pairs per language.
        foreach (var part in entries)
            foreach (var whole in entries)
                if (part.Word != whole.Word && part.Words.Count > 0 && part.Words.IsSubsetOf(whole.Words))
                    inside.Add($"'{part.Word}' ({part.Category}) within '{whole.Word}' ({whole.Category})");

        Assert.True(inside.Count == 0, $"{language}:\n" + string.Join("\n", inside));
    }

    // Shorter shared beginnings or endings ("Mont", "Gran") join unrelated names too often to mean anything.
    private const int MinimumStem = 5;

    /// <summary>
    /// Entries that share a stem with another by chance, not by meaning: each is kept on purpose,
    /// with what sets it apart.
    /// </summary>
    private static readonly Dictionary<string, string[]> DistinctStems = new()
    {
        // Ghost and Ghostbusters: two unrelated films.
        ["en"] = ["Ghost"],
        // Sparta the city, Spartaco the gladiator; Inter the club, Intervallo half-time.
        ["it"] = ["Sparta", "Inter"],
        // Boxing and the pit stop; Ringen (wrestling) only ends the jumping sports.
        ["de"] = ["Boxen", "Ringen"],
        // A country and its capital; the Cars films and a children's series.
        ["pt"] = ["Brasil", "Carros"],
        // A singer whose name ends Sandra and Alexandra.
        ["ro"] = ["Andra"],
        // India and the Indies of Cartagena; two heroes named Martí and San Martín; "nosotros" only ends in "otros".
        ["es"] = ["India", "José Martí", "Los otros"],
    };

    /// <summary>Whether word <paramref name="part"/> is <paramref name="word"/> or a stem of it: the same word, or its beginning or end of at least <see cref="MinimumStem"/> letters.</summary>
    internal static bool IsStemOf(string part, string word) =>
        part == word
        || (part.Length >= MinimumStem && word.Length > part.Length
            && (word.StartsWith(part, StringComparison.Ordinal) || word.EndsWith(part, StringComparison.Ordinal)));

    /// <summary>Whether every word of <paramref name="part"/> is a word of <paramref name="whole"/> or a stem of one of them.</summary>
    internal static bool StandsByStemIn(HashSet<string> part, HashSet<string> whole) =>
        part.Count > 0 && part.All(p => whole.Any(w => IsStemOf(p, w)));

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_entry_of_a_list_is_another_by_word_form_or_compound(string language)
    {
        // "Tenis" beside "Tenista", "Tennis" beside "Tischtennis", "Hamburg" beside "Hamburger SV":
        // the one is explained with the other. Checked within a list, where two such entries meet.
        // Entries of two regions never meet at one table: each region's lists are checked as drawn.
        var allowed = DistinctStems.GetValueOrDefault(language, []);
        var lists = Words.Value.GetLanguage(language)!;
        var near = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var region in WordRegions.Of(language).Append(null))
            foreach (var category in Categories)
            {
                var entries = (lists.GetCategory(category, region) ?? []).Select(w => (Word: w, Words: WordsOf(w))).ToList();
                foreach (var part in entries)
                    foreach (var whole in entries)
                        if (part.Word != whole.Word && !allowed.Contains(part.Word)
                            && !part.Words.IsSubsetOf(whole.Words) && StandsByStemIn(part.Words, whole.Words))
                            near.Add($"'{part.Word}' beside '{whole.Word}' ({category}{(region == null ? "" : ", " + region)})");
            }

        Assert.True(near.Count == 0, $"{language}:\n" + string.Join("\n", near));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_entry_kept_for_a_shared_stem_is_still_in_the_bank(string language)
    {
        var words = Entries(language).Select(e => e.Word).ToHashSet();

        Assert.All(DistinctStems.GetValueOrDefault(language, []), kept => Assert.Contains(kept, words));
    }

    public static TheoryData<string, string> Regions
    {
        get
        {
            var regions = new TheoryData<string, string>();
            foreach (var code in LanguageController.LanguageCodes)
                foreach (var region in WordRegions.Of(code))
                    regions.Add(code, region);
            return regions;
        }
    }

    [Theory]
    [MemberData(nameof(Regions))]
    public void Every_list_holds_enough_entries_for_each_region(string language, string region)
    {
        var lists = Words.Value.GetLanguage(language)!;
        var short_ = Categories.Select(c => (Category: c, Count: lists.GetCategory(c, region)?.Length ?? 0))
            .Where(l => l.Count < MinimumWords)
            .Select(l => $"{l.Category}: only {l.Count} entries")
            .ToList();

        Assert.True(short_.Count == 0, $"{region}:\n" + string.Join("\n", short_));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Marks_name_the_regions_of_their_language_and_entries_of_its_lists(string language)
    {
        var lists = Words.Value.GetLanguage(language)!;
        var regions = WordRegions.Of(language);
        var problems = new List<string>();
        foreach (var (region, marks) in lists.Regions ?? new Dictionary<string, FirebaseCategories>())
        {
            if (!regions.Contains(region))
                problems.Add($"marks for '{region}', no region of {language}");
            foreach (var category in Categories)
                foreach (var word in marks.GetCategory(category) ?? [])
                    if (!(lists.GetCategory(category) ?? []).Contains(word))
                        problems.Add($"{region} {category}: '{word}' is marked but not listed");
        }
        // Marked for every region of its language, an entry is one known everywhere left out of a table of none.
        foreach (var category in Categories)
            foreach (var word in lists.GetCategory(category) ?? [])
                if (regions.Count > 0 && regions.All(r => lists.Regions?.GetValueOrDefault(r)?.GetCategory(category)?.Contains(word) == true))
                    problems.Add($"{category}: '{word}' is marked for every region");

        Assert.True(problems.Count == 0, $"{language}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData("es", "es-ES", "Mercadona")]
    [InlineData("es", "es-MX", "Sabritas")]
    [InlineData("es", "es-AR", "Havanna")]
    [InlineData("es", "es-CO", "Postobón")]
    [InlineData("pt", "pt-PT", "Pingo Doce")]
    [InlineData("pt", "pt-BR", "Magalu")]
    public void An_entry_known_on_one_side_is_drawn_there_only(string language, string region, string word)
    {
        var lists = Words.Value.GetLanguage(language)!;

        var drawnIn = WordRegions.Of(language).Append(null).Where(r => lists.GetCategory(Category.BRANDS, r)!.Contains(word));

        Assert.Equal([region], drawnIn);
    }

    [Theory]
    [InlineData("Tenista", "Tenis", true)]
    [InlineData("Tischtennis", "TENNIS", true)]
    [InlineData("Hamburger SV", "Hamburg", true)]
    [InlineData("Чемпионат мира", "Чемпион", true)]
    [InlineData("Futbolista", "Fútbol", true)]
    [InlineData("Cataratas del Iguazú", "Catarata Iguazu", true)]
    [InlineData("Minigolf", "Golf", false)]
    [InlineData("Tenis", "Tenista", false)]
    [InlineData("Real Madrid", "Madrid Arena", false)]
    [InlineData("Roma", "Romano", false)]
    public void The_stem_guard_folds_case_and_accents_and_wants_every_word_by_a_long_enough_stem(string whole, string part, bool near)
    {
        Assert.Equal(near, StandsByStemIn(WordsOf(part), WordsOf(whole)));
    }

    [Theory]
    [InlineData("Real Madrid", "Madrid", true)]
    [InlineData("Fiat 500", "FIAT", true)]
    [InlineData("Tour de France", "France", true)]
    [InlineData("Straße der Sieger", "STRASSE", true)]
    [InlineData("Ciudad de México", "mexico", true)]
    [InlineData("Jean-Paul Belmondo", "Paul", true)]
    [InlineData("Madrid", "Real Madrid", false)]
    [InlineData("Madridista", "Madrid", false)]
    public void The_part_of_an_entry_guard_folds_case_accents_and_splits_at_every_non_letter(string whole, string part, bool within)
    {
        // Whole words are compared, not substrings, so "Madrid" is not found within "Madridista".
        Assert.Equal(within, WordsOf(part).IsSubsetOf(WordsOf(whole)));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_game_started_offline_draws_from_the_built_in_copy_in_its_language(string language)
    {
        using var game = TestGame.Start(deviceLanguage: language);

        var word = LanguageController.Instance!.RandomWordFromCategory(Category.MOVIES, []);

        // Searching the movies of this language alone means a fallback to another language or
        // category would fail here, unless the word happened to stand in both lists.
        Assert.Contains(word, Words.Value.GetLanguage(language)!.MOVIES!);
    }
}
