using System.Numerics;

namespace Orvy.Engine.UI;

/// <summary>
/// A box that is a node of the tree: arranging puts the node's rectangle where the box is. Its
/// children describe the node's descendants, laid out inside it. An element made from a name
/// creates its node, and describing a screen hangs that node under the nearest enclosing element
/// (or the screen) in the order of the description, so the description is the tree.
/// </summary>
public class Element : Box
{
    /// <summary>An element with a fresh node of its own, hung where the description puts it.</summary>
    public Element(string name) : this(new Node(name))
    {
    }

    public Element(Node node) => Node = node ?? throw new ArgumentNullException(nameof(node));

    /// <summary>The node a component (a text, an image) sits on.</summary>
    public Element(Component component) : this((component ?? throw new ArgumentNullException(nameof(component))).Node)
    {
    }

    public Node Node { get; }

    /// <summary>Moves the node to this box's rectangle; <paramref name="root"/> is the node the rectangles are measured from.</summary>
    internal void Place(Node root)
    {
        var rect = Rect;
        var rootRect = root.WorldRect;
        var parentRect = Node.Parent?.WorldRect ?? rootRect;
        float left = rect.X - (parentRect.X - rootRect.X), top = rect.Y - (parentRect.Y - rootRect.Y);
        var pivot = Node.Pivot;
        Node.AnchorMin = Vector2.Zero;
        Node.AnchorMax = Vector2.Zero;
        Node.Size = new Vector2(rect.Width, rect.Height);
        Node.AnchoredPosition = new Vector2(left + rect.Width * pivot.X, top + rect.Height * pivot.Y);
    }

    public override string ToString() => Name ?? Node.Name;
}
