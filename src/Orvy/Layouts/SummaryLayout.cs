/*
 * Builds the frame of the game summary: a heading, a row of tabs and an empty scrolling page. The
 * page's contents are not made here; SummaryScreen is given the scroll view and a SummaryPages
 * that draws into a content node. One column serves both shapes.
 */
using System.Numerics;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>The game summary: back and title along the top, three tabs, and the page beneath them, which scrolls.</summary>
public static class SummaryLayout
{
    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.SUMMARY_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var back = SharedParts.BackButton(screen, resources);
        var title = Ui.Label(screen, "Title", Theme.Type.Title.WithSize(84), Theme.Ink);

        var tabs = screen.CreateChild("Tabs");
        var row = new Row { Spacing = 20, Justify = Justify.Center };
        for (int i = 0; i < SummaryScreen.TabPaths.Length; i++)
        {
            // Cuts the leading "Tabs/" by length alone, so each path must begin with it. The
            // button is then created under the Tabs node, where the full path finds it.
            string name = SummaryScreen.TabPaths[i]["Tabs/".Length..];
            var tab = Ui.TextButton(tabs, name, Theme.Panel, Theme.Ink, click, Theme.Type.Body.WithSize(52));
            row.Add(new Element(tab) { Width = 320 });
        }

        var page = screen.CreateChild("Page");
        // Invisible, but it catches the pointer for scrolling, as the panels drawn on the page let
        // it through.
        page.AddComponent(new Image(Color.Transparent));
        page.AddComponent(new Mask());
        var content = page.CreateChild("Content");
        // Hung from the top edge at full width, so page positions count down from the top.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        var scroll = page.AddComponent(new ScrollView(content) { BarColor = Theme.Muted });

        Ui.Describe(screen, new Column { Padding = new Padding(20, 35, 20, 20), Spacing = Theme.Space.M }.With(
            new Row { Height = Theme.TopButton, Spacing = Theme.Space.M, Padding = new Padding(20, 0, 20, 0) }.With(
                new Element(back) { Width = Theme.TopButton }, new Element(title)),
            new Element(tabs) { Height = 120 }.With(row),
            new Element(page) { MaxWidth = 1040 }));

        screen.AddComponent(new SummaryScreen(scroll, new SummaryPages()));
        screen.AddComponent(new TweenMove());
        return screen;
    }
}
