using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The points a turn is worth: a round badge with the number over its unit ("points").</summary>
public sealed class Stake : Element<Image>
{
    public Stake(string name)
        : base(name, new Image(Theme.Accent) { Round = true, RaycastTarget = false })
    {
        Value = Ui.Region(Node.CreateChild("Text"), 0.1f, 0.06f, 0.9f, 0.68f).AddComponent(new Text(Theme.Type.Countdown, Theme.OnPrimary));
        Unit = Ui.Region(Node.CreateChild("Unit"), 0.16f, 0.68f, 0.84f, 0.88f).AddComponent(new Text(Theme.Type.Caption.OneLine, Theme.OnPrimary));
    }

    public Text Value { get; }
    public Text Unit { get; }
}
