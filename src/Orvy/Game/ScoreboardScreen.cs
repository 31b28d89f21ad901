using Orvy.Engine;
using Orvy.Content;
using Orvy.Engine.UI;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Game;

/// <summary>The standings during a game: the target score and the players by score; continue returns to the running game.</summary>
public sealed class ScoreboardScreen : SingletonScreen<ScoreboardScreen>
{
    protected override Node? MainButton => At("ContinueButton");
    protected override Node? BackButton => At("ContinueButton");
    public override ScrollView? Page => Node.Find("Players")?.GetComponent<ScrollView>();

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
        string line = LanguageController.Instance?.Format("screen.scoreboard.goal", target) ?? "screen.scoreboard.goal";
        Utilities.ChangeText(Node, "FirstToReach", line);
    }

    public void OnContinueButtonClick() =>
        ScreenController.Instance?.CreateNewScreen(ScreenNames.GAMEPLAY_SCREEN, true, [Node]);
}
