/*
 * Converts between in-memory mono samples and the bytes of a WAVE file. FromWav walks the file's
 * chunks, takes the channel count and rate from the format chunk, averages the channels of each
 * frame and builds a new clip through the constructor. ToWav goes the other way, writing a fixed
 * 44-byte header followed by the samples. Stereo input therefore comes back out as mono, at the
 * same rate.
 */
using System.Buffers.Binary;

namespace Orvy.Engine.Audio;

/// <summary>A sound held as 16-bit mono PCM samples.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>
    /// The cast keeps the fraction: 22050 samples at 44100 give 0.5, not 0. The constructor refuses
    /// a rate of zero, so the divisor is never zero.
    /// </summary>
    public float Duration => Samples.Length / (float)SampleRate;

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        Name = name;
        // The array is kept, not copied, so later writes to it by the caller change the clip.
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip as a RIFF/WAVE file (PCM, 16 bit, mono).</summary>
    public byte[] ToWav()
    {
        int dataBytes = Samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        var s = wav.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes: 3 samples make 6 data bytes, a 50-byte file
        // and 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], SampleRate);
        // Bytes per second, then bytes per frame below: one channel of two bytes.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], Samples[i]);
        return wav;
    }

    /// <summary>Reads a PCM 16-bit WAVE file; stereo is mixed down to mono.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"Sound '{name}' is not a WAVE file.");
        int channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav[(pos + 4)..]);
            int body = pos + 8;
            if (size < 0 || body + size > wav.Length)
                throw new InvalidDataException($"Sound '{name}' is truncated.");
            // A format chunk under 16 bytes is skipped like an unknown one, which leaves channels
            // at 0, so the data chunk is then refused.
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                int format = BinaryPrimitives.ReadInt16LittleEndian(wav[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 14)..]);
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || rate <= 0)
                    throw new InvalidDataException($"Sound '{name}' is not 16-bit PCM mono or stereo.");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                    throw new InvalidDataException($"Sound '{name}' has no format chunk before its data.");
                // Integer division drops an incomplete last frame: 10 bytes of stereo give 2
                // frames.
                int frames = size / (2 * channels);
                var samples = new short[frames];
                for (int i = 0; i < frames; i++)
                {
                    int sum = 0;
                    for (int c = 0; c < channels; c++)
                        sum += BinaryPrimitives.ReadInt16LittleEndian(wav[(body + (i * channels + c) * 2)..]);
                    samples[i] = (short)(sum / channels);
                }
                return new AudioClip(name, samples, rate);
            }
            // Chunks are padded to even length: a body at 20 with size 5 puts the next header at
            // 26.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"Sound '{name}' has no data chunk.");
    }

    public override string ToString() => Name;
}
