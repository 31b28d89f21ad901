namespace Orvy.Engine;

/// <summary>What a routine can yield besides null (next frame), a task, an enumerator or a routine.</summary>
public static class Wait
{
    /// <summary>Resumes after the frame has been drawn.</summary>
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    /// <summary>
    /// Resumes on the first frame at which at least <paramref name="seconds"/> of scaled time
    /// have passed. The wait is immutable, so one instance can be kept and yielded again.
    /// </summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    private sealed class EndOfFrameMarker;
}
