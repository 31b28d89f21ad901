using System.Numerics;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Scene;

/// <summary>
/// The language choice: eight cards in a grid, each with its flag and the language's own name.
/// The chosen card shows a thick frame and a check mark; the others a plain white card.
/// </summary>
public static class LanguageLayout
{
    /// <summary>Each language by its own name, as its speakers write it.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> OwnNames =
    [
        ("en", "English"), ("es", "Español"), ("de", "Deutsch"), ("it", "Italiano"),
        ("ro", "Română"), ("fr", "Français"), ("pt", "Português"), ("ru", "Русский"),
    ];

    private const float CardWidth = 460, CardHeight = 250, Frame = 16, Corner = 44;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.LANGUAGE_SCREEN, Theme.Background);
        Ui.Label(screen, "Title", 540, 180, 960, 170, 100, Theme.Ink);

        var buttons = screen.CreateChild(LanguageScreen.BUTTONS).Place(540, 880, 1000, 1110);
        buttons.AddComponent(new GridLayout
        {
            Columns = 2,
            CellSize = new Vector2(CardWidth, CardHeight),
            CellSpacing = new Vector2(40, 36),
        });
        foreach (var (code, name) in OwnNames)
            LanguageButton(buttons, code, name, resources);

        var words = Ui.TextButton(screen, "WordsButton", 540, 1560, 640, 150, Theme.Panel, Theme.Primary);
        Ui.Clicks(words, resources);
        Ui.Clicks(Ui.TextButton(screen, "DoneButton", 540, 1750, 640, 190, Theme.Primary, Theme.OnPrimary), resources);
        screen.AddComponent(new LanguageScreen());
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>
    /// A card whose own image is its frame: the "Normal" look matches the white face (no frame),
    /// the "Highlighted" look rings the face in the primary colour. The check mark is shown by the screen.
    /// </summary>
    private static void LanguageButton(Node parent, string code, string name, GameResources resources)
    {
        var button = parent.CreateChild(code).Place(0, 0, CardWidth, CardHeight);
        button.AddComponent(new Image(Theme.Panel, Corner));
        button.AddComponent(new Button());
        Ui.Clicks(button, resources);
        Look(button, "Normal", Theme.Panel);
        Look(button, "Highlighted", Theme.Primary);

        button.CreateChild("Face").Stretch(Frame, Frame, Frame, Frame)
            .AddComponent(new Image(Theme.Panel, Corner - Frame) { RaycastTarget = false });
        button.CreateChild("Flag").Place(CardWidth / 2f, 98, 180, 116)
            .AddComponent(new Image { Picture = resources.Picture("flags/" + code), PreserveAspect = true, RaycastTarget = false });
        var label = button.CreateChild("Name").Place(CardWidth / 2f, 200, CardWidth - 80, 66)
            .AddComponent(new Text(name, 54, Theme.Ink) { MinFontSize = Theme.MinTextSize, Wrap = false });
        label.RaycastTarget = false;

        const float badge = 84;
        var check = Ui.Panel(button, LanguageScreen.CHECK, CardWidth - 62, 62, badge, badge, Theme.Success, badge / 2f);
        check.GetComponent<Image>()!.RaycastTarget = false;
        Strokes.Check(check, "Mark", badge, 13, Theme.OnPrimary);
        check.SetActive(false);
    }

    private static void Look(Node button, string name, Color color)
    {
        var look = button.CreateChild(name).Stretch();
        look.AddComponent(new Image(color, Corner) { RaycastTarget = false });
        look.SetActive(false);
    }
}
