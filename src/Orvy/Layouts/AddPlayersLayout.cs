/*
 * Builds the roster screen's nodes once and describes them twice, as a portrait column and as a
 * landscape row over the same nodes. Build creates the nodes, wraps them in boxes and hands both
 * shapes to Ui.Describe, then attaches AddPlayersScreen with the input, the list content, the
 * message and a factory for rows. Build adds no player rows itself: PlayerRow is reached through
 * that factory, and ListContent makes the node the rows go into.
 */
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>
/// The player roster: the name field with its add button, the message line, the list of players
/// and start. Landscape puts the list on the right half.
/// </summary>
public static class AddPlayersLayout
{
    public static Node Build(Node canvas, GameResources resources, int minPlayers, int maxNameLength)
    {
        var screen = Ui.Screen(canvas, ScreenNames.ADD_PLAYERS_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var back = SharedParts.BackButton(screen, resources);
        var title = Ui.Label(screen, "Title", Theme.Type.Title.WithSize(96), Theme.Ink);

        var row = screen.CreateChild("PlayerInput");
        var field = Ui.Panel(row, "InputField", Theme.Panel, 40);
        // Typed text and placeholder have the same insets and both align left, so the first letter
        // typed appears where the placeholder stood.
        var text = field.CreateChild("Text").Stretch(40, 10, 40, 10)
            .AddComponent(new Text(new TextStyle(70, 40, Wrap: false), Theme.Ink) { Alignment = HorizontalAlignment.Left });
        var placeholder = field.CreateChild("Placeholder").Stretch(40, 10, 40, 10)
            .AddComponent(new Text(Theme.Type.Body.WithSize(60).OneLine, Theme.Placeholder) { Alignment = HorizontalAlignment.Left });
        var input = field.AddComponent(new InputField(text, placeholder) { CaretColor = Theme.Primary });
        var add = Ui.Panel(row, "AddButton", Theme.Success, 40);
        Ui.AddButton(add, click);
        add.AddComponent(new Hint(Hint.AddPlayer));
        Ui.Icon(add, resources.Picture("icons/plus"), "+", Theme.OnPrimary, 0.22f);

        var message = Ui.Label(screen, "ErrorMsg", Theme.Type.Body.WithSize(52), Theme.Primary);

        var list = Ui.Panel(screen, "PlayersScrollView", Theme.Panel);
        // The mask and the scroll view sit on the viewport while the rows go into its child, so
        // the content can grow taller than the panel.
        var viewport = list.CreateChild("Viewport").Stretch(0, 10, 0, 10);
        viewport.AddComponent(new Image(Color.Transparent));
        viewport.AddComponent(new Mask());
        var content = ListContent(viewport);
        viewport.AddComponent(new ScrollView(content) { BarColor = Theme.Muted });

        var start = Ui.TextButton(screen, "StartButton", Theme.Primary, Theme.OnPrimary, click);

        // These boxes go into both shapes, so a size changed here changes portrait and landscape
        // alike.
        var inputRow = new Element(row) { Height = 170 }.With(new Row { Spacing = 30 }.With(
            new Element(field), new Element(add) { Width = 170, Height = 160 }));
        // The one box in the portrait column without a fixed height: it takes the room the others
        // leave, but asks for at least 300.
        var listBox = new Element(list) { MinHeight = 300 };
        var startBox = new Element(start) { Width = 760, Height = 200 };

        var portrait = new Column { Padding = new Padding(60, 35, 60, 60), Spacing = Theme.Space.M }.With(
            SharedParts.TopRow(back), new Element(title) { Height = 140 }, inputRow, new Element(message) { Height = 100 }, listBox, startBox);
        // The spacer takes the free height of the left column and so keeps start at its bottom;
        // the list stands outside that column, beside it.
        var landscape = new Row { Padding = new Padding(40, 35, 60, 50), Spacing = Theme.Space.L }.With(
            new Column { Width = 880, Spacing = Theme.Space.M }.With(
                SharedParts.TopRow(back), new Element(title) { Height = 140 }, inputRow, new Element(message) { Height = 120 }, new Spacer(), startBox),
            listBox);
        Ui.Describe(screen, portrait, landscape);

        // The factory makes a new, unparented row on each call, so whoever calls it must put the
        // row into the content; all rows share one click sound.
        screen.AddComponent(new AddPlayersScreen(() => PlayerRow(click, resources), minPlayers, maxNameLength, input, content, message));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>The content of a scrolled list: as wide as its viewport, as tall as its rows.</summary>
    public static Node ListContent(Node viewport)
    {
        // Anchors from 0 to 1 across make the width follow the viewport. Anchor and pivot both
        // have y at 0, the top edge, so added rows extend the content downwards and the first row
        // keeps its place.
        var content = viewport.CreateChild("Content");
        content.AnchorMin = new System.Numerics.Vector2(0, 0);
        content.AnchorMax = new System.Numerics.Vector2(1, 0);
        content.Pivot = new System.Numerics.Vector2(0.5f, 0);
        // The height comes from the rows: three rows of 130 with two gaps of 14 and 14 of padding
        // above and below give 446.
        content.AddComponent(new VerticalLayout { Spacing = 14, Padding = new Padding(24, 14, 24, 14), StretchChildrenWidth = true, FitHeight = true });
        return content;
    }

    /// <summary>One roster row: the name and a remove button.</summary>
    private static Node PlayerRow(ButtonSound click, GameResources resources)
    {
        // The width of 912 is only a start value, since the list's layout stretches its children;
        // the height of 130 is what the list stacks.
        var row = new Node("Player").Place(0, 0, 912, 130);
        row.AddComponent(new Image(Theme.Background, 40) { RaycastTarget = false });
        Ui.Region(row.CreateChild("Name"), 0, 0, 1, 1, new Padding(40, 6, 170, 6))
            .AddComponent(new Text(new TextStyle(64, 34, Wrap: false), Theme.Ink) { Alignment = HorizontalAlignment.Left });
        var remove = Ui.Panel(row, "RemoveButton", Theme.Accent, 55);
        // Anchored to the middle of the right edge, so the button follows that edge when the row
        // is stretched. The name's right inset of 170 keeps long names clear of it; widen that
        // inset if the button grows.
        remove.AnchorMin = remove.AnchorMax = new System.Numerics.Vector2(1, 0.5f);
        remove.Size = new System.Numerics.Vector2(110, 110);
        remove.AnchoredPosition = new System.Numerics.Vector2(-72, 0);
        Ui.AddButton(remove, click);
        remove.AddComponent(new Hint(Hint.Remove));
        Ui.Icon(remove, resources.Picture("icons/close"), "×", Theme.OnPrimary, 0.25f);
        return row;
    }
}
