/*
 * Builds the panel for a finished turn as one column and keeps handles to the parts that vary. The
 * constructor creates the rows, hands them to the column in display order, then publishes their
 * inner Text and Image objects. It writes no name, word or points itself, so the code that holds
 * these handles must fill them for each result.
 */
using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The result of a turn: its icon and verdict, the explainer, the word, the points of both and the button that takes them back (or gives them again).</summary>
public sealed class ResultPanel : Element<Image>
{
    private const float IconHeight = 96, ResultHeight = 100, NameHeight = 80, WordHeight = 120, PointsHeight = 160;

    public ResultPanel(ButtonSound click, GameResources resources) : base("TopScoreState", new Image(Theme.Panel, Theme.Corner))
    {
        // The check picture and success colour are only the starting look; another outcome has to
        // replace both through Icon.
        var icon = new PictureFrame("ResultIcon", resources.Picture("icons/check"), Theme.Success) { Height = IconHeight };
        var result = new Label("GoodJob", Theme.Type.Heading, Theme.Success) { Height = ResultHeight };
        var name = new Label("PlayerName", Theme.Type.Body, Theme.Muted) { Height = NameHeight };
        // A minimum, not a fixed height, lets this row exceed 120 units while its neighbours keep
        // their set heights.
        var word = new Label("Word_copy", Theme.Type.Title, Theme.Ink) { MinHeight = WordHeight };
        var points = new Label("PlayerScore", Theme.Type.Body, Theme.Primary) { Height = PointsHeight };
        Delete = new TextButton("DeleteButton", Theme.Accent, Theme.OnPrimary, click) { Width = Sizes.PanelButtonWidth, Height = Sizes.PanelButtonHeight };
        this.With(new Column { Padding = GameplayLayout.PanelPadding, Spacing = Theme.Space.XS }.With(
            icon, result, name, word, points, Delete));
        Icon = icon.Image;
        Result = result.Text;
        Explainer = name.Text;
        Word = word.Text;
        Points = points.Text;
    }

    public Image Icon { get; }
    public Text Result { get; }
    public Text Explainer { get; }
    public Text Word { get; }
    public Text Points { get; }
    public TextButton Delete { get; }
}
