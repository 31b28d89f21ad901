/*
 * Lays out the category header above the secret word and exposes the Text and Image objects that
 * change from turn to turn. The constructor assembles the tree once; showing another word means
 * writing to those properties, not building a new panel.
 */
using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The secret word's panel: the category's picture and name, and the word under its cover.</summary>
public sealed class WordPanel : Element<Image>
{
    private const float HeaderHeight = 180, PillHeight = 110;

    public WordPanel() : base("TopCategoryState", new Image(Theme.Panel, Theme.Corner))
    {
        // Portrait takes the fixed panel height, while landscape fills the available space.
        Height = Length.Shaped(GameplayLayout.PanelHeight, Length.Fill);
        AlignY = 0;
        var pill = new Panel("Category", Theme.Primary, decorative: true, round: true) { Height = PillHeight };
        var inset = Theme.ButtonInset;
        Category = pill.Node.CreateChild("Text").Stretch(inset.Left, inset.Top, inset.Right, inset.Bottom)
            .AddComponent(new Text(Theme.Type.Lead, Theme.OnPrimary));
        // The width equals the row's height, giving a 180 by 180 frame that stays without a
        // picture until Image receives one.
        var image = new PictureFrame("Image", null) { Width = HeaderHeight };
        var word = new Label("Word", Theme.Type.SecretWord, Theme.Ink);
        var cover = new Label("WordCover", Theme.Type.Lead, Theme.Muted);
        // Word and cover share one stack, and nothing here hides either, so the panel's user must
        // switch between them.
        this.With(new Column { Padding = GameplayLayout.PanelPadding, Spacing = Theme.Space.S }.With(
            new Row { Height = HeaderHeight, Spacing = Theme.Space.M }.With(image, pill),
            new Stack().With(word, cover)));
        Image = image.Image;
        Word = word.Text;
        Cover = cover.Text;
    }

    public Text Category { get; }
    public Image Image { get; }
    public Text Word { get; }
    public Text Cover { get; }
}
