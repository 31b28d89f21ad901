/*
 * Opens the language screen in a given device language and compares the visible region buttons
 * with the expected list. The loop runs over the regions of all languages, so a button belonging
 * to another language fails the test too.
 */
using Orvy.Content;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Screens;

/// <summary>The language screen offers the countries of a language with regions, and a press chooses the table's.</summary>
public sealed class RegionChoiceTests
{
    private const string Regions = ScreenNames.LANGUAGE_SCREEN + "/" + LanguageLayout.REGIONS;

    [Theory]
    [InlineData("es", new[] { "es-ES", "es-MX", "es-AR", "es-CO" })]
    [InlineData("pt", new[] { "pt-PT", "pt-BR" })]
    [InlineData("de", new string[0])]
    public void The_countries_of_the_language_are_offered_and_a_press_chooses_one(string language, string[] offered)
    {
        // The stored consent keeps the privacy screen from coming up first.
        using var game = TestGame.Start(deviceLanguage: language, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
        ScreenController.Instance!.CreateNewScreen(ScreenNames.LANGUAGE_SCREEN, false, null);
        game.Advance(1.0);

        Assert.Equal(offered.Length > 0, game.IsVisible(Regions));
        foreach (var region in LanguageController.Languages.SelectMany(l => LanguageController.RegionsOf(l.Code)))
            Assert.Equal(offered.Contains(region), game.IsVisible(Regions + "/" + region));
        if (offered.Length == 0)
            return;

        // The last region is pressed and the first compared afterwards, so a list needs at least
        // two entries: for "es", es-CO turns primary while es-ES keeps the panel colour.
        game.Click(Regions + "/" + offered[^1]);
        Assert.Equal(offered[^1], LanguageController.Instance!.Region);
        var pill = game.Find(Regions + "/" + offered[^1]).GetComponent<Engine.UI.Image>()!;
        Assert.Equal(Theme.Primary, pill.Color);
        Assert.Equal(Theme.Panel, game.Find(Regions + "/" + offered[0]).GetComponent<Engine.UI.Image>()!.Color);
    }
}
