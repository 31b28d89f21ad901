using Orvy.Engine.UI;

namespace Orvy.Engine.Rendering;

/// <summary>Draws the active tree in order: a node's graphic, then its children (later siblings on top); the focus ring over all.</summary>
internal static class SceneRenderer
{
    public static void Draw(Scene scene, IRenderer renderer)
    {
        DrawNode(scene.Root, renderer);
        scene.Input.Navigation.Draw(renderer);
    }

    private static void DrawNode(Node node, IRenderer renderer)
    {
        var rect = node.WorldRect;
        if (node.Graphic is { Enabled: true } graphic)
            graphic.Draw(renderer, rect, node.Button is { Enabled: true } button ? button.CurrentTint : Color.White);

        bool clip = node.Mask is { Enabled: true };
        if (clip)
            renderer.PushClip(rect);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy)
                DrawNode(children[i], renderer);
        if (clip)
            renderer.PopClip();

        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IDrawsOverChildren over && components[i].Enabled)
                over.DrawOver(renderer, rect);
    }
}
