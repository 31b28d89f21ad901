
namespace Orvy.Engine.UI;

/// <summary>Stacks children top to bottom; can stretch their width and fit its own height to them.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    public bool StretchChildrenWidth { get; set; }

    /// <summary>Sets this node's height to the children's total (for the content of a scroll view).</summary>
    public bool FitHeight { get; set; }

    protected override void Arrange()
    {
        var node = Node;
        float width = node.WorldRect.Width;
        float inner = width - Padding.Left - Padding.Right;
        float y = Padding.Top;
        bool first = true;
        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf)
                continue;
            var size = SizeOf(child);
            if (StretchChildrenWidth)
                size.X = inner;
            if (!first)
                y += Spacing;
            first = false;
            PlaceTopLeft(child, Padding.Left + (inner - size.X) * CrossAlignment, y, size);
            y += size.Y;
        }
        if (FitHeight)
            node.Size = node.Size with { Y = y + Padding.Bottom - (node.AnchorMax.Y - node.AnchorMin.Y) * (node.Parent?.WorldRect.Height ?? 0) };
    }
}
