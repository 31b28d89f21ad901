namespace Orvy.Desktop.Tests;

/// <summary>
/// Every screen and turn state in the real window, in both shapes: saved under the test's output
/// folder (screenshots/) for people to look at, and each checked to be a full, drawn picture.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenGalleryTests(XServer server)
{
    private const int Stops = 40;

    [WindowTheory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Every_screen_is_drawn_in_both_shapes(string language)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots", language);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        using var gallery = ChildProcess.StartDotnet(
            BuiltPrograms.Gallery, [folder, "--language", language, "--size", "540x960", "--size", "1366x768"], server.Display);
        int code = gallery.WaitForExit(TimeSpan.FromMinutes(4));
        Assert.True(code == 0, $"The gallery exited with {code}.\n{gallery.Output}\n{gallery.Error}");

        foreach (var (width, height) in new[] { (540, 960), (1366, 768) })
        {
            var shots = Directory.GetFiles(folder, $"*-{language}-{width}x{height}.png");
            Assert.Equal(Stops, shots.Length);
            foreach (var path in shots)
            {
                var png = TestPng.Load(path);
                Assert.Equal((width, height), (png.Width, png.Height));
                Assert.True(png.DistinctColours() > 16, $"{path} is nearly one colour.");
                Assert.True(File.ReadAllLines(path + ".txt").Length > 0, $"{path} shows no text.");
            }
        }
    }
}
