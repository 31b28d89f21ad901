using Orvy.Content;
using Orvy.Engine;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// Eight language buttons and done. A press switches the whole interface to that language at
/// once; the button of the current language is marked. A language with regions offers them
/// under the cards; the table's region is marked.
/// </summary>
public sealed class LanguageScreen(LanguageParts parts) : SingletonScreen<LanguageScreen>
{
    protected override Node? MainButton => parts.Done;
    protected override Node? BackButton => parts.Done;

    public const string BUTTONS = "LanguageButtons";

    protected override void OnEnable() => SetLanguage(LanguageController.Instance?.codeLanguage ?? "");

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "DoneButton", OnDoneButtonClick);
        Utilities.AddButtonListener(Node, "WordsButton", OnWordsButtonClick);
        foreach (var (code, _) in LanguageController.Languages)
        {
            if (parts.Cards.FirstOrDefault(c => c.Node.Name == code) is { } card)
                Utilities.AddButtonListener(Node, BUTTONS + "/" + code, () => SetLanguage(card));
            else
                Scene.Log.Warning($"'{Node.Name}' has no button for the language '{code}'.");
        }
        foreach (var pill in parts.Pills)
        {
            string region = pill.Node.Name;
            Utilities.AddButtonListener(Node, LanguageLayout.REGIONS + "/" + region, () => ChooseRegion(region));
        }
        if (LanguageController.Instance is { } language)
            language.OnRegionChanged += ShowRegions;
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Title", "screen.language.title", "");
        Utilities.ChangeTextID(Node, "DoneButton/Text", "screen.language.done", "");
        Utilities.ChangeTextID(Node, "WordsButton/Text", "screen.words.open", "");
        Utilities.ChangeTextID(Node, LanguageLayout.REGIONS + "/Title", "screen.language.region", "");
        foreach (var pill in parts.Pills)
            Utilities.ChangeTextID(Node, LanguageLayout.REGIONS + "/" + pill.Node.Name + "/Text", LanguageController.RegionTextId(pill.Node.Name), "");
        ShowRegions();
    }

    private static void ChooseRegion(string region) => LanguageController.Instance?.SetRegion(region);

    /// <summary>The current language's countries, the table's one filled; the row is empty for a language without any.</summary>
    private void ShowRegions()
    {
        var language = LanguageController.Instance;
        var offered = language?.Regions ?? [];
        var current = language?.Region;
        parts.Regions.SetActive(offered.Count > 0);
        foreach (var pill in parts.Pills)
        {
            pill.Node.SetActive(offered.Contains(pill.Node.Name));
            pill.Show(pill.Node.Name == current);
        }
    }

    /// <summary>Marks the card of <paramref name="language"/>; with none of that language, none is marked.</summary>
    private void SetLanguage(string language)
    {
        if (parts.Cards.FirstOrDefault(c => c.Node.Name == language) is { } card)
            SetLanguage(card);
        else
            Mark(null);
    }

    /// <summary>Marks <paramref name="card"/> and makes its language the current one (nothing changes when it already is).</summary>
    private void SetLanguage(LanguageCard card)
    {
        Mark(card);
        LanguageController.Instance?.SetLanguage(card.Node.Name);
    }

    /// <summary>The chosen look and the check mark on <paramref name="chosen"/>, the normal look on the rest.</summary>
    private void Mark(LanguageCard? chosen)
    {
        if (chosen != null)
            Utilities.SelectButton(chosen.Node, parts.Buttons);
        foreach (var card in parts.Cards)
        {
            if (chosen == null)
                Utilities.ShowLook(card.Node, "Normal");
            card.Check.SetActive(card == chosen);
        }
    }

    private void OnWordsButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.WORDS_SCREEN, true, [Node]);

    private void OnDoneButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.MAIN_SCREEN, true, [Node]);
}
