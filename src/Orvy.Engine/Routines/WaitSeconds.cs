namespace Orvy.Engine;

/// <summary>A wait for an amount of scaled time; see <see cref="Wait.Seconds"/>.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Duration { get; } = seconds;
}
