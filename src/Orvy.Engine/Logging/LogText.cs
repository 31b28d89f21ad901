using System.Globalization;
using System.Text;

namespace Orvy.Engine.Logging;

/// <summary>
/// Makes text from outside (a file, an answer from the network) safe to log: control characters,
/// invisible separators and halves of characters are escaped, and the text is cut, so it can
/// neither forge a log line nor drive a terminal.
/// </summary>
public static class LogText
{
    /// <summary>How much of an outside text a log line may hold.</summary>
    public const int MaxLength = 200;

    /// <summary><paramref name="text"/> escaped and cut, between double quotes; "(null)" for null.</summary>
    public static string Quote(string? text, int maxLength = MaxLength) =>
        text is null ? "(null)" : "\"" + Escape(text, maxLength) + "\"";

    /// <summary><paramref name="text"/> escaped and cut to <paramref name="maxLength"/> characters, with its full length said when cut.</summary>
    public static string Escape(string text, int maxLength = MaxLength * 2)
    {
        ArgumentNullException.ThrowIfNull(text);
        int length = Math.Min(text.Length, maxLength);
        if (length == text.Length && IndexOfUnsafe(text) < 0)
            return text;

        var builder = new StringBuilder(length + 16);
        for (int i = 0; i < length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < length && char.IsLowSurrogate(text[i + 1]))
            {
                builder.Append(c).Append(text[++i]);
                continue;
            }
            if (NeedsEscape(c))
                builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else
                builder.Append(c);
        }
        if (text.Length > length)
            builder.Append("… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return builder.ToString();
    }

    /// <summary>
    /// A message made safe for one entry of a log: escaped like <see cref="Escape"/> but uncut, with
    /// each line break kept and the line after it indented, so no entry can start a line of its own.
    /// Returns <paramref name="message"/> itself when nothing needs changing (the usual case).
    /// </summary>
    public static string ForEntry(string message)
    {
        if (IndexOfUnsafe(message) < 0)
            return message;
        var builder = new StringBuilder(message.Length + 16);
        for (int i = 0; i < message.Length; i++)
        {
            char c = message[i];
            if (c == '\n')
            {
                builder.Append('\n').Append("    ");
                continue;
            }
            if (c == '\r' && i + 1 < message.Length && message[i + 1] == '\n')
                continue;
            if (char.IsHighSurrogate(c) && i + 1 < message.Length && char.IsLowSurrogate(message[i + 1]))
            {
                builder.Append(c).Append(message[++i]);
                continue;
            }
            if (NeedsEscape(c))
                builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else
                builder.Append(c);
        }
        return builder.ToString();
    }

    private static int IndexOfUnsafe(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (c == '\n' || NeedsEscape(c))
                return i;
        }
        return -1;
    }

    // Controls (escape, carriage return, bell...), separators that break lines, format characters
    // that reorder or hide text, and any half of a surrogate pair.
    private static bool NeedsEscape(char c) =>
        (char.IsControl(c) && c != '\t')
        || char.IsSurrogate(c)
        || c is '\u2028' or '\u2029' or '\u0085'
        || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format;
}
