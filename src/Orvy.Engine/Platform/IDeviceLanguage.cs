namespace Orvy.Engine.Platform;

public interface IDeviceLanguage
{
    /// <summary>The device's interface language as a lower-case two-letter code ("en", "fr", ...).</summary>
    string TwoLetterCode { get; }
}
