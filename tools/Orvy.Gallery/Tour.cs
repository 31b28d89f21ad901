using Orvy.Engine.Headless;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Gallery;

/// <summary>
/// Brings a built game to each of its screens and turn states, through the screen registry and
/// real clicks on a headless host over the same scene, with three players of long names.
/// </summary>
public sealed class Tour(Engine.Scene scene)
{
    public static readonly string[] Names = ["Wolfgang-Amadeus", "Александра Шмидт", "Zoë Maximilian"];

    private readonly HeadlessHost _host = new(scene);
    private SceneDriver Driver => new(_host, OrvyGame.Canvas(scene));
    private static ScreenController Screens => ScreenController.Instance!;

    /// <summary>Each stop: its name and the steps that lead there.</summary>
    public IEnumerable<(string Name, Action Go)> Stops()
    {
        yield return ("consent", () => Show(ScreenNames.GDRP_SCREEN));
        yield return ("menu", () => Show(ScreenNames.MAIN_SCREEN));
        yield return ("language", () => Show(ScreenNames.LANGUAGE_SCREEN));
        yield return ("tutorial", () => Show(ScreenNames.TUTORIAL_SCREEN));
        yield return ("mode", () => Show(ScreenNames.GAME_MODE_SCREEN));
        yield return ("categories", () => Show(ScreenNames.CATEGORIES_SCREEN));
        yield return ("settings", () => Show(ScreenNames.GAME_SETTINGS_SCREEN));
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
        yield return ("winner-settled", () => _host.AdvanceSeconds(4));
        yield return ("scoreboard-twelve", () => { Twelve(); Show(ScreenNames.SCOREBOARD_SCREEN); });
        yield return ("winner-twelve", () => { Show(ScreenNames.WINNER_SCREEN); _host.AdvanceSeconds(4); });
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
