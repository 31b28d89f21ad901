using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>
/// The countdown: a track, a bar that drains from the right, and the next button over it showing
/// the seconds, with what a press does now beside them, or a word ("next").
/// </summary>
public sealed class CountdownBar : Element
{
    /// <summary>Room between the track's edge and the bar that drains inside it.</summary>
    private const float Track = 14;

    public CountdownBar(string name) : base(name)
    {
        Node.AddComponent(new Image(Theme.Ink) { Round = true });
        var fill = Node.CreateChild("Fill").Stretch(Track, Track, Track, Track)
            .AddComponent(new Image(Theme.Primary) { Round = true, FillHorizontally = true, RaycastTarget = false });
        var next = Node.CreateChild("NextButton").Stretch();
        next.AddComponent(new Image(Color.Transparent));
        Next = Ui.AddButton(next, ButtonSound.None); // the chime and the buzzer answer this button
        var inset = new Padding(Theme.Space.M, Theme.Space.XS, Theme.Space.M, Theme.Space.XS);
        var value = next.CreateChild("Value").Stretch(inset.Left, inset.Top, inset.Right, inset.Bottom).AddComponent(new Text(Theme.Type.Countdown, Theme.OnPrimary));
        // Beside the seconds, what a press does now; shown and hidden with them.
        Caption = Ui.Region(value.Node.CreateChild("Caption"), 2 / 3f, 0, 1, 1, new Padding(0, 0, Theme.ButtonInset.Right, 0))
            .AddComponent(new Text(Theme.Type.Lead, Theme.OnPrimary) { Alignment = HorizontalAlignment.Right });
        var label = next.CreateChild("Next").Stretch(inset.Left, inset.Top, inset.Right, inset.Bottom).AddComponent(new Text(Theme.Type.Title, Theme.OnPrimary));
        Timer = Node.AddComponent(new Timer(fill, value, label));
    }

    public Timer Timer { get; }
    public Button Next { get; }
    public Text Caption { get; }
}
