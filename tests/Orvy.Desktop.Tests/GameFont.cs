using Orvy.Engine.Logging;
using Orvy.Engine.Raylib;

namespace Orvy.Desktop.Tests;

/// <summary>The font the game draws with: the one it ships.</summary>
public static class GameFont
{
    private static readonly Lazy<FontFile> Found = new(() => new FontLocator(null, new Log()) { Bundled = Program.BundledFont() }.Locate());

    public static FontFile File => Found.Value;
}
