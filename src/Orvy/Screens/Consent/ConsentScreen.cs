using Orvy.Content;
using Orvy.Engine;
using Orvy.Game;
using Orvy.Promo;
using Orvy.Services;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The privacy consent: a short text, accept, and the terms of use and privacy policy. Accepting
/// is stored under "gdrp"; the registry shows this screen at start until then. Opened again once
/// accepted (from the main menu), it is a page to read again, with its own title and a way back.
/// While the more-games consent is given and a catalogue is configured, it also offers to withdraw
/// that consent, and says so on the screen once done.
/// </summary>
/// <param name="catalogue">Whether a more-games catalogue is configured, without which there is nothing to withdraw.</param>
public sealed class ConsentScreen(ConsentParts parts, bool catalogue) : SingletonScreen<ConsentScreen>
{
    protected override Node? MainButton => parts.Accept;
    protected override Node? BackButton => parts.Back;

    private bool Accepted => Scene.Store.GetInt(ScreenController.GDRP_KEY) != 0;

    private bool MoreGamesConsent => Scene.Store.GetInt(Dev_MainMenuManager.GDPR_KEY) == 1;

    protected override void OnEnable()
    {
        parts.Back.SetActive(Accepted);
        parts.Withdraw.SetActive(catalogue && MoreGamesConsent);
        parts.Withdrawn.Node.SetActive(false);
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
        Utilities.AddButtonListener(Node, "WithdrawButton", OnWithdraw);
    }

    public override void DeclareTexts()
    {
        DeclareTitle();
        Utilities.ChangeTextID(Node, "Box/Description", "screen.gdrp.description", "");
        Utilities.ChangeTextID(Node, "Box/AcceptButton/Text", "screen.gdrp.accept", "");
        Utilities.ChangeTextID(Node, "TermsBtn/Text", "screen.gdrp.terms", "");
        Utilities.ChangeTextID(Node, "PolicyBtn/Text", "screen.gdrp.policy", "");
        Utilities.ChangeTextID(Node, "WithdrawButton/Text", "screen.moregames.withdraw", "");
        Utilities.ChangeTextID(Node, "WithdrawnNote", "screen.moregames.withdrawn", "");
    }

    /// <summary>
    /// Withdraws the more-games consent as the menu's panel does; before the menu has been shown in
    /// this run there is no panel to empty, and the consent is withdrawn and the catalogue's copy
    /// deleted here. The button goes and the line saying so shows in its place; a focus that was
    /// on the button moves up to the policy, so that a second press does not accept and leave.
    /// </summary>
    public void OnWithdraw()
    {
        if (!MoreGamesConsent)
            return;
        bool focused = Scene.Input.Navigation.Current == parts.Withdraw;
        if (Dev_MainMenuManager.Instance is { } menu)
        {
            menu.WithdrawGDPR();
        }
        else
        {
            Scene.Store.SetInt(Dev_MainMenuManager.GDPR_KEY, Dev_MainMenuManager.WITHDRAWN);
            Dev_ServerManager.instance?.Forget();
        }
        parts.Withdraw.SetActive(false);
        parts.Withdrawn.Node.SetActive(true);
        if (focused)
            Scene.Input.Navigation.MoveTo(parts.Policy);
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
