namespace Orvy.Engine.Platform.Testing;

/// <summary>A device set to one locale: a language code ("fr") or a language with its region ("pt-BR").</summary>
public sealed class FixedDeviceLanguage(string locale) : IDeviceLanguage
{
    public string Locale { get; } = locale ?? throw new ArgumentNullException(nameof(locale));

    /// <summary>The language part of the locale; the locale as given when it does not start with a language code.</summary>
    public string TwoLetterCode => DeviceLanguage.Normalise(Locale) ?? Locale;
}
