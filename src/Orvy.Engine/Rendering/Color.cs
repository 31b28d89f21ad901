/*
 * Colour values combine by multiplying channel by channel, which is how tints apply; nothing here
 * clamps a channel to 0..1.
 */
namespace Orvy.Engine.Rendering;

/// <summary>A colour with red, green, blue and alpha in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Transparent = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // Drops any leading #, so the prefix is optional.
        string s = hex.TrimStart('#');
        if (s.Length is not (6 or 8))
            throw new FormatException($"Not a colour: '{hex}'");
        // Pair i starts at character 2i: in "FF8000", Channel(1) reads "80", giving 128 / 255,
        // about 0.502.
        float Channel(int i) => Convert.ToInt32(s.Substring(i * 2, 2), 16) / 255f;
        return new Color(Channel(0), Channel(1), Channel(2), s.Length == 8 ? Channel(3) : 1f);
    }
}
