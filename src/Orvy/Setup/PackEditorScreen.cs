using System.Globalization;
using Orvy.Content.Packs;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;
using Color = Orvy.Engine.Rendering.Color;

namespace Orvy.Setup;

/// <summary>
/// Makes and edits a word pack: its name and its words, one a line. Save checks the words and
/// writes the pack's file whole; a name another pack has is asked about first. Delete asks too.
/// </summary>
public sealed class PackEditorScreen(Color messageColor, Color problemColor) : SingletonScreen<PackEditorScreen>
{
    public const string NAME_FIELD = "NameField";
    public const string WORDS_FIELD = "WordsField";

    /// <summary>The pack being edited, set before the screen is shown; null for a new pack.</summary>
    public string? packName;

    private InputField _name = null!;
    private InputField _words = null!;
    private Node _delete = null!;
    private Text _message = null!;

    protected override Node? MainButton => At("SaveButton");
    protected override Node? BackButton => At("BackButton");

    /// <summary>A pack starts with its name: that field has the keyboard as the editor comes in.</summary>
    public override Node? FocusStart => _name.Node;

    public override void Initialize()
    {
        _name = Node.Find(NAME_FIELD)!.GetComponent<InputField>()!;
        _words = Node.Find(WORDS_FIELD)!.GetComponent<InputField>()!;
        _delete = Node.Find("DeleteButton")!;
        _message = Node.Find("Message")!.GetComponent<Text>()!;
        Utilities.AddButtonListener(Node, "BackButton", OnBackButtonClick);
        Utilities.AddButtonListener(Node, "SaveButton", OnSaveButtonClick);
        Utilities.AddButtonListener(Node, "DeleteButton", OnDeleteButtonClick);
        _words.ValueChanged += _ => ShowCount();
        // Enter after the pack's name goes on to its words.
        _name.Submitted += _ => Scene.Input.Navigation.MoveTo(_words.Node);
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Title", "screen.packs.title", "");
        Utilities.ChangeTextID(Node, "NameLabel", "screen.packs.name", "");
        Utilities.ChangeTextID(Node, "WordsLabel", "screen.packs.words", "");
        Utilities.ChangeTextID(Node, NAME_FIELD + "/Placeholder", "screen.packs.name.hint", "");
        Utilities.ChangeTextID(Node, WORDS_FIELD + "/Placeholder", "screen.packs.words.hint", "");
        Utilities.ChangeTextID(Node, "SaveButton/Text", "screen.packs.save", "");
        Utilities.ChangeTextID(Node, "DeleteButton/Text", "screen.packs.delete", "");
        if (Node.ActiveSelf)
            ShowCount();
    }

    protected override void OnEnable()
    {
        var pack = packName != null ? WordPackLibrary.Instance?.Find(packName) : null;
        packName = pack?.Name;
        _name.SetTextWithoutNotify(pack?.Name ?? "");
        _words.SetTextWithoutNotify(pack != null ? WordPackLibrary.Instance!.TextOf(pack) : "");
        // A pack opens at its first line.
        _words.MoveCaretToStart();
        _delete.SetActive(pack != null);
        ShowCount();
    }

    /// <summary>How many entries the words make, or what is wrong with them.</summary>
    private void ShowCount()
    {
        if (_words.Value.Trim().Length == 0)
        {
            Show("", false);
            return;
        }
        var result = PackText.Read(_words.Value);
        if (result.Taken)
            Show(PackMessages.Format("screen.packs.count", result.Entries!.Length.ToString(CultureInfo.InvariantCulture)), false);
        else
            Show(PackMessages.Reason(result), true);
    }

    private void Show(string message, bool problem)
    {
        _message.Value = message;
        _message.Color = problem ? problemColor : messageColor;
    }

    public void OnSaveButtonClick()
    {
        if (WordPackLibrary.Instance is not { } library)
            return;
        string name = _name.Value.Trim();
        var other = library.Find(name);
        bool clash = other != null && (packName == null || !PackName.Same(other.Name, packName));
        if (clash)
            ScreenController.Instance?.ConfirmationScreen(PackMessages.Format("screen.packs.confirm.replace", other!.Name), "", null, () => Save(name));
        else
            Save(name);
    }

    private void Save(string name)
    {
        var library = WordPackLibrary.Instance!;
        var result = library.Save(name, _words.Value, packName);
        if (!result.Taken)
        {
            Show(PackMessages.Reason(result), true);
            return;
        }
        packName = name;
        Categories()?.ChoosePack(name);
        OnBackButtonClick();
    }

    public void OnDeleteButtonClick()
    {
        if (packName is not { } name)
            return;
        ScreenController.Instance?.ConfirmationScreen(PackMessages.Format("screen.packs.confirm.delete", name), "", null, () =>
        {
            if (WordPackLibrary.Instance?.Delete(name) == true)
            {
                packName = null;
                OnBackButtonClick();
            }
            else
                Show(PackMessages.Reason(PackProblem.Unreadable, 0), true);
        });
    }

    public void OnBackButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.CATEGORIES_SCREEN, true, [Node]);

    private static CategoriesScreen? Categories() =>
        ScreenController.Instance?.Find(ScreenNames.CATEGORIES_SCREEN)?.GetComponent<CategoriesScreen>();
}
