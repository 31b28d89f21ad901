namespace Orvy.Engine.Raylib;

/// <summary>
/// The characters rasterised into every font atlas: ASCII, Latin-1 and Latin Extended-A, the
/// Romanian comma-below letters, basic Cyrillic, general punctuation, the euro and trade mark
/// signs. Anything else (and anything the font lacks) is drawn, and measured, as '?'.
/// </summary>
public static class FontCodepoints
{
    public const int Fallback = '?';

    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E),
        (0xA0, 0x17F),
        (0x218, 0x21B),
        (0x400, 0x45F),
        (0x2010, 0x2027),
        (0x20AC, 0x20AC),
        (0x2122, 0x2122),
    ];

    /// <summary>One past the largest code point in the set.</summary>
    public const int Limit = 0x2123;

    private static readonly bool[] Member = BuildMembership();

    /// <summary>Every code point of the set, ascending.</summary>
    public static int[] All { get; } = BuildList();

    public static bool Contains(int codepoint) => (uint)codepoint < Limit && Member[codepoint];

    private static bool[] BuildMembership()
    {
        var member = new bool[Limit];
        foreach (var (first, last) in Ranges)
            for (int c = first; c <= last; c++)
                member[c] = true;
        return member;
    }

    private static int[] BuildList()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
            for (int c = first; c <= last; c++)
                list.Add(c);
        return [.. list];
    }
}
