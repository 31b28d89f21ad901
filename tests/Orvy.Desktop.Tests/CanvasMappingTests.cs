/*
 * Checks the arithmetic by which CanvasMapping fits a canvas into a window and converts points and
 * rectangles between canvas, screen and framebuffer. Each test builds a mapping from a screen size
 * and a render size and compares plain numbers, so no window is opened. The expected values rest
 * on a canvas 1080 units wide and 1920 high for portrait and square windows, and on a 16:9 shape
 * for wider ones.
 */
using System.Numerics;
using Orvy.Engine.Raylib;
using Orvy.Engine.Rendering;

namespace Orvy.Desktop.Tests;

public sealed class CanvasMappingTests
{
    /// <summary>
    /// For 800x800 the height limits the scale: 800 / 1920 = 0.4167, so the canvas is 450 wide and
    /// starts at (800 - 450) / 2 = 175. For 500x1000 the width limits it: the height is 888.9,
    /// expected as 889, and the top 55.6, expected as 56.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the portrait canvas's shape: no bars
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]  // wider than tall: the landscape canvas
    [InlineData(800, 800, 175, 0, 450, 800)]    // square is portrait: bars left and right
    [InlineData(1280, 1024, 0, 152, 1280, 720)] // landscape on 5:4: bars above and below
    [InlineData(800, 600, 0, 75, 800, 450)]
    [InlineData(500, 1000, 0, 56, 500, 889)]    // taller: bars above and below
    public void The_canvas_is_scaled_to_fit_and_centred(int width, int height, float x, float y, float w, float h)
    {
        var mapping = CanvasMapping.For(width, height, width, height);

        Assert.Equal(new Rect(x, y, w, h), mapping.CanvasPixels);
    }

    [Theory]
    [InlineData(800, 800, 800, 800)]
    [InlineData(500, 1000, 500, 1000)]
    [InlineData(540, 960, 1080, 1920)]  // a display that scales by 2
    public void Pointer_positions_map_back_onto_the_canvas(int screenWidth, int screenHeight, int renderWidth, int renderHeight)
    {
        var mapping = CanvasMapping.For(screenWidth, screenHeight, renderWidth, renderHeight);
        float perUnit = renderWidth / (float)screenWidth;

        foreach (var canvasPoint in new[] { new Vector2(0, 0), new Vector2(540, 960), new Vector2(1080, 1920), new Vector2(100, 1700) })
        {
            // ToPixels answers in framebuffer pixels but ToCanvas takes screen units, hence the
            // division. On the doubled display, canvas point (540, 960) is pixel (540, 960) and
            // pointer position (270, 480).
            var screen = mapping.ToPixels(canvasPoint) / perUnit;
            var back = mapping.ToCanvas(screen);
            Assert.InRange(back.X, canvasPoint.X - 0.01f, canvasPoint.X + 0.01f);
            Assert.InRange(back.Y, canvasPoint.Y - 0.01f, canvasPoint.Y + 0.01f);
        }
    }

    [Fact]
    public void A_point_in_a_bar_is_off_the_canvas()
    {
        var mapping = CanvasMapping.For(800, 800, 800, 800);

        // The canvas covers x from 175 to 625 here, so 10 maps to about -396 and 790 to about
        // 1476, outside 0 to 1080 on either side.
        Assert.True(mapping.ToCanvas(new Vector2(10, 400)).X < 0);
        Assert.True(mapping.ToCanvas(new Vector2(790, 400)).X > 1080);
    }

    [Fact]
    public void On_a_scaling_display_the_canvas_fills_the_framebuffer_while_drawing_uses_screen_units()
    {
        var mapping = CanvasMapping.For(540, 960, 1080, 1920);

        // Two scales are in play: 1080 / 1080 = 1 framebuffer pixel per canvas unit, and 540 /
        // 1080 = 0.5 screen units, which halves the rectangle below.
        Assert.Equal(1f, mapping.PixelScale);
        Assert.Equal(0.5f, mapping.Scale);
        Assert.Equal(new Rect(50, 100, 150, 50), mapping.ToScreen(new Rect(100, 200, 300, 100)));
    }

    [Fact]
    public void Neighbouring_rectangles_share_their_edge_pixel()
    {
        var mapping = CanvasMapping.For(777, 1333, 777, 1333);

        // The shared edge at 333.3 falls between pixels at this window size. Both rectangles must
        // round it to the same pixel, or a gap or an overlap would show.
        var left = mapping.ToPixels(new Rect(0, 0, 333.3f, 10));
        var right = mapping.ToPixels(new Rect(333.3f, 0, 200, 10));

        Assert.Equal(left.Right, right.X);
        Assert.Equal(MathF.Round(left.X), left.X);
    }

    [Fact]
    public void A_minimised_window_maps_nothing_and_does_not_divide_by_zero()
    {
        var mapping = CanvasMapping.For(0, 0, 0, 0);

        Assert.Equal(new Rect(0, 0, 0, 0), mapping.CanvasPixels);
        // With no area to map to, the answer is a fixed point just off the canvas, so it cannot
        // hit anything at 0 or above.
        Assert.Equal(new Vector2(-1, -1), mapping.ToCanvas(new Vector2(5, 5)));
    }
}
