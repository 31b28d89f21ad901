/*
 * Draws four icons, each on a new canvas that the caller receives. The two music icons and the
 * arrow are flat white shapes: the parts are joined into one shape before the single fill, so
 * overlaps leave no seams. The window icon is layered in colour instead, where a later fill covers
 * an earlier one, so the order of its calls matters. Bubble is also used by the tutorial scenes.
 */
using Orvy.AssetGen.Drawing;

namespace Orvy.AssetGen.Pictures;

/// <summary>The music toggle icons, the current-player arrow and the window icon.</summary>
public static class IconPictures
{
    public static Canvas MusicOn()
    {
        // The speaker moves 8 left to make room for the waves: the widest arc reaches 78 + 68 + 6
        // = 152 of 160.
        var c = new Canvas(160, 160);
        var waves = Shape.Union(
            Shape.Arc(78, 80, 24, -42, 42, 12),
            Shape.Arc(78, 80, 46, -44, 44, 12),
            Shape.Arc(78, 80, 68, -46, 46, 12));
        c.Fill(Speaker(-8).Add(waves), Palette.White);
        return c;
    }

    public static Canvas MusicOff()
    {
        var c = new Canvas(160, 160);
        var cross = Shape.Union(
            Shape.Line(100, 58, 144, 102, 16),
            Shape.Line(144, 58, 100, 102, 16));
        c.Fill(Speaker(-4).Add(cross), Palette.White);
        return c;
    }

    /// <summary>A speaker box and cone facing right, shifted by <paramref name="dx"/>.</summary>
    private static Shape Speaker(double dx) =>
        Shape.RoundedPolygon(6, new(18, 56), new(46, 56), new(84, 22), new(84, 138), new(46, 104), new(18, 104))
            .Translate(dx, 0);

    public static Canvas Arrow()
    {
        var c = new Canvas(120, 90);
        c.Fill(Shape.RoundedPolygon(12, new(8, 8), new(112, 8), new(60, 84)), Palette.White);
        return c;
    }

    public static Canvas AppIcon()
    {
        var c = new Canvas(256, 256);
        var ink = Palette.Ink;
        // The dark plate ends at 254 and the face at 246, so 8 units show below as a lip.
        c.Fill(Shape.RoundRect(4, 8, 248, 246, 56), Palette.Violet.Darker(0.35));
        var face = Shape.RoundRect(4, 2, 248, 244, 56);
        c.Fill(face, Palette.Violet);
        c.PushClip(face);
        c.Fill(Shape.Circle(60, 50, 120), Palette.White.WithAlpha(0.08));
        c.PopClip();

        var back = Bubble(24, 38, 146, 104, 38, new(52, 128), new(40, 176), new(98, 136));
        c.FillOutlined(back, Palette.White, ink, 7);
        for (int i = 0; i < 3; i++)
            c.Fill(Shape.Circle(64 + i * 33, 90, 11), ink);

        // Painted after the back bubble and its dots, so it overlaps them as the nearer one.
        var front = Bubble(104, 110, 128, 102, 38, new(178, 200), new(216, 238), new(206, 186));
        c.FillOutlined(front, Palette.Yellow, ink, 7);
        c.Fill(Glyphs.Question(148, 124, 40, 74, 15), ink);
        return c;
    }

    /// <summary>A rounded speech bubble with a pointed tail.</summary>
    public static Shape Bubble(double x, double y, double w, double h, double r, Vec tailA, Vec tailTip, Vec tailB) =>
        Shape.RoundRect(x, y, w, h, r).Add(Shape.Polygon(tailA, tailTip, tailB));
}
