/*
 * Plays single turns in a running TestGame with remote keys, clicks and held presses, and checks
 * both what the turn screen shows and what the game records. TablePlay supplies the ordinary
 * steps, such as set-up and next, while the tests use the driver or the scene's input directly
 * where the exact gesture matters. Results are read back through the static Instance properties,
 * so the helpers follow whichever instance is current. One test plays two games in turn and
 * compares their TurnTrace lists.
 */
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Engine.Input;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Game;

/// <summary>
/// The turn as a table plays it: a presenter's remote alone plays it through, a peek counts once
/// the word was seen, a mis-tap on skip or on undo is taken back, and every line of the turn
/// follows a change of language.
/// </summary>
public sealed class TurnMendsTests : IDisposable
{
    private const string Play = TablePlay.Play;

    /// <summary>
    /// The wanted value lies between the bounds: 2 to 4 makes a turn worth 3 points, and 19 to 21
    /// makes it last 20 seconds. The target of 100 is far above what these few turns add up to, so
    /// no game ends in the middle of a test.
    /// </summary>
    private static readonly GameConfig Config = new()
    {
        DefaultRewardBounds = new Bounds(2, 4),
        DefaultTimeBounds = new Bounds(19, 21),
        DefaultMaxScore = 100,
    };

    private readonly TestGame _game = TestGame.Start(config: Config, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
    private readonly TablePlay _table;

    /// <summary>
    /// Built here because a field initializer cannot refer to another instance field. xUnit makes a
    /// new instance for each test case, so each one gets its own game and table.
    /// </summary>
    public TurnMendsTests() => _table = new TablePlay(_game);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each use, not kept, so it must be read while the game under test is the current
    /// one.
    /// </summary>
    private static GameplayScreen Turn => GameplayScreen.Instance!;
    private static List<Player> Players => GameController.Instance!.players;
    private static string Text(string id) => LanguageController.Instance!.GetText(id);
    private bool WordShown => _game.IsVisible(Play + "/TopCategoryState/Word");

    private void Presenter(Key key) => _game.Driver.PressKey(key);

    /// <summary>
    /// Uses nothing but the two remote keys, so the meaning of each press depends on the state the
    /// turn is in. That is why the state is asserted between presses.
    /// </summary>
    [Fact]
    public void A_presenters_next_and_previous_play_a_turn_skip_bring_it_back_and_take_points_back()
    {
        _table.SetUp("Ann", "Bob", "Cid");

        // Next: ready; next: the word shows (nothing to hold); next: it goes under its cover as the countdown starts.
        Presenter(Key.PageDown);
        Assert.Equal(GameState.Word, Turn.State);
        Assert.False(WordShown);
        Presenter(Key.PageDown);
        Assert.Equal(GameState.Word, Turn.State);
        Assert.True(WordShown, "next shows the word");
        _game.Advance(2.0);
        Assert.True(WordShown, "the word stays until the countdown starts");
        Presenter(Key.PageDown);
        Assert.Equal(GameState.Guess, Turn.State);
        Assert.False(WordShown);
        Presenter(Key.PageDown);
        Assert.Equal(GameState.Score, Turn.State);
        // The explainer and the partner are both paid for a guessed word.
        Assert.All(Players.Where(p => p == Turn.CurrentPlayer || p == Turn.CurrentOrvy), p => Assert.True(p.score > 0));

        // Previous on the result takes the points back, and again gives them.
        Presenter(Key.PageUp);
        // This was the first turn, so once its points are taken back the whole roster stands at 0.
        Assert.All(Players, p => Assert.Equal(0, p.score));
        Presenter(Key.PageUp);
        Assert.Equal(Turn.CurrentReward, Turn.CurrentPlayer.score);

        // Previous on the word skips it; previous on the hand-off brings it back.
        Presenter(Key.PageDown);
        // Two presses: the first leaves the result for the next hand-off, the second draws a word,
        // still covered.
        Presenter(Key.PageDown);
        // Noted before the skip, because the skip moves on to another player and the undo has to
        // restore this same pair of explainer and word.
        var (explainer, word) = (Turn.CurrentPlayer, Turn.UsedWords[^1]);
        Presenter(Key.PageUp);
        Assert.Equal(GameState.Ready, Turn.State);
        Assert.NotEqual(explainer, Turn.CurrentPlayer);
        Presenter(Key.PageUp);
        Assert.Equal(GameState.Word, Turn.State);
        Assert.Equal(explainer, Turn.CurrentPlayer);
        Assert.Equal(word, Turn.UsedWords[^1]);
        // Both presses of previous were used up by the skip and its undo, so neither fell through
        // to the leave question.
        Assert.False(_game.IsVisible(ScreenNames.CONFIRMATION_SCREEN));

        // Where there is nothing to take back, previous goes back: the leave question.
        Presenter(Key.PageDown);
        // The first press uncovers the word that was brought back and the second starts its
        // countdown.
        Presenter(Key.PageDown);
        Assert.Equal(GameState.Guess, Turn.State);
        Presenter(Key.PageUp);
        Assert.True(_game.IsVisible(ScreenNames.CONFIRMATION_SCREEN));
    }

    [Fact]
    public void The_pointer_on_the_bar_still_asks_for_a_peek_and_a_peek_slid_off_the_eye_counts()
    {
        _table.SetUp("Ann", "Bob", "Cid");
        _table.Next();
        // Refused, since nobody has peeked yet: the state stays Word and the cover shows the hint
        // instead.
        _table.Next();
        Assert.Equal(GameState.Word, Turn.State);
        Assert.False(WordShown);
        Assert.Equal(Text("screen.gameplay.hint.peekfirst"), _game.TextAt(Play + "/TopCategoryState/WordCover"));

        // Hold the eye, slide off it while holding, let go elsewhere: the word was seen.
        _game.Driver.Press(Play + "/ShowWordButton");
        _game.Advance(2);
        Assert.True(WordShown);
        // Any point off the eye would do; the pointer goes up there, so the eye itself never gets
        // the release.
        var away = _game.Find(Play + "/OrvyText").WorldRect.Center;
        _game.Scene.Input.PointerMove(away);
        _game.Advance(2);
        _game.Scene.Input.PointerUp(away);
        _game.Advance(2);
        Assert.False(WordShown);
        // The countdown starts only after a peek, so reaching Guess proves that the slid-off press
        // was counted.
        _table.Next();

        Assert.Equal(GameState.Guess, Turn.State);
    }

    /// <summary>
    /// Plays the same script in two games that start alike, one with a skip and undo in front. If
    /// the undo left anything changed, such as the word, the reward or the order of players, a
    /// trace would differ.
    /// </summary>
    [Fact]
    public void An_undone_skip_plays_on_exactly_as_if_the_word_had_never_been_skipped()
    {
        // The local function hides the class's Play constant, which is why the paths inside it are
        // built from TablePlay.Play.
        List<TurnTrace> Play(TestGame game, bool skipAndUndo)
        {
            var table = new TablePlay(game);
            table.SetUp("Ann", "Bob", "Cid", "Dee");
            if (skipAndUndo)
            {
                table.Next();
                game.Advance(3.0);
                game.Click(TablePlay.Play + "/SkipButton");
                Assert.True(Turn.CanUndoSkip);
                Assert.True(game.IsVisible(TablePlay.Play + "/TopReadyState/UndoSkipButton"));
                game.Advance(2.0);
                game.Click(TablePlay.Play + "/TopReadyState/UndoSkipButton");
                Assert.Equal(GameState.Word, Turn.State);
                // The undo removes the skip from the record of turns, rather than adding a second
                // entry to it.
                Assert.DoesNotContain(GameController.Instance!.turns, t => t.Outcome == TurnOutcome.Skipped);
                // Back at the Ready state of the same turn, to play it as the other table does.
                Assert.Single(Turn.UsedWords);
                // The turn already stands in Word, so it can't go through PlayTurn and its trace
                // is put together by hand. Records compare by value, so each field, the null Pack
                // included, has to match what PlayTurn returns in the other game.
                var trace = new TurnTrace(Turn.CurrentPlayer.name, Turn.CurrentOrvy.name, Turn.CurrentCategory, null, Turn.CurrentReward, Turn.UsedWords[^1],
                    game.TextAt(TablePlay.Play + "/Timer/NextButton/Value"), 'G');
                game.Driver.Press(TablePlay.Play + "/ShowWordButton");
                game.Advance(2);
                game.Driver.Release();
                // The three calls of next start the countdown, mark the word as guessed and leave
                // the result, so PlayAll begins at a hand-off in both branches.
                table.Next();
                game.Advance(1.0);
                table.Next();
                table.Next();
                return [trace, .. table.PlayAll("GLGSG")];
            }
            var first = table.PlayTurn('G');
            table.Next();
            return [first with { Play = 'G' }, .. table.PlayAll("GLGSG")];
        }

        var undone = Play(_game, skipAndUndo: true);
        // Started only after the first game has been played, because the skip branch reads the
        // static Instance properties. Config and store match those of the first game, as the
        // comparison needs equal draws.
        using var other = TestGame.Start(config: Config, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
        var straight = Play(other, skipAndUndo: false);

        Assert.Equal(straight, undone);
    }

    [Fact]
    public void The_offer_to_bring_a_skipped_turn_back_goes_after_a_few_seconds_and_with_the_next_press()
    {
        _table.SetUp("Ann", "Bob", "Cid");
        _table.Next();
        _game.Click(Play + "/SkipButton");
        Assert.True(_game.IsVisible(Play + "/TopReadyState/UndoSkipButton"));
        // The offer and the usual warning take turns on the hand-off: one is hidden while the
        // other shows.
        Assert.False(_game.IsVisible(Play + "/TopReadyState/Warning"));
        _game.Advance(GameplayScreen.UndoSkipSeconds + 0.5);
        Assert.False(_game.IsVisible(Play + "/TopReadyState/UndoSkipButton"));
        Assert.True(_game.IsVisible(Play + "/TopReadyState/Warning"));
        Assert.False(Turn.CanUndoSkip);

        // The second way to lose the offer: the press of next that goes on to a new word withdraws
        // it at once, with no waiting.
        _table.Next();
        _game.Click(Play + "/SkipButton");
        _table.Next();
        Assert.Equal(GameState.Word, Turn.State);
        Assert.False(Turn.CanUndoSkip);
        Assert.Equal(2, GameController.Instance!.turns.Count(t => t.Outcome == TurnOutcome.Skipped));
    }

    /// <summary>
    /// With two players both are always in the pair, so each check on points can cover the whole
    /// roster.
    /// </summary>
    [Fact]
    public void Points_taken_back_leave_a_neutral_result_that_gives_them_again()
    {
        _table.SetUp("Ann", "Bob");
        _table.PlayTurn('G');
        // Kept from before the undo, so that the redo can be compared with the very text and
        // reward it should restore.
        var guessed = (Text: _game.TextAt(Play + "/TopScoreState/GoodJob"), Turn.CurrentReward);

        _game.Click(Play + "/TopScoreState/DeleteButton");
        Assert.Equal(Text("screen.gameplay.score.undone"), _game.TextAt(Play + "/TopScoreState/GoodJob"));
        Assert.Equal(Text("screen.gameplay.score.redo"), _game.TextAt(Play + "/TopScoreState/DeleteButton/Text"));
        Assert.NotEqual(Orvy.Screens.Theme.Success, _game.Find(Play + "/TopScoreState/GoodJob").GetComponent<Engine.UI.Text>()!.Color);
        Assert.All(Players, p => Assert.Equal(0, p.score));
        Assert.Equal(TurnOutcome.Undone, GameController.Instance!.turns[^1].Outcome);

        _game.Click(Play + "/TopScoreState/DeleteButton");
        Assert.Equal(guessed.Text, _game.TextAt(Play + "/TopScoreState/GoodJob"));
        Assert.Equal(Text("screen.gameplay.score.delete"), _game.TextAt(Play + "/TopScoreState/DeleteButton/Text"));
        Assert.All(Players, p => Assert.Equal(guessed.CurrentReward, p.score));
        Assert.Equal(TurnOutcome.Guessed, GameController.Instance!.turns[^1].Outcome);

        _table.Next();
        // Leaving the result credits the pair in one player's list only: Single fails if there is
        // no entry, or if both players hold one.
        Assert.Equal(guessed.CurrentReward, Players[0].orvies.Concat(Players[1].orvies).Single().score);
    }

    [Theory]
    [InlineData(GameState.Ready)]
    [InlineData(GameState.Word)]
    [InlineData(GameState.Guess)]
    [InlineData(GameState.Score)]
    public void Every_line_of_the_turn_follows_a_change_of_language(GameState state)
    {
        _table.SetUp("Ann", "Bob", "Cid");
        // Walks up to the wanted state: one next and a peek for Word, another next for Guess, a
        // third for Score.
        if (state != GameState.Ready)
        {
            _table.Next();
            _game.Driver.Press(Play + "/ShowWordButton");
            _game.Advance(2);
            _game.Driver.Release();
        }
        if (state is GameState.Guess or GameState.Score)
            _table.Next();
        if (state == GameState.Score)
            _table.Next();
        Assert.Equal(state, Turn.State);
        var english = Lines();

        LanguageController.Instance!.SetLanguage("de");
        _game.Advance(1);
        var german = Lines();

        // Names, numbers and the word stay; every line with words of the text table changes.
        foreach (var (path, text) in english)
        {
            // Takes out what no language changes. "Ann: 3" becomes ": 3", which has no letters
            // left and is let off, while a line that still has letters must differ in German.
            string words = text;
            foreach (var own in Turn.UsedWords.Concat(["Ann", "Bob", "Cid"]))
                words = words.Replace(own, "");
            if (words.Any(char.IsLetter))
                Assert.True(text != german[path], $"'{path}' still shows '{text}' in German");
        }
        Assert.Equal(LanguageController.Instance!.Format("general.label", Text("general.orvy")), german["OrvyText/Title"]);
    }

    /// <summary>The texts shown below the turn screen's panel, by path.</summary>
    private Dictionary<string, string> Lines()
    {
        // Keys are paths relative to the turn panel, so the same line can be looked up before and
        // after the change of language.
        var lines = new Dictionary<string, string>();
        var container = _game.Find(Play);
        void Walk(Engine.Node node, string path)
        {
            // An inactive node hides its whole subtree, so the walk stops here and the parts of
            // other states are left out.
            if (!node.ActiveInHierarchy)
                return;
            if (node.GetComponent<Engine.UI.Text>() is { } text)
                lines[path] = text.Value;
            for (int i = 0; i < node.ChildCount; i++)
            {
                var child = node.GetChild(i);
                Walk(child, path.Length == 0 ? child.Name : path + "/" + child.Name);
            }
        }
        Walk(container, "");
        return lines;
    }
}
