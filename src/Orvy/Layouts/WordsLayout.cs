/*
 * Builds the word bank's screen as a node tree on the canvas and returns its root. Build creates
 * each widget once, then hands Ui.Describe two arrangements of those same nodes, one for portrait
 * and one for landscape. It makes no table rows itself: WordsScreen receives factories for a data
 * row, a heading and a note, and each call yields a new node without a parent, its texts not yet
 * set. Row relies on Column for its two number cells.
 */
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>The view of what the word bank holds: a scrolling table of lists, the bank's source, and the button that forgets recent words; the table on the right in landscape.</summary>
public static class WordsLayout
{
    /// <summary>
    /// Shared by Row and Note so that both line up; the insets in Row are measured against it, so a
    /// narrower row takes its width from the name alone.
    /// </summary>
    private const float RowWidth = 912;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.WORDS_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var back = SharedParts.BackButton(screen, resources);
        var title = Ui.Label(screen, "Title", Theme.Type.Title.WithSize(96), Theme.Ink);

        var list = Ui.Panel(screen, "List", Theme.Panel);
        var viewport = list.CreateChild("Viewport").Stretch(0, 10, 0, 10);
        // Invisible, but it spans the whole viewport, gaps between rows included, while the rows'
        // own images turn RaycastTarget off.
        viewport.AddComponent(new Image(Color.Transparent));
        viewport.AddComponent(new Mask());
        var content = AddPlayersLayout.ListContent(viewport);
        content.GetComponent<VerticalLayout>()!.Spacing = 6;
        viewport.AddComponent(new ScrollView(content) { BarColor = Theme.Muted });

        var source = Ui.Label(screen, "Source", Theme.Type.Caption, Theme.Ink);
        var forget = Ui.TextButton(screen, "ForgetButton", Theme.Primary, Theme.OnPrimary, click);

        var portrait = new Column { Padding = new Padding(60, 35, 60, 60), Spacing = Theme.Space.M }.With(
            SharedParts.TopRow(back), new Element(title) { Height = 150 }, new Element(list),
            new Element(source) { Height = 170 }, new Element(forget) { Width = 760, Height = 170 });
        var landscape = new Row { Padding = new Padding(40, 35, 60, 50), Spacing = Theme.Space.L }.With(
            new Column { Width = 760, Spacing = Theme.Space.M }.With(
                SharedParts.TopRow(back), new Element(title) { Height = 150 }, new Element(source), new Element(forget) { Width = 700, Height = 170 }),
            new Element(list));
        Ui.Describe(screen, portrait, landscape);

        // The first two factories have the same type, so swapping them would still compile and
        // turn data rows into headings.
        screen.AddComponent(new WordsScreen(() => Row(false), () => Row(true), Note));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>A list's name with its number of words and of fresh ones; a heading names the columns.</summary>
    private static Node Row(bool heading)
    {
        float height = heading ? 110 : 92;
        var row = new Node(heading ? "Heading" : "Row").Place(0, 0, RowWidth, height);
        row.AddComponent(new Image(heading ? Theme.Background : Theme.Panel, 24) { RaycastTarget = false });
        var style = new TextStyle(heading ? 46 : 44, Theme.CaptionSize, Wrap: false);
        var ink = heading ? Theme.Primary : Theme.Ink;
        // The right inset of 330 keeps a long name off the numbers: it ends at 912 - 330 = 582,
        // and the Count cell begins at 912 - 250 - 75 = 587.
        Ui.Region(row.CreateChild("Name"), 0, 0, 1, 1, new Padding(24, 4, 330, 4))
            .AddComponent(new Text(style, ink) { Alignment = HorizontalAlignment.Left, Shorten = true });
        Column(row, "Count", 1, -250, style, ink);
        Column(row, "Fresh", 1, -90, style, ink);
        return row;
    }

    /// <summary>A sentence across the whole row (that there are no packs yet), wrapping onto three lines.</summary>
    private static Node Note()
    {
        var row = new Node("Note").Place(0, 0, RowWidth, 180);
        row.AddComponent(new Image(Theme.Panel, 24) { RaycastTarget = false });
        // Leaves 912 - 48 = 864 by 180 - 16 = 164 for the sentence.
        Ui.Region(row.CreateChild("Text"), 0, 0, 1, 1, new Padding(24, 8, 24, 8))
            .AddComponent(new Text(new TextStyle(44, Theme.CaptionSize), Theme.Ink) { Alignment = HorizontalAlignment.Left });
        return row;
    }

    /// <summary>A number 150 wide, its middle <paramref name="fromRight"/> from the row's right edge.</summary>
    private static void Column(Node row, string name, float anchorX, float fromRight, TextStyle style, Color ink)
    {
        var cell = row.CreateChild(name);
        cell.AnchorMin = new System.Numerics.Vector2(anchorX, 0);
        cell.AnchorMax = new System.Numerics.Vector2(anchorX, 1);
        // The anchors coincide across and span the row's height, so 150 is the width itself while
        // -8 is taken off the height: 92 gives 84, a heading's 110 gives 102.
        cell.Size = new System.Numerics.Vector2(150, -8);
        cell.AnchoredPosition = new System.Numerics.Vector2(fromRight, 0);
        cell.AddComponent(new Text(style, ink) { Alignment = HorizontalAlignment.Right });
    }
}
