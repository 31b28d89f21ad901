using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The language choice: eight cards in a grid (two columns in portrait, four in landscape), each
/// with its flag and the language's own name. The chosen card shows a thick frame and a check
/// mark; the others a plain white card. Under the grid, for a language spoken on both sides of an
/// ocean, the countries whose words a table can draw.
/// </summary>
public static class LanguageLayout
{
    /// <summary>Each language by its own name, as its speakers write it.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> OwnNames =
    [
        ("en", "English"), ("es", "Español"), ("de", "Deutsch"), ("it", "Italiano"),
        ("ro", "Română"), ("fr", "Français"), ("pt", "Português"), ("ru", "Русский"),
    ];

    // The lines around the grid stay low, so that the cards have their room: in portrait the
    // countries come under their "Country" caption, in landscape beside it.
    private const float TitlePortrait = 120, LineLandscape = 110, ButtonLandscape = 160, PillHeight = 110, CaptionLine = 50;
    private const float PillShare = 0.235f, PillLandscape = 330, CaptionLandscape = 280;
    public const string REGIONS = "Regions";

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.LANGUAGE_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var cards = OwnNames.Select(l => new LanguageCard(l.Code, l.Name, resources, click)).ToList();
        var grid = new Grid { Columns = Shaped.Of(2, 4), ColumnSpacing = Theme.Space.M, RowSpacing = Shaped.Of(Theme.Space.S, Theme.Space.M), CellHeight = Length.Fill };
        foreach (var card in cards)
            grid.Add(card);
        var pills = LanguageController.Languages.SelectMany(l => LanguageController.RegionsOf(l.Code)).Select(r => new RegionPill(r, click)).ToList();

        Ui.Describe(screen, new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.M }.With(
            new Label("Title", Theme.Type.Title, Theme.Ink) { Height = Length.Shaped(TitlePortrait, LineLandscape) },
            new Element(LanguageScreen.BUTTONS).Out(out var buttons).With(grid),
            new Element(REGIONS) { Height = Length.Shaped(CaptionLine + Theme.Space.XS + PillHeight, LineLandscape) }.Out(out var regions),
            // The word bank's view above done in portrait, beside it in landscape.
            new Flex
            {
                Direction = Shaped.Of(Axis.Column, Axis.Row), Spacing = Theme.Space.M, Justify = Justify.Center,
                Height = Length.Shaped(Sizes.RowHeight + Theme.Space.M + Sizes.MainButtonHeight, ButtonLandscape),
            }.With(
                new TextButton("WordsButton", Theme.Panel, Theme.Primary, click) { Width = Sizes.MainButtonWidth, Height = Sizes.RowHeight },
                new TextButton("DoneButton", Theme.Primary, Theme.OnPrimary, click) { Width = Sizes.MainButtonWidth, Height = Length.Shaped(Sizes.MainButtonHeight, ButtonLandscape) }.Out(out var done))));

        RegionRow(regions.Node, pills);
        screen.AddComponent(new LanguageScreen(new LanguageParts(done.Node, buttons.Node, cards, regions.Node, pills)));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>
    /// "Country" and the pills of the regions: only the current language's are shown, so the row
    /// lays out its shown children, as a list does: the caption on a line of its own in portrait.
    /// </summary>
    private static void RegionRow(Node row, IReadOnlyList<RegionPill> pills)
    {
        var caption = new Label("Title", Theme.Type.Body.OneLine, Theme.Ink).Node;
        caption.SetParent(row);
        foreach (var pill in pills)
            pill.Node.SetParent(row);
        var line = new Flex { Direction = Axis.Row, Wrap = true, Spacing = Shaped.Of(Theme.Space.XS, Theme.Space.S), Justify = Justify.Center };
        row.AddComponent(new ChildLayout(line)
        {
            Item = child => child == caption
                ? new Element(child) { Width = Length.Shaped(Length.Fraction(1), CaptionLandscape), Height = Length.Shaped(CaptionLine, Length.Fill) }
                : new Element(child) { Width = Length.Shaped(Length.Fraction(PillShare), PillLandscape), Height = Length.Shaped(PillHeight, Length.Fill) },
        });
    }
}
