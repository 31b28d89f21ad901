namespace Orvy.Engine.Raylib;

/// <summary>A font's vertical proportions in its own units: ascender minus descender, the ascender, the em.</summary>
public readonly record struct FontShape(int UnitsHeight, int UnitsAscender, int UnitsPerEm)
{
    /// <summary>Where the baseline lies, as a fraction of the font size below the top of the font's box.</summary>
    public float Baseline => (float)UnitsAscender / UnitsHeight;

    /// <summary>The em as a fraction of the font size.</summary>
    public float Em => (float)UnitsPerEm / UnitsHeight;
}
