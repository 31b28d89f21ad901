using System.Collections;
using System.Numerics;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// Names the winner and the winner's best orvy over the final standings, or, when players are
/// level with the winner, calls it a tie and names them all with their best orvies; continue
/// plays again with the same players, menu goes home. Once the screen has slid in, the trophy
/// springs up and confetti flies from it; both come to rest, so the window stops redrawing.
/// </summary>
public sealed class WinnerScreen(WinnerParts parts) : SingletonScreen<WinnerScreen>
{
    public const string CelebrateState = "Celebrate";

    /// <summary>
    /// How long the screen takes no press after it comes: a game's end is not lost to a second
    /// press meant for the result (its buttons also stand clear of where the countdown bar was).
    /// </summary>
    public const float ArrivalHoldSeconds = 1f;

    protected override Node? MainButton => parts.Continue;
    protected override Node? BackButton => parts.Menu;

    /// <summary>Set by the turn screen just before it opens this screen.</summary>
    public static Player? Winner { get; set; }

    public const string LevelAchievedEvent = "fb_mobile_level_achieved";

    // A player's orvy in the tie's line of best orvies, as the summary writes a pair; kept on one line.
    private const string Towards = "\u00A0»\u00A0";

    // Who the screen names: the winner, then those level with them.
    private readonly List<Player> _winners = [];

    protected override void OnDestroy()
    {
        if (Instance == this)
            Winner = null;
        base.OnDestroy();
    }

    protected override void OnEnable()
    {
        Scene.Input.HoldPresses(ArrivalHoldSeconds);
        SetWinner();
        FBEventLog();
        // The trophy waits, unseen, for the screen to arrive.
        parts.Trophy.Speed = 0;
        parts.Trophy.Play(CelebrateState);
        StartRoutine(CelebrateOnArrival());
    }

    /// <summary>Whether the trophy or the confetti still move.</summary>
    public bool Celebrating => parts.Trophy.IsPlaying || parts.Confetti.IsPlaying;

    private IEnumerator CelebrateOnArrival()
    {
        // The slide starts after this screen's own activation; a screen shown without one celebrates at once.
        yield return null;
        while (parts.Slide.moving)
            yield return null;
        Celebrate();
    }

    public void Celebrate()
    {
        var screen = Node.WorldRect;
        var cup = parts.TrophyBox.WorldRect.Center;
        parts.Confetti.Origin = new Vector2((cup.X - screen.X) / screen.Width, (cup.Y - screen.Y) / screen.Height);
        parts.Trophy.Speed = 1;
        parts.Trophy.Play(CelebrateState);
        parts.Confetti.Burst();
    }

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "ContinueButton", OnContinue);
        Utilities.AddButtonListener(Node, "MenuButton", OnMenu);
        Utilities.AddButtonListener(Node, "SummaryButton", () => SummaryScreen.OpenFrom(Node));
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "ContinueButton/Text", "general.continue", "");
        Utilities.ChangeTextID(Node, "MenuButton/Text", "general.menu", "");
        Utilities.ChangeTextID(Node, "SummaryButton/Text", "general.summary", "");
        ShowWinners();
    }

    /// <summary>Takes the winner, and everyone in the roster level with them, as whom the screen names.</summary>
    public void SetWinner()
    {
        var winner = Winner ?? new Player();
        _winners.Clear();
        var level = GameController.Instance?.GetWinners();
        if (level != null && level.Contains(winner))
            _winners.AddRange(level);
        else
            _winners.Add(winner);
        ShowWinners();
    }

    private bool IsTie => _winners.Count > 1;

    /// <summary>The title, the names and the best orvies, in the current language.</summary>
    private void ShowWinners()
    {
        string title = IsTie ? "screen.winner.tie" : "general.winner";
        parts.Title.Value = Texts?.GetText(title) ?? title;
        // One name keeps to one line; the names of a tie may take two.
        parts.Names.Wrap = IsTie;
        parts.Names.Value = IsTie ? TiedNames() : _winners.Count > 0 ? _winners[0].name : "";
        // A winner who scored only as the guesser has no best orvy: the line is left out.
        string bestOrvies = IsTie ? TiedBestOrvies() : BestOrvyLine();
        parts.BestOrvy.Node.SetActive(bestOrvies.Length > 0);
        parts.BestOrvy.Value = bestOrvies;
    }

    private string BestOrvyLine()
    {
        var best = _winners.Count > 0 ? _winners[0].GetBestOrvy() : new Player();
        return best.name.Length > 0 ? Texts?.Format("screen.winner.bestorvy", best.name) ?? "" : "";
    }

    /// <summary>"Ann, Bob and Cid", each name whole.</summary>
    private string TiedNames()
    {
        var first = new List<string>(_winners.Count - 1);
        for (int i = 0; i < _winners.Count - 1; i++)
            first.Add(Unbroken(_winners[i].name));
        return Texts?.Format("screen.winner.tie.names", string.Join(", ", first), Unbroken(_winners[^1].name)) ?? "";
    }

    /// <summary>"Best orvies: Ann » Bob, Bob » Ann" for those of the tie who have one.</summary>
    private string TiedBestOrvies()
    {
        var pairs = new List<string>(_winners.Count);
        foreach (var player in _winners)
            if (player.GetBestOrvy() is { name.Length: > 0 } best)
                pairs.Add(Unbroken(player.name) + Towards + Unbroken(best.name));
        return pairs.Count > 0 ? Texts?.Format("screen.winner.bestorvies", string.Join(", ", pairs)) ?? "" : "";
    }

    private static string Unbroken(string name) => name.Replace(' ', '\u00A0');

    private static LanguageController? Texts => LanguageController.Instance;

    public static void FBEventLog() =>
        GameController.Instance?.appEvents.LogAppEvent(LevelAchievedEvent, null, new Dictionary<string, object>
        {
            ["fb_content_id"] = "lvl_complete",
            ["fb_description"] = "Level ended with succes",
            ["fb_success"] = "1",
        });

    /// <summary>A new game with the same players; also when pressed while this screen still slides over the old one.</summary>
    public void OnContinue()
    {
        GameController.Instance?.ResetPlayerScores();
        ScreenController.Instance?.CloseScreen(ScreenNames.GAMEPLAY_SCREEN);
        ScreenController.Instance?.CreateNewScreen(ScreenNames.GAMEPLAY_SCREEN, true, [Node]);
    }

    public void OnMenu() => ScreenController.Instance?.CreateNewScreen(ScreenNames.MAIN_SCREEN, true, [Node]);
}
