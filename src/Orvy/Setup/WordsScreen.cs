/*
 * Fills a list with word counts and fresh counts for the categories of the current language and
 * for the word packs, and names the source of the bank below it. Initialize must run first, since
 * it finds the list node that the rows are added to. Refresh does the whole job, with no partial
 * updates: it empties the list and reads the bank, packs and memory anew. It runs when the screen
 * is shown, when texts are declared while it is showing, and after the recent words are forgotten.
 */
using System.Globalization;
using Orvy.Content;
using Orvy.Content.Memory;
using Orvy.Content.Packs;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Setup;

/// <summary>
/// What the word bank holds in the current language: each category with its number of words and
/// how many are still fresh (not drawn recently), the packs likewise, the bank's version and where
/// it came from, and a button that forgets the recent words.
/// </summary>
/// <param name="note">a row holding a sentence in its "Text" (that there are no packs yet)</param>
public sealed class WordsScreen(Func<Node> row, Func<Node> heading, Func<Node> note) : SingletonScreen<WordsScreen>
{
    public const string LIST = "List/Viewport/Content";

    /// <summary>
    /// Rows appear in this order, and a category left out here gets no row.
    /// </summary>
    private static readonly (Category Category, string TextId)[] Categories =
    [
        (Category.HISTORY, "screen.categories.history"), (Category.GEOGRAPHY, "screen.categories.geography"),
        (Category.CELEBRITY, "screen.categories.celebrity"), (Category.BRANDS, "screen.categories.brands"),
        (Category.SPORTS, "screen.categories.sports"), (Category.MOVIES, "screen.categories.movies"),
    ];

    private Node _list = null!;

    // Forgetting is never the button a stray Enter presses: Enter and Escape both go back.
    protected override Node? MainButton => At("BackButton");
    protected override Node? BackButton => At("BackButton");
    public override ScrollView? Page => Node.Find("List/Viewport")?.GetComponent<ScrollView>();

    public override void Initialize()
    {
        _list = Node.Find(LIST)!;
        Utilities.AddButtonListener(Node, "BackButton", OnBackButtonClick);
        Utilities.AddButtonListener(Node, "ForgetButton", OnForgetButtonClick);
    }

    public override void DeclareTexts()
    {
        Utilities.ChangeTextID(Node, "Title", "screen.words.title", "");
        Utilities.ChangeTextID(Node, "ForgetButton/Text", "screen.words.forget", "");
        // A hidden screen can skip this, because OnEnable rebuilds the rows when it is shown.
        if (Node.ActiveSelf)
            Refresh();
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Builds the rows again from the bank, the packs and the memory as they are now.</summary>
    public void Refresh()
    {
        Utilities.DestroyChilds(_list);
        var language = LanguageController.Instance;
        string code = language?.codeLanguage ?? "en";
        var memory = WordMemory.Instance;

        AddHeading("screen.words.categories");
        foreach (var (category, textId) in Categories)
        {
            // A missing link in this chain gives an empty array, so the category still gets its
            // row, with a count of 0. Region is read only when language is not null, as the chain
            // stops before evaluating its arguments.
            var words = language?.wordsData?.GetLanguage(code)?.GetCategory(category, language.Region) ?? [];
            AddRow(Text(textId), words, LanguageController.MemoryKey(code, category), memory);
        }

        AddHeading("screen.words.packs");
        var packs = WordPackLibrary.Instance?.Packs ?? [];
        foreach (var pack in packs)
            AddRow(pack.Name, pack.Entries, pack.MemoryKey, memory);
        if (packs.Count == 0)
        {
            var none = note();
            none.SetParent(_list);
            Utilities.ChangeText(none, "Text", Text("screen.words.nopacks"));
        }

        Utilities.ChangeText(Node, "Source", Source());
    }

    private void AddHeading(string textId)
    {
        var node = heading();
        node.SetParent(_list);
        Utilities.ChangeText(node, "Name", Text(textId));
        Utilities.ChangeText(node, "Count", Text("screen.words.count"));
        Utilities.ChangeText(node, "Fresh", Text("screen.words.fresh"));
    }

    private void AddRow(string name, string[] words, string key, WordMemory? memory)
    {
        var node = row();
        node.SetParent(_list);
        int count = Distinct(words);
        // With no memory to ask, every distinct word counts as fresh, so both columns show the
        // same number.
        int fresh = memory?.FreshCount(key, words) ?? count;
        Utilities.ChangeText(node, "Name", name);
        Utilities.ChangeText(node, "Count", count.ToString(CultureInfo.InvariantCulture));
        Utilities.ChangeText(node, "Fresh", fresh.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The bank's version and origin: built in, or downloaded on a date from an address.</summary>
    private string Source()
    {
        var json = JsonManager.Instance;
        string version = json?.GetVersion() ?? "";
        string line = PackMessages.Format("screen.words.version", version.Length > 0 ? version : "?");
        // True only when json is not null, which the json! further down relies on.
        bool cached = json != null && json.GetFilePath() != json.defaultPath;
        if (!cached)
            return line + "\n" + Text("screen.words.builtin");

        var store = Scene.Store;
        string address = WordBankOrigin.Address(store);
        // The recorded date wins; the cache file's write time stands in only when there is none.
        // If both are null, the line shows "?" for the date.
        var date = WordBankOrigin.Date(store) ?? CacheDate(json!);
        string when = date?.ToLocalTime().ToString("d MMMM yyyy", LanguageController.Instance?.Culture ?? CultureInfo.GetCultureInfo("en")) ?? "?";
        return line + "\n" + (address.Length > 0
            ? PackMessages.Format("screen.words.downloaded", when, address)
            : PackMessages.Format("screen.words.downloaded.noaddress", when));
    }

    private static DateTime? CacheDate(JsonManager json)
    {
        try
        {
            return File.GetLastWriteTimeUtc(json.CacheFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file time costs only the date, not the screen; other exceptions still
            // propagate.
            return null;
        }
    }

    /// <summary>
    /// Counts different non-empty words, comparing exactly by character: "Rome", "Rome", "rome" and
    /// "" give 2.
    /// </summary>
    private static int Distinct(string[] words)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var word in words)
            if (!string.IsNullOrEmpty(word))
                seen.Add(word);
        return seen.Count;
    }

    /// <summary>
    /// Falls back to the id itself when there is no language controller.
    /// </summary>
    private static string Text(string id) => LanguageController.Instance?.GetText(id) ?? id;

    public void OnForgetButtonClick()
    {
        // Forgetting comes before Refresh, so that the fresh counts are read from the memory as it
        // is afterwards.
        WordMemory.Instance?.Forget();
        Refresh();
        ScreenController.Instance?.Notification("screen.words.forgotten");
    }

    public void OnBackButtonClick() => ScreenController.Instance?.CreateNewScreen(ScreenNames.LANGUAGE_SCREEN, true, [Node]);
}
