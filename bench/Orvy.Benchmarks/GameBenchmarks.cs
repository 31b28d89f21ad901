/*
 * Times one host step of the game on a chosen screen, and a reload of its text table, without
 * opening a window. Setup builds the whole game in a headless scene and brings it to that screen.
 * Both benchmarks depend on that, one through the fixture and the other through the static
 * LanguageController instance.
 */
using BenchmarkDotNet.Attributes;
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Engine.Headless;
using Orvy.Engine.Platform;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Benchmarks;

/// <summary>The text table load and one headless frame of each busy screen, with their allocations.</summary>
[MemoryDiagnoser]
public class GameBenchmarks
{
    private HeadlessScene _fixture = null!;

    [Params(ScreenNames.MAIN_SCREEN, ScreenNames.GAMEPLAY_SCREEN, ScreenNames.ADD_PLAYERS_SCREEN, ScreenNames.SCOREBOARD_SCREEN)]
    public string Screen { get; set; } = ScreenNames.MAIN_SCREEN;

    [GlobalSetup]
    public void Setup()
    {
        _fixture = HeadlessScene.Create(new HeadlessScene.Options(Resources: new EmbeddedResources(typeof(OrvyGame).Assembly)));
        // Stored before Build, so the game starts with consent given and not on the consent
        // screen.
        _fixture.Scene.Store.SetInt(ScreenController.GDRP_KEY, 1);
        OrvyGame.Build(_fixture.Scene, new GameConfig { DefaultTimeBounds = new Bounds(599, 601) });
        _fixture.Host.Step();
        // Filled before the screen is created, so it has ten players to show.
        GameController.Instance!.players = [.. Enumerable.Range(0, 10).Select(i => new Player($"Player {i}", i * 3))];
        ScreenController.Instance!.CreateNewScreen(Screen, false, []);
        _fixture.Host.Advance(120);
        if (Screen == ScreenNames.GAMEPLAY_SCREEN)
        {
            var turn = GameplayScreen.Instance!;
            turn.OnNextButtonClick(true);
            _fixture.Driver.Click("Canvas/GAMEPLAY_SCREEN/Screen/ShowWordButton");
            turn.OnNextButtonClick(true);
            _fixture.Host.Advance(30);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Counts down, so the remaining indexes stay valid even if Destroy shortens the child
        // list.
        for (int i = _fixture.Scene.Root.ChildCount - 1; i >= 0; i--)
            _fixture.Scene.Root.GetChild(i).Destroy();
        _fixture.Dispose();
    }

    [Benchmark]
    public void Frame() => _fixture.Host.Step();

    /// <summary>
    /// Returning the count gives BenchmarkDotNet a result to consume.
    /// </summary>
    [Benchmark]
    public int LoadTextTable()
    {
        LanguageController.Instance!.LoadTextsXML();
        return LanguageController.Instance!.TextCount;
    }
}
