/*
 * Puts a masked 400 by 400 view centred on (500, 500) into a headless scene and checks its scroll
 * bar's thumb. A test sets the content's height through Content, which steps the host so the
 * layout catches up, then reads the thumb and world rectangles.
 */
using Orvy.Engine.Headless;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Engine.Tests.UI;

/// <summary>A scroll view's bar: there only while the content is longer than the view, its thumb as long and as far down as the view is.</summary>
public sealed class ScrollBarTests : IDisposable
{
    private readonly HeadlessScene _fixture = HeadlessScene.Create();
    private readonly ScrollView _view;
    private readonly Node _content;

    public ScrollBarTests()
    {
        var viewport = _fixture.Scene.Root.CreateChild("View").Place(500, 500, 400, 400);
        viewport.AddComponent(new Image(Color.White));
        viewport.AddComponent(new Mask());
        _content = viewport.CreateChild("Content");
        // The X anchors span the view's width while both Y anchors are 0, so the height comes from
        // Size.Y alone.
        _content.AnchorMin = new System.Numerics.Vector2(0, 0);
        _content.AnchorMax = new System.Numerics.Vector2(1, 0);
        _view = viewport.AddComponent(new ScrollView(_content) { BarColor = Color.Black, BarInset = 0, BarWidth = 10 });
    }

    public void Dispose() => _fixture.Dispose();

    private void Content(float height)
    {
        _content.Size = _content.Size with { Y = height };
        _fixture.Host.Step();
    }

    [Theory]
    // content, offset → thumb top (from the view's top) and length; no thumb when it all fits
    [InlineData(300f, 0f, null, null)]
    [InlineData(400f, 0f, null, null)]
    [InlineData(800f, 0f, 0f, 200f)]
    [InlineData(800f, 400f, 200f, 200f)]
    [InlineData(1600f, 600f, 150f, 100f)]
    [InlineData(40000f, 0f, 0f, ScrollView.MinThumb)]
    public void The_thumb_shows_the_share_and_the_place_of_the_view(float content, float offset, float? top, float? length)
    {
        Content(content);
        _view.Offset = offset;
        _fixture.Host.Step();

        var thumb = _view.Thumb();
        var view = _view.Node.WorldRect;
        Assert.Equal(top.HasValue, thumb.HasValue);
        if (thumb is not { } t)
            return;
        // For content 1600 and offset 600 the length is 400 * 400 / 1600 = 100 and the top 400 *
        // 600 / 1600 = 150. At 40000 the share would be 4, so that row expects MinThumb.
        Assert.Equal(top!.Value, t.Y - view.Y, 2);
        Assert.Equal(length!.Value, t.Height, 2);
        Assert.Equal(view.Right - 10, t.X, 2);
    }

    [Fact]
    public void Without_a_colour_there_is_no_bar_and_short_content_can_sit_in_the_middle()
    {
        _view.BarColor = null;
        _view.AlignShort = 0.5f;
        Content(100);
        Assert.Null(_view.Thumb());
        // Half of the free space lies above the content: (400 - 100) * 0.5 = 150.
        Assert.Equal(_view.Node.WorldRect.Y + 150, _content.WorldRect.Y, 2);

        Content(900);
        Assert.Equal(_view.Node.WorldRect.Y, _content.WorldRect.Y, 2);
    }
}
