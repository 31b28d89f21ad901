using System.Text;
using System.Text.Json;
using Orvy.Content;
using Orvy.Engine.Storage;

namespace Orvy.Setup;

/// <summary>
/// The choices of the last Custom game, kept in the store under one key so that the next start
/// offers them again: the categories and packs by name, the points, the seconds and the target.
/// Reading forgives: a part that is missing or of the wrong kind is null, and a category name the
/// game does not know is left out; the screens check the rest against what exists today.
/// </summary>
public sealed record CustomChoices(List<Category>? Categories, List<string>? Packs, int? Reward, int? Time, int? Score)
{
    public const string KEY = "custom_choices";

    public static readonly CustomChoices None = new(null, null, null, null, null);

    public static CustomChoices Read(KeyValueStore store)
    {
        string text = store.GetString(KEY);
        if (text.Length == 0)
            return None;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return None;
            return new CustomChoices(CategoriesIn(root), Names(root, "packs"), Number(root, "reward"), Number(root, "time"), Number(root, "score"));
        }
        catch (JsonException)
        {
            return None;
        }
    }

    public void Write(KeyValueStore store)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("categories");
            foreach (var category in Categories ?? [])
                writer.WriteStringValue(category.ToString());
            writer.WriteEndArray();
            writer.WriteStartArray("packs");
            foreach (var pack in Packs ?? [])
                writer.WriteStringValue(pack);
            writer.WriteEndArray();
            WriteNumber(writer, "reward", Reward);
            WriteNumber(writer, "time", Time);
            WriteNumber(writer, "score", Score);
            writer.WriteEndObject();
        }
        store.SetString(KEY, Encoding.UTF8.GetString(buffer.ToArray()));
    }

    private static void WriteNumber(Utf8JsonWriter writer, string name, int? value)
    {
        if (value is int number)
            writer.WriteNumber(name, number);
    }

    private static List<Category>? CategoriesIn(JsonElement root)
    {
        if (Names(root, "categories") is not { } names)
            return null;
        // By the exact name only: a number or a list of names is no category.
        var categories = new List<Category>();
        foreach (var category in Enum.GetValues<Category>())
            if (names.Contains(category.ToString()))
                categories.Add(category);
        return categories;
    }

    private static List<string>? Names(JsonElement root, string property)
    {
        if (!root.TryGetProperty(property, out var array) || array.ValueKind != JsonValueKind.Array)
            return null;
        var names = new List<string>();
        foreach (var item in array.EnumerateArray())
            if (item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 } name)
                names.Add(name);
        return names;
    }

    private static int? Number(JsonElement root, string property) =>
        root.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)
            ? number
            : null;
}
