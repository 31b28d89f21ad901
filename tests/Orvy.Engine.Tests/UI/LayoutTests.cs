/*
 * Checks the layout engine in two ways. The theory looks up a box description by name, arranges it
 * in a rectangle of a given size and shape, and compares the children's rectangles, written as one
 * string, with the expected text. The other test attaches a description to scene nodes through
 * ScreenLayout and reads world rectangles, before and after the screen moves and the shape
 * changes. A new theory case needs a key in Descriptions and a matching row in Cases.
 */
using System.Globalization;
using System.Numerics;
using Orvy.Engine.Headless;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Engine.Tests.UI;

/// <summary>Layout descriptions arranged in a parent of a given size, read back as the rectangles of their named boxes.</summary>
public sealed class LayoutTests
{
    /// <summary>
    /// Holds factories rather than boxes, because Arrange writes rectangles into the boxes it is
    /// given; each case builds its own tree and cannot see the results of another.
    /// </summary>
    private static readonly Dictionary<string, Func<Box>> Descriptions = new()
    {
        // Fixed lengths first, the rest shared by weight; spacing between, padding around.
        ["weights"] = () => new Row { Spacing = 10, Padding = Padding.All(5) }
            .With(new Spacer { Name = "a", Width = 100 }, new Spacer { Name = "b", Width = Length.Weight(1) }, new Spacer { Name = "c", Width = Length.Weight(3) }),
        // A bound holds a weighted child; the others share what it gives back.
        ["max"] = () => new Column()
            .With(new Spacer { Name = "a", MaxHeight = 100 }, new Spacer { Name = "b" }),
        ["min"] = () => new Row()
            .With(new Spacer { Name = "a", Width = Length.Weight(1), MinWidth = 300 }, new Spacer { Name = "b", Width = Length.Weight(3) }),
        // Kept to its aspect inside the room it gets, centred there.
        ["aspect"] = () => new Stack().With(new Spacer { Name = "a", Aspect = 2 }),
        // An "auto" height follows the width through the aspect.
        ["auto"] = () => new Column()
            .With(new Spacer { Name = "a", Height = Length.Auto, Aspect = 4 }, new Spacer { Name = "b" }),
        ["fraction"] = () => new Column { Justify = Justify.Center }
            .With(new Spacer { Name = "a", Height = Length.Fraction(0.25f), Width = Length.Fraction(0.5f), AlignX = 0 }),
        ["space-between"] = () => new Row { Justify = Justify.SpaceBetween }
            .With(new Spacer { Name = "a", Width = 100, Height = 50, AlignY = 1 }, new Spacer { Name = "b", Width = 100 }),
        // Fixed-size children wrap onto a second line, each line centred.
        ["wrap"] = () => new Row { Wrap = true, Spacing = 10, Justify = Justify.Center }
            .With(new Spacer { Name = "a", Width = 150, Height = 40 }, new Spacer { Name = "b", Width = 150, Height = 40 }, new Spacer { Name = "c", Width = 150, Height = 40 }),
        // A column in portrait, a row in landscape.
        ["shaped"] = () => new Flex { Direction = Shaped.Of(Axis.Column, Axis.Row) }
            .With(new Spacer { Name = "a", Height = Length.Shaped(100, Length.Fill) }, new Spacer { Name = "b" }),
        // Three cells in rows of two, the last row centred, the block centred.
        ["grid"] = () => new Grid { Columns = Shaped.Of(2, 3), ColumnSpacing = 20, RowSpacing = 10, CellHeight = 50 }
            .With(new Spacer { Name = "a" }, new Spacer { Name = "b" }, new Spacer { Name = "c", Width = 40, Aspect = 1 }),
    };

    /// <summary>
    /// Worked examples. "weights" at 430: 430 - 10 padding - 20 spacing - 100 fixed leaves 300,
    /// split 1:3 into 75 and 225; at 100 nothing is left, so b and c get 0 while a keeps its 100
    /// and overflows. "min" at 800: a's share of 200 is raised to 300 and b takes 500. "wrap" at
    /// 400: two boxes need 310, so they start at 45, and the third goes to y 50. "grid" in
    /// portrait: two rows take 110 of 200, so the block starts at 45; c's cell is 60,105,100x50 and
    /// c sits centred in it at 90,110.
    /// </summary>
    public static TheoryData<string, Shape, float, float, string> Cases => new()
    {
        { "weights", Shape.Portrait, 430, 50, "a 5,5,100x40; b 115,5,75x40; c 200,5,225x40" },
        { "weights", Shape.Portrait, 100, 50, "a 5,5,100x40; b 115,5,0x40; c 125,5,0x40" },
        { "max", Shape.Portrait, 80, 500, "a 0,0,80x100; b 0,100,80x400" },
        { "min", Shape.Portrait, 800, 10, "a 0,0,300x10; b 300,0,500x10" },
        { "min", Shape.Portrait, 2000, 10, "a 0,0,500x10; b 500,0,1500x10" },
        { "aspect", Shape.Portrait, 400, 400, "a 0,100,400x200" },
        { "aspect", Shape.Portrait, 400, 100, "a 100,0,200x100" },
        { "auto", Shape.Portrait, 400, 300, "a 0,0,400x100; b 0,100,400x200" },
        { "fraction", Shape.Portrait, 200, 400, "a 0,150,100x100" },
        { "space-between", Shape.Portrait, 500, 80, "a 0,30,100x50; b 400,0,100x80" },
        { "wrap", Shape.Portrait, 400, 200, "a 45,0,150x40; b 205,0,150x40; c 125,50,150x40" },
        { "wrap", Shape.Portrait, 600, 200, "a 65,0,150x40; b 225,0,150x40; c 385,0,150x40" },
        { "shaped", Shape.Portrait, 300, 400, "a 0,0,300x100; b 0,100,300x300" },
        { "shaped", Shape.Landscape, 400, 300, "a 0,0,200x300; b 200,0,200x300" },
        { "grid", Shape.Portrait, 220, 200, "a 0,45,100x50; b 120,45,100x50; c 90,110,40x40" },
        { "grid", Shape.Landscape, 340, 100, "a 0,25,100x50; b 120,25,100x50; c 270,30,40x40" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_description_arranged_in_a_parent_gives_each_box_its_rectangle(string description, Shape shape, float width, float height, string expected)
    {
        var box = Descriptions[description]();
        // The shape is passed separately from the size and picks the values of Shaped properties;
        // it is not worked out from width and height.
        box.Arrange(new Rect(0, 0, width, height), shape);
        // Children are joined in the order they were added, so the expected text must list them
        // that way.
        Assert.Equal(expected, string.Join("; ", box.Children.Select(Describe)));
    }

    [Fact]
    public void A_screen_layout_places_nested_nodes_relative_to_their_parents_and_follows_the_shape()
    {
        using var fixture = HeadlessScene.Create();
        var scene = fixture.Scene;
        var screen = scene.Root.CreateChild("Screen").Stretch();
        var panel = screen.CreateChild("Panel");
        var label = panel.CreateChild("Label");
        var layout = screen.AddComponent(new ScreenLayout());
        layout.Describe(new Flex { Direction = Shaped.Of(Axis.Column, Axis.Row), Padding = Padding.All(40) }.With(
            new Spacer(),
            new Element(panel) { Padding = Padding.All(10) }.With(new Element(label) { Height = 100 })));

        // The portrait screen is 1080x1920. Padding of 40 leaves 1000x1840, which the spacer and
        // the panel halve, so the panel starts at 40 + 920 = 960.
        Assert.Equal(new Rect(40, 960, 1000, 920), panel.WorldRect);
        // The panel's padding leaves 980x900 from y 970; the label, 100 high, is centred there at
        // 970 + 400 = 1370.
        Assert.Equal(new Rect(50, 1370, 980, 100), label.WorldRect);

        // A slide moves the screen; what it holds moves with it, not laid out again.
        screen.WorldPosition += new Vector2(1080, 0);
        Assert.Equal(new Rect(1130, 1370, 980, 100), label.WorldRect);
        // Moved back so that the landscape rectangles below are again measured from the origin.
        screen.WorldPosition -= new Vector2(1080, 0);

        scene.SetShape(Shape.Landscape);
        // A frame is run after the shape change before the rectangles are read. The screen is now
        // 1920x1080, and the two halves of 920 lie side by side.
        fixture.Host.Step();
        Assert.Equal(new Rect(960, 40, 920, 1000), panel.WorldRect);
        Assert.Equal(new Rect(970, 490, 900, 100), label.WorldRect);
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal sign on every machine, since the comma
    /// separates values here. One decimal at most is printed, which hides small float errors: 75.04
    /// reads as 75.
    /// </summary>
    private static string Describe(Box box) => string.Create(CultureInfo.InvariantCulture,
        $"{box.Name} {box.Rect.X:0.#},{box.Rect.Y:0.#},{box.Rect.Width:0.#}x{box.Rect.Height:0.#}");
}
