/*
 * Paints the how-to-play scenes, one method per scene, which All hands out in playing order. Each
 * scene begins with Start, which makes the canvas, lays the panel and leaves a clip to it pushed;
 * the scene must pop that clip as its last step before returning. Between the two, everything is
 * painted back to front at fixed coordinates, so later calls cover earlier ones and related
 * numbers must move together. Figures, hands, buttons and arrows come from Parts, while the eye,
 * blur, stopwatch and countdown bar are drawn by helpers here. A common trick is to ink a joined
 * shape first and then colour its parts, which leaves a rim only round the outside.
 */
using Orvy.AssetGen.Drawing;

namespace Orvy.AssetGen.Pictures;

/// <summary>The six how-to-play scenes, 800x560, on a light rounded panel.</summary>
public static class TutorialPictures
{
    private const int W = 800, H = 560;
    private const double O = 6;
    private static Rgba Ink => Palette.Ink;
    private static Rgba White => Palette.White;

    /// <summary>
    /// Being an iterator, it draws a scene only when the caller asks for the next item, and draws
    /// it again on a second enumeration.
    /// </summary>
    public static IEnumerable<(string Name, Canvas Picture)> All()
    {
        yield return ("step0", PassTheComputer());
        yield return ("step1", PeekAtTheWord());
        yield return ("step2", StartTheCountdown());
        yield return ("step3", ExplainAndGuess());
        yield return ("step4", GuessedBothScore());
        yield return ("step5", FirstToTheTargetWins());
    }

    /// <summary>
    /// Returns with the panel clip still pushed, so the caller has to balance it with one PopClip.
    /// Nested clips must be popped before that one.
    /// </summary>
    private static Canvas Start(double floorY, out Shape panel)
    {
        var c = new Canvas(W, H);
        panel = Parts.Panel(c, floorY);
        c.PushClip(panel);
        return c;
    }

    private static Canvas PassTheComputer()
    {
        var c = Start(470, out _);
        double ground = 500;
        // The hands sit 114 to either side of the middle, x = 400, over the left and right parts
        // of the laptop's deck.
        var lHand = new Vec(286, 352);
        var rHand = new Vec(514, 352);

        // Laptop held between the two players.
        var screen = Shape.RoundRect(300, 196, 200, 140, 14);
        var deck = Shape.RoundedPolygon(6, new(280, 336), new(520, 336), new(542, 362), new(258, 362));
        // Both figures come before the laptop, which therefore covers their inner hands; those are
        // painted again further down.
        Parts.Person(c, 160, ground, 1.1, Palette.Coral, Parts.SkinLight, Ink.Lighter(0.1), rightHand: lHand, look: 1);
        Parts.Person(c, 640, ground, 1.1, Palette.Sky, Parts.SkinDark, Rgba.Hex("5A3A22"), leftHand: rHand, look: -1);
        c.Fill(screen.Add(deck), Ink, O);
        c.Fill(screen, Rgba.Hex("D9D4EC"));
        c.Fill(Shape.RoundRect(312, 208, 176, 116, 8), Palette.Violet);
        c.Fill(IconPictures.Bubble(350, 228, 100, 62, 22, new(368, 282), new(358, 306), new(392, 288)), White);
        c.Fill(Glyphs.Question(388, 236, 24, 46, 8), Palette.Violet);
        c.Fill(deck, Rgba.Hex("CFC8E8"));
        c.Fill(Shape.RoundRect(370, 344, 60, 8, 4), Ink.WithAlpha(0.35));
        // Repeats the hands on top of the laptop so they seem to grip it. The radius is Person's
        // 16 times the scale 1.1, so a change of that scale has to be made here as well.
        c.FillOutlined(Shape.Circle(lHand, 17.6), Parts.SkinLight, Ink, O);
        c.FillOutlined(Shape.Circle(rHand, 17.6), Parts.SkinDark, Ink, O);

        // The pass, and the arrow that marks whose turn it is now.
        Parts.CurvedArrow(c, new Vec(200, 170), new Vec(390, 30), new Vec(560, 124), 20, Palette.Yellow);
        // Centred on the right-hand player at x = 640. The point is at 192, just above the head,
        // whose top is at 500 - 250 * 1.1 = 225.
        var turn = Shape.RoundedPolygon(8, new(604, 150), new(676, 150), new(640, 192));
        c.Fill(turn, Ink, O);
        c.Fill(turn, Palette.Violet);
        c.PopClip();
        return c;
    }

    private static Canvas PeekAtTheWord()
    {
        var c = Start(490, out _);
        // The peek button, held down.
        var b = Parts.RoundButton(c, new Vec(220, 270), 128, Palette.Violet, 18);
        Eye(c, b, 62, White, Palette.Violet.Darker(0.45));
        // The rays run from 150 to 176 units out, clear of the button's radius of 128, and fan
        // over its upper half with a gap straight up.
        foreach (double a in new[] { -150.0, -120, -60, -30 })
            c.Fill(Shape.Line(b + Vec.Polar(a, 150), b + Vec.Polar(a, 176), 10), Palette.Coral);
        // The fingertip is at y = 322, below the eye symbol, whose lower lid ends near 303, so the
        // symbol stays readable.
        Parts.PointingHand(c, new Vec(244, 322), 1.05, Parts.SkinLight, Palette.Coral, -8);

        // The word card: blurred until peeked at, with its top corner folded over.
        var cardC = new Vec(586, 318);
        // Lets the pieces be laid out on an upright card and then tilted together about its
        // centre.
        Shape Card(Shape shape) => shape.Rotate(-5, cardC);
        // The card's unrotated top right corner, (736, 222). The fold runs from (662, 222) to
        // (736, 296), and the flap's tip (662, 296) is the corner mirrored across that line; this
        // sum gives the mirror point only because both legs are 74 long.
        var k = new Vec(cardC.X + 150, cardC.Y - 96);
        Vec foldA = k + new Vec(-74, 0), foldB = k + new Vec(0, 74), flapTip = foldA + foldB - k;
        var card = Card(Shape.RoundRect(cardC.X - 150, cardC.Y - 96, 300, 192, 22)
            .Cut(Shape.Polygon(foldA, foldA + new Vec(0, -60), k + new Vec(60, -60), foldB + new Vec(60, 0), foldB)));
        c.Fill(card.Translate(4, 12), Ink.WithAlpha(0.15));
        c.FillOutlined(card, White, Ink, O);
        // The blurred layers spread up to 16 units sideways, so they are clipped to the card. The
        // clip goes before the flap, which has a shadow and outline of its own.
        c.PushClip(card);
        Blurred(c, Card(Shape.RoundRect(cardC.X - 110, cardC.Y - 40, 200, 30, 15)), Palette.Violet);
        Blurred(c, Card(Shape.RoundRect(cardC.X - 80, cardC.Y + 14, 140, 26, 13)), Palette.Violet.Lighter(0.3));
        c.PopClip();
        var flap = Card(Shape.RoundedPolygon(4, foldA, foldB, flapTip));
        c.Fill(flap.Translate(-4, 6), Ink.WithAlpha(0.15));
        c.FillOutlined(flap, Palette.Yellow.Lighter(0.45), Ink, 5);

        // The eye peeking over it.
        var eye = new Vec(586, 134);
        Eye(c, eye, 74, White, Palette.Violet, Ink);
        // The sight lines widen on the way down: for dx = 34 the line goes from 44 units right of
        // the eye's centre to 54 right of the card's.
        foreach (double dx in new[] { -34.0, 0, 34 })
            c.Fill(Shape.Line(eye.X + dx * 1.3, eye.Y + 56, cardC.X + dx * 1.6, cardC.Y - 110, 6), Ink.WithAlpha(0.25));
        Parts.CurvedArrow(c, new Vec(372, 182), new Vec(420, 120), new Vec(480, 136), 16, Palette.Yellow);
        c.PopClip();
        return c;
    }

    /// <summary>An almond-shaped eye of half-width <paramref name="r"/>.</summary>
    private static void Eye(Canvas c, Vec at, double r, Rgba white, Rgba iris, Rgba? outline = null)
    {
        // A quadratic curve rises only half as far as its control point, so the eye opens about
        // 0.52 r each way. The iris, at 0.46 r, just fits.
        var shape = Shape.Path(new PathBuilder().MoveTo(at.X - r, at.Y)
            .QuadTo(at.X, at.Y - r * 1.05, at.X + r, at.Y)
            .QuadTo(at.X, at.Y + r * 1.05, at.X - r, at.Y));
        // Without an outline colour the rim is skipped, as for the symbol on the button. The rim
        // has to come before the white, which covers its inner part.
        if (outline is { } o)
            c.Fill(shape, o, O);
        c.Fill(shape, white);
        c.PushClip(shape);
        c.Fill(Shape.Circle(at, r * 0.46), iris);
        c.Fill(Shape.Circle(at, r * 0.22), Ink);
        c.Fill(Shape.Circle(at.X + r * 0.14, at.Y - r * 0.14, r * 0.09), White);
        c.PopClip();
    }

    /// <summary>A soft, out-of-focus copy of the shape: many faint, offset layers.</summary>
    private static void Blurred(Canvas c, Shape shape, Rgba colour)
    {
        // Paints 7 rows of 9 copies, 63 in all, which add up to a dense middle and faint edges.
        for (int dy = -12; dy <= 12; dy += 4)
            for (int dx = -16; dx <= 16; dx += 4)
            {
                // The weight is 1 for the centred copy, about 0.20 at (16, 0) and about 0.04 at
                // (16, 12), so the outermost copies hardly show.
                double fall = Math.Exp(-(dx * dx / 160.0 + dy * dy / 90.0));
                c.Fill(shape.Translate(dx, dy), colour.WithAlpha(0.11 * fall));
            }
    }

    private static Canvas StartTheCountdown()
    {
        var c = Start(490, out _);
        var b = Parts.RoundButton(c, new Vec(220, 270), 128, Palette.Green, 18);
        // The triangle reaches 58 to the right but 36 to the left, because its weight lies near
        // the flat side; centring its box would make it look shifted.
        c.Fill(Shape.RoundedPolygon(10, new(b.X - 36, b.Y - 54), new(b.X + 58, b.Y), new(b.X - 36, b.Y + 54)), White);
        foreach (double a in new[] { -150.0, -120, -60, -30 })
            c.Fill(Shape.Line(b + Vec.Polar(a, 150), b + Vec.Polar(a, 176), 10), Palette.Coral);
        Parts.PointingHand(c, new Vec(200, 338), 1.05, Parts.SkinDark, Palette.Sky, 6);

        Stopwatch(c, new Vec(584, 300), 128, 0.3);
        // The outer dashes end at 443 and the middle one at 428, following the round watch: each
        // stops about 28 units from its edge.
        foreach (double dy in new[] { -60.0, 0, 60 })
            c.Fill(Shape.Line(398, 300 + dy, 428 + Math.Abs(dy) * 0.25, 300 + dy, 12), Palette.Yellow);
        c.PopClip();
        return c;
    }

    /// <summary>A stopwatch with <paramref name="elapsed"/> (0..1) of a turn shaded.</summary>
    private static void Stopwatch(Canvas c, Vec o, double r, double elapsed)
    {
        var crown = Shape.RoundRect(o.X - 22, o.Y - r - 40, 44, 30, 8);
        var stem = Shape.Rect(o.X - 12, o.Y - r - 16, 24, 22);
        // Built at the top like the crown, then turned 45 degrees clockwise about the centre,
        // which places it at the upper right.
        var side = Shape.RoundRect(o.X - 14, o.Y - r - 14, 28, 24, 6).Rotate(45, o);
        var body = Shape.Circle(o, r);
        c.Fill(Shape.Ellipse(o.X, o.Y + r + 16, r * 0.9, 14), Ink.WithAlpha(0.14));
        // All four parts are inked as one. The body is coloured after the stem, crown and side
        // button, so it hides their lower ends.
        c.Fill(Shape.Union(crown, stem, side, body), Ink, O);
        c.Fill(stem, Palette.Coral.Darker(0.2));
        c.FillOutlined(crown, Palette.Coral, Ink, O);
        c.FillOutlined(side, Palette.Coral, Ink, O);
        c.Fill(body, Palette.Coral);
        var face = Shape.Circle(o, r - 20);
        c.FillOutlined(face, White, Ink, 5);
        // The slice starts at twelve o'clock and runs clockwise: 0.3 elapsed is 108 degrees,
        // ending at 18. The hand uses the same angle, so it lies on the slice's edge.
        var sector = new PathBuilder().MoveTo(o).ArcTo(o, r - 34, -90, -90 + 360 * elapsed);
        c.Fill(Shape.Path(sector), Palette.Yellow.Lighter(0.2));
        // Every third mark is 18 long and thicker, the rest 10. They follow the slice so that it
        // doesn't cover them.
        for (int i = 0; i < 12; i++)
            c.Fill(Shape.Line(o + Vec.Polar(i * 30, r - 34), o + Vec.Polar(i * 30, r - (i % 3 == 0 ? 52 : 44)), i % 3 == 0 ? 8 : 5), Ink);
        c.Fill(Shape.Line(o, o + Vec.Polar(-90 + 360 * elapsed, r - 48), 10), Palette.Coral.Darker(0.15));
        c.FillOutlined(Shape.Circle(o, 12), Palette.Coral, Ink, 4);
    }

    private static Canvas ExplainAndGuess()
    {
        var c = Start(500, out _);
        double ground = 530;
        // With 0.42 left, the coloured part ends at 120 + 560 * 0.42, about 355.
        DrainingBar(c, 120, 30, 560, 46, 0.42);

        Parts.Person(c, 200, ground, 1.0, Palette.Coral, Parts.SkinLight, Ink.Lighter(0.1),
            rightHand: new Vec(290, 360), mouth: Mouth.Talk, look: 1);
        Parts.Person(c, 600, ground, 1.0, Palette.Sky, Parts.SkinDark, Rgba.Hex("5A3A22"),
            leftHand: new Vec(540, 340), mouth: Mouth.Smile, look: -1);

        // Speech: a picture of the secret thing (a house) and motion dashes.
        var bubble = IconPictures.Bubble(110, 104, 250, 150, 40, new(190, 246), new(214, 296), new(242, 244));
        c.FillOutlined(bubble, White, Ink, O);
        var roof = Shape.RoundedPolygon(6, new(164, 168), new(222, 118), new(280, 168));
        var walls = Shape.RoundRect(176, 158, 92, 68, 6);
        // Inked together and then coloured, walls before roof: the roof overlaps the walls by 10
        // and its own outline draws the eaves.
        c.Fill(roof.Add(walls), Ink, 5);
        c.Fill(walls, Palette.Yellow);
        c.FillOutlined(roof, Palette.Coral, Ink, 5);
        c.FillOutlined(Shape.RoundRect(210, 186, 24, 40, 4), Palette.Violet, Ink, 4);
        c.FillOutlined(Shape.RoundRect(242, 178, 16, 16, 3), Palette.Sky.Lighter(0.4), Ink, 3);
        c.Fill(Shape.Line(302, 150, 330, 150, 8), Ink.WithAlpha(0.5));
        c.Fill(Shape.Line(302, 176, 322, 176, 8), Ink.WithAlpha(0.5));
        c.Fill(Shape.Line(302, 202, 330, 202, 8), Ink.WithAlpha(0.5));

        // Thought: a question mark in a cloud.
        var cloud = Shape.Union(
            Shape.Circle(520, 170, 52), Shape.Circle(580, 138, 60), Shape.Circle(646, 160, 54),
            Shape.Circle(560, 200, 50), Shape.Circle(630, 206, 44), Shape.RoundRect(500, 150, 170, 80, 40))
            .Scale(0.9, new Vec(585, 170)).Translate(0, -6);
        // The circles were joined before outlining, so no arcs show inside the cloud. The two
        // shrinking dots below lead down towards the guesser's head.
        c.FillOutlined(cloud, White, Ink, O);
        c.FillOutlined(Shape.Circle(620, 248, 13), White, Ink, 5);
        c.FillOutlined(Shape.Circle(636, 272, 8), White, Ink, 4);
        c.Fill(Glyphs.Question(558, 110, 58, 106, 19), Palette.Violet);
        c.PopClip();
        return c;
    }

    /// <summary>The countdown bar: filled for the <paramref name="left"/> share of the time still to go.</summary>
    private static void DrainingBar(Canvas c, double x, double y, double w, double h, double left)
    {
        var track = Shape.RoundRect(x, y, w, h, h / 2);
        c.FillOutlined(track, Palette.Cream.Darker(0.1), Ink, O);
        c.PushClip(track);
        c.Fill(Shape.RoundRect(x, y, w * left, h, h / 2), Palette.Coral);
        // The gloss is 12 shorter at each end than the fill, so w * left has to be more than 24
        // for it to have a width.
        c.Fill(Shape.RoundRect(x + 12, y + 8, w * left - 24, 8, 4), White.WithAlpha(0.45));
        // The drops and the clock lie outside the track, so its clip must end first.
        c.PopClip();
        // Drops falling off the drained end.
        c.Fill(Shape.Circle(x + w * left + 14, y + h + 20, 7), Palette.Coral);
        c.Fill(Shape.Circle(x + w * left + 34, y + h + 36, 5), Palette.Coral.WithAlpha(0.7));
        // A small clock at the start of the bar.
        var clock = new Vec(x - 44, y + h / 2);
        // The clock takes up about 70 units left of x, plus its rim, which the caller has to keep
        // free.
        c.FillOutlined(Shape.Circle(clock, 26), White, Ink, O);
        c.Fill(Shape.Line(clock, clock + new Vec(0, -15), 6), Ink);
        c.Fill(Shape.Line(clock, clock + new Vec(11, 4), 6), Ink);
    }

    private static Canvas GuessedBothScore()
    {
        var c = Start(500, out _);
        double ground = 530;
        // Drawn first, in the gap between the two badges, so that pieces fall behind the figures.
        // The seed 4 fixes the pattern.
        Parts.Confetti(c, 250, 30, 300, 140, 26, 4);
        // Hands at 268 are far above the shoulders at 530 - 122 = 408, which makes the arms go up
        // in a cheer.
        Parts.Person(c, 140, ground, 1.0, Palette.Coral, Parts.SkinLight, Ink.Lighter(0.1),
            leftHand: new Vec(66, 268), rightHand: new Vec(214, 268), mouth: Mouth.Grin);
        Parts.Person(c, 660, ground, 1.0, Palette.Sky, Parts.SkinDark, Rgba.Hex("5A3A22"),
            leftHand: new Vec(586, 268), rightHand: new Vec(734, 268), mouth: Mouth.Grin);
        Parts.ScoreBadge(c, new Vec(140, 130), 62, 3);
        Parts.ScoreBadge(c, new Vec(660, 130), 62, 3);

        var b = Parts.RoundButton(c, new Vec(400, 300), 118, Palette.Green, 18);
        c.Fill(Shape.Stroke([new Vec(b.X - 52, b.Y + 2), new Vec(b.X - 14, b.Y + 40), new Vec(b.X + 54, b.Y - 34)], 30), White);
        Parts.PointingHand(c, new Vec(440, 356), 0.95, Parts.SkinLight, Palette.Violet, -4);
        c.PopClip();
        return c;
    }

    private static Canvas FirstToTheTargetWins()
    {
        var c = Start(480, out _);
        double ground = 470;

        // Finish line across the floor.
        c.PushClip(Shape.Rect(0, ground, W, 44));
        // Integer division gives 36, and the extra column brings the width to 37 * 22 = 814,
        // enough to cover all 800. The two rows fill the clip's height of 44.
        for (int i = 0; i < W / 22 + 1; i++)
            for (int j = 0; j < 2; j++)
                c.Fill(Shape.Rect(i * 22, ground + j * 22, 22, 22), (i + j) % 2 == 0 ? Ink : White);
        c.PopClip();
        c.Fill(Shape.Rect(0, ground - 3, W, 6), Ink);
        c.Fill(Shape.Rect(0, ground + 41, W, 6), Ink);

        Parts.Confetti(c, 60, 40, 560, 150, 30, 11);
        c.Fill(Parts.Sparkle(110, 240, 22), Palette.Yellow);
        c.Fill(Parts.Sparkle(620, 300, 18), Palette.Pink);

        // Podium: second, first, third.
        (double X, double Top, Rgba Colour, int Place)[] blocks =
        [
            (170, 340, Palette.Sky, 2),
            (320, 270, Palette.Yellow, 1),
            (470, 380, Palette.Coral, 3),
        ];
        foreach (var (x, top, colour, place) in blocks)
        {
            // The blocks stand edge to edge, each 150 wide, and go 8 below the ground line so that
            // their rounded bottom corners sit on the floor strip.
            var block = Shape.RoundRect(x, top, 150, ground - top + 8, 10);
            c.FillOutlined(block, colour, Ink, O);
            c.Fill(Shape.RoundRect(x, top, 150, 18, 8), colour.Lighter(0.3));
            c.Fill(Glyphs.Digit(place, x + 57, top + 34, 36, 58, 12), White);
        }

        // Trophy on the top step.
        var t = new Vec(395, 180);
        // The trophy depends on the winner's block: its centre 395 is 320 + 75, and the foot ends
        // at 180 + 90 = 270, that block's top. Move them together.
        var cup = Shape.Path(new PathBuilder().MoveTo(t.X - 56, t.Y - 70).LineTo(t.X + 56, t.Y - 70)
            .CubicTo(t.X + 56, t.Y + 10, t.X + 20, t.Y + 26, t.X, t.Y + 26)
            .CubicTo(t.X - 20, t.Y + 26, t.X - 56, t.Y + 10, t.X - 56, t.Y - 70));
        // The left arc runs from 90 to 270 through 180 and the right one from -90 to 90 through 0,
        // so both bulge outwards.
        var handles = Shape.Union(Shape.Arc(t.X - 56, t.Y - 36, 26, 90, 270, 12), Shape.Arc(t.X + 56, t.Y - 36, 26, -90, 90, 12));
        var stem = Shape.Rect(t.X - 10, t.Y + 20, 20, 34);
        var foot = Shape.RoundRect(t.X - 44, t.Y + 50, 88, 40, 8);
        c.Fill(Shape.Union(cup, handles, stem, foot), Ink, O);
        var gold = Palette.Yellow;
        // Handles and stem are coloured before the cup, which covers their inner ends.
        c.Fill(handles, gold.Darker(0.15));
        c.Fill(stem, gold.Darker(0.2));
        c.Fill(cup, gold);
        c.Fill(Shape.Line(t.X - 32, t.Y - 54, t.X - 30, t.Y - 16, 10), White.WithAlpha(0.6));
        c.FillOutlined(foot, Palette.Violet, Ink, 4);
        c.Fill(Parts.Sparkle(t.X + 10, t.Y - 30, 18), White);

        // Checkered flag on a pole beside the podium.
        double px = 680;
        c.FillOutlined(Shape.RoundRect(px - 6, 130, 12, ground - 126, 6), Ink.Lighter(0.3), Ink, 4);
        c.FillOutlined(Shape.Circle(px, 126, 12), Palette.Yellow, Ink, 4);
        // The lower edge is the upper one moved down by 90 and traced backwards, so the cloth
        // keeps its height along the wave. Change both curves alike.
        var flag = Shape.Path(new PathBuilder().MoveTo(px + 6, 140)
            .CubicTo(px + 40, 124, px + 70, 160, px + 100, 144)
            .LineTo(px + 100, 234)
            .CubicTo(px + 70, 250, px + 40, 214, px + 6, 230));
        c.Fill(flag, Ink, O);
        c.Fill(flag, White);
        c.PushClip(flag);
        // Each column shifts by up to 6 units to follow the wave. The cells start at 120 and run
        // to 258, beyond the cloth at both ends, so the shift leaves no gap and the clip trims the
        // rest.
        for (int i = 0; i < 5; i++)
            for (int j = 0; j < 6; j++)
                if ((i + j) % 2 == 0)
                    c.Fill(Shape.Rect(px + 6 + i * 19, 120 + j * 23 + Math.Sin(i * 1.1) * 6, 19, 23), Ink);
        c.PopClip();

        // Ends the panel clip from Start; the flag's own clip was popped just before.
        c.PopClip();
        return c;
    }
}
