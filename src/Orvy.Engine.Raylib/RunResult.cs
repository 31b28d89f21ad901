namespace Orvy.Engine.Raylib;

/// <summary>How a run of the host ended.</summary>
/// <param name="Frames">Frames of the frame clock, drawn or passed waiting while nothing moved.</param>
/// <param name="ScreenshotError">Why the requested screenshot was not saved; null when saved or not asked for.</param>
/// <param name="Drawn">Frames drawn.</param>
public sealed record RunResult(long Frames, string? ScreenshotError, long Drawn);
