using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Orvy.Engine.Logging;
using Orvy.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orvy.Desktop.Tests;

/// <summary>
/// Names in other scripts drawn by the game's renderer in a real window, each beside the same name
/// with its borrowed characters as '?': every character the fonts have comes out as a glyph of its
/// own, inside the room the measurer gave it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed unsafe partial class FallbackDrawingTests(XServer server)
{
    private const int Width = 1920, Height = 1080, Row = 75, Left = 40;
    private const float FontSize = 56;
    /// <summary>Hieroglyphs, which no font here has: drawn as missing-glyph boxes, still not as '?'.</summary>
    private const string NoFontHas = "𓀀𓀁";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    [WindowFact]
    public void Names_in_other_scripts_are_drawn_as_glyphs_in_the_room_they_were_measured_in()
    {
        // A CJK name only where a CJK font is installed (always under CI); hieroglyphs no font here has.
        string[] names = ["Zoë😀", "Ζωή Παπαδοπούλου", "דוד כהן", "فاطمة", "Ольга ☂★🎉", .. (CjkFont.SkipReason == null ? new[] { "王小明" } : []), NoFontHas];
        var font = GameFont.File;
        var metrics = font.Metrics;
        var log = new Log();
        // The window library reads the display from the process's own environment.
        Assert.Equal(0, SetEnvironment("DISPLAY", server.Display, 1));
        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(320, 240, "Orvy fallback fonts");
        Assert.True(IsWindowReady(), "No window.");
        try
        {
            using var cache = new FontCache(font, log);
            var renderer = new RaylibRenderer(cache, metrics, log);
            var target = LoadRenderTexture(Width, Height);
            var mapping = CanvasMapping.For(Width, Height, Width, Height);
            Assert.Equal((1f, Vector2.Zero), (mapping.PixelScale, mapping.PixelOffset));
            var asMarks = names.Select(n => string.Concat(n.EnumerateRunes().Select(r => metrics.SourceOf(r.Value).Kind is GlyphKind.Atlas ? r.ToString() : "?"))).ToArray();
            var black = Engine.Rendering.Color.FromHex("#000000");
            void Frame()
            {
                BeginTextureMode(target);
                ClearBackground(Raylib_cs.Color.White);
                renderer.BeginFrame(mapping);
                for (int i = 0; i < names.Length; i++)
                {
                    renderer.DrawText(names[i], new Vector2(Left, 2 * i * Row), FontSize, black);
                    renderer.DrawText(asMarks[i], new Vector2(Left, (2 * i + 1) * Row), FontSize, black);
                }
                renderer.EndFrame();
                EndTextureMode();
            }

            Frame();
            int atlases = cache.FaceAtlasCount;
            // The least of a few frames, so a method compiled anew meanwhile does not count.
            long allocated = long.MaxValue;
            for (int frame = 0; frame < 5; frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Frame();
                allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.True(allocated == 0, $"A frame of the same names allocated {allocated} bytes.");
            Assert.Equal(atlases, cache.FaceAtlasCount);

            var image = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(&image);
            var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
            Directory.CreateDirectory(shots);
            ExportImage(image, Path.Combine(shots, "fallback-names.png"));
            var colors = LoadImageColors(image);
            var reds = new byte[Width * Height];
            for (int p = 0; p < reds.Length; p++)
                reds[p] = colors[p].R;
            UnloadImageColors(colors);
            UnloadImage(image);
            UnloadRenderTexture(target);

            var problems = new List<string>();
            for (int i = 0; i < names.Length; i++)
                problems.AddRange(Check(names[i], asMarks[i], 2 * i * Row, metrics, reds));
            Assert.True(problems.Count == 0, string.Join("\n", problems));
            renderer.Dispose();
        }
        finally
        {
            CloseWindow();
        }
    }

    private static IEnumerable<string> Check(string name, string asMarks, int top, FontMetrics metrics, byte[] pixels)
    {
        float width = metrics.Measure(name, FontSize);
        var (inkLeft, inkRight) = Ink(pixels, top, 0, Width);
        if (inkRight < 0)
        {
            yield return $"'{name}' drew nothing.";
            yield break;
        }
        if (inkLeft < Left - 3 || inkRight > Left + width + 3)
            yield return $"'{name}' is measured {Left}..{Left + width:0} px but drawn {inkLeft}..{inkRight}.";

        // Each character, where the pen put it (right-to-left runs reversed, as drawn), has ink of its own.
        var drawn = VisualOrder.Apply(name, new char[name.Length]).ToString();
        float pen = Left;
        foreach (var rune in drawn.EnumerateRunes())
        {
            var source = metrics.SourceOf(rune.Value);
            float advance = source.Advance * FontSize;
            if (source.Kind == GlyphKind.Missing && !name.StartsWith(NoFontHas, StringComparison.Ordinal))
                yield return $"U+{rune.Value:X4} of '{name}' is drawn as the missing glyph.";
            if (source.Kind is GlyphKind.Face or GlyphKind.Missing && !Rune.IsWhiteSpace(rune))
            {
                var (l, r) = Ink(pixels, top, (int)MathF.Ceiling(pen + 1), (int)(pen + advance - 1));
                if (r < 0)
                    yield return $"U+{rune.Value:X4} of '{name}' left its room {pen:0}..{pen + advance:0} px empty.";
            }
            pen += advance;
        }

        // Against the same name with question marks: a different picture, so no character became one.
        int differing = 0;
        for (int y = top; y < top + Row; y++)
            for (int x = 0; x < Width; x++)
                if (Math.Abs(pixels[y * Width + x] - pixels[(y + Row) * Width + x]) > 96)
                    differing++;
        if (differing < 200)
            yield return $"'{name}' looks like '{asMarks}' ({differing} pixels differ).";
    }

    /// <summary>The first and last columns in [from, to) of a row with a dark pixel; -1 when none.</summary>
    private static (int Left, int Right) Ink(byte[] pixels, int top, int from, int to)
    {
        int left = -1, right = -1;
        for (int x = Math.Max(0, from); x < Math.Min(Width, to); x++)
            for (int y = top; y < top + Row; y++)
                if (pixels[y * Width + x] < 128)
                {
                    if (left < 0)
                        left = x;
                    right = x;
                    break;
                }
        return (left, right);
    }
}
