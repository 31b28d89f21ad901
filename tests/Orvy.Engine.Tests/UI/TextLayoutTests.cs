/*
 * Checks how TextLayout.Compute fits text to a box, with one measurer shared by the tests. They
 * cover text that must wrap or shrink, text that already fits, and text that can't fit even at the
 * smallest size.
 */
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    private static readonly ApproximateTextMeasurer Measurer = new();

    [Theory]
    [InlineData("Play", 600, 120)]
    [InlineData("Are you ready to pass the computer to the next player?", 600, 300)]
    [InlineData("Вы уверены, что хотите покинуть игру? Все очки будут потеряны.", 500, 260)]
    [InlineData("Donaudampfschifffahrtsgesellschaftskapitän", 400, 200)]
    [InlineData("Line one\nLine two\n\nLine four", 700, 400)]
    public void Text_wraps_and_shrinks_until_it_fits_its_box(string text, float width, float height)
    {
        var layout = TextLayout.Compute(text, width, height, fontSize: 80, minFontSize: 16, wrap: true, Measurer);

        Assert.True(layout.Fits);
        Assert.InRange(layout.FontSize, 16, 80);
        Assert.True(layout.Height <= height + 0.5f);
        Assert.All(layout.Widths, w => Assert.True(w <= width + 0.5f, $"a line is {w} wide"));
        // Spaces and line breaks are left out because wrapping may drop a space at a break. The
        // other characters must survive in order, even where a long word is split.
        Assert.Equal(text.Replace("\n", "").Replace(" ", ""), string.Concat(layout.Lines).Replace(" ", ""));
    }

    [Fact]
    public void Text_that_fits_keeps_its_size_and_explicit_line_breaks()
    {
        var layout = TextLayout.Compute("A\nB", 500, 500, 60, 20, true, Measurer);
        Assert.Equal(60, layout.FontSize);
        Assert.Equal(["A", "B"], layout.Lines);
    }

    [Fact]
    public void Text_too_long_for_the_minimum_size_is_reported_so_it_can_be_clipped()
    {
        // 200 words and their spaces make 999 characters, too many for 200 by 50 at size 20, so
        // shrinking stops at the minimum.
        var layout = TextLayout.Compute(string.Join(' ', Enumerable.Repeat("word", 200)), 200, 50, 40, 20, true, Measurer);
        Assert.False(layout.Fits);
        Assert.Equal(20, layout.FontSize);
    }
}
