using Orvy.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Font atlases rasterised for the pixel sizes actually drawn, so text is crisp at every window
/// size. Sizes are bucketed (whole pixels up to 40, then steps of 2, then of 4 above 120); each
/// size's atlas comes in the pages of <see cref="FontCodepoints"/>, and a page is rasterised on
/// first use. The least recently used pages go when too many are held.
/// Characters beyond the set (a name's emoji, Greek, CJK) come from an atlas per face and size
/// holding just the characters drawn with it: the renderer declares a text's characters
/// (<see cref="Want"/>) before it draws them, so the atlas is remade once when a new text
/// brings new characters, and never while the same texts are drawn.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const int MinPixelSize = 6;
    /// <summary>The largest atlas size; bigger text is scaled up from it.</summary>
    public const int MaxPixelSize = 160;
    /// <summary>How many pages (of any sizes) are held at most, unless more are drawn in a single frame.</summary>
    public const int MaxFonts = 24;
    /// <summary>How many atlases of faces beyond the set are held at most, unless more are drawn in a single frame.</summary>
    public const int MaxFaceAtlases = 16;
    /// <summary>A face atlas grown past this many characters starts again with those the next text wants.</summary>
    public const int MaxFaceCharacters = 512;

    private readonly FontFile _file;
    private readonly Log _log;
    private readonly Dictionary<int, Entry> _fonts = [];
    private readonly Dictionary<int, FaceAtlas> _faces = [];
    // Atlases remade during a frame may still be drawn from by its batch: they go a frame later.
    private List<Entry> _retired = [];
    private List<Entry> _retiredBefore = [];
    private long _frame;

    private sealed class Entry(Font font, bool owned)
    {
        public Font Font { get; } = font;
        public bool Owned { get; } = owned;
        public long LastUsed { get; set; }
    }

    private sealed class FaceAtlas
    {
        public HashSet<int> Codepoints { get; } = [];
        public Entry? Atlas { get; set; }
        public long LastUsed { get; set; }
    }

    public FontCache(FontFile file, Log log)
    {
        _file = file ?? throw new ArgumentNullException(nameof(file));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public int Count => _fonts.Count;

    /// <summary>How many atlases of faces beyond the set are held.</summary>
    public int FaceAtlasCount => _faces.Count;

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

    /// <summary>
    /// Declares that <paramref name="codepoint"/> of a face (see <see cref="GlyphSource.Face"/>) is
    /// about to be drawn at a bucketed size; the face's atlas is remade with it at the next
    /// <see cref="GetFace"/> when it is new.
    /// </summary>
    public void Want(int face, int bucket, int codepoint)
    {
        int key = FaceKey(face, bucket);
        if (!_faces.TryGetValue(key, out var atlas))
        {
            atlas = new FaceAtlas();
            _faces[key] = atlas;
        }
        if (atlas.Codepoints.Contains(codepoint))
            return;
        if (atlas.Codepoints.Count >= MaxFaceCharacters)
            atlas.Codepoints.Clear();
        atlas.Codepoints.Add(codepoint);
        if (atlas.Atlas is { } stale)
            _retired.Add(stale);
        atlas.Atlas = null;
    }

    /// <summary>The atlas of a face at a bucketed size with the characters declared by <see cref="Want"/>.</summary>
    public Font GetFace(int face, int bucket)
    {
        int key = FaceKey(face, bucket);
        if (!_faces.TryGetValue(key, out var atlas))
        {
            atlas = new FaceAtlas();
            _faces[key] = atlas;
        }
        if (atlas.Atlas == null)
        {
            var file = face == 0 ? _file : _file.Metrics.Fallbacks[face - 1];
            atlas.Atlas = Check(file, bucket, GlyphAtlas.Load(file.Bytes, bucket, [.. atlas.Codepoints]));
        }
        atlas.LastUsed = _frame;
        return atlas.Atlas.Font;
    }

    /// <summary>Called between frames: drops the pages beyond <see cref="MaxFonts"/> that were used least recently, and atlases retired a frame ago.</summary>
    public void EndFrame()
    {
        foreach (var entry in _retiredBefore)
            Unload(entry);
        _retiredBefore.Clear();
        (_retiredBefore, _retired) = (_retired, _retiredBefore);
        _frame++;
        // A page or face atlas drawn from in the frame just ended stays, however many there are:
        // dropping it would rasterise it again next frame.
        while (_fonts.Count > MaxFonts && LeastRecentlyUsed(_fonts, _frame - 1, static entry => entry.LastUsed) is int page)
        {
            Unload(_fonts[page]);
            _fonts.Remove(page);
        }
        while (_faces.Count > MaxFaceAtlases && LeastRecentlyUsed(_faces, _frame - 1, static atlas => atlas.LastUsed) is int face)
        {
            if (_faces[face].Atlas is { } entry)
                Unload(entry);
            _faces.Remove(face);
        }
    }

    /// <summary>The key of the item used longest ago, and before frame <paramref name="before"/>; null when none was.</summary>
    private static int? LeastRecentlyUsed<T>(Dictionary<int, T> items, long before, Func<T, long> lastUsed)
    {
        int? oldest = null;
        long oldestUse = before;
        foreach (var (key, item) in items)
        {
            long used = lastUsed(item);
            if (used < oldestUse)
            {
                oldest = key;
                oldestUse = used;
            }
        }
        return oldest;
    }

    public void Dispose()
    {
        foreach (var entry in _fonts.Values)
            Unload(entry);
        _fonts.Clear();
        foreach (var atlas in _faces.Values)
            if (atlas.Atlas is { } entry)
                Unload(entry);
        _faces.Clear();
        foreach (var entry in _retired.Concat(_retiredBefore))
            Unload(entry);
        _retired.Clear();
        _retiredBefore.Clear();
    }

    private static int FaceKey(int face, int bucket) => face * (MaxPixelSize + 1) + bucket;

    private Entry Load(int size, int page) => Load(_file, size, FontCodepoints.Pages[page]);

    private Entry Load(FontFile file, int size, int[] codepoints) =>
        Check(file, size, LoadFontFromMemory(ExtensionOf(file.Path), file.Bytes, size, codepoints, codepoints.Length));

    private Entry Check(FontFile file, int size, Font font)
    {
        if (!IsFontValid(font) || font.GlyphCount == 0)
        {
            _log.Error($"Could not rasterise the font {file.Path} at {size} px; text falls back to the built-in font.");
            return new Entry(GetFontDefault(), owned: false);
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new Entry(font, owned: true);
    }

    // The rasteriser reads both kinds alike; the extension only has to be one it knows.
    private static string ExtensionOf(string path) =>
        Path.GetExtension(path).Equals(".otf", StringComparison.OrdinalIgnoreCase) ? ".otf" : ".ttf";

    private static void Unload(Entry entry)
    {
        if (entry.Owned)
            UnloadFont(entry.Font);
    }
}
