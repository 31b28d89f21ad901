using Orvy.Engine.UI;

namespace Orvy.Engine.Rendering;

/// <summary>
/// Draws the active tree in order: a node's graphic, then its children (later siblings on top).
/// What lies beneath the last plain opaque fill of the whole canvas (a screen's background over the
/// canvas's own and the screens behind) cannot be seen and is not drawn, so a frame fills the
/// canvas once. The focus ring is drawn over all.
/// </summary>
internal static class SceneRenderer
{
    public static void Draw(Scene scene, IRenderer renderer)
    {
        var cover = LastCover(scene.Root, scene.CanvasRect, null);
        bool hidden = cover != null;
        DrawNode(scene.Root, renderer, null, cover, ref hidden);
        scene.Input.Navigation.Draw(renderer);
    }

    /// <summary>The last node in drawing order whose graphic hides the whole canvas; none under a clip counts.</summary>
    private static Node? LastCover(Node node, Rect canvas, Node? found)
    {
        if (node.Graphic is Image { Enabled: true } image && node.Button is not { Enabled: true } && image.Hides(node.WorldRect, canvas))
            found = node;
        if (node.Mask is { Enabled: true })
            return found;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy)
                found = LastCover(children[i], canvas, found);
        return found;
    }

    /// <param name="visible">The area the masks above leave visible; null where no mask clips.</param>
    /// <param name="hidden">True until <paramref name="cover"/> is reached: nothing before it shows.</param>
    private static void DrawNode(Node node, IRenderer renderer, Rect? visible, Node? cover, ref bool hidden)
    {
        if (node == cover)
            hidden = false;
        var rect = node.WorldRect;
        if (!hidden && node.Graphic is { Enabled: true } graphic)
        {
            // A long text in a scrolled view draws only the lines that can be seen.
            if (graphic is Text text)
                text.VisibleArea = visible;
            graphic.Draw(renderer, rect, node.Button is { Enabled: true } button ? button.CurrentTint : Color.White);
        }

        bool clip = node.Mask is { Enabled: true };
        if (clip)
        {
            renderer.PushClip(rect);
            visible = visible is { } outer ? outer.Intersect(rect) : rect;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy)
                DrawNode(children[i], renderer, visible, cover, ref hidden);
        if (clip)
            renderer.PopClip();

        if (hidden)
            return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IDrawsOverChildren over && components[i].Enabled)
                over.DrawOver(renderer, rect);
    }
}
