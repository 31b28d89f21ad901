using System.Text.Json;

namespace Orvy.Content;

/// <summary>The words of one language: a list per category, each absent when the document has none.</summary>
public sealed class FirebaseCategories
{
    public string[]? BRANDS;
    public string[]? CELEBRITY;
    public string[]? GEOGRAPHY;
    public string[]? HISTORY;
    public string[]? MOVIES;
    public string[]? SPORTS;

    /// <summary>The list of <paramref name="category"/>; any value outside the six gives <see cref="BRANDS"/>.</summary>
    public string[]? GetCategory(Category category) => category switch
    {
        Category.HISTORY => HISTORY,
        Category.GEOGRAPHY => GEOGRAPHY,
        Category.CELEBRITY => CELEBRITY,
        Category.SPORTS => SPORTS,
        Category.MOVIES => MOVIES,
        _ => BRANDS,
    };

    /// <summary>Number of words over all six lists.</summary>
    public int WordCount =>
        (BRANDS?.Length ?? 0) + (CELEBRITY?.Length ?? 0) + (GEOGRAPHY?.Length ?? 0)
        + (HISTORY?.Length ?? 0) + (MOVIES?.Length ?? 0) + (SPORTS?.Length ?? 0);

    /// <summary>
    /// Reads a language object; the reader stands on its start. Unknown members are skipped, a null
    /// list is absent; a list that is not an array of strings makes the whole document unreadable.
    /// Null and blank entries are dropped so a draw never yields an empty word, and so are words
    /// that are not whole text (bytes that are not UTF-8, an escape of half a character).
    /// </summary>
    internal static FirebaseCategories Read(ref Utf8JsonReader reader, List<string> buffer)
    {
        var categories = new FirebaseCategories();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var category = CategoryOf(ref reader);
            reader.Read();
            if (category is not { } known)
            {
                reader.Skip();
                continue;
            }

            var words = reader.TokenType switch
            {
                JsonTokenType.Null => null,
                JsonTokenType.StartArray => ReadWords(ref reader, buffer),
                _ => throw new JsonException($"a word list that is not an array ({reader.TokenType})"),
            };
            switch (known)
            {
                case Category.BRANDS: categories.BRANDS = words; break;
                case Category.CELEBRITY: categories.CELEBRITY = words; break;
                case Category.GEOGRAPHY: categories.GEOGRAPHY = words; break;
                case Category.HISTORY: categories.HISTORY = words; break;
                case Category.MOVIES: categories.MOVIES = words; break;
                case Category.SPORTS: categories.SPORTS = words; break;
            }
        }
        return categories;
    }

    private static Category? CategoryOf(ref Utf8JsonReader reader)
    {
        if (reader.ValueTextEquals("BRANDS"u8)) return Category.BRANDS;
        if (reader.ValueTextEquals("CELEBRITY"u8)) return Category.CELEBRITY;
        if (reader.ValueTextEquals("GEOGRAPHY"u8)) return Category.GEOGRAPHY;
        if (reader.ValueTextEquals("HISTORY"u8)) return Category.HISTORY;
        if (reader.ValueTextEquals("MOVIES"u8)) return Category.MOVIES;
        if (reader.ValueTextEquals("SPORTS"u8)) return Category.SPORTS;
        return null;
    }

    private static string[] ReadWords(ref Utf8JsonReader reader, List<string> buffer)
    {
        buffer.Clear();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.String:
                    if (TryGetWord(ref reader) is { } word && !string.IsNullOrWhiteSpace(word))
                        buffer.Add(word);
                    break;
                case JsonTokenType.Null:
                    break;
                default:
                    throw new JsonException($"a word that is not a string ({reader.TokenType})");
            }
        }
        return buffer.ToArray();
    }

    /// <summary>The word the reader stands on; null when it is not valid text.</summary>
    private static string? TryGetWord(ref Utf8JsonReader reader)
    {
        try
        {
            // The reader refuses an escaped lone surrogate.
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
