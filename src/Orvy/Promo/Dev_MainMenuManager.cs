using Orvy.Common;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Promo;

/// <summary>
/// The menu side of the more-games panel: shows the panel's own consent popup once per run until
/// it is accepted, opens and closes the panel, opens the social pages and game links, and from the
/// second start of a panel manager in a run fills the panel from the cache.
/// </summary>
public sealed class Dev_MainMenuManager(MoreGamesParts parts, string facebookUrl, string instagramUrl) : SingletonComponent<Dev_MainMenuManager>
{
    /// <summary>1 once the panel's consent popup has been accepted, <see cref="WITHDRAWN"/> once that consent was withdrawn.</summary>
    public const string GDPR_KEY = "Word_GDPR";

    /// <summary>The value of <see cref="GDPR_KEY"/> after a withdrawal: no consent, and the popup no longer offers itself at start.</summary>
    public const int WITHDRAWN = 2;

    /// <summary>The menu's button that opens the panel, a child of the menu.</summary>
    public const string BUTTON_PATH = "MoreGamesButton";

    // Scene paths below this manager's node.
    public const string PANEL_PATH = "MoreGamesPanel";
    public const string POPUP_PATH = "GdprPanel";

    public Dev_ServerManager? serverManager;
    public readonly Node? moreGamesPanel = parts.Panel;
    public readonly Node? gdprPanel = parts.Popup;
    public readonly Button? moreGamesButton = parts.Open;
    public readonly string facebookUrl = facebookUrl ?? "";
    public readonly string instagramUrl = instagramUrl ?? "";
    public readonly List<Button> listOfMoreGamesButtons = parts.Games;

    protected override void Awake()
    {
        base.Awake();
        if (Dev_ServerManager.instance is { } manager)
            serverManager = manager;
        if (LanguageController.Instance is { } catalogue)
            catalogue.OnLanguageChanged += DeclareTexts;
        DeclareTexts();
        RefreshStatus();
    }

    protected override void OnDestroy()
    {
        if (LanguageController.Instance is { } catalogue)
            catalogue.OnLanguageChanged -= DeclareTexts;
        base.OnDestroy();
    }

    protected override void Start()
    {
        Scene.Log.Info("Main Meu Started");
        if (serverManager is not { HasCatalogue: true } manager)
            return;
        var store = Scene.Store;
        if (store.GetInt(GDPR_KEY) == 0 && !manager.gdprPopupShowen)
        {
            ShowGDPR();
            manager.gdprPopupShowen = true;
        }
        if (store.GetInt(Dev_ServerManager.OFFLINE_IMAGES_KEY) < manager.listOfImagesUrls.Count)
            return;
        manager.mainMenuCounter++;
        if (manager.mainMenuCounter <= 1)
            return;
        if (manager.listOfOfflineImages.Count == 0)
            manager.GetOfflineImagesFromDisk(manager.savePath);
        if (manager.listOfOfflineLinks.Count == 0)
            manager.GetOfflineAppLinks();
        StartRoutine(manager.OpenAndSetMoreGamesItemsOffline(false));
        Scene.Log.Info("Hey, Now We Can Setup Something");
    }

    public void OpenMoreGamesPanel()
    {
        if (moreGamesPanel == null || moreGamesPanel.ActiveSelf)
            return;
        RefreshStatus();
        moreGamesPanel.SetActive(true);
    }

    public void CloseMoreGamesPanel()
    {
        if (moreGamesPanel != null && moreGamesPanel.ActiveSelf)
            moreGamesPanel.SetActive(false);
    }

    public void OpenFacebook() => Scene.Platform.UrlOpener.Open(facebookUrl);

    public void OpenInstagram() => Scene.Platform.UrlOpener.Open(instagramUrl);

    /// <summary>Opens the catalogue's store link at <paramref name="bIndex"/> when online and that button shows a picture.</summary>
    public void OpenGameLinkAfterImageDownload(int bIndex)
    {
        if (serverManager == null || !Scene.Platform.Network.IsReachable)
            return;
        if (bIndex < 0 || bIndex >= listOfMoreGamesButtons.Count || bIndex >= serverManager.listOfAppUrls.Count)
            return;
        if (listOfMoreGamesButtons[bIndex].Node.GetComponent<Image>()?.Picture == null)
            return;
        Scene.Platform.UrlOpener.Open(serverManager.listOfAppUrls[bIndex]);
    }

    public void AcceptGDPR()
    {
        Scene.Store.SetInt(GDPR_KEY, 1);
        gdprPanel?.SetActive(false);
        RefreshStatus();
        // Accepting is what lets the game download the catalogue: it starts now, not at the next start.
        serverManager?.StartDownloads();
    }

    public void DeclineGDPR() => gdprPanel?.SetActive(false);

    /// <summary>Whether the player has allowed the more-games downloads (and not withdrawn that since).</summary>
    public bool HasConsent => Scene.Store.GetInt(GDPR_KEY) == 1;

    /// <summary>
    /// Withdraws the more-games consent, as a setting does: nothing more is downloaded, what was kept
    /// of the catalogue is deleted and the panel empties, showing again why and its allow button. The
    /// popup does not come back by itself; the panel's allow button asks again. Nothing happens
    /// without a consent to withdraw.
    /// </summary>
    public void WithdrawGDPR()
    {
        if (!HasConsent)
            return;
        Scene.Store.SetInt(GDPR_KEY, WITHDRAWN);
        serverManager?.Forget();
        foreach (var button in listOfMoreGamesButtons)
            HideFilled(button);
        gdprPanel?.SetActive(false);
        RefreshStatus();
    }

    /// <summary>Empties a filled button and hides the tile that holds it in the panel.</summary>
    private void HideFilled(Button button)
    {
        if (button.Node.GetComponent<Image>() is { } image)
            image.Picture = null;
        if (button.Node.GetComponent<Dev_ButtonManager>() is { } link)
        {
            link.myUrl = "";
            link.ShowName("");
        }
        var node = button.Node;
        while (node.Parent is { } parent && parent.Parent != null && parent.Parent != moreGamesPanel && parent != moreGamesPanel)
            node = parent;
        if (node != moreGamesPanel)
            node.SetActive(false);
    }

    /// <summary>Shows the consent popup above everything of the panel.</summary>
    public void ShowGDPR()
    {
        if (gdprPanel == null)
            return;
        gdprPanel.SetAsLastSibling();
        gdprPanel.SetActive(true);
    }

    /// <summary>Called by the filling: a filled button shows (with whatever holds it in the panel), and the panel's waiting note goes.</summary>
    public void ShowFilled(Button button)
    {
        for (var node = button.Node; node != null && node != moreGamesPanel; node = node.Parent)
            if (!node.ActiveSelf)
                node.SetActive(true);
        RefreshStatus();
    }

    /// <summary>Whether <paramref name="button"/> shows when the panel is open (it has been filled).</summary>
    public bool IsShown(Button button)
    {
        for (var node = button.Node; node != null && node != moreGamesPanel; node = node.Parent)
            if (!node.ActiveSelf)
                return false;
        return true;
    }

    public void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, PANEL_PATH + "/Card/Title", "screen.moregames.title", "");
        Utilities.ChangeTextID(Node, PANEL_PATH + "/Card/AllowButton/Text", "screen.moregames.allow", "");
        Utilities.ChangeTextID(Node, PANEL_PATH + "/Card/Links/FacebookButton/Text", "screen.moregames.page1", "");
        Utilities.ChangeTextID(Node, PANEL_PATH + "/Card/Links/InstagramButton/Text", "screen.moregames.page2", "");
        Utilities.ChangeTextID(Node, PANEL_PATH + "/Card/Links/GamesPageButton/Text", "screen.moregames.gamespage", "");
        Utilities.ChangeTextID(Node, POPUP_PATH + "/Card/Title", "screen.moregames.consent.title", "");
        Utilities.ChangeTextID(Node, POPUP_PATH + "/Card/Message", "screen.moregames.consent.text", "");
        Utilities.ChangeTextID(Node, POPUP_PATH + "/Card/AcceptButton/Text", "screen.moregames.consent.accept", "");
        Utilities.ChangeTextID(Node, POPUP_PATH + "/Card/DeclineButton/Text", "screen.moregames.consent.decline", "");
        RefreshStatus();
    }

    /// <summary>While no game is shown, the panel says why: waiting for the download, or for the consent.</summary>
    private void RefreshStatus()
    {
        bool anyShown = false;
        foreach (var button in listOfMoreGamesButtons)
            anyShown |= IsShown(button);
        bool consent = Scene.Store.GetInt(GDPR_KEY) == 1;
        parts.Status.Node.SetActive(!anyShown);
        parts.Allow.SetActive(!anyShown && !consent);
        string status = consent ? "screen.moregames.empty" : "screen.moregames.noconsent";
        parts.Status.Value = LanguageController.Instance?.GetText(status) ?? status;
    }
}
