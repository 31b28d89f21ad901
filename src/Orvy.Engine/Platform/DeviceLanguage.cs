using System.Globalization;

namespace Orvy.Engine.Platform;

/// <summary>
/// The interface language of the device, or the one given with --language. The language code drops
/// a region part ("pt-BR", "en_US"), which the locale keeps; an override that is not a language code
/// is ignored.
/// </summary>
public sealed class DeviceLanguage : IDeviceLanguage
{
    public DeviceLanguage(string? overrideCode = null)
        : this(overrideCode, CultureInfo.CurrentUICulture)
    {
    }

    internal DeviceLanguage(string? overrideCode, CultureInfo culture)
    {
        if (Normalise(overrideCode) is { } language)
        {
            TwoLetterCode = language;
            Locale = NormaliseLocale(overrideCode!) ?? language;
        }
        else
        {
            TwoLetterCode = culture.TwoLetterISOLanguageName.ToLowerInvariant();
            Locale = NormaliseLocale(culture.Name) ?? TwoLetterCode;
        }
    }

    public string TwoLetterCode { get; }

    public string Locale { get; }

    /// <summary>
    /// A locale such as "pt_BR" or "es-mx" as "pt-BR", "es-MX": the language in lower case and a region of
    /// two letters or three digits in upper case; the language alone when the rest is no such region
    /// (a script, an encoding); null when it does not start with a language code.
    /// </summary>
    public static string? NormaliseLocale(string? code)
    {
        if (Normalise(code) is not { } language)
            return null;
        var parts = code!.Trim().Split('.', '@')[0].Split('-', '_');
        foreach (var part in parts.Skip(1))
        {
            if (part.Length == 2 && part.All(char.IsAsciiLetter))
                return language + "-" + part.ToUpperInvariant();
            if (part.Length == 3 && part.All(char.IsAsciiDigit))
                return language + "-" + part;
        }
        return language;
    }

    /// <summary>The language part of a code such as "pt-BR", in lower case; null when it is not a language code.</summary>
    public static string? Normalise(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
            return null;

        var language = code.Trim();
        var cut = language.IndexOfAny(['-', '_']);
        if (cut >= 0)
            language = language[..cut];

        if (language.Length is < 2 or > 3)
            return null;
        foreach (var c in language)
        {
            if (!char.IsAsciiLetter(c))
                return null;
        }

        return language.ToLowerInvariant();
    }
}
