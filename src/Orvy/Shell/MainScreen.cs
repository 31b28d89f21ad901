using Orvy.Content;
using Orvy.Engine.UI;

namespace Orvy.Shell;

/// <summary>The hub: new game, language, privacy terms, tutorial, the current language's flag and the music switch.</summary>
public sealed class MainScreen : SingletonScreen<MainScreen>
{
    protected override string? MainButton => "PlayButton";


    protected override void OnEnable() => ToggleMusicButtonImage(AudioController.Instance?.audioSource.IsPlaying ?? false);

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "PlayButton", OnPlayButtonClick);
        Utilities.AddButtonListener(Node, "LanguageButton", OnLanguageButtonClick);
        Utilities.AddButtonListener(Node, "GDRPBtn", OnGDRPBtn);
        Utilities.AddButtonListener(Node, "TutorialButton", OnTutorialButtonClick);
        Utilities.AddButtonListener(Node, "LowerButtons/MusicButton", OnMusicButtonClick);
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "PlayButton/Text", "screen.main.play", "");
        SetLanguageImage(LanguageController.Instance?.codeLanguage ?? "");
    }

    public void OnPlayButtonClick() => Open(ScreenNames.GAME_MODE_SCREEN);
    public void OnLanguageButtonClick() => Open(ScreenNames.LANGUAGE_SCREEN);
    public void OnGDRPBtn() => Open(ScreenNames.GDRP_SCREEN);
    public void OnTutorialButtonClick() => Open(ScreenNames.TUTORIAL_SCREEN);

    public void OnMusicButtonClick()
    {
        if (AudioController.Instance is not { } audio)
            return;
        audio.ToggleAudio();
        ToggleMusicButtonImage(audio.audioSource.IsPlaying);
    }

    /// <summary>Shows on the language button the flag of its child named <paramref name="language"/>; unchanged when none is.</summary>
    public void SetLanguageImage(string language)
    {
        if (Node.Find("LanguageButton") is not { } button || button.GetComponent<Image>() is not { } image)
            return;
        foreach (var flag in button.Children)
            if (flag.Name == language && flag.GetComponent<Image>() is { } source)
                image.Picture = source.Picture;
    }

    public void ToggleMusicButtonImage(bool state)
    {
        Node.Find("LowerButtons/MusicButton/OnImg")?.SetActive(state);
        Node.Find("LowerButtons/MusicButton/OffImg")?.SetActive(!state);
    }

    private void Open(string screen) => ScreenController.Instance?.CreateNewScreen(screen, true, [Node]);
}
