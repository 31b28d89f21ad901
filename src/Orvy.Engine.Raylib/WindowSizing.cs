using Orvy.Engine.Logging;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Where the window opens: at the size asked for (no larger than its display, said in the log),
/// else where it was last (when that place is still on a display), else in the shape of the
/// display with about <see cref="DisplayShare"/> of it, centred.
/// </summary>
public static class WindowSizing
{
    /// <summary>Below this the canvas would draw its smallest texts too small to read.</summary>
    public const int MinSize = 480;

    public const float DisplayShare = 0.8f;

    public static WindowPlacement Choose(int? width, int? height, bool fullscreen, WindowPlacement? saved,
        IReadOnlyList<DisplayArea> displays, int current, Log log)
    {
        var display = displays.Count > 0 ? displays[Math.Clamp(current, 0, displays.Count - 1)] : new DisplayArea(0, 0, 1280, 720);
        if (width is int w && height is int h)
        {
            var (cw, ch) = (Math.Min(w, display.Width), Math.Min(h, display.Height));
            if ((cw, ch) != (w, h))
                log.Info($"The window size {w}x{h} asked for is larger than the display ({display.Width}x{display.Height}); it opens at {cw}x{ch}.");
            (cw, ch) = (Math.Max(cw, Math.Min(MinSize, display.Width)), Math.Max(ch, Math.Min(MinSize, display.Height)));
            return Centred(display, cw, ch, fullscreen);
        }
        if (saved != null && MostOf(displays, saved) is { } area)
        {
            int sw = Math.Clamp(saved.Width, Math.Min(MinSize, area.Width), area.Width);
            int sh = Math.Clamp(saved.Height, Math.Min(MinSize, area.Height), area.Height);
            int x = Math.Clamp(saved.X, area.X, area.X + area.Width - sw);
            int y = Math.Clamp(saved.Y, area.Y, area.Y + area.Height - sh);
            return new WindowPlacement(x, y, sw, sh, fullscreen || saved.Fullscreen);
        }
        var (dw, dh) = DefaultSize(display.Width, display.Height);
        return Centred(display, dw, dh, fullscreen);
    }

    /// <summary>The canvas's own proportions turned like the display, as large as <see cref="DisplayShare"/> of it allows.</summary>
    public static (int Width, int Height) DefaultSize(int displayWidth, int displayHeight)
    {
        var canvas = Scene.CanvasSizeOf(Scene.ShapeFor(displayWidth, displayHeight));
        float scale = MathF.Min(displayWidth * DisplayShare / canvas.X, displayHeight * DisplayShare / canvas.Y);
        int width = Math.Max(Math.Min(MinSize, displayWidth), (int)MathF.Floor(canvas.X * scale));
        int height = Math.Max(Math.Min(MinSize, displayHeight), (int)MathF.Floor(canvas.Y * scale));
        return (width, height);
    }

    /// <summary>The display that shows the most of the window's last place; null when none shows any of it.</summary>
    private static DisplayArea? MostOf(IReadOnlyList<DisplayArea> displays, WindowPlacement saved)
    {
        DisplayArea? best = null;
        long most = 0;
        foreach (var area in displays)
        {
            long w = Math.Min(area.X + area.Width, saved.X + saved.Width) - Math.Max(area.X, saved.X);
            long h = Math.Min(area.Y + area.Height, saved.Y + saved.Height) - Math.Max(area.Y, saved.Y);
            if (w > 0 && h > 0 && w * h > most)
                (best, most) = (area, w * h);
        }
        return best;
    }

    private static WindowPlacement Centred(DisplayArea display, int width, int height, bool fullscreen) =>
        new(display.X + (display.Width - width) / 2, display.Y + (display.Height - height) / 2, width, height, fullscreen);
}
