using System.Text;
using Orvy.Content;

namespace Orvy.Desktop.Tests;

/// <summary>The font shipped with the game is the one drawn with, and has every letter of every text and word it ships.</summary>
public sealed class GameFontTests
{
    [Fact]
    public void The_game_draws_with_its_own_font()
    {
        Assert.Equal(OrvyGame.FontResource, GameFont.File.Path);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_shipped_font_has_every_letter_of_the_texts_and_the_words(string language)
    {
        var metrics = GameFont.File.Metrics;
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var shown = ShippedContent.Words(language).Concat(ShippedContent.AllTexts(language));
        foreach (var text in shown)
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && !metrics.HasGlyph(rune.Value))
                    missing.Add($"U+{rune.Value:X4} '{rune}'");
        Assert.True(missing.Count == 0, $"The font lacks, in '{language}': {string.Join(", ", missing)}");
    }

    public static TheoryData<string> Languages => [.. LanguageController.LanguageCodes];
}
