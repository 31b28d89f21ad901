using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.Audio;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The turn screen. Portrait, top to bottom: leave and scoreboard buttons, the partner's name,
/// the panel of the current state (ready / secret word / result), the peek and skip buttons over
/// the stake, the strip of players, and the countdown bar that is also the next button.
/// Landscape: the panel on the left; the partner, peek, stake, strip and countdown on the right.
/// </summary>
public static class GameplayLayout
{
    /// <summary>The height of the ready and word panels in portrait; in landscape they take the column.</summary>
    internal const float PanelHeight = 620;

    /// <summary>Room inside the panels of the states around their texts.</summary>
    internal static readonly Padding PanelPadding = new(Theme.Space.M, Theme.Space.S, Theme.Space.M, Theme.Space.S);

    private const float PeekSize = 280, StakeSize = 250, TimerHeight = 220, PartnerHeight = 190, PartnerLabelHeight = 76, SkipWidth = 300;

    /// <summary>The share of the peek button's side left free around its eye.</summary>
    private const float PeekInset = 0.18f;

    public static Node Build(Node canvas, GameResources resources)
    {
        var screen = Ui.Screen(canvas, ScreenNames.GAMEPLAY_SCREEN, Theme.Background);
        var click = ButtonSound.Click(resources);
        // The screen's parts lie in one node, "Screen"; each shape's description has its own box of it.
        var container = new Element("Screen");
        var back = new BackButton(resources, "icons/close", "×", Hint.Leave);
        var scoreboard = new IconButton("ScoreboardButton", resources.Picture("icons/standings"), "#", click, hint: "screen.scoreboard.title")
        {
            Width = Theme.TopButton,
            Height = Theme.TopButton,
            AlignY = 0,
        };
        var partnerLabel = new Label("Title", Theme.Type.Body, Theme.Primary) { Height = PartnerLabelHeight };
        var partner = new Label("Orvy", Theme.Type.Name.OneLine, Theme.Ink);
        var partnerBox = new Element("OrvyText") { Height = PartnerHeight }.With(new Column().With(partnerLabel, partner));
        var ready = new ReadyPanel(click);
        var word = new WordPanel();
        var result = new ResultPanel(click, resources);
        var stake = new Stake("Score") { Width = StakeSize, Height = StakeSize };
        var peek = new IconButton("ShowWordButton", resources.Picture("icons/eye"), "?", click, Theme.Primary, Theme.OnPrimary, inset: PeekInset) { Width = PeekSize, Height = PeekSize };
        var seeWord = peek.Node.AddComponent(new SeeWordButton());
        var skip = new TextButton("SkipButton", Theme.Panel, Theme.Ink, click) { Width = SkipWidth, Height = Sizes.PanelButtonHeight, AlignX = 1 };
        var countdown = new CountdownBar("Timer") { Height = TimerHeight };
        var strip = PlayerStripLayout.Build(resources);

        var shared = new TurnBoxes(container, back, scoreboard, partnerBox, new Stack().With(ready, word, result),
            new Stack { Height = PeekSize }.With(stake, peek, skip), countdown, strip.Node);
        var (portrait, landscape) = (Portrait(shared), Landscape(shared));
        Ui.Describe(screen, portrait, landscape);
        var timerAudio = screen.CreateChild("TimerAudio").AddComponent(new AudioSource { Clip = resources.Sound("tick"), Loop = true });

        var sprites = Enum.GetValues<Category>().Select(c => resources.Picture("categories/" + c.ToString().ToLowerInvariant())).ToArray();
        var texts = new TurnTexts(partnerLabel.Text, partner.Text, ready.Explainer, ready.Category, word.Category, word.Word, word.Cover,
            result.Explainer, result.Word, result.Points);
        var looks = new TurnLooks(countdown.Caption, stake.Unit, result.Result, result.Icon, resources.Picture("icons/check"), resources.Picture("icons/timeup"),
            resources.Picture("icons/back"), Theme.Success, Theme.Accent, Theme.Muted);
        var parts = new GameplayParts(container.Node, back.Node, ready.Node, word.Node, result.Node, texts, word.Image, stake, seeWord, peek.Button,
            skip.Node, ready.Warning, ready.UndoSkip, result.Delete.Button, result.Delete.Label, countdown.Timer, countdown.Next, strip, looks);
        screen.AddComponent(new GameplayScreen(parts, sprites, timerAudio, resources.Sound("chime"), resources.Sound("buzzer")) { packSprite = resources.Picture("categories/pack") });
        screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>The boxes both shapes' descriptions place: each is made once, and each shape arranges them its way.</summary>
    private sealed record TurnBoxes(Element Container, Box Back, Box Scoreboard, Box Partner, Box Panels, Box PeekRow, Box Countdown, Node Strip);

    /// <summary>Top to bottom: leave and scoreboard, the partner, the panel with peek and skip over it, the strip, the countdown.</summary>
    private static Stack Portrait(TurnBoxes b) => new Stack().With(
        b.Container.With(new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.S }.With(
            new Row { Height = Theme.TopButton }.With(b.Back, new Spacer(), b.Scoreboard),
            b.Partner,
            new Stack().With(b.Panels, new Column().With(new Spacer(), b.PeekRow)),
            new Spacer { Height = PlayerStripLayout.Height },
            b.Countdown)),
        // The strip hangs beside the container, where the game finds it, over the room kept for it.
        new Column { Padding = Theme.ScreenPadding, Spacing = Theme.Space.S }.With(
            new Spacer(), new Element(b.Strip) { Width = Engine.Scene.ReferenceSize.X, Height = PlayerStripLayout.Height }, new Spacer { Height = TimerHeight }));

    /// <summary>The panel on the left; the partner, the strip, peek and stake, and the countdown on the right.</summary>
    private static Stack Landscape(TurnBoxes b)
    {
        // The strip runs on to the window's edge, where it scrolls; the rest keeps the margin.
        var edgeMargin = new Padding(0, 0, Theme.Space.M, 0);
        var side = Theme.ScreenPadding with { Right = 0 };
        return new Stack().With(
            new Element(b.Container.Node).With(new Row { Padding = side, Spacing = Theme.Space.M }.With(
                new Column { Width = Sizes.SideColumnWidth, Spacing = Theme.Space.S }.With(
                    new Row { Height = Theme.TopButton }.With(b.Back, new Spacer()), b.Panels),
                new Column { Justify = Justify.SpaceBetween }.With(
                    new Row { Height = PartnerHeight, Padding = edgeMargin, Spacing = Theme.Space.S }.With(b.Partner, b.Scoreboard),
                    new Spacer { Height = PlayerStripLayout.Height },
                    new Stack { Height = PeekSize, Padding = edgeMargin }.With(b.PeekRow),
                    new Stack { Height = TimerHeight, Padding = edgeMargin }.With(b.Countdown)))),
            new Row { Padding = side, Spacing = Theme.Space.M }.With(
                new Spacer { Width = Sizes.SideColumnWidth },
                new Column { Justify = Justify.SpaceBetween }.With(
                    new Spacer { Height = PartnerHeight },
                    new Element(b.Strip) { Width = Engine.Scene.ReferenceSize.X, Height = PlayerStripLayout.Height, AlignX = 0 },
                    new Spacer { Height = PeekSize }, new Spacer { Height = TimerHeight })));
    }
}
