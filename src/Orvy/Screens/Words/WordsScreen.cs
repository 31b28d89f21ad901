/*
 * Fills the word bank table by discarding its lines and building them again from the language
 * data, the packs and the word memory. Enabling the screen, declaring its texts while it is active
 * and forgetting the recent words all lead to Refresh, which keeps no counts between calls.
 * Refresh adds lines through the makers in WordsParts, categories before packs, and ends with the
 * source line. Where a service's instance is missing, fallbacks such as empty lists, text ids or
 * "?" stand in.
 */
using System.Globalization;
using Orvy.Content;
using Orvy.Content.Memory;
using Orvy.Content.Packs;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// What the word bank holds in the current language: each category with its number of words and
/// how many are still fresh (not drawn recently), the packs likewise, the bank's version and where
/// it came from, and a button that forgets the recent words.
/// </summary>
public sealed class WordsScreen(WordsParts parts) : SingletonScreen<WordsScreen>
{
    public const string LIST = "List/Viewport/Content";

    /// <summary>
    /// The order here is the order of the category rows; each category is paired with the id of the
    /// text that names it.
    /// </summary>
    private static readonly (Category Category, string TextId)[] Categories =
    [
        (Category.HISTORY, "screen.categories.history"), (Category.GEOGRAPHY, "screen.categories.geography"),
        (Category.CELEBRITY, "screen.categories.celebrity"), (Category.BRANDS, "screen.categories.brands"),
        (Category.SPORTS, "screen.categories.sports"), (Category.MOVIES, "screen.categories.movies"),
    ];

    // Forgetting is never the button a stray Enter presses: Enter and Escape both go back.
    protected override Node? MainButton => parts.Back;
    protected override Node? BackButton => parts.Back;
    public override ScrollView? Page => parts.Page;

    public override void Initialize()
    {
        Utilities.AddButtonListener(Node, "BackButton", OnBackButtonClick);
        Utilities.AddButtonListener(Node, "ForgetButton", OnForgetButtonClick);
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Title", "screen.words.title", "");
        Utilities.ChangeTextID(Node, "ForgetButton/Text", "screen.words.forget", "");
        // An inactive screen skips the rebuild because OnEnable does it on showing; an active one
        // needs it here, since its rows hold text already looked up in the previous language.
        if (Node.ActiveSelf)
            Refresh();
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Builds the rows again from the bank, the packs and the memory as they are now.</summary>
    public void Refresh()
    {
        // Old lines go first, or each refresh would append a second table below the first.
        Utilities.DestroyChilds(parts.List);
        var language = LanguageController.Instance;
        string code = language?.codeLanguage ?? "en";
        var memory = WordMemory.Instance;

        AddHeading("screen.words.categories");
        foreach (var (category, textId) in Categories)
        {
            // A missing bank, language or category gives an empty list, so the row still appears,
            // with 0 and no fresh words counted.
            var words = language?.wordsData?.GetLanguage(code)?.GetCategory(category, language.Region) ?? [];
            AddRow(Text(textId), words, LanguageController.MemoryKey(code, category), memory);
        }

        AddHeading("screen.words.packs");
        var packs = WordPackLibrary.Instance?.Packs ?? [];
        foreach (var pack in packs)
            AddRow(pack.Name, pack.Entries, pack.MemoryKey, memory);
        if (packs.Count == 0)
        {
            var none = parts.Note();
            none.Row.SetParent(parts.List);
            none.Text.Value = Text("screen.words.nopacks");
        }

        parts.Source.Value = Source();
    }

    private void AddHeading(string textId)
    {
        var line = parts.Heading();
        line.Row.SetParent(parts.List);
        line.Name.Value = Text(textId);
        line.Count.Value = Text("screen.words.count");
        line.Fresh.Value = Text("screen.words.fresh");
    }

    private void AddRow(string name, string[] words, string key, WordMemory? memory)
    {
        var line = parts.Row();
        line.Row.SetParent(parts.List);
        int count = Distinct(words);
        // Without a memory nothing counts as recently drawn, so the fresh number equals the
        // distinct count.
        int fresh = memory?.FreshCount(key, words) ?? count;
        line.Name.Value = name;
        line.Count.Value = count.ToString(CultureInfo.InvariantCulture);
        line.Fresh.Value = fresh.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The bank's version and origin: built in, or downloaded on a date from an address.</summary>
    private string Source()
    {
        var json = JsonManager.Instance;
        string version = json?.GetVersion() ?? "";
        string line = PackMessages.Format("screen.words.version", version.Length > 0 ? version : "?");
        // The bank counts as downloaded only when the path in use differs from the default one;
        // with no manager it is reported as built in.
        bool cached = json != null && json.GetFilePath() != json.defaultPath;
        if (!cached)
            return line + "\n" + Text("screen.words.builtin");

        var store = Scene.Store;
        string address = WordBankOrigin.Address(store);
        // The recorded date wins, and the cache file's write time serves only when there is none.
        // The manager cannot be null here, because cached is true only if it exists.
        var date = WordBankOrigin.Date(store) ?? CacheDate(json!);
        string when = date?.ToLocalTime().ToString("d MMMM yyyy", LanguageController.Instance?.Culture ?? CultureInfo.GetCultureInfo("en")) ?? "?";
        return line + "\n" + (address.Length > 0
            ? PackMessages.Format("screen.words.downloaded", when, address)
            : PackMessages.Format("screen.words.downloaded.noaddress", when));
    }

    /// <summary>
    /// Gives null when reading the time fails with an I/O or access error, so the source line shows
    /// "?" as its date and the refresh carries on.
    /// </summary>
    private static DateTime? CacheDate(JsonManager json)
    {
        try
        {
            return File.GetLastWriteTimeUtc(json.CacheFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Counts different non-empty words by exact, case-sensitive comparison: "Rome", "Rome", "rome"
    /// and "" give 2.
    /// </summary>
    private static int Distinct(string[] words)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var word in words)
            if (!string.IsNullOrEmpty(word))
                seen.Add(word);
        return seen.Count;
    }

    private static string Text(string id) => LanguageController.Instance?.GetText(id) ?? id;

    public void OnForgetButtonClick()
    {
        // Forgetting comes before the refresh because the fresh counts are read from the memory
        // while the rows are built.
        WordMemory.Instance?.Forget();
        Refresh();
        ScreenController.Instance?.Notification("screen.words.forgotten");
    }

    public void OnBackButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.LANGUAGE_SCREEN, true, [Node]);
}
