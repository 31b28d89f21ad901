using Orvy.Content;
using Orvy.Content.Packs;
using Orvy.Engine.Headless;
using Orvy.Game;
using Orvy.Promo;
using Orvy.Screens;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Gallery;

/// <summary>
/// Brings a built game to each of its screens and turn states, through the screen registry and
/// real clicks on a headless host over the same scene, with the players named (three at least).
/// </summary>
public sealed class Tour(Engine.Scene scene, IReadOnlyList<string> names)
{
    public static readonly string[] LongNames = ["Wolfgang-Amadeus", "Александра Шмидт", "Zoë Maximilian"];

    private IReadOnlyList<string> Names { get; } = names.Count >= 3 ? names : throw new ArgumentException("The tour needs three players at least.", nameof(names));

    private readonly HeadlessHost _host = new(scene);
    private SceneDriver Driver => new(_host, OrvyGame.Canvas(scene));
    private static ScreenController Screens => ScreenController.Instance!;

    /// <summary>Each stop: its name and the steps that lead there.</summary>
    public IEnumerable<(string Name, Action Go)> Stops()
    {
        yield return ("consent", () => Show(ScreenNames.GDRP_SCREEN));
        // The menu asks about the more-games panel on its first start; that question has a stop of its own.
        yield return ("menu", () => { Show(ScreenNames.MAIN_SCREEN); Dev_MainMenuManager.Instance!.DeclineGDPR(); _host.Step(); });
        yield return ("menu-tooltip", () =>
        {
            var help = Driver.Find(ScreenNames.MAIN_SCREEN + "/TutorialButton").WorldRect.Center;
            scene.Input.PointerMove(help);
            _host.AdvanceSeconds(1);
        });
        yield return ("moregames-consent", () =>
        {
            scene.Input.PointerMove(new System.Numerics.Vector2(-1, -1));
            Show(ScreenNames.MAIN_SCREEN);
            Dev_MainMenuManager.Instance!.ShowGDPR();
            _host.Step();
        });
        yield return ("moregames", () =>
        {
            Dev_MainMenuManager.Instance!.DeclineGDPR();
            Dev_MainMenuManager.Instance!.OpenMoreGamesPanel();
            _host.Step();
        });
        yield return ("moregames-games", FilledPanel);
        // The privacy page read again from the menu, with the more-games consent given; then withdrawn there.
        yield return ("privacy-withdraw", () =>
        {
            scene.Store.SetInt(ScreenController.GDRP_KEY, 1);
            scene.Store.SetInt(Dev_MainMenuManager.GDPR_KEY, 1);
            Show(ScreenNames.GDRP_SCREEN);
        });
        // By the screen itself, as without a catalogue (the binding tests' game) the button does not show.
        yield return ("privacy-withdrawn", () => { ConsentScreen.Instance!.OnWithdraw(); _host.Step(); });
        yield return ("language", () => { Dev_MainMenuManager.Instance!.CloseMoreGamesPanel(); Show(ScreenNames.LANGUAGE_SCREEN); });
        yield return ("tutorial", () => Show(ScreenNames.TUTORIAL_SCREEN));
        yield return ("tutorial-keys", () =>
        {
            for (int i = 0; i < 5; i++)
                Driver.Click(ScreenNames.TUTORIAL_SCREEN + "/ForwardButton");
        });
        yield return ("mode", () => Show(ScreenNames.GAME_MODE_SCREEN));
        yield return ("categories", () => Show(ScreenNames.CATEGORIES_SCREEN));
        // The end of the list: the pack files left out, each saying why, then "My words".
        yield return ("categories-end", () => Driver.Scroll(ScreenNames.CATEGORIES_SCREEN + "/CategoryList", -100));
        yield return ("settings", () => Show(ScreenNames.GAME_SETTINGS_SCREEN));
        yield return ("words", () => Show(ScreenNames.WORDS_SCREEN));
        yield return ("pack-new", () => EditPack(null));
        yield return ("pack-edit", () => EditPack(PackName));
        yield return ("pack-delete", () => Driver.Click(ScreenNames.PACK_EDITOR_SCREEN + "/DeleteButton"));
        yield return ("roster", Roster);
        yield return ("turn-ready", () => { Roster(); Show(ScreenNames.GAMEPLAY_SCREEN); _host.AdvanceSeconds(1); });
        yield return ("turn-word", () => Next());
        yield return ("turn-guess", () => { Driver.Click(Play + "/ShowWordButton"); Next(); _host.AdvanceSeconds(3); });
        yield return ("turn-result", () => Next());
        yield return ("turn-takenback", () => Driver.Click(Play + "/TopScoreState/DeleteButton"));
        yield return ("turn-timeout", () =>
        {
            Next();
            Next();
            Driver.Click(Play + "/ShowWordButton");
            Next();
            GameplayScreen.Instance!.OnNextButtonClick(false);
        });
        yield return ("turn-undoskip", () =>
        {
            Next();
            Next();
            Driver.Click(Play + "/SkipButton");
        });
        yield return ("leave-dialog", () => Driver.Click(Play + "/BackButton"));
        yield return ("scoreboard", () => Show(ScreenNames.SCOREBOARD_SCREEN));
        yield return ("winner", Winner);
        yield return ("winner-settled", () => _host.AdvanceSeconds(4));
        yield return ("winner-tie", () => { Tie(); _host.AdvanceSeconds(4); });
        yield return ("scoreboard-twelve", () => { Twelve(); Show(ScreenNames.SCOREBOARD_SCREEN); });
        yield return ("winner-twelve", () => { Show(ScreenNames.WINNER_SCREEN); _host.AdvanceSeconds(4); });
        yield return ("summary-players", () => { Show(ScreenNames.SUMMARY_SCREEN); Driver.Click(ScreenNames.SUMMARY_SCREEN + "/" + SummaryScreen.TabPaths[0]); });
        yield return ("summary-pairs", () => Driver.Click(ScreenNames.SUMMARY_SCREEN + "/" + SummaryScreen.TabPaths[1]));
        yield return ("summary-words", () => Driver.Click(ScreenNames.SUMMARY_SCREEN + "/" + SummaryScreen.TabPaths[2]));
        yield return ("menu-continue", ResumableGame);
        yield return ("drop-dialog", () => Driver.Click(ScreenNames.MAIN_SCREEN + "/PlayButton"));
        yield return ("notification", () =>
        {
            Screens.CloseAllScreens();
            Screens.CreateNewScreen(ScreenNames.CATEGORIES_SCREEN, false, []);
            Screens.Notification("screen.notification.msg.categories");
            _host.Step();
        });
    }

    /// <summary>The more-games panel filled as a catalogue would fill it: our own pictures, made-up names (one too long for its tile).</summary>
    private void FilledPanel()
    {
        var resources = new GameResources(scene.Platform.Resources, scene.Log);
        var pictures = new[] { "history", "geography", "celebrity", "brands", "sports", "movies", "pack" }.Select(p => resources.Picture("categories/" + p)).ToList();
        string[] names = ["Word Rally", "Map Quest", "Star Talk", "Shop Shop", "Goal!", "Reel Time", "The Very Long Name of a Party Game"];
        string[] links = [.. names.Select((_, i) => "https://store.example/game" + i)];
        var panel = Dev_MainMenuManager.Instance!;
        for (int i = 0; i < pictures.Count; i++)
            Dev_ServerManager.FillButton(panel, i, i, pictures, links, names);
        _host.Step();
    }

    private const string Play = ScreenNames.GAMEPLAY_SCREEN + "/Screen";
    private const string PackName = "Kitchen and garden";

    /// <summary>The pack editor, for a new pack or for one saved before.</summary>
    private void EditPack(string? name)
    {
        if (name != null && WordPackLibrary.Instance!.Find(name) == null)
            WordPackLibrary.Instance!.Save(name, string.Join("\n", ["Wooden spoon", "Watering can", "Rolling pin", "Garden gnome", "Flower pot", "Wheelbarrow"]));
        ScreenController.Instance!.Find(ScreenNames.PACK_EDITOR_SCREEN)!.GetComponent<PackEditorScreen>()!.packName = name;
        Show(ScreenNames.PACK_EDITOR_SCREEN);
    }

    /// <summary>The menu while the game on the table can be continued.</summary>
    private void ResumableGame()
    {
        var game = GameController.Instance!;
        game.savedGames.Save(new SavedGame
        {
            Categories = [Category.MOVIES],
            MaxScore = 30,
            Players = [.. game.players.Select(SavedPlayer.From)],
            TurnOrder = [.. game.players.Select(p => p.name)],
            Random = new Engine.RandomSource(1).State.ToString(),
        });
        Show(ScreenNames.MAIN_SCREEN);
    }

    private void Next() => Driver.Click(Play + "/Timer/NextButton");

    private void Show(string screen)
    {
        Screens.CloseAllScreens();
        Screens.CreateNewScreen(screen, false, []);
        _host.Step();
    }

    private void Roster()
    {
        Show(ScreenNames.ADD_PLAYERS_SCREEN);
        foreach (var name in Names)
        {
            Driver.Type(ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/InputField", name);
            Driver.Click(ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/AddButton");
        }
    }

    /// <summary>The winner and two behind, tied.</summary>
    private void Winner()
    {
        var game = GameController.Instance!;
        foreach (var player in game.players)
            player.score = 24;
        var winner = game.players[0];
        winner.score = 30;
        winner.AddOrvy(game.players[1], 18);
        winner.AddOrvy(game.players[2], 12);
        WinnerScreen.Winner = winner;
        Show(ScreenNames.WINNER_SCREEN);
    }

    /// <summary>After <see cref="Winner"/>: the second level with the winner, each the other's best orvy.</summary>
    private void Tie()
    {
        var game = GameController.Instance!;
        game.curMaxScore = 30;
        game.players[1].score = 30;
        game.players[1].AddOrvy(game.players[0], 21);
        WinnerScreen.Winner = game.GetWinner();
        Show(ScreenNames.WINNER_SCREEN);
    }

    /// <summary>Twelve players with long names, some scores shared.</summary>
    private static void Twelve()
    {
        string[] more = ["Jean-Christopher", "Константин Орлов", "Bartholomew Lake", "Anna-Katharina B", "Светлана Королёва",
            "Guðmundur Óskars", "Ștefan-Alexandru", "Françoise Dupuis", "Wojciech Żółtek"];
        var game = GameController.Instance!;
        foreach (var name in more)
            game.players.Add(new Player(name));
        for (int i = 0; i < game.players.Count; i++)
            game.players[i].score = 30 - i / 2 * 3;
    }
}
