/*
 * Plays the game through its screens and measures how clearly each shown text stands out from its
 * background. Show opens one screen alone and hands over to Judge, which has Walk list the fills
 * in drawing order and calls Check at each text it meets. Check blends the colours beneath the
 * text and compares the ratio with the limit for its size. Shortfalls gather in _failures and are
 * asserted once, after the last screen, so a single run reports them together. The steps of the
 * long test depend on each other: players must be added before a turn, and a turn played before
 * its states can be judged.
 */
using System.Globalization;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Screens;
using Orvy.Promo;
using Orvy.Shell;

namespace Orvy.Tests.Layouts;

/// <summary>
/// Every text the screens show against what is drawn beneath it: at least 4.5:1 for small text and
/// 3:1 for large (a heading or bigger), by the relative luminance of the two colours. The colour
/// beneath is what the drawing order puts under the text's middle, translucent fills laid over
/// the opaque one below them; a text over a picture is not judged.
/// </summary>
public sealed class ContrastTests : IDisposable
{
    private const float Small = 4.5f, Large = 3f;

    private readonly TestGame _game = TestGame.Start(prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
    private readonly List<string> _failures = [];
    /// <summary>
    /// Counts the texts that reached a verdict; without it, a walk that found nothing to judge
    /// would pass.
    /// </summary>
    private int _judged;

    public void Dispose() => _game.Dispose();

    private static ScreenController Screens => ScreenController.Instance!;

    /// <summary>
    /// White has luminance 1 and black 0, so their ratio is 1.05 / 0.05 = 21. The grey #777777 has
    /// about 0.184, giving 1.05 / 0.234 = 4.48, just short of the limit for small text.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF", "#000000", 21)]
    [InlineData("#FFFFFF", "#FFFFFF", 1)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    public void The_ratio_follows_relative_luminance(string a, string b, double expected) =>
        Assert.Equal(expected, Ratio(Color.FromHex(a), Color.FromHex(b)), 2);

    [Fact]
    public void Every_text_of_every_screen_stands_out_from_what_lies_beneath_it()
    {
        foreach (var screen in new[]
        {
            ScreenNames.GDRP_SCREEN, ScreenNames.MAIN_SCREEN, ScreenNames.LANGUAGE_SCREEN, ScreenNames.TUTORIAL_SCREEN,
            ScreenNames.GAME_MODE_SCREEN, ScreenNames.CATEGORIES_SCREEN, ScreenNames.GAME_SETTINGS_SCREEN, ScreenNames.WORDS_SCREEN, ScreenNames.PACK_EDITOR_SCREEN,
        })
            Show(screen);

        var panel = Dev_MainMenuManager.Instance!;
        Show(ScreenNames.MAIN_SCREEN);
        panel.ShowGDPR();
        Judge("more-games consent");
        panel.DeclineGDPR();
        panel.OpenMoreGamesPanel();
        Judge("more-games panel");
        panel.CloseMoreGamesPanel();

        // The screens from here on need players, so three are entered through the real field and
        // button.
        Show(ScreenNames.ADD_PLAYERS_SCREEN);
        foreach (var name in new[] { "Ann", "Bob", "Cid" })
        {
            _game.Driver.Type(ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/InputField", name);
            _game.Click(ScreenNames.ADD_PLAYERS_SCREEN + "/PlayerInput/AddButton");
        }
        Judge("roster");
        _game.Click(ScreenNames.ADD_PLAYERS_SCREEN + "/StartButton");
        _game.Advance(1.0);
        const string play = ScreenNames.GAMEPLAY_SCREEN + "/Screen";
        Judge("ready");
        _game.Click(play + "/Timer/NextButton");
        // Press keeps the button down until Release, so the word is judged while it is held in
        // view.
        _game.Driver.Press(play + "/ShowWordButton");
        Judge("word");
        _game.Driver.Release();
        _game.Click(play + "/Timer/NextButton");
        Judge("guess");
        _game.Click(play + "/Timer/NextButton");
        Judge("won");
        // The same button leads from the won turn through the next one's ready and word states to
        // its guess. Passing false then ends that guess as missed, without waiting for the
        // countdown.
        _game.Click(play + "/Timer/NextButton");
        _game.Click(play + "/Timer/NextButton");
        _game.Click(play + "/Timer/NextButton");
        GameplayScreen.Instance!.OnNextButtonClick(false);
        Judge("time's up");
        _game.Click(play + "/BackButton");
        Judge("leave dialog");
        Screens.Notification("screen.notification.msg.categories");
        _game.Advance();
        Judge("notification");

        // One clear leader and two equal scores. Zip pairs them with the three players added
        // above, in order.
        foreach (var (player, score) in GameController.Instance!.players.Zip([30, 12, 12]))
            player.score = score;
        // Winner is static and is set before the screens that follow are created.
        WinnerScreen.Winner = GameController.Instance!.players[0];
        Show(ScreenNames.SCOREBOARD_SCREEN);
        Show(ScreenNames.WINNER_SCREEN);
        // Show has already judged this screen as it opened; this second look takes it after its
        // entrance.
        _game.Advance(5.0);
        Judge("winner, settled");
        Show(ScreenNames.SUMMARY_SCREEN);
        foreach (var tab in SummaryScreen.TabPaths)
        {
            _game.Click(ScreenNames.SUMMARY_SCREEN + "/" + tab);
            Judge("summary " + tab);
        }

        Assert.True(_judged > 150, $"Only {_judged} texts were judged.");
        // The count includes repeated findings, while the list below it shows each distinct line
        // once.
        Assert.True(_failures.Count == 0, $"{_failures.Count} texts stand out too little:\n" + string.Join("\n", _failures.Distinct()));
    }

    /// <summary>
    /// Closes the other screens first, so that none of their fills or texts enters the judgement of
    /// this one.
    /// </summary>
    private void Show(string screen)
    {
        Screens.CloseAllScreens();
        Screens.CreateNewScreen(screen, false, []);
        _game.Advance();
        Judge(screen);
    }

    /// <summary>Walks the canvas in drawing order, judging each shown text against the fills drawn before it.</summary>
    private void Judge(string where)
    {
        // Moves the game on first, so that what the preceding call changed is in the tree before
        // it is walked.
        _game.Advance();
        var drawn = new List<(Rect Rect, Color Color, bool Picture)>();
        Walk(OrvyGame.Canvas(_game.Scene), drawn, where);
    }

    /// <summary>
    /// Visits a node before its children and the children in order, so a later entry in the list
    /// lies on top of an earlier one. The one list is shared by the whole recursion and is never
    /// cut back, because a fill in an earlier branch still lies beneath the texts of later
    /// branches.
    /// </summary>
    private void Walk(Node node, List<(Rect Rect, Color Color, bool Picture)> drawn, string where)
    {
        // An inactive node hides its whole subtree, so its children are skipped too.
        if (!node.ActiveInHierarchy)
            return;
        switch (node.GetComponent<Graphic>())
        {
            // A disabled or fully transparent image matches no case and adds no fill, but its
            // children are still walked.
            case Image { Enabled: true } image when image.Color.A > 0:
                drawn.Add((node.WorldRect, image.Color, image.Picture != null));
                break;
            case Text { Enabled: true } text when text.Value.Trim().Length > 0 && text.Color.A > 0:
                Check(text, drawn, where);
                break;
        }
        foreach (var child in node.Children)
            Walk(child, drawn, where);
    }

    /// <summary>
    /// Judges one text at its middle point only. It returns without counting the text when the
    /// background cannot be reduced to a single colour.
    /// </summary>
    private void Check(Text text, List<(Rect Rect, Color Color, bool Picture)> drawn, string where)
    {
        var middle = text.Node.WorldRect.Center;
        // The fills under the middle, from the topmost down to the first opaque one.
        var under = new List<Color>();
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            var (rect, color, picture) = drawn[i];
            if (!rect.Contains(middle))
                continue;
            // Reached only if no opaque fill lies above the picture; a picture covered by one is
            // never seen, because the loop has already stopped.
            if (picture)
                return;
            under.Add(color);
            if (color.A >= 1)
                break;
        }
        // Without an opaque fill at the bottom the true backdrop is unknown, so there is nothing
        // to measure against.
        if (under.Count == 0 || under[^1].A < 1)
            return;
        // The list runs from top to bottom, so blending starts at its last entry, the opaque one,
        // and works back up to index 0.
        var back = under[^1];
        for (int i = under.Count - 2; i >= 0; i--)
            back = Over(under[i], back);
        // A translucent text shows some of its background: black at alpha 0.5 on white is measured
        // as mid grey, not as black.
        var ink = Over(text.Color, back);
        float size = text.Layout.FontSize;
        float needed = size >= Theme.Type.Heading.Size ? Large : Small;
        double ratio = Ratio(ink, back);
        _judged++;
        if (ratio < needed)
            _failures.Add(string.Create(CultureInfo.InvariantCulture,
                $"  {where} | {text.Node.PathFrom(OrvyGame.Canvas(_game.Scene))} \"{text.Value}\" at {size:0}: {ratio:0.00}:1 of {Hex(ink)} on {Hex(back)}, needs {needed}:1"));
    }

    /// <summary>
    /// Weights the top colour by its alpha and the lower one by the rest. The result is given alpha
    /// 1, which holds only because the colour below is already opaque.
    /// </summary>
    private static Color Over(Color top, Color below) => new(
        top.R * top.A + below.R * (1 - top.A), top.G * top.A + below.G * (1 - top.A), top.B * top.A + below.B * (1 - top.A), 1);

    /// <summary>
    /// Undoes the sRGB curve of each channel before weighting, since luminance adds up only in
    /// linear light. The weights sum to 1, so white gives 1 and black 0.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    /// <summary>
    /// Puts the lighter colour on top, so the order of the arguments does not matter and the result
    /// runs from 1 to 21.
    /// </summary>
    private static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Expects channels from 0 to 1: 0.5 becomes 127.5, is rounded to 128 and written as 80.
    /// </summary>
    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}");
}
