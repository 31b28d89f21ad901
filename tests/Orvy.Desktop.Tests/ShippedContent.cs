using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using Orvy.Content;
using Orvy.Engine.Platform;

namespace Orvy.Desktop.Tests;

/// <summary>The texts and the word bank as the game ships them, read from its embedded resources.</summary>
public static class ShippedContent
{
    private static readonly EmbeddedResources Resources = new(typeof(OrvyGame).Assembly);

    private static readonly Lazy<XDocument> TextTable = new(() => XDocument.Parse(Read(OrvyGame.TextsResource)));

    private static readonly Lazy<JsonDocument> Bank = new(() =>
    {
        // The bank is "<version>;<document>".
        string content = Read("words.txt");
        return JsonDocument.Parse(content[(content.IndexOf(';') + 1)..]);
    });

    /// <summary>The text of <paramref name="id"/> in <paramref name="language"/>; a '+' in the table is a line break.</summary>
    public static string Text(string id, string language)
    {
        var entry = TextTable.Value.Root!.Elements("text").SingleOrDefault(e => (string?)e.Attribute("id") == id)
            ?? throw new KeyNotFoundException($"texts.xml has no text '{id}'.");
        var text = entry.Element(language)?.Value;
        if (string.IsNullOrEmpty(text))
            throw new KeyNotFoundException($"texts.xml has no '{language}' text for '{id}'.");
        return text.Replace('+', '\n');
    }

    /// <summary>Every text of the table in <paramref name="language"/>.</summary>
    public static IEnumerable<string> AllTexts(string language) =>
        TextTable.Value.Root!.Elements("text").Select(e => e.Element(language)?.Value ?? "");

    /// <summary>Every word of the bank in <paramref name="language"/>, over all categories (the lists; the regions' marks only repeat their entries).</summary>
    public static IReadOnlyList<string> Words(string language)
    {
        string name = LanguageController.Languages.Single(l => l.Code == language).Name;
        return [.. Bank.Value.RootElement.GetProperty(name).EnumerateObject()
            .Where(category => category.Value.ValueKind == System.Text.Json.JsonValueKind.Array)
            .SelectMany(category => category.Value.EnumerateArray())
            .Select(word => word.GetString()!)];
    }

    private static string Read(string name) =>
        Encoding.UTF8.GetString(Resources.Read(name) ?? throw new FileNotFoundException($"The game ships no '{name}'."));
}
