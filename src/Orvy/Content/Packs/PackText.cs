using System.Globalization;
using System.Text;

namespace Orvy.Content.Packs;

/// <summary>
/// Reads the text of a pack: UTF-8, one word or phrase a line. A leading BOM is skipped; blank
/// lines and lines starting with "#" are skipped; entries are trimmed and a repeat (ignoring case)
/// is dropped. Whatever breaks a limit refuses the whole text, naming the line, never cutting it.
/// </summary>
public static class PackText
{
    public const int MaxBytes = 256 * 1024;
    public const int MaxEntries = 2000;
    public const int MaxEntryLength = 64;

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static PackResult Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes)
            return PackResult.Refused(PackProblem.FileTooLarge);
        if (bytes.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];

        var entries = new List<string>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        int line = 0;
        while (!bytes.IsEmpty || line == 0)
        {
            line++;
            int end = bytes.IndexOf((byte)'\n');
            var raw = end < 0 ? bytes : bytes[..end];
            bytes = end < 0 ? [] : bytes[(end + 1)..];
            if (raw.EndsWith("\r"u8))
                raw = raw[..^1];

            string text;
            try
            {
                text = Strict.GetString(raw);
            }
            catch (DecoderFallbackException)
            {
                return PackResult.Refused(PackProblem.InvalidUtf8, line);
            }

            string entry = text.Trim();
            if (HasControl(entry))
                return PackResult.Refused(PackProblem.ControlCharacter, line);
            // Never text, and normalisation refuses them.
            if (HasNoncharacter(entry))
                return PackResult.Refused(PackProblem.Noncharacter, line);
            if (entry.Length == 0 || entry[0] == '#')
                continue;
            if (!entry.IsNormalized(NormalizationForm.FormC))
                entry = entry.Normalize(NormalizationForm.FormC);
            // No more UTF-16 units than the limit means no more letters either.
            if (entry.Length > MaxEntryLength && new StringInfo(entry).LengthInTextElements > MaxEntryLength)
                return PackResult.Refused(PackProblem.EntryTooLong, line);
            if (!seen.Add(entry))
                continue;
            if (entries.Count == MaxEntries)
                return PackResult.Refused(PackProblem.TooManyEntries, line);
            entries.Add(entry);
        }
        return entries.Count == 0 ? PackResult.Refused(PackProblem.NoEntries) : PackResult.Of([.. entries]);
    }

    /// <summary>Reads a text typed or pasted in the game.</summary>
    public static PackResult Read(string text) => Read(Encoding.UTF8.GetBytes(text));

    private static bool HasControl(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (Rune.IsControl(rune))
                return true;
        return false;
    }

    private static bool HasNoncharacter(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (IsNoncharacter(rune.Value))
                return true;
        return false;
    }

    /// <summary>U+FDD0 to U+FDEF and the last two code points of every plane.</summary>
    public static bool IsNoncharacter(int codePoint) =>
        codePoint is >= 0xFDD0 and <= 0xFDEF || (codePoint & 0xFFFE) == 0xFFFE;
}
