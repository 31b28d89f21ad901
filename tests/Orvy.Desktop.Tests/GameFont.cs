using Orvy.Engine.Logging;
using Orvy.Engine.Raylib;

namespace Orvy.Desktop.Tests;

/// <summary>The font the game draws with: the one it ships, with the fonts behind it.</summary>
public static class GameFont
{
    private static readonly Lazy<FontFile> Found = new(() =>
    {
        var locator = new FontLocator(null, new Log()) { Bundled = Program.BundledFont() };
        return locator.WithFallbacks(locator.Locate(), Program.ShippedFallback());
    });

    public static FontFile File => Found.Value;
}
