namespace Orvy.Engine.Input;

/// <summary>
/// Puts focusable elements in reading order: rows from top to bottom, each from left to right.
/// An element joins a row when its middle lies above the bottom of the row's first (highest)
/// element, so a row of buttons of different heights stays one row.
/// </summary>
internal static class ReadingOrder
{
    private static readonly IComparer<FocusItem> ByHeight = Comparer<FocusItem>.Create(
        (a, b) => a.Place.Center.Y != b.Place.Center.Y
            ? a.Place.Center.Y.CompareTo(b.Place.Center.Y)
            : a.Place.Center.X.CompareTo(b.Place.Center.X));

    private static readonly IComparer<FocusItem> ByRowThenX = Comparer<FocusItem>.Create(
        (a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Place.Center.X.CompareTo(b.Place.Center.X));

    public static void Sort(List<FocusItem> items)
    {
        if (items.Count == 0)
            return;
        items.Sort(ByHeight);
        int row = 0;
        float bottom = items[0].Place.Bottom;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Place.Center.Y > bottom)
            {
                row++;
                bottom = item.Place.Bottom;
            }
            items[i] = item with { Row = row };
        }
        items.Sort(ByRowThenX);
    }
}
