using Orvy.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Font atlases rasterised for the pixel sizes actually drawn, so text is crisp at every window
/// size. Sizes are bucketed (whole pixels up to 40, then steps of 2, then of 4 above 120); each
/// size's atlas comes in the pages of <see cref="FontCodepoints"/>, and a page is rasterised on
/// first use. The least recently used pages go when too many are held.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const int MinPixelSize = 6;
    /// <summary>The largest atlas size; bigger text is scaled up from it.</summary>
    public const int MaxPixelSize = 160;
    /// <summary>How many pages (of any sizes) are held at most.</summary>
    public const int MaxFonts = 24;

    private readonly FontFile _file;
    private readonly Log _log;
    private readonly string _extension;
    private readonly Dictionary<int, Entry> _fonts = [];
    private long _frame;

    private sealed class Entry(Font font, bool owned)
    {
        public Font Font { get; } = font;
        public bool Owned { get; } = owned;
        public long LastUsed { get; set; }
    }

    public FontCache(FontFile file, Log log)
    {
        _file = file ?? throw new ArgumentNullException(nameof(file));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _extension = Path.GetExtension(file.Path).Equals(".otf", StringComparison.OrdinalIgnoreCase) ? ".otf" : ".ttf";
    }

    public int Count => _fonts.Count;

    /// <summary>The atlas size that serves text of <paramref name="pixelSize"/> pixels.</summary>
    public static int Bucket(float pixelSize)
    {
        int size = (int)MathF.Round(pixelSize);
        if (size <= 40)
            return Math.Max(size, MinPixelSize);
        if (size <= 120)
            return Math.Min((size + 1) / 2 * 2, MaxPixelSize);
        return Math.Min((size + 2) / 4 * 4, MaxPixelSize);
    }

    /// <summary>The atlas page of a bucketed size that holds <paramref name="codepoint"/>, rasterised on first use.</summary>
    public Font Get(int bucket, int codepoint)
    {
        int page = FontCodepoints.PageOf(codepoint);
        int key = bucket * FontCodepoints.PageCount + page;
        if (!_fonts.TryGetValue(key, out var entry))
        {
            entry = Load(bucket, page);
            _fonts[key] = entry;
        }
        entry.LastUsed = _frame;
        return entry.Font;
    }

    /// <summary>Called between frames: drops the pages beyond <see cref="MaxFonts"/> that were used least recently.</summary>
    public void EndFrame()
    {
        _frame++;
        while (_fonts.Count > MaxFonts)
        {
            int oldest = -1;
            long oldestUse = long.MaxValue;
            foreach (var (key, entry) in _fonts)
            {
                if (entry.LastUsed < oldestUse)
                {
                    oldest = key;
                    oldestUse = entry.LastUsed;
                }
            }
            Unload(_fonts[oldest]);
            _fonts.Remove(oldest);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _fonts.Values)
            Unload(entry);
        _fonts.Clear();
    }

    private Entry Load(int size, int page)
    {
        var codepoints = FontCodepoints.Pages[page];
        var font = LoadFontFromMemory(_extension, _file.Bytes, size, codepoints, codepoints.Length);
        if (!IsFontValid(font) || font.GlyphCount == 0)
        {
            _log.Error($"Could not rasterise the font {_file.Path} at {size} px; text falls back to the built-in font.");
            return new Entry(GetFontDefault(), owned: false);
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new Entry(font, owned: true);
    }

    private static void Unload(Entry entry)
    {
        if (entry.Owned)
            UnloadFont(entry.Font);
    }
}
