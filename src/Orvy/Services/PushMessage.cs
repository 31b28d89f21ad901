namespace Orvy.Services;

/// <summary>A message of the push-message service; the game reads only who sent it.</summary>
public sealed record PushMessage(string From);
