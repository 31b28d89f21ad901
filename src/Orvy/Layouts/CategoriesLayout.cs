using System.Numerics;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;
using Color = Orvy.Engine.Rendering.Color;

using Orvy.Screens;

namespace Orvy.Layouts;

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

    public static Node Build(Node canvas, GameResources resources, IReadOnlyList<Category> defaults)
    {
        var screen = Ui.Screen(canvas, ScreenNames.CATEGORIES_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var back = SharedParts.BackButton(screen, resources);
        var title = Ui.Label(screen, "Category", Theme.Type.Title.WithSize(96), Theme.Ink);

        // The toggles are laid out by a grid of their own: packs come and go while the screen is open.
        var viewport = screen.CreateChild("CategoryList");
        viewport.AddComponent(new Image(Color.Transparent));
        viewport.AddComponent(new Mask());
        var grid = viewport.CreateChild("Categories");
        grid.AnchorMin = new Vector2(0, 0);
        grid.AnchorMax = new Vector2(1, 0);
        grid.Pivot = new Vector2(0.5f, 0);
        grid.Size = new Vector2(0, 1230);
        grid.AddComponent(new GridLayout { Columns = 2, LandscapeColumns = 3, CellSize = new(CellWidth, CellHeight), CellSpacing = new(40, 45), FitHeight = true });
        viewport.AddComponent(new ScrollView(grid) { BarColor = Theme.Muted });
        foreach (var (name, category) in Buttons)
        {
            var button = ChoiceCard(name, resources, resources.Picture("categories/" + category.ToString().ToLowerInvariant()), click);
            button.AddComponent(new CategoryButton(category));
            button.SetParent(grid);
        }
        ChoiceCard(CategoriesScreen.MY_WORDS, resources, resources.Picture("categories/mywords"), click).SetParent(grid);

        var next = Ui.TextButton(screen, "NextButton", Theme.Primary, Theme.OnPrimary, click);
        var portrait = new Column { Padding = new Padding(20, 35, 20, 70), Spacing = Theme.Space.M }.With(
            new Row { Height = Theme.TopButton, Padding = new Padding(20, 0, 0, 0) }.With(new Element(back) { Width = Theme.TopButton }, new Spacer()), new Element(title) { Height = 150 },
            new Element(viewport),
            new Element(next) { Width = 720, Height = 190 });
        var landscape = new Column { Padding = new Padding(40, 35, 40, 40), Spacing = Theme.Space.S }.With(
            new Row { Height = Theme.TopButton, Spacing = Theme.Space.M }.With(
                new Element(back) { Width = Theme.TopButton }, new Element(title), new Spacer { Width = Theme.TopButton }),
            new Element(viewport),
            new Element(next) { Width = 720, Height = 170 });
        Ui.Describe(screen, portrait, landscape);

        screen.AddComponent(new CategoriesScreen(defaults, pack => PackButton(resources, click), LeftOutCard));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>A pack's toggle: the one picture of all packs, the pack's name on it, and a round edit button.</summary>
    private static Node PackButton(GameResources resources, ButtonSound click)
    {
        var button = ChoiceCard("PackBtn", resources, resources.Picture("categories/pack"), click);
        button.AddComponent(new CategoryButton(Category.BRANDS));
        var edit = Ui.IconButton(button, CategoriesScreen.EDIT, resources.Picture("icons/edit"), "✎", click, hint: Hint.EditWords);
        edit.Place(CellWidth - 62, 62, 96, 96);
        return button;
    }

    /// <summary>
    /// A file of the packs folder that was left out: a card of the grid's cell size, ringed in the
    /// warning colour and no button, saying so, why, and the file's name on a pill where a pack has its name.
    /// </summary>
    private static Node LeftOutCard()
    {
        var card = new Node("LeftOut").Place(0, 0, CellWidth, CellHeight);
        card.AddComponent(new Image(Theme.Accent, 40) { RaycastTarget = false });
        card.CreateChild("Face").Stretch(8, 8, 8, 8).AddComponent(new Image(Theme.Panel, 34) { RaycastTarget = false });
        card.CreateChild("Title").Place(230, 58, 400, 64)
            .AddComponent(new Text(Theme.Type.Body.WithSize(48).OneLine, Theme.Accent));
        card.CreateChild("Reason").Place(230, 180, 410, 180)
            .AddComponent(new Text(Theme.Type.Caption, Theme.Ink));
        Ui.Panel(card, "Pill", Theme.Background, 45, decorative: true).Place(230, 320, 420, 90);
        card.CreateChild("Text").Place(230, 320, 400, 84)
            .AddComponent(new Text(Theme.Type.Body.WithSize(44).OneLine, Theme.Ink) { Shorten = true });
        return card;
    }

    /// <summary>A card of the grid's cell size with two looks, a picture and a name on a white pill.</summary>
    private static Node ChoiceCard(string name, GameResources resources, Engine.Rendering.Picture? picture, ButtonSound click)
    {
        var normal = resources.Picture("choice_normal");
        var chosen = resources.Picture("choice_selected");
        var button = new Node(name).Place(0, 0, CellWidth, CellHeight);
        button.AddComponent(new Image(Color.White, 40) { Picture = normal });
        Ui.AddButton(button, click);
        Look(button, "Normal", normal, Color.White);
        Look(button, "Highlighted", chosen, chosen != null ? Color.White : Theme.Primary);
        button.CreateChild("Icon").Place(230, 150, 220, 220)
            .AddComponent(new Engine.UI.Image { Picture = picture, PreserveAspect = true, RaycastTarget = false });
        Ui.Panel(button, "Pill", Theme.Panel, 45, decorative: true).Place(230, 320, 420, 90);
        button.CreateChild("Text").Place(230, 320, 400, 84)
            .AddComponent(new Text(Theme.Type.Body.WithSize(52).OneLine, Theme.Ink) { Shorten = true });
        return button;
    }

    /// <summary>A hidden child holding one of the button's two looks.</summary>
    private static void Look(Node button, string name, Engine.Rendering.Picture? picture, Color color)
    {
        var look = button.CreateChild(name).Stretch();
        look.AddComponent(new Engine.UI.Image(color, 40) { Picture = picture, RaycastTarget = false });
        look.SetActive(false);
    }
}
