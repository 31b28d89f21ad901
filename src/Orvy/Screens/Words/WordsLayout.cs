using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>The view of what the word bank holds: a scrolling table of lists, the bank's source, and the button that forgets recent words; the table on the right in landscape.</summary>
public static class WordsLayout
{
    /// <summary>The lines of the table: a heading, a list's row, and the note that there are no packs yet (three lines of text).</summary>
    private const float HeadingHeight = 100, LineHeight = 80, NoteHeight = 180;

    /// <summary>A column of numbers, wide enough for four figures or its heading.</summary>
    private const float NumberWidth = 150;

    /// <summary>The bank's source: its version and where it came from, on two lines.</summary>
    private const float SourceHeight = 170;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.WORDS_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var back = new BackButton(resources);
        var title = new Label("Title", Theme.Type.Title, Theme.Ink) { Height = Sizes.TitleHeight };
        var list = new ScrollList("List", Theme.Space.XS, new Padding(Theme.Space.S, Theme.Space.XS, Theme.Space.S, Theme.Space.XS));
        var source = new Label("Source", Theme.Type.Caption, Theme.Ink) { Height = Length.Shaped(SourceHeight, Length.Fill) };
        var forget = new TextButton("ForgetButton", Theme.Primary, Theme.OnPrimary, click) { Width = Sizes.MainButtonWidth, Height = Sizes.MainButtonHeight };

        var portrait = new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.M }.With(
            SharedParts.TopRow(back), title, list, source, forget);
        var landscape = new Row { Padding = Theme.ScreenPadding, Spacing = Theme.Space.L }.With(
            new Column { Width = Sizes.MainButtonWidth, Spacing = Theme.Space.M }.With(SharedParts.TopRow(back), title, source, forget),
            list);
        Ui.Describe(screen, portrait, landscape);

        var parts = new WordsParts(back.Node, list.Content, list.Scroll, source.Text, () => Line(false), () => Line(true), Note);
        screen.AddComponent(new WordsScreen(parts));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>A list's name with its number of words and of fresh ones; a heading names the columns.</summary>
    private static WordsRowParts Line(bool heading)
    {
        var ink = heading ? Theme.Primary : Theme.Ink;
        var row = new Panel(heading ? "Heading" : "Row", heading ? Theme.Background : Theme.Panel, decorative: true);
        var name = new Label("Name", Theme.Type.Small.OneLine, ink, HorizontalAlignment.Left);
        name.Text.Shorten = true;
        var count = new Label("Count", Theme.Type.Small.OneLine, ink, HorizontalAlignment.Right) { Width = NumberWidth };
        var fresh = new Label("Fresh", Theme.Type.Small.OneLine, ink, HorizontalAlignment.Right) { Width = NumberWidth };
        ScrollList.Row(row, heading ? HeadingHeight : LineHeight, new Row { Padding = new Padding(Theme.Space.S, 0, Theme.Space.XS, 0), Spacing = Theme.Space.XS }.With(
            name, count, fresh));
        return new WordsRowParts(row.Node, name.Text, count.Text, fresh.Text);
    }

    /// <summary>A sentence across the whole table (that there are no packs yet), wrapping onto three lines.</summary>
    private static WordsNoteParts Note()
    {
        var row = new Panel("Note", Theme.Panel, decorative: true);
        var text = new Label("Text", Theme.Type.Small, Theme.Ink, HorizontalAlignment.Left);
        ScrollList.Row(row, NoteHeight, new Stack { Padding = new Padding(Theme.Space.S, Theme.Space.XS, Theme.Space.S, Theme.Space.XS) }.With(text));
        return new WordsNoteParts(row.Node, text.Text);
    }
}
