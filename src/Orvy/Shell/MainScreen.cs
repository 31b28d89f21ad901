using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Screens;

namespace Orvy.Shell;

/// <summary>
/// The hub: continue the saved game (when there is one), new game, language, privacy terms,
/// tutorial, the current language's flag and the music switch.
/// </summary>
public sealed class MainScreen(Image languageImage, Node musicOn, Node musicOff, Text gameName) : SingletonScreen<MainScreen>
{
    // A saved game waiting is what the player most likely came back for.
    protected override Node? MainButton => At("ContinueButton") is { ActiveSelf: true } continuing ? continuing : At("PlayButton");


    protected override void OnEnable()
    {
        ToggleMusicButtonImage(AudioController.Instance?.MusicOn ?? false);
        ShowContinueButton();
    }

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "ContinueButton", OnContinueButtonClick);
        Utilities.AddButtonListener(Node, "PlayButton", OnPlayButtonClick);
        Utilities.AddButtonListener(Node, "LanguageButton", OnLanguageButtonClick);
        Utilities.AddButtonListener(Node, "GDRPBtn", OnGDRPBtn);
        Utilities.AddButtonListener(Node, "TutorialButton", OnTutorialButtonClick);
        Utilities.AddButtonListener(Node, "LowerButtons/MusicButton", OnMusicButtonClick);
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "ContinueButton/Text", "screen.main.continue", "");
        Utilities.ChangeTextID(Node, "PlayButton/Text", "screen.main.play", "");
        gameName.Value = LanguageController.Instance?.GetText("screen.main.name") ?? "Orvy";
        SetLanguageImage(LanguageController.Instance?.codeLanguage ?? "");
    }

    private static SavedGameStore? SavedGames => GameController.Instance?.savedGames;

    /// <summary>"Continue the game" is offered exactly while a saved game can be resumed.</summary>
    public void ShowContinueButton() => Node.Find("ContinueButton")?.SetActive(SavedGames?.Current != null);

    /// <summary>A new game; when one is saved, only once the players agree to drop it.</summary>
    public void OnPlayButtonClick()
    {
        if (SavedGames?.Current == null)
        {
            Open(ScreenNames.GAME_MODE_SCREEN);
            return;
        }
        ScreenController.Instance?.ConfirmationScreen("screen.confirmation.msg.dropgame", ScreenNames.GAME_MODE_SCREEN, Node, DropSavedGameAndPlay);
    }

    private void DropSavedGameAndPlay()
    {
        SavedGames?.Remove();
        ShowContinueButton();
        Open(ScreenNames.GAME_MODE_SCREEN);
    }

    /// <summary>
    /// Resumes the saved game at the Ready state of its next turn. A game saved on the result
    /// that reached the target score has already been won: its winner is shown.
    /// </summary>
    public void OnContinueButtonClick()
    {
        if (GameController.Instance is not { } controller || controller.savedGames.Current is not { } saved)
        {
            ShowContinueButton();
            return;
        }
        controller.Restore(saved);
        if (controller.GetWinner() is { } winner)
        {
            controller.savedGames.Remove();
            WinnerScreen.Winner = winner;
            Open(ScreenNames.WINNER_SCREEN);
            return;
        }
        controller.resume = saved;
        Open(ScreenNames.GAMEPLAY_SCREEN);
    }

    public void OnLanguageButtonClick() => Open(ScreenNames.LANGUAGE_SCREEN);
    public void OnGDRPBtn() => Open(ScreenNames.GDRP_SCREEN);
    public void OnTutorialButtonClick() => Open(ScreenNames.TUTORIAL_SCREEN);

    public void OnMusicButtonClick()
    {
        if (AudioController.Instance is not { } audio)
            return;
        audio.ToggleAudio();
        ToggleMusicButtonImage(audio.MusicOn);
    }

    /// <summary>Shows on the language button the flag of its child named <paramref name="language"/>; unchanged when none is.</summary>
    public void SetLanguageImage(string language)
    {
        foreach (var flag in languageImage.Node.Children)
            if (flag.Name == language && flag.GetComponent<Image>() is { } source)
                languageImage.Picture = source.Picture;
    }

    public void ToggleMusicButtonImage(bool state)
    {
        musicOn.SetActive(state);
        musicOff.SetActive(!state);
    }

    private void Open(string screen) => ScreenController.Instance?.CreateNewScreen(screen, true, [Node]);
}
