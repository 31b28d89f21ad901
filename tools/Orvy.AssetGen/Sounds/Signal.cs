namespace Orvy.AssetGen.Sounds;

/// <summary>Whole-buffer clean-up: filtering, DC removal, fades and level.</summary>
public static class Signal
{
    public const int Rate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>One-pole low-pass at <paramref name="hz"/>.</summary>
    public static void LowPass(double[] x, double hz)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * hz / Rate), y = 0;
        for (int i = 0; i < x.Length; i++)
            x[i] = y += a * (x[i] - y);
    }

    /// <summary>One-pole high-pass at <paramref name="hz"/> (also keeps the signal free of DC).</summary>
    public static void HighPass(double[] x, double hz)
    {
        double r = Math.Exp(-2 * Math.PI * hz / Rate), prevIn = 0, prevOut = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double y = r * (prevOut + x[i] - prevIn);
            prevIn = x[i];
            x[i] = prevOut = y;
        }
    }

    /// <summary>Raised-cosine fades over the first and last <paramref name="seconds"/>.</summary>
    public static void Fades(double[] x, double seconds = 0.005)
    {
        int n = Math.Min(Samples(seconds), x.Length / 2);
        for (int i = 0; i < n; i++)
        {
            double g = 0.5 - 0.5 * Math.Cos(Math.PI * i / n);
            x[i] *= g;
            x[^(i + 1)] *= g;
        }
    }

    /// <summary>Fades the tail out over its last <paramref name="seconds"/>.</summary>
    public static void FadeOut(double[] x, double seconds)
    {
        int n = Math.Min(Samples(seconds), x.Length);
        for (int i = 0; i < n; i++)
            x[^(i + 1)] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / n);
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="dbfs"/>.</summary>
    public static void Normalise(double[] x, double dbfs)
    {
        double peak = x.Max(Math.Abs);
        if (peak <= 0) return;
        double gain = Math.Pow(10, dbfs / 20) / peak;
        for (int i = 0; i < x.Length; i++)
            x[i] *= gain;
    }
}
