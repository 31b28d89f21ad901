using Orvy.Content;
using Orvy.Content.Packs;
using Orvy.Engine;

namespace Orvy.Game;

/// <summary>
/// A turn as it stood when its word was skipped, enough to bring it back: who played it, what was
/// drawn for it, the turn order and the random draws as they were, and how many turns the game
/// had recorded before it.
/// </summary>
public sealed record SkippedTurn(
    Player Player,
    Player Orvy,
    Category Category,
    WordPack? Pack,
    int Reward,
    int Seconds,
    string Word,
    Player[] Queue,
    RandomState Random,
    int Turns);
