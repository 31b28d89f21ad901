using Orvy.Engine.Audio;
using Orvy.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Mirrors the engine's audio state onto the sound device. Each clip is loaded once; each voice
/// plays its own alias of it, and one-shots take an alias from a small pool per clip so they can
/// overlap. Without a sound device every call is dropped: that is a normal case, not an error.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>How many one-shots of one clip may sound at the same time.</summary>
    public const int OneShotsPerClip = 6;

    private readonly Log _log;
    private readonly Dictionary<AudioClip, Sound?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, OneShotPool> _oneShots = new(ReferenceEqualityComparer.Instance);
    private bool _ready;

    private sealed class Voice(AudioClip clip, Sound sound)
    {
        public AudioClip Clip { get; } = clip;
        public Sound Sound { get; } = sound;
        public bool Loop { get; set; }
        public bool Paused { get; set; }
    }

    private sealed class OneShotPool
    {
        public List<Sound> Sounds { get; } = [];
        public int Next { get; set; }
    }

    public RaylibAudioDevice(Log log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        AlsaMessages.Silence();
        // Opened on a worker while the window opens: raylib's own warning would come before the
        // host quiets it, and the log already says when there is no sound.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        _ready = IsAudioDeviceReady();
        if (!_ready)
            _log.Info("No sound device is available; the game runs silently.");
    }

    public bool IsReady => _ready;

    public void Play(object voice, AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(voice);
        ArgumentNullException.ThrowIfNull(clip);
        if (!_ready || SoundOf(clip) is not { } source)
            return;
        if (_voices.TryGetValue(voice, out var current))
        {
            StopSound(current.Sound);
            if (current.Clip != clip)
            {
                UnloadSoundAlias(current.Sound);
                _voices.Remove(voice);
                current = null;
            }
        }
        current ??= _voices[voice] = new Voice(clip, LoadSoundAlias(source));
        current.Loop = loop;
        current.Paused = false;
        SetSoundVolume(current.Sound, Math.Clamp(volume, 0f, 1f));
        PlaySound(current.Sound);
    }

    public void Pause(object voice)
    {
        if (_ready && _voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            PauseSound(v.Sound);
            v.Paused = true;
        }
    }

    public void Resume(object voice)
    {
        if (_ready && _voices.TryGetValue(voice, out var v) && v.Paused)
        {
            ResumeSound(v.Sound);
            v.Paused = false;
        }
    }

    public void Stop(object voice)
    {
        if (!_ready || !_voices.Remove(voice, out var v))
            return;
        StopSound(v.Sound);
        UnloadSoundAlias(v.Sound);
    }

    public void PlayOnce(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_ready || SoundOf(clip) is not { } source)
            return;
        if (!_oneShots.TryGetValue(clip, out var pool))
            _oneShots[clip] = pool = new OneShotPool();

        Sound? free = null;
        foreach (var s in pool.Sounds)
        {
            if (!IsSoundPlaying(s))
            {
                free = s;
                break;
            }
        }
        if (free == null && pool.Sounds.Count < OneShotsPerClip)
        {
            free = LoadSoundAlias(source);
            pool.Sounds.Add(free.Value);
        }
        // All busy: cut the one started longest ago.
        var sound = free ?? pool.Sounds[pool.Next++ % pool.Sounds.Count];
        StopSound(sound);
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        PlaySound(sound);
    }

    /// <summary>Whether the device is sounding <paramref name="voice"/> right now.</summary>
    internal bool IsSounding(object voice) =>
        _ready && _voices.TryGetValue(voice, out var v) && IsSoundPlaying(v.Sound);

    /// <summary>How many one-shot voices <paramref name="clip"/> holds.</summary>
    internal int OneShotVoices(AudioClip clip) => _oneShots.TryGetValue(clip, out var pool) ? pool.Sounds.Count : 0;

    /// <summary>Called once a frame: restarts looping voices that reached their end.</summary>
    public void Update()
    {
        if (!_ready)
            return;
        foreach (var v in _voices.Values)
            if (v.Loop && !v.Paused && !IsSoundPlaying(v.Sound))
                PlaySound(v.Sound);
    }

    /// <summary>How long closing the device may take before the game ends without it.</summary>
    public static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Closes the device, waiting <see cref="CloseTimeout"/> at most. Closing joins the sound
    /// library's own thread, which never returns once the sound server is gone (restarted or
    /// crashed mid-session): that close is left to a background thread, and the process may end
    /// without it.
    /// </summary>
    public void Dispose()
    {
        if (!_ready)
            return;
        _ready = false;
        var closing = new Thread(Close) { IsBackground = true, Name = "Sound device close" };
        closing.Start();
        if (!closing.Join(CloseTimeout))
            _log.Warning($"The sound device did not close within {CloseTimeout.TotalSeconds:0.#} s (its sound server may be gone); the game ends without it.");
    }

    private void Close()
    {
        foreach (var v in _voices.Values)
        {
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
        }
        _voices.Clear();
        foreach (var pool in _oneShots.Values)
            foreach (var s in pool.Sounds)
            {
                StopSound(s);
                UnloadSoundAlias(s);
            }
        _oneShots.Clear();
        foreach (var sound in _clips.Values)
            if (sound is { } s)
                UnloadSound(s);
        _clips.Clear();
        CloseAudioDevice();
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var cached))
            return cached;
        Sound? sound = null;
        var wave = LoadWaveFromMemory(".wav", clip.ToWav());
        if (IsWaveValid(wave))
        {
            var s = LoadSoundFromWave(wave);
            if (IsSoundValid(s))
                sound = s;
        }
        UnloadWave(wave);
        if (sound == null)
            _log.Warning($"The sound '{clip.Name}' could not be loaded; it stays silent.");
        _clips[clip] = sound;
        return sound;
    }
}
