using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>The label that names an icon button while the pointer rests on it: light text on a dark pill, over every screen.</summary>
public static class TooltipLayout
{
    public const string NodeName = "Tooltips";
    public const float Height = 76, Padding = 26;

    public static Node Build(Node parent)
    {
        var layer = parent.CreateChild(NodeName).Stretch();
        var box = layer.CreateChild("Tooltip").Place(0, 0, 200, Height);
        box.AddComponent(new Image(Theme.Ink, Height / 2) { RaycastTarget = false });
        var label = box.CreateChild("Text").Stretch(Padding / 2, 4, Padding / 2, 4)
            .AddComponent(new Text(new TextStyle(Theme.CaptionSize + 10, Theme.CaptionSize, Wrap: false), Theme.OnPrimary) { Shorten = true });
        layer.AddComponent(new Tooltips(box, label, Padding));
        return layer;
    }
}
