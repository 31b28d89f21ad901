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
/// A frame's calls are recorded and drawn at its end. For the window (<see cref="Prepare"/>,
/// <see cref="Present"/>) the picture is kept in a texture of the window's size: a frame compares
/// its calls with those the texture shows, draws again only the rectangles where they differ
/// (under a scissor, every call that touches them), and presents the texture; a frame that
/// changed nothing presents nothing.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Pixels around a call's rectangle that it may still touch (edges smoothed, a picture filtered).</summary>
    private const float Margin = 2f;

    /// <summary>Of a text's size, what its glyphs may reach beyond its advance and line (accents, tails, other faces).</summary>
    private const float TextMargin = 0.5f;

    private readonly FontCache _fonts;
    private readonly FontMetrics _metrics;
    private readonly Log _log;
    private readonly Dictionary<Picture, Texture2D?> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rect> _clips = [];
    private readonly Damage _damage = new();
    private DrawCall[] _calls = new DrawCall[256];
    private int _callCount;
    private DrawCall[] _shown = new DrawCall[256]; // what the texture holds
    private int _shownCount;
    private RenderTexture2D _canvas;
    private bool _canvasValid; // the texture holds the calls shown, drawn with the mapping shown
    private CanvasMapping _shownMapping;
    private CanvasMapping _mapping;
    private Rect _clip;
    private bool _inFrame;
    private bool _direct; // this frame is drawn straight into the window
    private bool _presented; // a frame was presented
    private PixelRect _scissor;

    public RaylibRenderer(FontCache fonts, FontMetrics metrics, Log log)
    {
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        _metrics = metrics ?? throw new ArgumentNullException(nameof(metrics));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public int TextureCount => _textures.Count;

    /// <summary>What shows where nothing is drawn: the bars beside the canvas.</summary>
    public Raylib_cs.Color Background { get; set; } = Raylib_cs.Color.Black;

    /// <summary>Whether the window's picture is kept in a texture and drawn again only where it changes; otherwise every frame is drawn whole.</summary>
    public bool Retained { get; set; } = true;

    /// <summary>The pixels the last <see cref="Prepare"/> found changed (for tests and benchmarks).</summary>
    internal Damage Damage => _damage;

    /// <summary>Starts recording a frame with the window's current mapping.</summary>
    public void BeginFrame(CanvasMapping mapping)
    {
        _mapping = mapping;
        _clips.Clear();
        _clip = CanvasRect;
        _callCount = 0;
        _inFrame = true;
    }

    /// <summary>Ends the frame and draws all of it into the target bound now (a texture, or the window inside BeginDrawing).</summary>
    public void EndFrame()
    {
        if (!EndRecording())
            return;
        _canvasValid = false;
        _scissor = default;
        for (int i = 0; i < _callCount; i++)
            Execute(in _calls[i], ClipPixels(_calls[i].Clip));
        EndScissorMode();
        _scissor = default;
        _fonts.EndFrame();
    }

    /// <summary>Ends the recording of the frame; false when none was begun.</summary>
    private bool EndRecording()
    {
        if (!_inFrame)
            return false;
        _inFrame = false;
        _clips.Clear();
        return true;
    }

    /// <summary>Forgets what the window shows: the next frame is drawn whole.</summary>
    public void Invalidate() => _canvasValid = false;

    /// <summary>
    /// Ends the frame's recording and finds what it changes; true when the window has to be
    /// presented again (<paramref name="force"/>: whether or not anything changed). Before BeginDrawing.
    /// </summary>
    public bool Prepare(bool force)
    {
        EndRecording();
        var area = new PixelRect(0, 0, _mapping.RenderWidth, _mapping.RenderHeight);
        _damage.Reset(area);
        // The texture is of framebuffer pixels; where the display scales, frames are drawn whole and
        // straight. So is the first frame: the window shows sooner without the texture, made at the next.
        _direct = !Retained || _mapping.PixelsPerScreenUnit != 1f || area.IsEmpty || !_presented;
        if (_direct)
        {
            _canvasValid = false;
            _damage.All();
            return true;
        }
        // A frame that changes about everything (a screen sliding in, a resize) is drawn straight
        // into the window, which costs less than drawing it into the texture and copying that; the
        // texture is drawn whole again at the next frame that changes less.
        if (_shownMapping == _mapping)
            Compare();
        else
            _damage.All();
        if (_damage.IsWhole)
        {
            _direct = true;
            _canvasValid = false;
            return true;
        }
        if (!_canvasValid)
        {
            if (!EnsureCanvas(area.X1, area.Y1))
                _direct = true;
            _damage.All();
            return true;
        }
        return force || !_damage.IsEmpty;
    }

    /// <summary>
    /// Ends the frame's recording and finds, in <see cref="Damage"/>, where it differs from the
    /// frames kept by <see cref="Skip"/> before; nothing is drawn (for tests without a window).
    /// </summary>
    internal void CompareWithShown()
    {
        EndRecording();
        _damage.Reset(new PixelRect(0, 0, _mapping.RenderWidth, _mapping.RenderHeight));
        Compare();
    }

    /// <summary>Draws what <see cref="Prepare"/> found into the window (inside BeginDrawing), and keeps the frame's calls as what it shows.</summary>
    public void Present()
    {
        if (_direct)
        {
            ClearBackground(Background);
            _scissor = default;
            for (int i = 0; i < _callCount; i++)
                Execute(in _calls[i], ClipPixels(_calls[i].Clip));
            EndScissorMode();
            _scissor = default;
        }
        else
        {
            if (!_damage.IsEmpty)
            {
                BeginTextureMode(_canvas);
                _scissor = default;
                for (int d = 0; d < _damage.Count; d++)
                    Redraw(_damage[d]);
                EndScissorMode();
                _scissor = default;
                EndTextureMode();
            }
            // Copied as it is, pixel for pixel (the texture's alpha is not the window's).
            FramebufferCopy.ToWindow(_canvas.Id, _canvas.Texture.Width, _canvas.Texture.Height);
            _canvasValid = true;
        }
        (_shown, _calls) = (_calls, _shown);
        _shownCount = _callCount;
        _callCount = 0;
        _shownMapping = _mapping;
        _presented = true;
        _fonts.EndFrame();
    }

    /// <summary>The frame drew nothing new: its calls are those shown, and the fonts' frame ends.</summary>
    public void Skip()
    {
        (_shown, _calls) = (_calls, _shown);
        _shownCount = _callCount;
        _callCount = 0;
        _fonts.EndFrame();
    }

    /// <summary>The damage between the calls shown and the frame's: where they differ, the pixels either can touch.</summary>
    private void Compare()
    {
        int n = _callCount, m = _shownCount;
        if (n == m)
        {
            for (int i = 0; i < n; i++)
                if (!_calls[i].SameAs(in _shown[i]))
                {
                    if (GrownOrShrunk(in _shown[i], in _calls[i]) is { } end)
                        _damage.Add(end);
                    else
                    {
                        _damage.Add(_shown[i].Bounds);
                        _damage.Add(_calls[i].Bounds);
                    }
                }
            return;
        }
        // A call came or went: what lies between the same first calls and the same last ones.
        int first = 0;
        while (first < n && first < m && _calls[first].SameAs(in _shown[first]))
            first++;
        int last = 0;
        while (last < n - first && last < m - first && _calls[n - 1 - last].SameAs(in _shown[m - 1 - last]))
            last++;
        for (int i = first; i < m - last; i++)
            _damage.Add(_shown[i].Bounds);
        for (int i = first; i < n - last; i++)
            _damage.Add(_calls[i].Bounds);
    }

    /// <summary>
    /// Where a fill changed only its width (a bar draining, its corners and height the same): the
    /// pixels from its rounded right end, the shorter one's, to the end of the longer. Null for any
    /// other change.
    /// </summary>
    private PixelRect? GrownOrShrunk(in DrawCall before, in DrawCall now)
    {
        if (before.Kind != DrawKind.Fill || now.Kind != DrawKind.Fill || before.Color != now.Color || before.Size != now.Size
            || before.Clip != now.Clip || before.Rect.X != now.Rect.X || before.Rect.Y != now.Rect.Y || before.Rect.Height != now.Rect.Height)
            return null;
        // Corners are a share of the shorter side: of the height on both only while both are at least as wide as high.
        if (before.Rect.Width < before.Rect.Height || now.Rect.Width < now.Rect.Height)
            return null;
        float shorter = MathF.Min(before.Rect.Right, now.Rect.Right) - before.Size;
        var changed = new Rect(shorter, now.Rect.Y, MathF.Max(before.Rect.Right, now.Rect.Right) - shorter, now.Rect.Height);
        return PixelRect.Around(_mapping.ToPixels(changed), Margin).Intersect(before.Bounds.Union(now.Bounds));
    }

    /// <summary>Draws one damaged rectangle of the texture again: the background, then every call that touches it, under a scissor.</summary>
    private void Redraw(PixelRect damage)
    {
        SetScissor(damage);
        DrawRectangle(damage.X0, damage.Y0, damage.Width, damage.Height, Background);
        for (int i = 0; i < _callCount; i++)
        {
            ref var call = ref _calls[i];
            if (call.Bounds.Overlaps(damage))
                Execute(in call, damage.Intersect(ClipPixels(call.Clip)));
        }
    }

    private bool EnsureCanvas(int width, int height)
    {
        if (_canvas.Id != 0 && _canvas.Texture.Width == width && _canvas.Texture.Height == height)
            return true;
        if (_canvas.Id != 0)
            UnloadRenderTexture(_canvas);
        _canvas = CanvasTexture.Load(width, height);
        if (IsRenderTextureValid(_canvas))
            return true;
        _log.Warning($"No texture of {width}x{height} for the window's picture: every frame is drawn whole.");
        _canvas = default;
        Retained = false;
        return false;
    }

    private Rect CanvasRect => new(0, 0, _mapping.CanvasSize.X, _mapping.CanvasSize.Y);

    /// <summary>A clip in whole framebuffer pixels.</summary>
    private PixelRect ClipPixels(Rect clip)
    {
        var p = _mapping.ToPixels(clip);
        int x0 = (int)MathF.Round(p.X), y0 = (int)MathF.Round(p.Y);
        return new PixelRect(x0, y0, x0 + Math.Max(0, (int)MathF.Round(p.Width)), y0 + Math.Max(0, (int)MathF.Round(p.Height)));
    }

    private void Record(in DrawCall call)
    {
        if (!_inFrame)
        {
            // Outside a frame (never in the window's loop), drawn at once.
            Execute(in call, ClipPixels(call.Clip));
            EndScissorMode();
            _scissor = default;
            return;
        }
        if (_callCount == _calls.Length)
            Array.Resize(ref _calls, _calls.Length * 2);
        _calls[_callCount++] = call;
    }

    private void Execute(in DrawCall call, PixelRect scissor)
    {
        if (scissor.IsEmpty)
            return;
        SetScissor(scissor);
        switch (call.Kind)
        {
            case DrawKind.Fill: DrawFill(call.Rect, call.Color, call.Size); break;
            case DrawKind.Stroke: DrawStroke(call.Rect, call.Color, call.Thickness, call.Size); break;
            case DrawKind.Picture: DrawTexture((Picture)call.Item!, call.Rect, call.Source, call.Color); break;
            case DrawKind.Text: DrawLine((string)call.Item!, new Vector2(call.Rect.X, call.Rect.Y), call.Size, call.Color); break;
        }
    }

    /// <summary>Scissor rectangles are whole screen units.</summary>
    private void SetScissor(PixelRect pixels)
    {
        if (pixels == _scissor)
            return;
        _scissor = pixels;
        float k = 1f / _mapping.PixelsPerScreenUnit;
        BeginScissorMode(
            (int)MathF.Round(pixels.X0 * k), (int)MathF.Round(pixels.Y0 * k),
            Math.Max(0, (int)MathF.Round(pixels.Width * k)), Math.Max(0, (int)MathF.Round(pixels.Height * k)));
    }

    /// <summary>What a call of <paramref name="rect"/> (canvas units) can touch, in pixels within its clip.</summary>
    private PixelRect BoundsOf(Rect rect) =>
        PixelRect.Around(_mapping.ToPixels(rect), Margin).Intersect(ClipPixels(_clip));

    public void FillRect(Rect rect, Color color, float cornerRadius)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0)
            return;
        Record(new DrawCall { Kind = DrawKind.Fill, Rect = rect, Color = color, Size = cornerRadius, Clip = _clip, Bounds = BoundsOf(rect) });
    }

    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || thickness <= 0 || color.A <= 0)
            return;
        Record(new DrawCall { Kind = DrawKind.Stroke, Rect = rect, Color = color, Size = cornerRadius, Thickness = thickness, Clip = _clip, Bounds = BoundsOf(rect) });
    }

    public void DrawPicture(Picture picture, Rect rect, Rect source, Color tint)
    {
        if (tint.A <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return;
        Record(new DrawCall { Kind = DrawKind.Picture, Rect = rect, Source = source, Color = tint, Item = picture, Clip = _clip, Bounds = BoundsOf(rect) });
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
        var origin = _mapping.ToPixels(position);
        float reach = TextMargin * pixelSize + Margin;
        var box = new Rect(origin.X, origin.Y, Advance(text) * pixelSize, RaylibTextMeasurer.LineSpacing * pixelSize);
        var bounds = PixelRect.Around(box, reach).Intersect(ClipPixels(_clip));
        Record(new DrawCall { Kind = DrawKind.Text, Rect = new Rect(position.X, position.Y, 0, 0), Color = color, Size = fontSize, Item = text, Clip = _clip, Bounds = bounds });
    }

    /// <summary>The advance of a line in ems of its size, as it is drawn.</summary>
    private float Advance(string text)
    {
        float advance = 0;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            advance += _metrics.SourceOf(rune.Value).Advance;
            i += used;
        }
        return advance;
    }

    private void DrawFill(Rect rect, Color color, float cornerRadius)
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

    private void DrawStroke(Rect rect, Color color, float thickness, float cornerRadius)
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

    private void DrawTexture(Picture picture, Rect rect, Rect source, Color tint)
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

    private void DrawLine(string text, Vector2 position, float fontSize, Color color)
    {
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
        _clip = _clips[^1].Intersect(CanvasRect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
            return;
        _clips.RemoveAt(_clips.Count - 1);
        _clip = _clips.Count == 0 ? CanvasRect : _clips[^1].Intersect(CanvasRect);
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture is { } t)
                UnloadTexture(t);
        _textures.Clear();
        if (_canvas.Id != 0)
            UnloadRenderTexture(_canvas);
        _canvas = default;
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
