using Orvy.Configuration;
using Orvy.Content.Packs;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Performance;

public sealed class GameFrameAllocationTests
{
    private static readonly GameConfig Config = new() { DefaultTimeBounds = new Bounds(59, 61) };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_of_a_running_countdown_between_two_ticks_allocate_nothing(bool focusRing)
    {
        using var game = TestGame.Start(config: Config, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
        GameController.Instance!.players = [.. Enumerable.Range(0, 8).Select(i => new Player($"Player {i}"))];
        ScreenController.Instance!.CreateNewScreen(ScreenNames.GAMEPLAY_SCREEN, true, [game.Find(ScreenNames.MAIN_SCREEN)]);
        game.Advance(1.0);
        const string play = ScreenNames.GAMEPLAY_SCREEN + "/Screen";
        game.Click(play + "/Timer/NextButton");
        game.Click(play + "/ShowWordButton");
        game.Click(play + "/Timer/NextButton");
        Assert.Equal(GameState.Guess, GameplayScreen.Instance!.State);
        if (focusRing)
        {
            // The ring on the peek button, held by its key: drawn and followed every frame.
            game.Driver.PressKey(Engine.Input.Key.Tab);
            game.Driver.PressKey(Engine.Input.Key.Tab);
            game.Driver.HoldKey(Engine.Input.Key.W);
            Assert.True(game.Driver.FocusRingShown);
        }
        game.Advance(1.2);
        // The word packs, read off the frame at start, are taken in by one frame of their own.
        game.RunUntil(() => WordPackLibrary.Instance is { Loaded: true }, "the word packs");

        // Between two ticks of the seconds label: only the bar drains and the music plays.
        var bar = game.Find(play + "/Timer/Fill").GetComponent<Engine.UI.Image>()!;
        float before = bar.FillAmount;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
            game.Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.True(bar.FillAmount < before);
        Assert.Equal(focusRing ? 2 : 0, game.Host.Renderer.Outlines);
        Assert.Equal(0, allocated);
    }
}
