using System.Numerics;

namespace Orvy.Engine.UI;

/// <summary>
/// Places the active children of its node one after another. It lays out again only when the
/// scene's layout changed since its last pass, so a still screen costs nothing.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController
{
    private long _appliedVersion = -1;

    public Padding Padding { get; set; }
    public float Spacing { get; set; }

    /// <summary>Where children sit across the layout's direction: 0 start, 0.5 centre, 1 end.</summary>
    public float CrossAlignment { get; set; } = 0.5f;

    void ILayoutController.ApplyLayout()
    {
        var scene = Scene;
        if (_appliedVersion == scene.LayoutVersion)
            return;
        Arrange();
        _appliedVersion = scene.LayoutVersion;
    }

    protected abstract void Arrange();

    /// <summary>Puts <paramref name="child"/>'s top-left corner at (x, y) from this node's top-left corner.</summary>
    protected static void PlaceTopLeft(Node child, float x, float y, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.Size = size;
        child.AnchoredPosition = new Vector2(x + size.X * child.Pivot.X, y + size.Y * child.Pivot.Y);
    }

    /// <summary>The size a child takes: its own, since layout children use fixed anchors.</summary>
    protected static Vector2 SizeOf(Node child)
    {
        var r = child.WorldRect;
        return new Vector2(r.Width, r.Height);
    }
}
