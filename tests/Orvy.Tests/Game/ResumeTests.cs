/*
 * Checks that a game closed or killed in play can be continued with the same outcome, that a won
 * or abandoned game leaves no save, and that a damaged or impossible save is set aside with a
 * logged reason. Start disposes the running game before it opens the next, which is how the tests
 * close a window. TablePlay plays turns from a script of letters, and turn traces and Standing let
 * two runs be compared. Later tests write the save file by hand before starting, mostly from
 * OneGoodSave with one thing changed. Flush comes before checks of the file so that pending work
 * is done.
 */
using System.Text.Json;
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Content.Packs;
using Orvy.Engine.Platform.Testing;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Game;

/// <summary>
/// A game that outlives its window: saved as it would resume, continued from the menu at a later
/// start, and playing on exactly as it would have without the interruption.
/// </summary>
public sealed class ResumeTests : IDisposable
{
    private const string Continue = "MAIN_SCREEN/ContinueButton";

    // Random points (1 to 4) and countdowns (10 to 12 s), a target no script reaches.
    private static readonly GameConfig Config = new()
    {
        DefaultRewardBounds = new Bounds(0, 5),
        DefaultTimeBounds = new Bounds(9, 13),
        DefaultMaxScore = 1000,
    };

    // Eleven results among thirteen turns.
    private const string Script = "GLSUGGSLGUGGL";

    private static readonly string[] Names = ["Ann", "Bob", "Cid", "Dee"];

    /// <summary>
    /// Three separate data folders: the game under test, the copy that stands for a killed game,
    /// and the run without interruption.
    /// </summary>
    private readonly TempAppFolders _folders = new();
    private readonly TempAppFolders _copy = new();
    private readonly TempAppFolders _uninterrupted = new();
    private TestGame? _game;

    /// <summary>
    /// The game goes first, because closing it may still write to its folder.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        _folders.Dispose();
        _copy.Dispose();
        _uninterrupted.Dispose();
    }

    /// <summary>
    /// Closing the old game before opening the new one lets its last save reach the folder the new
    /// one reads. With another folder given, that last save stays out of the new game's sight.
    /// </summary>
    private TestGame Start(TempAppFolders folders, int seed = 1)
    {
        _game?.Dispose();
        _game = TestGame.Start(config: Config, folders: folders, seed: seed, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
        return _game;
    }

    /// <summary>
    /// Looked up at each use, since every Start puts another controller in place.
    /// </summary>
    private static GameController Controller => GameController.Instance!;
    private static string Text(string id) => LanguageController.Instance!.GetText(id);
    private static string SavePath(TempAppFolders folders) => Path.Combine(folders.DataFolder, SavedGameStore.FileName);

    /// <summary>Everything the game holds that the rest of it depends on.</summary>
    private static string Standing() =>
        string.Join("; ", Controller.players.Select(p => $"{p.name} {p.score} [{string.Join(",", p.orvies.Select(o => $"{o.name}:{o.score}"))}]"))
        + $"\norder {string.Join(",", TablePlay.Turn.TurnOrder.Select(p => p.name))}"
        + $"\nwords {string.Join(",", TablePlay.Turn.UsedWords)}"
        + $"\nturns {string.Join("\n", Controller.turns)}";

    /// <summary>
    /// The moments at which the first window ends. Only the killed one misses the save that closing
    /// a window makes.
    /// </summary>
    public enum Interruption
    {
        ClosedOnTheResult,
        KilledAfterTheResultWasSaved,
        ClosedAtTheNextReady,
    }

    // A pack of the players' own words, added once the game has begun, so that turns draw from it too.
    private static readonly WordPack Pack = new("Our words", ["alpha", "bravo", "charlie", "delta", "echo", "foxtrot", "golf", "hotel"]);

    [Theory]
    [InlineData(1, Interruption.ClosedOnTheResult, false)]
    [InlineData(3, Interruption.KilledAfterTheResultWasSaved, false)]
    [InlineData(7, Interruption.ClosedAtTheNextReady, false)]
    [InlineData(7, Interruption.KilledAfterTheResultWasSaved, false)]
    [InlineData(3, Interruption.ClosedOnTheResult, true)]
    public void A_game_interrupted_after_some_results_plays_on_exactly_as_the_uninterrupted_one(int results, Interruption how, bool withPack)
    {
        // Both runs start from the same seed, so they draw the same words, points and times up to
        // the interruption.
        const int seed = 5;
        // Each run in a data folder of its own: nothing the first leaves there may steer the second.
        var game = Start(_uninterrupted, seed);
        var table = new TablePlay(game);
        table.SetUp(Names);
        if (withPack)
            Controller.curPacks = [Pack];
        var uninterrupted = table.PlayAll(Script);
        // Makes sure the case tests what it claims: with the pack, at least one turn must have
        // drawn from it, and without it none may.
        Assert.Equal(withPack, uninterrupted.Any(t => t.Pack == Pack.Name));
        // Taken as text now, because the next Start replaces the controller it is read from.
        string expected = Standing();

        game = Start(_folders, seed);
        table = new TablePlay(game);
        table.SetUp(Names);
        if (withPack)
            Controller.curPacks = [Pack];
        var traces = new List<TurnTrace>();
        // Two counts are needed because some turns in the script bring no result: played is the
        // position in the script, done the number of results. With one result wanted, only the
        // first G is played and Script[1..] is left for the resumed game.
        int played = 0, done = 0;
        while (done < results)
        {
            traces.Add(table.PlayTurn(Script[played]));
            if (TablePlay.IsResult(Script[played++]))
                done++;
            // Goes on only while more results are wanted, so the loop ends with the last result
            // still on the table.
            if (done < results && TablePlay.IsResult(Script[played - 1]))
                table.Next();
        }
        var folder = _folders;
        // ClosedOnTheResult has no case of its own: the next Start closes the game right there.
        switch (how)
        {
            // Moves on to the next player before the window closes, so that the save is made at
            // Ready and not on the result.
            case Interruption.ClosedAtTheNextReady:
                table.Next();
                break;
            case Interruption.KilledAfterTheResultWasSaved:
                // What a kill leaves: the file as saved on the result, without the goodbye of a closed window.
                Controller.savedGames.Flush();
                // The word memory is stored apart from the saved game and must be on disk too
                // before the folder is copied.
                Orvy.Content.Memory.WordMemory.Instance?.Flush();
                Directory.CreateDirectory(_copy.DataFolder);
                // Copied while the game still runs. Start closes it afterwards, but what it then
                // writes goes to _folders and not to the copy.
                foreach (var file in Directory.GetFiles(_folders.DataFolder))
                    File.Copy(file, Path.Combine(_copy.DataFolder, Path.GetFileName(file)), overwrite: true);
                folder = _copy;
                break;
        }

        // Another seed: the draws go on only if the saved state is restored.
        game = Start(folder, seed: 999);
        Assert.True(game.IsVisible(Continue), "the menu offers to continue the saved game");
        Assert.Equal(Text("screen.main.continue"), game.TextAt(Continue + "/Text"));
        game.Click(Continue);
        game.Advance(1.0);
        Assert.True(game.IsVisible(ScreenNames.GAMEPLAY_SCREEN));
        Assert.False(game.IsVisible(ScreenNames.MAIN_SCREEN));
        Assert.Equal(GameState.Ready, TablePlay.Turn.State);
        // There is one trace per turn played, so their count is the index of the turn that comes
        // next.
        Assert.Equal(uninterrupted[traces.Count].Explainer, TablePlay.Turn.CurrentPlayer.name);
        Assert.Contains(uninterrupted[traces.Count].Explainer, game.TextAt(TablePlay.Play + "/TopReadyState/PlayerName"));

        table = new TablePlay(game);
        // Plays only the rest of the script. The joined traces must match the single run turn by
        // turn.
        traces.AddRange(table.PlayAll(Script[played..]));
        Assert.Equal(uninterrupted, traces);
        // Also compares what the traces may not show: orvy lists, turn order and used words.
        Assert.Equal(expected, Standing());
    }

    [Theory]
    [InlineData("Word")]
    [InlineData("Guess")]
    public void A_window_closed_while_a_word_is_out_resumes_with_the_next_player_and_the_word_used(string state)
    {
        var game = Start(_folders);
        var table = new TablePlay(game);
        table.SetUp(Names);
        // One complete turn first, so that there are scores which the interruption could lose.
        table.PlayAll("G");
        table.Next();
        if (state == "Guess")
        {
            game.Driver.Press(TablePlay.Play + "/ShowWordButton");
            game.Advance(2);
            game.Driver.Release();
            table.Next();
        }
        var interrupted = TablePlay.Turn.CurrentPlayer.name;
        // The word counts as used as soon as it is drawn, before any result, so it is already the
        // last in the list.
        string word = TablePlay.Turn.UsedWords[^1];
        // Copied into lists of plain names and numbers, which stay as they are when the game is
        // closed and replaced.
        var order = TablePlay.Turn.TurnOrder.Select(p => p.name).ToList();
        var scores = Controller.players.Select(p => p.score).ToList();

        game = Start(_folders, seed: 2);
        game.Click(Continue);
        game.Advance(1.0);
        Assert.Equal(GameState.Ready, TablePlay.Turn.State);
        // The queue had moved the interrupted player to its tail: the next one explains.
        Assert.Equal(order[0], TablePlay.Turn.CurrentPlayer.name);
        Assert.NotEqual(interrupted, TablePlay.Turn.CurrentPlayer.name);
        Assert.Equal(scores, Controller.players.Select(p => p.score));
        Assert.Contains(word, TablePlay.Turn.UsedWords);
        var last = Controller.turns[^1];
        // The broken-off turn is not lost: it is recorded under its explainer as not played and
        // brings no points.
        Assert.Equal((interrupted, word, TurnOutcome.NotPlayed, 0), (last.Explainer, last.Word, last.Outcome, last.Points));
    }

    [Fact]
    public void A_finished_game_and_a_game_left_on_purpose_leave_nothing_to_continue()
    {
        var game = Start(_folders);
        var table = new TablePlay(game);
        table.SetUp("Ann", "Bob");
        // The lowest draw is 1 point, so a single guessed word is sure to win.
        Controller.curMaxScore = 1;
        table.PlayTurn('G');
        Controller.savedGames.Flush();
        Assert.True(File.Exists(SavePath(_folders)), "the result is saved");
        // The save made on the winning result is still there; only going on to the winner removes
        // it.
        table.Next();
        game.Advance(1.0);
        Assert.True(game.IsVisible(ScreenNames.WINNER_SCREEN));
        Controller.savedGames.Flush();
        Assert.False(File.Exists(SavePath(_folders)), "a won game is not kept");

        // Continue on the winner screen starts another game with the same players, and that one is
        // saved again.
        game.Click("WINNER_SCREEN/ContinueButton");
        game.Advance(1.0);
        Controller.savedGames.Flush();
        Assert.True(File.Exists(SavePath(_folders)), "the next game with the same players is kept from its first turn");
        game.Click(TablePlay.Play + "/BackButton");
        // Answering no keeps both the game and its save; only the yes further down drops it.
        game.Click("CONFIRMATION_SCREEN/Screen/DeclineButton");
        Controller.savedGames.Flush();
        Assert.True(File.Exists(SavePath(_folders)));
        game.Click(TablePlay.Play + "/BackButton");
        game.Click("CONFIRMATION_SCREEN/Screen/AcceptButton");
        game.Advance(1.0);
        Assert.True(game.IsVisible(ScreenNames.MAIN_SCREEN));
        Assert.False(game.IsVisible(Continue));
        Controller.savedGames.Flush();
        Assert.False(File.Exists(SavePath(_folders)), "a game left through the question is not kept");

        // Closing the game here must not write the save anew, which a second start would show as a
        // continue button.
        game = Start(_folders);
        Assert.False(game.IsVisible(Continue));
    }

    [Fact]
    public void Play_with_a_saved_game_asks_first_and_only_yes_drops_it()
    {
        var game = Start(_folders);
        // No turn is played: a game is worth saving as soon as it has been set up.
        new TablePlay(game).SetUp("Ann", "Bob");
        game = Start(_folders);
        Assert.True(game.IsVisible(Continue));

        game.Click("MAIN_SCREEN/PlayButton");
        Assert.True(game.IsVisible(ScreenNames.CONFIRMATION_SCREEN));
        Assert.Equal(Text("screen.confirmation.msg.dropgame"), game.TextAt("CONFIRMATION_SCREEN/Screen/Message"));
        game.Click("CONFIRMATION_SCREEN/Screen/DeclineButton");
        game.Advance(1.0);
        Assert.True(game.IsVisible(ScreenNames.MAIN_SCREEN));
        Assert.False(game.IsVisible(ScreenNames.GAME_MODE_SCREEN));
        Assert.True(game.IsVisible(Continue));
        // Work still pending would be carried out here, so a deletion already on its way could not
        // hide behind the check.
        Controller.savedGames.Flush();
        Assert.True(File.Exists(SavePath(_folders)));

        game.Click("MAIN_SCREEN/PlayButton");
        game.Click("CONFIRMATION_SCREEN/Screen/AcceptButton");
        game.Advance(1.0);
        Assert.True(game.IsVisible(ScreenNames.GAME_MODE_SCREEN));
        Assert.False(game.IsVisible(ScreenNames.CONFIRMATION_SCREEN));
        // The save goes with the yes itself, before a mode is chosen or a new game is set up.
        Controller.savedGames.Flush();
        Assert.False(File.Exists(SavePath(_folders)));
    }

    [Fact]
    public void A_game_saved_on_its_winning_result_continues_to_its_winner()
    {
        var game = Start(_folders);
        var table = new TablePlay(game);
        table.SetUp("Ann", "Bob");
        // A target a Custom game of the configuration can set, one point away for both.
        Controller.curMaxScore = 10;
        // Nine and at least one drawn point reach 10. Both players score on a guessed word, so
        // they end level between 10 and 13, and Ann wins by roster order.
        Controller.players.ForEach(p => p.score = 9);
        table.PlayTurn('G');
        Assert.Equal("Ann", Controller.GetWinner()!.name);

        // The window closes on the result, before anyone pressed Next, so the winner screen has
        // not been seen yet.
        game = Start(_folders);
        game.Click(Continue);
        game.Advance(1.0);
        Assert.True(game.IsVisible(ScreenNames.WINNER_SCREEN));
        // Two players end level: both are named, the first entered first.
        Assert.Equal("Ann", WinnerScreen.Winner!.name);
        Assert.Equal("Ann and Bob", game.TextAt("WINNER_SCREEN/WinnerName"));
        // Once the winner is shown the save has done its work and is removed, as after a game
        // without interruption.
        Controller.savedGames.Flush();
        Assert.False(File.Exists(SavePath(_folders)));
    }

    /// <summary>
    /// Each row holds a label, the file's content, words the log must contain and the tag in the
    /// name of the file set aside. The row for version 2 has text where a list of players belongs,
    /// so the version must be judged before the rest is read. A save with another version gets a
    /// tag of its own; the others count as corrupt.
    /// </summary>
    public static TheoryData<string, string, string, string> BadSaves => new()
    {
        { "not JSON", "{\"version\": 1, \"mode\": ", "does not parse", SavedGameStore.CorruptTag },
        { "empty", "", "does not parse", SavedGameStore.CorruptTag },
        { "another version", "{\"version\": 2, \"players\": \"a new shape\"}", "another version", SavedGameStore.OtherVersionTag },
        { "no version", "{\"mode\": \"Classic\"}", "has no version", SavedGameStore.CorruptTag },
        { "one player", OneGoodSave(s => s with { Players = [s.Players[0]], TurnOrder = [s.TurnOrder[0]] }), "fewer than two players", SavedGameStore.CorruptTag },
        { "a stranger in the turn order", OneGoodSave(s => s with { TurnOrder = ["Ann", "Zed"] }), "turn order", SavedGameStore.CorruptTag },
        { "a broken random state", OneGoodSave(s => s with { Random = "0-0-0-0" }), "random state", SavedGameStore.CorruptTag },
        { "an unknown category", OneGoodSave(s => s with { Categories = [(Category)42] }), "category", SavedGameStore.CorruptTag },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void A_save_that_is_broken_or_foreign_is_set_aside_with_the_reason_and_offers_no_continue(string what, string content, string reason, string tag)
    {
        // Written before the first start, because the menu decides at start whether it offers to
        // continue.
        File.WriteAllText(SavePath(_folders), content);
        var game = Start(_folders);
        Assert.False(game.IsVisible(Continue), what);
        Assert.False(File.Exists(SavePath(_folders)), "the bad save is no longer in the save's place");
        // Single demands exactly one file under this tag, so a wrong tag fails as well as a
        // missing copy.
        var aside = Assert.Single(Directory.GetFiles(_folders.DataFolder, $"{SavedGameStore.FileName}.{tag}-*"));
        // The content must be unchanged, so that a save that could not be used can still be
        // examined.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(game.Logged(reason), $"the log names the reason '{reason}'");

        // Play then asks nothing: there is no saved game to drop.
        game.Click("MAIN_SCREEN/PlayButton");
        Assert.False(game.IsVisible(ScreenNames.CONFIRMATION_SCREEN));
    }

    /// <summary>Saves that parse and hang together but hold what no game of <see cref="Config"/> can hold, with the reason logged.</summary>
    private static readonly Dictionary<string, (Func<SavedGame, SavedGame> Spoil, string Reason)> Beyond = new()
    {
        ["100,000 players"] = (s => WithPlayers(s, 100_000), "100000 players, more than 1000"),
        ["1,001 players"] = (s => WithPlayers(s, 1001), "1001 players, more than 1000"),
        ["a name of a million characters"] = (s => Renamed(s, new string('n', 1_000_000)), "1000000 characters long, more than 16"),
        ["a name one longer than the configured"] = (s => Renamed(s, new string('n', 17)), "17 characters long, more than 16"),
        ["a score of -1,000,000"] = (s => Scored(s, -1_000_000), "the score -1000000 of 'Ann' is outside 0 to 34"),
        ["a score no turn can reach"] = (s => Scored(s, 35), "the score 35 of 'Ann' is outside 0 to 34"),
        ["points of int.MaxValue"] = (s => s with { Mode = GameMode.Custom, Reward = int.MaxValue }, "its points 2147483647 are outside the configured 0 to 5"),
        ["a time of int.MaxValue"] = (s => s with { Mode = GameMode.Custom, Time = int.MaxValue }, "its time 2147483647 is outside the configured 9 to 13"),
        ["a target of int.MaxValue"] = (s => s with { MaxScore = int.MaxValue }, "its target score 2147483647 is neither"),
        ["orvy points of int.MaxValue"] = (s => WithOrvy(s, new SavedOrvy("Bob", int.MaxValue)), "the orvy points 2147483647 of 'Ann'"),
        ["negative orvy points"] = (s => WithOrvy(s, new SavedOrvy("Bob", -1)), "the orvy points -1 of 'Ann'"),
        ["an orvy twice in one list"] = (s => WithOrvy(s, new SavedOrvy("Bob", 1), new SavedOrvy("Bob", 2)), "'Bob' is twice in the orvy list of 'Ann'"),
        ["a turn of int.MaxValue points"] = (s => WithTurn(s, "tea", int.MaxValue), "reward"),
        ["a turn's word of a million characters"] = (s => WithTurn(s, new string('w', 1_000_000), 1), "too long"),
        ["100,001 used words"] = (s => s with { UsedWords = [.. Enumerable.Range(0, 100_001).Select(i => "w" + i)] }, "used words are more than 100000"),
        ["51 word packs"] = (s => s with { Packs = [.. Enumerable.Range(0, 51).Select(i => new SavedPack("Pack " + i, ["tea"]))] }, "51 word packs, more than 50"),
    };

    /// <summary>
    /// Hands out only the names; the test looks up the change and the reason by name, so the test
    /// data stays plain text.
    /// </summary>
    public static TheoryData<string> BeyondCases() => [.. Beyond.Keys];

    [Theory]
    [MemberData(nameof(BeyondCases))]
    public void A_save_beyond_what_a_game_of_the_configuration_holds_is_set_aside_with_the_reason(string what)
    {
        // Several cases lie one past a limit: 1001 players against 1000, 17 characters against 16,
        // a score of 35 against 34, 51 packs against 50. The test of a save at the limits holds
        // the other side.
        var (spoil, reason) = Beyond[what];
        string content = OneGoodSave(spoil);
        File.WriteAllText(SavePath(_folders), content);
        var game = Start(_folders);
        Assert.False(game.IsVisible(Continue), what);
        Assert.False(File.Exists(SavePath(_folders)));
        var aside = Assert.Single(Directory.GetFiles(_folders.DataFolder, $"{SavedGameStore.FileName}.{SavedGameStore.CorruptTag}-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // On a failure the message lists the whole log, so that the reason actually given can be
        // seen.
        Assert.True(game.Logged(reason), $"the log names the reason '{reason}': " + string.Join("\n", game.Fixture.LogEntries.Select(e => e.Message)));
    }

    [Fact]
    public void A_save_at_the_limits_of_the_configuration_continues()
    {
        // 1,000 players of the longest names, the first at the highest score a turn can bring
        // (29 and the highest points), the highest points and time: the save of a won result.
        File.WriteAllText(SavePath(_folders), OneGoodSave(s => Scored(WithPlayers(s, 1000, length: 16), 34) with
        {
            Mode = GameMode.Custom,
            Reward = 5,
            Time = 13,
            MaxScore = 30,
        }));
        // The first player's 34 is above the target of 30, so continuing leads straight to the
        // winner screen.
        var game = Start(_folders);
        Assert.True(game.IsVisible(Continue));
        game.Click(Continue);
        game.Advance(1.0);
        Assert.True(game.IsVisible(ScreenNames.WINNER_SCREEN));
        Assert.Equal(1000, Controller.players.Count);
        // The number 0 padded to 16 digits is the first player's name, which shows that the
        // longest name comes through uncut.
        Assert.Equal(("0000000000000000", 34), (WinnerScreen.Winner!.name, WinnerScreen.Winner.score));
    }

    /// <summary>
    /// Replaces the roster with count numbered players without points. The names differ and the
    /// turn order lists the same ones, so nothing but their number can be objected to.
    /// </summary>
    private static SavedGame WithPlayers(SavedGame save, int count, int length = 0)
    {
        // Pads each number with zeros to the given length: 7 becomes 0000000000000007 for 16 and
        // stays 7 for the default of 0.
        var names = Enumerable.Range(0, count).Select(i => i.ToString("D" + Math.Max(length, 1), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        return save with { Players = names.ConvertAll(n => new SavedPlayer(n, 0, [])), TurnOrder = names };
    }

    /// <summary>
    /// Changes the name in the roster and in the turn order alike; otherwise the turn order would
    /// name a stranger and the save would be refused for that instead.
    /// </summary>
    private static SavedGame Renamed(SavedGame save, string name) =>
        save with { Players = [save.Players[0] with { Name = name }, save.Players[1]], TurnOrder = [save.Players[1].Name, name] };

    /// <summary>
    /// Changes the first player only and keeps all the others, so it also works on a roster of
    /// 1000.
    /// </summary>
    private static SavedGame Scored(SavedGame save, int score) =>
        save with { Players = [save.Players[0] with { Score = score }, .. save.Players.Skip(1)] };

    /// <summary>
    /// Gives the first player exactly these entries, repeats included, and expects a save of two
    /// players.
    /// </summary>
    private static SavedGame WithOrvy(SavedGame save, params SavedOrvy[] orvies) =>
        save with { Players = [save.Players[0] with { Orvies = [.. orvies] }, save.Players[1]] };

    /// <summary>
    /// Lists the word as used and as played, so that the two agree and only the word or its points
    /// can be at fault.
    /// </summary>
    private static SavedGame WithTurn(SavedGame save, string word, int reward) =>
        save with { UsedWords = [word], Turns = [new TurnRecord("Ann", "Bob", Category.HISTORY, word, reward, TurnOutcome.Guessed)] };

    [Fact]
    public void A_save_from_before_word_packs_existed_continues_without_any()
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(OneGoodSave(s => s))!.AsObject();
        // Remove answers false when there is no such property, so the test fails if the name in
        // the file changes and nothing is taken out.
        Assert.True(json.Remove("packs"));
        File.WriteAllText(SavePath(_folders), json.ToJsonString());
        var game = Start(_folders);
        Assert.True(game.IsVisible(Continue));
        game.Click(Continue);
        game.Advance(1.0);
        Assert.Equal(GameState.Ready, TablePlay.Turn.State);
        // A missing list is read as an empty one, and the game still reaches Ready.
        Assert.Empty(Controller.curPacks);
    }

    /// <summary>A sound save of two players, changed by <paramref name="spoil"/>, as its file holds it.</summary>
    private static string OneGoodSave(Func<SavedGame, SavedGame> spoil)
    {
        var good = new SavedGame
        {
            Mode = GameMode.Classic,
            Categories = [Category.HISTORY],
            MaxScore = 30,
            Players = [new SavedPlayer("Ann", 0, []), new SavedPlayer("Bob", 0, [])],
            TurnOrder = ["Bob", "Ann"],
            Random = new Engine.RandomSource(3).State.ToString(),
        };
        // The unchanged save must pass the check first, so that a refusal later can only come from
        // the change made by spoil.
        Assert.Null(good.Problem(Config));
        return JsonSerializer.Serialize(spoil(good), SavedGameJson.Default.SavedGame);
    }
}
