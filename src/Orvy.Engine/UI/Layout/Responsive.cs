namespace Orvy.Engine.UI;

/// <summary>A setting of a layout that may differ between the portrait and the landscape shape; a plain value holds in both.</summary>
public readonly record struct Responsive<T>(T Portrait, T Landscape)
{
    public static implicit operator Responsive<T>(T value) => new(value, value);

    public T In(Shape shape) => shape == Shape.Landscape ? Landscape : Portrait;
}

/// <summary>Shorthand for a setting that differs between the shapes.</summary>
public static class Shaped
{
    public static Responsive<T> Of<T>(T portrait, T landscape) => new(portrait, landscape);
}
