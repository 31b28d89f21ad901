/*
 * Feeds JSON texts to FirebaseWords.TryParse and checks both outcomes: a bank whose lists can be
 * looked up by language and category, or a refusal with a reason and no bank. The two tables
 * together draw the line between what is tolerated and what is rejected.
 */
using Orvy.Content;

namespace Orvy.Tests.Content;

public sealed class WordsDocumentTests
{
    /// <summary>
    /// Members with unknown names are skipped whatever they hold, so the number under "Klingon"
    /// does no harm. Null and blank entries are dropped, a null list or language counts as missing,
    /// the later of two equal members wins, and a leading byte order mark is accepted.
    /// </summary>
    [Theory]
    [InlineData("""{"English":{"HISTORY":["Rome","Troy"]}}""", "en", Category.HISTORY, "Rome|Troy")]
    [InlineData("""{"Russian":{"MOVIES":["Солярис"]},"English":{"HISTORY":["Rome"]}}""", "ru", Category.MOVIES, "Солярис")]
    [InlineData("""{"Klingon":{"HISTORY":[1]},"version":3,"English":{"HISTORY":["Rome"],"FOOD":{"x":[]}}}""", "en", Category.HISTORY, "Rome")]
    [InlineData("""{"English":{"HISTORY":["Rome",null,"","  ","Troy"]}}""", "en", Category.HISTORY, "Rome|Troy")]
    [InlineData("""{"English":{"HISTORY":["Rome"],"BRANDS":null},"German":null}""", "en", Category.BRANDS, null)]
    [InlineData("""{"English":{"HISTORY":["Old"]},"English":{"HISTORY":["New"]}}""", "en", Category.HISTORY, "New")]
    [InlineData("\uFEFF{\"English\":{\"HISTORY\":[\"Rome\"]}}", "en", Category.HISTORY, "Rome")]
    [InlineData(" \n{\"English\" : {\"HISTORY\" : [\"Tom & Jerry\", \"a\\u00e9\"]}}\n ", "en", Category.HISTORY, "Tom & Jerry|aé")]
    public void A_words_document_is_read_by_member_name(string json, string language, Category category, string? expected)
    {
        Assert.True(FirebaseWords.TryParse(json, out var words, out var error), error);

        var list = words.GetLanguage(language)?.GetCategory(category);
        // A missing list stays null instead of becoming an empty string, so the brands row can
        // tell it from an empty list.
        Assert.Equal(expected, list == null ? null : string.Join("|", list));
    }

    /// <summary>
    /// Wrong types are refused only under known names: a 7 among English history words fails the
    /// document. A document that parses but leaves no word is refused as well, and so are comments,
    /// trailing text and a missing closing brace.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData(" \r\n ", "empty")]
    [InlineData("null", "not a JSON object")]
    [InlineData("[]", "not a JSON object")]
    [InlineData("\"words\"", "not a JSON object")]
    [InlineData("{}", "no words")]
    [InlineData("""{"Klingon":{"HISTORY":["Qapla"]}}""", "no words")]
    [InlineData("""{"English":{"HISTORY":[]}}""", "no words")]
    [InlineData("""{"English":5}""", "not an object")]
    [InlineData("""{"English":{"HISTORY":"Rome"}}""", "not an array")]
    [InlineData("""{"English":{"HISTORY":["Rome",7]}}""", "not a string")]
    [InlineData("""{"English":{"HISTORY":["Rome"]}""", "not a words document")]
    [InlineData("""{"English":{"HISTORY":["Rome"]}} trailing""", "not a words document")]
    [InlineData("""{"English":{"HISTORY":["Rome"]}}{}""", "not a words document")]
    [InlineData("""{"English":{"HISTORY":["Rome"]}, /* note */ }""", "not a words document")]
    [InlineData("<html>Service unavailable</html>", "not a words document")]
    public void Anything_else_is_refused_with_a_reason(string json, string reason)
    {
        Assert.False(FirebaseWords.TryParse(json, out var words, out var error));
        Assert.Null(words);
        // Only a fragment of the reason is compared, so the rest of the message can change freely.
        Assert.Contains(reason, error);
    }
}
