/*
 * Starts games under different device languages and checks which region the words are drawn for.
 * The tests go through the LanguageController singleton of the running game, so each reads it only
 * after TestGame.Start. They cover how the region is chosen at the start, how SetRegion accepts or
 * refuses a change, and that draws stay within the region's own list.
 */
using Orvy.Content;

namespace Orvy.Tests.Content;

/// <summary>The region the words are drawn for: the command line's, the player's choice, the device's.</summary>
public sealed class LanguageRegionTests
{
    /// <summary>
    /// A source counts only if it names a region fitting the language: a stored "pt-BR" is passed
    /// over for Spanish, and a command line "es" sets the language but leaves the stored "es-AR" in
    /// force. A region that is not offered, such as es-CL, gives null, and "es_ar" is read as
    /// es-AR.
    /// </summary>
    [Theory]
    // device locale, stored choice for the language, command line, expected language, expected region
    [InlineData("es-MX", null, null, "es", "es-MX")]
    [InlineData("es-ES", null, null, "es", "es-ES")]
    [InlineData("pt-BR", null, null, "pt", "pt-BR")]
    [InlineData("es", null, null, "es", null)]
    [InlineData("es-CL", null, null, "es", null)]
    [InlineData("de-AT", null, null, "de", null)]
    [InlineData("es-MX", "es-AR", null, "es", "es-AR")]
    [InlineData("es-MX", "pt-BR", null, "es", "es-MX")]
    [InlineData("es-MX", "es-AR", "es-CO", "es", "es-CO")]
    [InlineData("es-MX", "es-AR", "es", "es", "es-AR")]
    [InlineData("es-MX", null, "pt-PT", "pt", "pt-PT")]
    [InlineData("en-US", null, "es_ar", "es", "es-AR")]
    public void The_region_is_the_command_lines_then_the_players_then_the_devices(
        string device, string? stored, string? run, string language, string? region)
    {
        using var game = TestGame.Start(deviceLanguage: device, runLanguage: run, prepareStore: store =>
        {
            // The choice is stored under the key for Spanish, whatever language the row starts in,
            // and before the controller looks for it.
            if (stored != null)
                store.SetString(LanguageController.RegionKey("es"), stored);
        });
        var controller = LanguageController.Instance!;

        Assert.Equal((language, region), (controller.codeLanguage, controller.Region));
    }

    [Fact]
    public void A_chosen_region_is_stored_announced_and_drawn_for()
    {
        using var game = TestGame.Start(deviceLanguage: "es-ES");
        var controller = LanguageController.Instance!;
        int announced = 0;
        controller.OnRegionChanged += () => announced++;

        Assert.Equal(["es-ES", "es-MX", "es-AR", "es-CO"], controller.Regions);
        Assert.True(controller.SetRegion("es-AR"));
        // Choosing the current region again succeeds but is not announced, so the count below
        // stays at 1.
        Assert.True(controller.SetRegion("es-AR"));

        Assert.Equal(("es-AR", 1), (controller.Region, announced));
        Assert.Equal("es-AR", game.Store.GetString(LanguageController.RegionKey("es")));
        var argentina = controller.wordsData!.Spanish!.GetCategory(Category.MOVIES, "es-AR")!;
        // The list of used words is empty on each draw, so every draw may pick from the region's
        // whole list.
        for (int i = 0; i < 40; i++)
            Assert.Contains(controller.RandomWordFromCategory(Category.MOVIES, []), argentina);
    }

    [Theory]
    [InlineData("pt-BR")]
    [InlineData("es")]
    [InlineData("")]
    [InlineData("ES-es")]
    public void A_region_of_another_language_or_none_is_refused_and_changes_nothing(string region)
    {
        using var game = TestGame.Start(deviceLanguage: "es-MX");
        var controller = LanguageController.Instance!;

        // Matching is exact: "ES-es" is refused although es-ES is offered.
        Assert.False(controller.SetRegion(region));

        Assert.Equal("es-MX", controller.Region);
        // The region in force came from the device, so the key stays unset and a refused choice
        // must not fill it.
        Assert.Equal("", game.Store.GetString(LanguageController.RegionKey("es")));
    }

    [Theory]
    [InlineData("es-MX", "es-ES")]
    [InlineData("es-ES", "es-MX")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData("pt-BR", "pt-PT")]
    public void A_table_never_draws_an_entry_known_only_on_the_other_side(string device, string other)
    {
        using var game = TestGame.Start(deviceLanguage: device);
        var controller = LanguageController.Instance!;
        var lists = controller.wordsData!.GetLanguage(controller.codeLanguage)!;
        var own = lists.GetCategory(Category.MOVIES, device)!;
        // Shared entries are taken out, leaving those that only the other region has.
        var theirs = lists.GetCategory(Category.MOVIES, other)!.Except(own).ToHashSet();
        // Without this, two equal lists would let the test pass while proving nothing.
        Assert.NotEmpty(theirs);

        var used = new List<string>();
        // Draws as many times as the list has entries and passes on what is used, so the whole
        // list is run through instead of a lucky sample.
        for (int i = 0; i < own.Length; i++)
            used.Add(controller.RandomWordFromCategory(Category.MOVIES, used));

        Assert.DoesNotContain(used, theirs.Contains);
        // As many different words as entries means that no draw was repeated.
        Assert.Equal(own.Length, used.Distinct().Count());
    }
}
