namespace Orvy.Phones;

/// <summary>Where the game stands, as the phones show it.</summary>
public enum TablePhase
{
    /// <summary>The roster is being made: phones pick or add a name.</summary>
    Roster,
    /// <summary>The hand-off: the explainer can start the turn.</summary>
    Ready,
    /// <summary>The countdown runs: the explainer's phone shows the word.</summary>
    Explaining,
    /// <summary>The turn's result.</summary>
    Result,
    /// <summary>The game is won: the standings.</summary>
    Finished,
}
