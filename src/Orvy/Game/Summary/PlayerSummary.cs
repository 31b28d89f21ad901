namespace Orvy.Game;

/// <summary>
/// One player's part in a game: points, the words they explained that were guessed, the words
/// they guessed as the orvy, the words they explained that were not guessed (time ran out or the
/// points were taken back), and the words they skipped.
/// </summary>
public sealed record PlayerSummary(string Name, int Points, int Explained, int Guessed, int Missed, int Skips);
