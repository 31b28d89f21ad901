using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Scene;

/// <summary>The privacy consent: the emblem, a card with the text and accept, and the two documents below it.</summary>
public static class ConsentLayout
{
    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.GDRP_SCREEN, Theme.Primary);
        var emblem = resources.Picture("app_icon");
        screen.CreateChild("Logo").Place(540, 220, 260, 260).AddComponent(new Image
        {
            Picture = emblem,
            Color = emblem != null ? Color.White : Theme.Panel,
            CornerRadius = 60,
            PreserveAspect = true,
            RaycastTarget = false,
        });

        var box = Ui.Panel(screen, "Box", 540, 890, 960, 1000, Theme.Panel);
        Ui.Label(box, "Title", 480, 115, 860, 140, Theme.TitleSize, Theme.Ink);
        Ui.Label(box, "Description", 480, 480, 860, 540, 54, Theme.Ink);
        Ui.Clicks(Ui.TextButton(box, "AcceptButton", 480, 865, 720, 190, Theme.Success, Theme.OnPrimary), resources);

        // One above the other, so the longer labels keep a readable size in every language.
        DocumentButton(screen, "TermsBtn", 1560, resources);
        DocumentButton(screen, "PolicyBtn", 1720, resources);

        // Shown only when the consent is read again from the main menu.
        SetupLayouts.BackButton(screen, resources).SetActive(false);

        screen.AddComponent(new GDRPScreen());
        screen.AddComponent(new TweenMove());
        return screen;
    }

    private static void DocumentButton(Node screen, string name, float y, GameResources resources)
    {
        var button = Ui.TextButton(screen, name, 540, y, 760, 130, Theme.Panel, Theme.Primary);
        button.Find("Text")!.GetComponent<Text>()!.FontSize = 54;
        Ui.Clicks(button, resources);
    }
}
