using System.Numerics;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// Builders the element kinds share: a screen, its description, a button's sound and icon, and
/// the player cards. Parts inside a composite element (a button's label, an icon) hold to their
/// parent by anchors, so they follow it in any shape.
/// </summary>
public static class Ui
{
    /// <summary>A full-canvas screen object with its layout, hidden until the registry shows it.</summary>
    public static Node Screen(Node canvas, string name, Color background)
    {
        var screen = new Node(name);
        screen.SetActive(false);
        screen.SetParent(canvas);
        screen.Stretch();
        screen.AddComponent(new Image(background));
        screen.AddComponent(new ScreenLayout());
        return screen;
    }

    /// <summary>Gives <paramref name="screen"/> its description, the same in both shapes or one for each.</summary>
    public static void Describe(Node screen, Box portrait, Box? landscape = null) =>
        screen.GetComponent<ScreenLayout>()!.Describe(portrait, landscape ?? portrait);

    /// <summary>Makes <paramref name="node"/> a button, with the click sound unless it is silent.</summary>
    public static Button AddButton(Node node, ButtonSound sound)
    {
        var button = node.AddComponent(new Button());
        AddSound(node, sound);
        return button;
    }

    /// <summary>Gives a button's node its click sound, unless the sound is silent.</summary>
    public static void AddSound(Node node, ButtonSound sound)
    {
        if (!sound.Silent)
            node.AddComponent(new ClickSound(sound.Clip));
    }

    /// <summary>An icon filling its parent less a <paramref name="inset"/> fraction on each side, tinted; a symbol in its place when the picture is missing.</summary>
    public static Node Icon(Node parent, Picture? picture, string symbol, Color tint, float inset, string name = "Icon")
    {
        var icon = Inset(parent.CreateChild(name), inset);
        if (picture != null)
            icon.AddComponent(new Image { Picture = picture, Color = tint, PreserveAspect = true, RaycastTarget = false });
        else
            icon.AddComponent(new Text(symbol, Theme.Type.Heading.Size, tint));
        return icon;
    }

    /// <summary>Anchors <paramref name="node"/> inside its parent less <paramref name="fraction"/> of the parent on each side.</summary>
    public static Node Inset(Node node, float fraction) => Region(node, fraction, fraction, 1 - fraction, 1 - fraction);

    /// <summary>Anchors <paramref name="node"/> to a part of its parent given in fractions, less fixed insets.</summary>
    public static Node Region(Node node, float left, float top, float right, float bottom, Padding insets = default)
    {
        node.AnchorMin = new Vector2(left, top);
        node.AnchorMax = new Vector2(right, bottom);
        node.Pivot = new Vector2(0.5f);
        node.Size = new Vector2(-(insets.Left + insets.Right), -(insets.Top + insets.Bottom));
        node.AnchoredPosition = new Vector2((insets.Left - insets.Right) / 2f, (insets.Top - insets.Bottom) / 2f);
        return node;
    }

    /// <summary>A card with a name on the left and a score on the right, as the standings show players.</summary>
    public static PlayerCard PlayerCard(float width, float height, Color background, Color ink, TextStyle name, TextStyle score)
    {
        var card = new Node("Player").Place(0, 0, width, height);
        card.AddComponent(new Image(background, height / 3f));
        var nameText = Region(card.CreateChild("Name"), 0, 0, 0.8f, 1, new Padding(24, 8, 4, 8))
            .AddComponent(new Text(name.OneLine, ink) { Alignment = HorizontalAlignment.Left, Shorten = true });
        var scoreText = Region(card.CreateChild("Score"), 0.8f, 0, 1, 1, new Padding(4, 8, 22, 8))
            .AddComponent(new Text(score.OneLine, ink) { Alignment = HorizontalAlignment.Right });
        return new PlayerCard(card, nameText, scoreText);
    }

    /// <summary>
    /// A card of the standings: the place, a crown kept for the leaders, the name and the score.
    /// The crown's room is kept on every card, so the names line up; the score takes the room of
    /// three figures and the name all the rest.
    /// </summary>
    public static PlayerCard RankedPlayerCard(float width, float height, Color background, Color ink, TextStyle name, TextStyle score,
        Picture? crown, float rankWidth = 110)
    {
        var card = new Node("Player").Place(0, 0, width, height);
        card.AddComponent(new Image(background, height / 3f));
        const float edge = 20, gap = 12;
        float crownSide = height * 0.56f, scoreWidth = score.Size * 1.9f;
        var rank = FromLeft(card.CreateChild("Rank"), edge, rankWidth, 8)
            .AddComponent(new Text(score.OneLine, ink) { Alignment = HorizontalAlignment.Right });
        var crownNode = FromLeft(card.CreateChild("Crown"), edge + rankWidth + gap, crownSide, (height - crownSide) / 2);
        if (crown != null)
            crownNode.AddComponent(new Image { Picture = crown, Color = Theme.Gold, PreserveAspect = true, RaycastTarget = false });
        else
            crownNode.AddComponent(new Text("★", crownSide, Theme.Gold));
        crownNode.SetActive(false);
        float nameLeft = edge + rankWidth + gap + crownSide + gap;
        var nameText = Region(card.CreateChild("Name"), 0, 0, 1, 1, new Padding(nameLeft, 8, edge + scoreWidth + gap, 8))
            .AddComponent(new Text(name.OneLine, ink) { Alignment = HorizontalAlignment.Left, Shorten = true });
        var scoreText = Region(card.CreateChild("Score"), 1, 0, 1, 1, new Padding(-scoreWidth - edge, 8, edge, 8))
            .AddComponent(new Text(score.OneLine, ink) { Alignment = HorizontalAlignment.Right });
        return new PlayerCard(card, nameText, scoreText, rank, crownNode);
    }

    /// <summary>Anchors <paramref name="node"/> to its parent's left edge: <paramref name="width"/> wide from <paramref name="left"/>, less <paramref name="inset"/> at the top and bottom.</summary>
    public static Node FromLeft(Node node, float left, float width, float inset)
    {
        node.AnchorMin = new Vector2(0, 0);
        node.AnchorMax = new Vector2(0, 1);
        node.Pivot = new Vector2(0, 0.5f);
        node.Size = new Vector2(width, -2 * inset);
        node.AnchoredPosition = new Vector2(left, 0);
        return node;
    }
}
