using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Rasterises a few glyphs of a font into an atlas of its own. The rasteriser's own packing sizes
/// the atlas for many small glyphs and leaves out some of a few large ones (a name's CJK letters
/// at 120 px); here the atlas is as large as its glyphs need, packed in rows.
/// </summary>
internal static unsafe class GlyphAtlas
{
    /// <summary>Empty texels around each glyph, so filtering never picks up a neighbour.</summary>
    private const int Padding = 4;

    /// <summary>The font, or an invalid one when the file cannot be rasterised.</summary>
    public static Font Load(byte[] file, int size, int[] codepoints)
    {
        if (codepoints.Length == 0)
            return default;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return default;

        int count = codepoints.Length;
        long area = 0;
        int widest = 1;
        for (int i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width + 2 * Padding, h = glyphs[i].Image.Height + 2 * Padding;
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        int width = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(area))));

        var recs = (Rectangle*)MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = 0, y = 0, row = 0;
        for (int i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width + 2 * Padding, h = glyphs[i].Image.Height + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += row;
                row = 0;
            }
            recs[i] = new Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            row = Math.Max(row, h);
        }
        int height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, y + row));

        // White everywhere, the glyphs' coverage as alpha, as the rasteriser's own atlases are.
        var pixels = (byte*)MemAlloc((uint)(width * height * 2));
        for (int p = 0; p < width * height; p++)
            pixels[p * 2] = 255;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale)
                continue;
            var source = (byte*)image.Data;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int row2 = 0; row2 < image.Height; row2++)
                for (int col = 0; col < image.Width; col++)
                    pixels[((top + row2) * width + left + col) * 2 + 1] = source[row2 * image.Width + col];
        }
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }
}
