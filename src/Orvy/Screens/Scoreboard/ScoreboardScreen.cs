using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>The standings during a game: the target score and the players by score; continue returns to the running game.</summary>
public sealed class ScoreboardScreen(ScoreboardParts parts) : SingletonScreen<ScoreboardScreen>
{
    protected override Node? MainButton => parts.Continue;
    protected override Node? BackButton => parts.Continue;
    public override ScrollView? Page => parts.Page;

    protected override void OnEnable() => SetFirstToReach();

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "ContinueButton", OnContinueButtonClick);
        Utilities.AddButtonListener(Node, "SummaryButton", () => SummaryScreen.OpenFrom(Node));
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Title", "screen.scoreboard.title", "");
        Utilities.ChangeTextID(Node, "ContinueButton/Text", "general.continue", "");
        Utilities.ChangeTextID(Node, "SummaryButton/Text", "general.summary", "");
    }

    /// <summary>The goal line: the catalogue text with the target score in place of "{0}".</summary>
    public void SetFirstToReach()
    {
        int target = GameController.Instance?.curMaxScore ?? 0;
        parts.Target.Value = LanguageController.Instance?.Format("screen.scoreboard.goal", target) ?? "screen.scoreboard.goal";
    }

    public void OnContinueButtonClick() =>
        ScreenController.Instance?.CreateNewScreen(ScreenNames.GAMEPLAY_SCREEN, true, [Node]);
}
