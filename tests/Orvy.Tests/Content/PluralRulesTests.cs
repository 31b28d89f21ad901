using Orvy.Content;

namespace Orvy.Tests.Content;

public sealed class PluralRulesTests
{
    [Theory]
    [InlineData("en", 0, "other"), InlineData("en", 1, "one"), InlineData("de", 1, "one"), InlineData("de", 2, "other")]
    [InlineData("fr", 0, "one"), InlineData("fr", 1, "one"), InlineData("fr", 2, "other")]
    [InlineData("ro", 1, "one"), InlineData("ro", 0, "few"), InlineData("ro", 19, "few"), InlineData("ro", 20, "other"), InlineData("ro", 101, "few"), InlineData("ro", 120, "other")]
    [InlineData("ru", 1, "one"), InlineData("ru", 2, "few"), InlineData("ru", 4, "few"), InlineData("ru", 5, "other"), InlineData("ru", 11, "other")]
    [InlineData("ru", 12, "other"), InlineData("ru", 21, "one"), InlineData("ru", 22, "few"), InlineData("ru", 111, "other"), InlineData("ru", 0, "other")]
    public void A_number_picks_the_form_its_language_gives_the_word_after_it(string language, int count, string form) =>
        Assert.Equal(form, PluralRules.Form(language, count));
}
