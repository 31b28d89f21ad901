using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Orvy.Engine.Platform;

/// <summary>
/// Which links the game may hand to the system: plain absolute http or https addresses only.
/// Shared by the real opener and its test double so a test cannot accept what the game refuses.
/// </summary>
public static class UrlPolicy
{
    public const int MaxLength = 2048;

    /// <summary>How much of a refused string a log line may quote.</summary>
    public const int MaxQuotedLength = 200;

    /// <summary>
    /// Checks <paramref name="url"/>. On success <paramref name="uri"/> is the parsed address, whose
    /// <see cref="Uri.AbsoluteUri"/> is what should be opened; otherwise <paramref name="refusal"/> says why.
    /// </summary>
    public static bool TryAccept(string? url, [NotNullWhen(true)] out Uri? uri, out string refusal)
    {
        refusal = Check(url, out uri) ?? "";
        return uri is not null;
    }

    /// <summary>
    /// A log-safe rendering of an untrusted string: at most <see cref="MaxQuotedLength"/> characters,
    /// with control and other invisible characters escaped so it cannot forge or hide log lines.
    /// </summary>
    public static string Quote(string? text)
    {
        if (text is null)
            return "(null)";

        var builder = new StringBuilder(Math.Min(text.Length, MaxQuotedLength) + 8);
        builder.Append('"');
        var length = Math.Min(text.Length, MaxQuotedLength);
        for (var i = 0; i < length; i++)
        {
            var c = text[i];
            // Format characters (direction overrides among them) would let a line read differently than it is.
            if (char.IsControl(c) || (char.IsWhiteSpace(c) && c != ' ') || char.IsSurrogate(c)
                || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
                builder.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else
                builder.Append(c);
        }

        builder.Append('"');
        if (text.Length > MaxQuotedLength)
            builder.Append("… (").Append(text.Length).Append(" characters)");
        return builder.ToString();
    }

    private static string? Check(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url))
            return "it is empty";
        if (url.Length > MaxLength)
            return $"it is longer than {MaxLength} characters";

        foreach (var c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
                return "it contains whitespace or control characters";
        }

        // On Unix a rooted path parses as an absolute file URI; the scheme check below refuses it.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
            return "it is not an absolute address";
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return "only http and https addresses are opened";
        if (parsed.Host.Length == 0)
            return "it has no host";

        // Uri drops an empty user part ("https://@host"), so look at the authority as written.
        if (parsed.UserInfo.Length > 0 || AuthorityOf(url).Contains('@'))
            return "it carries user information";

        uri = parsed;
        return null;
    }

    private static ReadOnlySpan<char> AuthorityOf(string url)
    {
        var start = url.IndexOf("//", StringComparison.Ordinal);
        if (start < 0)
            return [];

        start += 2;
        var end = url.AsSpan(start).IndexOfAny("/?#\\");
        return end < 0 ? url.AsSpan(start) : url.AsSpan(start, end);
    }
}
