/*
 * Drives the real game on a headless platform and checks its consent screen: when it appears, what
 * its buttons store, and which web page or document they open. A test starts a TestGame, clicks
 * nodes by their scene path, lets time pass, then reads visibility, the key-value store, the data
 * folder and the lists of opened documents and links. Two starts that should share saved state are
 * given the same TempAppFolders, and the first game is disposed before the second begins. Texts
 * and languages go through the static LanguageController.Instance, so they are read while the game
 * they belong to is running.
 */
using System.Net;
using System.Text.RegularExpressions;
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Content.Memory;
using Orvy.Content.Packs;
using Orvy.Engine.Headless;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Storage;
using Orvy.Game;
using Orvy.Services;
using Orvy.Shell;

namespace Orvy.Tests.Shell;

public sealed class ConsentScreenTests
{
    /// <summary>
    /// Both constants are scene paths, node names joined with a slash, so a test can append a child
    /// such as "/Text" or "/BackButton" to them.
    /// </summary>
    private const string Consent = ScreenNames.GDRP_SCREEN;
    private const string Accept = Consent + "/Box/AcceptButton";

    /// <summary>
    /// Lets two seconds of game time pass, enough for a slide to end. Visibility asserted before
    /// this call still sees the old screen beneath the moving one, as the first test shows.
    /// </summary>
    private static void Arrive(TestGame game) => game.Advance(seconds: 2.0);

    /// <summary>
    /// With true, accepting stores 1 under GDRP_KEY and the next start goes to the menu. With
    /// false, the first game ends unanswered, the key stays absent and the next start asks again.
    /// </summary>
    [Theory]
    [InlineData(true, ScreenNames.MAIN_SCREEN)]
    [InlineData(false, ScreenNames.GDRP_SCREEN)]
    public void First_start_leads_from_consent_through_the_tutorial_and_the_next_start_follows_the_answer(bool accept, string nextStart)
    {
        // Declared outside both games, so the store written by the first outlives it and is what
        // the second one reads.
        using var folders = new TempAppFolders();
        using (var first = TestGame.Start(folders: folders))
        {
            Assert.True(first.IsVisible(Consent));
            Assert.False(first.IsVisible(ScreenNames.MAIN_SCREEN));
            // The check is for a missing key, not for a zero: an unanswered consent leaves no
            // trace in the store.
            Assert.False(first.Store.HasKey(ScreenController.GDRP_KEY));
            if (accept)
            {
                first.Click(Accept);
                // Read straight after the click, before any time passes, so the answer must be
                // stored by the click itself and not when the slide ends.
                Assert.Equal(1, first.Store.GetInt(ScreenController.GDRP_KEY));
                Assert.True(first.Find(ScreenNames.TUTORIAL_SCREEN).GetComponent<TweenMove>()!.moving, "the tutorial slides in");
                Assert.True(first.IsVisible(Consent), "the consent stays beneath until the slide ends");
                Arrive(first);
                Assert.True(first.IsVisible(ScreenNames.TUTORIAL_SCREEN));
                Assert.False(first.IsVisible(Consent));

                first.Click($"{ScreenNames.TUTORIAL_SCREEN}/DoneButton");
                Arrive(first);
                Assert.True(first.IsVisible(ScreenNames.MAIN_SCREEN));
                Assert.False(first.IsVisible(ScreenNames.TUTORIAL_SCREEN));
            }
        }

        using var next = TestGame.Start(folders: folders);
        // Compares the whole list of active screens under the canvas with a single name, so a
        // second screen left active underneath would fail too.
        Assert.Equal([nextStart], next.Scene.Root.Find(OrvyGame.CanvasName)!.Children
            .Where(s => s.ActiveInHierarchy).Select(s => s.Name));
        // No time has been advanced since the start, so a start screen that slid in would still be
        // moving at this point.
        Assert.False(next.Find(nextStart).GetComponent<TweenMove>()!.moving, "the start screen never slides");
    }

    [Fact]
    public void The_privacy_button_of_the_menu_opens_the_consent_and_accept_returns_to_the_menu()
    {
        // A stored 1 counts as an answered consent, which is what makes this start open on the
        // menu.
        using var game = TestGame.Start(prepareStore: store => store.SetInt(ScreenController.GDRP_KEY, 1));
        game.Click("MAIN_SCREEN/GDRPBtn");
        Arrive(game);
        Assert.True(game.IsVisible(Consent));
        Assert.False(game.IsVisible(ScreenNames.MAIN_SCREEN));

        game.Click(Accept);
        Arrive(game);
        Assert.True(game.IsVisible(ScreenNames.MAIN_SCREEN));
        Assert.False(game.IsVisible(Consent));
        // Accepting leads to the tutorial only at a first start. Opened from the menu, the same
        // button has to go back there.
        Assert.False(game.IsVisible(ScreenNames.TUTORIAL_SCREEN));
        Assert.Equal(1, game.Store.GetInt(ScreenController.GDRP_KEY));
    }

    [Fact]
    public void From_the_menu_the_consent_has_its_own_title_and_a_way_back_and_at_first_start_neither()
    {
        // The block ends the first game before the next one starts, and its title is looked up
        // inside it, while its own language catalogue is current.
        using (var first = TestGame.Start())
        {
            Assert.False(first.IsVisible(Consent + "/BackButton"));
            Assert.Equal(LanguageController.Instance!.GetText("screen.gdrp.title"), first.TextAt(Consent + "/Box/Title"));
        }

        using var game = TestGame.Start(prepareStore: store => store.SetInt(ScreenController.GDRP_KEY, 1));
        game.Click("MAIN_SCREEN/GDRPBtn");
        Arrive(game);
        Assert.True(game.IsVisible(Consent + "/BackButton"));
        Assert.Equal(LanguageController.Instance!.GetText("screen.gdrp.title.again"), game.TextAt(Consent + "/Box/Title"));

        game.Click(Consent + "/BackButton");
        Arrive(game);
        Assert.True(game.IsVisible(ScreenNames.MAIN_SCREEN));
        Assert.False(game.IsVisible(Consent));
        // Going back is not an answer: the 1 stored earlier must survive unchanged.
        Assert.Equal(1, game.Store.GetInt(ScreenController.GDRP_KEY));
    }

    /// <summary>
    /// The "ja" row expects English words: a device language the game has no texts for falls back
    /// to English.
    /// </summary>
    [Theory]
    [InlineData("de", "Bevor es losgeht", "Akzeptieren", "Nutzungsbedingungen", "Datenschutz")]
    [InlineData("ja", "Before you play", "Accept", "Terms of use", "Privacy policy")]
    public void The_first_start_speaks_the_device_language(string device, string title, string accept, string terms, string policy)
    {
        using var game = TestGame.Start(deviceLanguage: device);
        Assert.Equal(title, game.TextAt($"{Consent}/Box/Title"));
        Assert.Equal(accept, game.TextAt($"{Accept}/Text"));
        Assert.Equal(terms, game.TextAt($"{Consent}/TermsBtn/Text"));
        Assert.Equal(policy, game.TextAt($"{Consent}/PolicyBtn/Text"));
        // The long description is compared with the catalogue entry instead of a literal, so
        // rewording it does not break the test; the short labels above pin the language itself.
        Assert.Equal(LanguageController.Instance!.GetText("screen.gdrp.description"), game.TextAt($"{Consent}/Box/Description"));
    }

    /// <summary>The consent screen at a first start; the headless platform records the documents opened.</summary>
    private static (TestGame Game, RecordingDocumentOpener Documents) ConsentWith(GameConfig? config = null)
    {
        // Nothing is put in the store, so the consent screen comes up. The caller owns the
        // returned game and has to dispose it, which the tests do with "using var _ = game"
        // because a deconstructed tuple cannot be declared with using.
        var game = TestGame.Start(config: config);
        return (game, game.Fixture.Documents);
    }

    /// <summary>
    /// The tests read this file's bytes before and after a click to show that opening a document
    /// writes nothing to the store.
    /// </summary>
    private static string StoreFile(TestGame game) => Path.Combine(game.Fixture.Folders.DataFolder, HeadlessScene.StoreFileName);

    /// <summary>
    /// Only builds the path. The folder and the file exist once a document button has written them,
    /// so callers check existence or content themselves.
    /// </summary>
    private static string ShippedDocument(TestGame game, string name) => Path.Combine(game.Fixture.Folders.DataFolder, "documents", name);

    /// <summary>
    /// A null in the last column means that the link must be refused. The http and https rows open,
    /// query string included, while the file and javascript rows do not.
    /// </summary>
    [Theory]
    [InlineData("TermsBtn", "https://example.org/terms", "https://example.org/privacy", "https://example.org/terms")]
    [InlineData("PolicyBtn", "https://example.org/terms", "http://example.org/privacy?lang=en", "http://example.org/privacy?lang=en")]
    [InlineData("TermsBtn", "file:///etc/passwd", "https://example.org/privacy", null)]
    [InlineData("PolicyBtn", "", "javascript:alert(1)", null)]
    public void Configured_links_open_as_web_pages_only_and_store_nothing(string button, string terms, string policy, string? opened)
    {
        var (game, documents) = ConsentWith(new GameConfig { TermsLink = terms, PolicyLink = policy });
        using var _ = game;
        // Taken after the start, so that whatever the start itself writes is not mistaken for an
        // effect of the click.
        var before = File.ReadAllBytes(StoreFile(game));

        game.Click($"{Consent}/{button}");
        // Several frames pass before the checks, so that an action put off to a later frame would
        // be caught as well.
        game.Advance(frames: 5);

        var urls = game.Fixture.UrlOpener;
        Assert.Equal(opened is null ? [] : [opened], urls.Opened);
        // The refused link must be the one behind the pressed button. In the third row TermsBtn is
        // pressed, so the list holds exactly the terms link.
        Assert.Equal(opened is null ? [button == "TermsBtn" ? terms : policy] : [], urls.Refused);
        Assert.Empty(documents.Opened);
        // A configured link replaces the shipped document altogether: even a refused one does not
        // make the game write and open its own copy.
        Assert.False(Directory.Exists(Path.Combine(game.Fixture.Folders.DataFolder, "documents")));
        Assert.True(game.IsVisible(Consent));
        Assert.False(game.Store.HasKey(ScreenController.GDRP_KEY));
        Assert.Equal(before, File.ReadAllBytes(StoreFile(game)));
    }

    /// <summary>
    /// The "ja" row shows the fallback: a language without a shipped document gets the English
    /// file. The heading is a literal, so a file with the right name but text in another language
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("TermsBtn", "en", "terms.en.html", "Terms of use")]
    [InlineData("PolicyBtn", "en", "privacy.en.html", "Privacy policy")]
    [InlineData("TermsBtn", "de", "terms.de.html", "Nutzungsbedingungen")]
    [InlineData("PolicyBtn", "ru", "privacy.ru.html", "Политика конфиденциальности")]
    [InlineData("PolicyBtn", "pt", "privacy.pt.html", "Política de privacidade")]
    [InlineData("TermsBtn", "ja", "terms.en.html", "Terms of use")]
    public void Without_a_link_the_shipped_document_of_the_language_is_written_to_the_data_folder_and_opened(
        string button, string language, string file, string heading)
    {
        var game = TestGame.Start(deviceLanguage: language);
        using var _ = game;
        var before = File.ReadAllBytes(StoreFile(game));

        game.Click($"{Consent}/{button}");

        string path = ShippedDocument(game, file);
        Assert.Equal([path], game.Documents.Opened);
        Assert.Empty(game.Fixture.UrlOpener.Opened);
        // Reads the resource straight from the game's assembly, so the byte comparison below
        // proves an exact copy, encoding included.
        var shipped = new EmbeddedResources(typeof(OrvyGame).Assembly).Read("documents/" + file);
        Assert.NotNull(shipped);
        Assert.Equal(shipped, File.ReadAllBytes(path));
        Assert.Contains($"<h1>{heading}</h1>", File.ReadAllText(path));
        Assert.True(game.IsVisible(Consent));
        // Reading a document must not count as an answer: the key stays absent, the store file
        // keeps its bytes and the consent stays in front.
        Assert.False(game.Store.HasKey(ScreenController.GDRP_KEY));
        Assert.Equal(before, File.ReadAllBytes(StoreFile(game)));
    }

    [Fact]
    public void A_language_without_its_document_opens_the_english_one_and_a_later_language_its_own()
    {
        // Hides the Italian policy from the game, so the first click has to fall back to
        // privacy.en.html although the language is one that normally ships a policy.
        using var game = TestGame.Start(deviceLanguage: "it", withoutResources: ["documents/privacy.it.html"]);

        game.Click($"{Consent}/PolicyBtn");
        // The file is chosen at each click: after this change the same button opens
        // privacy.fr.html, and the earlier fallback to English is not remembered.
        LanguageController.Instance!.SetLanguage("fr");
        game.Advance();
        game.Click($"{Consent}/PolicyBtn");

        Assert.Equal([ShippedDocument(game, "privacy.en.html"), ShippedDocument(game, "privacy.fr.html")], game.Documents.Opened);
        Assert.Contains("<h1>Politique de confidentialité</h1>", File.ReadAllText(ShippedDocument(game, "privacy.fr.html")));
    }

    [Fact]
    public void A_language_code_from_the_preferences_never_names_a_file()
    {
        using var game = TestGame.Start(prepareStore: store => store.SetString(LanguageController.LANGUAGE_COOCKIE, "../../x"));
        // A precondition of the test: the catalogue keeps the odd code exactly as stored. Without
        // this check the test would pass even if the code had never reached the document viewer.
        Assert.Equal("../../x", LanguageController.Instance!.codeLanguage);

        game.Click($"{Consent}/TermsBtn");

        Assert.Equal([ShippedDocument(game, "terms.en.html")], game.Documents.Opened);
        // Listing the folder shows that no second file was written next to the English one under a
        // name built from the stored code.
        Assert.Equal(["terms.en.html"], Directory.GetFiles(Path.Combine(game.Fixture.Folders.DataFolder, "documents")).Select(Path.GetFileName));
    }

    /// <summary>
    /// Fetches a document's text from the game's assembly without starting a game. A language that
    /// lacks the document fails at the null check instead of quietly falling back to English.
    /// </summary>
    private static string Shipped(string document, string language)
    {
        var bytes = new EmbeddedResources(typeof(OrvyGame).Assembly).Read("documents/" + DocumentViewer.FileName(document, language));
        Assert.NotNull(bytes);
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    // The version, the day and the year of a document's version line, whatever the language writes around them.
    private static readonly Regex VersionLine = new(@"<p class=""version"">[^<\d]*(\d+\.\d+)[^<\d]+(\d{1,2})[^<\d]+(\d{4})[^<\d]*</p>");

    /// <summary>
    /// Joins version, day and year with spaces, so a line with version 1.2 and day 3 gives "1.2 3 "
    /// and then the year. The month may stand before or after the day but must be written without
    /// digits, because the pattern allows no digits besides the three groups. The parts are
    /// compared as text, so "03" and "3" differ.
    /// </summary>
    private static string VersionOf(string html)
    {
        var match = VersionLine.Match(html);
        Assert.True(match.Success, "a version line with a version and a date");
        return $"{match.Groups[1].Value} {match.Groups[2].Value} {match.Groups[3].Value}";
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_ships_both_documents_with_the_version_and_the_date_of_the_english_one(string language)
    {
        foreach (var document in new[] { DocumentViewer.TERMS, DocumentViewer.POLICY })
        {
            string html = Shipped(document, language);
            // The closing quote is left out on purpose of the match: lang="pt" passes for "pt",
            // and so does a longer tag that begins with it, such as "pt-BR".
            Assert.Contains($"<html lang=\"{language}", html);
            Assert.Equal(VersionOf(Shipped(document, DocumentViewer.FALLBACK_LANGUAGE)), VersionOf(html));
        }
    }

    /// <summary>
    /// Taken from the game's own list, so a language added there is tested without a change here
    /// and fails until both of its documents are shipped.
    /// </summary>
    public static TheoryData<string> Languages => [.. LanguageController.LanguageCodes];

    // "<file>.<tag>-<time>" as the policy names it: without the time.
    private static readonly Regex SetAsideTime = new(@"(?<=\.[a-z-]+-)\d{8}T\d{6}Z(-\d+)?$");

    /// <summary>
    /// Plays far enough for each kind of file to be written, then compares the folder with the
    /// policy texts. Code that starts to leave a new file there makes this fail until every
    /// language's policy names it.
    /// </summary>
    [Fact]
    public void Everything_an_evening_of_play_leaves_in_the_data_folder_is_named_in_every_privacy_policy()
    {
        using var folders = new TempAppFolders();
        // Lies in the folder before the game starts and cannot be read as a saved game, so it gets
        // set aside. That yields the entry with CorruptTag expected below.
        File.WriteAllText(Path.Combine(folders.DataFolder, SavedGameStore.FileName), "not a saved game");
        using (var game = TestGame.Start(folders: folders))
        {
            game.Click($"{Consent}/PolicyBtn");
            game.Click(Accept);
            Arrive(game);
            game.Click($"{ScreenNames.TUTORIAL_SCREEN}/DoneButton");
            Arrive(game);
            LanguageController.Instance!.SetLanguage("de");
            LanguageController.Instance!.SetLanguage("en");
            // Saving a pack is what creates the pack folder, so a refused save would surface later
            // as a missing entry; the check reports it at its source.
            Assert.Equal(PackProblem.None, WordPackLibrary.Instance!.Save("Ours", "alpha\nbravo\ncharlie").Problem);

            var table = new Orvy.Tests.Game.TablePlay(game);
            table.SetUp("Ann", "Bob");
            table.PlayTurn('G');
            // Both stores are flushed before the game is disposed, so the listing below does not
            // depend on when they would have written by themselves.
            GameController.Instance!.savedGames.Flush();
            WordMemory.Instance!.Flush();
        }

        // Turns entries into the form the policy uses. A folder gains a trailing slash, and a file
        // set aside loses its time: "name.tag-", eight digits, "T", six digits, "Z" and an
        // optional counter such as "-2" become "name.tag-".
        var left = new DirectoryInfo(folders.DataFolder).EnumerateFileSystemInfos()
            .Select(entry => SetAsideTime.Replace(entry.Name, "") + (entry is DirectoryInfo ? "/" : ""))
            .ToList();
        string[] expected =
        [
            HeadlessScene.StoreFileName, HeadlessScene.StoreFileName + KeyValueStore.BackupSuffix, DocumentViewer.DOCUMENTS_FOLDER + "/",
            WordPackLibrary.FOLDER + "/", WordMemory.FILE_NAME, SavedGameStore.FileName, $"{SavedGameStore.FileName}.{SavedGameStore.CorruptTag}-",
        ];
        // Assert.Subset takes the larger set first, so this demands that the expected names are
        // all present. It guards the check below, which an empty folder would pass. Further names
        // are allowed, but they must be in the policies as well.
        Assert.Subset(left.ToHashSet(), expected.ToHashSet());
        foreach (var language in LanguageController.LanguageCodes)
        {
            // Decoded first, since a name written with HTML entities would otherwise not be found
            // by the ordinal comparison.
            string policy = WebUtility.HtmlDecode(Shipped(DocumentViewer.POLICY, language));
            // Collects the missing names as "language: name", so one failure lists everything a
            // policy leaves out instead of stopping at the first.
            Assert.Empty(left.Where(name => !policy.Contains(name, StringComparison.Ordinal)).Select(name => $"{language}: {name}"));
        }
    }

    [Fact]
    public void A_stale_copy_is_replaced_whole_and_an_up_to_date_one_is_left_alone()
    {
        var (game, documents) = ConsentWith();
        using var _ = game;
        string path = ShippedDocument(game, "terms.en.html");
        // No button has been clicked yet, so the folder does not exist and has to be made before
        // the stale copy can be placed in it.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "<p>an older text, or one edited by hand</p>");

        game.Click($"{Consent}/TermsBtn");
        var shipped = File.ReadAllBytes(path);
        Assert.Contains("<h1>Terms of use</h1>", File.ReadAllText(path));

        // A time well in the past, so any rewrite by the second click would move it, even one that
        // wrote the same bytes.
        var stamp = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(path, stamp);
        game.Click($"{Consent}/TermsBtn");

        Assert.Equal(stamp, File.GetLastWriteTimeUtc(path));
        Assert.Equal(shipped, File.ReadAllBytes(path));
        Assert.Equal([path, path], documents.Opened);
        // The replacement must leave a single file behind, with no temporary or backup copy beside
        // it.
        Assert.Equal(["terms.en.html"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_the_document_opens_nothing_and_keeps_the_screen()
    {
        var (game, documents) = ConsentWith();
        using var _ = game;
        // A file that already has the folder's name makes creating the folder fail, which brings
        // about a write error without touching any permissions.
        File.WriteAllText(Path.Combine(game.Fixture.Folders.DataFolder, "documents"), "a file where the folder should be");

        game.Click($"{Consent}/PolicyBtn");

        Assert.Empty(documents.Opened);
        Assert.True(game.Logged("Could not write the document"));
        Assert.True(game.IsVisible(Consent));
        // The failure must not block the player: the consent still takes its answer and stores it.
        game.Click(Accept);
        Assert.Equal(1, game.Store.GetInt(ScreenController.GDRP_KEY));
    }

    /// <summary>
    /// The last column picks how the viewer fails: false means that none is available, true that it
    /// gives up after the document was handed to it. Either way the player must see the same
    /// notification.
    /// </summary>
    [Theory]
    [InlineData("TermsBtn", "terms.en.html", false)]
    [InlineData("PolicyBtn", "privacy.en.html", false)]
    [InlineData("TermsBtn", "terms.en.html", true)]
    public void Without_a_viewer_a_notification_says_where_the_document_is(string button, string file, bool givesUpLater)
    {
        var (game, documents) = ConsentWith();
        using var _ = game;
        if (givesUpLater)
            documents.ViewerGivesUp = true;
        else
            documents.ViewerAvailable = false;

        game.Click($"{Consent}/{button}");
        game.Advance(frames: 1);

        Assert.True(game.IsVisible(ScreenNames.NOTIFICATION_SCREEN));
        string message = game.TextAt(ScreenNames.NOTIFICATION_SCREEN + "/Screen/Message");
        Assert.StartsWith(LanguageController.Instance!.GetText("screen.notification.msg.document"), message);
        // The message is the translated sentence, a line break and the full path, so the player
        // can find the file. That is why the file must exist even though nothing displayed it.
        Assert.EndsWith("\n" + ShippedDocument(game, file), message);
        Assert.True(File.Exists(ShippedDocument(game, file)));

        game.Click(ScreenNames.NOTIFICATION_SCREEN + "/Screen/AcceptButton");
        Assert.False(game.IsVisible(ScreenNames.NOTIFICATION_SCREEN));
        Assert.True(game.IsVisible(Consent));
    }
}
