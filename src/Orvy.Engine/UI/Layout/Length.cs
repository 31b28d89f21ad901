namespace Orvy.Engine.UI;

/// <summary>How a length is measured: fixed units, a share of what is left, a fraction of the parent, or from the aspect.</summary>
public enum LengthKind
{
    /// <summary>Takes what is left along a row or column (weight 1), the whole span across it.</summary>
    Fill,
    Units,
    Weight,
    Fraction,
    /// <summary>Follows from the other side and the aspect; with no aspect, as <see cref="Fill"/>.</summary>
    Auto,
}

/// <summary>
/// A width or height in a layout description, optionally different in the landscape shape.
/// A plain number is a fixed length in canvas units.
/// </summary>
public readonly record struct Length
{
    private readonly LengthKind _kind, _landscapeKind;
    private readonly float _value, _landscapeValue;
    private readonly bool _shaped;

    private Length(LengthKind kind, float value)
    {
        _kind = kind;
        _value = value;
    }

    private Length(Length portrait, Length landscape)
    {
        _kind = portrait._kind;
        _value = portrait._value;
        _landscapeKind = landscape._kind;
        _landscapeValue = landscape._value;
        _shaped = true;
    }

    public static Length Fill => default;
    public static Length Auto => new(LengthKind.Auto, 0);
    public static Length Units(float units) => new(LengthKind.Units, units);
    public static Length Weight(float weight) => new(LengthKind.Weight, weight);
    public static Length Fraction(float fraction) => new(LengthKind.Fraction, fraction);

    /// <summary>One length in the portrait shape, another in the landscape one.</summary>
    public static Length Shaped(Length portrait, Length landscape) => new(portrait, landscape);

    public static implicit operator Length(float units) => Units(units);

    public LengthKind KindIn(Shape shape) => _shaped && shape == Shape.Landscape ? _landscapeKind : _kind;
    public float ValueIn(Shape shape) => _shaped && shape == Shape.Landscape ? _landscapeValue : _value;

    /// <summary>The length across a span of <paramref name="span"/>, where flexible kinds take all of it.</summary>
    public float Across(float span, Shape shape) => KindIn(shape) switch
    {
        LengthKind.Units => ValueIn(shape),
        LengthKind.Fraction => ValueIn(shape) * span,
        _ => span,
    };
}
