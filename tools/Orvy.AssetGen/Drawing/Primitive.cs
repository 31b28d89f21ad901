/*
 * Holds the flattened contours of one region with their fill rule, and derives from them a
 * transformed copy or the bounding box.
 */
namespace Orvy.AssetGen.Drawing;

/// <summary>One filled region: closed polygon contours under the non-zero or even-odd rule.</summary>
public sealed class Primitive
{
    public IReadOnlyList<Vec[]> Contours { get; }
    public bool EvenOdd { get; }

    public Primitive(IReadOnlyList<Vec[]> contours, bool evenOdd = false)
    {
        Contours = contours;
        EvenOdd = evenOdd;
    }

    /// <summary>
    /// Builds new point arrays and leaves this region unchanged.
    /// </summary>
    public Primitive Map(Func<Vec, Vec> f) =>
        new(Contours.Select(c => c.Select(f).ToArray()).ToArray(), EvenOdd);

    public (double MinX, double MinY, double MaxX, double MaxY) Bounds()
    {
        // Starting from the extremes means that a region without points returns its minimum above
        // its maximum, which callers can test for as empty.
        double x0 = double.MaxValue, y0 = double.MaxValue, x1 = double.MinValue, y1 = double.MinValue;
        foreach (var contour in Contours)
            foreach (var p in contour)
            {
                x0 = Math.Min(x0, p.X); y0 = Math.Min(y0, p.Y);
                x1 = Math.Max(x1, p.X); y1 = Math.Max(y1, p.Y);
            }
        return (x0, y0, x1, y1);
    }
}
