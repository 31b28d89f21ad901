namespace Orvy.Configuration;

/// <summary>A configured pair of bounds (x, y); draws fall strictly between them.</summary>
public readonly record struct Bounds(int X, int Y)
{
    /// <summary>True when at least one whole number lies between the bounds or y is exactly x + 1.</summary>
    public bool IsUsable => (long)Y >= (long)X + 1;

    /// <summary>True when <paramref name="value"/> lies from x to y, both included.</summary>
    public bool Contains(int value) => value >= X && value <= Y;
}
