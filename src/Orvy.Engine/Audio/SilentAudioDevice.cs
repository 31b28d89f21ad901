/*
 * Implements the whole interface with empty bodies, so callers make the same calls whether or not
 * sound comes out.
 */
namespace Orvy.Engine.Audio;

/// <summary>No sound device: every request is dropped.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public void Play(object voice, AudioClip clip, bool loop, float volume) { }
    public void Pause(object voice) { }
    public void Resume(object voice) { }
    public void Stop(object voice) { }
    public void PlayOnce(AudioClip clip, float volume) { }
}
