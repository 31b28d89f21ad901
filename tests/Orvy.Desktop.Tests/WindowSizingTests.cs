using Orvy.Engine.Logging;
using Orvy.Engine.Raylib;

namespace Orvy.Desktop.Tests;

/// <summary>Where the window opens: asked-for sizes within the display, the last place while its display exists, else fitted to the display.</summary>
public sealed class WindowSizingTests
{
    private static readonly DisplayArea Laptop = new(0, 0, 1366, 768);
    private static readonly DisplayArea Tall = new(1366, 0, 1080, 1920);

    [Theory]
    [InlineData(1366, 768, 1092, 614)]   // landscape, within 80% of the laptop's height and width
    [InlineData(1920, 1080, 1536, 864)]
    [InlineData(1280, 1024, 1024, 576)]  // 5:4: the width limits
    [InlineData(1080, 1920, 864, 1536)]  // a display on its side: portrait
    public void By_default_the_window_takes_the_displays_shape_and_most_of_it(int displayWidth, int displayHeight, int width, int height)
    {
        var display = new DisplayArea(0, 0, displayWidth, displayHeight);
        var placement = WindowSizing.Choose(null, null, false, null, [display], 0, new Log());

        Assert.Equal((width, height), (placement.Width, placement.Height));
        Assert.Equal(((displayWidth - width) / 2, (displayHeight - height) / 2), (placement.X, placement.Y));
    }

    [Fact]
    public void A_size_larger_than_the_display_is_clamped_and_said_in_the_log()
    {
        var sink = new MemoryLogSink();
        var placement = WindowSizing.Choose(2000, 3000, false, null, [Laptop], 0, new Log(sink));

        Assert.Equal((1366, 768), (placement.Width, placement.Height));
        Assert.Contains(sink.Entries, e => e.Message.Contains("2000x3000") && e.Message.Contains("1366x768"));
    }

    [Fact]
    public void A_size_below_the_minimum_grows_to_it()
    {
        var placement = WindowSizing.Choose(100, 900, false, null, [Tall], 0, new Log());
        Assert.Equal((WindowSizing.MinSize, 900), (placement.Width, placement.Height));
    }

    [Theory]
    [InlineData(1500, 200, 700, 1200, true, 1500, 200, 700, 1200, true)]  // on the second display: kept, full screen too
    [InlineData(1200, 100, 800, 600, false, 1366, 100, 800, 600, false)] // across both: onto the one that shows most of it
    [InlineData(100, 500, 800, 600, false, 100, 168, 800, 600, false)]   // half below the laptop: moved up on to it
    [InlineData(5000, 5000, 800, 600, false, 137, 77, 1092, 614, false)] // its display is gone: fitted to the current one
    public void The_last_place_comes_back_while_a_display_shows_it(
        int x, int y, int width, int height, bool fullscreen, int ex, int ey, int ewidth, int eheight, bool efullscreen)
    {
        var saved = new WindowPlacement(x, y, width, height, fullscreen);
        var placement = WindowSizing.Choose(null, null, false, saved, [Laptop, Tall], 0, new Log());
        Assert.Equal(new WindowPlacement(ex, ey, ewidth, eheight, efullscreen), placement);
    }

    [Fact]
    public void A_placement_is_saved_and_read_back_and_a_broken_file_is_forgotten()
    {
        using var folder = new TempFolder();
        string path = folder["window.json"];
        var log = new Log();
        new WindowPlacement(10, 20, 1200, 700, true).Save(path, log);
        Assert.Equal(new WindowPlacement(10, 20, 1200, 700, true), WindowPlacement.Load(path, log));

        File.WriteAllText(path, "{ not json");
        var sink = new MemoryLogSink();
        Assert.Null(WindowPlacement.Load(path, new Log(sink)));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning);
    }
}
