namespace Orvy.Services;

/// <summary>The platform services the game is built with; the desktop forms unless a test or host gives others.</summary>
/// <param name="Phones">makes the phones' web server when the players switch phones on; null where there is none</param>
public sealed record ServiceLayers(IPushMessages PushMessages, DeepLinkQueue DeepLinks, IShareSheet ShareSheet, Func<Phones.IPhoneServer>? Phones = null);
