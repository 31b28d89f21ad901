using System.Globalization;

namespace Orvy.Engine.Platform;

/// <summary>
/// The interface language of the device, or the one given with --language. A region part
/// ("pt-BR", "en_US") is dropped; an override that is not a language code is ignored.
/// </summary>
public sealed class DeviceLanguage : IDeviceLanguage
{
    public DeviceLanguage(string? overrideCode = null)
        : this(overrideCode, CultureInfo.CurrentUICulture)
    {
    }

    internal DeviceLanguage(string? overrideCode, CultureInfo culture) =>
        TwoLetterCode = Normalise(overrideCode) ?? culture.TwoLetterISOLanguageName.ToLowerInvariant();

    public string TwoLetterCode { get; }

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
