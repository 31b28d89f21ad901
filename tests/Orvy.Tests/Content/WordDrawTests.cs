/*
 * Draws words from a LanguageController placed in a headless scene and checks which words can come
 * out. A draw test puts a bank in wordsData, then calls RandomWordFromCategory, often through
 * DrawMany, which sets the language first. The theory tables pair each situation with the words
 * allowed, covering used words, unknown languages or categories, and the order in which other
 * lists stand in. One test builds a second scene with its own resources, because it must draw
 * while wordsData is still null. The last two theories need no catalogue and check the lookups of
 * the bank classes directly.
 */
using Orvy.Content;
using Orvy.Engine.Headless;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;

namespace Orvy.Tests.Content;

public sealed class WordDrawTests : IDisposable
{
    private readonly HeadlessScene _fixture;
    private readonly LanguageController _catalogue;

    public WordDrawTests()
    {
        _fixture = HeadlessScene.Create(new HeadlessScene.Options(Seed: 7));
        _catalogue = _fixture.Scene.Root.CreateChild("Catalogue").AddComponent(new LanguageController("<texts/>", "en", "en"));
    }

    public void Dispose()
    {
        // Runs from the last child to the first, so a child that leaves the list does not shift
        // the indexes still to be visited. The nodes go before the scene that holds them is
        // disposed.
        for (int i = _fixture.Scene.Root.ChildCount - 1; i >= 0; i--)
            _fixture.Scene.Root.GetChild(i).Destroy();
        _fixture.Dispose();
    }

    /// <summary>
    /// A category that is not named stays null, which stands for a list missing from the document,
    /// as opposed to an empty array.
    /// </summary>
    private static FirebaseCategories Lists(string[]? history = null, string[]? brands = null, string[]? sports = null, string[]? movies = null) =>
        new() { HISTORY = history, BRANDS = brands, SPORTS = sports, MOVIES = movies };

    /// <summary>
    /// The used list is passed on unchanged and drawn words are not added to it, so all the draws
    /// face the same choice. With three equally likely words, 60 draws miss a given one with a
    /// chance of (2/3)^60, about 3 in 100 billion.
    /// </summary>
    private string[] DrawMany(string language, Category category, List<string> used, int times = 60)
    {
        _catalogue.codeLanguage = language;
        var drawn = new string[times];
        for (int i = 0; i < times; i++)
            drawn[i] = _catalogue.RandomWordFromCategory(category, used);
        return drawn;
    }

    /// <summary>
    /// Once all words of a category are used, the whole category opens again, and a used word from
    /// another list ("Nike" for history) changes nothing. Used words match by exact case, so "ROME"
    /// does not rule out "Rome". An unknown or empty language code draws in English, and a category
    /// value outside the enum draws from brands: -1 with "Nike" used leaves only "Lego".
    /// </summary>
    public static TheoryData<string, Category, string[], string[]> Draws => new()
    {
        // language, category, used words, the words a draw may give
        { "en", Category.HISTORY, ["Rome", "Troy"], ["Sparta"] },
        { "en", Category.HISTORY, ["Rome", "Troy", "Sparta"], ["Rome", "Troy", "Sparta"] },
        { "en", Category.HISTORY, ["Rome", "Troy", "Sparta", "Nike"], ["Rome", "Troy", "Sparta"] },
        { "en", Category.HISTORY, ["ROME", "troy"], ["Rome", "Troy", "Sparta"] },
        { "xx", Category.HISTORY, [], ["Rome", "Troy", "Sparta"] },
        { "", Category.BRANDS, [], ["Nike", "Lego"] },
        { "en", (Category)9, [], ["Nike", "Lego"] },
        { "en", (Category)(-1), ["Nike"], ["Lego"] },
        { "fr", Category.HISTORY, ["Waterloo"], ["Verdun"] },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_prefers_unused_words_of_the_category_in_the_current_language(string language, Category category, string[] used, string[] allowed)
    {
        _catalogue.wordsData = new FirebaseWords
        {
            English = Lists(history: ["Rome", "Troy", "Sparta"], brands: ["Nike", "Lego"]),
            French = Lists(history: ["Waterloo", "Verdun"]),
        };

        var drawn = DrawMany(language, category, [.. used]);

        // Two checks are needed: this one rejects a word outside the allowed set, the next one
        // rejects a draw that keeps giving the same few words.
        Assert.All(drawn, word => Assert.Contains(word, allowed));
        Assert.Equal(allowed.Order(), drawn.Distinct().Order()); // uniform enough that every allowed word shows up
    }

    [Fact]
    public void The_used_words_list_is_only_read()
    {
        _catalogue.wordsData = new FirebaseWords { English = Lists(history: ["Rome", "Troy"]) };
        var used = new List<string> { "Rome" };

        // With "Rome" used, this draw gives "Troy", yet the list must still hold "Rome" alone:
        // recording a drawn word is up to the caller.
        _catalogue.RandomWordFromCategory(Category.HISTORY, used);

        Assert.Equal(["Rome"], used);
    }

    /// <summary>
    /// Each row leaves exactly one word that may come out, which pins down the order of the search.
    /// In the fourth row both "Metropolis" and "Golf" are from the wrong category, and the one in
    /// the player's language wins.
    /// </summary>
    public static TheoryData<string, FirebaseWords, string[]> Substitutes => new()
    {
        // language missing: the same category in English
        { "de", new FirebaseWords { English = Lists(history: ["Rome"], movies: ["Jaws"]) }, ["Rome"] },
        // category missing, or empty, in the language: the same category in English
        { "de", new FirebaseWords { German = Lists(movies: ["Metropolis"]), English = Lists(history: ["Rome"]) }, ["Rome"] },
        { "de", new FirebaseWords { German = Lists(history: [], movies: ["Metropolis"]), English = Lists(history: ["Rome"]) }, ["Rome"] },
        // not in English either: another category of the language, then of English
        { "de", new FirebaseWords { German = Lists(movies: ["Metropolis"]), English = Lists(sports: ["Golf"]) }, ["Metropolis"] },
        { "de", new FirebaseWords { English = Lists(sports: ["Golf"]) }, ["Golf"] },
        // then any list at all
        { "fr", new FirebaseWords { Spanish = Lists(sports: ["Pelota"]) }, ["Pelota"] },
        // blank entries never count
        { "en", new FirebaseWords { English = Lists(history: ["", null!], brands: ["Lego"]) }, ["Lego"] },
    };

    [Theory]
    [MemberData(nameof(Substitutes))]
    public void With_nothing_to_draw_from_another_list_stands_in_with_a_warning(string language, FirebaseWords bank, string[] allowed)
    {
        _catalogue.wordsData = bank;

        var drawn = DrawMany(language, Category.HISTORY, [], times: 5);

        Assert.All(drawn, word => Assert.Contains(word, allowed));
        // The substitution has to leave a warning in the log, since the returned word alone does
        // not show that its list was the wrong one.
        Assert.True(_fixture.LogSink.Contains(LogLevel.Warning, "another list stood in"));
    }

    [Fact]
    public void A_bank_without_words_gives_the_name_of_the_category_rather_than_nothing()
    {
        _catalogue.wordsData = new FirebaseWords { English = Lists(history: []) };

        // The catalogue was built on a texts element without entries, so the names expected here
        // are text keys. Category 42 is named as brands, the same fallback as in a normal draw.
        Assert.Equal("screen.categories.sports", _catalogue.RandomWordFromCategory(Category.SPORTS, []));
        Assert.Equal("screen.categories.brands", _catalogue.RandomWordFromCategory((Category)42, []));
        Assert.True(_fixture.LogSink.Contains(LogLevel.Error, "holds no words"));
    }

    [Fact]
    public void A_draw_before_any_bank_was_loaded_loads_the_device_copy()
    {
        // The resource has the stored form of a word copy: a version, a semicolon, then the JSON
        // document.
        using var fixture = HeadlessScene.Create(new HeadlessScene.Options(
            Resources: new MemoryResources().Add(JsonManager.BUILT_IN_RESOURCE, "2;" + WordDocs.Doc("Carthage"))));
        try
        {
            fixture.Scene.Root.CreateChild("Json").AddComponent(new JsonManager());
            var catalogue = fixture.Scene.Root.CreateChild("Catalogue").AddComponent(new LanguageController("<texts/>", "en", "en"));

            // Null before the draw and set after it shows that the draw itself loaded the bank and
            // kept it.
            Assert.Null(catalogue.wordsData);
            Assert.Equal("Carthage", catalogue.RandomWordFromCategory(Category.HISTORY, []));
            Assert.NotNull(catalogue.wordsData);
        }
        finally
        {
            // The finally block runs before the using declaration disposes the fixture, so the
            // nodes are destroyed first even when an assertion fails.
            for (int i = fixture.Scene.Root.ChildCount - 1; i >= 0; i--)
                fixture.Scene.Root.GetChild(i).Destroy();
        }
    }

    [Theory]
    [InlineData("en", "English")]
    [InlineData("es", "Spanish")]
    [InlineData("it", "Italian")]
    [InlineData("ru", "Russian")]
    [InlineData("fr", "French")]
    [InlineData("de", "German")]
    [InlineData("pt", "Portuguese")]
    [InlineData("ro", "Romanian")]
    [InlineData("EN", "English")]
    [InlineData("ja", "English")]
    [InlineData("", "English")]
    public void Languages_map_by_code_and_anything_else_is_English(string code, string field)
    {
        var bank = new FirebaseWords();
        var expected = new FirebaseCategories();
        // Only the named field is filled and the other languages stay null, so getting this same
        // object back proves which field was read. The lookup is by name: a renamed field gives
        // null here and fails the test until the row is changed too.
        typeof(FirebaseWords).GetField(field)!.SetValue(bank, expected);

        Assert.Same(expected, bank.GetLanguage(code));
    }

    [Theory]
    [InlineData(Category.HISTORY, "HISTORY")]
    [InlineData(Category.GEOGRAPHY, "GEOGRAPHY")]
    [InlineData(Category.CELEBRITY, "CELEBRITY")]
    [InlineData(Category.BRANDS, "BRANDS")]
    [InlineData(Category.SPORTS, "SPORTS")]
    [InlineData(Category.MOVIES, "MOVIES")]
    [InlineData((Category)6, "BRANDS")]
    [InlineData((Category)(-3), "BRANDS")]
    public void Categories_map_by_value_and_anything_else_is_brands(Category category, string field)
    {
        var lists = new FirebaseCategories();
        string[] expected = ["x"];
        typeof(FirebaseCategories).GetField(field)!.SetValue(lists, expected);

        // Compares references, so GetCategory has to hand out the stored array and not a copy.
        // Values 6 and -3 lie on either side of the enum and both give brands.
        Assert.Same(expected, lists.GetCategory(category));
    }
}
