using Orvy.Engine.Logging;
using Orvy.Engine.Raylib;

namespace Orvy.Desktop.Tests;

/// <summary>The font the game would draw with on this machine, found once.</summary>
public static class SystemFont
{
    private static readonly Lazy<FontFile> Found = new(() => new FontLocator(null, new Log()).Locate());

    public static FontFile File => Found.Value;
}
