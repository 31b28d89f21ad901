namespace Orvy.Engine.Raylib;

/// <summary>A font file read into memory, with its metrics (which know the fonts behind it).</summary>
public sealed record FontFile(string Path, byte[] Bytes, FontMetrics Metrics)
{
    /// <summary>This font with <paramref name="fallbacks"/> behind it, for the characters it lacks.</summary>
    public FontFile WithFallbacks(FallbackFonts fallbacks) => this with { Metrics = Metrics.WithFallbacks(fallbacks) };
}
