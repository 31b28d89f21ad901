namespace Orvy.Engine.Raylib;

/// <summary>
/// The characters rasterised into the font atlases: ASCII, Latin-1 and Latin Extended-A, the
/// Romanian comma-below letters, basic Cyrillic with the numero sign, general punctuation, the euro and trade mark
/// signs. Anything else is drawn from an atlas of its own face (see <see cref="FontMetrics.SourceOf"/>).
/// An atlas comes in pages, each rasterised when a text first needs it, so a screen pays only for
/// the letters of its language: ASCII with the punctuation and signs, Latin-1, Latin Extended
/// (with the Romanian letters), Cyrillic.
/// </summary>
public static class FontCodepoints
{
    public const int Fallback = '?';
    public const int PageCount = 4;

    private static readonly (int First, int Last, int Page)[] Ranges =
    [
        (0x20, 0x7E, 0),
        (0xA0, 0xFF, 1),
        (0x100, 0x17F, 2),
        (0x218, 0x21B, 2),
        (0x400, 0x45F, 3),
        (0x2010, 0x2027, 0),
        (0x20AC, 0x20AC, 0),
        (0x2116, 0x2116, 3),
        (0x2122, 0x2122, 0),
    ];

    /// <summary>One past the largest code point in the set.</summary>
    public const int Limit = 0x2123;

    // The page of each code point below Limit; -1 outside the set.
    private static readonly sbyte[] PageIndex = BuildPageIndex();

    /// <summary>Every code point of the set, ascending.</summary>
    public static int[] All { get; } = Select(page: null);

    /// <summary>The code points of each page, ascending.</summary>
    public static int[][] Pages { get; } = [Select(0), Select(1), Select(2), Select(3)];

    public static bool Contains(int codepoint) => (uint)codepoint < Limit && PageIndex[codepoint] >= 0;

    /// <summary>The page holding <paramref name="codepoint"/>, one of the set.</summary>
    public static int PageOf(int codepoint) => Contains(codepoint) ? PageIndex[codepoint] : PageIndex[Fallback];

    private static sbyte[] BuildPageIndex()
    {
        var index = new sbyte[Limit];
        Array.Fill(index, (sbyte)-1);
        foreach (var (first, last, page) in Ranges)
            for (int c = first; c <= last; c++)
                index[c] = (sbyte)page;
        return index;
    }

    private static int[] Select(int? page)
    {
        var list = new List<int>();
        foreach (var (first, last, p) in Ranges)
            if (page == null || p == page)
                for (int c = first; c <= last; c++)
                    list.Add(c);
        return [.. list];
    }
}
