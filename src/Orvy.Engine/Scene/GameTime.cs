namespace Orvy.Engine;

/// <summary>Frame timing of one scene. Scaled time drives routines and game logic.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started, summed over frames.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Number of the current frame; 0 before the first frame runs.</summary>
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.");
    }

    /// <summary>Frames per second the host aims at.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void BeginFrame(float unscaledDeltaTime)
    {
        if (!(unscaledDeltaTime >= 0) || float.IsInfinity(unscaledDeltaTime))
            unscaledDeltaTime = 0;
        FrameCount++;
        UnscaledDeltaTime = unscaledDeltaTime;
        DeltaTime = unscaledDeltaTime * _timeScale;
        UnscaledTime += unscaledDeltaTime;
        Time += DeltaTime;
    }
}
