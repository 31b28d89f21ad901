using System.Runtime.InteropServices;
using Orvy.Engine.Logging;
using Orvy.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orvy.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed partial class FontCacheTests(XServer server)
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    [WindowFact]
    public void Pages_drawn_in_the_frame_just_ended_are_kept_and_the_least_recent_beyond_the_limit_go()
    {
        Assert.Equal(0, SetEnvironment("DISPLAY", server.Display, 1));
        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(320, 240, "Orvy font pages");
        Assert.True(IsWindowReady(), "No window.");
        try
        {
            using var cache = new FontCache(GameFont.File, new Log());
            // A frame that draws more sizes than the limit keeps every one of them for the next frame.
            int sizes = FontCache.MaxFonts + 6;
            for (int size = 10; size < 10 + sizes; size++)
                cache.Get(size, 'a');
            cache.EndFrame();
            Assert.Equal(sizes, cache.Count);

            // Once only one size is drawn, the least recent go down to the limit, the one drawn stays.
            var kept = cache.Get(10 + sizes - 1, 'a');
            cache.EndFrame();
            Assert.Equal(FontCache.MaxFonts, cache.Count);
            Assert.Equal(kept.Texture.Id, cache.Get(10 + sizes - 1, 'a').Texture.Id);
        }
        finally
        {
            CloseWindow();
        }
    }

    [Fact]
    public void Every_pixel_size_is_served_by_an_atlas_close_to_it_and_few_atlases_serve_them_all()
    {
        var buckets = new HashSet<int>();
        for (float size = 1; size <= 400; size += 0.25f)
        {
            int bucket = FontCache.Bucket(size);
            buckets.Add(bucket);
            Assert.InRange(bucket, FontCache.MinPixelSize, FontCache.MaxPixelSize);
            if (size is >= FontCache.MinPixelSize and <= FontCache.MaxPixelSize)
            {
                // Exact up to 40 px; within 2 px (a glyph's worth of rounding) above.
                float tolerance = size <= 40 ? 0.5f : 2.5f;
                Assert.True(MathF.Abs(bucket - size) <= tolerance, $"{size} px is drawn from the {bucket} px atlas.");
            }
        }
        Assert.True(buckets.Count <= 35 + 40 + 10, $"{buckets.Count} atlas sizes.");
    }

    [Fact]
    public void The_atlas_pages_split_the_character_set_and_each_character_is_looked_up_on_its_own_page()
    {
        var paged = FontCodepoints.Pages.SelectMany((page, index) => page.Select(c => (Codepoint: c, Page: index))).ToList();

        Assert.Equal(FontCodepoints.All, paged.Select(p => p.Codepoint).Order());
        Assert.All(paged, p => Assert.Equal(p.Page, FontCodepoints.PageOf(p.Codepoint)));
        // Outside the set the question mark is drawn, so its page is the one asked for.
        Assert.Equal(FontCodepoints.PageOf(FontCodepoints.Fallback), FontCodepoints.PageOf(0x4E00));
        // English text, quotes and signs included, needs only the first page; Russian one more.
        Assert.All("“I'm ready!” Next… 10 € – Orvy™".EnumerateRunes(), r => Assert.Equal(0, FontCodepoints.PageOf(r.Value)));
        Assert.Single("Поехали! Далее — Меню".EnumerateRunes().Select(r => FontCodepoints.PageOf(r.Value)).Distinct(), p => p != 0);
    }
}
