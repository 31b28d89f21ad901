namespace Orvy.Engine.Audio;

/// <summary>
/// A voice with a clip. Its state (playing, paused, position) is kept here, so "is playing"
/// means the same with or without a sound device; the device only mirrors it. A source without
/// a clip never plays.
/// </summary>
public sealed class AudioSource : Component
{
    private bool _paused;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying { get; private set; }
    public bool IsPaused => _paused;

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; private set; }

    /// <summary>The last clip given to <see cref="PlayOneShot"/>, and how many were given.</summary>
    public AudioClip? LastOneShot { get; private set; }

    public int OneShotCount { get; private set; }

    /// <summary>Starts the clip, or resumes it where it was paused.</summary>
    public void Play()
    {
        if (Clip is not { } clip || !IsActiveAndEnabled)
            return;
        if (_paused)
        {
            _paused = false;
            IsPlaying = true;
            Scene.Audio.Resume(this);
            return;
        }
        Position = 0;
        IsPlaying = true;
        Scene.Audio.Play(this, clip, Loop, _volume);
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        _paused = true;
        Scene.Audio.Pause(this);
    }

    public void Stop()
    {
        if (!IsPlaying && !_paused)
            return;
        IsPlaying = false;
        _paused = false;
        Position = 0;
        Node.Scene?.Audio.Stop(this);
    }

    /// <summary>Plays a clip once on top of whatever this source plays; a null clip is ignored.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        if (clip == null || !IsActiveAndEnabled)
            return;
        LastOneShot = clip;
        OneShotCount++;
        Scene.Audio.PlayOnce(clip, _volume);
    }

    /// <summary>A playing clip is looked after at its end: a loop restarts, anything else stops.</summary>
    protected internal override float SecondsUntilChange =>
        IsPlaying && Clip is { } clip ? MathF.Max(clip.Duration - Position, 0) : float.PositiveInfinity;

    protected internal override void Update()
    {
        if (!IsPlaying || Clip is not { } clip)
            return;
        Position += Scene.Time.UnscaledDeltaTime;
        if (Position < clip.Duration)
            return;
        if (Loop)
            Position %= MathF.Max(clip.Duration, 1e-3f);
        else
            Stop();
    }

    protected override void OnDisable() => Stop();
}
