namespace Orvy.Engine.Raylib;

/// <param name="Kind">where the glyph comes from</param>
/// <param name="Face">for <see cref="GlyphKind.Face"/>: 0 the game's font, then 1 and on its fallbacks in order</param>
/// <param name="Advance">how far the pen moves after it, per unit of font size</param>
public readonly record struct GlyphSource(GlyphKind Kind, int Face, float Advance);
