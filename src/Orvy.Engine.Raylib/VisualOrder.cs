namespace Orvy.Engine.Raylib;

/// <summary>
/// The order a line's characters are drawn in, left to right: a name in Hebrew or Arabic inside
/// a sentence reads from the right. A run of right-to-left letters, with the spaces and
/// punctuation between them, is reversed; all else stays. Widths are sums of advances, so
/// measuring the logical text measures what is drawn.
/// </summary>
internal static class VisualOrder
{
    /// <summary>
    /// <paramref name="text"/> as drawn: itself when it has no right-to-left letter, else
    /// reordered into <paramref name="buffer"/> (at least as long as the text).
    /// </summary>
    public static ReadOnlySpan<char> Apply(ReadOnlySpan<char> text, Span<char> buffer)
    {
        int first = FirstRightToLeft(text);
        if (first < 0)
            return text;
        text.CopyTo(buffer);
        int i = first;
        while (i < text.Length)
        {
            if (!IsRightToLeft(text[i]))
            {
                i++;
                continue;
            }
            // The run goes on through neutrals as long as another right-to-left letter follows.
            int end = i + 1, last = i;
            while (end < text.Length && (IsRightToLeft(text[end]) || IsNeutral(text[end])))
            {
                if (IsRightToLeft(text[end]))
                    last = end;
                end++;
            }
            buffer.Slice(i, last + 1 - i).Reverse();
            i = last + 1;
        }
        return buffer[..text.Length];
    }

    public static bool HasRightToLeft(ReadOnlySpan<char> text) => FirstRightToLeft(text) >= 0;

    private static int FirstRightToLeft(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
            if (IsRightToLeft(text[i]))
                return i;
        return -1;
    }

    /// <summary>Hebrew, Arabic, Syriac, Thaana, N'Ko and their presentation forms.</summary>
    private static bool IsRightToLeft(char c) =>
        c is (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFE');

    private static bool IsNeutral(char c) => c is ' ' or '\u00A0' or '-' or '\'' or '.' or ',';
}
