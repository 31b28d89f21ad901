using System.Globalization;
using Orvy.Content.Packs;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;
using Color = Orvy.Engine.Rendering.Color;

namespace Orvy.Screens;

/// <summary>
/// Makes and edits a word pack: its name and its words, one a line. Save checks the words and
/// writes the pack's file whole; a name another pack has is asked about first. Delete asks too.
/// </summary>
public sealed class PackEditorScreen(PackEditorParts parts, Color messageColor, Color problemColor) : SingletonScreen<PackEditorScreen>
{
    public const string NAME_FIELD = "NameField";
    public const string WORDS_FIELD = "WordsField";

    /// <summary>The pack being edited, set before the screen is shown; null for a new pack.</summary>
    public string? packName;

    protected override Node? MainButton => parts.Save;
    protected override Node? BackButton => parts.Back;

    /// <summary>A pack starts with its name: that field has the keyboard as the editor comes in.</summary>
    public override Node? FocusStart => parts.Name.Node;

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "BackButton", OnBackButtonClick);
        Utilities.AddButtonListener(Node, "SaveButton", OnSaveButtonClick);
        Utilities.AddButtonListener(Node, "DeleteButton", OnDeleteButtonClick);
        parts.Words.ValueChanged += _ => ShowCount();
        // Enter after the pack's name goes on to its words.
        parts.Name.Submitted += _ => Scene.Input.Navigation.MoveTo(parts.Words.Node);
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
        parts.Name.SetTextWithoutNotify(pack?.Name ?? "");
        parts.Words.SetTextWithoutNotify(pack != null ? WordPackLibrary.Instance!.TextOf(pack) : "");
        // A pack opens at its first line.
        parts.Words.MoveCaretToStart();
        parts.Delete.SetActive(pack != null);
        ShowCount();
    }

    /// <summary>How many entries the words make, or what is wrong with them.</summary>
    private void ShowCount()
    {
        if (parts.Words.Value.Trim().Length == 0)
        {
            Show("", false);
            return;
        }
        var result = PackText.Read(parts.Words.Value);
        if (result.Taken)
            Show(PackMessages.Format("screen.packs.count", result.Entries!.Length.ToString(CultureInfo.InvariantCulture)), false);
        else
            Show(PackMessages.Reason(result), true);
    }

    private void Show(string message, bool problem)
    {
        parts.Message.Value = message;
        parts.Message.Color = problem ? problemColor : messageColor;
    }

    public void OnSaveButtonClick()
    {
        if (WordPackLibrary.Instance is not { } library)
            return;
        string name = parts.Name.Value.Trim();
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
        var result = library.Save(name, parts.Words.Value, packName);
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
