/*
 * Plays whole games through the screens over a temporary data folder and checks which words turn
 * up, how the words view counts them and what is remembered. Start fills the _game field; the
 * click helpers then act on that field and on the screens' static instances, so each one works
 * only from the screen the step before left open. AddPlayersAndStart needs the roster screen and
 * leaves play at Ready, where each DrawOne takes one turn. The folders belong to the test object
 * and not to the game, so a game disposed and started again meets what the earlier one saved.
 */
using System.Text.Json;
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Content.Memory;
using Orvy.Content.Packs;
using Orvy.Engine.Platform.Testing;
using Orvy.Game;
using Orvy.Setup;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Content.Packs;

/// <summary>Games drawing from packs and categories, and the memory of recent words across games and starts.</summary>
public sealed class PackGameTests : IDisposable
{
    private const string Play = ScreenNames.GAMEPLAY_SCREEN + "/Screen";
    private const string Roster = ScreenNames.ADD_PLAYERS_SCREEN;
    private readonly TempAppFolders _folders = new();
    private TestGame? _game;

    /// <summary>
    /// The game is disposed before the folders it was started on.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        _folders.Dispose();
    }

    /// <summary>
    /// Numbers from 1: Words("Battle", 3) gives "Battle 1", "Battle 2" and "Battle 3", so the words
    /// are distinct and their stem tells which list they came from.
    /// </summary>
    private static string[] Words(string stem, int count) => Enumerable.Range(1, count).Select(i => $"{stem} {i}").ToArray();

    /// <summary>A bank of English history and geography words only.</summary>
    private static string Bank(string[] history, string[] geography) =>
        "1;" + JsonSerializer.Serialize(new { English = new { HISTORY = history, GEOGRAPHY = geography } });

    /// <summary>
    /// Geography holds just "Rome" here, which the words view later counts as 1|1. Returning only
    /// once the library is loaded lets a test rely on packs planted in the folder beforehand.
    /// </summary>
    private TestGame Start(string[] history, GameConfig config)
    {
        _game = TestGame.Start(folders: _folders, config: config, resources: WordDocs.WithBuiltIn(Bank(history, ["Rome"])),
            prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
        _game.RunUntil(() => WordPackLibrary.Instance!.Loaded, "the packs read");
        return _game;
    }

    private void AddPlayersAndStart()
    {
        foreach (var name in new[] { "Ann", "Bob" })
        {
            _game!.Driver.Type(Roster + "/PlayerInput/InputField", name);
            _game.Click(Roster + "/PlayerInput/AddButton");
        }
        _game!.Click(Roster + "/StartButton");
        _game.Advance(1.0);
    }

    /// <summary>Ready to Word (a word is drawn), then skipped back to Ready.</summary>
    private string DrawOne()
    {
        _game!.Click(Play + "/Timer/NextButton");
        // The word just drawn is the last in UsedWords, so it is read after Next and before the
        // skip moves the turn on.
        var word = GameplayScreen.Instance!.UsedWords[^1];
        _game.Click(Play + "/SkipButton");
        return word;
    }

    [Fact]
    public void A_custom_game_with_one_pack_and_one_category_draws_from_both_never_twice_and_shows_the_packs_name()
    {
        var history = Words("Battle", 20);
        var club = Words("Our boat", 20);
        // The pack is written before Start, because the library reads the folder as the game
        // starts.
        Directory.CreateDirectory(Path.Combine(_folders.DataFolder, WordPackLibrary.FOLDER));
        File.WriteAllLines(Path.Combine(_folders.DataFolder, WordPackLibrary.FOLDER, "Club.txt"), club);
        // History is chosen beforehand through the config, so the pack's button is the only one
        // the test has to click.
        Start(history, new GameConfig { CustomDefaultCategories = [Category.HISTORY] });
        _game!.Click("MAIN_SCREEN/PlayButton");
        _game.Advance(1.0);
        _game.Click("GAME_MODE_SCREEN/CustomButton");
        _game.Advance(1.0);
        _game.Driver.Scroll(ScreenNames.CATEGORIES_SCREEN + "/CategoryList", -10);
        _game.Click(ScreenNames.CATEGORIES_SCREEN + "/" + CategoriesScreen.CONTAINER + "/" + CategoriesScreen.PACK_PREFIX + "Club");
        Assert.Equal(["Club"], CategoriesScreen.Instance!.GetPacks().Select(p => p.Name));
        _game.Click(ScreenNames.CATEGORIES_SCREEN + "/NextButton");
        _game.Advance(1.0);
        _game.Click(ScreenNames.GAME_SETTINGS_SCREEN + "/NextButton");
        _game.Advance(1.0);
        AddPlayersAndStart();

        var drawn = new List<string>();
        int fromPack = 0;
        // Sixteen turns cannot use up either list of 20, so a repeated word could not be excused
        // by a list running out.
        for (int turn = 0; turn < 16; turn++)
        {
            // Ready names the category of the turn: the pack's name as it stands for a pack's turn.
            var pack = GameplayScreen.Instance!.CurrentPack;
            // Pack and label are read before DrawOne, which ends at the Ready of the next turn,
            // where both may have changed.
            string shown = _game.TextAt(Play + "/TopReadyState/Category");
            var word = DrawOne();
            drawn.Add(word);
            if (pack != null)
            {
                fromPack++;
                Assert.Equal("Club", pack.Name);
                Assert.EndsWith(": Club", shown);
                Assert.Contains(word, club);
            }
            else
                Assert.Contains(word, history);
        }
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        // Both sources must have had a turn: 0 would mean that the pack was never used, 16 that
        // history never was.
        Assert.InRange(fromPack, 1, 15);
    }

    [Fact]
    public void Over_five_games_no_word_comes_again_until_the_list_is_spent_and_the_memory_outlives_a_restart()
    {
        var history = Words("Battle", 12);
        // With history as the only category, all the draws come from one list of 12.
        var config = new GameConfig { DefaultCategories = [Category.HISTORY] };
        var drawn = new List<string>();
        // Five games of five turns make 25 draws: two full rounds of the 12 words and one more.
        for (int game = 0; game < 5; game++)
        {
            // The third game is played after the game was closed and started again.
            if (game is 0 or 2)
            {
                // The first pass has no game to dispose. On the third the old game is closed
                // before a new one opens on the same folders, so the memory can only come from
                // what was saved there.
                _game?.Dispose();
                Start(history, config);
            }
            _game!.Click("MAIN_SCREEN/PlayButton");
            _game.Advance(1.0);
            _game.Click("GAME_MODE_SCREEN/ClassicButton");
            _game.Advance(1.0);
            AddPlayersAndStart();
            var thisGame = new List<string>();
            for (int turn = 0; turn < 5; turn++)
                thisGame.Add(DrawOne());
            Assert.Equal(5, thisGame.Distinct().Count());
            drawn.AddRange(thisGame);
            // Leaving through the confirmation brings back the main screen, where the next pass
            // clicks Play.
            _game.Click(Play + "/BackButton");
            _game.Click(ScreenNames.CONFIRMATION_SCREEN + "/Screen/AcceptButton");
            _game.Advance(1.0);
        }

        // Every word once before any comes again; then the one unseen longest comes first.
        Assert.Equal(history.Order(), drawn.Take(12).Order());
        // Draws 13 to 24 must repeat draws 1 to 12 in the same order. The turn of the round falls
        // in the third game, whose first two draws finish the list and whose other three start it
        // again.
        Assert.Equal(drawn.Take(12), drawn.Skip(12).Take(12));
        // Flush comes first because the check below loads a second memory from the file instead of
        // asking the live one.
        WordMemory.Instance!.Flush();
        var saved = WordMemory.Load(Path.Combine(_folders.DataFolder, WordMemory.FILE_NAME), new Engine.Logging.Log());
        // A word is either fresh or remembered, so the two counts add up to the 12 of the list;
        // the next check then puts all of them on the remembered side.
        Assert.Equal(12, saved.FreshCount("en/HISTORY", history) + saved.Lists["en/HISTORY"].Count);
        Assert.Equal(0, saved.FreshCount("en/HISTORY", history));
    }

    [Fact]
    public void The_words_view_counts_each_list_and_its_fresh_words_and_forgets_on_request()
    {
        var history = Words("Battle", 12);
        Start(history, new GameConfig { DefaultCategories = [Category.HISTORY] });
        var game = _game!;
        game.Click("MAIN_SCREEN/PlayButton");
        game.Advance(1.0);
        game.Click("GAME_MODE_SCREEN/ClassicButton");
        game.Advance(1.0);
        AddPlayersAndStart();
        for (int i = 0; i < 3; i++)
            DrawOne();
        game.Click(Play + "/BackButton");
        game.Click(ScreenNames.CONFIRMATION_SCREEN + "/Screen/AcceptButton");
        game.Advance(1.0);
        // The pack is saved after the game was played, so both its words are still fresh: 2|2.
        WordPackLibrary.Instance!.Save("Club", "Oar\nSail\n");

        game.Click("MAIN_SCREEN/LanguageButton");
        game.Advance(1.0);
        game.Click(ScreenNames.LANGUAGE_SCREEN + "/WordsButton");
        game.Advance(1.0);
        string list = ScreenNames.WORDS_SCREEN + "/" + WordsScreen.LIST;
        // Flattens each row to the texts of its children, as in "Club|2|2" for name, words and
        // fresh words; a child without a Text gives an empty part, and a row without children is
        // dropped.
        var rows = game.Find(list).Children.Select(r => string.Join("|", r.Children.Select(c => c.GetComponent<Engine.UI.Text>()?.Value)))
            .Where(r => r.Length > 0).ToList();
        string T(string id) => LanguageController.Instance!.GetText(id);
        // Three of the 12 words were drawn, which leaves 9 fresh. Sports is not in the bank and
        // still has its row, with zeros.
        Assert.Contains($"{T("screen.categories.history")}|12|9", rows);
        Assert.Contains($"{T("screen.categories.geography")}|1|1", rows);
        Assert.Contains($"{T("screen.categories.sports")}|0|0", rows);
        Assert.Contains("Club|2|2", rows);
        Assert.Equal(PackMessages.Format("screen.words.version", "1") + "\n" + T("screen.words.builtin"),
            game.TextAt(ScreenNames.WORDS_SCREEN + "/Source"));

        game.Click(ScreenNames.WORDS_SCREEN + "/ForgetButton");
        Assert.True(game.IsVisible(ScreenNames.NOTIFICATION_SCREEN));
        // The rows are built anew, because the earlier list holds plain strings that do not follow
        // the screen.
        rows = game.Find(list).Children.Select(r => string.Join("|", r.Children.Select(c => c.GetComponent<Engine.UI.Text>()?.Value))).ToList();
        Assert.Contains($"{T("screen.categories.history")}|12|12", rows);
    }
}
