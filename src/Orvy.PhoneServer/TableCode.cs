using System.Security.Cryptography;

namespace Orvy.PhoneServer;

/// <summary>The short code that opens the join page: letters and digits that cannot be taken for one another.</summary>
public static class TableCode
{
    private const string Alphabet = "ACDEFHJKMNPRTUVWXY3479";
    public const int Length = 5;

    public static string New() => RandomNumberGenerator.GetString(Alphabet, Length);

    /// <summary>Whether <paramref name="typed"/> is <paramref name="code"/>, ignoring case and spaces, in time that does not tell how much matched.</summary>
    public static bool Matches(string code, string? typed)
    {
        var cleaned = (typed ?? "").Replace(" ", "", StringComparison.Ordinal).ToUpperInvariant();
        return cleaned.Length == code.Length
            && CryptographicOperations.FixedTimeEquals(System.Text.Encoding.UTF8.GetBytes(code), System.Text.Encoding.UTF8.GetBytes(cleaned));
    }
}
