/*
 * Builds filled regions as an ordered list of polygon primitives, each marked as added or cut.
 * Factories turn rectangles, ellipses, stars and strokes into contours straight away, so later
 * moves, turns and scales go through Map and act on points. Combining or transforming returns a
 * new Shape and leaves its operands as they were, which lets a picture reuse one shape for
 * outline, fill and clip. Order matters, because a cut affects just what was listed before it.
 */
namespace Orvy.AssetGen.Drawing;

/// <summary>
/// A region built from primitives that are added (union) or cut away, in order.
/// Factories cover the shapes the pictures are made of; every shape can be moved, turned and scaled.
/// </summary>
public sealed class Shape
{
    private readonly List<(Primitive Primitive, bool Cut)> _ops = [];

    public IReadOnlyList<(Primitive Primitive, bool Cut)> Ops => _ops;

    private Shape() { }

    private Shape(Primitive p) => _ops.Add((p, false));

    public static Shape Empty => new();

    public static Shape FromContours(IReadOnlyList<Vec[]> contours, bool evenOdd = false) => new(new Primitive(contours, evenOdd));

    public static Shape Path(PathBuilder path, bool evenOdd = false) => FromContours(path.Contours(), evenOdd);

    public static Shape Polygon(params Vec[] points) => FromContours([points]);

    public static Shape Rect(double x, double y, double w, double h) =>
        Polygon(new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h));

    public static Shape RoundRect(double x, double y, double w, double h, double r)
    {
        // Limits the radius to half the shorter side, so opposite corners can't overlap: a 104 by
        // 18 box has at most r = 9, which makes its ends half circles.
        r = Math.Min(r, Math.Min(w, h) / 2);
        if (r <= 0)
            return Rect(x, y, w, h);
        var p = new PathBuilder();
        // Only the corners are added, clockwise on screen from the top right; the straight sides
        // are the joins between one arc's end and the next one's start.
        p.ArcTo(new Vec(x + w - r, y + r), r, -90, 0);
        p.ArcTo(new Vec(x + w - r, y + h - r), r, 0, 90);
        p.ArcTo(new Vec(x + r, y + h - r), r, 90, 180);
        p.ArcTo(new Vec(x + r, y + r), r, 180, 270);
        return Path(p);
    }

    public static Shape Ellipse(double cx, double cy, double rx, double ry)
    {
        // The side count follows the larger radius: 94 gives 112 sides, while radii up to 20 use
        // 24 and those from 300 use 360.
        int n = Math.Clamp((int)(Math.Max(rx, ry) * 1.2), 24, 360);
        var pts = new Vec[n];
        for (int i = 0; i < n; i++)
        {
            double a = 2 * Math.PI * i / n;
            pts[i] = new Vec(cx + Math.Cos(a) * rx, cy + Math.Sin(a) * ry);
        }
        return Polygon(pts);
    }

    public static Shape Circle(double cx, double cy, double r) => Ellipse(cx, cy, r, r);

    public static Shape Circle(Vec c, double r) => Ellipse(c.X, c.Y, r, r);

    /// <summary>A band of the given width centred on a circle.</summary>
    public static Shape Ring(double cx, double cy, double r, double width) =>
        Circle(cx, cy, r + width / 2).Cut(Circle(cx, cy, r - width / 2));

    /// <summary>A star with <paramref name="points"/> tips; the first tip points at <paramref name="rotationDeg"/> (−90 is up).</summary>
    public static Shape Star(double cx, double cy, double outer, double inner, int points = 5, double rotationDeg = -90)
    {
        // Tips and notches alternate, so neighbours are 180 / points degrees apart: 36 for five
        // tips.
        var pts = new Vec[points * 2];
        for (int i = 0; i < points * 2; i++)
            pts[i] = new Vec(cx, cy) + Vec.Polar(rotationDeg + 180.0 * i / points, i % 2 == 0 ? outer : inner);
        return Polygon(pts);
    }

    /// <summary>A convex polygon with its corners rounded to <paramref name="radius"/>.</summary>
    public static Shape RoundedPolygon(double radius, params Vec[] corners)
    {
        int n = corners.Length;
        var p = new PathBuilder();
        for (int i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n];
            var at = corners[i];
            var next = corners[(i + 1) % n];
            var d1 = (prev - at).Normalized;
            var d2 = (next - at).Normalized;
            // Half the angle between the two edges. The arc touches each edge radius / tan(half)
            // from the corner, and its centre lies radius / sin(half) along the bisector; a square
            // corner with radius 10 gives 10 and 14.14. Neighbouring corners must be distinct and
            // not in a straight line, or the bisector is undefined.
            double half = Math.Acos(Math.Clamp(Vec.Dot(d1, d2), -1, 1)) / 2;
            double back = radius / Math.Tan(half);
            var centre = at + (d1 + d2).Normalized * (radius / Math.Sin(half));
            var t1 = at + d1 * back;
            var t2 = at + d2 * back;
            double a1 = Math.Atan2(t1.Y - centre.Y, t1.X - centre.X) * 180 / Math.PI;
            double a2 = Math.Atan2(t2.Y - centre.Y, t2.X - centre.X) * 180 / Math.PI;
            // Atan2 jumps at 180 degrees, so the sweep is brought back to the short way round:
            // from 170 to -100 is -270, which becomes 90.
            double sweep = a2 - a1;
            while (sweep > 180) sweep -= 360;
            while (sweep < -180) sweep += 360;
            p.ArcTo(centre, radius, a1, a1 + sweep);
        }
        return Path(p);
    }

    /// <summary>A straight stroke with round ends.</summary>
    public static Shape Line(Vec a, Vec b, double width) => new(Capsule(a, b, width / 2));

    public static Shape Line(double x0, double y0, double x1, double y1, double width) => Line(new(x0, y0), new(x1, y1), width);

    /// <summary>A stroke through the points with round joins and ends.</summary>
    public static Shape Stroke(IReadOnlyList<Vec> points, double width, bool closed = false)
    {
        var s = new Shape();
        // Each segment becomes its own capsule, and their overlapping round ends form the joins.
        // Four points give three capsules, or four when closed; a single open point gives an empty
        // shape.
        int segments = closed ? points.Count : points.Count - 1;
        for (int i = 0; i < segments; i++)
            s._ops.Add((Capsule(points[i], points[(i + 1) % points.Count], width / 2), false));
        return s;
    }

    public static Shape Stroke(PathBuilder path, double width, bool closed = false) => Stroke(path.Points(), width, closed);

    /// <summary>A stroked circular arc, angles in degrees clockwise from +x.</summary>
    public static Shape Arc(double cx, double cy, double r, double fromDeg, double toDeg, double width) =>
        Stroke(new PathBuilder().MoveTo(new Vec(cx, cy) + Vec.Polar(fromDeg, r)).ArcTo(new Vec(cx, cy), r, fromDeg, toDeg).Points(), width);

    /// <summary>
    /// Walks a half circle around b and then one around a; the straight sides are the joins between
    /// them. If the points coincide the angle falls back to 0 and the result is a dot of radius r.
    /// </summary>
    private static Primitive Capsule(Vec a, Vec b, double r)
    {
        var d = b - a;
        double angle = d.Length > 1e-9 ? Math.Atan2(d.Y, d.X) * 180 / Math.PI : 0;
        int n = Math.Clamp((int)(r * 0.8), 6, 48);
        var pts = new List<Vec>(2 * n + 2);
        for (int i = 0; i <= n; i++)
            pts.Add(b + Vec.Polar(angle - 90 + 180.0 * i / n, r));
        for (int i = 0; i <= n; i++)
            pts.Add(a + Vec.Polar(angle + 90 + 180.0 * i / n, r));
        return new Primitive([pts.ToArray()]);
    }

    /// <summary>
    /// Appends other's list as it stands, cuts included. Those cuts then act on this shape too, so
    /// adding a Ring also clears what lay inside the ring's hole.
    /// </summary>
    public Shape Add(Shape other)
    {
        var s = Copy();
        s._ops.AddRange(other._ops);
        return s;
    }

    /// <summary>This shape with <paramref name="other"/>'s area removed.</summary>
    public Shape Cut(Shape other)
    {
        var s = Copy();
        // Only other's added primitives are used. Cutting with a Ring therefore removes its full
        // outer disc, hole included.
        foreach (var (p, cut) in other._ops)
            if (!cut)
                s._ops.Add((p, true));
        return s;
    }

    public static Shape Union(params Shape[] shapes)
    {
        var s = new Shape();
        foreach (var shape in shapes)
            s._ops.AddRange(shape._ops);
        return s;
    }

    /// <summary>
    /// Keeps the order and the cut flags. Stroke widths and corner radii are already part of the
    /// contours, so scaling a shape scales them as well.
    /// </summary>
    public Shape Map(Func<Vec, Vec> f)
    {
        var s = new Shape();
        foreach (var (p, cut) in _ops)
            s._ops.Add((p.Map(f), cut));
        return s;
    }

    public Shape Translate(double dx, double dy) => Map(p => new Vec(p.X + dx, p.Y + dy));

    public Shape Rotate(double degrees, Vec centre) => Map(p => p.RotateAround(centre, degrees));

    public Shape Scale(double sx, double sy, Vec centre) =>
        Map(p => new Vec(centre.X + (p.X - centre.X) * sx, centre.Y + (p.Y - centre.Y) * sy));

    public Shape Scale(double s, Vec centre) => Scale(s, s, centre);

    /// <summary>Bounds of the added primitives.</summary>
    public (double MinX, double MinY, double MaxX, double MaxY) Bounds()
    {
        // With nothing added, these starting values are returned, so the minimum exceeds the
        // maximum. Cuts are ignored, and the box can be larger than the area that remains.
        double x0 = double.MaxValue, y0 = double.MaxValue, x1 = double.MinValue, y1 = double.MinValue;
        foreach (var (p, cut) in _ops)
        {
            if (cut) continue;
            var b = p.Bounds();
            x0 = Math.Min(x0, b.MinX); y0 = Math.Min(y0, b.MinY);
            x1 = Math.Max(x1, b.MaxX); y1 = Math.Max(y1, b.MaxY);
        }
        return (x0, y0, x1, y1);
    }

    private Shape Copy()
    {
        var s = new Shape();
        s._ops.AddRange(_ops);
        return s;
    }
}
