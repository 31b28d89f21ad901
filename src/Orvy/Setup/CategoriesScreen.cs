/*
 * Lets the players pick the categories of a game and holds them back until one is chosen.
 * Initialize wires the buttons and then preselects the defaults, through the same
 * Utilities.SelectMultipleButtons call that a click makes. The choice itself is not stored here:
 * it lives in the selected flag of each CategoryButton under the "Categories" node, and
 * GetCategories reads it from there on demand.
 */
using Orvy.Content;
using Orvy.Engine;
using Orvy.Shell;

namespace Orvy.Setup;

/// <summary>The categories of a Custom game: one toggle per category, at least one needed to go on.</summary>
public sealed class CategoriesScreen(IReadOnlyList<Category> defaultCategories) : SingletonScreen<CategoriesScreen>
{
    protected override string? MainButton => "NextButton";
    protected override string? BackButton => "BackButton";

    /// <summary>
    /// Paths from this screen's node, used only to wire clicks; which category a button stands for
    /// comes from its CategoryButton component. A new category needs its path here and its label in
    /// DeclareTexts.
    /// </summary>
    public static readonly string[] ButtonPaths =
    [
        "Categories/HistoryBtn", "Categories/GeographyBtn", "Categories/CelebritiesBtn",
        "Categories/BrandsBtn", "Categories/SportsBtn", "Categories/MoviesBtn",
    ];

    public readonly IReadOnlyList<Category> defaultCategories = defaultCategories;
    private Node _btnContainer = null!;

    public override void Initialize()
    {
        // Must be set before SetDefaultCategories runs below, which walks its children.
        _btnContainer = Node.Find("Categories")!;
        Utilities.AddButtonListener(Node, "BackButton", OnBackButtonClick);
        Utilities.AddButtonListener(Node, "NextButton", OnNextButtonClick);
        foreach (var path in ButtonPaths)
        {
            // Declared inside the loop, so each click handler captures its own button.
            var button = Node.Find(path)!;
            Utilities.AddButtonListener(Node, path, () => Utilities.SelectMultipleButtons(button, _btnContainer));
        }
        SetDefaultCategories();
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Category", "screen.categories.category", "");
        Utilities.ChangeTextID(Node, "Categories/HistoryBtn/Text", "screen.categories.history", "");
        Utilities.ChangeTextID(Node, "Categories/GeographyBtn/Text", "screen.categories.geography", "");
        Utilities.ChangeTextID(Node, "Categories/CelebritiesBtn/Text", "screen.categories.celebrity", "");
        Utilities.ChangeTextID(Node, "Categories/BrandsBtn/Text", "screen.categories.brands", "");
        Utilities.ChangeTextID(Node, "Categories/SportsBtn/Text", "screen.categories.sports", "");
        Utilities.ChangeTextID(Node, "Categories/MoviesBtn/Text", "screen.categories.movies", "");
        Utilities.ChangeTextID(Node, "NextButton/Text", "screen.categories.next", "");
    }

    /// <summary>Chooses the default categories; each button at most once.</summary>
    public void SetDefaultCategories()
    {
        // Walks the buttons rather than the defaults, so defaults of Sports, Sports still select
        // the Sports button once, and a default without a button is passed over.
        foreach (var child in _btnContainer.Children)
            if (child.GetComponent<CategoryButton>() is { } button && defaultCategories.Contains(button.category))
                Utilities.SelectMultipleButtons(child, _btnContainer);
    }

    /// <summary>The chosen categories, in the buttons' order.</summary>
    public List<Category> GetCategories()
    {
        var chosen = new List<Category>();
        // Looked up afresh, so a missing container gives an empty list instead of an exception.
        if (Node.Find("Categories") is { } container)
            foreach (var child in container.Children)
                if (child.GetComponent<CategoryButton>() is { selected: true } button)
                    chosen.Add(button.category);
        return chosen;
    }

    public void OnNextButtonClick()
    {
        // With nothing chosen, the player gets a notification and no new screen is created.
        if (GetCategories().Count == 0)
        {
            ScreenController.Instance?.Notification("screen.notification.msg.categories");
            return;
        }
        ScreenController.Instance?.CreateNewScreen(ScreenNames.GAME_SETTINGS_SCREEN, true, [Node]);
    }

    public void OnBackButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.GAME_MODE_SCREEN, true, [Node]);
}
