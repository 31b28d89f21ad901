/*
 * Builds the screen on which a word pack is named, filled, saved or deleted. Both fields follow
 * one pattern: a panel holds a Text for the value and a paler Text for the hint, and an InputField
 * on the panel ties them together. The word field adds a masked, scrolling viewport between panel
 * and text. Node names come partly from PackEditorScreen's constants, so that component and this
 * layout must agree on them.
 */
using System.Numerics;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Scene;

/// <summary>The pack editor: a name field, a tall scrolling field of words one a line, the count or the problem, delete and save.</summary>
public static class PackEditorLayout
{
    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.PACK_EDITOR_SCREEN, Theme.Background);
        SetupLayouts.BackButton(screen, resources);
        Ui.Label(screen, "Title", 540, 110, 700, 150, 88, Theme.Ink);

        Ui.Label(screen, "NameLabel", 540, 270, 960, 80, 50, Theme.Ink, HorizontalAlignment.Left);
        var name = Ui.Panel(screen, PackEditorScreen.NAME_FIELD, 540, 380, 960, 140, Theme.Panel, 40);
        var nameText = name.CreateChild("Text").Stretch(40, 10, 40, 10)
            .AddComponent(new Text("", 64, Theme.Ink) { Alignment = HorizontalAlignment.Left, Wrap = false, MinFontSize = 36 });
        var nameHint = name.CreateChild("Placeholder").Stretch(40, 10, 40, 10)
            .AddComponent(new Text("", 56, Theme.Ink with { A = 0.45f }) { Alignment = HorizontalAlignment.Left, Wrap = false, MinFontSize = Theme.MinTextSize });
        // The limit is taken from PackName, so the field and the pack name rule cannot drift
        // apart.
        name.AddComponent(new InputField(nameText, nameHint) { CaretColor = Theme.Primary, CharacterLimit = Content.Packs.PackName.MaxLength });

        Ui.Label(screen, "WordsLabel", 540, 510, 960, 80, 50, Theme.Ink, HorizontalAlignment.Left);
        var words = Ui.Panel(screen, PackEditorScreen.WORDS_FIELD, 540, 1005, 960, 880, Theme.Panel, 40);
        // The insets leave 888 by 832 units of the 960 by 880 panel; the text node's height of 832
        // below repeats that result, so change them together.
        var viewport = words.CreateChild("Viewport").Stretch(36, 24, 36, 24);
        viewport.AddComponent(new Image(Color.Transparent));
        viewport.AddComponent(new Mask());
        var lines = viewport.CreateChild("Text");
        // The anchors span the viewport's width and pin the text to the edge where y is 0. The
        // pivot lies on the same edge, so added height extends away from it and the first line
        // stays put.
        lines.AnchorMin = Vector2.Zero;
        lines.AnchorMax = new Vector2(1, 0);
        lines.Pivot = new Vector2(0.5f, 0);
        lines.Size = new Vector2(0, 832);
        // The minimum font size equals the font size, so a long list cannot shrink to fit and has
        // to scroll; without wrapping, one entered line stays one visible line.
        var linesText = lines.AddComponent(new Text("", 54, Theme.Ink)
        {
            Alignment = HorizontalAlignment.Left,
            VerticalAlignment = VerticalAlignment.Top,
            Wrap = false,
            MinFontSize = 54,
        });
        viewport.AddComponent(new ScrollView(lines) { WheelStep = 120 });
        // The hint hangs on the panel, not the viewport, so it neither scrolls nor is masked;
        // equal insets start it where the first word goes.
        var wordsHint = words.CreateChild("Placeholder").Stretch(36, 24, 36, 24)
            .AddComponent(new Text("", 48, Theme.Ink with { A = 0.45f })
            {
                Alignment = HorizontalAlignment.Left,
                VerticalAlignment = VerticalAlignment.Top,
                MinFontSize = Theme.MinTextSize,
            });
        // The InputField sits on the outer panel although its text lies deeper, inside the
        // scrolled viewport.
        words.AddComponent(new InputField(linesText, wordsHint) { CaretColor = Theme.Primary, Multiline = true });

        Ui.Label(screen, "Message", 540, 1530, 960, 120, 46, Theme.Ink);

        var delete = Ui.TextButton(screen, "DeleteButton", 290, 1730, 440, 180, Theme.Accent, Theme.OnPrimary);
        Ui.Clicks(delete, resources);
        var save = Ui.TextButton(screen, "SaveButton", 790, 1730, 440, 180, Theme.Primary, Theme.OnPrimary);
        Ui.Clicks(save, resources);

        screen.AddComponent(new PackEditorScreen(Theme.Ink, Color.FromHex("#C2392A")));
        screen.AddComponent(new TweenMove());
        return screen;
    }
}
