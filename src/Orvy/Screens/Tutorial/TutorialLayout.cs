using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Setup;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>
/// The tutorial: a title, the step's picture on a card, its text, the progress dots, and back,
/// done and forward along the bottom. Landscape puts the picture on the left.
/// </summary>
public static class TutorialLayout
{
    public const int Steps = 6;
    private const float DotSize = 40, DotSpacing = 26, Arrow = 180;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.TUTORIAL_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var title = Ui.Label(screen, "Title", Theme.Type.Title.WithSize(96), Theme.Ink);
        var card = Ui.Panel(screen, "Card", Theme.Panel, decorative: true);
        var picture = Ui.Picture(screen, "TutorialImage", null);
        var description = Ui.Label(screen, "Description", Theme.Type.Body.WithSize(58), Theme.Ink);
        var dots = screen.CreateChild("DotParent");
        dots.AddComponent(new HorizontalLayout { Spacing = DotSpacing });

        var back = ArrowButton(screen, "BackButton", left: true, resources, click);
        var forward = ArrowButton(screen, "ForwardButton", left: false, resources, click);
        var done = Ui.TextButton(screen, "DoneButton", Theme.Primary, Theme.OnPrimary, click);

        var pictureCard = new Stack { Aspect = 960f / 860f, MaxWidth = 960 }.With(
            new Element(card), new Element(picture) { Padding = Padding.All(30) });
        var dotsBox = new Element(dots) { Width = Steps * DotSize + (Steps - 1) * DotSpacing, Height = DotSize };
        var controls = new Row { Height = Arrow, Spacing = Theme.Space.S, Justify = Justify.SpaceBetween }.With(
            new Element(back) { Width = Arrow }, new Element(done) { MaxWidth = 540 }, new Element(forward) { Width = Arrow });

        var portrait = new Column { Padding = new Padding(60, 80, 60, 90), Spacing = Theme.Space.M }.With(
            new Element(title) { Height = 160 }, pictureCard, new Element(description) { MinHeight = 280 }, dotsBox, controls);
        var landscape = new Row { Padding = new Padding(60, 50, 60, 50), Spacing = Theme.Space.L }.With(
            new Stack { Aspect = 960f / 860f, Width = 900, Height = Length.Auto }.With(new Element(card), new Element(picture) { Padding = Padding.All(30) }),
            new Column { Spacing = Theme.Space.M }.With(
                new Element(title) { Height = 160 }, new Element(description), dotsBox, controls));
        Ui.Describe(screen, portrait, landscape);

        var pictures = new Picture?[Steps];
        for (int i = 0; i < Steps; i++)
            pictures[i] = resources.Picture("tutorial/step" + i);
        screen.AddComponent(new TutorialScreen(Dot, picture, pictures, description, dots));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    private static Node Dot()
    {
        var dot = new Node("Dot").Place(0, 0, DotSize, DotSize);
        dot.AddComponent(new Image(Theme.Primary, DotSize / 2f) { RaycastTarget = false });
        return dot;
    }

    private static Node ArrowButton(Node screen, string name, bool left, GameResources resources, ButtonSound click) =>
        Ui.IconButton(screen, name, resources.Picture(left ? "icons/chevron_left" : "icons/chevron_right"), left ? "<" : ">", click, tint: Theme.Primary,
            hint: left ? Hint.Previous : Hint.Following);
}
