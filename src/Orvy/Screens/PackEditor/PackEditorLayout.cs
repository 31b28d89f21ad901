using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The pack editor: a name field, a tall scrolling field of words one a line, the count or the
/// problem, delete and save. Landscape puts the words on the right.
/// </summary>
public static class PackEditorLayout
{
    /// <summary>The line of a field's label.</summary>
    private const float LabelHeight = 80;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.PACK_EDITOR_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var back = new BackButton(resources);
        var name = new TextField(PackEditorScreen.NAME_FIELD, Content.Packs.PackName.MaxLength);
        var words = new WordsField(PackEditorScreen.WORDS_FIELD);
        var message = new Label("Message", Theme.Type.Small, Theme.Ink) { Height = Length.Shaped(Sizes.MessageHeight, Length.Fill) };
        // Plain beside Save: deleting is the rarer choice, and it asks first.
        var delete = new OutlineButton("DeleteButton", Theme.Accent, Theme.Background, Theme.Accent, click) { Width = Length.Weight(1) };
        var save = new TextButton("SaveButton", Theme.Primary, Theme.OnPrimary, click) { Width = Length.Weight(1) };

        var heading = new Row { Height = Theme.TopButton, Spacing = Theme.Space.M }.With(
            back, new Label("Title", Theme.Type.Title, Theme.Ink), new Spacer { Width = Theme.TopButton });
        var nameBox = new Column { Height = LabelHeight + Theme.Space.XS + Sizes.FieldHeight, Spacing = Theme.Space.XS }.With(
            FieldLabel("NameLabel"), name);
        var wordsBox = new Column { Spacing = Theme.Space.XS }.With(FieldLabel("WordsLabel"), words);
        var actions = new Row { Height = Sizes.MainButtonHeight, Spacing = Theme.Space.L }.With(delete, save);

        var portrait = new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.S }.With(
            heading, nameBox, wordsBox, message, actions);
        var landscape = new Row { Padding = Theme.ScreenPadding, Spacing = Theme.Space.L }.With(
            new Column { Spacing = Theme.Space.M }.With(heading, nameBox, message, actions),
            wordsBox);
        Ui.Describe(screen, portrait, landscape);

        var parts = new PackEditorParts(back.Node, save.Node, delete.Node, name.Input, words.Input, message.Text);
        screen.AddComponent(new PackEditorScreen(parts, Theme.Ink, Theme.Accent));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>What a field holds, above it on the left.</summary>
    private static Label FieldLabel(string name) =>
        new(name, Theme.Type.Small, Theme.Ink, HorizontalAlignment.Left) { Height = LabelHeight };
}
