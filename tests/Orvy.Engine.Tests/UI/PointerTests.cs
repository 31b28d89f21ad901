/*
 * Checks how pointer input finds its element in a headless scene and what the element then does.
 * Each test builds its own small tree under the scene's root, sends input either by node path
 * through the driver or by raw position through Scene.Input, and reads the outcome from _clicks, a
 * recording component or a hit test. Buttons made by AddButton all count into the same _clicks, so
 * a test with several of them sees their sum. Where raw input is used, the test steps the host
 * itself before checking.
 */
using System.Numerics;
using Orvy.Engine.Headless;
using Orvy.Engine.Input;
using Orvy.Engine.UI;
using Color = Orvy.Engine.Rendering.Color;

namespace Orvy.Engine.Tests.UI;

public sealed class PointerTests : IDisposable
{
    private readonly HeadlessScene _fixture = HeadlessScene.Create();
    private readonly SceneDriver _driver;
    private int _clicks;

    public PointerTests() => _driver = _fixture.Driver;

    public void Dispose() => _fixture.Dispose();

    private Scene Scene => _fixture.Scene;

    /// <summary>
    /// Place takes the centre and the size, so the default button covers x 340 to 740 and y 885 to
    /// 1035. The label is stretched over the whole button, which puts it in the way of the pointer.
    /// </summary>
    private Button AddButton(Node parent, string name, float y = 960)
    {
        var node = parent.CreateChild(name).Place(540, y, 400, 150);
        node.AddComponent(new Image(Color.White));
        node.CreateChild("Text").Stretch().AddComponent(new Text(name, 40, Color.Black));
        var button = node.AddComponent(new Button());
        button.Clicked += () => _clicks++;
        return button;
    }

    [Fact]
    public void A_click_reaches_the_button_through_its_label_and_needs_press_and_release_over_it()
    {
        AddButton(Scene.Root, "Play");

        _driver.Click("Play/Text");
        Assert.Equal(1, _clicks);

        // The press is on the button's centre and the release is at y 300, well above its top edge
        // at 885, so the count must stay at 1.
        Scene.Input.PointerDown(new Vector2(540, 960));
        Scene.Input.PointerUp(new Vector2(540, 300));
        _fixture.Host.Step();
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_backdrop_on_top_blocks_the_button_beneath_it()
    {
        AddButton(Scene.Root, "Play");
        var dialog = Scene.Root.CreateChild("Dialog").Stretch();
        dialog.AddComponent(new Image(new Color(0, 0, 0, 0.5f)));

        _driver.Click("Play");
        Assert.Equal(0, _clicks);
        // The driver aims at the button's place but does not force the hit: the half-transparent
        // backdrop is the later sibling and takes it.
        Assert.Same(dialog, _driver.HitAt("Play"));

        dialog.SetActive(false);
        _driver.Click("Play");
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_hidden_ignores_clicks()
    {
        var button = AddButton(Scene.Root, "Play");
        button.Interactable = false;
        _driver.Click("Play");
        Assert.Equal(0, _clicks);

        button.Interactable = true;
        button.Node.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => _driver.Click("Play"));
        // The driver refuses to click a hidden node by throwing, so the button's own check is
        // reached by calling Click directly.
        button.Click();
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Handlers_accumulate_and_run_in_order()
    {
        var button = AddButton(Scene.Root, "Play");
        var order = new List<int>();
        button.Clicked += () => order.Add(1);
        button.Clicked += () => order.Add(2);
        _driver.Click("Play");
        Assert.Equal([1, 2], order);
    }

    /// <summary>
    /// Records only presses and releases; a pointer move between them leaves no entry in Events.
    /// </summary>
    private sealed class Holder : Component, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = [];
        public void OnPointerDown(PointerEvent e) => Events.Add("down");
        public void OnPointerUp(PointerEvent e) => Events.Add("up");
    }

    [Fact]
    public void Press_and_release_go_to_the_element_pressed_even_when_released_elsewhere()
    {
        var node = Scene.Root.CreateChild("Peek").Place(540, 960, 300, 300);
        node.AddComponent(new Image(Color.White));
        var holder = node.AddComponent(new Holder());

        _driver.Press("Peek");
        // The node covers x 390 to 690 and y 810 to 1110, so (10, 10) is far outside it when the
        // release comes.
        Scene.Input.PointerMove(new Vector2(10, 10));
        Scene.Input.PointerUp(new Vector2(10, 10));
        _fixture.Host.Step();

        Assert.Equal(["down", "up"], holder.Events);
    }

    [Fact]
    public void A_mask_clips_hit_testing_to_its_rectangle()
    {
        var viewport = Scene.Root.CreateChild("Viewport").Place(540, 960, 400, 400);
        viewport.AddComponent(new Image(Color.White));
        viewport.AddComponent(new Mask());
        var child = viewport.CreateChild("Wide").Place(200, 200, 1000, 100);
        child.AddComponent(new Image(Color.Black));

        // The child's centre is relative to the viewport's corner at (340, 760), so it spans x 40
        // to 1040 on the canvas. The point at x 100 is inside the child but left of the viewport,
        // and only the mask can rule it out.
        Assert.Same(child, Scene.Input.HitTest(new Vector2(540, 960)));
        Assert.Null(Scene.Input.HitTest(new Vector2(100, 960)));
    }

    [Fact]
    public void A_scroll_view_scrolls_by_wheel_and_drag_within_its_ends_and_a_drag_is_no_click()
    {
        var viewport = Scene.Root.CreateChild("List").Place(540, 960, 800, 600);
        viewport.AddComponent(new Image(Color.White));
        viewport.AddComponent(new Mask());
        var content = viewport.CreateChild("Content").Place(400, 0, 800, 0);
        content.AddComponent(new ChildLayout(new Column()) { FitHeight = true });
        // The column sets the rows' places, so AddButton's default y does not matter here. Ten
        // rows of 150 make the content 1500 high, and less the viewport's 600 that leaves 900 to
        // scroll.
        for (int i = 0; i < 10; i++)
            AddButton(content, $"Row{i}");
        var scroll = viewport.AddComponent(new ScrollView(content));
        _fixture.Host.Step();
        Assert.Equal(900, scroll.MaxOffset);

        _driver.Scroll("List", -1);
        Assert.Equal(scroll.WheelStep, scroll.Offset);
        _driver.Scroll("List", 100);
        Assert.Equal(0, scroll.Offset);

        _driver.Drag("List/Content/Row1", new Vector2(0, -300));
        _fixture.Host.Step();
        Assert.Equal(300, scroll.Offset, 1);
        Assert.Equal(0, _clicks);
        Assert.Equal(viewport.WorldRect.Y - 300, content.WorldRect.Y, 1);

        // This drag relies on the one before: Row5 lies 750 to 900 down the content, outside the
        // 600 high viewport until the offset is 300. The offset then stops at 900 however long the
        // drag.
        _driver.Drag("List/Content/Row5", new Vector2(0, -5000));
        Assert.Equal(900, scroll.Offset);
    }
}
