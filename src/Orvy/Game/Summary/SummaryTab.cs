namespace Orvy.Game;

/// <summary>The pages of the game summary.</summary>
public enum SummaryTab
{
    Players,
    Pairs,
    Words,
}
