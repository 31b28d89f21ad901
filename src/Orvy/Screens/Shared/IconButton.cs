using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>A round button showing an icon (a symbol when the picture is missing), white unless given a face.</summary>
/// <param name="hint">the text id of what it does, named near the pointer while it rests on the button</param>
public class IconButton : Element<Button>
{
    public IconButton(string name, Picture? picture, string symbol, ButtonSound sound,
        Color? face = null, Color? tint = null, string? hint = null, float inset = Theme.IconInset)
        : base(name, new Button())
    {
        Face = Node.AddComponent(new Image(face ?? Theme.Panel) { Round = true });
        Ui.AddSound(Node, sound);
        if (hint != null)
            Node.AddComponent(new Hint(hint));
        Icon = Ui.Icon(Node, picture, symbol, tint ?? Theme.Ink, inset);
    }

    public Button Button => Part;
    public Image Face { get; }
    public Node Icon { get; }
}
