using System.Numerics;
using Orvy.Configuration;
using Orvy.Engine.Raylib;
using Orvy.Engine.Rendering;
using Orvy.Shell;

namespace Orvy.Desktop.Tests;

/// <summary>
/// Where the game's elements are in a window of a given size, as the game itself lays them out:
/// a headless build of the same scene in the same canvas shape, each element's screen shown
/// before it is read. Window tests aim here instead of at coordinates copied by hand.
/// </summary>
public static class SceneProbe
{
    private static readonly Dictionary<(int, int, string), Vector2> Known = [];

    /// <summary>The middle of the visible part of the element at <paramref name="path"/> (from its screen's name), in window pixels.</summary>
    public static (int X, int Y) Centre(int windowWidth, int windowHeight, string path)
    {
        lock (Known)
        {
            if (!Known.TryGetValue((windowWidth, windowHeight, path), out var canvas))
                Known[(windowWidth, windowHeight, path)] = canvas = Measure(windowWidth, windowHeight, path).Center;
            var pixel = CanvasMapping.For(windowWidth, windowHeight, windowWidth, windowHeight).ToPixels(canvas);
            return ((int)MathF.Round(pixel.X), (int)MathF.Round(pixel.Y));
        }
    }

    /// <summary>The element's rectangle on the canvas with its screen shown.</summary>
    public static Rect Measure(int windowWidth, int windowHeight, string path, GameConfig? config = null)
    {
        using var game = new RealFontGame("en", windowWidth, windowHeight, config);
        string screen = path.Split('/')[0];
        // The turn screen deals a turn when shown, which needs players.
        Game.GameController.Instance!.players = [new Game.Player("A"), new Game.Player("B")];
        ScreenController.Instance!.CloseAllScreens();
        ScreenController.Instance!.CreateNewScreen(screen, false, []);
        game.Host.Step();
        var node = game.Driver.Find(path);
        return node.WorldRect.Intersect(game.Scene.CanvasRect);
    }
}
