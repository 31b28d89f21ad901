/*
 * Drives a multi-line text field whose text node is the content of a ScrollView inside a masked
 * viewport. Tests type, paste and move the caret, then check the value, the caret index, the
 * scroll offset and how many texts the renderer drew. Expected heights and offsets are worked out
 * from the measured line height, not from fixed pixels. Each test gets its own scene from the
 * constructor.
 */
using System.Numerics;
using Orvy.Engine.Headless;
using Orvy.Engine.Input;
using Orvy.Engine.UI;
using Color = Orvy.Engine.Rendering.Color;

namespace Orvy.Engine.Tests.UI;

/// <summary>A multi-line field whose text scrolls in a view: new lines, pasted lists, moving between lines, the caret kept in sight.</summary>
public sealed class MultilineInputFieldTests : IDisposable
{
    private const float ViewHeight = 400;
    private readonly HeadlessScene _fixture = HeadlessScene.Create();
    private readonly InputField _field;
    private readonly ScrollView _scroll;
    private readonly List<string> _submits = [];

    public MultilineInputFieldTests()
    {
        // The extra 40 makes up for the viewport's insets of 20 above and below, so the view is
        // exactly ViewHeight high.
        var node = _fixture.Scene.Root.CreateChild("Words").Place(540, 960, 800, ViewHeight + 40);
        node.AddComponent(new Image(Color.White));
        var viewport = node.CreateChild("Viewport").Stretch(20, 20, 20, 20);
        viewport.AddComponent(new Image(Color.Transparent));
        viewport.AddComponent(new Mask());
        var lines = viewport.CreateChild("Text");
        // Anchored across the top edge with the pivot at the top, so the text spans the view's
        // width and grows downwards as lines are added.
        lines.AnchorMin = Vector2.Zero;
        lines.AnchorMax = new Vector2(1, 0);
        lines.Pivot = new Vector2(0.5f, 0);
        lines.Size = new Vector2(0, ViewHeight);
        var text = lines.AddComponent(new Text("", 40, Color.Black) { Alignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Wrap = false, MinFontSize = 40 });
        _scroll = viewport.AddComponent(new ScrollView(lines));
        _field = node.AddComponent(new InputField(text) { Multiline = true });
        _field.Submitted += _submits.Add;
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Must use the same font size as the text built in the constructor, or the expected heights
    /// and line counts no longer match.
    /// </summary>
    private float LineHeight => _fixture.Scene.TextMeasurer.LineHeight(40);

    [Fact]
    public void Enter_starts_a_new_line_and_up_and_down_move_between_lines_keeping_the_column()
    {
        _fixture.Driver.Type("Words", "Tea");
        _fixture.Driver.Key(EditKey.Enter);
        _fixture.Driver.Type("Words", "Coffee cup");
        Assert.Equal("Tea\nCoffee cup", _field.Value);
        Assert.Empty(_submits);

        _fixture.Driver.Key(EditKey.Up);
        // The caret was at column 10 of the second line; "Tea" has only three letters, so it stops
        // at 3.
        Assert.Equal(3, _field.CaretPosition);
        _fixture.Driver.Key(EditKey.Down);
        // The second line starts at index 4, so column 3 is 7. The caret does not return to column
        // 10.
        Assert.Equal(7, _field.CaretPosition);
        _fixture.Driver.Key(EditKey.Home);
        Assert.Equal(4, _field.CaretPosition);
        // At the start of a line Backspace removes the line break before it and joins the two
        // lines.
        _fixture.Driver.Key(EditKey.Backspace);
        Assert.Equal("TeaCoffee cup", _field.Value);
        Assert.Equal(3, _field.CaretPosition);
    }

    [Fact]
    public void Ctrl_V_pastes_every_line_with_line_ends_made_plain_and_control_characters_left_out()
    {
        _fixture.Clipboard.SetText("one\r\ntwo\rthree\n\tfour\u0007\n");
        // Typing an empty string gives the field focus without changing its text, so that the
        // paste has somewhere to go.
        _fixture.Driver.Type("Words", "");
        _fixture.Driver.Key(EditKey.Paste);
        // "\r\n" and a lone "\r" each become one "\n", the tab becomes a space, the bell character
        // goes, and the final line break stays.
        Assert.Equal("one\ntwo\nthree\n four\n", _field.Value);
    }

    [Fact]
    public void A_long_text_grows_the_scrolled_content_and_the_caret_stays_in_sight()
    {
        _fixture.Clipboard.SetText(string.Join("\n", Enumerable.Range(1, 100).Select(i => "line " + i)));
        _fixture.Driver.Type("Words", "");
        _fixture.Driver.Key(EditKey.Paste);
        _fixture.Driver.Advance();

        var content = _field.TextComponent.Node.WorldRect;
        Assert.Equal(100 * LineHeight, content.Height, 0.5f);
        // The caret is on the last line, so the view shows the end.
        Assert.Equal(_scroll.MaxOffset, _scroll.Offset, 0.5f);

        for (int i = 0; i < 99; i++)
            _fixture.Driver.Key(EditKey.Up);
        Assert.Equal(0, _scroll.Offset, 0.5f);

        _fixture.Driver.Key(EditKey.End);
        // The view is at the top here, so ending at MaxOffset shows that replacing the text brings
        // its end into sight, without a frame in between.
        _field.SetTextWithoutNotify(_field.Value + "\nlast");
        Assert.Equal(_scroll.MaxOffset, _scroll.Offset, 0.5f);
        _field.MoveCaretToStart();
        Assert.Equal((0, 0f), (_field.CaretPosition, _scroll.Offset));

        _fixture.Driver.Scroll("Words/Viewport", -3);
        Assert.True(_scroll.Offset > 0, "the wheel scrolls the lines");
    }

    [Fact]
    public void Only_the_lines_in_the_view_are_drawn_however_long_the_text()
    {
        _field.Value = string.Join("\n", Enumerable.Range(1, 2000).Select(i => "entry " + i));
        _fixture.Driver.Advance();
        // A view that starts partway through a line touches one line more than its height holds.
        // With a line height of 48, 400 / 48 rounds up to 9, plus 1 is 10, and 8 to 11 texts are
        // accepted.
        int inView = (int)MathF.Ceiling(ViewHeight / LineHeight) + 1;
        Assert.InRange(_fixture.Host.Renderer.Texts, inView - 2, inView + 1);

        // Repeated from the middle of the text, where lines are hidden both above and below the
        // view.
        _scroll.Offset = 1000 * LineHeight;
        _fixture.Driver.Advance();
        Assert.InRange(_fixture.Host.Renderer.Texts, inView - 2, inView + 1);
    }
}
