/*
 * Builds the tutorial screen's node tree under the canvas and returns its root, still inactive.
 * Build lays out the fixed elements, loads one picture per step, and hands TutorialScreen the
 * picture element, the pictures and Dot as a factory. The dot row starts empty, and Steps ties its
 * width to the number of pictures.
 */
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Scene;

/// <summary>The tutorial: a title, the step's picture on a card, its text, the progress dots, and back, done and forward along the bottom.</summary>
public static class TutorialLayout
{
    /// <summary>
    /// Sizes the dot row and the picture array, and sets which resources are loaded: tutorial/step0
    /// to tutorial/step5 for six steps.
    /// </summary>
    public const int Steps = 6;
    private const float DotSize = 40, DotSpacing = 26;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.TUTORIAL_SCREEN, Theme.Background);
        Ui.Label(screen, "Title", 540, 160, 960, 160, 96, Theme.Ink);

        Ui.Panel(screen, "Card", 540, 740, 960, 860, Theme.Panel).GetComponent<Image>()!.RaycastTarget = false;
        var picture = screen.CreateChild("TutorialImage").Place(540, 740, 900, 800)
            .AddComponent(new Image { Color = Color.White, PreserveAspect = true, RaycastTarget = false });

        Ui.Label(screen, "Description", 540, 1340, 960, 320, Theme.BodySize, Theme.Ink);

        // Just wide enough for all dots and the gaps between them: 6 * 40 + 5 * 26 = 370.
        var dots = screen.CreateChild("DotParent").Place(540, 1560, Steps * DotSize + (Steps - 1) * DotSpacing, DotSize);
        dots.AddComponent(new HorizontalLayout { Spacing = DotSpacing });

        Arrow(screen, "BackButton", 150, left: true, resources);
        Arrow(screen, "ForwardButton", 930, left: false, resources);
        Ui.Clicks(Ui.TextButton(screen, "DoneButton", 540, 1740, 540, 180, Theme.Primary, Theme.OnPrimary), resources);

        // Indexed by step from 0; an entry may be null, as the element type allows.
        var pictures = new Picture?[Steps];
        for (int i = 0; i < Steps; i++)
            pictures[i] = resources.Picture("tutorial/step" + i);
        screen.AddComponent(new TutorialScreen(Dot, picture, pictures));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>
    /// Makes a new unparented dot on each call; a corner radius of half its size makes it round.
    /// </summary>
    private static Node Dot()
    {
        var dot = new Node("Dot").Place(0, 0, DotSize, DotSize);
        dot.AddComponent(new Image(Theme.Primary, DotSize / 2f) { RaycastTarget = false });
        return dot;
    }

    /// <summary>
    /// Centred at 150 and 930, the 180-wide arrows leave 30 on each side of the 540-wide done
    /// button.
    /// </summary>
    private static void Arrow(Node screen, string name, float x, bool left, GameResources resources)
    {
        const float size = 180;
        var button = Ui.Panel(screen, name, x, 1740, size, size, Theme.Panel, size / 2f);
        button.AddComponent(new Button());
        Ui.Clicks(button, resources);
        Strokes.Chevron(button, "Icon", size, 22, Theme.Primary, left);
    }
}
