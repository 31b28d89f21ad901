/*
 * Builds a clickable node from a face image, an optional click sound and a label stretched inside
 * fixed insets.
 */
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>A button of one colour with a "Text" label; a pill unless given a corner.</summary>
public sealed class TextButton : Element<Button>
{
    public TextButton(string name, Color face, Color ink, ButtonSound sound, TextStyle? role = null, float corner = -1)
        : base(name, new Button())
    {
        // A negative corner, as the default -1, selects the pill and is clamped to radius 0; a
        // corner of 0 keeps Round false.
        Face = Node.AddComponent(new Image(face, MathF.Max(0, corner)) { Round = corner < 0 });
        Ui.AddSound(Node, sound);
        Label = Node.CreateChild("Text").Stretch(Theme.ButtonInset.Left, Theme.ButtonInset.Top, Theme.ButtonInset.Right, Theme.ButtonInset.Bottom)
            .AddComponent(new Text(role ?? Theme.Type.Button, ink));
    }

    public Button Button => Part;
    public Image Face { get; }
    public Text Label { get; }
}
