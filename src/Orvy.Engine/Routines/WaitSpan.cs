namespace Orvy.Engine;

/// <summary>
/// A wait of <see cref="Duration"/> scaled seconds that its routine sets before each yield: one
/// instance waits a different time at every step and allocates nothing. Unlike
/// <see cref="WaitSeconds"/>, an instance belongs to one routine.
/// </summary>
public sealed class WaitSpan
{
    public float Duration { get; set; }
}
