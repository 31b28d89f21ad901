using Orvy.Engine.Logging;
using Orvy.Engine;
using Orvy.Gallery;

namespace Orvy.Tests.Screens;

/// <summary>
/// Every screen and state of the gallery's walk, in both shapes: a screen that binds a button or
/// a text its layout no longer has (a node renamed, moved or dropped) logs a warning, and that
/// fails here rather than leaving a button that does nothing.
/// </summary>
public sealed class ScreenBindingTests
{
    [Theory]
    [InlineData(Shape.Portrait)]
    [InlineData(Shape.Landscape)]
    public void Every_screen_finds_every_part_it_binds(Shape shape)
    {
        using var game = TestGame.Start();
        game.Scene.SetShape(shape);
        var stops = new List<string>();
        foreach (var (name, go) in new Tour(game.Scene, Tour.LongNames).Stops())
        {
            go();
            game.Advance(0.5);
            stops.Add(name);
        }

        var warnings = game.Fixture.LogEntries.Where(e => e.Level != LogLevel.Information).Select(e => e.Message).ToList();
        Assert.True(stops.Count > 30, $"the walk reached only {stops.Count} stops");
        Assert.Empty(warnings);
    }
}
