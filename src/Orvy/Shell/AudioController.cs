using Orvy.Common;
using Orvy.Engine;
using Orvy.Engine.Audio;

namespace Orvy.Shell;

/// <summary>
/// Owns the background music and the source of short effect sounds, and keeps the music
/// setting under "audio" (1 = on, also when absent) after every change. Music held paused for a
/// while (the countdown's ticking) is still on.
/// </summary>
public sealed class AudioController(AudioSource audioSource, AudioSource detailsSource) : SingletonComponent<AudioController>
{
    public const string AUDIO_KEY = "audio";

    public readonly AudioSource audioSource = audioSource;
    public readonly AudioSource detailsSource = detailsSource;

    // Paused by PauseForAWhile and not switched since: ResumeAfterPause plays it again.
    private bool _heldForAWhile;

    /// <summary>Whether the music is on: playing, or only held paused for a while.</summary>
    public bool MusicOn => audioSource.IsPlaying || _heldForAWhile;

    protected override void Awake()
    {
        base.Awake();
        LoadState();
    }

    public void LoadState()
    {
        int stored = Scene.Store.HasKey(AUDIO_KEY) ? Scene.Store.GetInt(AUDIO_KEY) : 1;
        SetAudio(stored == 1);
    }

    public void ToggleAudio() => SetAudio(!MusicOn);

    /// <summary>Switches the music on or off for good: a pause for a while ends with it.</summary>
    public void SetAudio(bool state)
    {
        _heldForAWhile = false;
        if (state)
            audioSource.Play();
        else
            audioSource.Pause();
        SaveState();
    }

    public void SaveState() => Scene.Store.SetInt(AUDIO_KEY, MusicOn ? 1 : 0);

    /// <summary>
    /// Pauses the music for a while (the countdown's ticking) without touching the setting;
    /// true when it was playing, so <see cref="ResumeAfterPause"/> brings it back.
    /// </summary>
    public bool PauseForAWhile()
    {
        if (!audioSource.IsPlaying)
            return false;
        audioSource.Pause();
        _heldForAWhile = true;
        return true;
    }

    /// <summary>Plays the music again after <see cref="PauseForAWhile"/>, unless it was switched meanwhile; the setting stays as it was.</summary>
    public void ResumeAfterPause()
    {
        if (!_heldForAWhile)
            return;
        _heldForAWhile = false;
        audioSource.Play();
    }
}
