using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Raylib;

namespace Orvy.Desktop.Tests;

/// <summary>The font the game draws with: the one it ships, with the fonts behind it.</summary>
public static class GameFont
{
    private static readonly Lazy<FontFile> Found = new(() =>
    {
        var resources = new EmbeddedResources(typeof(OrvyGame).Assembly);
        var locator = new FontLocator(null, new Log()) { Bundled = Program.BundledFont(resources) };
        return locator.WithFallbacks(locator.Locate(), Program.ShippedFallback(resources));
    });

    public static FontFile File => Found.Value;
}
