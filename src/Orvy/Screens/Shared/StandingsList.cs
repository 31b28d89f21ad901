using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>
/// The players by place in a scrolled list: a masked view whose "Content" column of cards grows
/// with them, a scroll bar of <paramref name="bar"/>, and a face of its own unless left bare.
/// </summary>
/// <param name="padding">room around the cards, the scroll bar's on the right</param>
public sealed class StandingsList : Element
{
    public StandingsList(string name, Func<PlayerCard> card, Padding padding, Color bar, Color? face = null)
        : base(name)
    {
        if (face is { } color)
            Node.AddComponent(new Image(color, Theme.Corner));
        Node.AddComponent(new Mask());
        var content = Node.CreateChild("Content");
        content.AnchorMin = System.Numerics.Vector2.Zero;
        content.AnchorMax = System.Numerics.Vector2.UnitX;
        content.Pivot = new System.Numerics.Vector2(0.5f, 0);
        content.AddComponent(new ChildLayout(new Column { Spacing = Theme.Space.XS, Padding = padding })
        {
            Item = static child => new Element(child) { Height = child.Size.Y },
            FitHeight = true,
        });
        Page = Node.AddComponent(new ScrollView(content) { BarColor = bar });
        Overview = Node.AddComponent(new PlayersOverview(card, content));
    }

    public ScrollView Page { get; }
    public PlayersOverview Overview { get; }
}
