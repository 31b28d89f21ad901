using System.Buffers;
using System.Globalization;

namespace Orvy.Content.Packs;

/// <summary>
/// A pack's name is its file's name, so it must be a safe one on every system: not empty, not
/// too long, no path separator, no "..", none of the characters or names systems reserve, and no
/// leading or trailing dot or space (which some systems drop or hide).
/// </summary>
public static class PackName
{
    public const int MaxLength = 40;

    private static readonly SearchValues<char> NotAllowed = SearchValues.Create("/\\:*?\"<>|");

    private static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>What is wrong with <paramref name="name"/> as a pack's name; <see cref="PackProblem.None"/> when nothing.</summary>
    public static PackProblem Check(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return PackProblem.NameEmpty;
        if (new StringInfo(name).LengthInTextElements > MaxLength)
            return PackProblem.NameTooLong;
        if (name.AsSpan().IndexOfAny(NotAllowed) >= 0 || name.Contains("..", StringComparison.Ordinal))
            return PackProblem.NameNotAllowed;
        foreach (char c in name)
            if (char.IsControl(c))
                return PackProblem.NameNotAllowed;
        if (name[0] is '.' or ' ' || name[^1] is '.' or ' ')
            return PackProblem.NameNotAllowed;
        int dot = name.IndexOf('.');
        if (Reserved.Contains(dot < 0 ? name : name[..dot]))
            return PackProblem.NameNotAllowed;
        return PackProblem.None;
    }

    /// <summary>The name a file of that path gives its pack: the file's name without its extension, trimmed.</summary>
    public static string FromPath(string path) => Path.GetFileNameWithoutExtension(path).Trim();

    /// <summary>Whether two names stand for the same pack (names are compared ignoring case, as some systems do).</summary>
    public static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
