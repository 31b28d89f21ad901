/*
 * Drives the scoreboard and winner screens of a running test game and checks the places, names,
 * texts and effects they show. A test puts players straight into the game controller or into the
 * static WinnerScreen.Winner, opens a screen by name, then reads its elements back by path. The
 * state has to be set before the screen is opened, because the checks read what the opening
 * produced. xUnit builds a new instance for each test case, so each starts its own game and
 * disposes of it at the end.
 */
using Orvy.Content;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Game;

public sealed class StandingsTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start(prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
    private GameController Controller => GameController.Instance!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The second that passes here lets the screen finish arriving before a test reads or clicks
    /// it. A test that needs to see the arrival itself has to create the screen directly.
    /// </summary>
    private void Open(string screen)
    {
        ScreenController.Instance!.CreateNewScreen(screen, true, []);
        _game.Advance(1.0);
    }

    /// <summary>
    /// Entries are named after their players and come back in child order, so this gives the
    /// displayed order. Player names within a test must differ, since the same names serve as path
    /// segments.
    /// </summary>
    private string[] ListedNames() =>
        _game.Find("SCOREBOARD_SCREEN/Players/Content").Children.Select(c => c.Name).ToArray();

    [Fact]
    public void The_scoreboard_states_the_target_and_lists_players_by_score_without_reordering_the_roster()
    {
        // The roster is deliberately out of score order (5, 12, 8), so a list sorted in place
        // would show up as a changed roster below.
        Controller.curMaxScore = 30;
        Controller.players = [new("A", 5), new("B", 12), new("C", 8)];
        Open(ScreenNames.SCOREBOARD_SCREEN);

        string goal = LanguageController.Instance!.GetText("screen.scoreboard.goal");
        // The placeholder is filled by plain replacement, so the expected text does not depend on
        // the formatting being tested.
        Assert.Equal(goal.Replace("{0}", "30"), _game.TextAt("SCOREBOARD_SCREEN/FirstToReach"));
        Assert.Equal(["B", "C", "A"], ListedNames());
        Assert.Equal("12", _game.TextAt("SCOREBOARD_SCREEN/Players/Content/B/Score"));
        Assert.Equal(["A", "B", "C"], Controller.players.Select(p => p.name));

        _game.Click("SCOREBOARD_SCREEN/ContinueButton");
        _game.Advance(1.0);
        // A second opening must again list exactly three names; entries left over from the first
        // would make the list longer.
        Open(ScreenNames.SCOREBOARD_SCREEN);
        Assert.Equal(["B", "C", "A"], ListedNames());
    }

    [Fact]
    public void The_winner_screen_names_the_winner_and_a_best_orvy_only_when_there_is_one_and_logs_the_event_at_each_opening()
    {
        var winner = new Player("Ann", 31);
        // An orvy is recorded, but with 0 points. This checks that points are needed for a best
        // orvy, not merely that an empty record has none.
        winner.AddOrvy(new Player("Bob"), 0);
        WinnerScreen.Winner = winner;
        Open(ScreenNames.WINNER_SCREEN);

        Assert.Equal("Ann", _game.TextAt("WINNER_SCREEN/WinnerName"));
        Assert.False(_game.IsVisible("WINNER_SCREEN/BestOrvy"), "a winner who scored only as the guesser has no best orvy");

        winner.AddOrvy(new Player("Cid"), 4);
        _game.Click("WINNER_SCREEN/MenuButton");
        _game.Advance(1.0);
        Assert.False(_game.IsVisible("WINNER_SCREEN"));
        Open(ScreenNames.WINNER_SCREEN);
        Assert.True(_game.IsVisible("WINNER_SCREEN/BestOrvy"));
        Assert.Equal("Best orvy: Cid", _game.TextAt("WINNER_SCREEN/BestOrvy"));

        var logged = _game.Fixture.LogEntries.Where(e => e.Message.StartsWith("App event fb_mobile_level_achieved", StringComparison.Ordinal)).ToList();
        // The winner screen was opened twice, so one entry is due for each opening.
        Assert.Equal(2, logged.Count);
        Assert.All(logged, e => Assert.Equal("App event fb_mobile_level_achieved [fb_content_id=lvl_complete, fb_description=Level ended with succes, fb_success=1]", e.Message));
    }

    /// <summary>
    /// With 12 against 12 both names appear; with 12 against 11 only Ann Lee does, although Bob has
    /// also passed the target of 10. A tie therefore needs equal scores, not just reaching the
    /// target. Ann's best orvy is Cid with 6, ahead of Bob with 3.
    /// </summary>
    [Theory]
    [InlineData("en", 12, "It's a tie!", "Ann Lee and Bob", "Best orvies: Ann Lee » Cid, Bob » Ann Lee")]
    [InlineData("de", 12, "Unentschieden!", "Ann Lee und Bob", "Beste Orvys: Ann Lee » Cid, Bob » Ann Lee")]
    [InlineData("fr", 12, "Égalité !", "Ann Lee et Bob", "Meilleurs orvys : Ann Lee » Cid, Bob » Ann Lee")]
    [InlineData("en", 11, "Winner!", "Ann Lee", "Best orvy: Cid")]
    [InlineData("de", 11, "Gewonnen!", "Ann Lee", "Bester Orvy: Cid")]
    public void A_tie_for_first_is_called_a_tie_and_names_everyone_in_it_with_their_best_orvies(string language, int bobsScore, string title, string names, string bestOrvies)
    {
        LanguageController.Instance!.SetLanguage(language);
        Controller.curMaxScore = 10;
        var ann = new Player("Ann Lee", 12);
        ann.AddOrvy(new Player("Bob"), 3);
        ann.AddOrvy(new Player("Cid"), 6);
        var bob = new Player("Bob", bobsScore);
        bob.AddOrvy(new Player("Ann Lee"), 6);
        Controller.players = [ann, bob, new Player("Cid", 4)];
        // Winner holds a single player, so in a tie the second name has to come from the
        // controller's roster.
        WinnerScreen.Winner = Controller.GetWinner();
        Open(ScreenNames.WINNER_SCREEN);

        // Names are kept whole, and French puts a no-break space before "!" and ":".
        static string Spaced(string text) => text.Replace('\u00A0', ' ');
        Assert.Equal(title, Spaced(_game.TextAt("WINNER_SCREEN/Title")));
        Assert.Equal(names, Spaced(_game.TextAt("WINNER_SCREEN/WinnerName")));
        Assert.Equal(bestOrvies, Spaced(_game.TextAt("WINNER_SCREEN/BestOrvy")));
        var places = _game.Find("WINNER_SCREEN/Standings/Content").Children.Select(e => _game.TextAt($"WINNER_SCREEN/Standings/Content/{e.Name}/Rank"));
        // Two players sharing first place use up second place as well, so Cid comes third.
        Assert.Equal(bobsScore == 12 ? ["1.", "1.", "3."] : ["1.", "2.", "3."], places);

        // The lines follow a change of language at once.
        LanguageController.Instance!.SetLanguage("it");
        Assert.Equal(bobsScore == 12 ? "Pareggio!" : "Vittoria!", _game.TextAt("WINNER_SCREEN/Title"));
        Assert.StartsWith(bobsScore == 12 ? "Migliori orvy: " : "Miglior orvy: ", _game.TextAt("WINNER_SCREEN/BestOrvy"));
    }

    [Fact]
    public void Continue_on_the_winner_screen_resets_the_scores_and_keeps_the_orvy_points()
    {
        var ann = new Player("Ann", 31);
        ann.AddOrvy(new Player("Bob"), 6);
        Controller.players = [ann, new Player("Bob", 6)];
        WinnerScreen.Winner = ann;
        Open(ScreenNames.WINNER_SCREEN);

        _game.Click("WINNER_SCREEN/ContinueButton");
        Assert.All(Controller.players, p => Assert.Equal(0, p.score));
        // Every roster score is 0 by now, so this 6 can only come from the points Ann keeps for
        // her orvy.
        Assert.Equal(6, ann.GetBestOrvy().score);
    }

    [Fact]
    public void A_goal_text_with_broken_braces_is_shown_as_written()
    {
        Controller.curMaxScore = 30;
        var texts = LanguageController.Instance!;
        // {x} is not a numbered placeholder, so .NET formatting rejects it. The screen must still
        // open with the raw text, and the problem must be logged. The texts have to be loaded
        // before the screen opens.
        texts.TextsXML = """<texts><text id="screen.scoreboard.goal"><en>First to {x}</en></text></texts>""";
        texts.LoadTextsXML();
        Open(ScreenNames.SCOREBOARD_SCREEN);
        Assert.Equal("First to {x}", _game.TextAt("SCOREBOARD_SCREEN/FirstToReach"));
        Assert.True(_game.Logged("not a valid format"));
    }

    /// <summary>
    /// A place is one more than the number of higher scores: in 9, 9, 4, 4, 4, 1 each 4 has two
    /// above it and takes place 3, and the 1 has five above it and takes place 6. Scores must be
    /// given from high to low, because entry i is compared with score i.
    /// </summary>
    [Theory]
    // scores in the order listed → the places shown; the crown on the leaders once someone has scored
    [InlineData(new[] { 12, 8, 5 }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 9, 9, 4, 4, 4, 1 }, new[] { 1, 1, 3, 3, 3, 6 })]
    [InlineData(new[] { 7, 3, 3 }, new[] { 1, 2, 2 })]
    [InlineData(new[] { 0, 0 }, new[] { 1, 1 })]
    public void Both_standings_show_places_that_equal_scores_share_and_crown_the_leaders(int[] scores, int[] places)
    {
        Controller.players = [.. scores.Select((s, i) => new Player("P" + i, s))];
        WinnerScreen.Winner = Controller.players[0];
        foreach (var (screen, list) in new[] { (ScreenNames.SCOREBOARD_SCREEN, "Players/Content"), (ScreenNames.WINNER_SCREEN, "Standings/Content") })
        {
            Open(screen);
            var entries = _game.Find($"{screen}/{list}").Children;
            Assert.Equal(scores.Length, entries.Count);
            for (int i = 0; i < entries.Count; i++)
            {
                string path = $"{screen}/{list}/{entries[i].Name}";
                Assert.Equal($"{places[i]}.", _game.TextAt(path + "/Rank"));
                Assert.Equal(scores[i].ToString(CultureInfo.CurrentCulture), _game.TextAt(path + "/Score"));
                // With 0 and 0 both players are in place 1, yet neither gets a crown.
                Assert.Equal(places[i] == 1 && scores[i] > 0, _game.IsVisible(path + "/Crown"));
            }
            ScreenController.Instance!.CloseAllScreens();
        }
    }

    [Fact]
    public void The_winner_screen_celebrates_once_it_has_slid_in_and_then_comes_to_rest()
    {
        Controller.players = [new("Ann", 30), new("Bob", 12)];
        WinnerScreen.Winner = Controller.players[0];
        // Created without Open, whose one-second wait would run past the slide that is checked
        // here.
        ScreenController.Instance!.CreateNewScreen(ScreenNames.WINNER_SCREEN, true, []);
        var winner = WinnerScreen.Instance!;
        var confetti = _game.Find("WINNER_SCREEN/Confetti").GetComponent<Orvy.Engine.UI.Confetti>()!;
        var cup = _game.Find("WINNER_SCREEN/Trophy/Cup");
        _game.Advance(2);
        Assert.True(_game.Find(ScreenNames.WINNER_SCREEN).GetComponent<TweenMove>()!.moving);
        Assert.False(confetti.IsPlaying, "no confetti while the screen still slides");
        Assert.True(cup.WorldRect.Width < 1, "the trophy waits unseen");

        _game.RunUntil(() => confetti.IsPlaying, "the confetti");
        Assert.False(_game.Find(ScreenNames.WINNER_SCREEN).GetComponent<TweenMove>()!.moving);
        _game.Advance(5.0);

        Assert.False(winner.Celebrating);
        // The cup ends up filling its parent exactly, so its growth must finish at full size and
        // not merely near it.
        Assert.Equal(_game.Find("WINNER_SCREEN/Trophy").WorldRect, cup.WorldRect);
        _game.Advance(2);
        // Nothing of the screen moves: the window may wait (for the music's next turn, say).
        Assert.True(_game.Scene.SecondsUntilNextFrame() > 1, "the scene still moves");
    }
}
