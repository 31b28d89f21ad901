using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>
/// The label that names an icon button while the pointer rests on it: light text on a dark pill,
/// over every screen. The pill ("Tooltip") is placed by <see cref="Tooltips"/> next to the pointer.
/// </summary>
public static class TooltipLayout
{
    public const string NodeName = "Tooltips";

    /// <summary>The height of the pill.</summary>
    private const float Height = 76;

    public static Node Build(Node parent)
    {
        // Room between the pill and its text, and between the pill and the canvas edges.
        float padding = Theme.Space.S;
        var layer = parent.CreateChild(NodeName).Stretch();
        var box = layer.CreateChild("Tooltip").Place(0, 0, Height, Height);
        box.AddComponent(new Image(Theme.Ink) { Round = true, RaycastTarget = false });
        var label = box.CreateChild("Text").Stretch(padding / 2, 0, padding / 2, 0)
            .AddComponent(new Text(Theme.Type.Caption.OneLine, Theme.OnPrimary) { Shorten = true });
        layer.AddComponent(new Tooltips(new TooltipParts(box, label), padding));
        return layer;
    }
}
