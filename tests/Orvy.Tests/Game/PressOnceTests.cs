/*
 * Checks the short holds that follow a change of screen or state, by pressing twice with a
 * measured pause between. PressTwice and Press send the input as pointer, key or gamepad button,
 * while TablePlay brings the game to the state a test starts from. The pauses lie on both sides of
 * the holds: about half a second for the bar and for a closed screen, about one second for the
 * winner screen. Tests first wait until an earlier hold is over, as otherwise the first press
 * would be the one refused.
 */
using System.Numerics;
using Orvy.Configuration;
using Orvy.Engine.Input;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Game;

/// <summary>
/// One press, one effect: the second press of a double press, by any input, never reaches what a
/// first press has just put in its place, so a game's end, a result or a countdown is not lost.
/// </summary>
public sealed class PressOnceTests : IDisposable
{
    private const string Play = ScreenNames.GAMEPLAY_SCREEN + "/Screen";
    private const string Bar = Play + "/Timer/NextButton";

    /// <summary>
    /// Strictly between the bounds lie only 3 points and 30 seconds, so nothing is left to chance.
    /// One guessed word brings 3 points and with them the target.
    /// </summary>
    private static readonly GameConfig Config = new()
    {
        DefaultRewardBounds = new Bounds(2, 4),
        DefaultTimeBounds = new Bounds(29, 31),
        DefaultMaxScore = 3,
    };

    private readonly TestGame _game = TestGame.Start(config: Config, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
    private readonly TablePlay _table;

    public PressOnceTests() => _table = new TablePlay(_game);

    public void Dispose() => _game.Dispose();

    private static GameplayScreen Turn => GameplayScreen.Instance!;

    /// <summary>The first press, then the second one <paramref name="after"/> seconds later, both by <paramref name="input"/> at the bar.</summary>
    private void PressTwice(string input, double after, Vector2 bar)
    {
        Press(input, bar);
        // Covers only the pause and the second press, and is taken back so that later driver calls
        // behave as before.
        _game.Driver.Impatient = true;
        _game.Advance(after);
        Press(input, bar);
        _game.Driver.Impatient = false;
    }

    /// <summary>
    /// Only the pointer uses the position; keys and the gamepad act without it, so callers may pass
    /// default. Another name must be a Key, or Enum.Parse throws.
    /// </summary>
    private void Press(string input, Vector2 at)
    {
        var input_ = _game.Scene.Input;
        switch (input)
        {
            case "pointer":
                input_.PointerDown(at);
                input_.PointerUp(at);
                // A whole number given to Advance means frames and a fraction means seconds: 1
                // here is a single frame, while 1.0 would outlast the holds under test.
                _game.Advance(1);
                break;
            case "gamepad A": _game.Driver.PressButton(GamepadButton.A); break;
            default: _game.Driver.PressKey(Enum.Parse<Key>(input)); break;
        }
    }

    [Theory]
    [InlineData("pointer", 0.1), InlineData("pointer", 0.25), InlineData("pointer", 0.5), InlineData("pointer", 0.9)]
    [InlineData("Enter", 0.1), InlineData("Enter", 0.3), InlineData("Enter", 0.5), InlineData("Enter", 0.9)]
    [InlineData("PageDown", 0.25), InlineData("Space", 0.5), InlineData("Right", 0.5), InlineData("gamepad A", 0.5)]
    public void A_double_press_on_the_winning_next_stays_on_the_winner(string input, double after)
    {
        _table.SetUp("Ann", "Bob");
        _table.PlayTurn('G');
        Assert.True(GameController.Instance!.IsGameEnd());
        // Read before the presses, to compare with the name the winner screen shows later.
        var winner = GameController.Instance!.GetWinner()!.name;
        var bar = _game.Find(Bar).WorldRect.Center;
        // Lets the hold after the result run out, so that the first of the two presses counts.
        _game.Advance(1.0);

        PressTwice(input, after, bar);
        // Long enough for a wrongly accepted second press to show its effect, such as the main
        // menu.
        _game.Advance(2.0);

        Assert.True(_game.IsVisible(ScreenNames.WINNER_SCREEN));
        Assert.False(_game.IsVisible(ScreenNames.GAMEPLAY_SCREEN));
        Assert.False(_game.IsVisible(ScreenNames.MAIN_SCREEN));
        // Two players score together every turn: the game ends level, and the winner is named among those tied.
        Assert.Contains(winner, _game.TextAt("WINNER_SCREEN/WinnerName"));
        Assert.All(GameController.Instance!.players, p => Assert.True(p.score >= 3, $"{p.name} kept the points"));
    }

    [Theory]
    [InlineData(Engine.Shape.Portrait)]
    [InlineData(Engine.Shape.Landscape)]
    public void The_winner_takes_no_press_for_a_second_and_none_of_its_buttons_lies_where_the_bar_was(Engine.Shape shape)
    {
        _game.Scene.SetShape(shape);
        _game.Advance(1);
        _table.SetUp("Ann", "Bob");
        _table.PlayTurn('G');
        // Taken while the gameplay screen is still up, because the comparison below happens after
        // the winner screen has replaced it.
        var bar = _game.Find(Bar).WorldRect;
        _game.Advance(1.0);
        _table.Next();
        _game.Advance(0.8);
        Assert.True(_game.Scene.Input.PressesHeld, "still held 0.8 s after the winner came");
        // With the 0.8 s before, this makes 1.3 s, past the one-second hold.
        _game.Advance(0.5);
        Assert.False(_game.Scene.Input.PressesHeld);

        var buttons = new List<Engine.UI.Button>();
        Collect(_game.Find(ScreenNames.WINNER_SCREEN), buttons);
        Assert.NotEmpty(buttons);
        // Both sides of the overlap must be above zero, so a button that only touches the bar's
        // edge passes.
        Assert.All(buttons, b => Assert.False(b.Node.WorldRect.Intersect(bar) is { Width: > 0, Height: > 0 }, $"{b.Node.Name} lies where the bar was"));
    }

    /// <summary>
    /// Walks the tree depth first and adds what it finds to the caller's list. A hidden node ends
    /// its branch, so buttons that cannot be pressed are not compared.
    /// </summary>
    private static void Collect(Engine.Node node, List<Engine.UI.Button> buttons)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (node.GetComponent<Engine.UI.Button>() is { } button)
            buttons.Add(button);
        for (int i = 0; i < node.ChildCount; i++)
            Collect(node.GetChild(i), buttons);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("Enter")]
    public void A_double_tap_on_the_scoreboards_continue_during_a_countdown_does_not_score_the_word(string input)
    {
        _table.SetUp("Ann", "Bob", "Cid");
        // Next draws the word, holding the button shows it, and the second Next starts the
        // countdown.
        _table.Next();
        _game.Driver.Press(Play + "/ShowWordButton");
        _game.Advance(2);
        _game.Driver.Release();
        _table.Next();
        Assert.Equal(GameState.Guess, Turn.State);
        _game.Click(Play + "/ScoreboardButton");
        _game.Advance(1.0);

        var cont = _game.Find("SCOREBOARD_SCREEN/ContinueButton").WorldRect.Center;
        // The first press closes the scoreboard. The second comes 0.2 s later, when the countdown
        // beneath could take it as a guessed word.
        PressTwice(input, 0.2, cont);
        _game.Advance(0.1);

        Assert.Equal(GameState.Guess, Turn.State);
        Assert.False(_game.IsVisible(ScreenNames.SCOREBOARD_SCREEN));
        // Looks at the recorded turns as well, so a word scored by the second press is found there
        // too.
        Assert.Empty(GameController.Instance!.turns.FindAll(t => t.Outcome == TurnOutcome.Guessed));
    }

    [Theory]
    [InlineData(GameState.Guess, 0.2, GameState.Score)]
    [InlineData(GameState.Guess, 0.45, GameState.Score)]
    [InlineData(GameState.Guess, 0.6, GameState.Ready)]
    [InlineData(GameState.Score, 0.3, GameState.Ready)]
    [InlineData(GameState.Ready, 0.3, GameState.Word)]
    public void The_bar_takes_no_second_press_for_half_a_second_after_each_change_of_state(GameState from, double after, GameState expected)
    {
        _table.SetUp("Ann", "Bob", "Cid");
        // Out of reach, since a guessed word worth 3 would otherwise meet the target and lead to
        // the winner instead of the next turn.
        GameController.Instance!.curMaxScore = 100;
        if (from != GameState.Ready)
        {
            _table.Next();
            _game.Driver.Press(Play + "/ShowWordButton");
            _game.Advance(2);
            _game.Driver.Release();
            _table.Next();
        }
        // One more Next during the countdown scores the word.
        if (from == GameState.Score)
            _table.Next();
        Assert.Equal(from, Turn.State);
        _game.Advance(1.0);

        // From Guess, a press 0.2 s or 0.45 s after the first is refused and the state stays
        // Score; at 0.6 s it is taken and leads on to Ready.
        PressTwice("pointer", after, _game.Find(Bar).WorldRect.Center);

        Assert.Equal(expected, Turn.State);
    }

    [Fact]
    public void A_screen_that_closes_hands_no_press_to_the_one_beneath_for_a_moment_by_key_or_pointer()
    {
        _table.SetUp("Ann", "Bob", "Cid");
        _game.Click(Play + "/BackButton");
        _game.Advance(0.5);
        var decline = _game.Find("CONFIRMATION_SCREEN/Screen/DeclineButton").WorldRect.Center;

        // Stays on to the end, because the keys below must also be sent while presses are held.
        _game.Driver.Impatient = true;
        Press("pointer", decline);
        Assert.False(_game.IsVisible(ScreenNames.CONFIRMATION_SCREEN));
        _game.Advance(0.2);
        Press("Enter", default);
        _game.Driver.PressButton(GamepadButton.A);
        // Neither Enter nor the gamepad got through to the turn, or the word would be out.
        Assert.Equal(GameState.Ready, Turn.State);

        // Together with the 0.2 s above, half a second has passed since the question closed, so
        // the same key now works.
        _game.Advance(0.3);
        Press("Enter", default);
        Assert.Equal(GameState.Word, Turn.State);
    }
}
