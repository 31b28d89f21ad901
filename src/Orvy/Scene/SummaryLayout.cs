/*
 * Builds the summary screen's node tree under the canvas and returns its root, which stays
 * inactive until something shows it. The tabs are made from SummaryScreen.TabPaths, so that array
 * sets their names and order. The scroll view is built before SummaryScreen because it is passed
 * to its constructor.
 */
using System.Numerics;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Scene;

/// <summary>The game summary: back and title along the top, three tabs, and the page beneath them, which scrolls.</summary>
public static class SummaryLayout
{
    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.SUMMARY_SCREEN, Theme.Background);
        Ui.IconButton(screen, "BackButton", 110, 110, 150, resources.Picture("icons/back"), "<", resources);
        Ui.Label(screen, "Title", 610, 110, 760, 150, Theme.TitleSize, Theme.Ink);

        var tabs = screen.CreateChild("Tabs").Place(540, 290, 1000, 120);
        for (int i = 0; i < SummaryScreen.TabPaths.Length; i++)
        {
            string name = SummaryScreen.TabPaths[i]["Tabs/".Length..];
            // Centres fall at 160, 500 and 840, so three tabs of 320 with gaps of 20 fill the
            // 1000-wide strip exactly; a fourth would overrun it.
            var tab = Ui.TextButton(tabs, name, 160 + i * 340, 60, 320, 120, Theme.Panel, Theme.Ink);
            tab.Find("Text")!.GetComponent<Text>()!.FontSize = 52;
            Ui.Clicks(tab, resources);
        }

        var page = screen.CreateChild("Page").Place(540, 1135, 1040, 1490);
        page.AddComponent(new Image(Color.Transparent));
        page.AddComponent(new Mask());
        var content = page.CreateChild("Content");
        // Spans the page's width but has no height of its own: both anchors and the pivot sit at y
        // 0.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        var scroll = page.AddComponent(new ScrollView(content));

        screen.AddComponent(new SummaryScreen(scroll, new SummaryPages()));
        screen.AddComponent(new TweenMove());
        return screen;
    }
}
