using Orvy.Content;

namespace Orvy.Game;

/// <summary>
/// One turn of a game, as it ended: who explained to whom, the word drawn (from a category, or
/// from the word pack <see cref="Pack"/> names) and what came of it.
/// </summary>
public sealed record TurnRecord(string Explainer, string Orvy, Category Category, string Word, int Reward, TurnOutcome Outcome, string? Pack = null)
{
    /// <summary>What each of the pair kept from the turn.</summary>
    public int Points => Outcome == TurnOutcome.Guessed ? Reward : 0;
}
