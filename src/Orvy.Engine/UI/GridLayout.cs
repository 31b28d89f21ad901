using System.Numerics;

namespace Orvy.Engine.UI;

/// <summary>Places children in rows of <see cref="Columns"/> equal cells, each row centred.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(300, 300);
    public Vector2 CellSpacing { get; set; }
    /// <summary>Cells to a row; <see cref="LandscapeColumns"/> instead while the canvas is landscape, when set.</summary>
    public int Columns
    {
        get => IsAttached && Node.Scene?.Shape == Shape.Landscape && LandscapeColumns is int landscape ? landscape : _columns;
        set => _columns = value;
    }
    private int _columns = 2;

    public int? LandscapeColumns { get; set; }

    /// <summary>Makes the node as tall as its rows, so a scroll view over it reaches the last row in either shape.</summary>
    public bool FitHeight { get; set; }

    protected override void Arrange()
    {
        var node = Node;
        float width = node.WorldRect.Width - Padding.Left - Padding.Right;
        int columns = Math.Max(1, Columns);
        int count = 0;
        foreach (var child in node.Children)
            if (child.ActiveSelf)
                count++;
        int index = 0;
        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf)
                continue;
            int row = index / columns, column = index % columns;
            int inRow = Math.Min(columns, count - row * columns);
            float rowWidth = inRow * CellSize.X + (inRow - 1) * CellSpacing.X;
            float x = Padding.Left + (width - rowWidth) * CrossAlignment + column * (CellSize.X + CellSpacing.X);
            float y = Padding.Top + row * (CellSize.Y + CellSpacing.Y);
            PlaceTopLeft(child, x, y, CellSize);
            index++;
        }
        if (FitHeight)
        {
            int rows = (count + columns - 1) / columns;
            float height = rows * CellSize.Y + Math.Max(0, rows - 1) * CellSpacing.Y + Padding.Top + Padding.Bottom;
            node.Size = node.Size with { Y = height - (node.AnchorMax.Y - node.AnchorMin.Y) * (node.Parent?.WorldRect.Height ?? 0) };
        }
    }
}
