using System.Diagnostics;
using Orvy.Configuration;
using Orvy.Engine.Platform;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Shell;
using Xunit.Abstractions;

namespace Orvy.Tests.Performance;

/// <summary>
/// A very long evening on the headless host: turn after turn, game after game. After a full
/// collection the managed heap must stay flat from the 10,000th turn on.
/// </summary>
public sealed class LongEveningSoakTests : IDisposable
{
    private const string Play = ScreenNames.GAMEPLAY_SCREEN + "/Screen";
    private const string Roster = ScreenNames.ADD_PLAYERS_SCREEN;
    private const int WarmTurns = 10_000;
    private const int Turns = 100_000;

    /// <summary>What 90,000 turns may add: far below the 46 bytes a turn that kept routines would (about 4 MB).</summary>
    private const long AllowedGrowthBytes = 512 * 1024;

    // Every turn is worth 3 points, so a game of three players ends every fifteen turns or so and a new one begins.
    private static readonly GameConfig Config = new()
    {
        DefaultRewardBounds = new Bounds(2, 4),
        DefaultTimeBounds = new Bounds(9, 11),
        DefaultMaxScore = 30,
    };

    private readonly MemoryFolders _folders = new();
    private readonly TestGame _game;

    public LongEveningSoakTests(ITestOutputHelper output)
    {
        _output = output;
        _game = TestGame.Start(config: Config, folders: _folders, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
    }

    private readonly ITestOutputHelper _output;

    public void Dispose()
    {
        _game.Dispose();
        _folders.Dispose();
    }

    /// <summary>
    /// A data folder in memory where the system has one: the music setting is saved, flushed to disk,
    /// twice a turn, and the soak measures the heap, not the disk.
    /// </summary>
    private sealed class MemoryFolders : IAppFolders, IDisposable
    {
        public string DataFolder { get; } = Directory.CreateDirectory(Path.Combine(
            Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "orvy-soak-" + Guid.NewGuid().ToString("N"))).FullName;

        public string ApplicationFolder { get; } = AppContext.BaseDirectory;

        public void Dispose() => Directory.Delete(DataFolder, recursive: true);
    }

    [Fact]
    public void The_heap_stays_flat_from_turn_ten_thousand_to_one_hundred_thousand()
    {
        SetUp("Ann", "Bob", "Cem");
        var peek = ButtonAt(Play + "/ShowWordButton");
        var winner = _game.Find(ScreenNames.WINNER_SCREEN);
        var gameplay = _game.Find(ScreenNames.GAMEPLAY_SCREEN);
        var again = ButtonAt(ScreenNames.WINNER_SCREEN + "/ContinueButton");
        var clock = Stopwatch.StartNew();
        long warm = 0;
        int games = 0;

        for (int turn = 1; turn <= Turns; turn++)
        {
            // Ready, the word, the countdown, guessed, next: the turn's presses, then a frame. The
            // game's state is driven directly (no hit-testing, and past the bar's hold of a second
            // press) so that the soak stays short.
            var turnScreen = GameplayScreen.Instance!;
            turnScreen.OnNextButtonClick(true);
            peek.Click();
            turnScreen.OnNextButtonClick(true);
            turnScreen.OnNextButtonClick(true);
            turnScreen.OnNextButtonClick(true);
            _game.Host.Step();
            if (winner.ActiveSelf)
            {
                // The winner slides in over the game, which closes once it has arrived; "continue" slides the game back.
                games++;
                StepUntil(() => !gameplay.ActiveSelf);
                again.Click();
                StepUntil(() => !winner.ActiveSelf);
            }
            if (turn == WarmTurns)
                warm = SettledHeap();
        }
        long end = SettledHeap();

        _output.WriteLine($"{Turns} turns, {games} games in {clock.Elapsed.TotalSeconds:F1} s; heap {warm} B at turn {WarmTurns}, {end} B at turn {Turns} ({end - warm:+#;-#;0} B)");
        Assert.True(games > Turns / 30, $"only {games} games ended: the turns did not run as played");
        Assert.Equal(0, _game.Scene.FaultCount);
        Assert.True(end - warm < AllowedGrowthBytes, $"the heap grew {end - warm} B from turn {WarmTurns} to {Turns}");
    }

    private void StepUntil(Func<bool> done)
    {
        // Long frames: a slide takes a frame or two, not thirty.
        for (int frame = 0; !done(); frame++)
        {
            Assert.True(frame < 20, "a screen did not arrive within twenty seconds");
            _game.Host.Step(deltaTime: 1f);
        }
    }

    private long SettledHeap()
    {
        // The test's own log copy grows with every line; the game's memory is what is measured.
        _game.Fixture.LogSink.Clear();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private Button ButtonAt(string path) => _game.Find(path).GetComponent<Button>()!;

    private void SetUp(params string[] names)
    {
        _game.Click("MAIN_SCREEN/PlayButton");
        _game.Advance(1.0);
        _game.Click("GAME_MODE_SCREEN/ClassicButton");
        _game.Advance(1.0);
        foreach (var name in names)
        {
            _game.Driver.Type(Roster + "/PlayerInput/InputField", name);
            _game.Click(Roster + "/PlayerInput/AddButton");
        }
        _game.Click(Roster + "/StartButton");
        _game.Advance(1.0);
    }
}
