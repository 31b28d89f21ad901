using System.Numerics;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>
/// A tall white field of many lines, one word or phrase a line: its "Viewport" scrolls the typed
/// "Text", which grows to its lines, and a "Placeholder" shows while it is empty.
/// </summary>
public sealed class WordsField : Element
{
    /// <summary>Room between the field's edge and its lines.</summary>
    private static readonly Padding Inset = new(Theme.Space.M, Theme.Space.S, Theme.Space.M, Theme.Space.S);

    /// <summary>Canvas units per wheel notch: about two lines.</summary>
    private const float WheelStep = 120;

    public WordsField(string name) : base(name)
    {
        Node.AddComponent(new Image(Theme.Panel, Theme.Corner));
        var viewport = Node.CreateChild("Viewport").Stretch(Inset.Left, Inset.Top, Inset.Right, Inset.Bottom);
        viewport.AddComponent(new Image(Color.Transparent));
        viewport.AddComponent(new Mask());
        var lines = viewport.CreateChild("Text");
        lines.AnchorMin = Vector2.Zero;
        lines.AnchorMax = Vector2.UnitX;
        lines.Pivot = new Vector2(0.5f, 0);
        // The lines keep their size, long or not: the caret is placed by it.
        var text = lines.AddComponent(new Text(Theme.Type.Body.OneLine, Theme.Ink)
        {
            MinFontSize = Theme.Type.Body.Size,
            Alignment = HorizontalAlignment.Left,
            VerticalAlignment = VerticalAlignment.Top,
        });
        viewport.AddComponent(new ScrollView(lines) { WheelStep = WheelStep });
        var placeholder = Node.CreateChild("Placeholder").Stretch(Inset.Left, Inset.Top, Inset.Right, Inset.Bottom)
            .AddComponent(new Text(Theme.Type.Small, Theme.Placeholder)
            {
                Alignment = HorizontalAlignment.Left,
                VerticalAlignment = VerticalAlignment.Top,
            });
        Input = Node.AddComponent(new InputField(text, placeholder) { CaretColor = Theme.Primary, Multiline = true });
    }

    public InputField Input { get; }
}
