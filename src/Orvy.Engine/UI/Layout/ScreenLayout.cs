using System.Numerics;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// Lays out its node's descendants from a description, one for each shape of the canvas (often
/// the same). It arranges again only when the node's size or the shape changed, so a still or
/// sliding screen costs nothing; it also arranges when built and when shown, so rectangles are
/// right before the first frame.
/// Describing hangs every element's node that has no parent yet under the node of its nearest
/// enclosing element (or this one), in the order of the description, so later boxes draw on top.
/// A node already hung elsewhere must lie under that same node; the two shapes' descriptions
/// must agree on it too.
/// </summary>
public sealed class ScreenLayout : Component, ILayoutController
{
    private Box? _portrait, _landscape;
    private Vector2 _arrangedSize = new(-1);
    private Shape _arrangedShape;

    public Box? Current => Node.Scene is { } scene && scene.Shape == Shape.Landscape ? _landscape : _portrait;

    /// <summary>Sets the description for both shapes and arranges it now.</summary>
    public void Describe(Box both) => Describe(both, both);

    public void Describe(Box portrait, Box landscape)
    {
        _portrait = portrait ?? throw new ArgumentNullException(nameof(portrait));
        _landscape = landscape ?? throw new ArgumentNullException(nameof(landscape));
        Adopt(portrait, Node);
        Adopt(landscape, Node);
        Arrange();
    }

    protected override void OnEnable() => ArrangeIfChanged();

    void ILayoutController.ApplyLayout() => ArrangeIfChanged();

    private void ArrangeIfChanged()
    {
        var rect = Node.WorldRect;
        if (_arrangedSize == new Vector2(rect.Width, rect.Height) && _arrangedShape == Node.Scene?.Shape)
            return;
        Arrange();
    }

    /// <summary>Arranges the description of the current shape in the node's rectangle and moves the nodes.</summary>
    public void Arrange()
    {
        if (Node.Scene is not { } scene || Current is not { } box)
            return;
        var rect = Node.WorldRect;
        _arrangedSize = new Vector2(rect.Width, rect.Height);
        _arrangedShape = scene.Shape;
        box.Arrange(new Rect(0, 0, rect.Width, rect.Height), scene.Shape);
        Place(box);
    }

    private static void Adopt(Box box, Node parent)
    {
        if (box is Element element)
        {
            var node = element.Node;
            if (node.Parent == null)
                node.SetParent(parent);
            else if (!IsUnder(node, parent))
                throw new InvalidOperationException($"'{node.Name}' is described inside '{parent.Name}' but hangs under '{node.Parent.Name}'.");
            parent = node;
        }
        foreach (var child in box.Children)
            Adopt(child, parent);
    }

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var p = node.Parent; p != null; p = p.Parent)
            if (p == ancestor)
                return true;
        return false;
    }

    private void Place(Box box)
    {
        if (box is Element element)
            element.Place(Node);
        foreach (var child in box.Children)
            Place(child);
    }
}
