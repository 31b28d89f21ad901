using Orvy.Engine.Logging;
using Orvy.Engine.Raylib;

namespace Orvy.Desktop.Tests;

/// <summary>A font file of this machine's, found as the game would when its own is missing; found once.</summary>
public static class SystemFont
{
    private static readonly Lazy<FontFile> Found = new(() => new FontLocator(null, new Log()).Locate());

    public static FontFile File => Found.Value;
}
