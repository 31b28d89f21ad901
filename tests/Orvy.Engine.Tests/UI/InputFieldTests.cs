/*
 * Drives a single-line text field in a headless scene with typed characters, edit keys and
 * clipboard text, then checks its value, caret, shown text and events. xUnit builds a new instance
 * for each test case, so the constructor gives every case its own scene and empty event lists, and
 * Dispose releases the scene. Characters reach the field only while it has focus, so tests that
 * type or paste first go through Driver.Type or Driver.Click.
 */
using Orvy.Engine.Headless;
using Orvy.Engine.Input;
using Orvy.Engine.UI;
using Color = Orvy.Engine.Rendering.Color;

namespace Orvy.Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessScene _fixture = HeadlessScene.Create();
    private readonly InputField _field;
    private readonly List<string> _changes = [];
    private readonly List<string> _submits = [];

    public InputFieldTests()
    {
        var node = _fixture.Scene.Root.CreateChild("Name").Place(540, 960, 800, 140);
        node.AddComponent(new Image(Color.White));
        var text = node.CreateChild("Text").Stretch(20, 0, 20, 0).AddComponent(new Text("", 48, Color.Black));
        var placeholder = node.CreateChild("Placeholder").Stretch(20, 0, 20, 0).AddComponent(new Text("Name", 48, Color.Black));
        _field = node.AddComponent(new InputField(text, placeholder));
        // Subscribed once the field is built, so the lists hold only what the test itself causes.
        _field.ValueChanged += _changes.Add;
        _field.Submitted += _submits.Add;
    }

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData("Ann")]
    [InlineData("Жёлтый")]
    [InlineData("café ăîșț")]
    [InlineData("José 😀")]
    public void Any_Unicode_letter_typed_reaches_the_field_and_the_shown_text(string typed)
    {
        _fixture.Driver.Type("Name", typed);

        Assert.Equal(typed, _field.Value);
        Assert.Equal(typed, _fixture.Driver.TextAt("Name/Text"));
        Assert.False(_fixture.Driver.IsVisible("Name/Placeholder"));
        // One change per code point, not per UTF-16 char: the emoji takes two chars but must raise
        // a single ValueChanged.
        Assert.Equal(typed.EnumerateRunes().Count(), _changes.Count);
    }

    [Fact]
    public void Backspace_removes_the_last_letter_and_Enter_adds_nothing_but_submits()
    {
        _fixture.Driver.Type("Name", "Zoë😀");
        // The emoji is a surrogate pair; removing one char would leave half of it behind instead
        // of "Zoë".
        _fixture.Driver.Key(EditKey.Backspace);
        Assert.Equal("Zoë", _field.Value);
        _fixture.Driver.Key(EditKey.Enter);
        Assert.Equal("Zoë", _field.Value);
        Assert.Equal(["Zoë"], _submits);
        // Three letters are left, so the last two presses meet an empty field and must do nothing.
        for (int i = 0; i < 5; i++)
            _fixture.Driver.Key(EditKey.Backspace);
        Assert.Equal("", _field.Value);
        Assert.True(_fixture.Driver.IsVisible("Name/Placeholder"));
    }

    [Fact]
    public void The_caret_moves_by_whole_letters_and_edits_happen_where_it_stands()
    {
        _fixture.Driver.Type("Name", "Zoë");
        _fixture.Driver.Key(EditKey.Home);
        _fixture.Scene.Input.Character('A');
        _fixture.Driver.Key(EditKey.End);
        _fixture.Driver.Key(EditKey.Backspace);
        _fixture.Driver.Key(EditKey.Left);
        _fixture.Driver.Key(EditKey.Delete);
        // Step by step: "AZoë" with the caret at 1, End to 4, Backspace gives "AZo", Left to 2,
        // Delete takes the "o".
        Assert.Equal("AZ", _field.Value);
        Assert.Equal(2, _field.CaretPosition);

        _field.Value = "a😀b";
        _fixture.Driver.Key(EditKey.Left);
        _fixture.Driver.Key(EditKey.Left);
        // Caret positions count UTF-16 chars: from the end at 4, Left goes to 3, then over both
        // halves of the emoji to 1.
        Assert.Equal(1, _field.CaretPosition);
        _fixture.Driver.Key(EditKey.Delete);
        _fixture.Clipboard.SetText("ZZ");
        _fixture.Driver.Key(EditKey.Paste);
        Assert.Equal("aZZb", _field.Value);
        Assert.Equal(3, _field.CaretPosition);
    }

    [Fact]
    public void Paste_takes_the_clipboards_first_line_without_control_characters()
    {
        _fixture.Clipboard.SetText("Mar\tia\nsecond line");
        _fixture.Driver.Click("Name");
        _fixture.Driver.Key(EditKey.Paste);
        // The tab is dropped here, whereas a multi-line field turns it into a space.
        Assert.Equal("Maria", _field.Value);
    }

    [Fact]
    public void Typing_goes_nowhere_without_focus_and_a_press_elsewhere_takes_the_focus_away()
    {
        _fixture.Scene.Input.Character('x');
        _fixture.Host.Step();
        Assert.Equal("", _field.Value);

        _fixture.Driver.Type("Name", "A");
        var elsewhere = _fixture.Scene.Root.CreateChild("Elsewhere").Place(540, 200, 300, 100);
        elsewhere.AddComponent(new Image(Color.White));
        _fixture.Driver.Click("Elsewhere");
        _fixture.Scene.Input.Character('b');
        _fixture.Host.Step();

        Assert.Equal("A", _field.Value);
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void Setting_from_code_notifies_unless_told_not_to_and_the_limit_holds()
    {
        _field.Value = "Ann";
        _field.SetTextWithoutNotify("Bob");
        // The field already holds "Bob", so assigning it again is no change and raises nothing.
        _field.Value = "Bob";
        Assert.Equal(["Ann"], _changes);
        Assert.Equal("Bob", _field.TextComponent.Value);

        _field.CharacterLimit = 4;
        _fixture.Driver.Type("Name", "by😀z");
        // The "b" takes the fourth and last place; what follows it is dropped.
        Assert.Equal("Bobb", _field.Value);
    }
}
