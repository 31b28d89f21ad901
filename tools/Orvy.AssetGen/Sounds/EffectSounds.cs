namespace Orvy.AssetGen.Sounds;

/// <summary>The short game sounds: countdown tick, guessed chime, time's-up buzzer and UI click.</summary>
public static class EffectSounds
{
    private const int Rate = Signal.Rate;

    /// <summary>A soft wooden tick at the very start of a one-second file, so looping it ticks once a second.</summary>
    public static double[] Tick()
    {
        var x = new double[Rate];
        // A small wooden bar: a few quickly damped, slightly inharmonic modes and a breath of noise.
        (double Hz, double Level, double Decay)[] modes = [(1180, 1, 0.011), (2260, 0.45, 0.006), (640, 0.35, 0.018), (3390, 0.15, 0.004)];
        var noise = new Noise(7);
        int n = Signal.Samples(0.08);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate, v = 0;
            foreach (var (hz, level, decay) in modes)
                v += level * Math.Exp(-t / decay) * Math.Sin(2 * Math.PI * hz * t);
            v += 0.15 * noise.Next() * Math.Exp(-t / 0.002);
            x[i] = v * (1 - i / (double)n);
        }
        return Finish(x, -9);
    }

    /// <summary>A happy rising arpeggio, C major up to the octave and a third.</summary>
    public static double[] Chime()
    {
        var x = new double[Signal.Samples(0.8)];
        int[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
            Voices.Note(x, Signal.Samples(i * 0.075), Voices.Midi(notes[i]), 0.42 - i * 0.04, i == notes.Length - 1 ? 0.9 : 0.7,
                Voices.Bell, attack: 0.003, release: 0.2);
        Signal.FadeOut(x, 0.18);
        return Finish(x, -4);
    }

    /// <summary>A friendly two-note "uh-oh" that slides down, with soft vibrato and no harsh edge.</summary>
    public static double[] Buzzer()
    {
        var x = new double[Signal.Samples(0.7)];
        (double Start, double Length, double FromHz, double ToHz)[] parts = [(0, 0.28, 330, 311), (0.31, 0.39, 247, 196)];
        foreach (var (start, length, from, to) in parts)
        {
            int s0 = Signal.Samples(start), n = Signal.Samples(length);
            double phase = 0;
            for (int i = 0; i < n && s0 + i < x.Length; i++)
            {
                double t = i / (double)Rate, u = t / length;
                double hz = from * Math.Pow(to / from, u) * (1 + 0.012 * Math.Sin(2 * Math.PI * 5.5 * t));
                phase += 2 * Math.PI * hz / Rate;
                double v = 0;
                for (int k = 1; k <= 7; k++)
                    v += Math.Sin(phase * k) / Math.Pow(k, 1.6);
                double env = Math.Min(1, t / 0.012) * Math.Min(1, (length - t) / 0.06) * (1 - 0.35 * u);
                x[s0 + i] += v * env;
            }
        }
        Signal.LowPass(x, 2200);
        return Finish(x, -10);  // sustained, so it sits lower to sound as loud as the chime
    }

    /// <summary>A short, soft tap.</summary>
    public static double[] Click()
    {
        var x = new double[Signal.Samples(0.05)];
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)Rate;
            x[i] = Math.Exp(-t / 0.006) * Math.Sin(2 * Math.PI * 1500 * t) + 0.6 * Math.Exp(-t / 0.01) * Math.Sin(2 * Math.PI * 720 * t);
        }
        return Finish(x, -9);
    }

    private static double[] Finish(double[] x, double peakDb)
    {
        Signal.HighPass(x, 30);
        Signal.Fades(x);
        Signal.Normalise(x, peakDb);
        return x;
    }
}
