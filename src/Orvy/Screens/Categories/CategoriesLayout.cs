using System.Numerics;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The categories of a Custom game: the six category toggles, then one per word pack, a card for
/// each pack file left out and the "My words" entry, two to a row in portrait and three in
/// landscape, in a list that scrolls once it is taller than its room; and next.
/// </summary>
public static class CategoriesLayout
{
    private static readonly (string Path, Category Category)[] Buttons =
    [
        ("HistoryBtn", Category.HISTORY), ("GeographyBtn", Category.GEOGRAPHY), ("CelebritiesBtn", Category.CELEBRITY),
        ("BrandsBtn", Category.BRANDS), ("SportsBtn", Category.SPORTS), ("MoviesBtn", Category.MOVIES),
    ];

    private const float CellWidth = 460, CellHeight = 380;

    /// <summary>The side of a pack card's round edit button.</summary>
    private const float EditSide = 96;

    public static Node Build(Node canvas, GameResources resources, IReadOnlyList<Category> defaults)
    {
        var screen = Ui.Screen(canvas, ScreenNames.CATEGORIES_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var back = new BackButton(resources);
        var title = new Label("Category", Theme.Type.Title, Theme.Ink) { Height = Sizes.TitleHeight };
        var list = CardList(out var grid);
        var categories = new List<CategoryButton>();
        foreach (var (name, category) in Buttons)
        {
            var card = Card(name, resources, "categories/" + category.ToString().ToLowerInvariant(), click);
            categories.Add(card.Node.AddComponent(new CategoryButton(category)));
            card.Node.SetParent(grid);
        }
        var myWords = Card(CategoriesScreen.MY_WORDS, resources, "categories/mywords", click).Node;
        myWords.SetParent(grid);
        var next = new TextButton("NextButton", Theme.Primary, Theme.OnPrimary, click) { Width = Sizes.MainButtonWidth, Height = Sizes.MainButtonHeight };

        var portrait = new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.M }.With(
            SharedParts.TopRow(back), title, list, next);
        var landscape = new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.S }.With(
            new Row { Height = Theme.TopButton, Spacing = Theme.Space.M }.With(back, title, new Spacer { Width = Theme.TopButton }),
            list, next);
        Ui.Describe(screen, portrait, landscape);

        var parts = new CategoriesParts(back.Node, next.Node, grid, categories, myWords,
            () => PackCard(resources, click), () => new LeftOutCard("LeftOut").Parts);
        screen.AddComponent(new CategoriesScreen(parts, defaults));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>
    /// The scrolled view of the cards and, in <paramref name="grid"/>, the cards' own node: they
    /// are laid out by a grid of their own, as packs come and go while the screen is open.
    /// </summary>
    private static Element CardList(out Node grid)
    {
        var list = new Element("CategoryList");
        list.Node.AddComponent(new Image(Color.Transparent));
        list.Node.AddComponent(new Mask());
        grid = list.Node.CreateChild("Categories");
        grid.AnchorMin = Vector2.Zero;
        grid.AnchorMax = Vector2.UnitX;
        grid.Pivot = new Vector2(0.5f, 0);
        grid.AddComponent(new ChildLayout(new Grid
        {
            Columns = Shaped.Of(2, 3),
            ColumnSpacing = Theme.Space.M,
            RowSpacing = Theme.Space.M,
            CellHeight = CellHeight,
            MaxCellWidth = CellWidth,
            ContentAlignY = 0,
        })
        {
            Item = card => new Element(card),
            FitHeight = true,
        });
        list.Node.AddComponent(new ScrollView(grid) { BarColor = Theme.Muted });
        return list;
    }

    /// <summary>A pack's toggle: the one picture of all packs, the pack's name on it, and a round edit button.</summary>
    private static PackCardParts PackCard(GameResources resources, ButtonSound click)
    {
        var edit = new IconButton(CategoriesScreen.EDIT, resources.Picture("icons/edit"), "✎", click, hint: Hint.EditWords)
        {
            Width = EditSide,
            Height = EditSide,
            AlignX = 1,
            AlignY = 0,
        };
        var card = Card("PackBtn", resources, "categories/pack", click, edit);
        var choice = card.Node.AddComponent(new CategoryButton(Category.BRANDS));
        return new PackCardParts(card.Node, choice, card.Button, card.Label, edit.Button);
    }

    private static ChoiceCard Card(string name, GameResources resources, string picture, ButtonSound click, Element? corner = null) =>
        new(name, resources.Picture(picture), resources.Picture("choice_normal"), resources.Picture("choice_selected"), click, corner);
}
