namespace Orvy.PhoneServer;

/// <summary>A press on a phone: "confirm" or "skip".</summary>
public sealed record PressRequest(string Action);
