using Orvy.Engine.Platform;

namespace Orvy.Services;

/// <summary>
/// Which links the game accepts to be opened with: links of its own scheme "orvy:", at most
/// <see cref="MaxLength"/> characters, without control characters or spaces. A link is outside
/// input: the game only logs it (quoted, see <see cref="Quote"/>) and never builds a path, a
/// command or a query from it.
/// </summary>
public static class DeepLinkPolicy
{
    public const string Scheme = "orvy";
    public const int MaxLength = 2048;

    /// <summary>Whether <paramref name="link"/> is a link of the game's scheme; otherwise <paramref name="refusal"/> says why.</summary>
    public static bool TryAccept(string? link, out string refusal)
    {
        refusal = Check(link) ?? "";
        return refusal.Length == 0;
    }

    /// <summary>Whether <paramref name="argument"/> looks like a link of some scheme rather than an option or a file.</summary>
    public static bool LooksLikeLink(string argument)
    {
        int colon = argument.IndexOf(':');
        if (colon < 2)
            return false; // "C:\..." and "-x" are not links
        for (int i = 0; i < colon; i++)
        {
            char c = argument[i];
            if (!(char.IsAsciiLetterOrDigit(c) || c is '+' or '-' or '.') || (i == 0 && !char.IsAsciiLetter(c)))
                return false;
        }
        return true;
    }

    /// <summary>A log-safe rendering: escaped and cut (see <see cref="UrlPolicy.Quote"/>).</summary>
    public static string Quote(string? link) => UrlPolicy.Quote(link);

    private static string? Check(string? link)
    {
        if (string.IsNullOrEmpty(link))
            return "it is empty";
        if (link.Length > MaxLength)
            return $"it is longer than {MaxLength} characters";
        for (int i = 0; i < link.Length; i++)
        {
            char c = link[i];
            if (char.IsControl(c) || char.IsWhiteSpace(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
                return "it contains spaces or control characters";
            if (char.IsHighSurrogate(c) && i + 1 < link.Length && char.IsLowSurrogate(link[i + 1]))
                i++;
            else if (char.IsSurrogate(c))
                return "it is not valid text";
        }
        if (!link.StartsWith(Scheme + ":", StringComparison.OrdinalIgnoreCase))
            return $"only links of the scheme \"{Scheme}:\" open the game";
        if (!Uri.TryCreate(link, UriKind.Absolute, out _))
            return "it is not a well-formed link";
        return null;
    }
}
