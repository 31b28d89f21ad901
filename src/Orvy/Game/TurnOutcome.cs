namespace Orvy.Game;

/// <summary>How a turn of a game ended.</summary>
public enum TurnOutcome
{
    /// <summary>The orvy guessed in time: both gained the reward.</summary>
    Guessed,

    /// <summary>The countdown ran out.</summary>
    NotGuessed,

    /// <summary>The explaining player skipped the word.</summary>
    Skipped,

    /// <summary>Guessed, then the points were taken back.</summary>
    Undone,

    /// <summary>The game was interrupted after the word was drawn; it resumed with the next turn.</summary>
    NotPlayed,
}
