using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// Lays out the active children of its node, which the game adds and removes at run time (a
/// list's rows, a grid's cards), with a <see cref="Flex"/> or <see cref="Grid"/> box: each child
/// becomes an element of that box, sized by <see cref="Item"/> (by default its own size). With
/// <see cref="FitHeight"/> or <see cref="FitWidth"/> the node grows or shrinks to its children,
/// as a scrolled list's content does. It arranges again only when its children, their sizes, its
/// own size or the shape changed, so moving the node (a strip that scrolls) costs nothing.
/// </summary>
public sealed class ChildLayout(Box arrangement) : Component, ILayoutController
{
    private long _appliedVersion = -1;
    private int _childrenVersion = -1;
    private System.Numerics.Vector2 _size;
    private Shape _shape;
    // The sizes the active children were given, in order: a child resized since is arranged again.
    private readonly List<System.Numerics.Vector2> _placed = [];

    /// <summary>The box a child takes in the arrangement.</summary>
    public Func<Node, Element> Item { get; init; } = child => new Element(child) { Width = child.Size.X, Height = child.Size.Y };

    public bool FitHeight { get; init; }
    public bool FitWidth { get; init; }

    void ILayoutController.ApplyLayout()
    {
        var scene = Scene;
        if (_appliedVersion == scene.LayoutVersion)
            return;
        if (Changed(scene.Shape))
        {
            Arrange(scene.Shape);
            Remember(scene.Shape);
        }
        _appliedVersion = scene.LayoutVersion;
    }

    private bool Changed(Shape shape)
    {
        var rect = Node.WorldRect;
        if (Node.ChildrenVersion != _childrenVersion || shape != _shape || _size != new System.Numerics.Vector2(rect.Width, rect.Height))
            return true;
        int i = 0;
        foreach (var child in Node.Children)
            if (child.ActiveSelf && (i >= _placed.Count || child.Size != _placed[i++]))
                return true;
        return i != _placed.Count;
    }

    private void Remember(Shape shape)
    {
        var rect = Node.WorldRect;
        _childrenVersion = Node.ChildrenVersion;
        _shape = shape;
        _size = new System.Numerics.Vector2(rect.Width, rect.Height);
        _placed.Clear();
        foreach (var child in Node.Children)
            if (child.ActiveSelf)
                _placed.Add(child.Size);
    }

    private void Arrange(Shape shape)
    {
        arrangement.ClearChildren();
        foreach (var child in Node.Children)
            if (child.ActiveSelf)
                arrangement.Add(Item(child));
        var rect = Node.WorldRect;
        float width = rect.Width, height = rect.Height;
        if (FitHeight || FitWidth)
        {
            // Laid out once in no room along the fitted sides, the children show how much they need.
            arrangement.Arrange(new Rect(0, 0, FitWidth ? 0 : width, FitHeight ? 0 : height), shape);
            var (needX, needY) = Needed(shape);
            if (FitWidth)
                width = needX;
            if (FitHeight)
                height = needY;
            Node.Size = new System.Numerics.Vector2(FitWidth ? width : Node.Size.X, FitHeight ? height : Node.Size.Y);
        }
        arrangement.Arrange(new Rect(0, 0, width, height), shape);
        foreach (var child in arrangement.Children)
            ((Element)child).Place(Node);
    }

    /// <summary>The span of the children's rectangles plus the arrangement's padding, on each side.</summary>
    private (float Width, float Height) Needed(Shape shape)
    {
        var padding = arrangement.Padding.In(shape);
        if (arrangement.Children.Count == 0)
            return (padding.Left + padding.Right, padding.Top + padding.Bottom);
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var child in arrangement.Children)
        {
            var r = child.Rect;
            left = MathF.Min(left, r.X);
            top = MathF.Min(top, r.Y);
            right = MathF.Max(right, r.X + r.Width);
            bottom = MathF.Max(bottom, r.Y + r.Height);
        }
        return (right - left + padding.Left + padding.Right, bottom - top + padding.Top + padding.Bottom);
    }
}
