using System.Numerics;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// Lays out its node's descendants from a description, one for each shape of the canvas (often
/// the same). It arranges again only when the node's size or the shape changed, so a still or
/// sliding screen costs nothing; it also arranges when built and when shown, so rectangles are
/// right before the first frame.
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

    private void Place(Box box)
    {
        if (box is Element element)
            element.Place(Node);
        foreach (var child in box.Children)
            Place(child);
    }
}
