using Orvy.Engine.Audio;

namespace Orvy.AssetGen.Sounds;

/// <summary>Writes synthesised signals (samples in -1..1) as the engine's 16-bit mono PCM WAVE files.</summary>
public static class WavWriter
{
    public static byte[] Encode(double[] samples, int rate)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1, 1) * 32767);
        return new AudioClip("generated", pcm, rate).ToWav();
    }
}
