using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The summary of the game being played or just won, in three pages: each player's figures, the
/// points of every pair (explainer and orvy) with the best pair marked, and the words in the order
/// drawn. Opened over the winner screen or the scoreboard, whose screen its back button brings
/// forward again; the game beneath goes on as it was.
/// </summary>
public sealed class SummaryScreen(SummaryParts parts, ISummaryPages pages) : SingletonScreen<SummaryScreen>
{
    public static readonly string[] TabPaths = ["Tabs/PlayersTab", "Tabs/PairsTab", "Tabs/WordsTab"];
    private static readonly string[] TabTextIds = ["screen.summary.tab.players", "screen.summary.tab.pairs", "screen.summary.tab.words"];

    /// <summary>The screen the back button returns to: the one that opened the summary.</summary>
    public string returnTo = ScreenNames.WINNER_SCREEN;

    private SummaryTab _tab;
    private GameSummary? _summary;
    private float _builtWidth = -1, _builtHeight = -1;

    // The summary is read and left: Enter and Escape both go back; Up and Down scroll the page.
    protected override Node? MainButton => parts.Back;
    protected override Node? BackButton => parts.Back;
    public override ScrollView? Page => parts.Page;

    public SummaryTab Tab => _tab;
    public GameSummary? Summary => _summary;

    /// <summary>Opens the summary over <paramref name="caller"/>, which stays shown beneath it.</summary>
    public static void OpenFrom(Node caller)
    {
        if (ScreenController.Instance is not { } registry || registry.Find(ScreenNames.SUMMARY_SCREEN)?.GetComponent<SummaryScreen>() is not { } summary)
            return;
        summary.returnTo = caller.Name;
        registry.CreateNewScreen(ScreenNames.SUMMARY_SCREEN, true, []);
    }

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "BackButton", OnBackButtonClick);
        for (int i = 0; i < TabPaths.Length; i++)
        {
            var tab = (SummaryTab)i;
            Utilities.AddButtonListener(Node, TabPaths[i], () => ShowTab(tab));
        }
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Title", "screen.summary.title", "");
        for (int i = 0; i < TabPaths.Length; i++)
            Utilities.ChangeTextID(Node, TabPaths[i] + "/Text", TabTextIds[i], "");
        // The pages are made of texts too.
        if (Node.ActiveInHierarchy)
            Rebuild();
    }

    /// <summary>Each opening sums up the game as it stands and starts on the players' page.</summary>
    protected override void OnEnable()
    {
        var controller = GameController.Instance;
        _summary = GameSummary.Of(controller?.players ?? [], controller?.turns ?? []);
        _tab = SummaryTab.Players;
        Rebuild();
    }

    /// <summary>A window turned or resized gives the page another room: it is drawn anew for it.</summary>
    protected override void Update()
    {
        var rect = parts.Page.Node.WorldRect;
        if (rect.Width != _builtWidth || rect.Height != _builtHeight)
            Rebuild();
    }

    public void ShowTab(SummaryTab tab)
    {
        _tab = tab;
        Rebuild();
    }

    public void OnBackButtonClick() => ScreenController.Instance?.CreateNewScreen(returnTo, true, [Node]);

    private void Rebuild()
    {
        for (int i = 0; i < parts.Tabs.Count; i++)
            pages.MarkTab(parts.Tabs[i], i == (int)_tab);
        var content = parts.Page.Content;
        Utilities.DestroyChilds(content);
        var rect = parts.Page.Node.WorldRect;
        (_builtWidth, _builtHeight) = (rect.Width, rect.Height);
        if (_summary == null)
            return;
        pages.Build(_tab, _summary, content, rect.Width, rect.Height);
        parts.Page.Offset = 0;
    }
}
