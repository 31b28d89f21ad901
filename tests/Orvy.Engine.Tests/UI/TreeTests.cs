/*
 * Checks the node tree of the user interface: finding nodes by path, sibling order, rectangles,
 * layouts and a node's animation. Each test builds what it needs under the root of a fresh
 * headless scene and compares names, nodes or world rectangles. Placement and hit tests are read
 * straight after building, while the layout and animation tests first step the host, since their
 * results come from a frame being run. World rectangles are x, y, width and height, with y growing
 * downwards.
 */
using System.Numerics;
using Orvy.Engine.Headless;
using Orvy.Engine.UI;
using Color = Orvy.Engine.Rendering.Color;

namespace Orvy.Engine.Tests.UI;

public sealed class TreeTests : IDisposable
{
    private readonly HeadlessScene _fixture = HeadlessScene.Create();
    private Scene Scene => _fixture.Scene;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Empty parts of a path are skipped, so a trailing or doubled slash changes nothing. Names
    /// match by exact case, and a missing part gives null rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("Screen/Panel/Label", "Label")]
    [InlineData("Screen/Panel/Label/", "Label")]
    [InlineData("Screen/", "Screen")]
    [InlineData("Screen//Panel", "Panel")]
    [InlineData("Screen/Hidden/Deep", "Deep")]
    [InlineData("Screen/Missing", null)]
    [InlineData("screen/Panel", null)]
    public void Find_walks_child_names_including_inactive_ones(string path, string? expected)
    {
        var screen = Scene.Root.CreateChild("Screen");
        screen.CreateChild("Panel").CreateChild("Label");
        var hidden = screen.CreateChild("Hidden");
        hidden.SetActive(false);
        hidden.CreateChild("Deep");

        Assert.Equal(expected, Scene.Root.Find(path)?.Name);
    }

    [Fact]
    public void Find_takes_the_first_child_of_a_repeated_name()
    {
        var first = Scene.Root.CreateChild("Twin");
        Scene.Root.CreateChild("Twin");
        Assert.Same(first, Scene.Root.Find("Twin"));
    }

    [Fact]
    public void Later_siblings_are_hit_first_and_SetAsLastSibling_brings_a_node_to_the_front()
    {
        var back = Scene.Root.CreateChild("Back").Stretch();
        back.AddComponent(new Image(Color.White));
        var front = Scene.Root.CreateChild("Front").Stretch();
        front.AddComponent(new Image(Color.Black));
        var centre = Scene.CanvasRect.Center;

        Assert.Same(front, Scene.Input.HitTest(centre));
        // Sibling order decides which node is in front, so moving Back to the end changes both the
        // hit and the order of Children.
        back.SetAsLastSibling();
        Assert.Same(back, Scene.Input.HitTest(centre));
        Assert.Equal(["Front", "Back"], Scene.Root.Children.Select(c => c.Name));
    }

    [Fact]
    public void Anchors_pivot_and_size_place_the_rectangle_and_world_position_moves_it()
    {
        // Place gives the centre, so the left edge is 540 - 300 = 240 and the top 400 - 100 = 300.
        // Stretch takes insets for left, top, right and bottom: the inner width is 600 - 10 - 30 =
        // 560 and its height 200 - 20 - 40 = 140.
        var panel = Scene.Root.CreateChild("Panel").Place(540, 400, 600, 200);
        var stretched = panel.CreateChild("Inner").Stretch(10, 20, 30, 40);

        Assert.Equal(new(240, 300, 600, 200), panel.WorldRect);
        Assert.Equal(new(250, 320, 560, 140), stretched.WorldRect);

        panel.WorldPosition += new Vector2(1080, 0);
        // The child has no position of its own to update: its rectangle follows the parent, and
        // both left edges move by 1080.
        Assert.Equal(1320, panel.WorldRect.X);
        Assert.Equal(1330, stretched.WorldRect.X);
    }

    [Fact]
    public void A_filled_image_keeps_its_fill_within_zero_and_one()
    {
        var image = new Image();
        // NaN needs its own care in the setter, as Math.Clamp would pass it through; it has to end
        // up as 0.
        foreach (var (given, kept) in new[] { (-1f, 0f), (0.4f, 0.4f), (2f, 1f), (float.NaN, 0f) })
        {
            image.FillAmount = given;
            Assert.Equal(kept, image.FillAmount);
        }
    }

    [Fact]
    public void Layouts_place_active_children_in_order()
    {
        var column = Scene.Root.CreateChild("Column").Place(540, 960, 400, 1000);
        column.AddComponent(new ChildLayout(new Column { Spacing = 10, Padding = new Padding(0, 20, 0, 0) }));
        var a = column.CreateChild("A").Place(0, 0, 100, 50);
        // Its height of 500 would push B far down if the column counted inactive children.
        var hidden = column.CreateChild("Hidden").Place(0, 0, 100, 500);
        hidden.SetActive(false);
        var b = column.CreateChild("B").Place(0, 0, 200, 60);

        var row = Scene.Root.CreateChild("Row").Place(540, 100, 1000, 100);
        row.AddComponent(new ChildLayout(new Row { Spacing = 5 }));
        var c = row.CreateChild("C").Place(0, 0, 300, 100);
        var d = row.CreateChild("D").Place(0, 0, 300, 100);

        var grid = Scene.Root.CreateChild("Grid").Place(540, 1500, 700, 700);
        // Two columns in 700 would be (700 - 20) / 2 = 340 wide each, so the 300 limit applies.
        // Three cells leave one alone in the second row.
        grid.AddComponent(new ChildLayout(new Grid { Columns = 2, ColumnSpacing = 20, RowSpacing = 20, CellHeight = 200, MaxCellWidth = 300 }) { Item = cell => new Element(cell) });
        var cells = Enumerable.Range(0, 3).Select(i => grid.CreateChild($"Cell{i}")).ToArray();
        _fixture.Host.Step();

        var top = column.WorldRect.Y;
        // A starts below the top padding of 20 and is 50 high; with the spacing of 10, B starts at
        // 80. Both are centred on x 540, whatever their width.
        Assert.Equal(new(490, top + 20, 100, 50), a.WorldRect);
        Assert.Equal(new(440, top + 80, 200, 60), b.WorldRect);
        Assert.Equal(d.WorldRect.X, c.WorldRect.Right + 5);
        Assert.Equal(cells[0].WorldRect.Right + 20, cells[1].WorldRect.X);
        Assert.Equal(cells[0].WorldRect.Bottom + 20, cells[2].WorldRect.Y);
        // The lone last cell is centred in the grid, not lined up under the first column.
        Assert.Equal(grid.WorldRect.Center.X, cells[2].WorldRect.Center.X, 3);
    }

    [Fact]
    public void Animator_plays_a_named_state_at_its_speed_factor()
    {
        var arrow = Scene.Root.CreateChild("Arrow").Place(100, 100, 10, 10);
        var animator = arrow.AddComponent(new Animator());
        animator.AddState(new AnimationClip("animate_up", 1f, Loop: false, (n, t) => n.AnchoredPosition = new Vector2(100, 100 - 50 * t)));

        animator.Speed = 0.5f;
        animator.Play("animate_up");
        // One second at half speed brings the one-second clip to t = 0.5, so y is 100 - 25 = 75.
        // The next step reaches the end, where a clip that does not loop stops and keeps its last
        // pose.
        _fixture.Host.Step(1f);
        Assert.Equal("animate_up", animator.CurrentState);
        Assert.Equal(75, arrow.AnchoredPosition.Y, 3);
        _fixture.Host.Step(1f);
        Assert.False(animator.IsPlaying);
        Assert.Equal(50, arrow.AnchoredPosition.Y, 3);

        // An unknown state name is ignored: nothing is thrown and the current state stays.
        animator.Play("missing");
        Assert.Equal("animate_up", animator.CurrentState);
    }
}
