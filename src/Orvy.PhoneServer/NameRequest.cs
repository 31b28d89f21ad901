namespace Orvy.PhoneServer;

/// <summary>A phone's choice of player: a name of the roster, or a new one to add.</summary>
public sealed record NameRequest(string Name, bool IsNew);
