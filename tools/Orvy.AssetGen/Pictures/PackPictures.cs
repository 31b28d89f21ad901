using Orvy.AssetGen.Drawing;

namespace Orvy.AssetGen.Pictures;

/// <summary>
/// The pictures of the players' own words: one for every word pack (a fanned stack of word
/// cards), one for the "My words" entry (a card with a plus), and the white pencil icon.
/// </summary>
public static class PackPictures
{
    private const int S = 320;
    private static Rgba Ink => Palette.Ink;
    private static Rgba White => Palette.White;

    public static IEnumerable<(string Name, Canvas Picture)> Categories()
    {
        yield return ("pack", Pack());
        yield return ("mywords", MyWords());
    }

    public static IEnumerable<(string Name, Canvas Picture)> Icons()
    {
        yield return ("edit", Edit());
    }

    /// <summary>Three word cards fanned out, the top one with lines of writing.</summary>
    private static Canvas Pack()
    {
        var c = new Canvas(S, S);
        Parts.Tile(c, Palette.Pink, S, 6, 64, 12);
        var centre = new Vec(160, 160);
        var card = Shape.RoundRect(92, 76, 136, 176, 18);
        c.FillOutlined(card.Rotate(-16, centre).Translate(-14, 4), Palette.Sky, Ink, 6);
        c.FillOutlined(card.Rotate(12, centre).Translate(14, 2), Palette.Yellow, Ink, 6);
        c.FillOutlined(card, White, Ink, 6);
        foreach (var (y, width) in new[] { (112.0, 92.0), (146.0, 72.0), (180.0, 84.0), (214.0, 56.0) })
            c.Fill(Shape.Line(114, y, 114 + width, y, 12), Palette.Violet.WithAlpha(y < 120 ? 1 : 0.55));
        return c;
    }

    /// <summary>A blank word card with a round plus badge: a new pack of one's own.</summary>
    private static Canvas MyWords()
    {
        var c = new Canvas(S, S);
        Parts.Tile(c, Palette.Green, S, 6, 64, 12);
        var card = Shape.RoundRect(78, 64, 148, 188, 18).Rotate(-6, new Vec(152, 158));
        c.FillOutlined(card, White, Ink, 6);
        foreach (var y in new[] { 110.0, 144.0, 178.0 })
            c.Fill(Shape.Line(104, y, 194, y - 9, 11).Rotate(0, new Vec(0, 0)), Palette.Ink.WithAlpha(0.22));
        var badge = new Vec(222, 220);
        c.FillOutlined(Shape.Circle(badge, 50), Palette.Violet, Ink, 6);
        c.Fill(Glyphs.Plus(badge.X, badge.Y, 52, 14), White);
        return c;
    }

    /// <summary>A pencil leaning to the right, its tip at the bottom left.</summary>
    private static Canvas Edit()
    {
        var c = new Canvas(160, 160);
        var body = Shape.RoundRect(62, 18, 36, 96, 8).Rotate(45, new Vec(80, 80));
        var tip = Shape.Polygon(new Vec(62, 112), new Vec(98, 112), new Vec(80, 142)).Rotate(45, new Vec(80, 80));
        var band = Shape.Rect(62, 40, 36, 8).Rotate(45, new Vec(80, 80));
        c.Fill(body.Add(tip).Cut(band), White);
        return c;
    }
}
