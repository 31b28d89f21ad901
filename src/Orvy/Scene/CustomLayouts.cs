/*
 * Builds the two screens of a Custom game with fixed coordinates. Categories fills a masked,
 * scrolling grid with cards from ChoiceCard: the six built-in categories, then "My words", while
 * PackButton is handed to CategoriesScreen as a factory for further cards. Settings stacks three
 * rows from Stepper and passes the configured starting values to GameSettingsScreen. Both methods
 * attach their screen component and TweenMove after the children exist, then return the screen
 * node.
 */
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;
using Color = Orvy.Engine.Rendering.Color;

namespace Orvy.Scene;

/// <summary>The two steps of a Custom game: the category toggles and the three setting steppers.</summary>
public static class CustomLayouts
{
    /// <summary>
    /// Node name and category of each built-in card, in the order they enter the grid.
    /// </summary>
    private static readonly (string Path, Category Category)[] Buttons =
    [
        ("HistoryBtn", Category.HISTORY), ("GeographyBtn", Category.GEOGRAPHY), ("CelebritiesBtn", Category.CELEBRITY),
        ("BrandsBtn", Category.BRANDS), ("SportsBtn", Category.SPORTS), ("MoviesBtn", Category.MOVIES),
    ];

    /// <summary>
    /// Size of one card, shared by the grid cells and ChoiceCard. The positions inside the card are
    /// literal numbers for 460 by 380, so a change here means moving the icon, pill and text too.
    /// </summary>
    private const float CellWidth = 460, CellHeight = 380;

    /// <summary>
    /// The six category toggles, then one per word pack and the "My words" entry, two to a row in a
    /// list that scrolls once there are more than three rows.
    /// </summary>
    public static Node Categories(Node canvas, GameResources resources, IReadOnlyList<Category> defaults)
    {
        var screen = Ui.Screen(canvas, ScreenNames.CATEGORIES_SCREEN, Theme.Background);
        SetupLayouts.BackButton(screen, resources);
        Ui.Label(screen, "Category", 540, 280, 860, 170, 96, Theme.Ink);

        // The height holds exactly three rows: 3 x 380 for the cards plus 2 x 45 for the gaps is
        // 1230. A change to the card height or row gap needs this number changed as well.
        var viewport = screen.CreateChild("CategoryList").Place(540, 1000, 1040, 1230);
        // The image is invisible, but unlike the decorative images here it does not switch
        // RaycastTarget off.
        viewport.AddComponent(new Image(Color.Transparent));
        viewport.AddComponent(new Mask());
        var grid = viewport.CreateChild("Categories").Place(520, 0, 1040, 1230);
        // Two cards and the gap take 460 + 40 + 460 = 960 of the 1040 available.
        grid.AddComponent(new GridLayout { Columns = 2, CellSize = new(CellWidth, CellHeight), CellSpacing = new(40, 45) });
        viewport.AddComponent(new ScrollView(grid));
        foreach (var (name, category) in Buttons)
        {
            var button = ChoiceCard(name, resources, resources.Picture("categories/" + category.ToString().ToLowerInvariant()));
            button.AddComponent(new CategoryButton(category));
            button.SetParent(grid);
        }

        // Unlike the six before it, this card gets no CategoryButton; it is known by its name,
        // CategoriesScreen.MY_WORDS.
        var myWords = ChoiceCard(CategoriesScreen.MY_WORDS, resources, resources.Picture("categories/mywords"));
        myWords.SetParent(grid);

        Ui.Clicks(Ui.TextButton(screen, "NextButton", 540, 1760, 720, 190, Theme.Primary, Theme.OnPrimary), resources);
        // The factory ignores its pack argument: each call returns a new card with an empty text
        // and no parent, so naming and placing it is left to the caller.
        screen.AddComponent(new CategoriesScreen(defaults, pack => PackButton(resources)));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>A pack's toggle: the one picture of all packs, the pack's name on it, and a round edit button.</summary>
    private static Node PackButton(GameResources resources)
    {
        var button = ChoiceCard("PackBtn", resources, resources.Picture("categories/pack"));
        // The category is the same for each pack card and equals that of the built-in BrandsBtn,
        // so it cannot tell one pack from another.
        button.AddComponent(new CategoryButton(Category.BRANDS));
        // The button sits in the top right corner: centred at 460 - 62 = 398 and 96 wide, it ends
        // at 446, 14 short of the card's edge.
        var edit = Ui.IconButton(button, CategoriesScreen.EDIT, CellWidth - 62, 62, 96, resources.Picture("icons/edit"), "✎", resources);
        edit.GetComponent<Image>()!.Color = Theme.Panel;
        return button;
    }

    /// <summary>A card with two looks, a picture and a name on a white pill.</summary>
    private static Node ChoiceCard(string name, GameResources resources, Engine.Rendering.Picture? picture)
    {
        var normal = resources.Picture("choice_normal");
        var chosen = resources.Picture("choice_selected");
        // The card is created without a parent, so the caller has to attach it; the grid cards do
        // so with SetParent.
        var button = new Node(name).Place(0, 0, CellWidth, CellHeight);
        button.AddComponent(new Image(Color.White, 40) { Picture = normal });
        button.AddComponent(new Button());
        Ui.Clicks(button, resources);
        Look(button, "Normal", normal, Color.White);
        // A missing selected picture falls back to the primary colour, so the two looks stay
        // distinguishable.
        Look(button, "Highlighted", chosen, chosen != null ? Color.White : Theme.Primary);
        button.CreateChild("Icon").Place(230, 150, 220, 220).AddComponent(new Image
        {
            Picture = picture,
            PreserveAspect = true,
            RaycastTarget = false,
        });
        var pill = Ui.Panel(button, "Pill", 230, 320, 420, 90, Theme.Panel, 45);
        // The pill lies over the lower part of the card; with RaycastTarget off it does not take
        // the press meant for the button beneath.
        pill.GetComponent<Image>()!.RaycastTarget = false;
        // The text starts empty and stays on one line; a long name can shrink from 52 down to
        // Theme.MinTextSize. Its 400 width leaves 10 on each side of the 420 pill.
        button.CreateChild("Text").Place(230, 320, 400, 84)
            .AddComponent(new Text("", 52, Theme.Ink) { MinFontSize = Theme.MinTextSize, Wrap = false });
        return button;
    }

    /// <summary>A hidden child holding one of the button's two looks.</summary>
    private static void Look(Node button, string name, Engine.Rendering.Picture? picture, Color color)
    {
        var look = button.CreateChild(name).Stretch();
        look.AddComponent(new Image(color, 40) { Picture = picture, RaycastTarget = false });
        // Hidden at first, so the card shows its own normal image until a look is activated.
        look.SetActive(false);
    }

    public static Node Settings(Node canvas, GameResources resources, GameConfig config)
    {
        var screen = Ui.Screen(canvas, ScreenNames.GAME_SETTINGS_SCREEN, Theme.Background);
        SetupLayouts.BackButton(screen, resources);
        // The rows are 340 high and 400 apart, which leaves a gap of 60 between them.
        Stepper(screen, "RewardSetting", 460, resources);
        Stepper(screen, "TimeSetting", 860, resources);
        Stepper(screen, "ScoreSetting", 1260, resources);
        Ui.Clicks(Ui.TextButton(screen, "NextButton", 540, 1740, 720, 190, Theme.Primary, Theme.OnPrimary), resources);
        // The order of the arguments is reward, time, score, the same as the rows above; all three
        // are plain numbers, so a swap would compile.
        screen.AddComponent(new GameSettingsScreen(config.DefaultReward, config.DefaultTime, config.DefaultScore));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>A heading over a row of back, value and forward.</summary>
    private static void Stepper(Node screen, string name, float y, GameResources resources)
    {
        var row = Ui.Panel(screen, name, 540, y, 960, 340, Theme.Panel);
        row.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(row, "Title", 480, 70, 880, 100, 60, Theme.Ink);
        var slider = row.CreateChild("Slider").Place(480, 225, 900, 190);
        // Within the 900 wide slider the buttons span 10 to 180 and 720 to 890. The value label,
        // 520 wide around 450, spans 190 to 710 and so clears both by 10.
        foreach (var (button, x, icon, symbol) in new[] { ("BackBtn", 95f, "icons/minus_left", "<"), ("ForwardBtn", 805f, "icons/plus_right", ">") })
        {
            var step = Ui.Panel(slider, button, x, 95, 170, 170, Theme.Primary, 85);
            step.AddComponent(new Button());
            Ui.Clicks(step, resources);
            Ui.Icon(step, resources.Picture(icon), symbol, Theme.OnPrimary, 36);
        }
        Ui.Label(slider, "Text", 450, 95, 520, 180, 120, Theme.Ink).Wrap = false;
    }
}
