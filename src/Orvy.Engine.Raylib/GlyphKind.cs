namespace Orvy.Engine.Raylib;

/// <summary>Where a character's glyph is drawn from.</summary>
public enum GlyphKind
{
    /// <summary>The game's font, from the atlas pages rasterised for its own texts.</summary>
    Atlas,
    /// <summary>A face of its own (the game's font beyond the atlas set, or a fallback), from an atlas of the characters drawn with it.</summary>
    Face,
    /// <summary>No font has it: the missing-glyph box.</summary>
    Missing,
    /// <summary>A control or a joiner, neither drawn nor taking room.</summary>
    Invisible,
}
