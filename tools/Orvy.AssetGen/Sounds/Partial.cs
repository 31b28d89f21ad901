namespace Orvy.AssetGen.Sounds;

/// <summary>One sine component of a voice: frequency ratio, level and decay time constant (seconds).</summary>
public readonly record struct Partial(double Ratio, double Level, double Decay);
