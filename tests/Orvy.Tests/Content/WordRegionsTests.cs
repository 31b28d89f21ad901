/*
 * Checks how a device locale picks a region of its language, and how a words document narrows a
 * category's list to that region. After the locale theory, each test parses a literal document
 * with FirebaseWords.TryParse and asks GetCategory or WordsFor for what a region draws. Three of
 * them share the Marked document, where an entry named under REGIONS is drawn only for the regions
 * naming it, and an unnamed entry is drawn for all.
 */
using Orvy.Content;

namespace Orvy.Tests.Content;

/// <summary>Regions of a language's words: which table a locale sets, and how a document marks entries for it.</summary>
public sealed class WordRegionsTests
{
    /// <summary>
    /// Separator and case are normalised and an encoding suffix is dropped, so "es_CO.UTF-8" gives
    /// "es-CO". A bare language or a country without its own region gives null. "fr-PT" is null
    /// too, because PT counts only under Portuguese, and "espanol" shows that starting with "es" is
    /// not enough.
    /// </summary>
    [Theory]
    [InlineData("es-ES", "es-ES")]
    [InlineData("es-MX", "es-MX")]
    [InlineData("es_AR", "es-AR")]
    [InlineData("es-co", "es-CO")]
    [InlineData("es_CO.UTF-8", "es-CO")]
    [InlineData("pt-PT", "pt-PT")]
    [InlineData("pt_BR", "pt-BR")]
    [InlineData("es", null)]
    [InlineData("pt", null)]
    [InlineData("es-CL", null)]
    [InlineData("es-419", null)]
    [InlineData("pt-AO", null)]
    [InlineData("en-GB", null)]
    [InlineData("de-AT", null)]
    [InlineData("fr-PT", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("espanol", null)]
    public void A_locale_sets_the_region_of_its_language_only(string? locale, string? region)
    {
        Assert.Equal(region, WordRegions.OfLocale(locale));
    }

    // Spain and Mexico each know one entry the other does not; Argentina and Colombia share one.
    private const string Marked = """
        {"Spanish":{"MOVIES":["Coco","Solo en casa","Mi pobre angelito","Relatos"],"BRANDS":["Zara"],
          "REGIONS":{"es-ES":{"MOVIES":["Solo en casa"]},"es-MX":{"MOVIES":["Mi pobre angelito"]},
                     "es-AR":{"MOVIES":["Mi pobre angelito","Relatos","Not in the list"]},"es-CO":{"MOVIES":["Mi pobre angelito"]},
                     "es-XX":null}},
         "English":{"HISTORY":["Rome"]}}
        """;

    /// <summary>
    /// For "es-AR", "Coco" stays because no region marks it, "Solo en casa" drops out as marked for
    /// Spain only, and the last two stay as marked for Argentina. "Not in the list" never appears:
    /// marks filter the list and add nothing to it. Null and the unmarked "es-CL" get only the
    /// unmarked entry.
    /// </summary>
    [Theory]
    [InlineData("es-ES", "Coco|Solo en casa")]
    [InlineData("es-MX", "Coco|Mi pobre angelito")]
    [InlineData("es-AR", "Coco|Mi pobre angelito|Relatos")]
    [InlineData("es-CO", "Coco|Mi pobre angelito")]
    [InlineData(null, "Coco")]
    [InlineData("es-CL", "Coco")]
    public void A_table_draws_the_entries_of_no_region_and_those_of_its_own(string? region, string expected)
    {
        Assert.True(FirebaseWords.TryParse(Marked, out var words, out var error), error);

        Assert.Equal(expected, string.Join("|", words.Spanish!.GetCategory(Category.MOVIES, region)!));
        // No region marks a brand, so the list comes back whole for every region, null included.
        Assert.Equal(["Zara"], words.Spanish.GetCategory(Category.BRANDS, region)!);
    }

    [Fact]
    public void The_marks_leave_the_lists_whole_for_a_reader_that_knows_no_regions()
    {
        Assert.True(FirebaseWords.TryParse(Marked, out var words, out var error), error);

        Assert.Equal(["Coco", "Solo en casa", "Mi pobre angelito", "Relatos"], words.Spanish!.MOVIES!);
        // The null "es-XX" leaves no key behind and does not fail the parse.
        Assert.Equal(["es-ES", "es-MX", "es-AR", "es-CO"], words.Spanish.Regions!.Keys);
        // English has no marks, so a region of another language filters nothing out of it.
        Assert.Equal(["Rome"], words.English!.GetCategory(Category.HISTORY, "es-MX")!);
    }

    [Fact]
    public void A_draw_for_a_region_takes_only_what_its_table_knows()
    {
        Assert.True(FirebaseWords.TryParse(Marked, out var words, out _));

        // Goes in by language code instead of through words.Spanish, so it also covers the region
        // being handed on to the filter.
        var spain = words.WordsFor("es", Category.MOVIES, "es-ES", out bool substituted);

        Assert.False(substituted);
        Assert.DoesNotContain("Mi pobre angelito", spain!);
    }

    /// <summary>
    /// One case for each level: REGIONS itself, one region's value, and a category list inside a
    /// region. A wrong kind at any of them rejects the whole document, though its MOVIES list is
    /// valid.
    /// </summary>
    [Theory]
    [InlineData("""{"Spanish":{"MOVIES":["Coco"],"REGIONS":["es-ES"]}}""", "regions that are not an object")]
    [InlineData("""{"Spanish":{"MOVIES":["Coco"],"REGIONS":{"es-ES":["Coco"]}}}""", "a region that is not an object")]
    [InlineData("""{"Spanish":{"MOVIES":["Coco"],"REGIONS":{"es-ES":{"MOVIES":"Coco"}}}}""", "not an array")]
    public void Marks_of_the_wrong_kind_make_the_document_unreadable(string json, string cause)
    {
        Assert.False(FirebaseWords.TryParse(json, out _, out var error));
        Assert.Contains(cause, error);
    }

    /// <summary>
    /// Unlike a wrong kind, null or an empty object is accepted as no marks. In the last case the
    /// inner REGIONS is ignored; if it counted, "Coco" would belong to "es-MX" and vanish from the
    /// draw for null.
    /// </summary>
    [Theory]
    [InlineData("""{"Spanish":{"MOVIES":["Coco"],"REGIONS":null}}""")]
    [InlineData("""{"Spanish":{"MOVIES":["Coco"],"REGIONS":{}}}""")]
    [InlineData("""{"Spanish":{"MOVIES":["Coco"],"REGIONS":{"es-ES":{"REGIONS":{"es-MX":{"MOVIES":["Coco"]}}}}}}""")]
    public void Empty_or_nested_marks_mark_nothing(string json)
    {
        Assert.True(FirebaseWords.TryParse(json, out var words, out var error), error);

        Assert.Equal(["Coco"], words.Spanish!.GetCategory(Category.MOVIES, null)!);
        Assert.Equal(["Coco"], words.Spanish.GetCategory(Category.MOVIES, "es-MX")!);
    }
}
