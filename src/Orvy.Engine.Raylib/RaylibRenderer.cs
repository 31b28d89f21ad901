using System.Numerics;
using System.Text;
using Orvy.Engine.Logging;
using Orvy.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Orvy.Engine.Rendering.Color;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Draws canvas-unit calls into the window through a <see cref="CanvasMapping"/>. Everything is
/// clipped to the canvas, so what lies beside it (a screen sliding in) never shows in the bars.
/// Pictures become textures once per <see cref="Picture"/>; text is drawn glyph by glyph from an
/// atlas page of the exact pixel size, each glyph at the advance the measurer reported. A glyph
/// the game's font lacks comes from the fallback face the metrics name, drawn at the same em and
/// on the same baseline; one no font has is drawn as an empty box. Right-to-left names are drawn
/// from the right (<see cref="VisualOrder"/>), their letters unjoined.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly FontCache _fonts;
    private readonly FontMetrics _metrics;
    private readonly Log _log;
    private readonly Dictionary<Picture, Texture2D?> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rect> _clips = [];
    private CanvasMapping _mapping;
    private bool _inFrame;

    public RaylibRenderer(FontCache fonts, FontMetrics metrics, Log log)
    {
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        _metrics = metrics ?? throw new ArgumentNullException(nameof(metrics));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public int TextureCount => _textures.Count;

    /// <summary>Starts drawing a frame with the window's current mapping (inside BeginDrawing).</summary>
    public void BeginFrame(CanvasMapping mapping)
    {
        _mapping = mapping;
        _clips.Clear();
        _inFrame = true;
        ApplyClip();
    }

    /// <summary>Ends the frame's clipping; unbalanced clips of the frame are dropped.</summary>
    public void EndFrame()
    {
        if (!_inFrame)
            return;
        _inFrame = false;
        _clips.Clear();
        EndScissorMode();
        _fonts.EndFrame();
    }

    public void FillRect(Rect rect, Color color, float cornerRadius)
    {
        var r = _mapping.ToScreen(rect);
        if (r.Width <= 0 || r.Height <= 0 || color.A <= 0)
            return;
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float radius = cornerRadius * _mapping.Scale;
        if (radius < 0.5f)
        {
            DrawRectangleRec(rec, color.ToRaylib());
            return;
        }
        // Roundness is the radius as a fraction of half the shorter side.
        float roundness = MathF.Min(1f, 2f * radius / MathF.Min(r.Width, r.Height));
        DrawRectangleRounded(rec, roundness, 0, color.ToRaylib());
    }

    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius)
    {
        var r = _mapping.ToScreen(rect);
        float line = thickness * _mapping.Scale;
        if (r.Width <= 0 || r.Height <= 0 || line <= 0 || color.A <= 0)
            return;
        var tint = color.ToRaylib();
        float radius = cornerRadius * _mapping.Scale;
        if (radius < 0.5f)
        {
            DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, line), tint);
            DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height - line, r.Width, line), tint);
            DrawRectangleRec(new Rectangle(r.X, r.Y + line, line, r.Height - 2 * line), tint);
            DrawRectangleRec(new Rectangle(r.X + r.Width - line, r.Y + line, line, r.Height - 2 * line), tint);
            return;
        }
        // Raylib strokes outside the rectangle it is given: give it the inner edge.
        var inner = new Rectangle(r.X + line, r.Y + line, r.Width - 2 * line, r.Height - 2 * line);
        if (inner.Width <= 0 || inner.Height <= 0)
            return;
        float innerRadius = MathF.Max(0, radius - line);
        float roundness = MathF.Min(1f, 2f * innerRadius / MathF.Min(inner.Width, inner.Height));
        DrawRectangleRoundedLinesEx(inner, roundness, 0, line, tint);
    }

    public void DrawPicture(Picture picture, Rect rect, Rect source, Color tint)
    {
        if (tint.A <= 0 || TextureOf(picture) is not { } texture)
            return;
        var r = _mapping.ToScreen(rect);
        if (r.Width <= 0 || r.Height <= 0)
            return;
        var src = new Rectangle(
            source.X * texture.Width, source.Y * texture.Height,
            source.Width * texture.Width, source.Height * texture.Height);
        DrawTexturePro(texture, src, new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, tint.ToRaylib());
    }

    /// <summary>When set, every line of text drawn is added to it (what a screenshot shows, for tests and bug reports).</summary>
    public List<string>? TextsDrawn { get; set; }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0)
            return;
        TextsDrawn?.Add(text);
        float pixelSize = fontSize * _mapping.PixelScale;
        if (pixelSize < 1f)
            return;
        int bucket = FontCache.Bucket(pixelSize);
        float perUnit = _mapping.PixelsPerScreenUnit;

        var origin = _mapping.ToPixels(position);
        // The font's box (ascender to descender) is one font size high, centred in the line.
        float top = MathF.Round(origin.Y + (RaylibTextMeasurer.LineSpacing - 1f) / 2f * pixelSize);
        var tint = color.ToRaylib();
        float pen = origin.X;
        bool declared = false;
        Span<char> buffer = VisualOrder.HasRightToLeft(text) ? (text.Length <= 256 ? stackalloc char[text.Length] : new char[text.Length]) : [];
        var drawn = VisualOrder.Apply(text, buffer);
        int i = 0;
        while (i < drawn.Length)
        {
            Rune.DecodeFromUtf16(drawn[i..], out var rune, out int used);
            var source = _metrics.SourceOf(rune.Value);
            switch (source.Kind)
            {
                case GlyphKind.Atlas when rune.Value is not (' ' or 0xA0):
                    var font = _fonts.Get(bucket, rune.Value);
                    // Glyph quads scale by drawSize / BaseSize: one texel per pixel, unless the size is beyond the
                    // largest atlas (or the built-in font stands in), which is then scaled to the size asked for.
                    float drawPixels = font.BaseSize == bucket && pixelSize <= FontCache.MaxPixelSize ? bucket : pixelSize;
                    DrawTextCodepoint(font, rune.Value, new Vector2(MathF.Round(pen) / perUnit, top / perUnit), drawPixels / perUnit, tint);
                    break;
                case GlyphKind.Face:
                    if (!declared)
                    {
                        // The rest of the text's characters of other faces go into their atlases at once.
                        DeclareFaceGlyphs(drawn[i..], pixelSize);
                        declared = true;
                    }
                    DrawFaceGlyph(source.Face, rune.Value, pen, top + _metrics.Shape.Baseline * pixelSize, pixelSize, perUnit, tint);
                    break;
                case GlyphKind.Missing:
                    DrawMissingGlyph(pen, top + _metrics.Shape.Baseline * pixelSize, source.Advance * pixelSize, pixelSize, perUnit, tint);
                    break;
            }
            pen += source.Advance * pixelSize;
            i += used;
        }
    }

    private void DeclareFaceGlyphs(ReadOnlySpan<char> rest, float pixelSize)
    {
        int i = 0;
        while (i < rest.Length)
        {
            Rune.DecodeFromUtf16(rest[i..], out var rune, out int used);
            var source = _metrics.SourceOf(rune.Value);
            if (source.Kind == GlyphKind.Face)
                _fonts.Want(source.Face, FontCache.Bucket(_metrics.FacePixelSize(source.Face, pixelSize)), rune.Value);
            i += used;
        }
    }

    /// <summary>A glyph of another face, at the game font's em and on its baseline.</summary>
    private void DrawFaceGlyph(int face, int codepoint, float pen, float baseline, float pixelSize, float perUnit, Raylib_cs.Color tint)
    {
        float facePixels = _metrics.FacePixelSize(face, pixelSize);
        int bucket = FontCache.Bucket(facePixels);
        var font = _fonts.GetFace(face, bucket);
        float drawPixels = font.BaseSize == bucket && facePixels <= FontCache.MaxPixelSize ? bucket : facePixels;
        var shape = face == 0 ? _metrics.Shape : _metrics.Fallbacks[face - 1].Metrics.Shape;
        float top = MathF.Round(baseline - shape.Baseline * drawPixels);
        DrawTextCodepoint(font, codepoint, new Vector2(MathF.Round(pen) / perUnit, top / perUnit), drawPixels / perUnit, tint);
    }

    /// <summary>What no font has: an empty box of the missing glyph's width, cap high, on the baseline.</summary>
    private void DrawMissingGlyph(float pen, float baseline, float advance, float pixelSize, float perUnit, Raylib_cs.Color tint)
    {
        float em = _metrics.Shape.Em * pixelSize;
        float height = 0.7f * em, width = 0.68f * advance;
        float stroke = MathF.Max(1f, MathF.Round(0.06f * em));
        var box = new Rectangle(
            MathF.Round(pen + 0.16f * advance) / perUnit, MathF.Round(baseline - height) / perUnit,
            MathF.Round(width) / perUnit, MathF.Round(height) / perUnit);
        DrawRectangleLinesEx(box, stroke / perUnit, tint);
    }

    public void PushClip(Rect rect)
    {
        _clips.Add(_clips.Count == 0 ? rect : rect.Intersect(_clips[^1]));
        ApplyClip();
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
            return;
        _clips.RemoveAt(_clips.Count - 1);
        ApplyClip();
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture is { } t)
                UnloadTexture(t);
        _textures.Clear();
    }

    private void ApplyClip()
    {
        var canvas = new Rect(0, 0, _mapping.CanvasSize.X, _mapping.CanvasSize.Y);
        var clip = _clips.Count == 0 ? canvas : _clips[^1].Intersect(canvas);
        var p = _mapping.ToPixels(clip);
        float k = 1f / _mapping.PixelsPerScreenUnit;
        // Scissor rectangles are whole screen units.
        BeginScissorMode(
            (int)MathF.Round(p.X * k), (int)MathF.Round(p.Y * k),
            Math.Max(0, (int)MathF.Round(p.Width * k)), Math.Max(0, (int)MathF.Round(p.Height * k)));
    }

    private Texture2D? TextureOf(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var cached))
            return cached;
        Texture2D? texture = null;
        var image = LoadImageFromMemory(PictureHeader.Extension(picture.Format), picture.Bytes);
        if (IsImageValid(image))
        {
            var t = LoadTextureFromImage(image);
            UnloadImage(image);
            if (IsTextureValid(t))
            {
                SetTextureFilter(t, TextureFilter.Bilinear);
                texture = t;
            }
        }
        if (texture == null)
            _log.Warning($"The picture '{picture.Name}' could not be turned into a texture; it is not drawn.");
        _textures[picture] = texture;
        return texture;
    }
}
