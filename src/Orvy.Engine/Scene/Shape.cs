namespace Orvy.Engine;

/// <summary>The two shapes of the canvas: taller than wide, or wider than tall.</summary>
public enum Shape
{
    Portrait,
    Landscape,
}
