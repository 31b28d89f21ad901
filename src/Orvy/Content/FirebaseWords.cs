using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;

namespace Orvy.Content;

/// <summary>
/// The whole word bank: the categories of each of the eight languages, keyed in the words document
/// by the language's English name. A fresh bank has every language absent. A loaded bank is never
/// edited; a new one replaces it whole.
/// </summary>
public sealed class FirebaseWords
{
    public FirebaseCategories? English;
    public FirebaseCategories? Italian;
    public FirebaseCategories? German;
    public FirebaseCategories? French;
    public FirebaseCategories? Portuguese;
    public FirebaseCategories? Romanian;
    public FirebaseCategories? Russian;
    public FirebaseCategories? Spanish;

    private static readonly Category[] AllCategories =
        [Category.HISTORY, Category.GEOGRAPHY, Category.CELEBRITY, Category.BRANDS, Category.SPORTS, Category.MOVIES];

    /// <summary>The categories of language code <paramref name="lan"/>; any code outside the eight gives <see cref="English"/>.</summary>
    public FirebaseCategories? GetLanguage(string lan) => lan switch
    {
        "en" => English,
        "es" => Spanish,
        "it" => Italian,
        "ru" => Russian,
        "fr" => French,
        "de" => German,
        "pt" => Portuguese,
        "ro" => Romanian,
        _ => English,
    };

    /// <summary>Number of words over all languages and categories.</summary>
    public int WordCount =>
        (English?.WordCount ?? 0) + (Italian?.WordCount ?? 0) + (German?.WordCount ?? 0) + (French?.WordCount ?? 0)
        + (Portuguese?.WordCount ?? 0) + (Romanian?.WordCount ?? 0) + (Russian?.WordCount ?? 0) + (Spanish?.WordCount ?? 0);

    /// <summary>
    /// The list to draw a word of <paramref name="category"/> from in language <paramref name="lan"/>
    /// at a table of <paramref name="region"/> (null for none: the entries known in every region).
    /// When that list is missing or empty: the same category in English, then any category of the
    /// language, then any category of English, then any list with words at all. Null only for a
    /// bank without a single word. <paramref name="substituted"/> tells whether another list stood in.
    /// </summary>
    public string[]? WordsFor(string lan, Category category, string? region, out bool substituted)
    {
        var language = GetLanguage(lan);
        substituted = false;
        if (language?.GetCategory(category, region) is { } words && HasWords(words))
            return words;

        substituted = true;
        if (English?.GetCategory(category) is { } english && HasWords(english))
            return english;
        if (AnyList(language, region) is { } other)
            return other;
        if (AnyList(English, null) is { } otherEnglish)
            return otherEnglish;
        FirebaseCategories?[] all = [Italian, German, French, Portuguese, Romanian, Russian, Spanish];
        foreach (var candidate in all)
            if (AnyList(candidate, null) is { } found)
                return found;
        return null;
    }

    private static string[]? AnyList(FirebaseCategories? language, string? region)
    {
        if (language == null)
            return null;
        foreach (var category in AllCategories)
            if (language.GetCategory(category, region) is { } words && HasWords(words))
                return words;
        return null;
    }

    /// <summary>Whether the list holds a word a draw can give (blank entries do not count).</summary>
    private static bool HasWords(string[] words)
    {
        foreach (var word in words)
            if (!string.IsNullOrEmpty(word))
                return true;
        return false;
    }

    /// <summary>Reads a words document given as JSON text.</summary>
    public static bool TryParse(string json, [NotNullWhen(true)] out FirebaseWords? words, out string error) =>
        TryParse(Encoding.UTF8.GetBytes(json), out words, out error);

    /// <summary>
    /// Reads a words document from UTF-8 JSON: an object of language objects, each an object of word
    /// lists. Members that are not listed are skipped and a null stands for an absent member; anything
    /// else of the wrong kind, or text that is not one JSON object, makes the document unreadable.
    /// A document without a single word is refused too: it could not serve one draw.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8Json, [NotNullWhen(true)] out FirebaseWords? words, out string error)
    {
        words = null;
        if (utf8Json.StartsWith("\uFEFF"u8))
            utf8Json = utf8Json[3..];
        if (utf8Json.Trim(" \t\r\n"u8).IsEmpty)
        {
            error = "the document is empty";
            return false;
        }
        var reader = new Utf8JsonReader(utf8Json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                error = $"the document is not a JSON object ({reader.TokenType})";
                return false;
            }

            var bank = new FirebaseWords();
            var buffer = new List<string>(128);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                int language = LanguageIndex(ref reader);
                reader.Read();
                if (language < 0)
                {
                    reader.Skip();
                    continue;
                }
                var categories = reader.TokenType switch
                {
                    JsonTokenType.Null => null,
                    JsonTokenType.StartObject => FirebaseCategories.Read(ref reader, buffer),
                    _ => throw new JsonException($"a language that is not an object ({reader.TokenType})"),
                };
                bank.SetLanguage(language, categories);
            }

            // Anything but white space after the document is refused by the reader here.
            if (reader.Read())
                throw new JsonException("content after the document");
            if (bank.WordCount == 0)
            {
                error = "the document holds no words";
                return false;
            }
            words = bank;
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // Any failure to read outside bytes means the document is unreadable, never a crash.
            error = "not a words document: " + e.Message;
            return false;
        }
    }

    /// <summary>The position of the member name among the eight languages, in field order; -1 for any other.</summary>
    private static int LanguageIndex(ref Utf8JsonReader reader)
    {
        if (reader.ValueTextEquals("English"u8)) return 0;
        if (reader.ValueTextEquals("Italian"u8)) return 1;
        if (reader.ValueTextEquals("German"u8)) return 2;
        if (reader.ValueTextEquals("French"u8)) return 3;
        if (reader.ValueTextEquals("Portuguese"u8)) return 4;
        if (reader.ValueTextEquals("Romanian"u8)) return 5;
        if (reader.ValueTextEquals("Russian"u8)) return 6;
        if (reader.ValueTextEquals("Spanish"u8)) return 7;
        return -1;
    }

    private void SetLanguage(int index, FirebaseCategories? categories)
    {
        switch (index)
        {
            case 0: English = categories; break;
            case 1: Italian = categories; break;
            case 2: German = categories; break;
            case 3: French = categories; break;
            case 4: Portuguese = categories; break;
            case 5: Romanian = categories; break;
            case 6: Russian = categories; break;
            case 7: Spanish = categories; break;
        }
    }
}
