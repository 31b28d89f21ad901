using Orvy.Engine.Rendering;

namespace Orvy.Engine.Input;

/// <summary>
/// Where an arrow takes the focus: to the nearest element that lies that way. Seen along the move,
/// an element lies that way when it starts and ends further on than the focused one and shares
/// part of its band across the move: Left and Right keep to the focused element's row. Up and Down
/// also reach an element beside that band whose middle lies past the focused one's edge, so the
/// rows above and below are always in reach. The nearest is the one with the least gap along the
/// move plus twice its distance beside the band (then the one whose middle is least offset
/// across, then the first in reading order). Past the screen's edge lies nothing: the focus stays.
/// </summary>
internal static class Neighbours
{
    // Each unit an element lies beside the band counts as this many units along the move.
    private const float BesideWeight = 2f;

    /// <summary>
    /// The index of the element an arrow takes the focus to from item <paramref name="from"/>, or -1
    /// when none lies that way; one of <paramref name="dx"/> and <paramref name="dy"/> is ±1, the
    /// other 0.
    /// </summary>
    public static int Toward(List<FocusItem> items, int from, int dx, int dy)
    {
        var source = AlongMove(items[from].Place, dx, dy);
        bool vertical = dy != 0;
        int best = -1;
        float bestDistance = float.MaxValue, bestOffset = float.MaxValue;
        for (int i = 0; i < items.Count; i++)
        {
            var place = AlongMove(items[i].Place, dx, dy);
            if (i == from || !LiesAhead(source, place, vertical))
                continue;
            float distance = Gap(source, place) + BesideWeight * Beside(source, place);
            float offset = MathF.Abs(place.Center.Y - source.Center.Y);
            if (distance < bestDistance || (distance == bestDistance && offset < bestOffset))
            {
                best = i;
                bestDistance = distance;
                bestOffset = offset;
            }
        }
        return best;
    }

    /// <summary>The rectangle turned or mirrored so that the move goes towards growing x.</summary>
    private static Rect AlongMove(Rect r, int dx, int dy) =>
        dy > 0 ? new Rect(r.Y, r.X, r.Height, r.Width)
        : dy < 0 ? new Rect(-r.Bottom, r.X, r.Height, r.Width)
        : dx < 0 ? new Rect(-r.Right, r.Y, r.Width, r.Height)
        : r;

    private static bool LiesAhead(Rect source, Rect place, bool vertical) =>
        place.X > source.X && place.Right > source.Right && (InBand(source, place) || (vertical && place.Center.X >= source.Right));

    private static bool InBand(Rect source, Rect place) => place.Y < source.Bottom && place.Bottom > source.Y;

    /// <summary>The gap along the move from the source's far edge to the place's near one; 0 where they overlap.</summary>
    private static float Gap(Rect source, Rect place) => MathF.Max(0, place.X - source.Right);

    /// <summary>How far the place lies outside the source's band across the move; 0 where it shares part of it.</summary>
    private static float Beside(Rect source, Rect place) => MathF.Max(0, MathF.Max(place.Y - source.Bottom, source.Y - place.Bottom));
}
