namespace Orvy.Services;

/// <summary>The platform services the game is built with; the desktop forms unless a test or host gives others.</summary>
public sealed record ServiceLayers(IPushMessages PushMessages, DeepLinkQueue DeepLinks, IShareSheet ShareSheet);
