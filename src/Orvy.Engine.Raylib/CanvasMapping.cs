using System.Numerics;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Where the canvas (1080 x 1920, or 1920 x 1080 in a window wider than tall) sits in the window: scaled uniformly to fit and centred, with bars
/// on the two sides that are left over. Two coordinate spaces meet here: screen units (what the
/// window system reports for the mouse and what drawing calls take) and framebuffer pixels, which
/// differ on high-DPI displays. Edges are snapped to whole pixels so neighbouring rectangles tile.
/// </summary>
public readonly record struct CanvasMapping
{
    private CanvasMapping(Vector2 canvasSize, float pixelScale, Vector2 pixelOffset, float pixelsPerUnit, int renderWidth, int renderHeight)
    {
        CanvasSize = canvasSize;
        PixelScale = pixelScale;
        PixelOffset = pixelOffset;
        PixelsPerScreenUnit = pixelsPerUnit;
        RenderWidth = renderWidth;
        RenderHeight = renderHeight;
    }

    /// <summary>The canvas in canvas units: the shape the window's proportions choose.</summary>
    public Vector2 CanvasSize { get; }

    public Shape Shape => CanvasSize.X > CanvasSize.Y ? Shape.Landscape : Shape.Portrait;

    /// <summary>Framebuffer pixels per canvas unit.</summary>
    public float PixelScale { get; }

    /// <summary>Top-left corner of the canvas in framebuffer pixels (whole numbers).</summary>
    public Vector2 PixelOffset { get; }

    /// <summary>Framebuffer pixels per screen unit: 1 unless the display scales.</summary>
    public float PixelsPerScreenUnit { get; }

    public int RenderWidth { get; }
    public int RenderHeight { get; }

    /// <summary>Screen units per canvas unit.</summary>
    public float Scale => PixelScale / PixelsPerScreenUnit;

    /// <param name="screenWidth">Window size in screen units (GetScreenWidth).</param>
    /// <param name="renderWidth">Framebuffer size in pixels (GetRenderWidth).</param>
    public static CanvasMapping For(int screenWidth, int screenHeight, int renderWidth, int renderHeight)
    {
        renderWidth = Math.Max(renderWidth, 0);
        renderHeight = Math.Max(renderHeight, 0);
        float perUnit = screenWidth > 0 && renderWidth > 0 ? renderWidth / (float)screenWidth : 1f;
        var canvas = Scene.CanvasSizeOf(Scene.ShapeFor(renderWidth, renderHeight));
        float scale = MathF.Min(renderWidth / canvas.X, renderHeight / canvas.Y);
        var offset = new Vector2(
            MathF.Round((renderWidth - canvas.X * scale) / 2f),
            MathF.Round((renderHeight - canvas.Y * scale) / 2f));
        return new CanvasMapping(canvas, scale, offset, perUnit, renderWidth, renderHeight);
    }

    /// <summary>A canvas point in framebuffer pixels.</summary>
    public Vector2 ToPixels(Vector2 canvas) => canvas * PixelScale + PixelOffset;

    /// <summary>A rectangle in framebuffer pixels, its edges rounded to whole pixels.</summary>
    public Rect ToPixels(Rect canvas)
    {
        float x0 = MathF.Round(canvas.X * PixelScale + PixelOffset.X), y0 = MathF.Round(canvas.Y * PixelScale + PixelOffset.Y);
        float x1 = MathF.Round(canvas.Right * PixelScale + PixelOffset.X), y1 = MathF.Round(canvas.Bottom * PixelScale + PixelOffset.Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A rectangle in screen units, edges on whole pixels.</summary>
    public Rect ToScreen(Rect canvas)
    {
        var p = ToPixels(canvas);
        float k = 1f / PixelsPerScreenUnit;
        return new Rect(p.X * k, p.Y * k, p.Width * k, p.Height * k);
    }

    /// <summary>A position reported in screen units (the mouse, a touch) on the canvas.</summary>
    public Vector2 ToCanvas(Vector2 screen)
    {
        if (PixelScale <= 0)
            return new Vector2(-1, -1);
        return (screen * PixelsPerScreenUnit - PixelOffset) / PixelScale;
    }

    /// <summary>The canvas in framebuffer pixels; the rest of the window is bars.</summary>
    public Rect CanvasPixels => ToPixels(new Rect(0, 0, CanvasSize.X, CanvasSize.Y));
}
