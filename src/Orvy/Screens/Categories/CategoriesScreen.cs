using Orvy.Content;
using Orvy.Content.Packs;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The categories of a Custom game: one toggle per category, then one per word pack, a card for
/// each file of the packs folder that was left out saying why, and the "My words" entry that opens
/// the pack editor; at least one category or pack is needed to go on.
/// </summary>
public sealed class CategoriesScreen(CategoriesParts parts, IReadOnlyList<Category> defaultCategories) : SingletonScreen<CategoriesScreen>
{
    protected override Node? MainButton => parts.Next;
    protected override Node? BackButton => parts.Back;

    public const string CONTAINER = "CategoryList/Categories";
    public const string MY_WORDS = "MyWordsBtn";
    public const string EDIT = "EditButton";

    /// <summary>A pack's button is named after it: this and the pack's name.</summary>
    public const string PACK_PREFIX = "Pack:";

    /// <summary>The card of a file left out is named after it: this and the file's name.</summary>
    public const string LEFT_OUT_PREFIX = "LeftOut:";

    public static readonly string[] ButtonPaths =
    [
        CONTAINER + "/HistoryBtn", CONTAINER + "/GeographyBtn", CONTAINER + "/CelebritiesBtn",
        CONTAINER + "/BrandsBtn", CONTAINER + "/SportsBtn", CONTAINER + "/MoviesBtn",
    ];

    public readonly IReadOnlyList<Category> defaultCategories = defaultCategories;
    private readonly HashSet<string> _chosenPacks = new(StringComparer.OrdinalIgnoreCase);

    // The cards shown for the packs and for the files left out, in the grid's order.
    private readonly List<PackCardParts> _packCards = [];
    private readonly List<(LeftOutPack File, LeftOutCardParts Card)> _leftOutCards = [];

    // The last game's choice held only packs, and whether any of them is still there is known once the packs are read.
    private bool _rememberedOnlyPacks;

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "BackButton", OnBackButtonClick);
        Utilities.AddButtonListener(Node, "NextButton", OnNextButtonClick);
        Utilities.AddButtonListener(parts.Grid, MY_WORDS, () => OpenEditor(null));
        for (int i = 0; i < ButtonPaths.Length; i++)
        {
            var button = parts.Categories[i].Node;
            Utilities.AddButtonListener(Node, ButtonPaths[i], () => Utilities.SelectMultipleButtons(button, parts.Grid));
        }
        ChooseAtStart();
        if (WordPackLibrary.Instance is { } library)
        {
            library.Changed += OnPacksChanged;
            if (library.Loaded)
                ShowPacks(library.Packs, library.LeftOut);
        }
    }

    protected override void OnDestroy()
    {
        if (WordPackLibrary.Instance is { } library)
            library.Changed -= OnPacksChanged;
        base.OnDestroy();
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Category", "screen.categories.category", "");
        Utilities.ChangeTextID(Node, CONTAINER + "/HistoryBtn/Text", "screen.categories.history", "");
        Utilities.ChangeTextID(Node, CONTAINER + "/GeographyBtn/Text", "screen.categories.geography", "");
        Utilities.ChangeTextID(Node, CONTAINER + "/CelebritiesBtn/Text", "screen.categories.celebrity", "");
        Utilities.ChangeTextID(Node, CONTAINER + "/BrandsBtn/Text", "screen.categories.brands", "");
        Utilities.ChangeTextID(Node, CONTAINER + "/SportsBtn/Text", "screen.categories.sports", "");
        Utilities.ChangeTextID(Node, CONTAINER + "/MoviesBtn/Text", "screen.categories.movies", "");
        Utilities.ChangeTextID(Node, CONTAINER + "/" + MY_WORDS + "/Text", "screen.categories.mywords", "");
        Utilities.ChangeTextID(Node, "NextButton/Text", "screen.categories.next", "");
        DeclareLeftOutTexts();
    }

    /// <summary>Chooses the default categories; each button at most once.</summary>
    public void SetDefaultCategories() => Choose(defaultCategories);

    /// <summary>The last Custom game's categories and packs when there was one, the defaults otherwise.</summary>
    private void ChooseAtStart()
    {
        var remembered = CustomChoices.Read(Scene.Store);
        var packs = remembered.Packs ?? [];
        if (remembered.Categories is not { } categories || (categories.Count == 0 && packs.Count == 0))
        {
            SetDefaultCategories();
            return;
        }
        Choose(categories);
        _chosenPacks.UnionWith(packs);
        _rememberedOnlyPacks = categories.Count == 0;
    }

    private void Choose(IReadOnlyList<Category> categories)
    {
        foreach (var button in parts.Categories)
            if (!button.selected && categories.Contains(button.category))
                Utilities.SelectMultipleButtons(button.Node, parts.Grid);
    }

    /// <summary>The chosen categories, in the buttons' order.</summary>
    public List<Category> GetCategories()
    {
        var chosen = new List<Category>();
        foreach (var button in parts.Categories)
            if (button.selected)
                chosen.Add(button.category);
        return chosen;
    }

    /// <summary>The chosen packs, in the buttons' order.</summary>
    public List<WordPack> GetPacks()
    {
        var chosen = new List<WordPack>();
        foreach (var card in _packCards)
            if (card.Choice is { selected: true, pack: { } pack })
                chosen.Add(pack);
        return chosen;
    }

    /// <summary>Marks a pack to show chosen (one just made or imported).</summary>
    public void ChoosePack(string name)
    {
        _chosenPacks.Add(name);
        foreach (var card in _packCards)
            if (card.Choice is { pack: { } pack, selected: false } && PackName.Same(pack.Name, name))
                Utilities.SelectMultipleButtons(card.Card, parts.Grid);
    }

    public void OnNextButtonClick()
    {
        if (GetCategories().Count == 0 && GetPacks().Count == 0)
        {
            ScreenController.Instance?.Notification("screen.notification.msg.categories");
            return;
        }
        ScreenController.Instance?.CreateNewScreen(ScreenNames.GAME_SETTINGS_SCREEN, true, [Node]);
    }

    public void OnBackButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.GAME_MODE_SCREEN, true, [Node]);

    private void OnPacksChanged()
    {
        if (WordPackLibrary.Instance is { } library)
            ShowPacks(library.Packs, library.LeftOut);
    }

    /// <summary>Replaces the pack buttons and the cards of the files left out (after the six, before "My words"), keeping which packs are chosen.</summary>
    private void ShowPacks(IReadOnlyList<WordPack> packs, IReadOnlyList<LeftOutPack> leftOut)
    {
        foreach (var card in _packCards)
        {
            if (card.Choice.selected)
                _chosenPacks.Add(card.Choice.pack!.Name);
            else
                _chosenPacks.Remove(card.Choice.pack!.Name);
            card.Card.Destroy();
        }
        _packCards.Clear();
        foreach (var (_, card) in _leftOutCards)
            card.Card.Destroy();
        _leftOutCards.Clear();

        foreach (var pack in packs)
            AddPackCard(pack);
        foreach (var file in leftOut)
        {
            var card = parts.LeftOutCard();
            card.Card.Name = LEFT_OUT_PREFIX + file.FileName;
            card.Card.SetParent(parts.Grid);
            _leftOutCards.Add((file, card));
        }
        DeclareLeftOutTexts();
        parts.MyWords.SetAsLastSibling();
        if (WordPackLibrary.Instance is { Loaded: true })
            ForgetPacksGone(packs);
    }

    /// <summary>A pack's card at the end of the grid, chosen when the pack was.</summary>
    private void AddPackCard(WordPack pack)
    {
        var card = parts.PackCard();
        card.Card.Name = PACK_PREFIX + pack.Name;
        card.Card.SetParent(parts.Grid);
        card.Choice.pack = pack;
        card.Name.Value = pack.Name;
        card.Button.Clicked += () => Utilities.SelectMultipleButtons(card.Card, parts.Grid);
        card.Edit.Clicked += () => OpenEditor(pack.Name);
        if (_chosenPacks.Contains(pack.Name))
            Utilities.SelectMultipleButtons(card.Card, parts.Grid);
        else
            Utilities.ShowLook(card.Card, "Normal");
        _packCards.Add(card);
    }

    /// <summary>Chosen packs that are not there are forgotten; when that leaves the last game's choice empty, the defaults stand in.</summary>
    private void ForgetPacksGone(IReadOnlyList<WordPack> packs)
    {
        _chosenPacks.RemoveWhere(name => !packs.Any(pack => PackName.Same(pack.Name, name)));
        if (!_rememberedOnlyPacks)
            return;
        _rememberedOnlyPacks = false;
        if (GetPacks().Count == 0 && GetCategories().Count == 0)
            SetDefaultCategories();
    }

    /// <summary>Says on each card of a file left out which file it is and why, in the current language.</summary>
    private void DeclareLeftOutTexts()
    {
        foreach (var (file, card) in _leftOutCards)
        {
            card.Title.Value = LanguageController.Instance?.GetText("screen.categories.leftout") ?? "screen.categories.leftout";
            card.Reason.Value = PackMessages.Reason(file.Problem, file.Line);
            card.File.Value = PackMessages.Shown(file.FileName);
        }
    }

    /// <summary>Opens the pack editor on <paramref name="pack"/>, or on a new pack when null.</summary>
    private void OpenEditor(string? pack)
    {
        if (ScreenController.Instance?.Find(ScreenNames.PACK_EDITOR_SCREEN)?.GetComponent<PackEditorScreen>() is not { } editor)
            return;
        editor.packName = pack;
        ScreenController.Instance.CreateNewScreen(ScreenNames.PACK_EDITOR_SCREEN, true, [Node]);
    }
}
