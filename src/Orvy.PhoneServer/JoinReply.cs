namespace Orvy.PhoneServer;

/// <summary>The answer to a choice of player: taken, or the text id of why not.</summary>
public sealed record JoinReply(bool Ok, string? Error);
