/*
 * Builds the tutorial's nodes once, arranges them for portrait and landscape, and passes the ones
 * that change to TutorialScreen. That component finds the buttons and title by node name, swaps
 * picture and text at each step, and makes the progress dots itself through the Dot factory it is
 * given.
 */
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The tutorial: a title, the step's picture on a card, its text, the progress dots, and back,
/// done and forward along the bottom. Landscape puts the picture on the left.
/// </summary>
public static class TutorialLayout
{
    /// <summary>
    /// Sets the number of text ids, dots and pictures together; a seventh step would also need a
    /// picture "tutorial/step6" and a text "screen.tutorial.step6".
    /// </summary>
    public const int Steps = 6;
    private const float DotSize = 40, PictureAspect = 960f / 860f, PictureWidth = 900, DescriptionHeight = 280;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.TUTORIAL_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        var title = new Label("Title", Theme.Type.Title, Theme.Ink) { Height = Sizes.TitleHeight };
        var description = new Label("Description", Theme.Type.Body, Theme.Ink) { MinHeight = DescriptionHeight };
        var card = new Panel("Card", Theme.Panel, decorative: true);
        var picture = new PictureFrame("TutorialImage", null);
        var dots = new Element<ChildLayout>("DotParent", new ChildLayout(new Row { Spacing = Theme.Space.S, Justify = Justify.Center })) { Height = DotSize };
        // TutorialScreen hides back on the first step and forward on the last, while done stays
        // and takes over the key of the hidden arrow.
        var controls = new Row { Height = Sizes.RoundButton, Spacing = Theme.Space.S, Justify = Justify.SpaceBetween }.With(
            ArrowButton("BackButton", left: true, resources, click).Out(out var back),
            new TextButton("DoneButton", Theme.Primary, Theme.OnPrimary, click) { MaxWidth = Sizes.PanelButtonWidth }.Out(out var done),
            ArrowButton("ForwardButton", left: false, resources, click).Out(out var forward));

        var portrait = new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.M }.With(
            title, new Stack { Aspect = PictureAspect, MaxWidth = PictureWidth }.With(card, picture), description, dots, controls);
        // Holds the same element objects as the portrait tree, so the text, picture and button
        // states belong to both arrangements.
        var landscape = new Row { Padding = Theme.ScreenPadding, Spacing = Theme.Space.L }.With(
            new Stack { Aspect = PictureAspect, Width = PictureWidth, Height = Length.Auto }.With(card, picture),
            new Column { Spacing = Theme.Space.M }.With(title, description, dots, controls));
        Ui.Describe(screen, portrait, landscape);

        var pictures = new Picture?[Steps];
        // Counts from 0, as the text ids do: step0 to step5. A null entry still fills its slot, so
        // the count TutorialScreen checks stays right.
        for (int i = 0; i < Steps; i++)
            pictures[i] = resources.Picture("tutorial/step" + i);
        var parts = new TutorialParts(done.Node, back.Button, forward.Button, picture.Image, pictures, description.Text, dots.Node, Dot);
        screen.AddComponent(new TutorialScreen(parts));
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>
    /// Makes a new parentless dot on each call, since every dot fades on its own; InstantiateDots
    /// then names it by index and hangs it in the row.
    /// </summary>
    private static Image Dot() =>
        new Node("Dot").Place(0, 0, DotSize, DotSize).AddComponent(new Image(Theme.Primary) { Round = true, RaycastTarget = false });

    private static IconButton ArrowButton(string name, bool left, GameResources resources, ButtonSound click) =>
        new(name, resources.Picture(left ? "icons/chevron_left" : "icons/chevron_right"), left ? "<" : ">", click, tint: Theme.Primary,
            hint: left ? Hint.Previous : Hint.Following) { Width = Sizes.RoundButton };
}
