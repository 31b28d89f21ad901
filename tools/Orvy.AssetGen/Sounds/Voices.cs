namespace Orvy.AssetGen.Sounds;

/// <summary>The instruments: additive plucked voices, a soft kick, shaker and clap, mixed into a buffer.</summary>
public static class Voices
{
    private const int Rate = Signal.Rate;

    public static double Midi(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    // Bright at the attack, mellow as the upper partials die away.
    public static readonly Partial[] Lead =
        [new(1, 1, 0.45), new(2, 0.42, 0.18), new(3, 0.16, 0.09), new(4, 0.07, 0.05), new(5, 0.03, 0.04)];

    public static readonly Partial[] Bass =
        [new(1, 1, 0.6), new(2, 0.55, 0.25), new(3, 0.22, 0.12), new(4, 0.08, 0.08)];

    public static readonly Partial[] Keys =
        [new(1, 1, 0.22), new(2, 0.3, 0.1), new(3, 0.1, 0.06)];

    public static readonly Partial[] Bell =
        [new(1, 1, 0.32), new(2, 0.34, 0.16), new(3, 0.12, 0.08), new(4.16, 0.07, 0.05)];

    /// <summary>
    /// Adds a note at <paramref name="start"/> (samples) held for <paramref name="gate"/> seconds, then released.
    /// Nothing is written at or past <paramref name="limit"/>; a note that would run over fades out just before it.
    /// </summary>
    public static void Note(double[] buf, int start, double freq, double gate, double level, Partial[] partials,
        double attack = 0.004, double release = 0.08, int limit = int.MaxValue, double detune = 0)
    {
        limit = Math.Min(limit, buf.Length);
        int length = (int)((gate + release) * Rate);
        int end = Math.Min(start + length, limit);
        int tailFade = (int)(0.03 * Rate);
        for (int i = start; i < end; i++)
        {
            double t = (i - start) / (double)Rate;
            double env = t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack) : 1;
            if (t > gate)
                env *= 0.5 + 0.5 * Math.Cos(Math.PI * Math.Min(1, (t - gate) / release));
            if (limit - i < tailFade && start + length > limit)
                env *= 0.5 - 0.5 * Math.Cos(Math.PI * (limit - i) / tailFade);
            double v = 0;
            foreach (var p in partials)
                v += p.Level * Math.Exp(-t / p.Decay) * Math.Sin(2 * Math.PI * freq * (1 + detune) * p.Ratio * t);
            buf[i] += level * env * v;
        }
    }

    /// <summary>A soft, round kick: a sine falling from 150 Hz to 50 Hz.</summary>
    public static void Kick(double[] buf, int start, double level)
    {
        int n = (int)(0.22 * Rate);
        double phase = 0;
        for (int i = 0; i < n && start + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double f = 50 + 100 * Math.Exp(-t / 0.03);
            phase += 2 * Math.PI * f / Rate;
            double env = Math.Min(1, t / 0.003) * Math.Exp(-t / 0.07) * (1 - i / (double)n);
            buf[start + i] += level * env * Math.Sin(phase);
        }
    }

    /// <summary>Band-limited noise with a quick decay: a shaker (short, high) or a clap (longer, lower).</summary>
    public static void NoiseHit(double[] buf, int start, double level, double lowHz, double highHz, double decay, Noise noise)
    {
        int n = (int)(decay * 6 * Rate);
        double lpA = 1 - Math.Exp(-2 * Math.PI * highHz / Rate);
        double hpR = Math.Exp(-2 * Math.PI * lowHz / Rate);
        double lp = 0, hpIn = 0, hpOut = 0;
        for (int i = 0; i < n && start + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            lp += lpA * (noise.Next() - lp);
            hpOut = hpR * (hpOut + lp - hpIn);
            hpIn = lp;
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t / decay) * (1 - i / (double)n);
            buf[start + i] += level * env * hpOut;
        }
    }
}
