using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Scene;

/// <summary>Builders for the elements every screen layout is made of. Positions are element centres from the parent's top-left.</summary>
public static class Ui
{
    /// <summary>A full-canvas screen object, hidden until the registry shows it.</summary>
    public static Node Screen(Node canvas, string name, Color background)
    {
        var screen = new Node(name);
        screen.SetActive(false);
        screen.SetParent(canvas);
        screen.Stretch();
        screen.AddComponent(new Image(background));
        return screen;
    }

    public static Node Panel(Node parent, string name, float x, float y, float width, float height, Color color, float corner = Theme.Corner)
    {
        var panel = parent.CreateChild(name).Place(x, y, width, height);
        panel.AddComponent(new Image(color, corner));
        return panel;
    }

    public static Text Label(Node parent, string name, float x, float y, float width, float height, float size, Color color,
        HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var node = parent.CreateChild(name).Place(x, y, width, height);
        return node.AddComponent(new Text("", size, color) { MinFontSize = Theme.MinTextSize, Alignment = alignment });
    }

    /// <summary>A rounded button with a "Text" label child.</summary>
    public static Node TextButton(Node parent, string name, float x, float y, float width, float height, Color color, Color textColor)
    {
        var button = Panel(parent, name, x, y, width, height, color, height / 2f);
        button.AddComponent(new Button());
        var label = button.CreateChild("Text").Stretch(30, 10, 30, 10);
        label.AddComponent(new Text("", Theme.ButtonSize, textColor) { MinFontSize = Theme.MinTextSize });
        return button;
    }
}
