using Orvy.Engine.Storage;

namespace Orvy.Content;

/// <summary>
/// Where the word cache came from: the address and the time of the download that wrote it, kept
/// in the store. Only the address's scheme, host, port and path are kept: user names, passwords,
/// query strings (where access keys travel) and fragments are never stored or shown.
/// </summary>
public static class WordBankOrigin
{
    public const string ADDRESS_KEY = "words_origin_address";
    public const string DATE_KEY = "words_origin_date";

    public static void Note(KeyValueStore store, string address, DateTime utc)
    {
        store.SetString(ADDRESS_KEY, SafeAddress(address));
        store.SetString(DATE_KEY, utc.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The address without what may be secret; "" for text that is no absolute address.</summary>
    public static string SafeAddress(string address)
    {
        if (!Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
            return "";
        var clean = new UriBuilder(uri.Scheme, uri.Host, uri.IsDefaultPort ? -1 : uri.Port, uri.AbsolutePath);
        return clean.Uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
    }

    /// <summary>The noted time of the download, if any.</summary>
    public static DateTime? Date(KeyValueStore store) =>
        DateTime.TryParse(store.GetString(DATE_KEY), System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.RoundtripKind, out var date) ? date : null;

    public static string Address(KeyValueStore store) => SafeAddress(store.GetString(ADDRESS_KEY));
}
