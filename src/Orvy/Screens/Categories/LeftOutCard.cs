using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>
/// A card for a file of the packs folder that was left out: ringed in the warning colour and no
/// button, its "Title" says so, its "Reason" why, and the file's name sits in a "Text" on a pill
/// where a pack has its name.
/// </summary>
public sealed class LeftOutCard : Element<Image>
{
    private const float TitleHeight = 64;

    public LeftOutCard(string name) : base(name, new Image(Theme.Accent, ChoiceCard.Corner) { RaycastTarget = false })
    {
        Node.CreateChild("Face").Stretch(Theme.RingWidth, Theme.RingWidth, Theme.RingWidth, Theme.RingWidth)
            .AddComponent(new Image(Theme.Panel, ChoiceCard.Corner - Theme.RingWidth) { RaycastTarget = false });
        var title = new Label("Title", Theme.Type.Small.OneLine, Theme.Accent) { Height = TitleHeight };
        var reason = new Label("Reason", Theme.Type.Caption, Theme.Ink);
        var file = new Label("Text", Theme.Type.Small.OneLine, Theme.Ink);
        file.Text.Shorten = true;
        Node.AddComponent(new ScreenLayout()).Describe(
            new Column { Padding = new Padding(Theme.Space.S, Theme.Space.S, Theme.Space.S, Theme.Space.XS), Spacing = Theme.Space.XS }.With(
                title, reason, ChoiceCard.NamePill(new Panel("Pill", Theme.Background, decorative: true, round: true), file)));
        Parts = new LeftOutCardParts(Node, title.Text, reason.Text, file.Text);
    }

    public LeftOutCardParts Parts { get; }
}
