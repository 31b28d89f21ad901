using System.Globalization;
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Content.Packs;
using Orvy.Engine;
using Orvy.Engine.Headless;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Promo;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Desktop.Tests;

/// <summary>
/// Every screen in every language and window size (both shapes): every text inside its box, whole
/// (never cut short with "…", but for what the players typed) and no smaller than a caption, when
/// measured with the font the window draws with: the whole game on the headless host, each screen
/// opened in turn with long names, every word of the bank, every message and every tooltip it can show.
/// </summary>
public sealed class TextFitTests
{
    // Sixteen letters, the longest name the roster takes: hyphenated, Cyrillic, and with a space.
    private static readonly string[] Names = ["Wolfgang-Amadeus", "Александра Шмидт", "Maximilian Woods"];

    // A short pack name, and one as long as the editor takes.
    private static readonly string[] PackNames = ["Kitchen and garden", "Küchengeräte, Gartenwerkzeug & Ähnliches"];

    private static readonly string[] Twelve = [.. Names, "Jean-Christopher", "Константин Орлов", "Bartholomew Lake", "Anna-Katharina B", "Светлана Королёва",
        "Guðmundur Óskars", "Ștefan-Alexandru", "Françoise Dupuis", "Wojciech Żółtek"];

    // Nearly as long as a pack's entry may be.
    private const string LongWord = "Wolfgang Amadeus Mozart und Ludwig van Beethoven";

    private static readonly string[] Messages =
    [
        "screen.addplayers.msg.added", "screen.addplayers.msg.exists", "screen.addplayers.msg.noname",
        "screen.addplayers.msg.notenough", "screen.addplayers.msg.removed",
    ];

    private static readonly (int Width, int Height)[] WindowSizes = [(540, 960), (1366, 768), (1920, 1080), (1080, 1920), (800, 600)];

    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var language in LanguageController.LanguageCodes)
            foreach (var (width, height) in WindowSizes)
                cases.Add(language, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_screen_fits_the_window_with_the_real_font(string language, int width, int height)
    {
        using var game = new FitGame(language, width, height);
        game.Run();

        Assert.True(game.Checked > 300, $"Only {game.Checked} texts were looked at.");
        Assert.True(game.Failures.Count == 0,
            $"{game.Failures.Count} problems in '{language}' at {width}x{height}:\n" + string.Join("\n", game.Failures));
    }

    /// <summary>The game with the real measurer, walked screen by screen in one language.</summary>
    private sealed class FitGame : IDisposable
    {
        private readonly RealFontGame _game;
        private readonly string _language;
        private readonly HeadlessHost _host;
        private readonly SceneDriver _driver;
        private readonly Node _canvas;
        private readonly HashSet<string> _reported = [];
        private readonly HashSet<string> _walked = [];
        private readonly HashSet<string> _hinted = [];
        // What the players typed may end in "…" in a narrow place; any text of the game must show whole.
        private readonly HashSet<string> _userText = [.. Names, .. PackNames, .. Twelve, LongWord];

        public FitGame(string language, int width, int height)
        {
            _language = language;
            _game = new RealFontGame(language, width, height, new GameConfig
            {
                MoreGamesTxtFileUrl = "https://catalogue.example/games.txt",
                FacebookUrl = "https://social.example/maker",
                InstagramUrl = "https://photos.example/maker",
                GamesPageUrl = "https://maker.example/games",
                OpenWebLink = "https://maker.example",
                AndroidRateLink = "https://store.example/orvy",
            });
            _host = _game.Host;
            _canvas = _game.Canvas;
            _driver = _game.Driver;
        }

        public List<string> Failures { get; } = [];
        public int Checked { get; private set; }

        private static LanguageController Texts => LanguageController.Instance!;
        private static GameController Game => GameController.Instance!;

        public void Run()
        {
            Texts.SetLanguage(_language);
            Assert.Equal(_language, Texts.codeLanguage);

            Show(ScreenNames.GDRP_SCREEN);
            Show(ScreenNames.MAIN_SCREEN);
            MoreGames();
            Show(ScreenNames.LANGUAGE_SCREEN);
            Show(ScreenNames.GAME_MODE_SCREEN);
            Show(ScreenNames.CATEGORIES_SCREEN);
            Packs();
            DownloadedWords();

            Show(ScreenNames.TUTORIAL_SCREEN);
            for (int step = 1; step < TutorialLayout.Steps; step++)
            {
                _driver.Click(ScreenNames.TUTORIAL_SCREEN + "/ForwardButton");
                Walk(ScreenNames.TUTORIAL_SCREEN);
            }

            Show(ScreenNames.GAME_SETTINGS_SCREEN);
            var settings = GameSettingsScreen.Instance!;
            // Every stepper at "random", then at its largest value.
            settings.SetRewardSetting(Game.defaultRewardBounds.X - settings.curReward);
            settings.SetTimeSetting(Game.defaultTimeBounds.X - settings.curTime);
            Frame();
            Walk(ScreenNames.GAME_SETTINGS_SCREEN);
            settings.SetRewardSetting(-1);
            settings.SetTimeSetting(-1);
            settings.SetScoreSetting(Game.defaultScoreBoundsCustom.Y - settings.curScore);
            Frame();
            Walk(ScreenNames.GAME_SETTINGS_SCREEN);

            foreach (var message in new[] { "screen.notification.msg.categories", Orvy.Services.ClipboardShareSheet.CopiedMessage })
            {
                ScreenController.Instance!.CloseAllScreens();
                ScreenController.Instance!.Notification(message);
                Frame();
                Walk(ScreenNames.NOTIFICATION_SCREEN);
            }

            ScreenController.Instance!.CloseAllScreens();
            ScreenController.Instance!.ConfirmationScreen("screen.confirmation.msg.leave", ScreenNames.MAIN_SCREEN, null, null);
            Frame();
            Walk(ScreenNames.CONFIRMATION_SCREEN);

            Roster();
            Turns();
            Standings();
            SavedGameAndSummary();

            var missed = typeof(ScreenNames).GetFields().Select(f => (string)f.GetValue(null)!).Except(_walked).ToList();
            Assert.True(missed.Count == 0, "Screens never looked at: " + string.Join(", ", missed));
            var unhinted = Hint.Ids.Except(_hinted).ToList();
            Assert.True(unhinted.Count == 0, "Tooltips never shown: " + string.Join(", ", unhinted));
        }

        /// <summary>The words in the game from a downloaded bank: the date and the address it came from, then without an address.</summary>
        private void DownloadedWords()
        {
            var json = JsonManager.Instance!;
            File.WriteAllBytes(json.CacheFile, _game.Scene.Platform.Resources.Read(JsonManager.BUILT_IN_RESOURCE)!);
            var store = _game.Scene.Store;
            WordBankOrigin.Note(store, "https://words-for-the-table.example/orvy/AllData/words", new DateTime(2025, 9, 30, 12, 0, 0, DateTimeKind.Utc));
            Show(ScreenNames.WORDS_SCREEN);
            Assert.Contains("words-for-the-table.example", Label(ScreenNames.WORDS_SCREEN + "/Source").Value);
            store.DeleteKey(WordBankOrigin.ADDRESS_KEY);
            Show(ScreenNames.WORDS_SCREEN);
            store.DeleteKey(WordBankOrigin.DATE_KEY);
            File.Delete(json.CacheFile);
        }

        /// <summary>
        /// The words in the game without packs and with two (one with a name as long as a pack's may
        /// be), the pack editor new and on a pack with every message it can show, and its questions.
        /// </summary>
        private void Packs()
        {
            var library = WordPackLibrary.Instance!;
            for (int i = 0; i < 200 && !library.Loaded; i++)
            {
                Thread.Sleep(5);
                Frame();
            }
            Assert.True(library.Loaded);
            Show(ScreenNames.WORDS_SCREEN);

            var editor = ScreenController.Instance!.Find(ScreenNames.PACK_EDITOR_SCREEN)!.GetComponent<PackEditorScreen>()!;
            editor.packName = null;
            Show(ScreenNames.PACK_EDITOR_SCREEN);
            var message = Label(ScreenNames.PACK_EDITOR_SCREEN + "/Message");
            TryEach(ScreenNames.PACK_EDITOR_SCREEN,
                message, Enum.GetValues<PackProblem>().Where(p => p != PackProblem.None).Select(p => PackMessages.Reason(p, 2000)).Append(PackMessages.Format("screen.packs.count", "2000")));

            foreach (var name in PackNames)
                Assert.True(library.Save(name, "Wooden spoon\nWatering can\nWheelbarrow").Taken);
            Show(ScreenNames.WORDS_SCREEN);
            Show(ScreenNames.CATEGORIES_SCREEN);
            // The packs' cards, and their edit buttons, come after the six.
            _driver.Find(ScreenNames.CATEGORIES_SCREEN + "/CategoryList").GetComponent<ScrollView>()!.ScrollToEnd();
            Frame();
            Walk(ScreenNames.CATEGORIES_SCREEN);
            editor.packName = PackNames[1];
            Show(ScreenNames.PACK_EDITOR_SCREEN);
            _driver.Click(ScreenNames.PACK_EDITOR_SCREEN + "/DeleteButton");
            Frame();
            Walk(ScreenNames.CONFIRMATION_SCREEN);
            ScreenController.Instance!.CloseAllScreens();
            ScreenController.Instance!.ConfirmationScreen(PackMessages.Format("screen.packs.confirm.replace", PackNames[1]), "", null, null);
            Frame();
            Walk(ScreenNames.CONFIRMATION_SCREEN);
            foreach (var name in PackNames)
                library.Delete(name);
        }

        /// <summary>The more-games popup, then the panel waiting for the consent and waiting for the download.</summary>
        private void MoreGames()
        {
            var panel = Dev_MainMenuManager.Instance!;
            panel.ShowGDPR();
            Frame();
            Walk(ScreenNames.MAIN_SCREEN);
            panel.DeclineGDPR();
            panel.OpenMoreGamesPanel();
            Frame();
            Walk(ScreenNames.MAIN_SCREEN);
            _game.Scene.Store.SetInt(Dev_MainMenuManager.GDPR_KEY, 1);
            panel.DeclareTexts();
            Frame();
            Walk(ScreenNames.MAIN_SCREEN);
            panel.CloseMoreGamesPanel();
            // The privacy page with that consent given, then withdrawn there.
            Show(ScreenNames.GDRP_SCREEN);
            _driver.Click(ScreenNames.GDRP_SCREEN + "/WithdrawButton");
            Frame();
            Walk(ScreenNames.GDRP_SCREEN);
            _game.Scene.Store.DeleteKey(Dev_MainMenuManager.GDPR_KEY);
        }

        private void Roster()
        {
            const string screen = ScreenNames.ADD_PLAYERS_SCREEN;
            Show(screen);
            var roster = AddPlayersScreen.Instance!;
            foreach (var message in Messages)
            {
                roster.PrintMessage(message);
                Frame();
                Walk(screen);
            }
            foreach (var name in Names)
            {
                _driver.Type(screen + "/PlayerInput/InputField", name);
                Walk(screen);
                _driver.Click(screen + "/PlayerInput/AddButton");
            }
            Assert.Equal(Names, Game.players.Select(p => p.name));
            Walk(screen);
        }

        /// <summary>Turns until every category has come up, each state walked, every word of the bank tried in both word boxes.</summary>
        private void Turns()
        {
            const string screen = ScreenNames.GAMEPLAY_SCREEN;
            const string play = screen + "/Screen";
            Show(screen);
            var turn = GameplayScreen.Instance!;
            var bank = (Texts.wordsData ?? JsonManager.Instance!.LoadJSON()).GetLanguage(_language);
            Assert.NotNull(bank);
            var words = Enum.GetValues<Category>().SelectMany(c => bank.GetCategory(c) ?? []).Distinct().ToList();
            Assert.True(words.Count > 100, $"Only {words.Count} words in '{_language}'.");

            void Next() => _driver.Click(play + "/Timer/NextButton");

            var seen = new HashSet<Category>();
            for (int i = 0; i < 200 && seen.Count < Enum.GetValues<Category>().Length; i++)
            {
                Assert.Equal(GameState.Ready, turn.State);
                seen.Add(turn.CurrentCategory);
                Walk(screen);
                Next();
                Walk(screen);
                _driver.Click(play + "/SkipButton");
            }
            Assert.Equal(Enum.GetValues<Category>().Length, seen.Count);

            // Word, peeked at while held; then every word of the bank in the word box.
            Next();
            _driver.Press(play + "/ShowWordButton");
            Frame();
            Walk(screen);
            var word = Label(play + "/TopCategoryState/Word");
            TryEach(screen, word, words);
            _driver.Release();
            Next();
            Assert.Equal(GameState.Guess, turn.State);
            Frame();
            Walk(screen);

            Next();
            Assert.Equal(GameState.Score, turn.State);
            Walk(screen);
            TryEach(screen, Label(play + "/TopScoreState/Word_copy"), words);
            _driver.Click(play + "/TopScoreState/DeleteButton");
            Walk(screen);

            // A turn whose countdown ran out.
            Next();
            Next();
            _driver.Click(play + "/ShowWordButton");
            Next();
            turn.OnNextButtonClick(false);
            Assert.Equal(GameState.Score, turn.State);
            Frame();
            Walk(screen);
        }

        private void Standings()
        {
            int score = 45;
            foreach (var player in Game.players)
                player.score = score++;
            Game.curMaxScore = 50;
            ScreenController.Instance!.CloseAllScreens();
            Show(ScreenNames.SCOREBOARD_SCREEN);

            var winner = new Player(Names[0], 50);
            winner.AddOrvy(new Player(Names[1]), 30);
            winner.AddOrvy(new Player(Names[2]), 20);
            WinnerScreen.Winner = winner;
            Show(ScreenNames.WINNER_SCREEN);

            // A tie of the two first names, each the other's best orvy.
            var (first, second) = (Game.players[0], Game.players[1]);
            first.score = second.score = 50;
            first.AddOrvy(second, 30);
            second.AddOrvy(first, 20);
            WinnerScreen.Winner = Game.GetWinner();
            Show(ScreenNames.WINNER_SCREEN);
        }

        /// <summary>
        /// The menu offering to continue, the question before dropping the saved game, and every page of
        /// the summary of a game of two and of twelve players with the longest names, every kind of turn.
        /// </summary>
        private void SavedGameAndSummary()
        {
            foreach (var names in new[] { Twelve[..2], Twelve[..12] })
            {
                var players = names.Select(n => new Player(n)).ToList();
                var outcomes = Enum.GetValues<TurnOutcome>();
                var turns = new List<TurnRecord>();
                // Every kind of turn, points of up to three figures, and partners that vary.
                int n = names.Length;
                for (int i = 0; i < n * 3; i++)
                {
                    int explainer = i % n, orvy = (explainer + 1 + i / n) % n;
                    if (orvy == explainer)
                        orvy = (explainer + 1) % n;
                    turns.Add(new TurnRecord(names[explainer], names[orvy], Category.MOVIES, LongWord,
                        3 + i % 10 * 11, outcomes[i % outcomes.Length]));
                }
                Game.players = players;
                Game.turns = turns;
                Game.savedGames.Save(new SavedGame
                {
                    Categories = [Category.MOVIES],
                    MaxScore = 50,
                    Players = [.. players.Select(SavedPlayer.From)],
                    TurnOrder = [.. names],
                    Random = new RandomSource(1).State.ToString(),
                });
                Show(ScreenNames.MAIN_SCREEN);
                ScreenController.Instance!.ConfirmationScreen("screen.confirmation.msg.dropgame", ScreenNames.GAME_MODE_SCREEN, null, null);
                Frame();
                Walk(ScreenNames.CONFIRMATION_SCREEN);

                Show(ScreenNames.SUMMARY_SCREEN);
                foreach (var tab in SummaryScreen.TabPaths)
                {
                    _driver.Click(ScreenNames.SUMMARY_SCREEN + "/" + tab);
                    Frame();
                    Walk(ScreenNames.SUMMARY_SCREEN);
                }
                Game.savedGames.Remove();
                Game.savedGames.Flush();
            }
            TwelveStandings();
        }

        /// <summary>The scoreboard and the winner's standings with twelve players, places shared and the leaders crowned.</summary>
        private void TwelveStandings()
        {
            for (int i = 0; i < Game.players.Count; i++)
                Game.players[i].score = 100 - i / 2 * 7;
            Game.curMaxScore = 100;
            Show(ScreenNames.SCOREBOARD_SCREEN);
            WinnerScreen.Winner = Game.players[0];
            Show(ScreenNames.WINNER_SCREEN);
            _host.AdvanceSeconds(4);
            Walk(ScreenNames.WINNER_SCREEN);
        }

        private Text Label(string path) =>
            _canvas.Find(path)?.GetComponent<Text>() ?? throw new InvalidOperationException($"No text at '{path}'.");

        /// <summary>Each value in turn in <paramref name="text"/>'s box; then the one shown before.</summary>
        private void TryEach(string screen, Text text, IEnumerable<string> values)
        {
            string original = text.Value;
            foreach (var value in values)
            {
                text.Value = value;
                Check(screen, text);
            }
            text.Value = original;
        }

        private void Show(string screen)
        {
            ScreenController.Instance!.CloseAllScreens();
            ScreenController.Instance!.CreateNewScreen(screen, false, []);
            Frame();
            Walk(screen);
        }

        /// <summary>The tooltip of each icon button shown whose text was not looked at yet, the pointer resting on the button.</summary>
        private void Hints(string screen)
        {
            var input = _game.Scene.Input;
            foreach (var node in Descendants(_canvas).Where(n => n.GetComponent<Hint>() != null).ToList())
            {
                if (!node.ActiveInHierarchy || node.GetComponent<Hint>() is not { } hint || _hinted.Contains(hint.TextId))
                    continue;
                var middle = node.WorldRect.Center;
                if (Hit(input.HitTest(middle)) != hint)
                    continue;
                input.PointerMove(middle);
                _host.AdvanceSeconds(Tooltips.Delay + 0.2);
                var box = _game.Scene.Root.Find(TooltipLayout.NodeName + "/Tooltip")!;
                Assert.True(box.ActiveSelf, $"No tooltip over {node.PathFrom(_canvas)}.");
                _hinted.Add(hint.TextId);
                Check(screen, box.Find("Text")!.GetComponent<Text>()!);
                if (!Inside(box.WorldRect, _game.Scene.CanvasRect))
                    Report(screen, box, $"reaches beyond the canvas ({Describe(box.WorldRect)})");
                input.PointerMove(new System.Numerics.Vector2(-1, -1));
                Frame();
            }
        }

        private static Hint? Hit(Node? node)
        {
            for (; node != null; node = node.Parent)
                if (node.GetComponent<Hint>() is { IsActiveAndEnabled: true } hint)
                    return hint;
            return null;
        }

        private void Frame() => _host.Step();

        /// <summary>
        /// Every text shown on <paramref name="screen"/> (with anything layered over it), every
        /// button's middle on the canvas, and no two elements side by side that run into each other.
        /// </summary>
        private void Walk(string screen)
        {
            _walked.Add(screen);
            var canvas = _game.Scene.CanvasRect;
            foreach (var node in Descendants(_canvas))
            {
                if (!node.ActiveInHierarchy)
                    continue;
                if (node.GetComponent<Text>() is { Enabled: true } text && text.Value.Length > 0)
                    Check(screen, text);
                // A button in a scrolled list comes into view by scrolling.
                if (node.GetComponent<Button>() is { Enabled: true } && !Masked(node) && !canvas.Contains(node.WorldRect.Center))
                    Report(screen, node, $"is a button whose middle {node.WorldRect.Center} is off the canvas");
                if ((node.GetComponent<Button>() != null || node.GetComponent<Text>() is { Value.Length: > 0 }) && !Masked(node) && !Inside(node.WorldRect, canvas))
                    Report(screen, node, $"reaches beyond the canvas ({Describe(node.WorldRect)})");
                Neighbours(screen, node);
            }
            Hints(screen);
        }

        /// <summary>
        /// Shown children of <paramref name="parent"/> that draw something may lie apart, or one
        /// inside the other (a label on its card, an icon on its button); never half over each other.
        /// </summary>
        private void Neighbours(string screen, Node parent)
        {
            var children = parent.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var a = children[i];
                if (!a.ActiveInHierarchy || a.GetComponent<Graphic>() == null)
                    continue;
                for (int j = i + 1; j < children.Count; j++)
                {
                    var b = children[j];
                    if (!b.ActiveInHierarchy || b.GetComponent<Graphic>() == null)
                        continue;
                    var ra = a.WorldRect;
                    var rb = b.WorldRect;
                    var overlap = ra.Intersect(rb);
                    if (overlap.Width * overlap.Height < 1 || Inside(ra, rb) || Inside(rb, ra))
                        continue;
                    Report(screen, a, $"runs into '{b.Name}' ({Describe(ra)} and {Describe(rb)})");
                }
            }
        }

        private static bool Masked(Node node)
        {
            for (var n = node.Parent; n != null; n = n.Parent)
                if (n.GetComponent<Mask>() != null)
                    return true;
            return false;
        }

        private static bool Inside(Rect inner, Rect outer) =>
            inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

        private static string Describe(Rect r) => string.Create(CultureInfo.InvariantCulture, $"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}");

        private void Report(string screen, Node node, string problem)
        {
            string line = $"  {screen} | {node.PathFrom(_canvas)} {problem}";
            if (_reported.Add(line))
                Failures.Add(line);
        }

        private void Check(string screen, Text text)
        {
            Checked++;
            var layout = text.Layout;
            var box = text.Node.WorldRect;
            string? problem = null;
            if (text.Value.EnumerateRunes().FirstOrDefault(r => r.Value != '\n' && !GameFont.File.Metrics.HasGlyph(r.Value)) is { Value: > 0 } missing)
                problem = $"has U+{missing.Value:X4}, which the font or its atlas lacks";
            else if (!layout.Fits)
                problem = "spills out even at its smallest size";
            else if (layout.Shortened && !_userText.Contains(text.Value))
                problem = "is cut short with an ellipsis";
            else if (layout.FontSize < Theme.CaptionSize - 0.01f)
                problem = "is smaller than a caption";
            else if (!layout.Shortened && !Words(layout.Lines).SequenceEqual(Words([text.Value])))
                problem = "fits only with a word broken between letters";
            if (problem == null)
                return;
            string line = string.Create(CultureInfo.InvariantCulture,
                $"  {screen} | {text.Node.PathFrom(_canvas)} | {_language} | \"{text.Value.Replace("\n", "\\n")}\": {problem} " +
                $"(box {box.Width:0}x{box.Height:0}, {text.FontSize:0} down to {text.MinFontSize:0}, laid out at {layout.FontSize:0} in {layout.Lines.Length} lines)");
            if (_reported.Add(line))
                Failures.Add(line);
        }

        private static IEnumerable<string> Words(IEnumerable<string> lines) =>
            lines.SelectMany(l => l.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries));

        private static IEnumerable<Node> Descendants(Node node)
        {
            foreach (var child in node.Children)
            {
                yield return child;
                foreach (var below in Descendants(child))
                    yield return below;
            }
        }

        public void Dispose() => _game.Dispose();
    }
}
