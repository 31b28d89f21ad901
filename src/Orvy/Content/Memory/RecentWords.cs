using System.Text;
using System.Text.Json;
using Orvy.Engine;

namespace Orvy.Content.Memory;

/// <summary>
/// The words drawn recently, a list per language and category and per pack. A draw takes a word
/// not drawn recently when its list still has one, else the one unseen longest; a word drawn in
/// the current game is taken again only once every word of its list has been.
/// </summary>
public sealed class RecentWords
{
    private readonly Dictionary<string, RecentList> _lists = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, RecentList> Lists => _lists;

    /// <summary>
    /// A word of <paramref name="words"/> under <paramref name="key"/>, noted as drawn. Blank entries
    /// never count. Null when the list has no word at all.
    /// </summary>
    public string? Draw(string key, string[] words, IReadOnlyList<string>? usedWords, RandomSource random)
    {
        _lists.TryGetValue(key, out var recent);
        int all = 0, unused = 0;
        foreach (var word in words)
        {
            if (string.IsNullOrEmpty(word))
                continue;
            all++;
            if (!Used(usedWords, word))
                unused++;
        }
        if (all == 0)
            return null;
        // Once the game has drawn every word of the list, any may come again.
        bool skipUsed = unused > 0;

        int fresh = 0;
        string? longestUnseen = null;
        long oldest = long.MaxValue;
        foreach (var word in words)
        {
            if (string.IsNullOrEmpty(word) || (skipUsed && Used(usedWords, word)))
                continue;
            long last = recent?.LastDrawn(word) ?? -1;
            if (last < 0)
                fresh++;
            else if (last < oldest)
                (longestUnseen, oldest) = (word, last);
        }

        string? chosen = longestUnseen;
        if (fresh > 0)
        {
            int pick = random.Range(0, fresh);
            foreach (var word in words)
            {
                if (string.IsNullOrEmpty(word) || (skipUsed && Used(usedWords, word)) || (recent?.Contains(word) ?? false))
                    continue;
                if (pick-- == 0)
                {
                    chosen = word;
                    break;
                }
            }
        }
        if (chosen == null)
            return null;

        if (recent == null)
            _lists[key] = recent = new RecentList();
        recent.Note(chosen, DistinctCount(words));
        return chosen;
    }

    /// <summary>How many distinct words of <paramref name="words"/> were not drawn recently under <paramref name="key"/>.</summary>
    public int FreshCount(string key, string[] words)
    {
        _lists.TryGetValue(key, out var recent);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int fresh = 0;
        foreach (var word in words)
            if (!string.IsNullOrEmpty(word) && seen.Add(word) && !(recent?.Contains(word) ?? false))
                fresh++;
        return fresh;
    }

    public void Clear() => _lists.Clear();

    public bool Remove(string key) => _lists.Remove(key);

    /// <summary>The memory as UTF-8 JSON: each list's words from the one unseen longest to the latest.</summary>
    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", 1);
            writer.WriteStartObject("lists");
            foreach (var (key, list) in _lists)
            {
                writer.WriteStartArray(key);
                foreach (var word in list.InOrder())
                    writer.WriteStringValue(word);
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads what <see cref="ToJson"/> wrote; false (and an empty memory) for anything else.</summary>
    public static bool TryParse(ReadOnlySpan<byte> json, out RecentWords memory, out string error)
    {
        memory = new RecentWords();
        error = "";
        try
        {
            var reader = new Utf8JsonReader(json);
            using var document = JsonDocument.ParseValue(ref reader);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("lists", out var lists)
                || lists.ValueKind != JsonValueKind.Object)
            {
                error = "no \"lists\" object";
                return false;
            }
            foreach (var list in lists.EnumerateObject())
            {
                if (list.Value.ValueKind != JsonValueKind.Array)
                    continue;
                var words = new List<string>();
                foreach (var word in list.Value.EnumerateArray())
                    if (word.ValueKind == JsonValueKind.String && word.GetString() is { Length: > 0 } text)
                        words.Add(text);
                memory._lists[list.Name] = RecentList.From(words);
            }
            return true;
        }
        // A string of invalid UTF-8 or half a surrogate pair parses, then fails as it is read.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            memory = new RecentWords();
            error = e.Message;
            return false;
        }
    }

    public override string ToString() => Encoding.UTF8.GetString(ToJson());

    private static bool Used(IReadOnlyList<string>? usedWords, string word)
    {
        if (usedWords == null)
            return false;
        for (int i = 0; i < usedWords.Count; i++)
            if (usedWords[i] == word)
                return true;
        return false;
    }

    private static int DistinctCount(string[] words)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var word in words)
            if (!string.IsNullOrEmpty(word))
                seen.Add(word);
        return seen.Count;
    }
}
