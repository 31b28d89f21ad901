namespace Orvy.AssetGen.Drawing;

/// <summary>Digits, plus and question marks drawn from rounded strokes, so no font is needed.</summary>
public static class Glyphs
{
    // Segments a..g of a seven-segment digit, as bits 0..6.
    private static readonly int[] Segments = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    /// <summary>A digit in the box (x, y, w, h); <paramref name="stroke"/> is the line weight.</summary>
    public static Shape Digit(int digit, double x, double y, double w, double h, double stroke)
    {
        double l = x + stroke / 2, r = x + w - stroke / 2, t = y + stroke / 2, b = y + h - stroke / 2, m = (t + b) / 2;
        Vec tl = new(l, t), tr = new(r, t), ml = new(l, m), mr = new(r, m), bl = new(l, b), br = new(r, b);
        (Vec, Vec)[] lines = [(tl, tr), (tr, mr), (mr, br), (bl, br), (ml, bl), (tl, ml), (ml, mr)];
        var s = Shape.Empty;
        int bits = Segments[digit];
        if (digit == 1)  // centred single stroke with a small flag reads better than a right-hand bar
            return Shape.Stroke([new Vec((l + r) / 2 - w * 0.18, t + h * 0.12), new Vec((l + r) / 2, t), new Vec((l + r) / 2, b)], stroke);
        for (int i = 0; i < 7; i++)
            if ((bits & (1 << i)) != 0)
                s = s.Add(Shape.Line(lines[i].Item1, lines[i].Item2, stroke));
        return s;
    }

    public static Shape Plus(double cx, double cy, double size, double stroke) =>
        Shape.Union(
            Shape.Line(cx - size / 2, cy, cx + size / 2, cy, stroke),
            Shape.Line(cx, cy - size / 2, cx, cy + size / 2, stroke));

    /// <summary>"+N" centred on (cx, cy) with digits of height <paramref name="h"/>.</summary>
    public static Shape PlusNumber(int number, double cx, double cy, double h, double stroke)
    {
        string digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        double dw = h * 0.56, gap = h * 0.22, plus = h * 0.62;
        double total = plus + gap + digits.Length * dw + (digits.Length - 1) * gap;
        double x = cx - total / 2;
        var s = Plus(x + plus / 2, cy, plus, stroke);
        x += plus + gap;
        foreach (char c in digits)
        {
            s = s.Add(Digit(c - '0', x, cy - h / 2, dw, h, stroke));
            x += dw + gap;
        }
        return s;
    }

    /// <summary>A question mark whose box is (x, y, w, h).</summary>
    public static Shape Question(double x, double y, double w, double h, double stroke)
    {
        double cx = x + w / 2, r = w / 2 - stroke / 2;
        var hook = new PathBuilder()
            .MoveTo(new Vec(cx, y + r + stroke / 2) + Vec.Polar(180, r))
            .ArcTo(new Vec(cx, y + r + stroke / 2), r, 180, 405)
            .QuadTo(new Vec(cx, y + h * 0.56), new Vec(cx, y + h * 0.66));
        return Shape.Stroke(hook, stroke).Add(Shape.Circle(cx, y + h - stroke * 0.6, stroke * 0.62));
    }
}
