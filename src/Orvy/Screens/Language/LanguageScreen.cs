using Orvy.Content;
using Orvy.Engine;
using Orvy.Shell;

namespace Orvy.Setup;

/// <summary>
/// Eight language buttons and done. A press switches the whole interface to that language at
/// once; the button of the current language is marked.
/// </summary>
public sealed class LanguageScreen(Node buttons) : SingletonScreen<LanguageScreen>
{
    protected override Node? MainButton => At("DoneButton");
    protected override Node? BackButton => At("DoneButton");

    public const string BUTTONS = "LanguageButtons";

    /// <summary>Child of a language button shown only while it is the chosen one.</summary>
    public const string CHECK = "Check";

    protected override void OnEnable() => SetLanguage(LanguageController.Instance?.codeLanguage ?? "");

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "DoneButton", OnDoneButtonClick);
        Utilities.AddButtonListener(Node, "WordsButton", OnWordsButtonClick);
        foreach (var (code, _) in LanguageController.Languages)
        {
            if (buttons.Find(code) is { } button)
                Utilities.AddButtonListener(Node, BUTTONS + "/" + code, () => SetLanguage(button));
            else
                Scene.Log.Warning($"'{Node.Name}' has no button for the language '{code}'.");
        }
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Title", "screen.language.title", "");
        Utilities.ChangeTextID(Node, "DoneButton/Text", "screen.language.done", "");
        Utilities.ChangeTextID(Node, "WordsButton/Text", "screen.words.open", "");
    }

    /// <summary>Marks the button named <paramref name="language"/>; with none of that name, none is marked.</summary>
    private void SetLanguage(string language)
    {
        bool found = false;
        foreach (var child in buttons.Children)
        {
            if (child.Name != language)
                continue;
            found = true;
            SetLanguage(child);
        }
        if (!found)
            Mark(null, buttons);
    }

    /// <summary>Marks <paramref name="button"/> and makes its language the current one (nothing changes when it already is).</summary>
    private void SetLanguage(Node button)
    {
        if (button.Parent is not { } buttons)
            return;
        Mark(button, buttons);
        LanguageController.Instance?.SetLanguage(button.Name);
    }

    /// <summary>The chosen look and the check mark on <paramref name="chosen"/>, the normal look on the rest.</summary>
    private static void Mark(Node? chosen, Node buttons)
    {
        if (chosen != null)
            Utilities.SelectButton(chosen, buttons);
        foreach (var child in buttons.Children)
        {
            bool isChosen = chosen != null && child.Name == chosen.Name;
            if (chosen == null)
                Utilities.ShowLook(child, "Normal");
            child.Find(CHECK)?.SetActive(isChosen);
        }
    }

    private void OnWordsButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.WORDS_SCREEN, true, [Node]);

    private void OnDoneButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.MAIN_SCREEN, true, [Node]);
}
