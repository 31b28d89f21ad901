using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>
/// A card of the categories grid: a button with two looks (hidden "Normal" and "Highlighted"
/// children whose picture the card takes on), an "Icon", and its name in a "Text" on a white
/// "Pill"; a small button may sit in its top right corner.
/// </summary>
public sealed class ChoiceCard : Element
{
    /// <summary>The corner of the card's pictures.</summary>
    public const float Corner = 40;

    /// <summary>The pill a card's name sits on.</summary>
    public const float PillHeight = 90;

    private const float IconSide = 220;

    public ChoiceCard(string name, Picture? icon, Picture? normal, Picture? chosen, ButtonSound click, Element? corner = null) : base(name)
    {
        Node.AddComponent(new Image(Color.White, Corner) { Picture = normal });
        Button = Ui.AddButton(Node, click);
        Look("Normal", normal, Color.White);
        Look("Highlighted", chosen, chosen != null ? Color.White : Theme.Primary);
        var label = new Label("Text", Theme.Type.Body.OneLine, Theme.Ink);
        label.Text.Shorten = true;
        Label = label.Text;
        Box insides = new Column { Padding = new Padding(Theme.Space.S, Theme.Space.M, Theme.Space.S, Theme.Space.XS) }.With(
            new PictureFrame("Icon", icon) { Width = IconSide, Height = IconSide },
            new Spacer(),
            NamePill(new Panel("Pill", Theme.Panel, decorative: true, round: true), label));
        if (corner != null)
            insides = new Stack().With(insides, new Stack { Padding = Engine.UI.Padding.All(Theme.Space.XS) }.With(corner));
        Node.AddComponent(new ScreenLayout()).Describe(insides);
    }

    public Button Button { get; }

    /// <summary>The name on the pill.</summary>
    public Text Label { get; }

    /// <summary>A name on a pill across the bottom of a card.</summary>
    public static Box NamePill(Panel pill, Label name) =>
        new Stack { Height = PillHeight }.With(pill, new Stack { Padding = new Padding(Theme.Space.XS, 0, Theme.Space.XS, 0) }.With(name));

    /// <summary>A hidden child holding one of the card's two looks.</summary>
    private void Look(string name, Picture? picture, Color color)
    {
        var look = Node.CreateChild(name).Stretch();
        look.AddComponent(new Image(color, Corner) { Picture = picture, RaycastTarget = false });
        look.SetActive(false);
    }
}
