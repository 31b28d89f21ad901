namespace Orvy.Phones;

/// <summary>Where the phone server listens: <paramref name="Port"/>, or the next free ones up to <paramref name="PortAttempts"/> in all.</summary>
/// <param name="Wake">called from the server's threads when a request waits, so a sleeping frame loop wakes</param>
public sealed record PhoneServerSettings(int Port, int PortAttempts, bool LocalNetwork, Action? Wake = null);
