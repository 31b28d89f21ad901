using Orvy.Content;
using Orvy.Engine;
using Orvy.Game;
using Orvy.Services;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The privacy consent: a short text, accept, and the terms of use and privacy policy. Accepting
/// is stored under "gdrp"; the registry shows this screen at start until then. Opened again once
/// accepted (from the main menu), it is a page to read again, with its own title and a way back.
/// </summary>
public sealed class ConsentScreen(ConsentParts parts) : SingletonScreen<ConsentScreen>
{
    protected override Node? MainButton => parts.Accept;
    protected override Node? BackButton => parts.Back;

    private bool Accepted => Scene.Store.GetInt(ScreenController.GDRP_KEY) != 0;

    protected override void OnEnable()
    {
        parts.Back.SetActive(Accepted);
        DeclareTitle();
    }

    private void DeclareTitle()
    {
        string id = Accepted ? "screen.gdrp.title.again" : "screen.gdrp.title";
        parts.Title.Value = LanguageController.Instance?.GetText(id) ?? id;
    }

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "BackButton", OnBackButtonClick);
        Utilities.AddButtonListener(Node, "Box/AcceptButton", OnAccept);
        Utilities.AddButtonListener(Node, "TermsBtn", OnTermnsBtn);
        Utilities.AddButtonListener(Node, "PolicyBtn", OnPolicyBtn);
    }

    public override void DeclareTexts()
    {
        DeclareTitle();
        Utilities.ChangeTextID(Node, "Box/Description", "screen.gdrp.description", "");
        Utilities.ChangeTextID(Node, "Box/AcceptButton/Text", "screen.gdrp.accept", "");
        Utilities.ChangeTextID(Node, "TermsBtn/Text", "screen.gdrp.terms", "");
        Utilities.ChangeTextID(Node, "PolicyBtn/Text", "screen.gdrp.policy", "");
    }

    /// <summary>On to the tutorial when the main menu has not been shown in this run, else back to it; then stores the consent.</summary>
    public void OnAccept()
    {
        string next = MainScreen.Instance == null ? ScreenNames.TUTORIAL_SCREEN : ScreenNames.MAIN_SCREEN;
        ScreenController.Instance?.CreateNewScreen(next, true, [Node]);
        Scene.Store.SetInt(ScreenController.GDRP_KEY, 1);
    }

    /// <summary>Back to the main menu; the consent given before stays.</summary>
    public void OnBackButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.MAIN_SCREEN, true, [Node]);

    public void OnTermnsBtn() => Open(GameController.Instance?.termsLink, DocumentViewer.TERMS);

    public void OnPolicyBtn() => Open(GameController.Instance?.policyLink, DocumentViewer.POLICY);

    /// <summary>A configured web page through the URL opener (http and https only); without one, the document shipped with the game.</summary>
    private void Open(string? link, string document)
    {
        if (string.IsNullOrWhiteSpace(link))
        {
            if (DocumentViewer.Instance is { } viewer)
                viewer.Show(document);
            else
                Scene.Log.Warning($"No document viewer to show '{document}'.");
            return;
        }
        Scene.Platform.UrlOpener.Open(link);
    }
}
