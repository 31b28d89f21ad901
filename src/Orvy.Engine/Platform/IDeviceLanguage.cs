namespace Orvy.Engine.Platform;

public interface IDeviceLanguage
{
    /// <summary>The device's interface language as a lower-case two-letter code ("en", "fr", ...).</summary>
    string TwoLetterCode { get; }

    /// <summary>The device's locale: the language and, when the device names one, its region ("pt-BR", "es-MX", "de").</summary>
    string Locale => TwoLetterCode;
}
