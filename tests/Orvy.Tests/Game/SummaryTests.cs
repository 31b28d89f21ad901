/*
 * Checks the game summary on two levels: through the screens, after turns played with TablePlay or
 * set on the controller, and directly through GameSummary.Of with hand-made turn records. The
 * played games use a fixed reward, so each total can be worked out from the script of turns. A
 * pair is directed, explainer first, so A with B and B with A are counted apart. Players are
 * addressed by their index in the summary's own list, and the grid's rows and cells by that
 * position plus one.
 */
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Game;

/// <summary>The game summary's figures, pairs and words against games whose every result is known.</summary>
public sealed class SummaryTests : IDisposable
{
    private const string Summary = ScreenNames.SUMMARY_SCREEN;
    /// <summary>
    /// The three tabs share this container: the same path holds player entries, grid rows or word
    /// entries, depending on the tab last clicked.
    /// </summary>
    private const string Page = Summary + "/Page/Content";

    // Every turn is worth 3 points.
    private static readonly GameConfig Config = new()
    {
        DefaultRewardBounds = new Bounds(2, 4),
        DefaultTimeBounds = new Bounds(9, 11),
        DefaultMaxScore = 12,
    };

    /// <summary>
    /// Tests that never mention this field still need it, since the language texts are read through
    /// the running game's LanguageController.
    /// </summary>
    private readonly TestGame _game = TestGame.Start(config: Config, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));

    public void Dispose() => _game.Dispose();

    private static string Text(string id) => LanguageController.Instance!.GetText(id);

    [Fact]
    public void A_scripted_game_of_two_sums_up_to_its_known_figures_with_a_tie_for_the_best_pair()
    {
        var table = new TablePlay(_game);
        table.SetUp("Ann", "Bob");
        // The two alternate: the first explainer takes turns 1, 3, 5 and 7.
        var traces = table.PlayAll("GLSUGGL");
        // Played apart from the script because PlayAll presses Next after every result, which
        // would leave the final result before the end of the game is checked.
        traces.Add(table.PlayTurn('G'));
        // Who explains first is read from the trace, so the expectations below hold whichever
        // player begins.
        string a = traces[0].Explainer, b = traces[0].Orvy;

        // The last result took both to 12: the winner screen, then its summary.
        Assert.True(GameController.Instance!.IsGameEnd());
        table.Next();
        _game.Advance(1.0);
        _game.Click("WINNER_SCREEN/SummaryButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(Summary));
        Assert.True(_game.IsVisible(ScreenNames.WINNER_SCREEN), "the winner screen stays beneath");
        var summary = SummaryScreen.Instance!.Summary!;

        // Both have 12: the order among equals is the roster's.
        PlayerSummary Expected(string name) =>
            name == a ? new(name, 12, Explained: 2, Guessed: 2, Missed: 1, Skips: 1) : new(name, 12, Explained: 2, Guessed: 2, Missed: 2, Skips: 0);
        // The first explainer's turns are G, S, G, L and the other's are L, U, G, G. Each guessed
        // turn gives 3 to both players, so four of them make 12 each. An undone turn counts as
        // missed for its explainer, which is why the second has 2 missed and the first only 1.
        Assert.Equal([Expected("Ann"), Expected("Bob")], summary.Players);
        int ia = a == "Ann" ? 0 : 1, ib = 1 - ia;
        // Each direction has two guessed turns of 3 points, hence 6 both ways and two best pairs.
        Assert.Equal(6, summary.PairPoints(new PairKey(ia, ib)));
        Assert.Equal(6, summary.PairPoints(new PairKey(ib, ia)));
        Assert.Equal([new PairKey(0, 1), new PairKey(1, 0)], summary.BestPairs);
        Assert.Equal(
            [TurnOutcome.Guessed, TurnOutcome.NotGuessed, TurnOutcome.Skipped, TurnOutcome.Undone, TurnOutcome.Guessed, TurnOutcome.Guessed, TurnOutcome.NotGuessed, TurnOutcome.Guessed],
            summary.Words.Select(w => w.Outcome));
        Assert.Equal(traces.Select(t => (t.Word, t.Explainer, t.Orvy)), summary.Words.Select(w => (w.Word, w.Explainer, w.Orvy)));

        // The players' page shows the points; the pairs' page the grid, both best cells marked and named.
        Assert.Equal("12", _game.TextAt(Page + "/Ann/Points"));
        _game.Click(Summary + "/Tabs/PairsTab");
        Assert.Equal(SummaryTab.Pairs, SummaryScreen.Instance!.Tab);
        // Rows are explainers and cells are orvies, counted from 1: Row1/Cell2 is Ann explaining
        // to Bob. The diagonal pairs a player with themselves and shows a dash.
        Assert.Equal("6", _game.TextAt(Page + "/Row1/Cell2"));
        Assert.Equal("6", _game.TextAt(Page + "/Row2/Cell1"));
        Assert.True(_game.IsVisible(Page + "/Row1/Best2") && _game.IsVisible(Page + "/Row2/Best1"));
        Assert.Equal("–", _game.TextAt(Page + "/Row1/Cell1"));
        Assert.Equal(LanguageController.Instance!.Format("screen.summary.bestpairs", "Ann » Bob, Bob » Ann (6)"), _game.TextAt(Page + "/BestPair"));

        _game.Click(Summary + "/Tabs/WordsTab");
        // Index 3 is the fourth turn, the undone one, and the page counts its words from 1.
        Assert.Equal(traces[3].Word, _game.TextAt(Page + "/Word4/Word"));
        Assert.Equal($"{traces[3].Explainer} » {traces[3].Orvy}", _game.TextAt(Page + "/Word4/Pair"));
        Assert.Equal(Text("screen.summary.outcome.undone"), _game.TextAt(Page + "/Word4/OutcomeText"));

        _game.Click(Summary + "/BackButton");
        _game.Advance(1.0);
        Assert.False(_game.IsVisible(Summary));
        Assert.True(_game.IsVisible(ScreenNames.WINNER_SCREEN));
    }

    [Fact]
    public void The_summary_opened_from_the_scoreboard_leaves_the_countdown_running_and_returns_there()
    {
        var table = new TablePlay(_game);
        table.SetUp("Ann", "Bob", "Cid");
        table.PlayAll("G");
        // PlayAll has already moved on from the first result, so this leaves the second turn's
        // Ready state for Word. The word is then shown and released, as PlayTurn does, before the
        // next press starts the guessing.
        table.Next();
        _game.Driver.Press(TablePlay.Play + "/ShowWordButton");
        _game.Advance(2);
        _game.Driver.Release();
        table.Next();
        Assert.Equal(GameState.Guess, TablePlay.Turn.State);

        _game.Click(TablePlay.Play + "/ScoreboardButton");
        _game.Advance(1.0);
        _game.Click("SCOREBOARD_SCREEN/SummaryButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(Summary));
        // The turn in progress is not in the summary yet: one word, one result.
        Assert.Single(SummaryScreen.Instance!.Summary!.Words);
        // One guessed turn gives 3 to the explainer and 3 to the orvy; the third player has
        // nothing yet.
        Assert.Equal(6, SummaryScreen.Instance!.Summary!.Players.Sum(p => p.Points));
        // Twelve seconds exceed the upper time bound of 11, so the countdown must run out while
        // the summary and scoreboard cover the gameplay screen.
        _game.Advance(12.0);
        Assert.Equal(GameState.Score, TablePlay.Turn.State);

        _game.Click(Summary + "/BackButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(ScreenNames.SCOREBOARD_SCREEN));
        Assert.False(_game.IsVisible(Summary));
        _game.Click("SCOREBOARD_SCREEN/ContinueButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(ScreenNames.GAMEPLAY_SCREEN));
        Assert.Equal(GameState.Score, TablePlay.Turn.State);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void Players_level_on_points_share_their_place_as_on_the_scoreboard_and_the_pairs_grid_keys_each_player_apart(int width, int height)
    {
        _game.Scene.SetShape(Engine.Scene.ShapeFor(width, height));
        // A 9, B 6, C 6, D 3.
        var controller = GameController.Instance!;
        // The scores are set by hand and have to agree with these turns: B, for instance, gets 3
        // as A's orvy and 3 explaining to C.
        controller.turns = [Turn("A", "B", 3, TurnOutcome.Guessed), Turn("A", "C", 3, TurnOutcome.Guessed), Turn("B", "C", 3, TurnOutcome.Guessed), Turn("A", "D", 3, TurnOutcome.Guessed)];
        controller.players = [new("A", 9), new("B", 6), new("C", 6), new("D", 3)];
        ScreenController.Instance!.CreateNewScreen(ScreenNames.SCOREBOARD_SCREEN, false, []);
        ScreenController.Instance!.CreateNewScreen(Summary, false, []);
        _game.Advance(1.0);

        // B and C share place 2, so D is in place 4 and no one is third. Both screens must agree,
        // though only the scoreboard writes a full stop after the number.
        foreach (var (name, place) in new[] { ("A", 1), ("B", 2), ("C", 2), ("D", 4) })
        {
            Assert.Equal($"{place}.", _game.TextAt($"SCOREBOARD_SCREEN/Players/Content/{name}/Rank"));
            Assert.Equal($"{place}", _game.TextAt($"{Page}/{name}/Place/Number"));
        }

        _game.Click(Summary + "/Tabs/PairsTab");
        // B and C have the same place, so a place could not tell their rows apart; the four keys
        // must differ.
        string[] keys = [.. Enumerable.Range(1, 4).Select(row => _game.TextAt($"{Page}/Row{row}/Key/Number"))];
        Assert.Equal(["A", "B", "C", "D"], keys);
    }

    /// <summary>
    /// The word is put together from the arguments, as in AB3Guessed, so no word pack is needed.
    /// </summary>
    private static TurnRecord Turn(string explainer, string orvy, int reward, TurnOutcome outcome) =>
        new(explainer, orvy, Category.MOVIES, explainer + orvy + reward + outcome, reward, outcome);

    /// <summary>
    /// The expected text lists the pairs in ordinal order with their points. In the first case A»B
    /// keeps 4 + 1 = 5, while the undone 3 and the lost 2 count as 0. In the second, the skipped
    /// and unplayed turns are worth 4, so counting them would beat the tie at 2. In the third, the
    /// pairs are level at 0, which makes none of them best.
    /// </summary>
    public static TheoryData<string, TurnRecord[], string> Pairings => new()
    {
        {
            "one best pair; undone and lost turns pair without points",
            new[] { Turn("A", "B", 4, TurnOutcome.Guessed), Turn("B", "C", 3, TurnOutcome.Undone), Turn("C", "A", 2, TurnOutcome.NotGuessed), Turn("A", "B", 1, TurnOutcome.Guessed) },
            "A»B 5 best | B»C 0 | C»A 0"
        },
        {
            "a three-way tie, skipped and interrupted turns not paired",
            new[] { Turn("A", "B", 2, TurnOutcome.Guessed), Turn("C", "D", 2, TurnOutcome.Guessed), Turn("D", "A", 2, TurnOutcome.Guessed), Turn("B", "A", 4, TurnOutcome.Skipped), Turn("B", "C", 4, TurnOutcome.NotPlayed) },
            "A»B 2 best | C»D 2 best | D»A 2 best"
        },
        {
            "nothing scored: no best pair",
            new[] { Turn("A", "B", 3, TurnOutcome.NotGuessed), Turn("B", "A", 3, TurnOutcome.Undone) },
            "A»B 0 | B»A 0"
        },
    };

    [Theory]
    [MemberData(nameof(Pairings))]
    public void Pairs_count_what_each_explainer_and_orvy_kept_together_and_every_pair_on_the_top_score_is_best(string what, TurnRecord[] turns, string expected)
    {
        var roster = new[] { "A", "B", "C", "D" }.Select(n => new Player(n)).ToList();
        var summary = GameSummary.Of(roster, turns);
        var played = new List<string>();
        for (int e = 0; e < summary.Players.Count; e++)
            for (int o = 0; o < summary.Players.Count; o++)
            {
                // Every ordered pair is tried, including a player with themselves, so a pairing
                // that should not exist would appear in the text and fail the comparison.
                var pair = new PairKey(e, o);
                if (summary.Paired(pair))
                    played.Add($"{summary.Players[e].Name}»{summary.Players[o].Name} {summary.PairPoints(pair)}{(summary.IsBest(pair) ? " best" : "")}");
            }
        Assert.Equal(expected, string.Join(" | ", played.Order(StringComparer.Ordinal)));
        // Skipped and unplayed turns form no pair but still keep their entry among the words.
        Assert.Equal(turns.Length, summary.Words.Count);
        string line = SummaryPages.BestPairLine(summary);
        // With no best pair the loop below checks nothing, so the line's wording for that case is
        // checked here.
        if (summary.BestPairs.Count == 0)
            Assert.Equal(Text("screen.summary.nopair"), line);
        foreach (var pair in summary.BestPairs)
            Assert.True(line.Contains(summary.Players[pair.Explainer].Name + " » " + summary.Players[pair.Orvy].Name, StringComparison.Ordinal), $"{what}: '{line}'");
    }
}
