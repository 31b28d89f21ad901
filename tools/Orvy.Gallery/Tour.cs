using Orvy.Engine.Headless;
using Orvy.Game;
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
        yield return ("menu", () => Show(ScreenNames.MAIN_SCREEN));
        yield return ("more-games", () =>
        {
            Show(ScreenNames.MAIN_SCREEN);
            Promo.Dev_MainMenuManager.Instance?.OpenMoreGamesPanel();
        });
        yield return ("language", () =>
        {
            Promo.Dev_MainMenuManager.Instance?.CloseMoreGamesPanel();
            Show(ScreenNames.LANGUAGE_SCREEN);
        });
        yield return ("words", () => Show(ScreenNames.WORDS_SCREEN));
        yield return ("tutorial", () => Show(ScreenNames.TUTORIAL_SCREEN));
        yield return ("tutorial-keys", () =>
        {
            for (int i = 0; i < 5; i++)
                Driver.Click(ScreenNames.TUTORIAL_SCREEN + "/ForwardButton");
        });
        yield return ("mode", () => Show(ScreenNames.GAME_MODE_SCREEN));
        yield return ("categories", () => Show(ScreenNames.CATEGORIES_SCREEN));
        yield return ("settings", () => Show(ScreenNames.GAME_SETTINGS_SCREEN));
        yield return ("pack-editor", () => Show(ScreenNames.PACK_EDITOR_SCREEN));
        yield return ("roster", Roster);
        yield return ("turn-ready", () => { Roster(); Show(ScreenNames.GAMEPLAY_SCREEN); _host.AdvanceSeconds(1); });
        yield return ("turn-word", () => Next());
        yield return ("turn-guess", () => { Driver.Click(Play + "/ShowWordButton"); Next(); _host.AdvanceSeconds(3); });
        yield return ("turn-result", () => Next());
        yield return ("turn-timeout", () =>
        {
            Next();
            Next();
            Driver.Click(Play + "/ShowWordButton");
            Next();
            GameplayScreen.Instance!.OnNextButtonClick(false);
        });
        yield return ("leave-dialog", () => Driver.Click(Play + "/BackButton"));
        yield return ("scoreboard", () => Show(ScreenNames.SCOREBOARD_SCREEN));
        yield return ("winner", Winner);
        yield return ("summary", () => Driver.Click(ScreenNames.WINNER_SCREEN + "/SummaryButton"));
        yield return ("notification", () =>
        {
            Screens.CloseAllScreens();
            Screens.CreateNewScreen(ScreenNames.CATEGORIES_SCREEN, false, []);
            Screens.Notification("screen.notification.msg.categories");
            _host.Step();
        });
    }

    private const string Play = ScreenNames.GAMEPLAY_SCREEN + "/Screen";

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

    private void Winner()
    {
        var game = GameController.Instance!;
        int score = 27;
        foreach (var player in game.players)
            player.score = score++;
        var winner = new Player(Names[0], 30);
        winner.AddOrvy(new Player(Names[1]), 18);
        winner.AddOrvy(new Player(Names[2]), 12);
        WinnerScreen.Winner = winner;
        Show(ScreenNames.WINNER_SCREEN);
    }
}
