namespace Orvy.Engine.Input;

/// <summary>
/// Puts focusable elements in reading order: rows from top to bottom, each from left to right.
/// An element joins a row when its middle lies above the bottom of the row's first (highest)
/// element, so a row of buttons of different heights stays one row.
/// </summary>
internal static class ReadingOrder
{
    private static readonly IComparer<FocusItem> ByHeight = Comparer<FocusItem>.Create(
        (a, b) => a.Visible.Center.Y != b.Visible.Center.Y
            ? a.Visible.Center.Y.CompareTo(b.Visible.Center.Y)
            : a.Visible.Center.X.CompareTo(b.Visible.Center.X));

    private static readonly IComparer<FocusItem> ByRowThenX = Comparer<FocusItem>.Create(
        (a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Visible.Center.X.CompareTo(b.Visible.Center.X));

    public static void Sort(List<FocusItem> items)
    {
        if (items.Count == 0)
            return;
        items.Sort(ByHeight);
        int row = 0;
        float bottom = items[0].Visible.Bottom;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Visible.Center.Y > bottom)
            {
                row++;
                bottom = item.Visible.Bottom;
            }
            items[i] = item with { Row = row };
        }
        items.Sort(ByRowThenX);
    }
}
