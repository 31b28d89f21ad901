/*
 * Draws each picture by combining vector shapes in code and filling them onto a fresh canvas.
 * Icons and Cards are the entry points: each yields name and canvas pairs, and the asset tool
 * saves them as PNG files under those names. The plain icons are built as a single shape and pass
 * through Icon, which paints it white. Trophy and the two card looks paint several coloured layers
 * themselves, so the order of their fills decides what stays visible. No mutable state is shared,
 * so the drawing methods can be called in any order.
 */
using Orvy.AssetGen.Drawing;

namespace Orvy.AssetGen.Pictures;

/// <summary>
/// The button icons (white on transparent, 160x160, tinted by the game), the winner's trophy
/// and the two looks of the category toggle card.
/// </summary>
public static class UiPictures
{
    /// <summary>
    /// Sets only the canvas size. The icon methods write their coordinates as literals around a
    /// centre of (80, 80), so changing this value alone would leave the drawings where they are on
    /// a larger or smaller canvas.
    /// </summary>
    private const int I = 160;         // icon size
    /// <summary>
    /// Icons add or subtract a few units from this, from W - 8 = 10 for the globe's thin lines to W
    /// + 4 = 22 for the check mark, so changing it shifts the whole set together.
    /// </summary>
    private const double W = 18;       // icon stroke weight
    private static Rgba Ink => Palette.Ink;
    private static Rgba White => Palette.White;

    /// <summary>
    /// Pictures are drawn lazily, one per step of the enumeration. The asset tool writes them to
    /// pictures/icons along with the pack and promo icons, so a name must be unique across all
    /// three sets or the later file replaces the earlier.
    /// </summary>
    public static IEnumerable<(string Name, Canvas Picture)> Icons()
    {
        yield return ("back", Back());
        yield return ("close", Close());
        yield return ("standings", Standings());
        yield return ("privacy", Privacy());
        yield return ("help", Help());
        yield return ("plus", Plus());
        // The next two names reuse the chevrons that also appear below as chevron_left and
        // chevron_right, so an edit to Chevron changes four files.
        yield return ("minus_left", ChevronLeft());
        yield return ("plus_right", ChevronRight());
        yield return ("eye", Eye());
        yield return ("trophy", Trophy());
        yield return ("check", Check());
        yield return ("chevron_left", ChevronLeft());
        yield return ("chevron_right", ChevronRight());
        yield return ("timeup", TimeUp());
        yield return ("share", Share());
        yield return ("rate", Rate());
        yield return ("web", Web());
        yield return ("crown", Crown());
    }

    /// <summary>
    /// There is one fill in one colour, so details can show only as gaps: a hole has to be cut from
    /// the shape beforehand, because white laid over white would disappear.
    /// </summary>
    private static Canvas Icon(Shape shape)
    {
        var c = new Canvas(I, I);
        c.Fill(shape, White);
        return c;
    }

    public static Canvas Back() => Icon(Shape.Union(
        Shape.Line(38, 80, 126, 80, W),
        Shape.Stroke([new Vec(76, 40), new Vec(36, 80), new Vec(76, 120)], W)));

    public static Canvas Close() => Icon(Shape.Union(
        Shape.Line(44, 44, 116, 116, W + 2),
        Shape.Line(116, 44, 44, 116, W + 2)));

    public static Canvas Plus() => Icon(Glyphs.Plus(80, 80, 92, W + 2));

    /// <summary>
    /// Mirroring about x = 80 sends x to 160 - x, and the optical shift is mirrored too: the tip at
    /// 104 - 3 = 101 lands on 59.
    /// </summary>
    public static Canvas ChevronLeft() => Icon(Chevron().Scale(-1, 1, new Vec(80, 80)));

    public static Canvas ChevronRight() => Icon(Chevron());

    /// <summary>A right-pointing chevron, shifted so it looks centred.</summary>
    private static Shape Chevron() =>
        Shape.Stroke([new Vec(62, 36), new Vec(104, 80), new Vec(62, 124)], W + 2).Translate(-3, 0);

    /// <summary>A check mark, for a chosen card and a guessed word.</summary>
    public static Canvas Check() => Icon(Shape.Stroke([new Vec(38, 84), new Vec(66, 112), new Vec(122, 50)], W + 4));

    /// <summary>A clock face with its hands at the top, for a countdown that ran out.</summary>
    public static Canvas TimeUp() => Icon(Shape.Union(
        Shape.Ring(80, 86, 56, W),
        Shape.Line(80, 86, 80, 52, W),
        Shape.Line(80, 86, 104, 98, W),
        Shape.RoundRect(66, 12, 28, 16, 6)));

    public static Canvas Help() => Icon(Glyphs.Question(44, 20, 72, 120, W));

    /// <summary>Three podium blocks (2nd, 1st, 3rd) with their places cut out and a crown over the winner.</summary>
    public static Canvas Standings()
    {
        const double ground = 140, bw = 40, gap = 5;
        // The blocks start at x1 = 60, x2 = 15 and x3 = 105, so the podium runs from 15 to 145 and
        // is centred on 80.
        double x1 = 80 - bw / 2, x2 = x1 - gap - bw, x3 = x1 + bw + gap;
        // The plain 8-unit strip squares off the bottom corners, which the radius of 7 would
        // otherwise round; only the top corners stay rounded.
        Shape Block(double x, double h) =>
            Shape.RoundRect(x, ground - h, bw, h, 7).Add(Shape.Rect(x, ground - 8, bw, 8));
        // Centres a 16-unit digit on the block, 9 units below its top. Digit and margin take 33
        // units, which still fits the lowest block, 38 high.
        Shape Place(int digit, double x, double top) => Glyphs.Digit(digit, x + bw / 2 - 8, top + 9, 16, 24, 6);

        // The heights 56, 80 and 38 appear twice, once for the blocks and once for the tops of
        // their digits. Change both together, or a digit moves away from its place on the block.
        var podium = Shape.Union(
                Block(x2, 56), Block(x1, 80), Block(x3, 38))
            .Cut(Shape.Union(
                Place(2, x2, ground - 56), Place(1, x1, ground - 80), Place(3, x3, ground - 38)));
        // The band added below ends at y = 52 and the winner's block starts at 140 - 80 = 60, so 8
        // transparent units keep the crown apart from the podium.
        var crown = Shape.Polygon(
            new(60, 50), new(57, 24), new(70, 36), new(80, 18), new(90, 36), new(103, 24), new(100, 50));
        var tips = Shape.Union(Shape.Circle(57, 24, 5), Shape.Circle(80, 18, 5), Shape.Circle(103, 24, 5));
        return Icon(podium.Add(Shape.RoundRect(59, 44, 42, 8, 3)).Add(crown).Add(tips));
    }

    /// <summary>A three-pointed crown on a band, a ball on each point, for the leaders of the standings.</summary>
    public static Canvas Crown()
    {
        // The crown's feet stop at y = 116 and the band starts at 122; that gap is what separates
        // them in a one-colour icon.
        var body = Shape.Polygon(
            new(28, 116), new(20, 50), new(56, 82), new(80, 34), new(104, 82), new(140, 50), new(132, 116));
        var balls = Shape.Union(Shape.Circle(20, 46, 11), Shape.Circle(80, 30, 11), Shape.Circle(140, 46, 11));
        return Icon(body.Add(Shape.RoundRect(26, 122, 108, 20, 6)).Add(balls));
    }

    /// <summary>An outlined shield with a solid keyhole.</summary>
    public static Canvas Privacy()
    {
        // The left half repeats the right half in reverse with x mirrored about 80, so a point
        // moved on one side needs its partner moved as well.
        var outline = new PathBuilder()
            .MoveTo(80, 22)
            .QuadTo(104, 36, 128, 36)
            .LineTo(128, 74)
            .CubicTo(128, 108, 104, 128, 80, 140)
            .CubicTo(56, 128, 32, 108, 32, 74)
            .LineTo(32, 36)
            .QuadTo(56, 36, 80, 22);
        var shield = Shape.Stroke(outline, W - 2, closed: true);
        var keyhole = Shape.Circle(80, 70, 15)
            .Add(Shape.RoundedPolygon(4, new(73, 74), new(87, 74), new(92, 108), new(68, 108)));
        return Icon(shield.Add(keyhole));
    }

    /// <summary>An almond eye with a ringed iris, a solid pupil and a highlight cut from it.</summary>
    public static Canvas Eye()
    {
        // The two curves mirror each other about y = 80. A cubic does not reach its control
        // points: the upper lid peaks at (80 + 3 * 28 + 3 * 28 + 80) / 8 = 41, not at 28.
        var lids = new PathBuilder()
            .MoveTo(18, 80).CubicTo(46, 28, 114, 28, 142, 80)
            .CubicTo(114, 132, 46, 132, 18, 80);
        // The highlight is cut from the pupil before the parts are joined. Its farthest point is
        // about 7.1 + 4.5 = 11.6 from the centre, just inside the pupil's radius of 12, so the
        // pupil's edge stays unbroken.
        var eye = Shape.Stroke(lids, W - 2, closed: true)
            .Add(Shape.Ring(80, 80, 24, 11))
            .Add(Shape.Circle(80, 80, 12).Cut(Shape.Circle(85, 75, 4.5)));
        return Icon(eye);
    }

    /// <summary>Three dots joined by two lines: the sharing sign.</summary>
    public static Canvas Share()
    {
        var from = new Vec(46, 80);
        var top = new Vec(114, 40);
        var bottom = new Vec(114, 120);
        return Icon(Shape.Union(
            Shape.Line(from, top, W - 4), Shape.Line(from, bottom, W - 4),
            Shape.Circle(from, 22), Shape.Circle(top, 22), Shape.Circle(bottom, 22)));
    }

    /// <summary>A five-pointed star with a smaller star cut from it: a rating.</summary>
    public static Canvas Rate() =>
        Icon(Shape.Star(80, 86, 70, 30).Cut(Shape.Star(80, 86, 32, 13.5)));

    /// <summary>A globe: a ring with a meridian, the equator and two parallels reaching the ring.</summary>
    public static Canvas Web()
    {
        // The meridian and the vertical line use 22 and 138, which are 80 - r and 80 + r written
        // out, so a new radius means changing those too.
        const double r = 58;
        Shape Parallel(double y, double width)
        {
            // Half the chord of the circle at height y, by Pythagoras: at y = 50 it is sqrt(3364 -
            // 900), about 49.6, so the line runs from 30.4 to 129.6. A y outside 22 to 138 would
            // give NaN.
            double half = Math.Sqrt(r * r - (y - 80) * (y - 80));
            return Shape.Line(80 - half, y, 80 + half, y, width);
        }
        var meridian = Shape.Stroke(new PathBuilder().MoveTo(80, 22).CubicTo(50, 50, 50, 110, 80, 138)
            .CubicTo(110, 110, 110, 50, 80, 22), W - 6, closed: true);
        return Icon(Shape.Union(Shape.Ring(80, 80, r, W - 4), meridian, Shape.Line(80, 22, 80, 138, W - 8),
            Parallel(80, W - 6), Parallel(50, W - 8), Parallel(110, W - 8)));
    }

    /// <summary>The winner's cup: 200x200, in colour with an ink outline.</summary>
    public static Canvas Trophy()
    {
        var c = new Canvas(200, 200);
        var gold = Palette.Yellow;
        var shade = Rgba.Hex("E0A100");
        const double o = 6;

        var bowl = Shape.Path(new PathBuilder()
            .MoveTo(52, 34).LineTo(148, 34)
            .CubicTo(148, 88, 128, 114, 100, 116)
            .CubicTo(72, 114, 52, 88, 52, 34));
        var rim = Shape.RoundRect(44, 24, 112, 18, 8);
        var stem = Shape.Polygon(new(92, 112), new(108, 112), new(114, 138), new(86, 138));
        var collar = Shape.RoundRect(72, 134, 56, 14, 6);
        var plinth = Shape.RoundRect(56, 146, 88, 30, 9);
        // Both ends lie just within the bowl's edge, so the bowl painted later hides where the
        // handle is attached.
        var leftHandle = Shape.Stroke(new PathBuilder().MoveTo(56, 50).CubicTo(16, 42, 16, 100, 68, 96).Points(), 12);
        var rightHandle = leftHandle.Scale(-1, 1, new Vec(100, 0));
        var cup = Shape.Union(bowl, rim, stem, collar, plinth, leftHandle, rightHandle);

        c.Fill(Shape.Ellipse(100, 182, 66, 8), Ink.WithAlpha(0.15));
        // The union goes down first in ink, as one silhouette. The handles and stem are then
        // filled without an outline of their own, so this layer supplies theirs.
        c.Fill(cup, Ink, o);
        c.Fill(leftHandle.Add(rightHandle), shade);
        c.Fill(stem, shade);

        c.FillOutlined(bowl, gold, Ink, 4);
        // The shading ellipse reaches x = 190 while the bowl ends at 148, so the clip holds it
        // inside. It must be popped before the rim and base are painted, or they would be clipped
        // to the bowl.
        c.PushClip(bowl);
        c.Fill(Shape.Ellipse(158, 60, 32, 84), shade);
        c.Fill(Shape.Line(70, 52, 76, 88, 9), White.WithAlpha(0.6));
        c.PopClip();
        c.Fill(Shape.Star(100, 72, 20, 8.5, 5, -90), shade);

        // Painted after the bowl, because the rim spans y = 24 to 42 and has to cover the bowl's
        // top edge at 34.
        c.FillOutlined(rim, gold, Ink, o);
        c.PushClip(rim);
        c.Fill(Shape.Rect(44, 34, 112, 8), shade);
        c.PopClip();
        c.FillOutlined(collar, shade, Ink, o);
        c.FillOutlined(plinth, gold, Ink, o);
        c.PushClip(plinth);
        c.Fill(Shape.Rect(56, 166, 88, 10), shade);
        c.PopClip();
        c.Fill(Shape.RoundRect(80, 152, 40, 10, 4), gold.Lighter(0.55));
        return c;
    }

    public static IEnumerable<(string Name, Canvas Picture)> Cards()
    {
        yield return ("choice_normal", ChoiceNormal());
        yield return ("choice_selected", ChoiceSelected());
    }

    private const int CardW = 460, CardH = 380;
    private const double CardR = 40;
    /// <summary>
    /// Centre of the corner mark, 55 units from the top and right edges. Both looks use it, so the
    /// mark stays put when the card is toggled.
    /// </summary>
    private static readonly Vec Badge = new(405, 55);

    /// <summary>The card with a border of <paramref name="border"/> pixels and a soft shade along its bottom edge; returns the face.</summary>
    private static Shape Card(Canvas c, Rgba borderColour, Rgba faceColour, Rgba shadeColour, double border)
    {
        c.Fill(Shape.RoundRect(0, 0, CardW, CardH, CardR), borderColour);
        // Taking the border off the radius keeps the inner and outer corners concentric, for
        // example 40 - 14 = 26. The border must stay below CardR.
        var face = Shape.RoundRect(border, border, CardW - 2 * border, CardH - 2 * border, CardR - border);
        c.Fill(face, faceColour);
        c.PushClip(face);
        // The face minus a copy moved up by 2 * i leaves a strip along the bottom. The strips
        // overlap, so the lowest 2 units get all seven layers, about 59% shade, and the topmost 2
        // get one.
        for (int i = 1; i <= 7; i++)
            c.Fill(face.Cut(face.Translate(0, -2 * i)), shadeColour.WithAlpha(0.12));
        c.PopClip();
        return face;
    }

    public static Canvas ChoiceNormal()
    {
        var c = new Canvas(CardW, CardH);
        var lilac = Rgba.Hex("D9D2F5");
        Card(c, lilac, White, lilac, 6);
        c.Fill(Shape.Ring(Badge.X, Badge.Y, 30, 6), lilac);
        return c;
    }

    public static Canvas ChoiceSelected()
    {
        var c = new Canvas(CardW, CardH);
        Card(c, Palette.Yellow, Palette.Violet, Palette.Violet.Darker(0.45), 14);
        // The white disc is painted 4 units larger, so a white rim remains around the green one.
        c.Fill(Shape.Circle(Badge, 34), White, 4);
        c.Fill(Shape.Circle(Badge, 34), Palette.Green);
        // These points are absolute and fit the present Badge position; moving Badge does not move
        // the tick.
        var tick = Shape.Stroke([new Vec(389, 56), new Vec(400, 67), new Vec(421, 45)], 9);
        c.Fill(tick, White);
        return c;
    }
}
