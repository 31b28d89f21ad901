/*
 * Tests audio playback and wave conversion without a sound device, on a headless scene whose clock
 * moves only when a test advances it. xUnit builds the class anew for each test, so each starts
 * with its own scene and a source without a clip.
 */
using Orvy.Engine.Audio;
using Orvy.Engine.Headless;

namespace Orvy.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessScene _fixture = HeadlessScene.Create();
    private readonly AudioSource _source;
    /// <summary>
    /// 22050 samples at 44100 a second last 0.5 s; the times below are chosen around that length.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("beep", new short[22050], 44100);

    public AudioTests() => _source = _fixture.Scene.Root.CreateChild("Music").AddComponent(new AudioSource());

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_source_without_a_clip_never_plays()
    {
        _source.Play();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Play_pause_and_play_again_resume_without_a_device()
    {
        _source.Clip = HalfSecond;
        _source.Loop = true;
        _source.Play();
        _fixture.Host.AdvanceSeconds(0.2);
        _source.Pause();
        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
        float position = _source.Position;
        // One second is twice the clip's length, so a position that still moved while paused would
        // show.
        _fixture.Host.AdvanceSeconds(1);
        Assert.Equal(position, _source.Position);

        _source.Play();
        // About 2.2 s have now been played, more than four passes, so the position must have
        // wrapped to stay within the clip.
        _fixture.Host.AdvanceSeconds(2);
        Assert.True(_source.IsPlaying);
        Assert.InRange(_source.Position, 0, HalfSecond.Duration);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_playing_at_its_end()
    {
        _source.Clip = HalfSecond;
        _source.Play();
        _fixture.Host.AdvanceSeconds(0.4);
        Assert.True(_source.IsPlaying);
        // 0.4 + 0.2 = 0.6 s is past the end at 0.5 s.
        _fixture.Host.AdvanceSeconds(0.2);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void One_shots_are_recorded_and_a_missing_clip_is_ignored()
    {
        _source.PlayOneShot(HalfSecond);
        _source.PlayOneShot(null);
        Assert.Equal(1, _source.OneShotCount);
        Assert.Same(HalfSecond, _source.LastOneShot);
    }

    [Fact]
    public void A_clip_survives_the_round_trip_through_a_wave_file()
    {
        // Both extremes of a 16-bit sample are included, so scaling or clipping on the way would
        // be noticed.
        var clip = new AudioClip("tone", [0, 1000, -1000, short.MaxValue, short.MinValue], 22050);
        var back = AudioClip.FromWav("tone", clip.ToWav());
        Assert.Equal(clip.Samples, back.Samples);
        Assert.Equal(22050, back.SampleRate);
        // Only the first eight bytes, "RIFF0000", are passed: a header that breaks off before its
        // format name.
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("bad", "RIFF0000WAVE"u8[..8].ToArray()));
    }
}
