namespace Orvy.Content.Memory;

/// <summary>
/// The words of one list drawn recently, each with the number of its last draw, so the word
/// unseen longest is the one with the smallest number. Holds at most as many words as its list.
/// </summary>
public sealed class RecentList
{
    private readonly Dictionary<string, long> _drawn = new(StringComparer.Ordinal);
    private long _next;

    public int Count => _drawn.Count;

    public bool Contains(string word) => _drawn.ContainsKey(word);

    /// <summary>The number of the word's last draw; larger is more recent. -1 when not drawn recently.</summary>
    public long LastDrawn(string word) => _drawn.TryGetValue(word, out long n) ? n : -1;

    /// <summary>Notes a draw of <paramref name="word"/>, then forgets the oldest draws beyond <paramref name="cap"/>.</summary>
    public void Note(string word, int cap)
    {
        _drawn[word] = _next++;
        while (_drawn.Count > Math.Max(1, cap))
            _drawn.Remove(Oldest());
    }

    /// <summary>The words from the one unseen longest to the latest.</summary>
    public List<string> InOrder()
    {
        var words = new List<string>(_drawn.Keys);
        words.Sort((a, b) => _drawn[a].CompareTo(_drawn[b]));
        return words;
    }

    /// <summary>A list holding <paramref name="words"/> as drawn in that order.</summary>
    public static RecentList From(IEnumerable<string> words)
    {
        var list = new RecentList();
        foreach (var word in words)
            if (!string.IsNullOrEmpty(word))
                list._drawn[word] = list._next++;
        return list;
    }

    private string Oldest()
    {
        string oldest = "";
        long min = long.MaxValue;
        foreach (var (word, n) in _drawn)
            if (n < min)
                (oldest, min) = (word, n);
        return oldest;
    }
}
