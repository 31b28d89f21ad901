namespace Orvy.Game;

/// <summary>A pair of a summary by the players' places in it: the one who explained and the orvy who guessed.</summary>
public readonly record struct PairKey(int Explainer, int Orvy);
