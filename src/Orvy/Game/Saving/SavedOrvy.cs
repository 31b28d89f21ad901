namespace Orvy.Game;

/// <summary>A partner in a saved player's orvy list, with the points credited together.</summary>
public sealed record SavedOrvy(string Name, int Points);
