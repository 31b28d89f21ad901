/*
 * Pins the order in which FontLocator settles on a font: the configured path, then the path
 * fontconfig names, then the listed folders. Each test hands the Locator helper its own answers
 * for these and plants unusable files in a TempFolder, so whichever path Locate returns shows
 * which candidate was passed over.
 */
using Orvy.Engine.Logging;
using Orvy.Engine.Raylib;

namespace Orvy.Desktop.Tests;

public sealed class FontLocatorTests
{
    /// <summary>
    /// The fontconfig query is handed over as a delegate, so a test fixes its answer and null means
    /// it names nothing. The sink comes back too, for tests that read what was logged.
    /// </summary>
    private static (FontLocator Locator, MemoryLogSink Log) Locator(string? configured, string? fontconfig, params string[] folders)
    {
        var sink = new MemoryLogSink();
        return (new FontLocator(configured, new Log(sink), () => fontconfig, folders), sink);
    }

    [Fact]
    public void The_configured_font_comes_first()
    {
        using var folder = new TempFolder();
        var configured = folder["mine.ttf"];
        File.WriteAllBytes(configured, SystemFont.File.Bytes);

        var (locator, _) = Locator(configured, "/nowhere/else.ttf");

        Assert.Equal(configured, locator.Locate().Path);
    }

    [Fact]
    public void An_unusable_configured_font_is_reported_and_the_system_font_used()
    {
        using var folder = new TempFolder();
        var broken = folder["broken.ttf"];
        File.WriteAllText(broken, "not a font");

        var (locator, log) = Locator(broken, SystemFont.File.Path);

        Assert.Equal(SystemFont.File.Path, locator.Locate().Path);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(broken));
    }

    [Fact]
    public void Collections_and_missing_files_are_passed_over_for_the_usual_folders()
    {
        using var folder = new TempFolder();
        var collection = folder["fonts.ttc"];
        // These bytes are a usable single font, so only the .ttc name can make the locator pass
        // over it.
        File.WriteAllBytes(collection, SystemFont.File.Bytes);

        var (locator, _) = Locator(null, collection, folder["absent.ttf"], SystemFont.File.Path);

        Assert.Equal(SystemFont.File.Path, locator.Locate().Path);
    }

    [Fact]
    public void Without_any_usable_font_the_error_says_what_was_tried_and_what_to_install()
    {
        using var folder = new TempFolder();
        var notAFont = folder["fake.ttf"];
        File.WriteAllText(notAFont, "no");

        var (locator, _) = Locator(null, null, notAFont, folder["absent.ttf"]);

        var error = Assert.Throws<FontNotFoundException>(() => locator.Locate());
        Assert.Contains(notAFont, error.Message);
        Assert.Contains("fonts-dejavu-core", error.Message);
    }
}
