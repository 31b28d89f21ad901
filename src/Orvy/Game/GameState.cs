namespace Orvy.Game;

/// <summary>The states of one turn.</summary>
public enum GameState
{
    Ready = 0,
    Word = 1,
    Guess = 2,
    Score = 3,
}
