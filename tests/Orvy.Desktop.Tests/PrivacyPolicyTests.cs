using System.Net;
using Orvy.Content;
using Orvy.Content.Memory;
using Orvy.Content.Packs;
using Orvy.Desktop.SingleGame;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Storage;
using Orvy.Game;
using Orvy.Promo;
using Orvy.Services;

namespace Orvy.Desktop.Tests;

/// <summary>
/// The shipped privacy policy against the names the code gives to what it keeps: a file or folder
/// the game starts keeping in its data folder fails here until every language's policy names it.
/// </summary>
public sealed class PrivacyPolicyTests
{
    private static string Aside(string file, string tag) => $"{file}.{tag}-";

    /// <summary>Everything the game may keep in its data folder, as the policy names it (a folder with its slash).</summary>
    private static readonly string[] Kept =
    [
        Program.StoreFileName,
        Program.StoreFileName + KeyValueStore.BackupSuffix,
        Program.LogFileName,
        Program.LogFileName + FileLogSink.RotatedSuffix,
        $"{JsonManager.FOLDER_NAME}/{JsonManager.FILE_NAME}",
        $"{Dev_ServerManager.DATA_FOLDER}/{Dev_ServerManager.IMAGES_FOLDER}/",
        DocumentViewer.DOCUMENTS_FOLDER + "/",
        WordPackLibrary.FOLDER + "/",
        WordMemory.FILE_NAME,
        SavedGameStore.FileName,
        Program.ScreenshotsFolder + "/",
        Program.JitProfileFileName,
        Program.WindowFileName,
        GameLock.FileName,
        UnixSocketEndpoint.SocketFileName,
        Aside(Program.StoreFileName, KeyValueStore.CorruptTag),
        Aside(SavedGameStore.FileName, SavedGameStore.CorruptTag),
        Aside(SavedGameStore.FileName, SavedGameStore.OtherVersionTag),
        Aside(Program.StoreFileName + KeyValueStore.BackupSuffix, KeyValueStore.CorruptTag),
        Aside(WordMemory.FILE_NAME, WordMemory.CorruptTag),
        $".{SafeFile.UnusableTag}-",
        SafeFile.TempSuffix,
        UnixSocketEndpoint.OwnFolderPrefix,
    ];

    /// <summary>Where the folder is, how to move it, and the one file written outside it.</summary>
    private static readonly string[] Where =
    [
        $"$XDG_DATA_HOME/{AppFolders.FolderName}",
        $"~/.local/share/{AppFolders.FolderName}",
        $"%APPDATA%\\{AppFolders.FolderName}",
        $"~/Library/Application Support/{AppFolders.FolderName}",
        "--data-dir",
        "--register-links",
        "--unregister-links",
        LinkRegistration.DesktopFileName,
    ];

    public static TheoryData<string> Languages => [.. LanguageController.LanguageCodes];

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_privacy_policy_names_everything_the_game_keeps_and_where(string language)
    {
        var bytes = new EmbeddedResources(typeof(OrvyGame).Assembly).Read("documents/" + DocumentViewer.FileName(DocumentViewer.POLICY, language));
        Assert.NotNull(bytes);
        string text = WebUtility.HtmlDecode(System.Text.Encoding.UTF8.GetString(bytes));

        var unnamed = Kept.Concat(Where).Where(name => !text.Contains(name, StringComparison.Ordinal)).ToList();
        Assert.Empty(unnamed);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_privacy_policy_says_how_the_more_games_consent_is_withdrawn_and_how_the_log_writes_the_home_folder(string language)
    {
        var bytes = new EmbeddedResources(typeof(OrvyGame).Assembly).Read("documents/" + DocumentViewer.FileName(DocumentViewer.POLICY, language));
        Assert.NotNull(bytes);
        string text = WebUtility.HtmlDecode(System.Text.Encoding.UTF8.GetString(bytes));
        var texts = System.Xml.Linq.XDocument.Parse(System.Text.Encoding.UTF8.GetString(new EmbeddedResources(typeof(OrvyGame).Assembly).Read(OrvyGame.TextsResource)!));
        string Label(string id) => texts.Descendants("text").Single(t => (string?)t.Attribute("id") == id).Element(language)!.Value;

        // The withdrawal and the panel's button by the names the game shows, so a reader finds them;
        // wherever the withdrawal is named, so is the page it is on and the menu's button that opens it.
        string withdraw = Label("screen.moregames.withdraw");
        var naming = Paragraphs(text).Where(p => p.Contains(withdraw, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(naming);
        Assert.All(naming, p => Assert.Contains(Label("screen.gdrp.title.again"), p));
        Assert.All(naming, p => Assert.Matches(@"[""«„“] ?i ?[""»“”]", p));
        Assert.Contains(Label("screen.moregames.allow"), text);
        Assert.Contains("<code>~</code>", System.Text.Encoding.UTF8.GetString(bytes));
    }

    /// <summary>The document's paragraphs and list items, each as one string.</summary>
    private static IEnumerable<string> Paragraphs(string html) =>
        System.Text.RegularExpressions.Regex.Matches(html, @"<(p|li)>(.*?)</\1>", System.Text.RegularExpressions.RegexOptions.Singleline).Select(m => m.Groups[2].Value);
}
