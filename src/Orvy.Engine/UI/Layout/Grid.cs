using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// Children in rows of <see cref="Columns"/> equal cells (the number may differ by shape), the
/// last row centred. Cells share the width; their height is <see cref="CellHeight"/>, or follows
/// <see cref="CellAspect"/>, or shares the height. Each child is sized and aligned in its cell;
/// the block of rows sits in the box by <see cref="ContentAlignY"/>.
/// </summary>
public sealed class Grid : Box
{
    public Responsive<int> Columns { get; init; } = 2;
    public Responsive<float> ColumnSpacing { get; init; }
    public Responsive<float> RowSpacing { get; init; }

    /// <summary>A fixed cell height; <see cref="Length.Fill"/> shares the height among the rows.</summary>
    public Length CellHeight { get; init; }

    /// <summary>Cell width over height, used when <see cref="CellHeight"/> is "auto".</summary>
    public float CellAspect { get; init; } = 1;

    /// <summary>The widest a cell may be (the row is then centred).</summary>
    public float MaxCellWidth { get; init; } = float.PositiveInfinity;

    public float ContentAlignY { get; init; } = 0.5f;

    protected override void ArrangeChildren(Rect inner, Shape shape)
    {
        int count = Children.Count;
        if (count == 0)
            return;
        int columns = Math.Clamp(Columns.In(shape), 1, count);
        int rows = (count + columns - 1) / columns;
        float gapX = ColumnSpacing.In(shape), gapY = RowSpacing.In(shape);
        float cellWidth = MathF.Min(MaxCellWidth, (inner.Width - gapX * (columns - 1)) / columns);
        float cellHeight = CellHeight.KindIn(shape) switch
        {
            LengthKind.Units or LengthKind.Fraction => CellHeight.Across(inner.Height, shape),
            LengthKind.Auto => cellWidth / MathF.Max(0.01f, CellAspect),
            _ => (inner.Height - gapY * (rows - 1)) / rows,
        };
        float blockHeight = rows * cellHeight + (rows - 1) * gapY;
        float top = inner.Y + (inner.Height - blockHeight) * ContentAlignY;
        for (int i = 0; i < count; i++)
        {
            int rowIndex = i / columns, column = i % columns;
            int inRow = Math.Min(columns, count - rowIndex * columns);
            float rowWidth = inRow * cellWidth + (inRow - 1) * gapX;
            float x = inner.X + (inner.Width - rowWidth) / 2f + column * (cellWidth + gapX);
            float y = top + rowIndex * (cellHeight + gapY);
            var child = Children[i];
            child.Arrange(child.FitIn(new Rect(x, y, cellWidth, cellHeight), shape), shape);
        }
    }
}
