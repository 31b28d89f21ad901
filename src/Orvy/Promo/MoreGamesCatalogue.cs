using System.Security.Cryptography;
using System.Text;

namespace Orvy.Promo;

/// <summary>
/// The catalogue text of the more-games panel: its lines, its limits and its digest. Three lines
/// make one entry (picture address, store link, name); the catalogue comes from the network, so it
/// is bounded before it is read.
/// </summary>
public static class MoreGamesCatalogue
{
    /// <summary>A longer catalogue is refused whole.</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>Two hundred entries of three lines; a longer catalogue is refused whole.</summary>
    public const int MaxLines = 3 * 200;

    /// <summary>
    /// The lines, cut at every line feed and nothing else; nothing is trimmed. The empty line a
    /// final line feed leaves is no entry (a file that ends with a line break has no extra picture).
    /// </summary>
    public static List<string> CutLines(string text)
    {
        var lines = new List<string>(text.Split('\n'));
        if (lines[^1].Length == 0)
            lines.RemoveAt(lines.Count - 1);
        return lines;
    }

    /// <summary>A name line as a caption: trimmed (a carriage return before the line feed goes too), control characters left out.</summary>
    public static string Caption(string name)
    {
        var text = name.AsSpan().Trim();
        var caption = new StringBuilder(text.Length);
        foreach (char c in text)
            if (!char.IsControl(c))
                caption.Append(c);
        return caption.ToString();
    }

    /// <summary>The SHA-256 of the catalogue as received, in hex: a changed link or picture changes it even when the count stays.</summary>
    public static string Digest(ReadOnlySpan<byte> body) => Convert.ToHexString(SHA256.HashData(body));
}
