namespace Orvy.Engine.Audio;

/// <summary>
/// The sound device as a mirror of the engine's logical audio state. Every call is a request the
/// device may ignore (no device, no clip loaded); the engine never asks the device what plays.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts <paramref name="clip"/> for the voice <paramref name="voice"/> from its beginning.</summary>
    void Play(object voice, AudioClip clip, bool loop, float volume);

    void Pause(object voice);

    void Resume(object voice);

    void Stop(object voice);

    /// <summary>Plays a clip once, independently of every voice.</summary>
    void PlayOnce(AudioClip clip, float volume);
}
