using System.Text.Json;

namespace Orvy.Content;

/// <summary>
/// The words of one language: a list per category, each absent when the document has none. A
/// language's object may also hold, under <see cref="REGIONS_KEY"/>, the entries of its lists known
/// only in some regions, by region ("es-MX": {"MOVIES": [...]}): marks, not more words, so a reader
/// that skips the member draws from the lists as they stand.
/// </summary>
public sealed class FirebaseCategories
{
    public const string REGIONS_KEY = "REGIONS";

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

    /// <summary>The entries marked for each region, by region; null when the document marks none.</summary>
    public IReadOnlyDictionary<string, FirebaseCategories>? Regions { get; private set; }

    // The lists a table of each marked region draws from, and those of a table of no marked region under "".
    private Dictionary<string, string[]?[]>? _views;

    /// <summary>
    /// The list of <paramref name="category"/> as a table of <paramref name="region"/> draws from it: the
    /// entries marked for no region and those marked for this one. A region the document marks nothing
    /// for, or none, gets the unmarked entries only; a language without marks, the whole list.
    /// </summary>
    public string[]? GetCategory(Category category, string? region)
    {
        if (_views == null)
            return GetCategory(category);
        if (region == null || !_views.TryGetValue(region, out var lists))
            lists = _views[""];
        return lists[CategoryIndex(category)];
    }

    // In the order of their values, so a category's value is its place.
    private static readonly Category[] AllCategories =
        [Category.HISTORY, Category.GEOGRAPHY, Category.CELEBRITY, Category.BRANDS, Category.SPORTS, Category.MOVIES];

    /// <summary>The place of <paramref name="category"/>'s list; any value outside the six gives that of <see cref="BRANDS"/>, as <see cref="GetCategory(Category)"/> does.</summary>
    private static int CategoryIndex(Category category) => (int)category is >= 0 and < 6 ? (int)category : (int)Category.BRANDS;

    /// <summary>Sets the marks and works out each region's lists once, so a draw only picks.</summary>
    private void SetRegions(Dictionary<string, FirebaseCategories> regions)
    {
        if (regions.Count == 0)
            return;
        Regions = regions;
        var views = new Dictionary<string, string[]?[]>(StringComparer.Ordinal);
        var marked = new HashSet<string>(StringComparer.Ordinal);
        var own = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in regions.Keys.Append(""))
        {
            var lists = new string[]?[AllCategories.Length];
            for (int i = 0; i < AllCategories.Length; i++)
            {
                var category = AllCategories[i];
                if (GetCategory(category) is not { } words)
                    continue;
                marked.Clear();
                foreach (var marks in regions.Values)
                    marked.UnionWith(marks.GetCategory(category) ?? []);
                own.Clear();
                if (key.Length > 0)
                    own.UnionWith(regions[key].GetCategory(category) ?? []);
                lists[i] = marked.Count == 0 ? words : [.. words.Where(w => !marked.Contains(w) || own.Contains(w))];
            }
            views[key] = lists;
        }
        _views = views;
    }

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
    internal static FirebaseCategories Read(ref Utf8JsonReader reader, List<string> buffer) => Read(ref reader, buffer, withRegions: true);

    private static FirebaseCategories Read(ref Utf8JsonReader reader, List<string> buffer, bool withRegions)
    {
        var categories = new FirebaseCategories();
        Dictionary<string, FirebaseCategories>? regions = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (withRegions && reader.ValueTextEquals(REGIONS_KEY))
            {
                reader.Read();
                regions = ReadRegions(ref reader, buffer);
                continue;
            }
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
        if (regions != null)
            categories.SetRegions(regions);
        return categories;
    }

    /// <summary>The marks of each region: an object of region objects, each laid out as a language's lists; null stands for none.</summary>
    private static Dictionary<string, FirebaseCategories>? ReadRegions(ref Utf8JsonReader reader, List<string> buffer)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"regions that are not an object ({reader.TokenType})");
        var regions = new Dictionary<string, FirebaseCategories>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string region = reader.GetString() ?? "";
            reader.Read();
            switch (reader.TokenType)
            {
                case JsonTokenType.Null:
                    break;
                case JsonTokenType.StartObject:
                    var marks = Read(ref reader, buffer, withRegions: false);
                    if (region.Length > 0)
                        regions[region] = marks;
                    break;
                default:
                    throw new JsonException($"a region that is not an object ({reader.TokenType})");
            }
        }
        return regions;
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
