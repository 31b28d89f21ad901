using Orvy.Configuration;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Services;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>
/// The main menu: share (and the web link) and the language flag along the top, the game's
/// emblem and name, a big play button and a row of round buttons. Landscape puts the emblem on
/// the left and the rest on the right.
/// </summary>
public static class MainScreenLayout
{
    public static Node Build(Node canvas, GameResources resources, GameConfig config, IShareSheet shareSheet)
    {
        var screen = Ui.Screen(canvas, ScreenNames.MAIN_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var emblem = resources.Picture("app_icon");
        var logo = screen.CreateChild("Logo").AddComponent(new Image
        {
            Picture = emblem,
            Color = emblem != null ? Engine.Rendering.Color.White : Theme.Primary,
            CornerRadius = 120,
            PreserveAspect = true,
            RaycastTarget = false,
        });

        // Shown above play while a saved game can be continued.
        var resume = Ui.TextButton(screen, "ContinueButton", Theme.Success, Theme.OnPrimary, click);
        resume.SetActive(false);
        var name = Ui.Label(screen, "GameName", Theme.Type.Title.WithSize(150).OneLine, Theme.Primary);
        var play = Ui.TextButton(screen, "PlayButton", Theme.Primary, Theme.OnPrimary, click, Theme.Type.Title.WithSize(96));

        var language = Ui.Panel(screen, "LanguageButton", Theme.Panel, 16);
        var flagImage = language.GetComponent<Image>()!;
        Ui.AddButton(language, click);
        language.AddComponent(new Hint(Hint.Language));
        foreach (var (code, _) in LanguageController.Languages)
        {
            var flag = language.CreateChild(code).Stretch();
            flag.AddComponent(new Image { Picture = resources.Picture("flags/" + code), RaycastTarget = false });
            flag.SetActive(false);
        }

        var privacy = Ui.IconButton(screen, "GDRPBtn", resources.Picture("icons/privacy"), "i", click, hint: Hint.Privacy);
        var help = Ui.IconButton(screen, "TutorialButton", resources.Picture("icons/help"), "?", click, hint: Hint.Help);
        var lower = screen.CreateChild("LowerButtons");
        var music = Ui.Panel(lower, "MusicButton", Theme.Panel);
        music.GetComponent<Image>()!.Round = true;
        Ui.AddButton(music, click);
        music.AddComponent(new Hint(Hint.Music));
        var on = Ui.Icon(music, resources.Picture("music_on"), "♪", Theme.Ink, 0.2f, "OnImg");
        var off = Ui.Icon(music, resources.Picture("music_off"), "-", Theme.Ink, 0.2f, "OffImg");

        var share = ServiceButtonsLayout.Share(screen, resources, config, shareSheet);
        var link = ServiceButtonsLayout.Link(screen, resources, config);

        // Last, so that the more-games panel and its popup draw over everything on the menu.
        var more = MoreGamesLayout.Build(screen, resources, config);

        const float round = 190;
        var buttons = new Row { Height = Length.Shaped(round, 170), Spacing = 110, Justify = Justify.Center }.With(
            new Element(privacy) { Width = round },
            new Element(help) { Width = round },
            new Element(lower) { Width = round }.With(new Element(music)));
        var languageRow = new Row { Height = Theme.TopButton, Spacing = Theme.Space.M }.With(new Element(share) { Width = Theme.TopButton });
        if (link != null)
            languageRow.Add(new Element(link) { Width = Theme.TopButton });
        languageRow.Add(new Spacer());
        languageRow.Add(new Element(language) { Width = 180, Height = 120 });
        var playBox = new Element(play) { Width = 780, Height = Length.Shaped(230, 190) };
        var resumeBox = new Element(resume) { Width = 780, Height = Length.Shaped(170, 140) };
        var logoBox = new Element(logo) { Aspect = 1, MaxWidth = 560, MaxHeight = 560 };

        var portrait = new Column { Padding = new Padding(40, 45, 40, 130), Spacing = Theme.Space.L }.With(
            languageRow, logoBox, new Element(name) { Height = 170 }, resumeBox, playBox, more.Button, buttons);
        var landscape = new Row { Padding = new Padding(80, 40, 40, 60), Spacing = Theme.Space.XL }.With(
            new Element(logo) { Aspect = 1, MaxWidth = 720 },
            new Column { Spacing = Theme.Space.XS, Justify = Justify.SpaceBetween }.With(
                languageRow, new Element(name) { Height = 130 }, resumeBox, playBox, more.Button, buttons));
        // The overlay first: it places the more-games root, which the button in the menu's column lies in.
        Ui.Describe(screen, new Stack().With(more.Overlay, portrait), new Stack().With(more.Overlay, landscape));

        screen.AddComponent(new MainScreen(flagImage, on, off, name));
        screen.AddComponent(new TweenMove());
        return screen;
    }
}
