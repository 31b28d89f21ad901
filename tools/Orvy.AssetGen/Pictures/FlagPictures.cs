using Orvy.AssetGen.Drawing;

namespace Orvy.AssetGen.Pictures;

/// <summary>The language flags: 240x160 with rounded corners and a darker rim.</summary>
public static class FlagPictures
{
    private const int W = 240, H = 160;
    private const double Corner = 14, Rim = 4;

    public static IEnumerable<(string Name, Canvas Picture)> All()
    {
        yield return ("en", Draw(UnionFlag));
        yield return ("es", Draw(c => Bands(c, false, [1, 2, 1], "AA151B", "F1BF00", "AA151B")));
        yield return ("de", Draw(c => Bands(c, false, [1, 1, 1], "000000", "DD0000", "FFCE00")));
        yield return ("it", Draw(c => Bands(c, true, [1, 1, 1], "009246", "FFFFFF", "CE2B37")));
        yield return ("ro", Draw(c => Bands(c, true, [1, 1, 1], "002B7F", "FCD116", "CE1126")));
        yield return ("fr", Draw(c => Bands(c, true, [1, 1, 1], "002395", "FFFFFF", "ED2939")));
        yield return ("pt", Draw(Portugal));
        yield return ("ru", Draw(c => Bands(c, false, [1, 1, 1], "FFFFFF", "0039A6", "D52B1E")));
    }

    private static Canvas Draw(Action<Canvas> field)
    {
        var c = new Canvas(W, H);
        var outline = Shape.RoundRect(0, 0, W, H, Corner);
        c.PushClip(outline);
        field(c);
        c.PopClip();
        // The rim darkens whatever colour lies under it, so every flag keeps its own edge colours.
        c.Fill(outline.Cut(Shape.RoundRect(Rim, Rim, W - 2 * Rim, H - 2 * Rim, Corner - Rim)), Palette.Ink.WithAlpha(0.55));
        return c;
    }

    /// <summary>Stripes in the given proportions, across (horizontal bands) or from the hoist (vertical).</summary>
    private static void Bands(Canvas c, bool vertical, double[] weights, params string[] colours)
    {
        double total = weights.Sum(), at = 0;
        c.Fill(Shape.Rect(0, 0, W, H), Rgba.Hex(colours[0]));
        for (int i = 0; i < weights.Length; i++)
        {
            double from = at / total, to = (at + weights[i]) / total;
            at += weights[i];
            var band = vertical
                ? Shape.Rect(from * W, 0, (to - from) * W, H)
                : Shape.Rect(0, from * H, W, (to - from) * H);
            c.Fill(band, Rgba.Hex(colours[i]));
        }
    }

    private static void UnionFlag(Canvas c)
    {
        var blue = Rgba.Hex("012169");
        var red = Rgba.Hex("C8102E");
        var white = Palette.White;
        double u = H / 30.0;  // the flag's own unit: its height is 30 units
        var centre = new Vec(W / 2.0, H / 2.0);

        c.Fill(Shape.Rect(0, 0, W, H), blue);

        // White saltire, 6 units wide, corner to corner.
        Vec[] corners = [new(0, 0), new(W, 0), new(W, H), new(0, H)];
        foreach (var corner in corners)
            c.Fill(Band(corner, centre, 6 * u), white);

        // Red saltire, 2 units wide, shifted 1 unit off the diagonal: the broad white lies above the red
        // at the hoist and below it at the fly, so the arms turn like a pinwheel.
        foreach (var corner in corners)
        {
            bool hoist = corner.X == 0;
            var along = (centre - corner).Normalized;
            var down = along.Perp.Y > 0 ? along.Perp : -along.Perp;  // the normal that points down the picture
            var shift = (hoist ? down : -down) * u;
            c.PushClip(Shape.Rect(Math.Min(corner.X, centre.X), Math.Min(corner.Y, centre.Y), W / 2.0, H / 2.0));
            c.Fill(Band(corner + shift, centre + shift, 2 * u), red);
            c.PopClip();
        }

        // White cross 10 units, red cross 6 units.
        c.Fill(Shape.Rect(0, centre.Y - 5 * u, W, 10 * u), white);
        c.Fill(Shape.Rect(centre.X - 5 * u, 0, 10 * u, H), white);
        c.Fill(Shape.Rect(0, centre.Y - 3 * u, W, 6 * u), red);
        c.Fill(Shape.Rect(centre.X - 3 * u, 0, 6 * u, H), red);
    }

    /// <summary>A straight band of the given width from a to b, extended past both ends.</summary>
    private static Shape Band(Vec a, Vec b, double width)
    {
        var d = (b - a).Normalized;
        var n = d.Perp * (width / 2);
        a -= d * 40;
        b += d * 40;
        return Shape.Polygon(a - n, b - n, b + n, a + n);
    }

    private static void Portugal(Canvas c)
    {
        var green = Rgba.Hex("046A38");
        var red = Rgba.Hex("DA291C");
        var yellow = Rgba.Hex("FFE000");
        var ink = Rgba.Hex("3A2A00");
        double split = W * 2 / 5.0;
        c.Fill(Shape.Rect(0, 0, W, H), red);
        c.Fill(Shape.Rect(0, 0, split, H), green);

        // Armillary sphere, simplified: a yellow disc with its rings, centred on the border.
        var o = new Vec(split, H / 2.0);
        double r = H * 0.30;
        c.Fill(Shape.Circle(o, r + 2.5), ink);
        c.Fill(Shape.Circle(o, r), yellow);
        c.Fill(Shape.Ring(o.X, o.Y, r * 0.78, 2.2), ink.WithAlpha(0.7));
        var bands = Shape.Union(
            Shape.Ellipse(o.X, o.Y, r * 0.78, r * 0.30).Cut(Shape.Ellipse(o.X, o.Y, r * 0.78 - 2.2, r * 0.30 - 2.2)),
            Shape.Line(o.X - r * 0.92, o.Y - r * 0.36, o.X + r * 0.92, o.Y + r * 0.36, 2.6),
            Shape.Line(o.X - r * 0.92, o.Y + r * 0.36, o.X + r * 0.92, o.Y - r * 0.36, 2.6));
        c.Fill(bands, ink.WithAlpha(0.7));

        // The shield: white inside a red border, with five small blue shields.
        double sw = r * 0.92, sh = r * 1.06;
        var shield = ShieldShape(o.X, o.Y - sh * 0.48, sw, sh);
        c.Fill(shield, ink, 1.5);
        c.Fill(shield, red);
        c.Fill(ShieldShape(o.X, o.Y - sh * 0.48 + sw * 0.16, sw * 0.68, sh * 0.72), Palette.White);
        var blue = Rgba.Hex("003399");
        double q = sw * 0.12;
        Vec[] spots = [new(0, -1.35), new(-1.35, 0), new(0, 0), new(1.35, 0), new(0, 1.35)];
        foreach (var s in spots)
            c.Fill(ShieldShape(o.X + s.X * q, o.Y + sh * 0.02 + s.Y * q - q * 0.55, q * 0.95, q * 1.15), blue);
    }

    /// <summary>A heater shield: flat top, straight sides, a round bottom; (cx, top) is the top middle.</summary>
    private static Shape ShieldShape(double cx, double top, double w, double h)
    {
        double l = cx - w / 2, r = cx + w / 2, side = top + h * 0.5;
        var p = new PathBuilder()
            .MoveTo(l, top).LineTo(r, top).LineTo(r, side)
            .QuadTo(r, top + h, cx, top + h)
            .QuadTo(l, top + h, l, side);
        return Shape.Path(p);
    }
}
