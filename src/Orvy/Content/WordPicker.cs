using Orvy.Engine;

namespace Orvy.Content;

/// <summary>Draws one word of a list, preferring words not drawn yet in the game. Allocates nothing.</summary>
public static class WordPicker
{
    private static readonly string[] CategoryTextIds =
    [
        "screen.categories.history", "screen.categories.geography", "screen.categories.celebrity",
        "screen.categories.brands", "screen.categories.sports", "screen.categories.movies",
    ];

    /// <summary>
    /// A uniformly drawn word of <paramref name="words"/> that is not in <paramref name="usedWords"/>
    /// (exact, case-sensitive comparison), or of the whole list once every word is used. Blank
    /// entries never count. Null when the list has no word at all.
    /// </summary>
    public static string? Pick(string[] words, List<string>? usedWords, RandomSource random)
    {
        int fresh = 0, all = 0;
        foreach (var word in words)
        {
            if (string.IsNullOrEmpty(word))
                continue;
            all++;
            if (usedWords == null || !usedWords.Contains(word))
                fresh++;
        }
        if (all == 0)
            return null;

        bool skipUsed = fresh > 0;
        int pick = random.Range(0, skipUsed ? fresh : all);
        foreach (var word in words)
        {
            if (string.IsNullOrEmpty(word) || (skipUsed && usedWords != null && usedWords.Contains(word)))
                continue;
            if (pick-- == 0)
                return word;
        }
        return null;
    }

    /// <summary>
    /// The text id of the category's name: what a draw gives when the bank holds no word at all, so
    /// the turn still shows something to explain.
    /// </summary>
    public static string CategoryTextId(Category category) =>
        (int)category is >= 0 and < 6 ? CategoryTextIds[(int)category] : CategoryTextIds[(int)Category.BRANDS];
}
