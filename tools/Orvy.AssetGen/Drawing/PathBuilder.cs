/*
 * Collects points for one open path at a time, replacing curves and arcs by short straight pieces
 * as they are added. MoveTo, Close and Contours end the open path and file it as a finished
 * contour. Filled shapes take their result from Contours, strokes from Points, which leaves the
 * open path as it is.
 */
namespace Orvy.AssetGen.Drawing;

/// <summary>Builds contours from lines, Bézier curves and arcs, flattened to polygons.</summary>
public sealed class PathBuilder
{
    private readonly List<Vec[]> _done = [];
    private List<Vec> _current = [];

    /// <summary>
    /// The start of the next curve. With no open path, as after Close, it is (0, 0), so call MoveTo
    /// before a curve.
    /// </summary>
    public Vec Last => _current.Count > 0 ? _current[^1] : default;

    public PathBuilder MoveTo(double x, double y) => MoveTo(new Vec(x, y));

    public PathBuilder MoveTo(Vec p)
    {
        Flush();
        _current.Add(p);
        return this;
    }

    public PathBuilder LineTo(double x, double y) => LineTo(new Vec(x, y));

    public PathBuilder LineTo(Vec p)
    {
        _current.Add(p);
        return this;
    }

    public PathBuilder QuadTo(double cx, double cy, double x, double y) => QuadTo(new Vec(cx, cy), new Vec(x, y));

    public PathBuilder QuadTo(Vec c, Vec p)
    {
        var a = Last;
        // The length of the control polygon is never less than that of the curve, so it gives
        // enough steps.
        int n = Steps((c - a).Length + (p - c).Length);
        // Starts at 1 because the start point is already in the path.
        for (int i = 1; i <= n; i++)
        {
            double t = i / (double)n, u = 1 - t;
            _current.Add(a * (u * u) + c * (2 * u * t) + p * (t * t));
        }
        return this;
    }

    public PathBuilder CubicTo(double c1x, double c1y, double c2x, double c2y, double x, double y) =>
        CubicTo(new Vec(c1x, c1y), new Vec(c2x, c2y), new Vec(x, y));

    public PathBuilder CubicTo(Vec c1, Vec c2, Vec p)
    {
        var a = Last;
        int n = Steps((c1 - a).Length + (c2 - c1).Length + (p - c2).Length);
        for (int i = 1; i <= n; i++)
        {
            double t = i / (double)n, u = 1 - t;
            _current.Add(a * (u * u * u) + c1 * (3 * u * u * t) + c2 * (3 * u * t * t) + p * (t * t * t));
        }
        return this;
    }

    /// <summary>An elliptical arc around <paramref name="centre"/>, angles in degrees clockwise from +x.</summary>
    public PathBuilder ArcTo(Vec centre, double rx, double ry, double fromDeg, double toDeg)
    {
        int n = Steps(Math.Abs(toDeg - fromDeg) / 180 * Math.PI * Math.Max(rx, ry));
        // Starts at 0, unlike the curves: the arc adds its own first point, and a path that ends
        // elsewhere is joined to it by a straight line.
        for (int i = 0; i <= n; i++)
        {
            double a = (fromDeg + (toDeg - fromDeg) * i / n) * Math.PI / 180;
            _current.Add(centre + new Vec(Math.Cos(a) * rx, Math.Sin(a) * ry));
        }
        return this;
    }

    public PathBuilder ArcTo(Vec centre, double r, double fromDeg, double toDeg) => ArcTo(centre, r, r, fromDeg, toDeg);

    public PathBuilder Close()
    {
        Flush();
        return this;
    }

    public IReadOnlyList<Vec[]> Contours()
    {
        Flush();
        return _done.ToArray();
    }

    /// <summary>The points of the open path so far (for strokes).</summary>
    public Vec[] Points()
    {
        // Finished contours come first and run straight into the open path, with no mark where one
        // ends.
        var all = _done.SelectMany(c => c).Concat(_current).ToArray();
        return all;
    }

    private void Flush()
    {
        // Fewer than three points enclose no area and are dropped. A two-point line is therefore
        // lost to Points as well once MoveTo or Close follows it.
        if (_current.Count >= 3)
            _done.Add(_current.ToArray());
        _current = [];
    }

    /// <summary>
    /// About one step per 3 units of length: 100 gives 34, while 10 is raised to 6 and anything
    /// beyond 1200 stays at 400.
    /// </summary>
    private static int Steps(double length) => Math.Clamp((int)Math.Ceiling(length / 3), 6, 400);
}
