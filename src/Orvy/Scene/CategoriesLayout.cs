/*
 * Builds the category screen in two passes: Build first creates the nodes (back button, title, six
 * toggles, next button), then wraps those same nodes in a portrait and a landscape column and
 * hands both to Ui.Describe. One loop makes the toggles and fills a single grid that both columns
 * share. Each toggle gets two hidden looks from Look. CategoriesScreen and TweenMove are attached
 * last, once the tree is complete, and the screen node is returned.
 */
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;
using Color = Orvy.Engine.Rendering.Color;

namespace Orvy.Scene;

/// <summary>The categories of a Custom game: six toggles in a grid (two columns in portrait, three in landscape) and next.</summary>
public static class CategoriesLayout
{
    /// <summary>
    /// The array order is the order in which the loop creates the toggles and fills the grid; the
    /// first string becomes the node's name.
    /// </summary>
    private static readonly (string Path, Category Category)[] Buttons =
    [
        ("HistoryBtn", Category.HISTORY), ("GeographyBtn", Category.GEOGRAPHY), ("CelebritiesBtn", Category.CELEBRITY),
        ("BrandsBtn", Category.BRANDS), ("SportsBtn", Category.SPORTS), ("MoviesBtn", Category.MOVIES),
    ];

    public static Node Build(Node canvas, GameResources resources, IReadOnlyList<Category> defaults)
    {
        var screen = Ui.Screen(canvas, ScreenNames.CATEGORIES_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var back = SharedParts.BackButton(screen, resources);
        var title = Ui.Label(screen, "Category", Theme.Type.Title.WithSize(96), Theme.Ink);

        var container = screen.CreateChild("Categories");
        // Six toggles make three rows of two in portrait or two rows of three in landscape, which
        // is why the landscape cells and row gaps are the smaller ones.
        var grid = new Grid { Columns = Shaped.Of(2, 3), ColumnSpacing = 40, RowSpacing = Shaped.Of(45f, 30f), CellHeight = Length.Shaped(380, 300), MaxCellWidth = 520 };
        var normal = resources.Picture("choice_normal");
        var chosen = resources.Picture("choice_selected");
        foreach (var (name, category) in Buttons)
        {
            var button = container.CreateChild(name);
            button.AddComponent(new Image(Color.White, 40) { Picture = normal });
            Ui.AddButton(button, click);
            button.AddComponent(new CategoryButton(category));
            Look(button, "Normal", normal, Color.White);
            // Without a selected picture the look is a plain shape in the primary colour, so a
            // chosen toggle still differs from a normal one; with a picture, white is used instead
            // of that tint.
            Look(button, "Highlighted", chosen, chosen != null ? Color.White : Theme.Primary);
            var icon = Ui.Picture(button, "Icon", resources.Picture("categories/" + category.ToString().ToLowerInvariant()));
            var pill = Ui.Panel(button, "Pill", Theme.Panel, decorative: true);
            pill.GetComponent<Image>()!.Round = true;
            var text = Ui.Label(button, "Text", Theme.Type.Body.WithSize(52).OneLine, Theme.Ink);
            grid.Add(new Element(button).With(new Column { Padding = new Padding(20, 30, 20, 20), Spacing = 10 }.With(
                new Element(icon),
                new Stack { Height = 90 }.With(new Element(pill) { MaxWidth = 420 }, new Element(text) { Padding = new Padding(20, 4, 20, 4), MaxWidth = 420 }))));
        }

        var next = Ui.TextButton(screen, "NextButton", Theme.Primary, Theme.OnPrimary, click);
        var portrait = new Column { Padding = new Padding(40, 35, 40, 70), Spacing = Theme.Space.M }.With(
            SharedParts.TopRow(back), new Element(title) { Height = 150 },
            new Element(container).With(grid),
            new Element(next) { Width = 720, Height = 190 });
        // The spacer is as wide as the back button on the other side, which keeps the title in the
        // middle of the row.
        var landscape = new Column { Padding = new Padding(40, 35, 40, 40), Spacing = Theme.Space.S }.With(
            new Row { Height = Theme.TopButton, Spacing = Theme.Space.M }.With(
                new Element(back) { Width = Theme.TopButton }, new Element(title), new Spacer { Width = Theme.TopButton }),
            new Element(container).With(grid),
            new Element(next) { Width = 720, Height = 170 });
        Ui.Describe(screen, portrait, landscape);

        screen.AddComponent(new CategoriesScreen(defaults, container));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>A hidden child holding one of the button's two looks.</summary>
    private static void Look(Node button, string name, Engine.Rendering.Picture? picture, Color color)
    {
        var look = button.CreateChild(name).Stretch();
        look.AddComponent(new Image(color, 40) { Picture = picture, RaycastTarget = false });
        // Both looks start inactive; until one is activated, the toggle shows its own image, which
        // uses the same normal picture.
        look.SetActive(false);
    }
}
