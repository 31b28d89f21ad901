using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Shell;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>The privacy consent: the emblem, a card with the text and accept, and the two documents below it (beside the card in landscape).</summary>
public static class ConsentLayout
{
    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.GDRP_SCREEN, Theme.Primary);
        var click = ButtonSound.Click(resources);
        var emblem = resources.Picture("app_icon");
        var logo = screen.CreateChild("Logo").AddComponent(new Image
        {
            Picture = emblem,
            Color = emblem != null ? Color.White : Theme.Panel,
            CornerRadius = 60,
            PreserveAspect = true,
            RaycastTarget = false,
        });

        var box = Ui.Panel(screen, "Box", Theme.Panel);
        var title = Ui.Label(box, "Title", Theme.Type.Title.WithSize(84), Theme.Ink);
        var description = Ui.Label(box, "Description", Theme.Type.Body.WithSize(54), Theme.Ink);
        var accept = Ui.TextButton(box, "AcceptButton", Theme.Success, Theme.OnPrimary, click);

        // One above the other, so the longer labels keep a readable size in every language.
        var document = Theme.Type.Body.WithSize(54);
        var terms = Ui.TextButton(screen, "TermsBtn", Theme.Panel, Theme.Primary, click, document);
        var policy = Ui.TextButton(screen, "PolicyBtn", Theme.Panel, Theme.Primary, click, document);

        var card = new Element(box).With(new Column { Padding = new Padding(50, 40, 50, 50), Spacing = Theme.Space.S }.With(
            new Element(title) { Height = 140 },
            new Element(description),
            new Element(accept) { Width = 720, Height = 190 }));
        var documents = new Column { Spacing = 30, Height = 290 }.With(
            new Element(terms) { Width = 760, Height = 130 },
            new Element(policy) { Width = 760, Height = 130 });

        var portrait = new Column { Padding = new Padding(60, 90, 60, 70), Spacing = Theme.Space.M }.With(
            new Element(logo) { Width = 260, Height = 260 },
            card,
            documents);
        var landscape = new Row { Padding = new Padding(60, 50, 60, 50), Spacing = Theme.Space.XL }.With(
            new Column { Width = 760, Spacing = Theme.Space.L, Justify = Justify.Center }.With(
                new Element(logo) { Width = 300, Height = 300 }, documents),
            card);
        // Shown only when the consent is read again from the main menu, in the corner over the rest.
        var back = SharedParts.BackButton(screen, resources);
        back.SetActive(false);
        var corner = new Column { Padding = Padding.All(Theme.Space.M) }.With(SharedParts.TopRow(back), new Spacer());
        Ui.Describe(screen, new Stack().With(portrait, corner), new Stack().With(landscape, corner));

        screen.AddComponent(new GDRPScreen());
        screen.AddComponent(new TweenMove());
        return screen;
    }
}
