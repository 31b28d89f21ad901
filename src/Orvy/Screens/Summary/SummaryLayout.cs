/*
 * Builds the node tree of the summary and attaches the SummaryScreen that runs it. The layout
 * makes only the frame: the content node starts without lines, and SummaryScreen has SummaryPages
 * fill it whenever a tab, the game or the page's size changes.
 */
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>The game summary: back and title along the top, three tabs, and the page beneath them, which scrolls.</summary>
public static class SummaryLayout
{
    private const float TabWidth = 320, PageWidth = 1040;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.SUMMARY_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var tabs = new TextButton[SummaryScreen.TabPaths.Length];
        var tabRow = new Row { Spacing = Theme.Space.S, Justify = Justify.Center };
        // The slice turns "Tabs/PlayersTab" into the node name "PlayersTab"; the "Tabs" element
        // below restores the full path by which SummaryScreen finds the button. Index i also
        // becomes the SummaryTab value, so the order matters.
        for (int i = 0; i < tabs.Length; i++)
            tabRow.Add(tabs[i] = new TextButton(SummaryScreen.TabPaths[i]["Tabs/".Length..], Theme.Panel, Theme.Ink, click) { MaxWidth = TabWidth });

        var page = new Panel("Page", Color.Transparent, corner: 0) { MaxWidth = PageWidth };
        page.Node.AddComponent(new Mask());
        // Each rebuild destroys the children of this content node, so nothing lasting can hang
        // there.
        var scroll = page.Node.AddComponent(new ScrollView(SummaryPages.Content(page.Node)) { BarColor = Theme.Muted });

        Ui.Describe(screen, new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.S }.With(
            new Row { Height = Theme.TopButton, Spacing = Theme.Space.M }.With(
                new BackButton(resources).Out(out var back),
                new Label("Title", Theme.Type.Title, Theme.Ink)),
            new Element("Tabs") { Height = Sizes.PanelButtonHeight }.With(tabRow),
            page));

        screen.AddComponent(new SummaryScreen(new SummaryParts(back.Node, scroll, tabs), new SummaryPages()));
        screen.AddComponent(new TweenMove());
        return screen;
    }
}
