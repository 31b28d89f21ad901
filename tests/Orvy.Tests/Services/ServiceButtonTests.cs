/*
 * Presses the share, rate and link buttons and checks what reaches the share sheet, the clipboard
 * or the URL opener. Links come from the GameConfig given to Start, so a test settles them before
 * the game exists. Given a sheet, Start swaps it into the desktop services and the test reads the
 * recorded texts; without one, sharing goes to the clipboard. Text looks up expected words in the
 * running game's current language, so it has to be called after Start and after a change of
 * language.
 */
using System.Text;
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Screens;
using Orvy.Services;
using Orvy.Shell;

namespace Orvy.Tests.Services;

/// <summary>The share, rate and web-link buttons of the main menu and the winner screen.</summary>
public sealed class ServiceButtonTests
{
    private const string Link = "https://example.org/get-orvy";
    private const string MenuShare = ScreenNames.MAIN_SCREEN + "/" + ServiceButtonsLayout.ShareButtonName;
    private const string WinnerShare = ScreenNames.WINNER_SCREEN + "/" + ServiceButtonsLayout.ShareButtonName;
    private const string WinnerRate = ScreenNames.WINNER_SCREEN + "/" + ServiceButtonsLayout.RateButtonName;
    private const string MenuLink = ScreenNames.MAIN_SCREEN + "/" + ServiceButtonsLayout.LinkButtonName;

    /// <summary>
    /// A null sheet passes no service factory at all. Otherwise the desktop services are kept and
    /// just their ShareSheet is replaced.
    /// </summary>
    private static TestGame Start(GameConfig? config = null, TestShareSheet? sheet = null, IResources? resources = null) =>
        TestGame.Start(
            config: config,
            resources: resources,
            prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1),
            services: sheet == null ? null : scene => OrvyGame.DesktopServices(scene) with { ShareSheet = sheet });

    private static string Text(string id) => LanguageController.Instance!.GetText(id);

    /// <summary>
    /// Opens the winner screen directly with an empty argument list, which spares the test a whole
    /// game.
    /// </summary>
    private static void ShowWinner(TestGame game)
    {
        ScreenController.Instance!.CreateNewScreen(ScreenNames.WINNER_SCREEN, false, []);
        game.Advance(1);
    }

    [Fact]
    public void Sharing_waits_for_the_end_of_the_frame_and_follows_the_language_with_the_same_link()
    {
        var sheet = new TestShareSheet();
        // The two share links differ, so the comparison also shows that the Android one is used
        // here.
        using var game = Start(new GameConfig { AndroidShareLink = Link, IosShareLink = "https://example.org/other" }, sheet);

        // Calls the component instead of clicking, so that no Advance lies between the call and
        // the check that nothing has been shared yet.
        game.Find(MenuShare).GetComponent<ShareButton>()!.Share();
        Assert.Empty(sheet.Shared);
        game.Advance(1);
        Assert.Equal([Text(ShareButton.MESSAGE) + " " + Link], sheet.Shared);

        LanguageController.Instance!.SetLanguage("de");
        ShowWinner(game);
        game.Click(WinnerShare);
        game.Advance(1);
        Assert.Equal(2, sheet.Shared.Count);
        Assert.Equal(Text(ShareButton.MESSAGE) + " " + Link, sheet.Shared[1]);
        // A missing text would come back as its id on both sides of the comparison above and still
        // match; the German beginning rules that out.
        Assert.StartsWith("Spiel", sheet.Shared[1]);
    }

    /// <summary>
    /// The message is known only once a game runs, so the case holds a pattern. With an empty link
    /// "{0}" also demands that no space trails the text.
    /// </summary>
    [Theory]
    [InlineData(Link, "{0} " + Link)]
    [InlineData("", "{0}")]
    public void An_empty_share_link_shares_the_text_alone(string link, string expected)
    {
        var sheet = new TestShareSheet();
        using var game = Start(new GameConfig { AndroidShareLink = link }, sheet);
        game.Click(MenuShare);
        game.Advance(1);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, expected, Text(ShareButton.MESSAGE)), Assert.Single(sheet.Shared));
    }

    [Fact]
    public void Without_a_text_in_the_language_the_shared_text_begins_with_the_id()
    {
        var embedded = new EmbeddedResources(typeof(OrvyGame).Assembly);
        string texts = Encoding.UTF8.GetString(embedded.Read(OrvyGame.TextsResource)!);
        // The search for the Romanian entry begins at this id, so the entries of earlier texts
        // stay untouched.
        int start = texts.IndexOf("<text id=\"share.msg\">", StringComparison.Ordinal);
        int ro = texts.IndexOf("<ro>", start, StringComparison.Ordinal), end = texts.IndexOf("</ro>", ro, StringComparison.Ordinal);
        // Cuts out what stands between the tags: the 4 is the length of "<ro>", so "<ro>abc</ro>"
        // becomes "<ro></ro>" and the document stays well formed.
        string withoutRomanian = texts[..(ro + 4)] + texts[end..];
        var resources = new OverlayResources(embedded, OrvyGame.TextsResource, Encoding.UTF8.GetBytes(withoutRomanian));

        var sheet = new TestShareSheet();
        using var game = Start(new GameConfig { AndroidShareLink = Link }, sheet, resources);
        LanguageController.Instance!.SetLanguage("ro");
        game.Click(MenuShare);
        game.Advance(1);

        Assert.Equal("share.msg " + Link, Assert.Single(sheet.Shared));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void On_the_desktop_the_invitation_goes_to_the_clipboard_and_a_notification_says_so(string language)
    {
        // Started without a sheet of the test's own, so the desktop's clipboard sharing is what
        // runs.
        using var game = TestGame.Start(deviceLanguage: language, config: new GameConfig { AndroidShareLink = Link },
            prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
        game.Click(MenuShare);
        game.Advance(1);

        Assert.Equal(Text(ShareButton.MESSAGE) + " " + Link, game.Fixture.Clipboard.GetText());
        Assert.True(game.IsVisible(ScreenNames.NOTIFICATION_SCREEN));
        Assert.True(game.IsVisible(ScreenNames.MAIN_SCREEN), "the menu stays beneath the notification");
        Assert.Equal(Text(ClipboardShareSheet.CopiedMessage), game.TextAt(ScreenNames.NOTIFICATION_SCREEN + "/Screen/Message"));
        // An id without a translation is returned as it is, so this proves that the notification
        // has a real text in the language.
        Assert.NotEqual(ClipboardShareSheet.CopiedMessage, Text(ClipboardShareSheet.CopiedMessage));

        game.Click(ScreenNames.NOTIFICATION_SCREEN + "/Screen/AcceptButton");
        Assert.False(game.IsVisible(ScreenNames.NOTIFICATION_SCREEN));
    }

    [Fact]
    public void Rate_and_link_buttons_open_their_links_through_the_url_opener()
    {
        const string rate = "https://example.org/store/orvy", web = "https://example.org/orvy";
        using var game = Start(new GameConfig { AndroidRateLink = rate, OpenWebLink = web });

        game.Click(MenuLink);
        ShowWinner(game);
        game.Click(WinnerRate);

        // Opened keeps the order of the clicks, so the list also shows that neither button opens
        // the other's link.
        Assert.Equal([web, rate], game.Fixture.UrlOpener.Opened);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("javascript:alert(1)", true)]
    [InlineData("file:///etc/passwd", true)]
    public void A_rate_or_link_button_without_a_usable_link_is_not_made(string link, bool warned)
    {
        var sink = new MemoryLogSink();
        // Validation runs before the game starts and logs to a sink of its own, so the count below
        // holds none of the game's warnings. Two refused links give 2, two empty ones 0.
        var config = GameConfigLoader.Validate(new GameConfig { AndroidRateLink = link, OpenWebLink = link }, new Log(sink));
        using var game = Start(config);
        ShowWinner(game);

        // Searches the scene root, where a missing node gives null; paths from there begin with
        // "Canvas/", which the helpers of TestGame do without.
        Assert.Null(game.Scene.Root.Find("Canvas/" + WinnerRate));
        Assert.Null(game.Scene.Root.Find("Canvas/" + MenuLink));
        Assert.True(game.IsVisible(WinnerShare), "sharing needs no link");
        Assert.Equal(warned ? 2 : 0, sink.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Answers for one resource name with the given bytes and passes other names on, so the game
    /// loads normally apart from the altered texts.
    /// </summary>
    private sealed class OverlayResources(IResources inner, string name, byte[] bytes) : IResources
    {
        public byte[]? Read(string resource) => resource == name ? bytes : inner.Read(resource);
    }
}
