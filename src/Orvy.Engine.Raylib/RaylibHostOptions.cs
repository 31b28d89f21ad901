namespace Orvy.Engine.Raylib;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed record RaylibHostOptions
{
    public string Title { get; init; } = "Orvy";

    /// <summary>The window size asked for; without it the window opens where it was last, or fitted to its display.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>Draw every frame even while nothing moves: for a tool that changes the scene from outside between frames.</summary>
    public bool KeepDrawing { get; init; }

    /// <summary>Where the window's place is kept between starts; null keeps nothing.</summary>
    public string? PlacementFile { get; init; }

    /// <summary>The window's icon for the taskbar and the switcher, as PNG bytes.</summary>
    public byte[]? IconPng { get; init; }

    /// <summary>Stop after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame drawn as a PNG file here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where F12 saves a screenshot of the frame on screen; null turns the key off.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Ask for a full-resolution framebuffer on high-DPI displays.</summary>
    public bool HighDpi { get; init; }

    /// <summary>Colour of the bars beside the canvas.</summary>
    public Rendering.Color BarColor { get; init; } = Rendering.Color.FromHex("#120E1C");
}
