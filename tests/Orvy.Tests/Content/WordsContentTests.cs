using System.Globalization;
using System.Text;
using Orvy.Content;
using Orvy.Engine.Platform;
using Orvy.Scene;

namespace Orvy.Tests.Content;

/// <summary>The built-in word copy that ships with the game.</summary>
public sealed class WordsContentTests
{
    private const int MinimumWords = 60;

    private static readonly Category[] Categories =
        [Category.HISTORY, Category.GEOGRAPHY, Category.CELEBRITY, Category.BRANDS, Category.SPORTS, Category.MOVIES];

    private static string ShippedText()
    {
        var bytes = new EmbeddedResources(typeof(OrvyGame).Assembly).Read(JsonManager.BUILT_IN_RESOURCE);
        Assert.NotNull(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    private static FirebaseWords Shipped()
    {
        string document = JsonManager.GetContent(ShippedText(), ContentType.JSON);
        Assert.True(FirebaseWords.TryParse(document, out var words, out var error), error);
        return words;
    }

    [Fact]
    public void The_copy_is_one_version_and_one_document_without_any_other_semicolon()
    {
        string text = ShippedText();

        Assert.Equal(1, text.Count(c => c == ';'));
        Assert.Matches("^[0-9]+$", JsonManager.GetContent(text, ContentType.Version));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("de")]
    [InlineData("it")]
    [InlineData("ro")]
    [InlineData("fr")]
    [InlineData("pt")]
    [InlineData("ru")]
    public void Every_category_holds_enough_distinct_clean_words(string language)
    {
        var lists = Shipped().GetLanguage(language);
        Assert.NotNull(lists);

        foreach (var category in Categories)
        {
            var words = lists.GetCategory(category) ?? [];
            Assert.True(words.Length >= MinimumWords, $"{language} {category}: {words.Length} words");
            Assert.All(words, word => Assert.True(word.Length > 0 && word == word.Trim(), $"{language} {category}: '{word}'"));
            var repeated = words.GroupBy(w => w.ToUpper(CultureInfo.InvariantCulture)).Where(g => g.Count() > 1).Select(g => g.Key).ToArray();
            Assert.True(repeated.Length == 0, $"{language} {category} repeats: {string.Join(", ", repeated)}");
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("de")]
    [InlineData("it")]
    [InlineData("ro")]
    [InlineData("fr")]
    [InlineData("pt")]
    [InlineData("ru")]
    public void A_game_started_offline_draws_from_the_built_in_copy_in_its_language(string language)
    {
        using var game = TestGame.Start(deviceLanguage: language);

        var word = LanguageController.Instance!.RandomWordFromCategory(Category.MOVIES, []);

        Assert.Contains(word, Shipped().GetLanguage(language)!.MOVIES!);
    }
}
