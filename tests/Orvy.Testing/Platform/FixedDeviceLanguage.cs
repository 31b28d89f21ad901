namespace Orvy.Engine.Platform.Testing;

public sealed class FixedDeviceLanguage(string twoLetterCode) : IDeviceLanguage
{
    public string TwoLetterCode { get; } = twoLetterCode ?? throw new ArgumentNullException(nameof(twoLetterCode));
}
