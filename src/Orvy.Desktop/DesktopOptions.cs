namespace Orvy.Desktop;

/// <summary>What the command line asked for. Absent values are null (or false).</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }

    /// <summary>A JSON file of game settings over the defaults.</summary>
    public string? ConfigPath { get; init; }

    /// <summary>Stands in for the device language.</summary>
    public string? Language { get; init; }

    public bool Offline { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Phones on for this run.</summary>
    public bool Phones { get; init; }

    /// <summary>Every log line on the console too, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>A link of the game's scheme to act on, already checked.</summary>
    public string? Link { get; init; }
}
