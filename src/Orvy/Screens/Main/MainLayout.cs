using Orvy.Configuration;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Promo;
using Orvy.Services;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The main menu: share (and the web link) and the language flag along the top, the game's
/// emblem and name, a big play button, the more-games button and a row of round buttons.
/// Landscape puts the emblem on the left and the rest on the right. The more-games panel and its
/// popup come last, so that they draw over everything on the menu.
/// </summary>
public static class MainLayout
{
    private const float EmblemSide = 560, EmblemSideLandscape = 720, FlagWidth = 180, FlagHeight = 120;

    public static Node Build(Node canvas, GameResources resources, GameConfig config, IShareSheet shareSheet)
    {
        var screen = Ui.Screen(canvas, ScreenNames.MAIN_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var logo = new Emblem(resources, Theme.Primary);
        var name = new Label("GameName", Theme.Type.Display.OneLine, Theme.Primary) { Height = Length.Shaped(Sizes.TitleHeight + Theme.Space.M, Sizes.TitleHeight) };
        // Shown above play while a saved game can be continued.
        var resume = new TextButton("ContinueButton", Theme.Success, Theme.OnPrimary, click) { Width = Sizes.MainButtonWidth, Height = Sizes.RowHeight };
        var play = new TextButton("PlayButton", Theme.Primary, Theme.OnPrimary, click, Theme.Type.Title) { Width = Sizes.MainButtonWidth, Height = Sizes.MainButtonHeight };
        bool offered = config.MoreGamesTxtFileUrl.Length > 0;
        var open = new TextButton(Dev_MainMenuManager.BUTTON_PATH, Theme.Accent, Theme.OnPrimary, click)
            { Width = Sizes.PanelButtonWidth, Height = offered ? Sizes.RowHeight : 0 };
        var flags = LanguageController.Languages.ToDictionary(l => l.Code, l => resources.Picture("flags/" + l.Code));
        var language = new Panel("LanguageButton", Theme.Panel, Theme.Space.XS) { Width = FlagWidth, Height = FlagHeight };
        Ui.AddButton(language.Node, click);
        language.Node.AddComponent(new Hint(Hint.Language));
        var music = MusicButton(resources, click, out var on, out var off);
        var buttons = new Row { Height = Sizes.RoundButton, Spacing = Theme.Space.XL, Justify = Justify.Center }.With(
            new IconButton("GDRPBtn", resources.Picture("icons/privacy"), "i", click, hint: Hint.Privacy) { Width = Sizes.RoundButton },
            new IconButton("TutorialButton", resources.Picture("icons/help"), "?", click, hint: Hint.Help) { Width = Sizes.RoundButton },
            new Element("LowerButtons") { Width = Sizes.RoundButton }.With(music));
        var top = new Row { Height = Theme.TopButton, Spacing = Theme.Space.M }.With(
            new Stack { Width = Theme.TopButton }.With(ServiceButtonsLayout.ShareButton(resources, config, shareSheet)));
        if (ServiceButtonsLayout.LinkButton(resources, config) is { } link)
            top.Add(new Stack { Width = Theme.TopButton }.With(link));
        top.Add(new Spacer());
        top.Add(language);

        var more = MoreGamesLayout.Build(resources, config, open.Button);
        var portrait = new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.L }.With(
            top, new Stack { Aspect = 1, MaxWidth = EmblemSide, MaxHeight = EmblemSide }.With(logo), name, resume, play, open, buttons);
        var landscape = new Row { Padding = Theme.ScreenPadding, Spacing = Theme.Space.XL }.With(
            new Stack { Aspect = 1, MaxWidth = EmblemSideLandscape }.With(logo),
            new Column { Spacing = Theme.Space.XS, Justify = Justify.SpaceBetween }.With(top, name, resume, play, open, buttons));
        Ui.Describe(screen, new Stack().With(portrait, more), new Stack().With(landscape, more));
        resume.Node.SetActive(false);
        open.Node.SetActive(offered);

        var parts = new MainParts(play.Node, resume.Node, language.Image, flags, on, off, name.Text);
        screen.AddComponent(new MainScreen(parts));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>The round music switch: a note while the music plays, a dash while it is off.</summary>
    private static Panel MusicButton(GameResources resources, ButtonSound click, out Node on, out Node off)
    {
        var music = new Panel("MusicButton", Theme.Panel, round: true);
        Ui.AddButton(music.Node, click);
        music.Node.AddComponent(new Hint(Hint.Music));
        on = Ui.Icon(music.Node, resources.Picture("music_on"), "♪", Theme.Ink, Theme.IconInset, "OnImg");
        off = Ui.Icon(music.Node, resources.Picture("music_off"), "-", Theme.Ink, Theme.IconInset, "OffImg");
        return music;
    }
}
