/*
 * Supplies the vector arithmetic from which shapes and pictures build their points; as y grows
 * downwards, positive angles turn clockwise on screen in both Polar and RotateAround.
 */
namespace Orvy.AssetGen.Drawing;

/// <summary>A point or direction in pixel units (y grows downwards).</summary>
public readonly record struct Vec(double X, double Y)
{
    public static Vec operator +(Vec a, Vec b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec operator -(Vec a, Vec b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec operator -(Vec a) => new(-a.X, -a.Y);
    public static Vec operator *(Vec a, double s) => new(a.X * s, a.Y * s);
    public static Vec operator *(double s, Vec a) => new(a.X * s, a.Y * s);
    public static Vec operator /(Vec a, double s) => new(a.X / s, a.Y / s);

    public double Length => Math.Sqrt(X * X + Y * Y);
    /// <summary>
    /// A zero vector comes back unchanged instead of being divided by zero, so the result can have
    /// length 0 rather than 1.
    /// </summary>
    public Vec Normalized => Length > 0 ? this / Length : this;

    /// <summary>Rotated a quarter turn (clockwise on screen).</summary>
    public Vec Perp => new(-Y, X);

    public static double Dot(Vec a, Vec b) => a.X * b.X + a.Y * b.Y;
    public static double Cross(Vec a, Vec b) => a.X * b.Y - a.Y * b.X;
    public static Vec Lerp(Vec a, Vec b, double t) => a + (b - a) * t;

    /// <summary>The unit vector at <paramref name="degrees"/>, measured clockwise from +x.</summary>
    public static Vec Polar(double degrees, double length = 1)
    {
        double r = degrees * Math.PI / 180;
        return new Vec(Math.Cos(r) * length, Math.Sin(r) * length);
    }

    public Vec RotateAround(Vec centre, double degrees)
    {
        // Turns the offset from centre and adds centre back: around (0, 0), 90 degrees takes (1,
        // 0) to (0, 1), which is below the centre on screen.
        double r = degrees * Math.PI / 180, c = Math.Cos(r), s = Math.Sin(r);
        var d = this - centre;
        return centre + new Vec(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }
}
