using Orvy.Game;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Game;

/// <summary>
/// Plays turns through the gameplay screen as the table would, by a script of one letter per
/// turn: G guessed, L lost (the countdown runs out), U guessed then the points taken back, S
/// skipped in the Word state. G, L and U end in a result.
/// </summary>
public sealed class TablePlay(TestGame game)
{
    public const string Play = ScreenNames.GAMEPLAY_SCREEN + "/Screen";

    public static GameplayScreen Turn => GameplayScreen.Instance!;

    public static bool IsResult(char play) => play is 'G' or 'L' or 'U';

    /// <summary>Play, Classic, the players added, Start: the first turn's Ready state.</summary>
    public void SetUp(params string[] names)
    {
        game.Click("MAIN_SCREEN/PlayButton");
        game.Advance(1.0);
        game.Click("GAME_MODE_SCREEN/ClassicButton");
        game.Advance(1.0);
        foreach (var name in names)
        {
            game.Driver.Type(ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/InputField", name);
            game.Click(ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/AddButton");
        }
        game.Click(ScreenNames.ADD_PLAYERS_SCREEN + "/StartButton");
        game.Advance(1.0);
        Assert.Equal(GameState.Ready, Turn.State);
    }

    public void Next() => game.Click(Play + "/Timer/NextButton");

    /// <summary>From Ready to the end of the turn: the result shown (G, L, U) or the next Ready (S).</summary>
    public TurnTrace PlayTurn(char play)
    {
        Assert.Equal(GameState.Ready, Turn.State);
        var (explainer, orvy, category, pack, reward) = (Turn.CurrentPlayer.name, Turn.CurrentOrvy.name, Turn.CurrentCategory, Turn.CurrentPack?.Name, Turn.CurrentReward);
        Next();
        Assert.Equal(GameState.Word, Turn.State);
        var trace = new TurnTrace(explainer, orvy, category, pack, reward, Turn.UsedWords[^1], game.TextAt(Play + "/Timer/NextButton/Value"), play);
        if (play == 'S')
        {
            game.Click(Play + "/SkipButton");
            return trace;
        }
        game.Driver.Press(Play + "/ShowWordButton");
        game.Advance(2);
        game.Driver.Release();
        game.Advance(1);
        Next();
        Assert.Equal(GameState.Guess, Turn.State);
        if (play == 'L')
            game.Advance(int.Parse(trace.Seconds, CultureInfo.InvariantCulture) + 1.5);
        else
        {
            game.Advance(1.0);
            Next();
            if (play == 'U')
                game.Click(Play + "/TopScoreState/DeleteButton");
        }
        Assert.Equal(GameState.Score, Turn.State);
        return trace;
    }

    /// <summary>Plays <paramref name="script"/> from Ready, passing on after every result; the traces in order.</summary>
    public List<TurnTrace> PlayAll(string script)
    {
        var traces = new List<TurnTrace>();
        foreach (char play in script)
        {
            traces.Add(PlayTurn(play));
            if (IsResult(play))
                Next();
        }
        return traces;
    }
}
