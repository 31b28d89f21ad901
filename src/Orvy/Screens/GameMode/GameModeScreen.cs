/*
 * Wires the buttons of the game mode screen, declares its texts and leads on to the next step.
 * Initialize ties each card to OnModeButtonClick with a mode string, which opens the matching
 * screen, passes this node as the one to close, and sets gameMode on the shared GameController.
 * Going back leaves gameMode as it was.
 */
using Orvy.Engine;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>The first step of a new game: Classic goes straight to the players, Custom through the categories and settings.</summary>
public sealed class GameModeScreen(GameModeParts parts) : SingletonScreen<GameModeScreen>
{
    protected override Node? MainButton => parts.Classic;
    protected override Node? BackButton => parts.Back;

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "BackButton", OnBackButtonClick);
        Utilities.AddButtonListener(Node, "ClassicButton", () => OnModeButtonClick("classic"));
        Utilities.AddButtonListener(Node, "CustomButton", () => OnModeButtonClick("custom"));
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Title", "screen.mode.title", "");
        Utilities.ChangeTextID(Node, "ClassicButton/Text", "screen.mode.classic", "");
        Utilities.ChangeTextID(Node, "CustomButton/Text", "screen.mode.custom", "");
        Utilities.ChangeTextID(Node, "ClassicButton/Description", "screen.mode.classic.description", "");
        Utilities.ChangeTextID(Node, "CustomButton/Description", "screen.mode.custom.description", "");
    }

    /// <summary>Opens the next screen, then records the mode.</summary>
    public void OnModeButtonClick(string mode)
    {
        // The match is exact and case-sensitive; with any other string no screen opens and
        // gameMode keeps its value.
        switch (mode)
        {
            case "classic":
                ScreenController.Instance?.CreateNewScreen(ScreenNames.ADD_PLAYERS_SCREEN, true, [Node]);
                // Set only after the call above returns, so code that runs inside CreateNewScreen
                // still reads the mode from before this press.
                GameController.Instance!.gameMode = GameMode.Classic;
                break;
            case "custom":
                ScreenController.Instance?.CreateNewScreen(ScreenNames.CATEGORIES_SCREEN, true, [Node]);
                GameController.Instance!.gameMode = GameMode.Custom;
                break;
        }
    }

    public void OnBackButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.MAIN_SCREEN, true, [Node]);
}
