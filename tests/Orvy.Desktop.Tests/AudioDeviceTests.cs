/*
 * Plays a scripted run of requests against a RaylibAudioDevice opened on ALSA's null output, then
 * checks which voices still sound and what was logged. NullDevice prepares the ground in a fixed
 * order: the ALSA configuration is written, the native environment is pointed at it, and then the
 * device is constructed. Tone supplies the clips, and a MemoryLogSink keeps the log so that the
 * test can count the problems.
 */
using System.Runtime.InteropServices;
using Orvy.Engine.Audio;
using Orvy.Engine.Logging;
using Orvy.Engine.Raylib;

namespace Orvy.Desktop.Tests;

/// <summary>
/// The sound device mirror against a real audio stack: ALSA's null device, which takes samples
/// as fast as they come (so nothing here depends on timing) and needs no sound card.
/// </summary>
[Collection(AudioCollection.Name)]
public sealed class AudioDeviceTests
{
    private static readonly AudioClip Beep = Tone("beep", seconds: 0.1f);
    private static readonly AudioClip Long = Tone("long", seconds: 2f);

    /// <summary>
    /// A mono-rate sine at 22050 samples a second: 0.1 s gives 2205 samples. Its period is 2π /
    /// 0.2, about 31 samples or 700 Hz, and the peak of 6000 stays well inside a short.
    /// </summary>
    private static AudioClip Tone(string name, float seconds)
    {
        var samples = new short[(int)(22050 * seconds)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)(Math.Sin(i * 0.2) * 6000);
        return new AudioClip(name, samples, 22050);
    }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    private static RaylibAudioDevice NullDevice(TempFolder folder, MemoryLogSink sink)
    {
        var config = folder["asound.conf"];
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // ALSA reads the native environment, which Environment.SetEnvironmentVariable does not change on Unix.
        Assert.Equal(0, SetNativeEnvironment("ALSA_CONFIG_PATH", config, 1));
        var device = new RaylibAudioDevice(new Log(sink));
        Assert.True(device.IsReady, "ALSA's null device did not open; is libasound2 installed?");
        return device;
    }

    [Fact]
    public void Every_request_of_the_mirror_is_taken_by_a_real_device_and_an_unloadable_clip_is_only_a_warning()
    {
        using var folder = new TempFolder();
        var sink = new MemoryLogSink();
        var device = NullDevice(folder, sink);
        // Bare objects serve as voice keys, so the later calls must pass these same references.
        object music = new(), effect = new();

        device.Play(music, Beep, loop: true, volume: 0.5f);
        device.Play(effect, Beep, loop: false, volume: 2f);
        device.Play(music, Long, loop: true, volume: 1f); // another clip on the same voice
        device.Pause(music);
        device.Update();
        device.Resume(music);
        device.Pause(new object()); // never played: ignored
        device.Resume(new object());
        device.Stop(effect);
        device.Stop(effect);
        // Asks for three times the limit, so the upper bound asserted below proves that the voices
        // are capped.
        for (int i = 0; i < 3 * RaylibAudioDevice.OneShotsPerClip; i++)
            device.PlayOnce(Long, 1f);
        device.PlayOnce(new AudioClip("empty", [], 22050), 1f);
        device.Play(new object(), new AudioClip("empty", [], 22050), loop: true, volume: 1f);
        for (int frame = 0; frame < 10; frame++)
            device.Update();

        Assert.False(device.IsSounding(effect));
        Assert.InRange(device.OneShotVoices(Long), 1, RaylibAudioDevice.OneShotsPerClip);
        // Anything above or below Information counts: the two empty clips, one per way of playing,
        // must account for every such entry.
        var problems = sink.Entries.Where(e => e.Level != LogLevel.Information).ToList();
        Assert.All(problems, e => Assert.Contains("'empty'", e.Message));
        Assert.Equal(2, problems.Count);

        device.Stop(music);
        Assert.False(device.IsSounding(music));
        device.Dispose();
        device.Dispose();
        device.PlayOnce(Beep, 1f); // after closing: dropped
    }
}
