/*
 * Walks the active children with a running x that starts at the left padding, then can size the
 * node from where x ended.
 */
namespace Orvy.Engine.UI;

/// <summary>Lines children up left to right; can fit its own width to them.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    public bool FitWidth { get; set; }

    protected override void Arrange()
    {
        var node = Node;
        float height = node.WorldRect.Height;
        float inner = height - Padding.Top - Padding.Bottom;
        float x = Padding.Left;
        bool first = true;
        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf)
                continue;
            var size = SizeOf(child);
            if (!first)
                x += Spacing;
            first = false;
            PlaceTopLeft(child, x, Padding.Top + (inner - size.Y) * CrossAlignment, size);
            x += size.X;
        }
        // The width the anchors already span in the parent is subtracted: 500 of content with
        // anchors 0..1 in a 400-wide parent stores 100.
        if (FitWidth)
            node.Size = node.Size with { X = x + Padding.Right - (node.AnchorMax.X - node.AnchorMin.X) * (node.Parent?.WorldRect.Width ?? 0) };
    }
}
