using Orvy.Screens;
using Orvy.Configuration;
using Orvy.Engine;
using Orvy.Engine.Logging;
using Orvy.Engine.Raylib;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Desktop.Tests;

/// <summary>
/// What a frame draws again when the window keeps its picture: the frames of the whole game are
/// recorded with the real font (no window is needed to compare them), each against the one before.
/// </summary>
public sealed class RetainedDrawingTests
{
    private static readonly CanvasMapping Window = CanvasMapping.For(1920, 1080, 1920, 1080);

    private sealed class Frames : IDisposable
    {
        private readonly FontCache _fonts = new(GameFont.File, new Log());

        public Frames(RealFontGame game)
        {
            Game = game;
            Renderer = new RaylibRenderer(_fonts, GameFont.File.Metrics, new Log());
            game.Scene.PixelsPerUnit = Window.PixelScale;
            Next(0);
        }

        public RealFontGame Game { get; }
        public RaylibRenderer Renderer { get; }

        /// <summary>Runs a frame of <paramref name="seconds"/>; its damage is that against the frame before.</summary>
        public Damage Next(float seconds)
        {
            Renderer.BeginFrame(Window);
            Game.Scene.RunFrame(seconds, Renderer);
            Renderer.CompareWithShown();
            Renderer.Skip();
            return Renderer.Damage;
        }

        public void Dispose() => _fonts.Dispose();
    }

    private static void AssertWithin(Damage damage, Node node, float grow)
    {
        var box = Window.ToPixels(node.WorldRect);
        Assert.True(damage.Count > 0, "nothing was damaged");
        for (int i = 0; i < damage.Count; i++)
        {
            var rect = damage[i];
            Assert.True(rect.X0 >= box.X - grow && rect.Y0 >= box.Y - grow && rect.X1 <= box.Right + grow && rect.Y1 <= box.Bottom + grow,
                $"{rect} reaches beyond {node.Name} at {box}");
        }
    }

    [Fact]
    public void A_step_of_the_countdown_damages_only_its_bar_s_end_and_the_frames_between_steps_nothing()
    {
        using var game = new RealFontGame("en", 1920, 1080, new GameConfig { DefaultTimeBounds = new Bounds(59, 61) });
        GameController.Instance!.players = [new Player("Ann", 0), new Player("Bob", 0), new Player("Cid", 0)];
        ScreenController.Instance!.CreateNewScreen(ScreenNames.GAMEPLAY_SCREEN, false, []);
        game.Host.Advance(120);
        var turn = GameplayScreen.Instance!;
        turn.OnNextButtonClick(true);
        game.Driver.Click(ScreenNames.GAMEPLAY_SCREEN + "/Screen/ShowWordButton");
        turn.OnNextButtonClick(true);
        game.Host.Advance(30);
        using var frames = new Frames(game);
        var fill = game.Canvas.Find(ScreenNames.GAMEPLAY_SCREEN + "/Screen/Timer/Fill")!;

        for (int step = 0; step < 5; step++)
        {
            float wait = game.Scene.SecondsUntilNextFrame();
            Assert.InRange(wait, 0.001f, 0.2f);
            var damage = frames.Next(wait);
            AssertWithin(damage, fill, 3);
            // Only its rounded end: what lies before that is the same.
            var bar = Window.ToPixels(fill.WorldRect);
            Assert.InRange(damage[0].Width, 1, bar.Height + 8);
            Assert.True(frames.Next(0).IsEmpty, "a frame of no time damaged the window");
        }
    }

    [Fact]
    public void A_blink_of_the_caret_damages_only_the_caret()
    {
        using var game = new RealFontGame("en", 1920, 1080);
        ScreenController.Instance!.CreateNewScreen(ScreenNames.ADD_PLAYERS_SCREEN, false, []);
        game.Host.Advance(120);
        var field = game.Canvas.Find(ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/InputField")!;
        game.Scene.Input.Focus(field.GetComponent<InputField>());
        game.Host.Advance(2);
        using var frames = new Frames(game);

        var blink = frames.Next(game.Scene.SecondsUntilNextFrame());

        Assert.Equal(1, blink.Count);
        Assert.InRange(blink[0].Width, 1, 16);
        AssertWithin(blink, field, 0);
    }
}
