using System.Numerics;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>
/// A white panel holding a list that scrolls once it is taller than its room: rows added at run
/// time to its "Viewport/Content" are stacked as wide as the panel, each as tall as it is made.
/// </summary>
public sealed class ScrollList : Element<Image>
{
    public ScrollList(string name, float spacing, Padding padding) : base(name, new Image(Theme.Panel, Theme.Corner))
    {
        var viewport = Node.CreateChild("Viewport").Stretch(0, Theme.Space.XS, 0, Theme.Space.XS);
        viewport.AddComponent(new Image(Color.Transparent));
        viewport.AddComponent(new Mask());
        Content = viewport.CreateChild("Content");
        Content.AnchorMin = Vector2.Zero;
        Content.AnchorMax = Vector2.UnitX;
        Content.Pivot = new Vector2(0.5f, 0);
        Content.AddComponent(new ChildLayout(new Column { Spacing = spacing, Padding = padding })
        {
            Item = row => new Element(row) { Height = row.Size.Y },
            FitHeight = true,
        });
        Scroll = viewport.AddComponent(new ScrollView(Content) { BarColor = Theme.Muted });
    }

    /// <summary>Where the rows go.</summary>
    public Node Content { get; }

    public ScrollView Scroll { get; }

    /// <summary>
    /// Makes <paramref name="row"/> a row of such a list, <paramref name="height"/> tall, its
    /// insides laid out by <paramref name="insides"/> whenever the list gives it its width.
    /// </summary>
    public static T Row<T>(T row, float height, Box insides) where T : Element
    {
        row.Node.Size = new Vector2(0, height);
        row.Node.AddComponent(new ScreenLayout()).Describe(insides);
        return row;
    }
}
