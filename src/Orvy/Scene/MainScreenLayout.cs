/*
 * Builds the main menu's node tree in one pass and returns its root. Build places the controls on
 * the screen node by fixed centre points, then adds MainScreen and TweenMove once the children
 * exist. Nodes that depend on state, such as the continue button and the flags, are made up front,
 * so a change of state can toggle them instead of building new ones.
 */
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Scene;

/// <summary>The main menu: the game's emblem, a big play button, the language flag and a row of round buttons.</summary>
public static class MainScreenLayout
{
    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.MAIN_SCREEN, Theme.Background);
        // A null picture is allowed: the logo then becomes a plain 480-unit rounded tile in the
        // primary colour, while a loaded picture is tinted white to keep its own colours.
        var emblem = resources.Picture("app_icon");
        screen.CreateChild("Logo").Place(540, 600, 480, 480).AddComponent(new Image
        {
            Picture = emblem,
            Color = emblem != null ? Engine.Rendering.Color.White : Theme.Primary,
            CornerRadius = 120,
            PreserveAspect = true,
            RaycastTarget = false,
        });

        // Shown above play while a saved game can be continued.
        var resume = Ui.TextButton(screen, "ContinueButton", 540, 960, 780, 170, Theme.Success, Theme.OnPrimary);
        Ui.Clicks(resume, resources);
        resume.SetActive(false);

        var play = Ui.TextButton(screen, "PlayButton", 540, 1220, 780, 230, Theme.Primary, Theme.OnPrimary);
        play.Find("Text")!.GetComponent<Text>()!.FontSize = 96;
        Ui.Clicks(play, resources);

        var language = Ui.Panel(screen, "LanguageButton", 930, 130, 180, 120, Theme.Panel, 16);
        language.AddComponent(new Button());
        Ui.Clicks(language, resources);
        // The flags fill the same panel and start hidden, named by language code so that one can
        // be found and shown. They ignore raycasts, which leaves the tap to the panel's Button.
        foreach (var (code, _) in LanguageController.Languages)
        {
            var flag = language.CreateChild(code).Stretch();
            flag.AddComponent(new Image { Picture = resources.Picture("flags/" + code), RaycastTarget = false });
            flag.SetActive(false);
        }

        Ui.IconButton(screen, "GDRPBtn", 240, 1680, 190, resources.Picture("icons/privacy"), "i", resources);
        Ui.IconButton(screen, "TutorialButton", 540, 1680, 190, resources.Picture("icons/help"), "?", resources);
        // The holder is as large as its button, so 95, 95 is its middle and the button lands at
        // 840, 1680, in line with the two at 240 and 540.
        var lower = screen.CreateChild("LowerButtons").Place(840, 1680, 190, 190);
        var music = Ui.IconButton(lower, "MusicButton", 95, 95, 190, null, "", resources);
        // The stock icon gives way to the two pictures below; the lookup relies on IconButton
        // making a child named "Icon".
        music.Find("Icon")!.Destroy();
        foreach (var (name, picture) in new[] { ("OnImg", "music_on"), ("OffImg", "music_off") })
            music.CreateChild(name).Stretch(38, 38, 38, 38)
                .AddComponent(new Image { Picture = resources.Picture(picture), Color = Theme.Ink, PreserveAspect = true, RaycastTarget = false });

        screen.AddComponent(new MainScreen());
        screen.AddComponent(new TweenMove());
        return screen;
    }
}
