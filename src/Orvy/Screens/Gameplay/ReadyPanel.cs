using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The hand-off of a turn: who explains, from what, and a word to the others; after a skip, the offer to bring it back.</summary>
public sealed class ReadyPanel : Element<Image>
{
    private const float TitleHeight = 90, NameHeight = 200, CategoryHeight = 100;

    public ReadyPanel(ButtonSound click) : base("TopReadyState", new Image(Theme.Panel, Theme.Corner))
    {
        Height = Length.Shaped(GameplayLayout.PanelHeight, Length.Fill);
        AlignY = 0;
        var title = new Label("AreYouReady", Theme.Type.Body, Theme.Ink) { Height = TitleHeight };
        // "Are you ready, <name>?" in one text; a long name takes a second line.
        var name = new Label("PlayerName", Theme.Type.Title, Theme.Primary) { Height = NameHeight };
        var category = new Label("Category", Theme.Type.Lead, Theme.Ink) { Height = CategoryHeight };
        var warning = new Label("Warning", Theme.Type.Small, Theme.Muted);
        // Shown for a moment after a skip, in the warning's place: far from the skip button, so a double tap cannot reach it.
        var undo = new TextButton("UndoSkipButton", Theme.Accent, Theme.OnPrimary, click) { Width = Sizes.PanelButtonWidth, Height = Sizes.PanelButtonHeight };
        undo.Node.SetActive(false);
        this.With(new Column { Padding = GameplayLayout.PanelPadding, Spacing = Theme.Space.XS }.With(
            title, name, category, new Stack().With(warning, undo)));
        Explainer = name.Text;
        Category = category.Text;
        Warning = warning.Node;
        UndoSkip = undo.Node;
    }

    public Text Explainer { get; }
    public Text Category { get; }
    public Node Warning { get; }
    public Node UndoSkip { get; }
}
