using Orvy.Engine.Logging;
using Orvy.Engine.Raylib;

namespace Orvy.Desktop.Tests;

/// <summary>The font the game draws with (the one it ships, unless it cannot be used), found once.</summary>
public static class SystemFont
{
    private static readonly Lazy<FontFile> Found = new(() => new FontLocator(null, new Log()) { Bundled = Program.BundledFont() }.Locate());

    public static FontFile File => Found.Value;
}
