/*
 * Holds the colours shared by the pictures, parsed once from hex; lighter, darker and faded shades
 * are derived from these entries where they are used, so changing one here shifts those shades
 * too.
 */
using Orvy.AssetGen.Drawing;

namespace Orvy.AssetGen.Pictures;

/// <summary>The game's colours.</summary>
public static class Palette
{
    public static readonly Rgba Cream = Rgba.Hex("FFF4D6");
    public static readonly Rgba Ink = Rgba.Hex("2B2140");
    public static readonly Rgba Violet = Rgba.Hex("6C4CF5");
    public static readonly Rgba Coral = Rgba.Hex("FF6B57");
    public static readonly Rgba Green = Rgba.Hex("17A86A");
    public static readonly Rgba Yellow = Rgba.Hex("FFC83D");
    public static readonly Rgba Sky = Rgba.Hex("3DB7FF");
    public static readonly Rgba Pink = Rgba.Hex("FF7AC6");
    public static readonly Rgba White = new(1, 1, 1);
}
