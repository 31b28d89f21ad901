using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The language choice: eight cards in a grid (two columns in portrait, four in landscape), each
/// with its flag and the language's own name. The chosen card shows a thick frame and a check
/// mark; the others a plain white card.
/// </summary>
public static class LanguageLayout
{
    /// <summary>Each language by its own name, as its speakers write it.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> OwnNames =
    [
        ("en", "English"), ("es", "Español"), ("de", "Deutsch"), ("it", "Italiano"),
        ("ro", "Română"), ("fr", "Français"), ("pt", "Português"), ("ru", "Русский"),
    ];

    private const float CardHeight = 250;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.LANGUAGE_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var cards = OwnNames.Select(l => new LanguageCard(l.Code, l.Name, resources, click)).ToList();
        var grid = new Grid { Columns = Shaped.Of(2, 4), ColumnSpacing = Theme.Space.M, RowSpacing = Theme.Space.M, CellHeight = CardHeight };
        foreach (var card in cards)
            grid.Add(card);

        Ui.Describe(screen, new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.M }.With(
            new Label("Title", Theme.Type.Title, Theme.Ink) { Height = Sizes.TitleHeight },
            new Element(LanguageScreen.BUTTONS).Out(out var buttons).With(grid),
            // The word bank's view above done in portrait, beside it in landscape.
            new Flex
            {
                Direction = Shaped.Of(Axis.Column, Axis.Row), Spacing = Theme.Space.M, Justify = Justify.Center,
                Height = Length.Shaped(Sizes.RowHeight + Theme.Space.M + Sizes.MainButtonHeight, Sizes.MainButtonHeight),
            }.With(
                new TextButton("WordsButton", Theme.Panel, Theme.Primary, click) { Width = Sizes.MainButtonWidth, Height = Sizes.RowHeight },
                new TextButton("DoneButton", Theme.Primary, Theme.OnPrimary, click) { Width = Sizes.MainButtonWidth, Height = Sizes.MainButtonHeight }.Out(out var done))));

        screen.AddComponent(new LanguageScreen(new LanguageParts(done.Node, buttons.Node, cards)));
        screen.AddComponent(new TweenMove());
        return screen;
    }
}
