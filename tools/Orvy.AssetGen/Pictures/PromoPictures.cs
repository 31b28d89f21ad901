using Orvy.AssetGen.Drawing;

namespace Orvy.AssetGen.Pictures;

/// <summary>
/// Icons of the more-games panel, in the look of the other button icons (white on transparent,
/// 160x160, tinted by the game): the maker's community page, its photo page and its games page.
/// </summary>
public static class PromoPictures
{
    private const int I = 160;
    private const double W = 16;

    public static IEnumerable<(string Name, Canvas Picture)> Icons()
    {
        yield return ("community", Community());
        yield return ("photos", Photos());
        yield return ("games", Games());
    }

    private static Canvas Icon(Shape shape)
    {
        var c = new Canvas(I, I);
        c.Fill(shape, Palette.White);
        return c;
    }

    /// <summary>Two people side by side, the one in front a little larger.</summary>
    public static Canvas Community()
    {
        var back = Shape.Union(
            Shape.Circle(104, 52, 20),
            Shape.RoundRect(76, 80, 58, 52, 26).Add(Shape.Rect(76, 110, 58, 22)));
        var front = Shape.Union(
            Shape.Circle(62, 60, 24),
            Shape.RoundRect(26, 94, 74, 48, 30).Add(Shape.Rect(26, 124, 74, 18)));
        // A gap around the front person keeps the two apart.
        var gap = Shape.Union(Shape.Circle(62, 60, 31), Shape.RoundRect(19, 87, 88, 62, 36));
        return Icon(back.Cut(gap).Add(front));
    }

    /// <summary>A camera body with a lens ring and a flash bump.</summary>
    public static Canvas Photos()
    {
        var body = Shape.RoundRect(20, 48, 120, 88, 20).Add(Shape.RoundRect(54, 32, 52, 26, 8));
        var lens = Shape.Circle(80, 92, 30);
        var inner = Shape.Circle(80, 92, 17);
        var flash = Shape.Circle(118, 66, 6);
        return Icon(body.Cut(lens).Add(inner).Cut(flash));
    }

    /// <summary>Four rounded tiles, one of them turned: a collection of games.</summary>
    public static Canvas Games()
    {
        const double s = 52, g = 14, x0 = 80 - s - g / 2, x1 = 80 + g / 2;
        var tiles = Shape.Union(
            Shape.RoundRect(x0, x0, s, s, 12),
            Shape.RoundRect(x0, x1, s, s, 12),
            Shape.RoundRect(x1, x1, s, s, 12),
            Shape.RoundRect(x1, x0, s, s, 12).Rotate(45, new Vec(x1 + s / 2, x0 + s / 2)).Scale(0.86, new Vec(x1 + s / 2, x0 + s / 2)));
        return Icon(tiles);
    }
}
