/*
 * Drives keyboard, gamepad, pointer and text input through a headless scene and checks which
 * button is clicked and where the focus is. The constructor builds a default screen; several tests
 * put another over it, which takes the input once a frame has run. Most input goes through Driver,
 * which runs the frames itself, while tests about timing within a frame feed Scene.Input and step
 * the host by hand. Clicks collect in _clicks, and focus is read as a path such as "Screen/Main".
 * xUnit makes a new instance per case, so no focus or click carries over.
 */
using System.Numerics;
using Orvy.Engine.Headless;
using Orvy.Engine.Input;
using Orvy.Engine.UI;
using Color = Orvy.Engine.Rendering.Color;

namespace Orvy.Engine.Tests.UI;

/// <summary>
/// Keys and gamepad buttons as actions on the screen in front: the focus ring, its reading order,
/// what it skips, and the held press of an element that takes presses itself.
/// </summary>
public sealed class FocusTests : IDisposable
{
    private readonly HeadlessScene _fixture = HeadlessScene.Create();
    /// <summary>
    /// Holds button names without their screen, so "Main" on another screen logs the same entry as
    /// "Main" here.
    /// </summary>
    private readonly List<string> _clicks = [];
    private readonly Node _screen;

    // A screen of the shape most screens have: back at the top left, a grid of four, the main
    // button along the bottom.
    //   Back
    //   A  B
    //   C  D
    //   Main
    public FocusTests()
    {
        _screen = AddScreen("Screen", main: "Main", back: "Back");
        AddButton(_screen, "Back", 150, 150, 200, 120);
        // B is created before A and its centre is 10 higher, yet A must come first in reading
        // order. That shows the order follows neither creation nor exact height: overlapping
        // buttons form one row, read left to right.
        AddButton(_screen, "B", 800, 600, 400, 200);
        AddButton(_screen, "A", 280, 610, 400, 160);
        AddButton(_screen, "C", 280, 900, 400, 200);
        AddButton(_screen, "D", 800, 900, 400, 200);
        AddButton(_screen, "Main", 540, 1700, 900, 200);
    }

    public void Dispose() => _fixture.Dispose();

    private SceneDriver Driver => _fixture.Driver;
    private Scene Scene => _fixture.Scene;

    /// <summary>
    /// Tells the input system which nodes the actions press and where the focus starts. Paths are
    /// resolved from the scope's own node on every request, so a button added after the scope is
    /// still found.
    /// </summary>
    private sealed class TestScope(string? main, string? back, string? peek) : Component, IInputScope
    {
        /// <summary>
        /// Kept apart from StartPath, which begins with the same value: a test may move the
        /// starting focus while Confirm still targets the main button.
        /// </summary>
        private readonly string? _main = main;

        public string? StartPath { get; set; } = main;

        public Node? TargetOf(InputAction action) => action switch
        {
            InputAction.Confirm => Find(_main),
            InputAction.Back => Find(back),
            InputAction.Peek => Find(peek),
            _ => null,
        };

        public Node? FocusStart => Find(StartPath);

        private Node? Find(string? path) => path == null ? null : Node.Find(path);
    }

    /// <summary>Takes presses itself, as a peek button does.</summary>
    private sealed class HoldProbe(List<string> journal) : Component, IPointerDownHandler, IPointerUpHandler
    {
        public void OnPointerDown(PointerEvent e) => journal.Add("down");
        public void OnPointerUp(PointerEvent e) => journal.Add("up");
    }

    /// <summary>
    /// The new screen becomes the last child of the root and so lies in front of earlier ones. Its
    /// buttons are added afterwards, and a frame must run before its focus can be checked.
    /// </summary>
    private Node AddScreen(string name, string? main = null, string? back = null, string? peek = null)
    {
        var screen = Scene.Root.CreateChild(name).Stretch();
        screen.AddComponent(new Image(Color.White));
        screen.AddComponent(new TestScope(main, back, peek));
        return screen;
    }

    private Button AddButton(Node parent, string name, float x, float y, float width, float height)
    {
        var node = parent.CreateChild(name).Place(x, y, width, height);
        node.AddComponent(new Image(Color.White));
        var button = node.AddComponent(new Button());
        button.Clicked += () => _clicks.Add(name);
        return button;
    }

    /// <summary>
    /// While the ring is hidden the first press only shows it, so Tab(3) on the default screen goes
    /// Main, Back, A: two moves, not three.
    /// </summary>
    private void Tab(int times = 1)
    {
        for (int i = 0; i < times; i++)
            Driver.PressKey(Key.Tab);
    }

    /// <summary>
    /// Right confirms only because the ring is hidden here; once it shows, Right moves the focus
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PageDown)]
    [InlineData(Key.Right)]
    public void Confirming_presses_the_main_button(Key key)
    {
        Driver.PressKey(key);
        Assert.Equal(["Main"], _clicks);
        Assert.False(Driver.FocusRingShown);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    [InlineData(Key.PageUp)]
    public void Going_back_presses_the_back_button(Key key)
    {
        Driver.PressKey(key);
        Assert.Equal(["Back"], _clicks);
    }

    /// <summary>
    /// No ring is shown, so A goes to the main button rather than to a focused one.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.A, "Main")]
    [InlineData(GamepadButton.Start, "Main")]
    [InlineData(GamepadButton.B, "Back")]
    [InlineData(GamepadButton.Select, "Back")]
    public void Gamepad_buttons_press_what_their_keys_press(GamepadButton button, string pressed)
    {
        Driver.PressButton(button);
        Assert.Equal([pressed], _clicks);
    }

    /// <summary>
    /// Place takes the centre: the corner button spans 100 - 200 / 2 = 0 to 200 across and 60 - 120
    /// / 2 = 0 to 120 down. It touches the left and top edges, so a ring drawn outside it would
    /// have negative coordinates.
    /// </summary>
    [Theory]
    [InlineData("Corner", 100, 60, 200, 120)]
    [InlineData("Bottom", 540, 1870, 1080, 100)]
    public void The_ring_stays_inside_the_canvas_round_a_button_at_its_edge(string name, float x, float y, float width, float height)
    {
        AddButton(_screen, name, x, y, width, height);
        // Shows the ring first, then goes round in reading order until the new button has the
        // focus.
        Tab();
        while (Driver.FocusedPath != "Screen/" + name)
            Tab();

        var strokes = new StrokeRecorder();
        Scene.RunFrame(1 / 60f, strokes);

        var canvas = Scene.CanvasSizeOf(Scene.Shape);
        // The ring consists of two strokes. The count is checked first because Assert.All also
        // passes on an empty list.
        Assert.Equal(2, strokes.Rects.Count);
        Assert.All(strokes.Rects, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= canvas.X && r.Y + r.Height <= canvas.Y, r.ToString()));
    }

    /// <summary>
    /// Keeps the stroked rectangles and ignores all other drawing, since the ring is the only thing
    /// stroked in this scene.
    /// </summary>
    private sealed class StrokeRecorder : Engine.Rendering.IRenderer
    {
        public List<Engine.Rendering.Rect> Rects { get; } = [];

        public void FillRect(Engine.Rendering.Rect rect, Color color, float cornerRadius) { }
        public void StrokeRect(Engine.Rendering.Rect rect, Color color, float thickness, float cornerRadius) => Rects.Add(rect);
        public void DrawPicture(Engine.Rendering.Picture picture, Engine.Rendering.Rect rect, Engine.Rendering.Rect source, Color tint) { }
        public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
        public void PushClip(Engine.Rendering.Rect rect) { }
        public void PopClip() { }
    }

    [Fact]
    public void The_first_move_shows_the_ring_on_the_main_button_and_then_tab_goes_round_in_reading_order()
    {
        // The focus already rests on the main button before any key is pressed; only the ring is
        // missing.
        Assert.Equal("Screen/Main", Driver.FocusedPath);
        Assert.False(Driver.FocusRingShown);

        Tab();
        Assert.True(Driver.FocusRingShown);
        Assert.Equal("Screen/Main", Driver.FocusedPath);

        var order = new List<string>();
        // Six moves over six buttons, so the last one wraps back to Main, where the walk began.
        for (int i = 0; i < 6; i++)
        {
            Tab();
            order.Add(Driver.FocusedPath!);
        }
        Assert.Equal(["Screen/Back", "Screen/A", "Screen/B", "Screen/C", "Screen/D", "Screen/Main"], order);

        Driver.PressKey(Key.Tab, shift: true);
        Assert.Equal("Screen/D", Driver.FocusedPath);
        Assert.Empty(_clicks);
    }

    /// <summary>
    /// Every path begins at Main. C and D both lie 260 to the side of Main's centre (540 - 280 and
    /// 800 - 540), and the tie goes to C, so the first Up is expected there.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Up }, "Screen/C")]
    [InlineData(new[] { Key.Up, Key.Up }, "Screen/A")]
    [InlineData(new[] { Key.Up, Key.Up, Key.Down }, "Screen/C")]
    [InlineData(new[] { Key.Up, Key.Up, Key.Up }, "Screen/Back")]
    [InlineData(new[] { Key.Up, Key.Right }, "Screen/D")]
    [InlineData(new[] { Key.Up, Key.Right, Key.Left }, "Screen/C")]
    [InlineData(new[] { Key.Up, Key.Up, Key.Right, Key.Down }, "Screen/D")]
    // B's band overlaps A's: it is beside A, never above it; from B, Back is the row above.
    [InlineData(new[] { Key.Up, Key.Up, Key.Right, Key.Up }, "Screen/Back")]
    [InlineData(new[] { Key.Up, Key.Up, Key.Up, Key.Down }, "Screen/A")]
    // At the edge the focus stays: nothing below Main, beside it, or beside Back; nothing above Back.
    [InlineData(new[] { Key.Down }, "Screen/Main")]
    [InlineData(new[] { Key.Left }, "Screen/Main")]
    [InlineData(new[] { Key.Up, Key.Up, Key.Up, Key.Up }, "Screen/Back")]
    [InlineData(new[] { Key.Up, Key.Up, Key.Up, Key.Right }, "Screen/Back")]
    [InlineData(new[] { Key.Up, Key.Right, Key.Right }, "Screen/D")]
    public void Arrows_move_to_the_nearest_button_their_way_once_the_ring_shows_and_stay_at_the_edge(Key[] keys, string focused)
    {
        // Shows the ring on Main. Without it the first arrow would be spent on showing the ring,
        // and each path would end one step short.
        Tab();
        foreach (var key in keys)
            Driver.PressKey(key);
        Assert.Equal(focused, Driver.FocusedPath);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Up_and_down_take_a_near_button_beside_their_way_over_a_far_one_straight_ahead()
    {
        //   Field______  Add
        //                 Remove
        //   Main_________
        var screen = AddScreen("Form", main: "Main");
        AddButton(screen, "Field", 420, 300, 720, 160);
        AddButton(screen, "Add", 940, 300, 160, 160);
        AddButton(screen, "Remove", 900, 700, 100, 60);
        AddButton(screen, "Main", 540, 1700, 900, 200);
        // One frame brings the form to the front, so the Tab below acts on it and not on the
        // default screen.
        Driver.Advance();

        Tab();
        var path = new List<string>();
        foreach (var key in (Key[])[Key.Up, Key.Up, Key.Left, Key.Down, Key.Down, Key.Left])
        {
            Driver.PressKey(key);
            path.Add(Driver.FocusedPath!);
        }
        // The fourth step is the telling one. Field spans 60 to 780 across and ends at 380; Remove
        // starts 70 to its right but only 290 below, at 670, while Main is straight below but 1220
        // away, at 1600. Down therefore picks Remove. The last Left finds nothing beside Main and
        // stays.
        Assert.Equal(["Form/Remove", "Form/Add", "Form/Field", "Form/Remove", "Form/Main", "Form/Main"], path);
    }

    [Fact]
    public void The_gamepad_pad_and_shoulders_move_the_focus_too()
    {
        // Unlike the Right key, the pad's right never confirms here: it shows the ring on Main and
        // clicks nothing.
        Driver.PressButton(GamepadButton.DpadRight);
        Assert.True(Driver.FocusRingShown);
        Assert.Empty(_clicks);
        Driver.PressButton(GamepadButton.DpadUp);
        Assert.Equal("Screen/C", Driver.FocusedPath);
        // The shoulders step through reading order as Tab and Shift+Tab do: C to D, then back to
        // C, which A presses because the ring shows.
        Driver.PressButton(GamepadButton.RightShoulder);
        Assert.Equal("Screen/D", Driver.FocusedPath);
        Driver.PressButton(GamepadButton.LeftShoulder);
        Driver.PressButton(GamepadButton.A);
        Assert.Equal(["C"], _clicks);
    }

    [Fact]
    public void Enter_presses_the_focused_button_while_the_ring_shows_and_the_main_one_after_the_pointer_took_over()
    {
        // Main, Back, then A.
        Tab(3);
        Driver.PressKey(Key.Enter);
        Assert.Equal(["A"], _clicks);

        // A pointer click hides the ring and resets the focus to the main button, so the next
        // Enter presses Main and not B, the button just clicked.
        Driver.Click("Screen/B");
        Assert.False(Driver.FocusRingShown);
        Assert.Equal("Screen/Main", Driver.FocusedPath);
        Driver.PressKey(Key.Enter);
        Assert.Equal(["A", "B", "Main"], _clicks);
    }

    [Fact]
    public void The_focus_skips_hidden_disabled_covered_and_off_canvas_buttons()
    {
        // Four reasons to skip a button are set up at once: A is inactive, B takes no interaction,
        // C is covered and Beside lies outside the canvas. Back, D and Main remain.
        _screen.Find("A")!.SetActive(false);
        _screen.Find("B")!.GetComponent<Button>()!.Interactable = false;
        // A panel over C takes its presses, so the ring must not go there either.
        _screen.CreateChild("Over C").Place(280, 900, 420, 220).AddComponent(new Image(Color.Black));
        // Its left edge is at 1500 - 200 / 2 = 1400, past the right edge of the canvas.
        AddButton(_screen, "Beside", 1500, 900, 200, 200);

        Tab();
        var order = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Tab();
            order.Add(Driver.FocusedPath!);
        }
        Assert.Equal(["Screen/Back", "Screen/D", "Screen/Main"], order);
    }

    [Fact]
    public void A_focused_button_that_hides_hands_the_focus_back_to_the_main_button()
    {
        // Main, Back, A, then B.
        Tab(4);
        Assert.Equal("Screen/B", Driver.FocusedPath);
        _screen.Find("B")!.SetActive(false);
        Driver.Advance();
        Assert.Equal("Screen/Main", Driver.FocusedPath);

        // With the main button gone too, the focus falls to Back, which is both the first button
        // in reading order and the target of the back action.
        _screen.Find("Main")!.SetActive(false);
        Driver.Advance();
        Assert.Equal("Screen/Back", Driver.FocusedPath);
        Driver.PressKey(Key.Enter);
        Assert.Equal(["Back"], _clicks);
    }

    [Fact]
    public void A_dialog_in_front_takes_the_actions_and_the_screen_beneath_starts_afresh_when_it_closes()
    {
        // Leaves the focus on Back with the ring showing, so that returning to Main after the
        // dialog closes proves a fresh start rather than a remembered place.
        Tab(2);
        var dialog = AddScreen("Dialog", main: "Yes", back: "No");
        AddButton(dialog, "Yes", 300, 1000, 300, 150);
        AddButton(dialog, "No", 780, 1000, 300, 150);
        Driver.Advance();

        Assert.Equal("Dialog/Yes", Driver.FocusedPath);
        // The ring is still showing from the screen beneath, so this Tab moves at once instead of
        // only revealing it.
        Tab();
        Assert.Equal("Dialog/No", Driver.FocusedPath);
        Driver.PressKey(Key.Escape);
        // Escape reached the dialog's back button alone; the default screen's Back was not pressed
        // as well.
        Assert.Equal(["No"], _clicks);

        dialog.SetActive(false);
        Driver.Advance();
        Assert.Equal("Screen/Main", Driver.FocusedPath);
        Assert.True(Driver.FocusRingShown, "the ring stays for the keyboard's user on the next screen");
    }

    /// <summary>A screen with a list of ten rows, three of them in view, above its main button.</summary>
    private (Node Viewport, Node Content, ScrollView Scroll) AddList()
    {
        var screen = AddScreen("List", main: "Main");
        AddButton(screen, "Main", 540, 1700, 900, 200);
        // Spans 200 to 800 down the canvas. Rows are 200 apart, so 600 / 200 = 3 are in view.
        var viewport = screen.CreateChild("Viewport").Place(540, 500, 800, 600);
        viewport.AddComponent(new Image(Color.White));
        viewport.AddComponent(new Mask());
        var content = viewport.CreateChild("Content");
        // The content is tied to the viewport's top edge and stretched across its width, so a
        // width of 0 adds nothing to that stretch. At 2000 high it can scroll by 2000 - 600 =
        // 1400.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.Size = new Vector2(0, 2000);
        var scroll = viewport.AddComponent(new ScrollView(content));
        for (int i = 0; i < 10; i++)
            AddButton(content, "Row" + i, 400, 100 + i * 200, 600, 150);
        Driver.Advance();
        return (viewport, content, scroll);
    }

    [Fact]
    public void Up_and_down_walk_the_rows_of_a_list_scrolled_into_view_and_leave_it_at_its_ends()
    {
        var (viewport, content, scroll) = AddList();

        Tab();
        // Entering from Main must give Row9, the end nearest to it. Unscrolled, that row's top is
        // at 200 + 1825 = 2025, below Main itself, so its plain position would not place it above.
        for (int i = 9; i >= 0; i--)
        {
            Driver.PressKey(Key.Up);
            Assert.Equal("List/Viewport/Content/Row" + i, Driver.FocusedPath);
            // Gives the scroll time to follow the focus before the row's position is read; the
            // half unit below allows for rounding.
            Driver.Advance();
            var row = content.Find("Row" + i)!.WorldRect;
            Assert.True(row.Y >= viewport.WorldRect.Y - 0.5f && row.Bottom <= viewport.WorldRect.Bottom + 0.5f, $"row {i} out of view");
        }
        // Row0 starts at 25 in the content, so the list must be scrolled back almost to its top.
        Assert.True(scroll.Offset < 100);
        Driver.PressKey(Key.Up);
        Assert.Equal("List/Viewport/Content/Row0", Driver.FocusedPath);

        // Nine presses from Row0, without a frame advanced in between by the test, must still
        // reach each row in turn.
        for (int i = 1; i < 10; i++)
            Driver.PressKey(Key.Down);
        Assert.Equal("List/Viewport/Content/Row9", Driver.FocusedPath);
        Driver.PressKey(Key.Down);
        Assert.Equal("List/Main", Driver.FocusedPath);
    }

    [Fact]
    public void Rows_of_a_list_below_its_fold_are_reached_in_turn_and_scrolled_into_view()
    {
        var (viewport, content, scroll) = AddList();

        // Shows the ring on Main, the last in reading order, so the next Tab wraps to Row0.
        Tab();
        for (int i = 0; i < 10; i++)
        {
            Tab();
            Assert.Equal("List/Viewport/Content/Row" + i, Driver.FocusedPath);
            Driver.Advance();
            var row = content.Find("Row" + i)!.WorldRect;
            Assert.True(row.Y >= viewport.WorldRect.Y - 0.5f && row.Bottom <= viewport.WorldRect.Bottom + 0.5f, $"row {i} out of view");
            // Two strokes mean that the ring is really drawn round the row, not merely that the
            // focus names it.
            Assert.Equal(2, _fixture.Host.Renderer.Outlines);
        }
        // Row9 ends at 1975 and the viewport is 600 high, so showing it whole takes an offset of
        // at least 1375.
        Assert.True(scroll.Offset > 1000);
        Driver.PressKey(Key.Enter);
        Assert.Equal(["Row9"], _clicks);
    }

    [Fact]
    public void Taps_within_one_frame_each_count_once()
    {
        // Past the moment a screen just shown takes no press.
        Driver.WaitForPresses();
        // No frame runs between a key going down and coming up, so input read only as "is it held
        // now" would miss every tap. Five taps in one step must give five clicks, in the order
        // they came.
        for (int i = 0; i < 3; i++)
        {
            Scene.Input.KeyDown(Key.Enter);
            Scene.Input.KeyUp(Key.Enter);
        }
        Scene.Input.KeyDown(Key.Escape);
        Scene.Input.KeyUp(Key.Escape);
        Scene.Input.GamepadDown(GamepadButton.A);
        Scene.Input.GamepadUp(GamepadButton.A);
        _fixture.Host.Step();
        Assert.Equal(["Main", "Main", "Main", "Back", "Main"], _clicks);
    }

    [Theory]
    [InlineData(0.1, false)]
    [InlineData(0.3, false)]
    [InlineData(0.45, true)]
    public void A_screen_that_comes_to_the_front_takes_no_press_of_any_input_for_a_moment_but_moves_the_focus(double after, bool counts)
    {
        // Lets the default screen's own pause pass first, so that only the dialog's arrival is
        // being timed.
        Driver.WaitForPresses();
        // Confirm and Back both lead to Ok, so every kind of input below can be counted on one
        // button.
        var dialog = AddScreen("Dialog", main: "Ok", back: "Ok");
        AddButton(dialog, "Ok", 540, 1700, 900, 200);
        Driver.Advance();
        // The driver otherwise waits until presses are accepted, and the early cases could never
        // see one refused.
        Driver.Impatient = true;
        Driver.Advance(after);

        // Five presses by five routes: pointer, Enter, Escape, gamepad and a direct action. The
        // cases at 0.1 and 0.3 expect none to count, the one at 0.45 all of them.
        Scene.Input.PointerDown(new Vector2(540, 1700));
        Scene.Input.PointerUp(new Vector2(540, 1700));
        Driver.PressKey(Key.Enter);
        Driver.PressKey(Key.Escape);
        Driver.PressButton(GamepadButton.A);
        Driver.Press(InputAction.Confirm);
        Assert.Equal(counts ? 5 : 0, _clicks.Count);
        Assert.All(_clicks, c => Assert.Equal("Ok", c));

        // Focus moves are no presses: the ring shows at once.
        Driver.PressKey(Key.Tab);
        Assert.True(Driver.FocusRingShown);

        // Whoever asks holds presses longer, never shorter.
        _clicks.Clear();
        // The longer request wins: after 0.5 seconds the hold of 1 still stands although the later
        // one of 0.1 is over, and after 0.5 + 0.6 = 1.1 presses count again.
        Scene.Input.HoldPresses(1f);
        Scene.Input.HoldPresses(0.1f);
        Driver.Advance(0.5);
        Driver.PressKey(Key.Enter);
        Assert.Empty(_clicks);
        Driver.Advance(0.6);
        Driver.PressKey(Key.Enter);
        Assert.Single(_clicks);
    }

    [Fact]
    public void A_held_key_repeats_focus_moves_but_never_a_press()
    {
        // Past the moment a screen just shown takes no press.
        Driver.WaitForPresses();
        Scene.Input.KeyDown(Key.Enter);
        Scene.Input.KeyDown(Key.Enter, repeat: true);
        Scene.Input.KeyDown(Key.Enter, repeat: true);
        _fixture.Host.Step();
        Assert.Equal(["Main"], _clicks);

        // The press and its two repeats are three moves: the ring appears on Main, then goes to
        // Back, then to A.
        Scene.Input.KeyDown(Key.Tab);
        Scene.Input.KeyDown(Key.Tab, repeat: true);
        Scene.Input.KeyDown(Key.Tab, repeat: true);
        _fixture.Host.Step();
        Assert.Equal("Screen/A", Driver.FocusedPath);
    }

    [Fact]
    public void An_element_that_takes_presses_is_held_while_its_key_is_and_clicked_on_release()
    {
        // The probe and the click handler write to the same list, so it shows that the release
        // comes before the click.
        var journal = new List<string>();
        var screen = AddScreen("Turn", main: "Main", peek: "Peek");
        AddButton(screen, "Main", 540, 1700, 900, 200);
        var peek = AddButton(screen, "Peek", 540, 900, 300, 300);
        peek.Node.AddComponent(new HoldProbe(journal));
        peek.Clicked += () => journal.Add("click");
        Driver.Advance();

        // Up acts as the peek key because the peek button is showing. However long it is held, one
        // "down" is expected.
        Driver.HoldKey(Key.Up);
        Driver.Advance(5);
        Assert.Equal(["down"], journal);
        Assert.Equal(Button.PressedTint, peek.CurrentTint);
        // Releasing a key that was not the one held must not end the press.
        Driver.ReleaseKey(Key.W);
        Assert.Equal(["down"], journal);
        Driver.ReleaseKey(Key.Up);
        Assert.Equal(["down", "up", "click"], journal);

        journal.Clear();
        Driver.HoldButton(GamepadButton.X);
        // Hiding the button during a press still gives it an "up", so its holder is not left
        // pressed, but no click follows.
        peek.Node.SetActive(false);
        Driver.ReleaseButton(GamepadButton.X);
        Assert.Equal(["down", "up"], journal);
    }

    [Fact]
    public void Up_moves_the_focus_where_no_peek_button_shows()
    {
        var screen = AddScreen("Turn", main: "Main", peek: "Peek");
        AddButton(screen, "Top", 540, 300, 300, 150);
        AddButton(screen, "Main", 540, 1700, 900, 200);
        // The peek target exists but is inactive, which turns Up back into a focus move.
        AddButton(screen, "Peek", 540, 900, 300, 300).Node.SetActive(false);
        Driver.Advance();

        // The first Up shows the ring on Main; the second passes the hidden Peek and lands on Top.
        Driver.PressKey(Key.Up);
        Assert.True(Driver.FocusRingShown);
        Driver.PressKey(Key.Up);
        Assert.Equal("Turn/Top", Driver.FocusedPath);
        Driver.PressKey(Key.W);
        Assert.Equal("Turn/Top", Driver.FocusedPath);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void While_a_field_has_the_keyboard_the_keys_that_edit_text_go_to_it_and_the_others_stay_actions()
    {
        var submitted = new List<string>();
        var node = _screen.CreateChild("Name").Place(540, 1300, 800, 140);
        node.AddComponent(new Image(Color.White));
        var text = node.CreateChild("Text").Stretch().AddComponent(new Text("", 50, Color.Black));
        var field = node.AddComponent(new InputField(text));
        field.Submitted += submitted.Add;
        // Changes the starting focus only; the main button remains the target of Confirm.
        _screen.GetComponent<TestScope>()!.StartPath = "Name";
        // The screen comes to the front: its field takes the keyboard at once.
        Driver.Advance();
        Assert.True(field.IsFocused);

        // Text arrives as characters, apart from key presses. The S, W and Space keys that follow
        // therefore add nothing to the text, and Space does not confirm while the field has the
        // keyboard.
        foreach (var c in "Sw ab")
            Scene.Input.Character(c);
        Scene.Input.KeyDown(Key.S);
        Scene.Input.KeyDown(Key.W);
        Scene.Input.KeyDown(Key.Space);
        // From "Sw ab", Backspace leaves "Sw a", Left puts the caret before the "a" and Delete
        // removes it, so Enter submits "Sw ". The repeated Enter must not submit a second time.
        Scene.Input.KeyDown(Key.Backspace);
        Scene.Input.KeyDown(Key.Left);
        Scene.Input.KeyDown(Key.Delete);
        Scene.Input.KeyDown(Key.Enter);
        Scene.Input.KeyDown(Key.Enter, repeat: true);
        _fixture.Host.Step();
        Assert.Equal(["Sw "], submitted);
        Assert.Empty(_clicks);
        Assert.True(field.IsFocused);

        Driver.PressKey(Key.PageDown);
        Assert.Equal(["Main"], _clicks);
        Driver.PressKey(Key.Escape);
        Assert.Equal(["Main", "Back"], _clicks);

        // The ring was hidden, so this Tab shows it on the field rather than moving on; the next
        // Tab goes to Main.
        Driver.PressKey(Key.Tab);
        Assert.Equal("Screen/Name", Driver.FocusedPath);
        // A presenter's "next" on the field that has the keyboard presses the main button.
        Driver.PressKey(Key.PageDown);
        Assert.Equal(["Main", "Back", "Main"], _clicks);
        Driver.PressKey(Key.Tab);
        Assert.Equal("Screen/Main", Driver.FocusedPath);
        Assert.False(field.IsFocused);
        // The field has lost the keyboard, so Backspace means going back again instead of editing.
        Driver.PressKey(Key.Backspace);
        Assert.Equal(["Main", "Back", "Main", "Back"], _clicks);
    }

    [Fact]
    public void Actions_can_be_pressed_directly_and_nothing_happens_without_a_screen_in_front()
    {
        Driver.Press(InputAction.Back);
        Assert.Equal(["Back"], _clicks);

        // With no screen active there is no focus at all, and keys are ignored rather than
        // failing.
        _screen.SetActive(false);
        Driver.PressKey(Key.Enter);
        Driver.PressKey(Key.Tab);
        Assert.Null(Driver.FocusedPath);
        Assert.Equal(["Back"], _clicks);
    }

    [Fact]
    public void The_ring_is_drawn_only_while_it_shows_and_its_button_can_be_reached()
    {
        Driver.Advance();
        Assert.Equal(0, _fixture.Host.Renderer.Outlines);
        Tab();
        Assert.Equal(2, _fixture.Host.Renderer.Outlines);

        var cover = _screen.CreateChild("Cover").Stretch();
        // A fully transparent image still takes presses, so it makes every button beneath
        // unreachable.
        cover.AddComponent(new Image(Color.Transparent));
        Driver.Advance();
        Assert.Equal(0, _fixture.Host.Renderer.Outlines);
        // With no reachable button to move to, the focus stays on Main, but the ring is not drawn
        // and Enter does nothing.
        Assert.Equal("Screen/Main", Driver.FocusedPath);
        Driver.PressKey(Key.Enter);
        Assert.Empty(_clicks);

        // The ring comes back without another key, since being covered suspended it and did not
        // switch it off. The pointer click that follows does switch it off.
        cover.SetActive(false);
        Driver.Advance();
        Assert.Equal(2, _fixture.Host.Renderer.Outlines);
        Driver.Click("Screen/Main");
        Driver.Advance();
        Assert.Equal(0, _fixture.Host.Renderer.Outlines);
    }
}
