using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Shell;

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

    /// <summary>A round white button showing the icon <paramref name="picture"/> (a symbol when the picture is missing).</summary>
    public static Node IconButton(Node parent, string name, float x, float y, float size, Picture? picture, string symbol, GameResources resources)
    {
        var button = Panel(parent, name, x, y, size, size, Theme.Panel, size / 2f);
        button.AddComponent(new Button());
        Clicks(button, resources);
        Icon(button, picture, symbol, Theme.Ink, size * 0.2f);
        return button;
    }

    /// <summary>An icon filling its parent less <paramref name="inset"/>, tinted; a symbol in its place when the picture is missing.</summary>
    public static Node Icon(Node parent, Picture? picture, string symbol, Color tint, float inset)
    {
        var icon = parent.CreateChild("Icon").Stretch(inset, inset, inset, inset);
        if (picture != null)
            icon.AddComponent(new Image { Picture = picture, Color = tint, PreserveAspect = true, RaycastTarget = false });
        else
            icon.AddComponent(new Text(symbol, parent.WorldRect.Height * 0.6f, tint));
        return icon;
    }

    /// <summary>Gives a button the click sound.</summary>
    public static Node Clicks(Node button, GameResources resources)
    {
        button.AddComponent(new ClickSound(resources.Sound("click")));
        return button;
    }

    /// <summary>A card with a name on the left and a score on the right, as the standings show players.</summary>
    public static Node PlayerCard(float width, float height, Color background, Color ink)
    {
        var card = new Node("Player").Place(0, 0, width, height);
        card.AddComponent(new Image(background, height / 3f));
        card.CreateChild("Name").Stretch(24, 8, width * 0.2f, 8)
            .AddComponent(new Text("", height * 0.42f, ink) { Alignment = HorizontalAlignment.Left, MinFontSize = Theme.MinTextSize, Wrap = false });
        card.CreateChild("Score").Stretch(width * 0.8f, 8, 24, 8)
            .AddComponent(new Text("", height * 0.5f, ink) { Alignment = HorizontalAlignment.Right, MinFontSize = Theme.MinTextSize, Wrap = false });
        return card;
    }
}
