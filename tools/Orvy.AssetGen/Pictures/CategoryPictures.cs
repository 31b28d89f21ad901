/*
 * Paints six category illustrations, each on its own canvas, and hands them out by name through
 * All. A picture starts from a coloured tile, then builds its shapes, lays a sticker edge under
 * their combined silhouette and paints the parts over it from back to front. Paint order is what
 * hides seams and rough ends, so moving a fill changes the picture. Details that would spill over
 * are drawn between PushClip and PopClip, which must stay paired.
 */
using Orvy.AssetGen.Drawing;

namespace Orvy.AssetGen.Pictures;

/// <summary>The word-category pictures: 320x320 flat illustrations on coloured rounded tiles.</summary>
public static class CategoryPictures
{
    /// <summary>
    /// Sets the canvas and tile size only. The drawings use absolute coordinates laid out for 320,
    /// so changing this doesn't rescale them.
    /// </summary>
    private const int S = 320;
    /// <summary>
    /// Used for outer silhouettes; outlines of inner parts pass their own, thinner widths of 3 to
    /// 5.
    /// </summary>
    private const double O = 6;  // ink outline width
    private static Rgba Ink => Palette.Ink;
    private static Rgba White => Palette.White;

    /// <summary>
    /// Runs lazily: a picture is painted when the enumeration reaches it, and painted again if the
    /// sequence is enumerated again.
    /// </summary>
    public static IEnumerable<(string Name, Canvas Picture)> All()
    {
        yield return ("history", History());
        yield return ("geography", Geography());
        yield return ("celebrity", Celebrity());
        yield return ("brands", Brands());
        yield return ("sports", Sports());
        yield return ("movies", Movies());
    }

    private static Canvas Start(Rgba colour, out Shape face)
    {
        var c = new Canvas(S, S);
        face = Parts.Tile(c, colour, S, 6, 64, 12);
        return c;
    }

    /// <summary>Paints a white sticker edge and an ink outline around the whole of <paramref name="silhouette"/>.</summary>
    private static void Sticker(Canvas c, Shape silhouette)
    {
        // The silhouette is grown by 13 in white and then by 6 in ink, leaving 7 pixels of white
        // visible. Both fills also cover the inside, so the caller must paint the parts
        // afterwards.
        c.Fill(silhouette, White, O + 7);
        c.Fill(silhouette, Ink, O);
    }

    private static Canvas History()
    {
        var c = Start(Palette.Yellow, out _);
        var cream = Palette.Cream;
        var stone = White;
        double cx = 124;

        // Column: slab, volutes, shaft, base.
        var slab = Shape.RoundRect(cx - 66, 58, 132, 22, 6);
        var volutes = Shape.Union(Shape.Circle(cx - 56, 96, 20), Shape.Circle(cx + 56, 96, 20));
        var echinus = Shape.RoundRect(cx - 50, 78, 100, 28, 8);
        var shaft = Shape.Rect(cx - 40, 104, 80, 150);
        var baseTop = Shape.RoundRect(cx - 54, 250, 108, 20, 6);
        var plinth = Shape.RoundRect(cx - 68, 268, 136, 22, 6);
        // One silhouette for all parts, so that the sticker edge runs around the column as a whole
        // and not around each piece.
        var column = Shape.Union(slab, volutes, echinus, shaft, baseTop, plinth);
        Sticker(c, column);
        // The shaft gets no outline of its own; the ink left by Sticker shows along its sides. It
        // is painted first because the echinus and the base, which overlap its two ends, have to
        // cover them.
        c.Fill(shaft, stone);
        foreach (var fx in new[] { -20.0, 0, 20 })
            c.Fill(Shape.Line(cx + fx, 114, cx + fx, 244, 6), cream.Darker(0.18));
        // Darkens the right 14 pixels of the shaft, which ends at cx + 40. The last groove reaches
        // cx + 23, so the two don't touch.
        c.Fill(Shape.Rect(cx + 26, 104, 14, 150), cream.Darker(0.08));
        c.FillOutlined(echinus, stone, Ink, 5);
        // The scrolls go over the echinus, and the slab follows them to cover their tops: they
        // begin at y = 76 and the slab ends at 80.
        foreach (int side in new[] { -1, 1 })
        {
            var v = new Vec(cx + side * 56, 96);
            c.FillOutlined(Shape.Circle(v, 20), stone, Ink, 5);
            c.Fill(Shape.Ring(v.X, v.Y, 9, 5), Ink);
            c.Fill(Shape.Circle(v, 3), Ink);
        }
        c.FillOutlined(slab, stone, Ink, 5);
        c.FillOutlined(baseTop, stone, Ink, 5);
        c.FillOutlined(plinth, cream.Darker(0.06), Ink, 5);

        // Hourglass beside it.
        double hx = 240, top = 150, bottom = 284, hw = 40;
        // The outline runs clockwise from the top left and narrows to hx ± 6 halfway down, at y =
        // 217, so the neck is 12 pixels wide.
        var glassPath = new PathBuilder()
            .MoveTo(hx - hw + 6, top + 14)
            .LineTo(hx + hw - 6, top + 14)
            .CubicTo(hx + hw - 6, top + 62, hx + 6, top + 56, hx + 6, (top + bottom) / 2)
            .CubicTo(hx + 6, bottom - 56, hx + hw - 6, bottom - 62, hx + hw - 6, bottom - 14)
            .LineTo(hx - hw + 6, bottom - 14)
            .CubicTo(hx - hw + 6, bottom - 62, hx - 6, bottom - 56, hx - 6, (top + bottom) / 2)
            .CubicTo(hx - 6, top + 56, hx - hw + 6, top + 62, hx - hw + 6, top + 14);
        var glass = Shape.Path(glassPath);
        var capTop = Shape.RoundRect(hx - hw - 6, top, 2 * hw + 12, 18, 7);
        var capBottom = Shape.RoundRect(hx - hw - 6, bottom - 18, 2 * hw + 12, 18, 7);
        var posts = Shape.Union(Shape.Rect(hx - hw - 2, top + 10, 9, bottom - top - 20), Shape.Rect(hx + hw - 7, top + 10, 9, bottom - top - 20));
        var hourglass = Shape.Union(glass, capTop, capBottom, posts);
        Sticker(c, hourglass);
        c.Fill(glass, Palette.Sky.Lighter(0.7));
        // The sand polygons are plain and wider than the glass; the clip gives them its curved
        // sides.
        c.PushClip(glass);
        var sand = Palette.Coral.Mix(Palette.Yellow, 0.45);
        // The upper sand tapers to a point 4 pixels below the middle of the neck, so it runs into
        // the falling stream without a gap.
        c.Fill(Shape.Polygon(new(hx - hw, top + 44), new(hx + hw, top + 44), new(hx, (top + bottom) / 2 + 4)), sand);
        c.Fill(Shape.Polygon(new(hx - hw, bottom - 14), new(hx + hw, bottom - 14), new(hx + hw, bottom - 26), new(hx, bottom - 52), new(hx - hw, bottom - 26)), sand);
        // The stream ends at y = 254, inside the heap whose peak is at 232.
        c.Fill(Shape.Line(hx, (top + bottom) / 2, hx, bottom - 30, 4), sand);
        c.PopClip();
        // Stroked after PopClip because the line is centred on the glass edge; under the clip its
        // outer half would be lost.
        c.Fill(Shape.Stroke(glassPath.Points(), 5, closed: true), Ink);
        var wood = Palette.Coral.Darker(0.2);
        // Posts come before the caps, which hide their ends: the posts span y = 160 to 274, while
        // the caps cover 150 to 168 and 266 to 284.
        c.FillOutlined(posts, wood, Ink, 4);
        c.FillOutlined(capTop, wood, Ink, 4);
        c.FillOutlined(capBottom, wood, Ink, 4);
        c.Fill(Shape.Line(hx - hw + 14, top + 24, hx - hw + 20, top + 44, 5), White.WithAlpha(0.8));
        return c;
    }

    private static Canvas Geography()
    {
        var c = Start(Palette.Sky, out _);
        var o = new Vec(138, 150);
        double r = 94;
        var globe = Shape.Circle(o, r);

        // Stand behind the globe.
        var arc = Shape.Arc(o.X, o.Y, r + 16, 40, 140, 12);
        var stem = Shape.Rect(o.X - 8, o.Y + r + 8, 16, 20);
        var foot = Shape.RoundRect(o.X - 52, o.Y + r + 24, 104, 18, 9);
        Sticker(c, Shape.Union(globe, arc, stem, foot));
        c.Fill(arc, Palette.Violet);
        c.FillOutlined(stem, Palette.Violet, Ink, 4);
        c.FillOutlined(foot, Palette.Violet, Ink, 4);

        var ocean = Rgba.Hex("2F7FE6");
        c.Fill(globe, ocean);
        // Land and grid lines may run past the rim; the clip trims them to the globe.
        c.PushClip(globe);
        var land = Palette.Green.Lighter(0.1);
        // These outlines are in absolute canvas coordinates, unlike the rest of the globe, which
        // follows o. Moving o means moving them too.
        var continents = Shape.Union(
            Shape.Path(new PathBuilder().MoveTo(60, 110).CubicTo(80, 80, 130, 80, 140, 100).CubicTo(150, 120, 120, 130, 128, 150)
                .CubicTo(134, 170, 104, 200, 96, 176).CubicTo(90, 158, 64, 150, 60, 130)),
            Shape.Path(new PathBuilder().MoveTo(118, 196).CubicTo(140, 186, 162, 200, 156, 226).CubicTo(150, 254, 134, 276, 124, 268)
                .CubicTo(114, 258, 118, 236, 110, 222).CubicTo(104, 210, 106, 200, 118, 196)),
            Shape.Path(new PathBuilder().MoveTo(176, 98).CubicTo(200, 92, 236, 112, 240, 140).CubicTo(244, 164, 220, 166, 212, 184)
                .CubicTo(204, 200, 184, 190, 188, 172).CubicTo(192, 152, 168, 140, 170, 120).CubicTo(171, 108, 170, 100, 176, 98)));
        c.FillOutlined(continents, land, Ink, 4);
        // Meridians and parallels.
        var grid = Rgba.Hex("FFFFFF").WithAlpha(0.55);
        // Each meridian pair is an ellipse with a smaller one cut out of it, leaving a band 4
        // pixels wide at the sides. The semi-transparent lines go over the land so that both stay
        // visible.
        foreach (double k in new[] { 0.35, 0.75 })
            c.Fill(Shape.Ellipse(o.X, o.Y, r * k, r).Cut(Shape.Ellipse(o.X, o.Y, r * k - 4, r - 4)), grid);
        c.Fill(Shape.Line(o.X, o.Y - r, o.X, o.Y + r, 4), grid);
        c.Fill(Shape.Line(o.X - r, o.Y, o.X + r, o.Y, 4), grid);
        // The parallels are drawn at full globe width, and the clip shortens them to chords.
        foreach (double dy in new[] { -0.55, 0.55 })
            c.Fill(Shape.Line(o.X - r, o.Y + dy * r, o.X + r, o.Y + dy * r, 4), grid);
        c.Fill(Shape.Circle(o.X + r * 0.55, o.Y + r * 0.55, r * 1.05).Cut(Shape.Circle(o.X + r * 0.42, o.Y + r * 0.42, r * 1.05)), Ink.WithAlpha(0.18));
        c.PopClip();
        c.Fill(Shape.Arc(o.X, o.Y, r * 0.8, 200, 245, 10), White.WithAlpha(0.6));

        // Map pin.
        var tip = new Vec(238, 196);
        var head = new Vec(238, 98);
        double pr = 44;
        // Starts at the tip, climbs the left side, goes over the top of the head from 180 to 360
        // degrees and returns down the right. The control points directly below the arc's ends
        // keep the sides vertical there, so curve and arc meet without a kink.
        var pin = Shape.Path(new PathBuilder()
            .MoveTo(tip)
            .CubicTo(tip.X - 14, tip.Y - 30, head.X - pr, head.Y + pr * 0.75, head.X - pr, head.Y)
            .ArcTo(head, pr, 180, 360)
            .CubicTo(head.X + pr, head.Y + pr * 0.75, tip.X + 14, tip.Y - 30, tip.X, tip.Y));
        // Placed after the globe is finished, so the pin's white edge separates it from the globe
        // where they overlap.
        Sticker(c, pin);
        c.Fill(pin, Palette.Coral);
        c.FillOutlined(Shape.Circle(head, 18), White, Ink, 5);
        c.Fill(Shape.Arc(head.X, head.Y, pr * 0.72, 200, 250, 8), White.WithAlpha(0.5));
        return c;
    }

    private static Canvas Celebrity()
    {
        var c = Start(Palette.Pink, out _);
        var star = Shape.Star(150, 148, 112, 50, 5, -90);
        // Sticker isn't used here because the yellow star itself is grown by 8, which rounds its
        // tips. The edge widths are raised by the same 8, giving 21, 14 and 8, so white and ink
        // still show 7 and 6 pixels.
        c.Fill(star, White, O + 7 + 8);
        c.Fill(star, Ink, O + 8);
        c.Fill(star, Palette.Yellow, 8);
        c.Fill(Shape.Star(150, 148, 78, 34, 5, -90), Palette.Yellow.Lighter(0.35), 4);
        c.Fill(Shape.Circle(128, 136, 7), Ink);
        c.Fill(Shape.Circle(172, 136, 7), Ink);
        // From 25 to 155 degrees the arc passes through 90, the lowest point on screen, so the
        // mouth curves into a smile.
        c.Fill(Shape.Arc(150, 150, 16, 25, 155, 6), Ink);

        // Microphone, tilted, in front of the star's lower right.
        var headC = new Vec(232, 196);
        double tilt = 35;
        // The microphone parts are laid out upright below headC and then turned by the same tilt
        // about it; the clockwise turn swings the handle to the lower left. The ball is centred on
        // the pivot and needs no turn.
        var handle = Shape.Path(new PathBuilder()
            .MoveTo(headC.X - 22, headC.Y + 30).LineTo(headC.X + 22, headC.Y + 30)
            .LineTo(headC.X + 12, headC.Y + 118).QuadTo(headC.X, headC.Y + 128, headC.X - 12, headC.Y + 118)).Rotate(tilt, headC);
        var collar = Shape.RoundRect(headC.X - 28, headC.Y + 20, 56, 20, 8).Rotate(tilt, headC);
        var ball = Shape.Circle(headC, 40);
        Sticker(c, Shape.Union(handle, collar, ball));
        c.Fill(handle, Ink.Lighter(0.25));
        c.Fill(Shape.Line(headC.X - 8, headC.Y + 50, headC.X - 4, headC.Y + 108, 5).Rotate(tilt, headC), White.WithAlpha(0.35));
        // The ball covers the handle's upper end, which starts 30 below the centre, within the
        // radius of 40. The collar is painted later, over both.
        c.Fill(ball, Rgba.Hex("D9D4EC"));
        c.PushClip(ball);
        // Seven diagonals each way, 13 pixels apart horizontally, form the mesh. They extend 60
        // pixels up and down from the centre, beyond the ball, and are trimmed by the clip.
        for (int i = -3; i <= 3; i++)
        {
            c.Fill(Shape.Line(headC.X + i * 13 - 60, headC.Y - 60, headC.X + i * 13 + 60, headC.Y + 60, 3.5), Ink.WithAlpha(0.35));
            c.Fill(Shape.Line(headC.X + i * 13 + 60, headC.Y - 60, headC.X + i * 13 - 60, headC.Y + 60, 3.5), Ink.WithAlpha(0.35));
        }
        c.Fill(Shape.Circle(headC.X + 14, headC.Y + 16, 40), Ink.WithAlpha(0.15));
        c.PopClip();
        c.Fill(Shape.Arc(headC.X, headC.Y, 27, 200, 250, 7), White.WithAlpha(0.8));
        c.FillOutlined(collar, Palette.Coral, Ink, 4);

        c.Fill(Parts.Sparkle(60, 236, 22), White);
        c.Fill(Parts.Sparkle(268, 70, 18), White);
        c.Fill(Parts.Sparkle(50, 62, 12), White);
        return c;
    }

    private static Canvas Brands()
    {
        var c = Start(Palette.Coral, out _);
        // Bag body with a folded top edge, and rope handles.
        var bag = Shape.RoundedPolygon(10, new(62, 122), new(228, 122), new(240, 280), new(50, 280));
        var handle = Shape.Arc(145, 122, 44, 180, 360, 14);
        var tagAnchor = new Vec(196, 150);
        // The tag is drawn around the origin with its tip to the left, shrunk, moved to (226, 190)
        // and only then turned about that same point. Everything else attached to the tag must use
        // this pivot and the 24 degrees to stay in place.
        var tag = Shape.RoundedPolygon(8, new(0, -34), new(88, -34), new(88, 34), new(0, 34), new(-34, 0))
            .Scale(0.9, new Vec(0, 0)).Translate(tagAnchor.X + 30, tagAnchor.Y + 40).Rotate(24, new Vec(tagAnchor.X + 30, tagAnchor.Y + 40));
        Sticker(c, Shape.Union(bag, handle, tag));
        // The handle precedes the bag so that the bag hides its round lower ends. The narrower
        // violet arc leaves 5 pixels of ink on either side and stops 16 degrees short at both
        // ends.
        c.Fill(handle, Ink);
        c.Fill(Shape.Arc(145, 122, 44, 196, 344, 4), Palette.Violet.Lighter(0.35));
        c.Fill(bag, Palette.Violet);
        c.PushClip(bag);
        c.Fill(Shape.Rect(40, 118, 220, 30), Palette.Violet.Darker(0.25));
        c.Fill(Shape.Polygon(new(190, 148), new(260, 148), new(260, 290), new(204, 290)), Palette.Violet.Darker(0.12));
        c.PopClip();
        // The eyelets lie at 145 ± 44, the handle's centre and radius, so they line up with its
        // ends.
        foreach (double hx in new[] { 101.0, 189 })
            c.FillOutlined(Shape.Circle(hx, 134, 7), Palette.Yellow, Ink, 3);
        // A heart on the bag.
        var heart = Shape.Path(new PathBuilder().MoveTo(128, 256)
            .CubicTo(90, 230, 84, 196, 108, 188).CubicTo(120, 184, 128, 194, 128, 202)
            .CubicTo(128, 194, 136, 184, 148, 188).CubicTo(172, 196, 166, 230, 128, 256));
        c.FillOutlined(heart, Palette.Pink, Ink, 4);

        // Price tag with its string.
        var hole = new Vec(tagAnchor.X + 12, tagAnchor.Y + 40).RotateAround(new Vec(tagAnchor.X + 30, tagAnchor.Y + 40), 24);
        c.Fill(tag, Palette.Yellow);
        // The string goes over the tag, and the ring painted next covers the end that starts at
        // the hole.
        c.Fill(Shape.Stroke(new PathBuilder().MoveTo(hole).QuadTo(new Vec(hole.X - 16, hole.Y - 30), new Vec(186, 124)).Points(), 5), Ink);
        c.FillOutlined(Shape.Circle(hole, 8), Palette.Coral, Ink, 4);
        var tagC = new Vec(tagAnchor.X + 30, tagAnchor.Y + 40);
        c.Fill(Shape.Line(tagC + new Vec(30, -12), tagC + new Vec(70, -12), 8).Rotate(24, tagC), Ink);
        c.Fill(Shape.Line(tagC + new Vec(30, 10), tagC + new Vec(58, 10), 8).Rotate(24, tagC), Ink);
        return c;
    }

    private static Canvas Sports()
    {
        var c = Start(Palette.Green, out _);
        var o = new Vec(186, 164);
        double r = 94;
        var ball = Shape.Circle(o, r);

        // Motion swooshes trailing to the left.
        var swooshes = Shape.Union(
            Shape.Stroke(new PathBuilder().MoveTo(38, 116).QuadTo(80, 96, 108, 104).Points(), 16),
            Shape.Stroke(new PathBuilder().MoveTo(24, 172).QuadTo(60, 160, 92, 166).Points(), 16),
            Shape.Stroke(new PathBuilder().MoveTo(42, 228).QuadTo(80, 232, 110, 222).Points(), 16));
        // The swooshes get an ink edge but no white one. They come before the ball, whose sticker
        // edge reaches radius 107 and hides their right-hand ends.
        c.Fill(swooshes, Ink, O);
        c.Fill(swooshes, White);
        c.Fill(Shape.Ellipse(o.X + 6, o.Y + r + 18, r * 0.8, 12), Ink.WithAlpha(0.22));
        Sticker(c, ball);
        c.Fill(ball, White);
        // The outer patches reach past the ball's radius of 94, so the clip cuts them off at the
        // rim.
        c.PushClip(ball);
        double p = r * 0.32;
        var centre = Pentagon(o, p, -90);
        c.Fill(Shape.Polygon(centre), Ink);
        var outer = new Vec[5][];
        for (int i = 0; i < 5; i++)
        {
            // Patches near the rim are seen at a slant, so they are squashed towards the middle.
            double a = -90 + 72 * i;
            var u = Vec.Polar(a);
            var at = o + u * (r * 0.9);
            // The first corner points back at the middle because of the extra 180 degrees. Taking
            // away 40% of each corner's offset along u leaves 60% of the depth and the full width.
            outer[i] = Pentagon(at, p * 1.02, a + 180).Select(q => q - u * (Vec.Dot(q - at, u) * 0.4)).ToArray();
            c.Fill(Shape.Polygon(outer[i]), Ink);
            // Corner i of the middle patch and corner 0 of outer patch i lie on the same ray, so
            // this seam is straight and radial.
            c.Fill(Shape.Line(centre[i], outer[i][0], 6), Ink);
        }
        // Needs a separate loop, as each step reads the next patch and the last one wraps round to
        // the first.
        for (int i = 0; i < 5; i++)
        {
            var next = outer[(i + 1) % 5];
            // Corners 1 and 4 flank the inward corner on either side. Taking the closest of the
            // four pairs finds the two that face each other without relying on the direction in
            // which corners are numbered.
            var (a1, b1) = new[] { (outer[i][1], next[1]), (outer[i][1], next[4]), (outer[i][4], next[1]), (outer[i][4], next[4]) }
                .MinBy(e => (e.Item1 - e.Item2).Length);
            c.Fill(Shape.Line(a1, b1, 6), Ink);
        }
        c.Fill(Shape.Circle(o.X + r * 0.6, o.Y + r * 0.6, r * 1.1).Cut(Shape.Circle(o.X + r * 0.45, o.Y + r * 0.45, r * 1.08)), Ink.WithAlpha(0.15));
        c.PopClip();
        c.Fill(Shape.Arc(o.X, o.Y, r * 0.82, 200, 240, 9), White.WithAlpha(0.9));
        return c;
    }

    /// <summary>Corners of a regular pentagon; the first points at <paramref name="angle"/>.</summary>
    private static Vec[] Pentagon(Vec centre, double r, double angle) =>
        Enumerable.Range(0, 5).Select(i => centre + Vec.Polar(angle + 72 * i, r)).ToArray();

    private static Canvas Movies()
    {
        var c = Start(Palette.Violet, out _);
        // Film strip standing behind the board's right side, on a slant.
        var stripC = new Vec(246, 156);
        // The strip's centre is stripC, and holes and frames are turned about it by the same 16
        // degrees. They can therefore be laid out on an upright strip and still land in the right
        // place.
        var strip = Shape.Rect(stripC.X - 34, 40, 68, 232).Rotate(16, stripC);
        Sticker(c, strip);
        c.Fill(strip, Ink);
        // Eight holes at a pitch of 28.5 end at y = 263.5, inside the strip's lower edge at 272.
        for (int i = 0; i < 8; i++)
        {
            double y = 48 + i * 28.5;
            c.Fill(Shape.RoundRect(stripC.X - 28, y, 10, 16, 3).Rotate(16, stripC), White);
            c.Fill(Shape.RoundRect(stripC.X + 18, y, 10, 16, 3).Rotate(16, stripC), White);
        }
        // Four frames, 46 high with gaps of 10, alternate between the two colours.
        for (int i = 0; i < 4; i++)
            c.Fill(Shape.RoundRect(stripC.X - 13, 50 + i * 56, 26, 46, 4).Rotate(16, stripC), i % 2 == 0 ? Palette.Sky : Palette.Yellow);

        // Clapperboard: board, fixed bar and the hinged clapper raised on the left hinge.
        double left = 40, right = 226, barTop = 162, barH = 30;
        var board = Shape.RoundRect(left, barTop + barH, right - left, 100, 10);
        var bar = Shape.Rect(left, barTop, right - left, barH);
        var hinge = new Vec(left + 4, barTop - 2);
        // Laid out just above the fixed bar and turned counter-clockwise about the hinge, which
        // lifts the right end by roughly 62 pixels.
        var clapper = Shape.Rect(left, barTop - barH - 4, right - left, barH).Rotate(-20, hinge);
        Sticker(c, Shape.Union(board, bar, clapper));
        c.Fill(board, Ink.Lighter(0.08));
        StripedBar(c, bar, left, barTop, right - left, barH, 0);
        // Takes the clapper's position before turning, plus the angle and hinge, so the stripes
        // are turned exactly as the bar was.
        StripedBar(c, clapper, left, barTop - barH - 4, right - left, barH, -20, hinge);
        c.Fill(Shape.Line(left + 20, barTop + barH + 30, right - 20, barTop + barH + 30, 6), White.WithAlpha(0.8));
        c.Fill(Shape.Line(left + 20, barTop + barH + 56, left + 110, barTop + barH + 56, 6), White.WithAlpha(0.8));
        c.Fill(Shape.Line(left + 130, barTop + barH + 56, right - 20, barTop + barH + 56, 6), White.WithAlpha(0.8));
        c.Fill(Shape.Line(left + 130, barTop + barH + 56, left + 130, barTop + barH + 90, 6), White.WithAlpha(0.8));
        c.FillOutlined(Shape.Circle(hinge, 8), Palette.Yellow, Ink, 3);
        return c;
    }

    private static void StripedBar(Canvas c, Shape bar, double x, double y, double w, double h, double angle, Vec pivot = default)
    {
        c.Fill(bar, White);
        // Stripes are 17 wide with 17 between them and lean right by 17 over the bar's height. The
        // loop begins before the left end and runs past the right one for the 186 pixel bars,
        // leaving the clip to trim the ends.
        c.PushClip(bar);
        for (int i = -1; i < 8; i++)
        {
            double sx = x + i * 34;
            // The stripe is built for an upright bar and turned afterwards; at angle 0 the pivot
            // isn't read, so its default is enough.
            var stripe = Shape.Polygon(new(sx, y + h), new(sx + 17, y + h), new(sx + 34, y), new(sx + 17, y));
            c.Fill(angle != 0 ? stripe.Rotate(angle, pivot) : stripe, Ink);
        }
        c.PopClip();
    }
}
