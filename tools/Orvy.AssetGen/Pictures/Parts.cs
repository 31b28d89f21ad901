/*
 * Draws reusable pieces onto a canvas the caller owns, each painted back to front, so reordering
 * the fills changes what hides what. Coordinates grow to the right and downwards, and angles are
 * in degrees with -90 at the top. Person and PointingHand multiply their measurements by a scale,
 * outline included. Clips pushed here are popped before the method returns, so the caller's own
 * clip stays in force. The only shared state is fixed colours, and Confetti takes its scatter from
 * Hash, which makes the pictures repeatable.
 */
using Orvy.AssetGen.Drawing;

namespace Orvy.AssetGen.Pictures;

/// <summary>Pieces the category and tutorial pictures share: figures, hands, buttons, arrows, confetti.</summary>
public static class Parts
{
    private static Rgba Ink => Palette.Ink;

    /// <summary>
    /// The scenes pass the same skin colour to a figure and to hands drawn separately, so that the
    /// two match.
    /// </summary>
    public static readonly Rgba SkinLight = Rgba.Hex("FFD3AE");
    public static readonly Rgba SkinDark = Rgba.Hex("B9774E");

    /// <summary>A rounded-square tile in <paramref name="colour"/> with a darker lip at the bottom.</summary>
    public static Shape Tile(Canvas c, Rgba colour, double size, double inset, double radius, double lip)
    {
        // Lip and face have the same height, offset by the lip. With size 320, inset 6 and lip 12
        // the face spans 6 to 302 and the lip 18 to 314, which leaves 12 units showing.
        c.Fill(Shape.RoundRect(inset, inset + lip, size - 2 * inset, size - 2 * inset - lip, radius), colour.Darker(0.3));
        var face = Shape.RoundRect(inset, inset, size - 2 * inset, size - 2 * inset - lip, radius);
        c.Fill(face, colour);
        c.PushClip(face);
        // The highlight circle is larger than the corner it lights, so the clip trims it to the
        // face.
        c.Fill(Shape.Circle(size * 0.22, size * 0.18, size * 0.55), Palette.White.WithAlpha(0.10));
        c.PopClip();
        return face;
    }

    /// <summary>The light panel every tutorial scene sits on, with a soft floor.</summary>
    public static Shape Panel(Canvas c, double floorY)
    {
        var outer = Shape.RoundRect(0, 0, c.Width, c.Height, 40);
        c.Fill(outer, Palette.Cream.Darker(0.14));
        // The inset of 6 is also taken off the radius, 40 to 34, which keeps the border equally
        // wide round the corners.
        var inner = Shape.RoundRect(6, 6, c.Width - 12, c.Height - 12, 34);
        c.Fill(inner, Palette.White.Mix(Palette.Cream, 0.45));
        c.PushClip(inner);
        // The ellipse is wider than the panel, so only a gentle arc shows. Its top is at floorY +
        // 190 - 220, which is 30 above floorY in the middle, and it falls away towards the sides.
        c.Fill(Shape.Ellipse(c.Width / 2.0, floorY + 190, c.Width * 0.75, 220), Palette.Cream);
        c.PopClip();
        return inner;
    }

    /// <summary>A friendly figure standing at (x, ground); hands go where asked, or hang at the sides.</summary>
    public static void Person(Canvas c, double x, double ground, double s, Rgba body, Rgba skin, Rgba hair,
        Vec? leftHand = null, Vec? rightHand = null, Mouth mouth = Mouth.Smile, double look = 0)
    {
        double o = 6 * s;
        // The head reaches from 150 to 250 units above the ground, so a figure is 250 * s tall.
        // The torso starts at 158, and the head painted later hides that overlap.
        var headC = new Vec(x, ground - 200 * s);
        double headR = 50 * s;
        // The upper piece gives round shoulders and the lower one a nearly square base; the union
        // has one outline without a line at the waist.
        var torso = Shape.Union(
            Shape.RoundRect(x - 58 * s, ground - 158 * s, 116 * s, 120 * s, 52 * s),
            Shape.RoundRect(x - 58 * s, ground - 90 * s, 116 * s, 90 * s, 16 * s));
        var lShoulder = new Vec(x - 40 * s, ground - 122 * s);
        var rShoulder = new Vec(x + 40 * s, ground - 122 * s);
        var lHand = leftHand ?? new Vec(x - 70 * s, ground - 52 * s);
        var rHand = rightHand ?? new Vec(x + 70 * s, ground - 52 * s);

        c.Fill(Shape.Ellipse(x, ground + 4 * s, 78 * s, 12 * s), Ink.WithAlpha(0.12));
        c.FillOutlined(torso, body, Ink, o);
        c.Fill(Shape.RoundRect(x - 58 * s, ground - 30 * s, 116 * s, 30 * s, 14 * s).Cut(Shape.Rect(x - 60 * s, ground - 30 * s, 120 * s, 4 * s)), body.Darker(0.25));
        foreach (var (shoulder, hand, side) in new[] { (lShoulder, lHand, -1.0), (rShoulder, rHand, 1.0) })
        {
            // The curve's control point is pushed outwards and down from the middle of the arm,
            // which bends the elbow away from the body. The hand comes after the arm to cover its
            // end.
            var mid = Vec.Lerp(shoulder, hand, 0.5) + new Vec(side * 14 * s, 10 * s);
            var arm = Shape.Stroke(new PathBuilder().MoveTo(shoulder).QuadTo(mid, hand).Points(), 26 * s);
            c.FillOutlined(arm, body.Darker(0.12), Ink, o);
            c.FillOutlined(Shape.Circle(hand, 16 * s), skin, Ink, o);
        }

        var head = Shape.Circle(headC, headR);
        c.FillOutlined(head, skin, Ink, o);
        c.PushClip(head);
        // The hair ellipse ends 0.95 - 0.62 = 0.33 head radii above the head's centre, and the
        // clip cuts it to the skull.
        c.Fill(Shape.Ellipse(headC.X + look * 4 * s, headC.Y - headR * 0.95, headR * 1.15, headR * 0.62), hair);
        c.PopClip();

        // Face features move by 7 units and the hair by 4, so the head seems to turn; positive
        // look is to the right.
        double ex = look * 7 * s;
        foreach (int side in new[] { -1, 1 })
        {
            c.Fill(Shape.Circle(headC.X + side * 17 * s + ex, headC.Y + 2 * s, 6.5 * s), Ink);
            c.Fill(Shape.Circle(headC.X + side * 30 * s + ex, headC.Y + 18 * s, 8 * s), Palette.Pink.WithAlpha(0.45));
        }
        var m = new Vec(headC.X + ex, headC.Y + 22 * s);
        // There is no default case: a new Mouth member draws no mouth until it gets a case here.
        switch (mouth)
        {
            case Mouth.Smile:
                // Angles 30 to 150 pass through 90, the lowest point, so the arc curves like a
                // smile.
                c.Fill(Shape.Arc(m.X, m.Y - 8 * s, 13 * s, 30, 150, 5 * s), Ink);
                break;
            case Mouth.Talk:
                c.Fill(Shape.Ellipse(m.X, m.Y + 1 * s, 10 * s, 8 * s), Ink);
                c.Fill(Shape.Ellipse(m.X, m.Y + 5 * s, 6 * s, 3 * s), Palette.Coral);
                break;
            case Mouth.Grin:
                var grin = Shape.Path(new PathBuilder().MoveTo(m.X - 15 * s, m.Y - 4 * s).LineTo(m.X + 15 * s, m.Y - 4 * s)
                    .ArcTo(new Vec(m.X, m.Y - 4 * s), 15 * s, 0, 180));
                c.Fill(grin, Ink);
                c.Fill(Shape.Ellipse(m.X, m.Y + 6 * s, 7 * s, 3.5 * s), Palette.Coral);
                break;
        }
    }

    /// <summary>A hand coming up from below with the index finger's tip at <paramref name="tip"/>.</summary>
    public static void PointingHand(Canvas c, Vec tip, double s, Rgba skin, Rgba sleeve, double tilt = 0)
    {
        double o = 6 * s;
        // Every piece turns about the fingertip, so the tip stays on the requested point whatever
        // the tilt.
        Shape T(Shape shape) => shape.Rotate(tilt, tip);
        var finger = T(Shape.Line(tip.X, tip.Y + 16 * s, tip.X, tip.Y + 100 * s, 34 * s));
        var palm = T(Shape.RoundRect(tip.X - 34 * s, tip.Y + 74 * s, 92 * s, 112 * s, 34 * s));
        var curled = T(Shape.Union(
            Shape.Circle(tip.X + 30 * s, tip.Y + 92 * s, 19 * s),
            Shape.Circle(tip.X + 42 * s, tip.Y + 120 * s, 17 * s)));
        var thumb = T(Shape.Line(tip.X - 30 * s, tip.Y + 150 * s, tip.X - 44 * s, tip.Y + 112 * s, 28 * s));
        var cuff = T(Shape.RoundRect(tip.X - 44 * s, tip.Y + 176 * s, 112 * s, 200 * s, 18 * s));
        // From cuff to finger, each piece covers the outline of the one before where they join.
        c.FillOutlined(cuff, sleeve, Ink, o);
        c.FillOutlined(palm, skin, Ink, o);
        c.FillOutlined(curled, skin, Ink, o);
        c.FillOutlined(thumb, skin, Ink, o);
        c.FillOutlined(finger, skin, Ink, o);
        c.Fill(T(Shape.RoundRect(tip.X - 9 * s, tip.Y + 6 * s, 18 * s, 16 * s, 7 * s)), Palette.White.WithAlpha(0.55));
    }

    /// <summary>A big round push button seen from above, with a darker side; returns its face centre.</summary>
    public static Vec RoundButton(Canvas c, Vec centre, double r, Rgba colour, double depth)
    {
        c.Fill(Shape.Ellipse(centre.X, centre.Y + depth + 10, r * 1.02, r * 0.5), Ink.WithAlpha(0.14));
        var side = Shape.Circle(centre.X, centre.Y + depth, r);
        var face = Shape.Circle(centre, r);
        // One ink pass behind both circles leaves a rim round the whole button and no separate rim
        // between side and face.
        c.Fill(side.Add(face), Ink, 7);
        c.Fill(side, colour.Darker(0.3));
        c.Fill(face, colour);
        c.Fill(Shape.Arc(centre.X, centre.Y, r * 0.78, 200, 250, r * 0.09), Palette.White.WithAlpha(0.45));
        return centre;
    }

    /// <summary>A thick curved arrow from a to b bending through <paramref name="control"/>.</summary>
    public static void CurvedArrow(Canvas c, Vec a, Vec control, Vec b, double width, Rgba colour)
    {
        // The shaft stops 1.2 widths short of b and the head's point goes 0.6 widths past it. At
        // width 20 that is 24 before and 12 beyond. Control must lie more than 1.2 widths from b,
        // or the shaft's end falls behind it.
        var dir = (b - control).Normalized;
        var end = b - dir * width * 1.2;
        var body = Shape.Stroke(new PathBuilder().MoveTo(a).QuadTo(control, end).Points(), width);
        var head = Shape.RoundedPolygon(width * 0.25,
            b + dir * width * 0.6,
            end + dir.Perp * width * 1.3 - dir * width * 0.4,
            end - dir.Perp * width * 1.3 - dir * width * 0.4);
        c.FillOutlined(body.Add(head), colour, Ink, 6);
    }

    /// <summary>Small tilted rectangles and dots in the palette's colours, spread over an area.</summary>
    public static void Confetti(Canvas c, double x, double y, double w, double h, int count, int seed)
    {
        Rgba[] colours = [Palette.Coral, Palette.Yellow, Palette.Sky, Palette.Pink, Palette.Green, Palette.Violet];
        for (int i = 0; i < count; i++)
        {
            // Each property has its own salt, so they vary independently. Raising count keeps the
            // earlier pieces where they were.
            double px = x + Hash(seed, i, 1) * w, py = y + Hash(seed, i, 2) * h;
            // Hash stays below 1, so the index never reaches the length: 0.5 * 6 gives 3, Pink.
            var colour = colours[(int)(Hash(seed, i, 3) * colours.Length)];
            var piece = Hash(seed, i, 4) < 0.6
                ? Shape.RoundRect(px - 10, py - 4, 20, 8, 3).Rotate(Hash(seed, i, 5) * 180, new Vec(px, py))
                : Shape.Circle(px, py, 6);
            c.Fill(piece, colour);
        }
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static Shape Sparkle(double cx, double cy, double r) => Shape.Star(cx, cy, r, r * 0.3, 4);

    /// <summary>A round badge with "+N" on it.</summary>
    public static void ScoreBadge(Canvas c, Vec centre, double r, int points)
    {
        var burst = Shape.Star(centre.X, centre.Y, r * 1.12, r * 0.92, 14, -90);
        c.Fill(burst, Ink, 6);
        c.Fill(burst, Palette.Yellow);
        c.Fill(Shape.Circle(centre, r * 0.78), Palette.Yellow.Lighter(0.35));
        c.Fill(Glyphs.PlusNumber(points, centre.X, centre.Y, r * 0.78, r * 0.18), Ink);
    }

    /// <summary>Deterministic pseudo-random number in [0, 1).</summary>
    public static double Hash(int seed, int i, int salt)
    {
        // The mixing relies on multiplication wrapping round, as it does in C#'s default unchecked
        // context.
        uint h = (uint)(seed * 73856093) ^ (uint)(i * 19349663) ^ (uint)(salt * 83492791);
        h ^= h >> 16; h *= 0x7FEB352D; h ^= h >> 15; h *= 0x846CA68B; h ^= h >> 16;
        // The low 24 bits are divided by 2^24, so the largest result is 16777215 / 16777216, just
        // under 1.
        return (h & 0xFFFFFF) / (double)0x1000000;
    }
}
