using Orvy.Engine.Raylib;

namespace Orvy.Desktop.Tests;

public sealed class FontCacheTests
{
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
}
