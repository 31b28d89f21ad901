using System.Globalization;

namespace Orvy.AssetGen.Drawing;

/// <summary>A straight-alpha sRGB colour with channels in 0..1.</summary>
public readonly record struct Rgba(double R, double G, double B, double A = 1)
{
    public static Rgba Hex(string hex)
    {
        hex = hex.TrimStart('#');
        int v = int.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba(((v >> 16) & 0xFF) / 255.0, ((v >> 8) & 0xFF) / 255.0, (v & 0xFF) / 255.0);
    }

    public Rgba WithAlpha(double a) => this with { A = a };

    /// <summary>Mixed towards <paramref name="other"/> by <paramref name="t"/> (0 keeps this colour).</summary>
    public Rgba Mix(Rgba other, double t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);

    /// <summary>Shaded towards the game's ink colour rather than black, so shadows stay warm.</summary>
    public Rgba Darker(double t) => Mix(new Rgba(0x2B / 255.0, 0x21 / 255.0, 0x40 / 255.0, A), t);
    public Rgba Lighter(double t) => Mix(new Rgba(1, 1, 1, A), t);
}
