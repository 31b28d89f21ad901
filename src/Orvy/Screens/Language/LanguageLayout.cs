using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>
/// The language choice: eight cards in a grid (two columns in portrait, four in landscape), each
/// with its flag and the language's own name. The chosen card shows a thick frame and a check
/// mark; the others a plain white card.
/// </summary>
public static class LanguageLayout
{
    /// <summary>Each language by its own name, as its speakers write it.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> OwnNames =
    [
        ("en", "English"), ("es", "Español"), ("de", "Deutsch"), ("it", "Italiano"),
        ("ro", "Română"), ("fr", "Français"), ("pt", "Português"), ("ru", "Русский"),
    ];

    private const float CardHeight = 250, Frame = 16, Corner = 44, Badge = 84;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.LANGUAGE_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var title = Ui.Label(screen, "Title", Theme.Type.Title, Theme.Ink);

        var buttons = screen.CreateChild(LanguageScreen.BUTTONS);
        var grid = new Grid { Columns = Shaped.Of(2, 4), ColumnSpacing = 40, RowSpacing = 36, CellHeight = CardHeight, MaxCellWidth = 460 };
        foreach (var (code, name) in OwnNames)
            grid.Add(LanguageButton(buttons, code, name, resources, click));

        var words = Ui.TextButton(screen, "WordsButton", Theme.Panel, Theme.Primary, click);
        var done = Ui.TextButton(screen, "DoneButton", Theme.Primary, Theme.OnPrimary, click);

        Ui.Describe(screen, new Column { Padding = Shaped.Of(new Padding(40, 70, 40, 60), new Padding(40, 30, 40, 40)), Spacing = Theme.Space.M }.With(
            new Element(title) { Height = Length.Shaped(170, 150) },
            new Element(buttons).With(grid),
            // The word bank's view above done in portrait, beside it in landscape.
            new Flex { Direction = Shaped.Of(Axis.Column, Axis.Row), Height = Length.Shaped(380, 170), Spacing = 40, Justify = Justify.Center }.With(
                new Element(words) { Width = 640, Height = 150 },
                new Element(done) { Width = 640, Height = Length.Shaped(190, 170) })));

        screen.AddComponent(new LanguageScreen(buttons));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>
    /// A card whose own image is its frame: the "Normal" look matches the white face (no frame),
    /// the "Highlighted" look rings the face in the primary colour. The check mark is shown by the screen.
    /// </summary>
    private static Box LanguageButton(Node parent, string code, string name, GameResources resources, ButtonSound click)
    {
        var button = parent.CreateChild(code);
        button.AddComponent(new Image(Theme.Panel, Corner));
        Ui.AddButton(button, click);
        Look(button, "Normal", Theme.Panel);
        Look(button, "Highlighted", Theme.Primary);

        button.CreateChild("Face").Stretch(Frame, Frame, Frame, Frame)
            .AddComponent(new Image(Theme.Panel, Corner - Frame) { RaycastTarget = false });
        var flag = Ui.Picture(button, "Flag", resources.Picture("flags/" + code));
        var label = Ui.Label(button, "Name", Theme.Type.Body.WithSize(54).OneLine, Theme.Ink);
        label.Value = name;

        var check = Ui.Panel(button, LanguageScreen.CHECK, Theme.Success, Badge / 2f, decorative: true);
        Ui.Icon(check, resources.Picture("icons/check"), "✓", Theme.OnPrimary, 0.18f, "Mark");
        check.SetActive(false);

        return new Element(button).With(
            new Column { Padding = new Padding(40, 36, 40, 26), Spacing = 8 }.With(
                new Element(flag) { Width = 180, Height = 116 },
                new Element(label) { Height = 66 }),
            new Stack { Padding = Padding.All(20) }.With(new Element(check) { Width = Badge, Height = Badge, AlignX = 1, AlignY = 0 }));
    }

    private static void Look(Node button, string name, Color color)
    {
        var look = button.CreateChild(name).Stretch();
        look.AddComponent(new Image(color, Corner) { RaycastTarget = false });
        look.SetActive(false);
    }
}
