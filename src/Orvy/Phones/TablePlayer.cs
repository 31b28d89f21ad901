namespace Orvy.Phones;

/// <summary>A player as every phone sees them: name, score, and whether a phone plays for them.</summary>
public sealed record TablePlayer(string Name, int Score, bool HasPhone);
