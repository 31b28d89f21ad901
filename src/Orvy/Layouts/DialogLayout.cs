using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>
/// What the two dialogs share: a dimmed backdrop that blocks the screen beneath and takes a click
/// outside the card, and a centred card with a title, the message and a row of buttons.
/// </summary>
public static class DialogLayout
{
    public const float CardWidth = 900, CardHeight = 820;

    public static (Node Card, Text Title, Text Message, Backdrop Backdrop) Card(Node screen)
    {
        var backdrop = screen.CreateChild(Backdrop.NodeName).Stretch();
        backdrop.AddComponent(new Image(Color.Transparent));
        var outside = backdrop.AddComponent(new Backdrop());
        var card = Ui.Panel(screen, "Screen", Theme.Panel);
        var title = Ui.Label(card, "Title", Theme.Type.Title.WithSize(84), Theme.Ink);
        var message = Ui.Label(card, "Message", Theme.Type.Body.WithSize(58), Theme.Ink);
        return (card, title, message, outside);
    }

    /// <summary>The card in the middle of the canvas, its buttons side by side along the bottom.</summary>
    public static void Describe(Node screen, Node card, Text title, Text message, params Node[] buttons)
    {
        var row = new Row { Height = 150, Spacing = 40, Justify = Justify.Center };
        foreach (var button in buttons)
            row.Add(new Element(button) { Width = buttons.Length == 1 ? 520 : Length.Fill, MaxWidth = 520 });
        Ui.Describe(screen, new Stack { Padding = Padding.All(40) }.With(
            new Element(card) { Width = Length.Shaped(CardWidth, 1100), Height = CardHeight }.With(
                new Column { Padding = new Padding(50, 50, 50, 50), Spacing = Theme.Space.S }.With(
                    new Element(title) { Height = 150 }, new Element(message), row))));
    }
}
