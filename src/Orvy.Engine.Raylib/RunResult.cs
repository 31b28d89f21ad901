namespace Orvy.Engine.Raylib;

/// <summary>How a run of the host ended.</summary>
/// <param name="Frames">Frames drawn.</param>
/// <param name="ScreenshotError">Why the requested screenshot was not saved; null when saved or not asked for.</param>
public sealed record RunResult(long Frames, string? ScreenshotError);
