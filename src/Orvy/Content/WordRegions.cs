namespace Orvy.Content;

/// <summary>
/// The regions a language's word lists mark entries for: the tables on either side of an ocean that
/// share the language but not every name. An entry marked for regions is drawn only at their tables;
/// an unmarked one everywhere. A region is written as its locale ("es-MX"); it never renames a language.
/// </summary>
public static class WordRegions
{
    private static readonly Dictionary<string, string[]> Regions = new(StringComparer.Ordinal)
    {
        ["es"] = ["es-ES", "es-MX", "es-AR", "es-CO"],
        ["pt"] = ["pt-PT", "pt-BR"],
    };

    /// <summary>The regions of <paramref name="language"/>, in the order a screen offers them; none for a language without any.</summary>
    public static IReadOnlyList<string> Of(string language) =>
        Regions.TryGetValue(language, out var regions) ? regions : [];

    /// <summary>Whether <paramref name="region"/> is one of the regions of <paramref name="language"/>.</summary>
    public static bool IsRegionOf(string language, string? region) =>
        region != null && Regions.TryGetValue(language, out var regions) && Array.IndexOf(regions, region) >= 0;

    /// <summary>
    /// The region a device's <paramref name="locale"/> ("es-MX", "pt_BR", "es-mx") belongs to; null when it
    /// names no region of its language ("es", "es-CL", "pt-AO", "de-AT"), and such a table draws only the
    /// entries known everywhere.
    /// </summary>
    public static string? OfLocale(string? locale)
    {
        if (Engine.Platform.DeviceLanguage.NormaliseLocale(locale) is not { } normal)
            return null;
        int cut = normal.IndexOf('-');
        if (cut < 0)
            return null;
        return IsRegionOf(normal[..cut], normal) ? normal : null;
    }
}
