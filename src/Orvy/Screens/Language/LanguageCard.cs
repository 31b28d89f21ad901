using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>
/// A language's card, named by its code: its flag over the language's own name. The card's own
/// image is its frame: the "Normal" look matches the white face (no frame), the "Highlighted"
/// look rings the face in the primary colour. The check mark is shown by the screen.
/// </summary>
public sealed class LanguageCard : Element<Button>
{
    public const string CheckName = "Check";

    private const float Frame = 16, Badge = 84, FlagWidth = 180, FlagHeight = 116, MarkInset = 0.18f;

    public LanguageCard(string code, string ownName, GameResources resources, ButtonSound click) : base(code, new Button())
    {
        Node.AddComponent(new Image(Theme.Panel, Theme.Corner));
        Ui.AddSound(Node, click);
        Look("Normal", Theme.Panel);
        Look("Highlighted", Theme.Primary);
        Node.CreateChild("Face").Stretch(Frame, Frame, Frame, Frame)
            .AddComponent(new Image(Theme.Panel, Theme.Corner - Frame) { RaycastTarget = false });

        var check = new Panel(CheckName, Theme.Success, decorative: true, round: true) { Width = Badge, Height = Badge, AlignX = 1, AlignY = 0 };
        Ui.Icon(check.Node, resources.Picture("icons/check"), "✓", Theme.OnPrimary, MarkInset, "Mark");
        Check = check.Node;
        Check.SetActive(false);
        this.With(
            new Column { Padding = Engine.UI.Padding.All(Theme.Space.S), Spacing = Theme.Space.XS, Justify = Justify.Center }.With(
                new PictureFrame("Flag", resources.Picture("flags/" + code)) { Width = FlagWidth, Height = FlagHeight },
                new Label("Name", Theme.Type.Body.OneLine, Theme.Ink).Out(out var name)),
            new Stack { Padding = Engine.UI.Padding.All(Theme.Space.S) }.With(check));
        name.Text.Value = ownName;
    }

    /// <summary>The check mark, shown while this is the chosen language.</summary>
    public Node Check { get; }

    private void Look(string name, Color color) =>
        Node.CreateChild(name).Stretch()
            .AddComponent(new Image(color, Theme.Corner) { RaycastTarget = false })
            .Node.SetActive(false);
}
