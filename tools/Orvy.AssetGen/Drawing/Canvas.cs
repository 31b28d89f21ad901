/*
 * Turns shapes into pixels by supersampling: a shape is rasterised into a mask of 0/1 samples, and
 * the share of samples set in each pixel becomes its coverage when the colour is blended in. Fill
 * runs that path for one shape, while PushClip uses the same mask to build a stencil that later
 * fills are limited to. The mask is scratch space that each of these calls overwrites. ToPng
 * converts the accumulated picture to bytes and can be called between paints.
 */
using Orvy.AssetGen.Png;

namespace Orvy.AssetGen.Drawing;

/// <summary>An RGBA picture (premultiplied, 0..1) that shapes are painted onto with anti-aliased edges.</summary>
public sealed class Canvas
{
    /// <summary>
    /// Samples per pixel along each axis, so a pixel has F * F samples and pixel x starts at sample
    /// x * F.
    /// </summary>
    private const int F = SampleMask.Factor;

    /// <summary>
    /// Four floats per pixel (R, G, B, A), row by row from the top; all zero is transparent.
    /// </summary>
    private readonly float[] _px;
    private readonly SampleMask _mask;
    /// <summary>
    /// Each entry is already intersected with the ones below it, so looking at the top one is
    /// enough.
    /// </summary>
    private readonly Stack<byte[]> _clips = new();

    public int Width { get; }
    public int Height { get; }

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
        _mask = new SampleMask(width, height);
    }

    /// <summary>Paints <paramref name="shape"/>, optionally grown outwards by <paramref name="grow"/> pixels (for outlines).</summary>
    public void Fill(Shape shape, Rgba color, double grow = 0)
    {
        var b = shape.Bounds();
        // A shape without points has its minimum above its maximum.
        if (b.MinX > b.MaxX) return;
        // One spare pixel leaves room for the soft edge. With MinX 10.2 and grow 2 the pad is 3,
        // so the area starts at pixel 7.
        double pad = grow + 1;
        var r = new SampleRect(
            Math.Clamp((int)Math.Floor(b.MinX - pad), 0, Width) * F,
            Math.Clamp((int)Math.Floor(b.MinY - pad), 0, Height) * F,
            Math.Clamp((int)Math.Ceiling(b.MaxX + pad), 0, Width) * F,
            Math.Clamp((int)Math.Ceiling(b.MaxY + pad), 0, Height) * F);
        if (r.IsEmpty) return;

        Rasterise(shape, r);
        if (grow > 0)
            _mask.Dilate(r, grow * F);
        Composite(r, color);
    }

    /// <summary>Paints the shape in <paramref name="fill"/> with an outline of <paramref name="width"/> pixels around it.</summary>
    public void FillOutlined(Shape shape, Rgba fill, Rgba outline, double width)
    {
        // The grown shape goes first and the fill covers its middle, leaving only the ring
        // visible.
        Fill(shape, outline, width);
        Fill(shape, fill);
    }

    /// <summary>Limits painting to <paramref name="shape"/> (inside any clip already pushed) until <see cref="PopClip"/>.</summary>
    public void PushClip(Shape shape)
    {
        // The whole mask is redone, not just the shape's bounds, or samples left by an earlier
        // Fill would end up in the clip.
        var all = new SampleRect(0, 0, Width * F, Height * F);
        Rasterise(shape, all);
        var clip = (byte[])_mask.Bits.Clone();
        if (_clips.TryPeek(out var outer))
            for (int i = 0; i < clip.Length; i++)
                clip[i] &= outer[i];
        _clips.Push(clip);
    }

    /// <summary>
    /// Needs a matching PushClip; popping an empty stack throws.
    /// </summary>
    public void PopClip() => _clips.Pop();

    public byte[] ToPng()
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = _px[i * 4 + 3];
            // Untouched pixels stay zero, which also avoids dividing by a zero alpha below.
            if (a <= 0) continue;
            for (int c = 0; c < 3; c++)
                rgba[i * 4 + c] = ToByte(_px[i * 4 + c] / a);
            rgba[i * 4 + 3] = ToByte(a);
        }
        return PngEncoder.Encode(Width, Height, rgba);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)Math.Round(v * 255), 0, 255);

    private void Rasterise(Shape shape, SampleRect r)
    {
        _mask.Clear(r);
        // Order matters: a cut clears what earlier operations set, and a later addition can fill
        // it again.
        foreach (var (p, cut) in shape.Ops)
            _mask.Fill(p, cut ? (byte)0 : (byte)1, r);
    }

    private void Composite(SampleRect r, Rgba color)
    {
        var bits = _mask.Bits;
        int sw = _mask.Width;
        byte[]? clip = _clips.Count > 0 ? _clips.Peek() : null;
        for (int py = r.Y0 / F; py < r.Y1 / F; py++)
        {
            for (int px = r.X0 / F; px < r.X1 / F; px++)
            {
                int count = 0;
                for (int sy = 0; sy < F; sy++)
                {
                    int at = (py * F + sy) * sw + px * F;
                    for (int sx = 0; sx < F; sx++)
                        count += clip is null ? bits[at + sx] : bits[at + sx] & clip[at + sx];
                }
                if (count == 0) continue;
                // Half the samples at colour alpha 0.8 give a = 0.4. Over an existing alpha of 0.5
                // the pixel ends at 0.4 + 0.5 * 0.6 = 0.7.
                float a = (float)(color.A * count / (F * F));
                int i = (py * Width + px) * 4;
                float keep = 1 - a;
                _px[i] = (float)color.R * a + _px[i] * keep;
                _px[i + 1] = (float)color.G * a + _px[i + 1] * keep;
                _px[i + 2] = (float)color.B * a + _px[i + 2] * keep;
                _px[i + 3] = a + _px[i + 3] * keep;
            }
        }
    }
}
