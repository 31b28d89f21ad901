using System.Globalization;
using System.Text.Json;

namespace Orvy.Services;

/// <summary>
/// The outcome of one read of a database path: whether it succeeded (else why not), and the child
/// entries of the value in the order the answer delivered them.
/// </summary>
public sealed record DatabaseSnapshot(bool Succeeded, string? Error, IReadOnlyList<DatabaseChild> Children)
{
    public static DatabaseSnapshot Failed(string error) => new(false, error, []);

    /// <summary>
    /// The children of a JSON answer: the members of an object; for an array (integer keys), one per
    /// non-null element keyed by its index; none for null or a plain value. Text that is not JSON fails.
    /// </summary>
    public static DatabaseSnapshot FromJson(ReadOnlyMemory<byte> body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            var children = new List<DatabaseChild>();
            switch (root.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var member in root.EnumerateObject())
                        children.Add(new DatabaseChild(member.Name, member.Value.GetRawText()));
                    break;
                case JsonValueKind.Array:
                    int index = 0;
                    foreach (var element in root.EnumerateArray())
                    {
                        if (element.ValueKind != JsonValueKind.Null)
                            children.Add(new DatabaseChild(index.ToString(CultureInfo.InvariantCulture), element.GetRawText()));
                        index++;
                    }
                    break;
            }
            return new DatabaseSnapshot(true, null, children);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // Broken JSON, or a key or value that is not whole text (not UTF-8, half a character).
            return Failed("the answer is not JSON: " + e.Message);
        }
    }
}
