/*
 * Builds the word bank screen's node tree under the canvas and returns its root, still inactive.
 * The table starts with no rows: WordsScreen receives two factories that call Row, one for list
 * rows and one for the heading. Both kinds share the same column positions, so the heading lines
 * up with the rows beneath it.
 */
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Scene;

/// <summary>The view of what the word bank holds: a scrolling table of lists, the bank's source, and the button that forgets recent words.</summary>
public static class WordsLayout
{
    /// <summary>
    /// The content's width less its left and right padding: 960 - 24 - 24 = 912. Change these
    /// together.
    /// </summary>
    private const float RowWidth = 912;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.WORDS_SCREEN, Theme.Background);
        SetupLayouts.BackButton(screen, resources);
        Ui.Label(screen, "Title", 540, 260, 760, 170, 96, Theme.Ink);

        var list = Ui.Panel(screen, "List", 540, 960, 960, 1000, Theme.Panel);
        var viewport = list.CreateChild("Viewport").Stretch(0, 10, 0, 10);
        viewport.AddComponent(new Image(Color.Transparent));
        viewport.AddComponent(new Mask());
        // Starts with zero height; FitHeight lets the layout size it to its rows, which gives the
        // scroll view its extent.
        var content = viewport.CreateChild("Content").Place(480, 0, 960, 0);
        content.AddComponent(new VerticalLayout { Spacing = 6, Padding = new Padding(24, 14, 24, 14), FitHeight = true });
        viewport.AddComponent(new ScrollView(content));

        Ui.Label(screen, "Source", 540, 1575, 960, 170, 40, Theme.Ink);
        Ui.Clicks(Ui.TextButton(screen, "ForgetButton", 540, 1770, 760, 170, Theme.Primary, Theme.OnPrimary), resources);

        // The plain row's factory comes first, the heading's second; both lambdas have the same
        // shape, so the compiler would not notice a swap.
        screen.AddComponent(new WordsScreen(() => Row(false), () => Row(true)));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>A list's name with its number of words and of fresh ones; a heading names the columns.</summary>
    private static Node Row(bool heading)
    {
        float height = heading ? 110 : 92;
        var row = new Node(heading ? "Heading" : "Row").Place(0, 0, RowWidth, height);
        row.AddComponent(new Image(heading ? Theme.Background : Theme.Panel, 24) { RaycastTarget = false });
        float size = heading ? 46 : 44;
        var ink = heading ? Theme.Primary : Theme.Ink;
        // The right inset of 330 ends the name at 582. Count is centred at 662 and spans 587 to
        // 737, Fresh at 822 spans 747 to 897, so the columns never overlap.
        row.CreateChild("Name").Stretch(24, 4, 330, 4)
            .AddComponent(new Text("", size, ink) { Alignment = HorizontalAlignment.Left, Wrap = false, MinFontSize = Theme.MinTextSize });
        row.CreateChild("Count").Place(RowWidth - 250, height / 2, 150, height - 8)
            .AddComponent(new Text("", size, ink) { Alignment = HorizontalAlignment.Right, Wrap = false, MinFontSize = Theme.MinTextSize });
        row.CreateChild("Fresh").Place(RowWidth - 90, height / 2, 150, height - 8)
            .AddComponent(new Text("", size, ink) { Alignment = HorizontalAlignment.Right, Wrap = false, MinFontSize = Theme.MinTextSize });
        return row;
    }
}
