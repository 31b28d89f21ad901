/*
 * Builds the turn screen's nodes, describes them for portrait and landscape, and hands the ones
 * that change during a turn to GameplayScreen through GameplayParts. ReadyPanel, WordPanel and
 * ScorePanel each make the panel of one state and return it with its layout box and the inner
 * nodes needed later; BuildTimer does the same for the countdown. The three panel boxes are
 * stacked in one place, so a change of state swaps panels without moving the rest. Nothing here
 * starts a turn or plays a sound.
 */
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.Audio;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Shell;
using Timer = Orvy.Game.Timer;

using Orvy.Screens;

namespace Orvy.Layouts;

/// <summary>
/// The turn screen. Portrait, top to bottom: leave and scoreboard buttons, the partner's name,
/// the panel of the current state (ready / secret word / result), the peek and skip buttons over
/// the stake, the strip of players, and the countdown bar that is also the next button.
/// Landscape: the panel on the left; the partner, peek, stake, strip and countdown on the right.
/// </summary>
public static class GameplayLayout
{
    /// <summary>
    /// Stake and peek button are centred in one stack, so the stake must stay smaller than the
    /// button: at 250 against 280 it lies wholly beneath it.
    /// </summary>
    private const float PeekSize = 280, StakeSize = 250, TimerHeight = 220;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.GAMEPLAY_SCREEN, Theme.Background);
        // Most of the screen hangs under this node, which GameplayParts receives as well. The
        // player strip and the timer's audio are children of the screen itself, so hiding or
        // moving the container does not touch them.
        var container = screen.CreateChild("Screen").Stretch();
        var click = ButtonSound.Click(resources);

        var back = Ui.IconButton(container, "BackButton", resources.Picture("icons/close"), "×", click, hint: Hint.Leave);
        var scoreboard = Ui.IconButton(container, "ScoreboardButton", resources.Picture("icons/standings"), "#", click, hint: "screen.scoreboard.title");

        var orvy = container.CreateChild("OrvyText");
        var orvyTitle = Ui.Label(orvy, "Title", Theme.Type.Body.WithSize(52), Theme.Primary);
        var partner = Ui.Label(orvy, "Orvy", Theme.Type.Title.WithSize(86).OneLine, Theme.Ink);

        var (ready, readyBox, warning, undoSkip) = ReadyPanel(container, click);
        var (word, wordBox, wordParts) = WordPanel(container);
        var (result, resultBox, playerScore, delete, resultTitle, resultIcon) = ScorePanel(container, click, resources);

        // The number and its unit are placed by fractions of the disc: at 250 high, the number
        // takes 15 to 170 and the unit 170 to 220, so they meet without overlapping.
        var stake = Ui.Panel(container, "Score", Theme.Accent, decorative: true);
        // Relies on Ui.Panel putting an Image on the node; without one this line throws while the
        // screen is built.
        stake.GetComponent<Image>()!.Round = true;
        Ui.Region(stake.CreateChild("Text"), 0.1f, 0.06f, 0.9f, 0.68f).AddComponent(new Text(Theme.Type.Countdown.WithSize(130), Theme.OnPrimary));
        var unit = Ui.Region(stake.CreateChild("Unit"), 0.16f, 0.68f, 0.84f, 0.88f).AddComponent(new Text(Theme.Type.Caption.OneLine, Theme.OnPrimary));

        var peek = Ui.Panel(container, "ShowWordButton", Theme.Primary);
        peek.GetComponent<Image>()!.Round = true;
        Ui.AddButton(peek, click);
        peek.AddComponent(new SeeWordButton());
        Ui.Icon(peek, resources.Picture("icons/eye"), "?", Theme.OnPrimary, 0.18f);

        var skip = Ui.TextButton(container, "SkipButton", Theme.Panel, Theme.Ink, click);

        // Only prepared here, not started. A missing sound file gives a null clip, which means
        // silence and not an error.
        var timerAudio = screen.CreateChild("TimerAudio").AddComponent(new AudioSource { Clip = resources.Sound("tick"), Loop = true });
        var (timer, caption) = BuildTimer(container);
        var strip = PlayerStripLayout.Build(screen, resources);

        // Boxes shared by both shapes' descriptions.
        var peekRow = new Stack { Height = PeekSize }.With(
            new Element(stake) { Width = StakeSize, Height = StakeSize },
            new Element(peek) { Width = PeekSize, Height = PeekSize },
            new Element(skip) { Width = 300, Height = 130, AlignX = 1 });
        // The title takes 76 of the 190, which leaves at most 114 for the partner's name, held to
        // one line by its style.
        var partnerBox = new Element(orvy) { Height = 190 }.With(new Column().With(
            new Element(orvyTitle) { Height = 76 },
            new Element(partner)));
        var countdown = new Element(timer) { Height = TimerHeight };
        // The ready and word boxes are 620 high in portrait and fill the height in landscape; the
        // result box sets no height, so it may take the whole area in both.
        var panels = new Stack().With(readyBox, wordBox, resultBox);

        // The panels and the peek row share one stack, with a spacer pushing the row to the
        // bottom. Ready and word panels stop at 620 to leave it room, while the result panel can
        // reach down over the row's place.
        var portrait = new Column { Padding = new Padding(40, 35, 40, 40), Spacing = 20 }.With(
            new Row { Height = Theme.TopButton }.With(
                new Element(back) { Width = Theme.TopButton }, new Spacer(), new Element(scoreboard) { Width = Theme.TopButton }),
            partnerBox,
            new Stack().With(panels, new Column().With(new Spacer(), peekRow)),
            new Element(strip) { Width = Engine.Scene.ReferenceSize.X, Height = PlayerStripLayout.Height },
            countdown);

        // The strip runs on to the window's edge, where it scrolls; the rest keeps the margin.
        var edgeMargin = new Padding(0, 0, 40, 0);
        // The peek row and the countdown get their right margin from a stack around them, because
        // the boxes themselves are also used in portrait, where a margin of their own would show
        // too.
        var landscape = new Row { Padding = new Padding(40, 40, 0, 40), Spacing = 40 }.With(
            new Column { Width = 760, Spacing = 20 }.With(
                SharedParts.TopRow(back),
                panels),
            new Column { Justify = Justify.SpaceBetween }.With(
                new Row { Height = 190, Padding = edgeMargin, Spacing = 20 }.With(
                    partnerBox, new Element(scoreboard) { Width = Theme.TopButton, Height = Theme.TopButton, AlignY = 0 }),
                new Element(strip) { Width = Engine.Scene.ReferenceSize.X, Height = PlayerStripLayout.Height, AlignX = 0 },
                new Stack { Height = PeekSize, Padding = edgeMargin }.With(peekRow),
                new Stack { Height = TimerHeight, Padding = edgeMargin }.With(countdown)));
        Ui.Describe(screen, portrait, landscape);

        var sprites = Enum.GetValues<Category>().Select(c => resources.Picture("categories/" + c.ToString().ToLowerInvariant())).ToArray();
        // The arguments go by position and many are of type Node, so two swapped ones would still
        // compile; compare with the parameter list of GameplayParts when adding or moving one.
        var parts = new GameplayParts(container, ready, word, result, wordParts.Word, wordParts.Cover, wordParts.Image,
            stake, peek, skip, warning, undoSkip, playerScore, delete, timer, strip,
            new TurnLooks(caption, unit, resultTitle, resultIcon, resources.Picture("icons/check"), resources.Picture("icons/timeup"),
                resources.Picture("icons/back"), Theme.Success, Theme.Accent, Theme.Muted));
        // packSprite is set by the initializer, after the constructor has run, so the constructor
        // cannot read it.
        screen.AddComponent(new GameplayScreen(parts, sprites, timerAudio, resources.Sound("chime"), resources.Sound("buzzer")) { packSprite = resources.Picture("categories/pack") });
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>
    /// Makes the panel shown before the word. In portrait, 620 less the padding leaves 560; the
    /// three fixed rows take 390, and the warning and the undo button share what remains after the
    /// gaps.
    /// </summary>
    private static (Node Panel, Box Box, Node Warning, Node UndoSkip) ReadyPanel(Node container, ButtonSound click)
    {
        var panel = Ui.Panel(container, "TopReadyState", Theme.Panel);
        var title = Ui.Label(panel, "AreYouReady", Theme.Type.Heading.WithSize(52), Theme.Ink);
        // "Are you ready, <name>?" in one text; a long name takes a second line.
        var name = Ui.Label(panel, "PlayerName", Theme.Type.Title.WithSize(96), Theme.Primary);
        var category = Ui.Label(panel, "Category", Theme.Type.Body.WithSize(60), Theme.Ink);
        var warning = Ui.Label(panel, "Warning", Theme.Type.Caption.WithSize(44), Theme.Muted);
        // Shown for a moment after a skip, in the warning's place: far from the skip button, so a double tap cannot reach it.
        var undoSkip = Ui.TextButton(panel, "UndoSkipButton", Theme.Accent, Theme.OnPrimary, click);
        // Starts hidden. It shares a stack with the warning, so showing one in place of the other
        // shifts no other row.
        undoSkip.SetActive(false);
        var box = new Element(panel) { Height = Length.Shaped(620, Length.Fill), AlignY = 0 }.With(
            new Column { Padding = new Padding(40, 30, 40, 30), Spacing = Theme.Space.XS }.With(
                new Element(title) { Height = 90 },
                new Element(name) { Height = 200 },
                new Element(category) { Height = 100 },
                new Stack().With(
                    new Element(warning),
                    new Element(undoSkip) { Width = 560, Height = 120 })));
        return (panel, box, warning.Node, undoSkip);
    }

    /// <summary>
    /// Makes the panel of the secret word. Word and cover lie in the same stack and are returned
    /// separately, so the caller can show either one in the same spot.
    /// </summary>
    private static (Node Panel, Box Box, (Node Word, Node Cover, Image Image) Parts) WordPanel(Node container)
    {
        var panel = Ui.Panel(container, "TopCategoryState", Theme.Panel);
        var pill = Ui.Panel(panel, "Category", Theme.Primary, decorative: true);
        pill.GetComponent<Image>()!.Round = true;
        pill.CreateChild("Text").Stretch(24, 6, 24, 6).AddComponent(new Text(Theme.Type.Body.WithSize(60), Theme.OnPrimary));
        // No picture yet, since the category changes from turn to turn; the image is returned so
        // that it can be filled later.
        var image = Ui.Picture(panel, "Image", null);
        var word = Ui.Label(panel, "Word", Theme.Type.SecretWord, Theme.Ink);
        var cover = Ui.Label(panel, "WordCover", Theme.Type.Body.WithSize(60), Theme.Muted);
        // Same height and alignment as the ready panel's box, so the panel's edges stay put when
        // one follows the other; change both together.
        var box = new Element(panel) { Height = Length.Shaped(620, Length.Fill), AlignY = 0 }.With(
            new Column { Padding = new Padding(40, 30, 40, 30), Spacing = Theme.Space.S }.With(
                new Row { Height = 180, Spacing = Theme.Space.M }.With(
                    new Element(image) { Width = 180 },
                    new Element(pill) { Height = 110 }),
                new Stack().With(new Element(word), new Element(cover) { Padding = Padding.All(20) })));
        return (panel, box, (word.Node, cover.Node, image));
    }

    /// <summary>
    /// Makes the panel of the turn's result. Title and icon begin with the look of a guessed word
    /// and are returned, because Build passes them to TurnLooks along with the pictures and colours
    /// of the other outcomes.
    /// </summary>
    private static (Node Panel, Box Box, Node PlayerScore, Button Delete, Text Result, Image Icon) ScorePanel(Node container, ButtonSound click, GameResources resources)
    {
        var panel = Ui.Panel(container, "TopScoreState", Theme.Panel);
        var icon = Ui.Picture(panel, "ResultIcon", resources.Picture("icons/check"), Theme.Success);
        var result = Ui.Label(panel, "GoodJob", Theme.Type.Heading.WithSize(76), Theme.Success);
        var name = Ui.Label(panel, "PlayerName", Theme.Type.Body, Theme.Muted);
        // A long word may shrink to 40 here. Its row is also the only one with a minimum height
        // instead of a fixed one, so it gets the height the other rows leave.
        var word = Ui.Label(panel, "Word_copy", Theme.Type.SecretWord.WithSize(110) with { MinSize = 40 }, Theme.Ink);
        var score = Ui.Label(panel, "PlayerScore", Theme.Type.Body, Theme.Primary);
        var delete = Ui.TextButton(panel, "DeleteButton", Theme.Accent, Theme.OnPrimary, click);
        var box = new Element(panel).With(
            new Column { Padding = new Padding(40, 24, 40, 30), Spacing = Theme.Space.XS }.With(
                new Element(icon) { Height = 96 },
                new Element(result) { Height = 100 },
                new Element(name) { Height = 80 },
                new Element(word) { MinHeight = 120 },
                new Element(score) { Height = 160 },
                new Element(delete) { Width = 560, Height = 120 }));
        return (panel, box, score.Node, delete.GetComponent<Button>()!, result, icon);
    }

    /// <summary>The countdown: a track, a bar that drains from the right, and the next button over it showing the seconds or "next".</summary>
    private static (Timer Timer, Text Caption) BuildTimer(Node container)
    {
        var timer = container.CreateChild("Timer");
        timer.AddComponent(new Image(Theme.Ink) { Round = true });
        // The inset of 14 leaves a rim of the track visible around the bar: at a height of 220 the
        // bar is 192 high. The bar ignores the pointer, so it does not take presses meant for the
        // button.
        var fill = timer.CreateChild("Fill").Stretch(14, 14, 14, 14)
            .AddComponent(new Image(Theme.Primary) { Round = true, FillHorizontally = true, RaycastTarget = false });
        // Covers the whole track, so a press anywhere on the countdown counts as next; its image
        // is transparent and leaves the bar visible.
        var next = timer.CreateChild("NextButton").Stretch();
        next.AddComponent(new Image(Color.Transparent));
        Ui.AddButton(next, ButtonSound.None); // the chime and the buzzer answer this button
        var value = next.CreateChild("Value").Stretch(40, 10, 40, 10).AddComponent(new Text(Theme.Type.Countdown, Theme.OnPrimary));
        // Beside the seconds, what a press does now; shown and hidden with them.
        var caption = Ui.Region(value.Node.CreateChild("Caption"), 0.66f, 0, 1, 1, new Padding(0, 0, 30, 0))
            .AddComponent(new Text(Theme.Type.Body.WithSize(60), Theme.OnPrimary) { Alignment = HorizontalAlignment.Right });
        // Has the same insets as the seconds, since the two take turns in one place.
        var label = next.CreateChild("Next").Stretch(40, 10, 40, 10).AddComponent(new Text(Theme.Type.Heading.WithSize(90), Theme.OnPrimary));
        // Timer is attached last because it needs the bar and both texts. It is not given the
        // caption, which is returned separately and reaches the screen through TurnLooks.
        return (timer.AddComponent(new Timer(fill, value, label)), caption);
    }
}
