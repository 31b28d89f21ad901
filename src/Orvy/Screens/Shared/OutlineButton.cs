using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>
/// A quieter button for a second choice: a pill of the face colour inside a ring, with a "Text"
/// label. It reads as a button on a fill of its own face colour.
/// </summary>
public sealed class OutlineButton : Element<Button>
{
    public OutlineButton(string name, Color ring, Color face, Color ink, ButtonSound sound, TextStyle? role = null)
        : base(name, new Button())
    {
        Node.AddComponent(new Image(ring) { Round = true });
        Ui.AddSound(Node, sound);
        Node.CreateChild("Face").Stretch(Theme.RingWidth, Theme.RingWidth, Theme.RingWidth, Theme.RingWidth)
            .AddComponent(new Image(face) { Round = true, RaycastTarget = false });
        Label = Node.CreateChild("Text").Stretch(Theme.ButtonInset.Left, Theme.ButtonInset.Top, Theme.ButtonInset.Right, Theme.ButtonInset.Bottom)
            .AddComponent(new Text(role ?? Theme.Type.Button, ink));
    }

    public Button Button => Part;
    public Text Label { get; }
}
