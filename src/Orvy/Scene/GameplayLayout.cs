/*
 * Builds the turn screen with fixed coordinates. Build stretches a container over the screen and
 * fills it from top to bottom, with ReadyPanel, WordPanel and ScorePanel placing three alternative
 * panels in the same area and BuildTimer adding the countdown. Nothing here hides a panel or fills
 * in a text, and the empty labels wait for values set at run time. GameplayScreen is attached near
 * the end, when the nodes, the sounds and the category pictures it is given are ready.
 */
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.Audio;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Shell;
using Timer = Orvy.Game.Timer;

namespace Orvy.Scene;

/// <summary>
/// The turn screen. Top to bottom: leave and scoreboard buttons, the partner's name, the panel
/// of the current state (ready / secret word / result), the peek and skip buttons, the strip
/// of players, and the countdown bar that is also the next button.
/// </summary>
public static class GameplayLayout
{
    /// <summary>
    /// Font size at which the secret word starts; WordPanel lets it shrink to 48.
    /// </summary>
    public const float WordSize = 150;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.GAMEPLAY_SCREEN, Theme.Background);
        var container = screen.CreateChild("Screen").Stretch();

        Ui.IconButton(container, "BackButton", 110, 110, 150, resources.Picture("icons/close"), "×", resources);
        Ui.IconButton(container, "ScoreboardButton", 970, 110, 150, resources.Picture("icons/standings"), "#", resources);

        var orvy = container.CreateChild("OrvyText").Place(540, 250, 760, 200);
        Ui.Label(orvy, "Title", 380, 45, 760, 80, 52, Theme.Primary);
        Ui.Label(orvy, "Orvy", 380, 140, 760, 110, 86, Theme.Ink).Wrap = false;

        // The three panels share the top edge at 390, so changing state does not shift it. The
        // first two end at 1010 and the score panel at 1130.
        ReadyPanel(container);
        WordPanel(container);
        ScorePanel(container, resources);

        // The reward badge and the peek button share the centre (540, 1160), so they occupy the
        // same spot on the screen.
        var reward = Ui.Panel(container, "Score", 540, 1160, 250, 250, Theme.Accent, 130);
        reward.GetComponent<Image>()!.RaycastTarget = false;
        reward.CreateChild("Text").Stretch(20, 20, 20, 20).AddComponent(new Text("", 150, Theme.OnPrimary) { Wrap = false });

        // A corner radius of half the 280 side makes the button a circle. It gets a SeeWordButton
        // component and, unlike skip, no Ui.Clicks call.
        var peek = Ui.Panel(container, "ShowWordButton", 540, 1160, 280, 280, Theme.Primary, 140);
        peek.AddComponent(new Button());
        peek.AddComponent(new SeeWordButton());
        Ui.Icon(peek, resources.Picture("icons/eye"), "?", Theme.OnPrimary, 50);

        // The button starts at x 730, which leaves 50 beside the peek button that ends at 680.
        Ui.Clicks(Ui.TextButton(container, "SkipButton", 880, 1160, 300, 130, Theme.Panel, Theme.Ink), resources);

        // The source hangs under the screen and not the container, and its component is kept
        // because GameplayScreen takes it below. The clip loops, so it has to be stopped once
        // started.
        var timerAudio = screen.CreateChild("TimerAudio").AddComponent(new AudioSource { Clip = resources.Sound("tick"), Loop = true });
        BuildTimer(container);
        PlayerStripLayout.Build(screen, 1460, resources);

        // One picture per category, in the order of the enum's values. The array carries no keys,
        // so a changed or inserted enum value moves the positions.
        var sprites = Enum.GetValues<Category>().Select(c => resources.Picture("categories/" + c.ToString().ToLowerInvariant())).ToArray();
        // The initializer sets packSprite before AddComponent receives the screen, so the
        // component is complete when it is attached.
        screen.AddComponent(new GameplayScreen(sprites, timerAudio, resources.Sound("chime"), resources.Sound("buzzer")) { packSprite = resources.Picture("categories/pack") });
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>
    /// The names PlayerName and Category also occur in the other state panels, so a search by name
    /// has to start from the right panel.
    /// </summary>
    private static void ReadyPanel(Node container)
    {
        var panel = Ui.Panel(container, "TopReadyState", 540, 700, 960, 620, Theme.Panel);
        Ui.Label(panel, "AreYouReady", 480, 80, 880, 80, 52, Theme.Ink);
        // "Are you ready, <name>?" in one text; a long name takes a second line.
        Ui.Label(panel, "PlayerName", 480, 225, 880, 200, 96, Theme.Primary);
        Ui.Label(panel, "Category", 480, 380, 880, 100, 60, Theme.Ink);
        Ui.Label(panel, "Warning", 480, 530, 880, 130, 44, Theme.Ink with { A = 0.75f });
    }

    private static void WordPanel(Node container)
    {
        var panel = Ui.Panel(container, "TopCategoryState", 540, 700, 960, 620, Theme.Panel);
        // The radius of 55 is half the height, which gives round ends. The pill starts at x 320,
        // clear of the picture that ends at 240.
        var pill = Ui.Panel(panel, "Category", 600, 90, 560, 110, Theme.Primary, 55);
        pill.GetComponent<Image>()!.RaycastTarget = false;
        pill.CreateChild("Text").Stretch(20, 6, 20, 6).AddComponent(new Text("", 60, Theme.OnPrimary) { MinFontSize = Theme.MinTextSize });
        panel.CreateChild("Image").Place(150, 110, 180, 180)
            .AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        // The word may be long, so its size can fall from 150 to 48 to fit the 900 by 360 area.
        var word = Ui.Label(panel, "Word", 480, 390, 900, 360, WordSize, Theme.Ink);
        word.MinFontSize = 48;
        // The cover text is centred on the same point as the word, so the two take the same place
        // in the panel.
        Ui.Label(panel, "WordCover", 480, 390, 860, 300, 60, Theme.Ink with { A = 0.7f });
    }

    private static void ScorePanel(Node container, GameResources resources)
    {
        // This panel is 120 higher than the other two to make room for the delete button; its
        // centre lies 60 lower, which keeps the top edge in line.
        var panel = Ui.Panel(container, "TopScoreState", 540, 760, 960, 740, Theme.Panel);
        Ui.Label(panel, "GoodJob", 480, 80, 880, 110, 76, Theme.Success);
        Ui.Label(panel, "PlayerName", 480, 180, 880, 90, 56, Theme.Ink with { A = 0.75f });
        // The word is repeated in a smaller area, so it starts at 110 and may shrink to 40.
        var word = Ui.Label(panel, "Word_copy", 480, 320, 900, 180, 110, Theme.Ink);
        word.MinFontSize = 40;
        Ui.Label(panel, "PlayerScore", 480, 500, 880, 160, 56, Theme.Primary);
        Ui.Clicks(Ui.TextButton(panel, "DeleteButton", 480, 655, 560, 120, Theme.Accent, Theme.OnPrimary), resources);
    }

    /// <summary>The countdown: a track, a bar that drains from the right, and the next button over it showing the seconds or "next".</summary>
    private static void BuildTimer(Node container)
    {
        var timer = container.CreateChild("Timer").Place(540, 1740, 1000, 220);
        timer.AddComponent(new Image(Theme.Ink, 110));
        // The inset of 14 leaves a bar 192 high inside the 220 high track. The radii 110 and 96
        // are half of those heights, so both have round ends and the rim stays even.
        var fill = timer.CreateChild("Fill").Stretch(14, 14, 14, 14)
            .AddComponent(new Image(Theme.Primary, 96) { FillHorizontally = true, RaycastTarget = false });
        var next = timer.CreateChild("NextButton").Stretch();
        // The transparent image covers the whole track and keeps RaycastTarget as it is, whereas
        // the fill beneath turns it off so as not to take presses.
        next.AddComponent(new Image(Color.Transparent));
        next.AddComponent(new Button()); // no click sound: the chime and the buzzer answer this button
        var value = next.CreateChild("Value").Stretch(40, 10, 40, 10).AddComponent(new Text("", 130, Theme.OnPrimary) { Wrap = false });
        // Seconds and label fill the same rectangle. The label may shrink to Theme.MinTextSize,
        // since translated words vary in length; the seconds keep to one line.
        var label = next.CreateChild("Next").Stretch(40, 10, 40, 10).AddComponent(new Text("", 90, Theme.OnPrimary) { MinFontSize = Theme.MinTextSize });
        // Added last because Timer takes the fill, the seconds and the label created above.
        timer.AddComponent(new Timer(fill, value, label));
    }
}
