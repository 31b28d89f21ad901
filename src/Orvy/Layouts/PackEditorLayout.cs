/*
 * Builds the pack editor's nodes once and describes two arrangements of them, portrait and
 * landscape. The controls are created first as children of the screen, then wrapped in rows and
 * columns, and both trees go to Ui.Describe. The two fields take their node names from
 * PackEditorScreen's constants, which keeps the builder and the screen class on the same names.
 * The screen's own components are added at the end, over a finished tree.
 */
using System.Numerics;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>
/// The pack editor: a name field, a tall scrolling field of words one a line, the count or the
/// problem, delete and save. Landscape puts the words on the right.
/// </summary>
public static class PackEditorLayout
{
    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.PACK_EDITOR_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var back = SharedParts.BackButton(screen, resources);
        var title = Ui.Label(screen, "Title", Theme.Type.Title.WithSize(88), Theme.Ink);

        var nameLabel = Ui.Label(screen, "NameLabel", Theme.Type.Body.WithSize(50), Theme.Ink, HorizontalAlignment.Left);
        var name = Ui.Panel(screen, PackEditorScreen.NAME_FIELD, Theme.Panel, 40);
        var nameText = name.CreateChild("Text").Stretch(40, 10, 40, 10)
            .AddComponent(new Text(new TextStyle(64, 36, Wrap: false), Theme.Ink) { Alignment = HorizontalAlignment.Left });
        var nameHint = name.CreateChild("Placeholder").Stretch(40, 10, 40, 10)
            .AddComponent(new Text(Theme.Type.Body.OneLine, Theme.Placeholder) { Alignment = HorizontalAlignment.Left });
        // The limit comes from PackName, so typing stops at the same length the content rules
        // name.
        name.AddComponent(new InputField(nameText, nameHint) { CaretColor = Theme.Primary, CharacterLimit = Content.Packs.PackName.MaxLength });

        var wordsLabel = Ui.Label(screen, "WordsLabel", Theme.Type.Body.WithSize(50), Theme.Ink, HorizontalAlignment.Left);
        var words = Ui.Panel(screen, PackEditorScreen.WORDS_FIELD, Theme.Panel, 40);
        var viewport = words.CreateChild("Viewport").Stretch(36, 24, 36, 24);
        // Invisible, but it leaves RaycastTarget at its default, so the pointer has a surface to
        // hit between and below the words.
        viewport.AddComponent(new Image(Color.Transparent));
        viewport.AddComponent(new Mask());
        var lines = viewport.CreateChild("Text");
        // Y runs downwards, so anchors and pivot at 0 hang the text from the viewport's top edge.
        // The anchors span its full width, which is why Size.X is 0.
        lines.AnchorMin = Vector2.Zero;
        lines.AnchorMax = new Vector2(1, 0);
        lines.Pivot = new Vector2(0.5f, 0);
        lines.Size = new Vector2(0, 832);
        // Size and minimum are both 54, so a long list scrolls instead of shrinking, while the
        // name above may shrink from 64 to 36. Without wrapping, a drawn line stays one typed
        // line.
        var linesText = lines.AddComponent(new Text(new TextStyle(54, 54, Wrap: false), Theme.Ink)
        {
            Alignment = HorizontalAlignment.Left,
            VerticalAlignment = VerticalAlignment.Top,
        });
        viewport.AddComponent(new ScrollView(lines) { WheelStep = 120 });
        // A child of the panel rather than the viewport, so it does not scroll; the equal insets
        // start it where the first word will appear.
        var wordsHint = words.CreateChild("Placeholder").Stretch(36, 24, 36, 24)
            .AddComponent(new Text(Theme.Type.Body.WithSize(48), Theme.Placeholder)
            {
                Alignment = HorizontalAlignment.Left,
                VerticalAlignment = VerticalAlignment.Top,
            });
        words.AddComponent(new InputField(linesText, wordsHint) { CaretColor = Theme.Primary, Multiline = true });

        var message = Ui.Label(screen, "Message", Theme.Type.Body.WithSize(46), Theme.Ink);
        // Plain beside Save: deleting is the rarer choice, and it asks first.
        var delete = Ui.OutlineButton(screen, "DeleteButton", Theme.Accent, Theme.Background, Theme.Accent, click);
        var save = Ui.TextButton(screen, "SaveButton", Theme.Primary, Theme.OnPrimary, click);

        // The spacer is as wide as the back button, which keeps the title centred.
        var heading = new Row { Height = Theme.TopButton, Spacing = Theme.Space.M }.With(
            new Element(back) { Width = Theme.TopButton }, new Element(title), new Spacer { Width = Theme.TopButton });
        // Of the 230 units, 80 go to the label and 10 to the gap, leaving 140 for the field.
        var nameBox = new Column { Height = 230, Spacing = 10 }.With(new Element(nameLabel) { Height = 80 }, new Element(name));
        var actions = new Row { Height = 180, Spacing = 60, Justify = Justify.Center }.With(
            new Element(delete) { Width = 440 }, new Element(save) { Width = 440 });
        var wordsBox = new Column { Spacing = 10 }.With(new Element(wordsLabel) { Height = 80 }, new Element(words));

        var portrait = new Column { Padding = new Padding(60, 35, 60, 60), Spacing = Theme.Space.S }.With(
            heading, nameBox, wordsBox, new Element(message) { Height = 120 }, actions);
        // The heading, name box, actions and words box are the same objects as in portrait, so
        // resizing one changes both shapes. Only the message differs: without a height here, it
        // takes the column's spare room.
        var landscape = new Row { Padding = new Padding(40, 35, 60, 40), Spacing = Theme.Space.L }.With(
            new Column { Width = 880, Spacing = Theme.Space.M }.With(heading, nameBox, new Element(message), actions),
            wordsBox);
        Ui.Describe(screen, portrait, landscape);

        screen.AddComponent(new PackEditorScreen(Theme.Ink, Theme.Accent));
        screen.AddComponent(new TweenMove());
        return screen;
    }
}
