using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>A white field to type one line into: what is typed in its "Text", a paler hint in its "Placeholder" while it is empty.</summary>
public sealed class TextField : Element
{
    /// <summary>Room between the field's edge and its text.</summary>
    private static readonly Padding Inset = new(Theme.Space.M, Theme.Space.XS, Theme.Space.M, Theme.Space.XS);

    /// <param name="limit">the most letters it takes; 0 for no limit</param>
    public TextField(string name, int limit = 0) : base(name)
    {
        Node.AddComponent(new Image(Theme.Panel, Theme.Corner));
        var text = Node.CreateChild("Text").Stretch(Inset.Left, Inset.Top, Inset.Right, Inset.Bottom)
            .AddComponent(new Text(Theme.Type.Entry, Theme.Ink) { Alignment = HorizontalAlignment.Left });
        var placeholder = Node.CreateChild("Placeholder").Stretch(Inset.Left, Inset.Top, Inset.Right, Inset.Bottom)
            .AddComponent(new Text(Theme.Type.Body.OneLine, Theme.Placeholder) { Alignment = HorizontalAlignment.Left });
        Input = Node.AddComponent(new InputField(text, placeholder) { CaretColor = Theme.Primary, CharacterLimit = limit });
    }

    public InputField Input { get; }
}
