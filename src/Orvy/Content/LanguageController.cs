using System.Globalization;
using Orvy.Common;
using Orvy.Engine;

namespace Orvy.Content;

/// <summary>
/// The text catalogue and the current language. Every text the user reads is looked up here by
/// text id; a change of language is stored and announced so every screen declares its texts again.
/// </summary>
public sealed class LanguageController : SingletonComponent<LanguageController>
{
    public const string LANGUAGE_COOCKIE = "LANGUAGE_COOCKIE";

    /// <summary>The stored key of the region chosen for a language: this, "/" and the language code.</summary>
    public const string REGION_COOCKIE = "REGION_COOCKIE";

    /// <summary>The eight language codes with the English names the word bank is keyed by.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> Languages =
    [
        ("en", "English"), ("es", "Spanish"), ("de", "German"), ("it", "Italian"),
        ("ro", "Romanian"), ("fr", "French"), ("pt", "Portuguese"), ("ru", "Russian"),
    ];

    public static IEnumerable<string> LanguageCodes => Languages.Select(l => l.Code);

    private readonly Dictionary<string, TextEntry> _texts = [];
    private string? _loadedFrom;

    /// <param name="runLanguage">a language asked for on the command line, alone ("es") or with a region ("es-MX")</param>
    public LanguageController(string textsXml, string defaultLanguage, string codeLanguage = "", string? runLanguage = null)
    {
        TextsXML = textsXml;
        this.defaultLanguage = defaultLanguage;
        this.codeLanguage = codeLanguage;
        this.runLanguage = Engine.Platform.DeviceLanguage.Normalise(runLanguage) ?? runLanguage;
        if (runLanguage != null && this.runLanguage != runLanguage)
            runRegion = WordRegions.OfLocale(runLanguage);
    }

    /// <summary>A language asked for on the command line: it wins over the saved one for this run and is not stored.</summary>
    public readonly string? runLanguage;

    /// <summary>The region the command line's locale names ("es-MX"): it wins over the saved and the device's for this run.</summary>
    public readonly string? runRegion;

    /// <summary>Raised after the region of the current language has changed.</summary>
    public event Action? OnRegionChanged;

    /// <summary>The regions the current language's words are marked for ("es-ES", "es-MX"...); none for most languages.</summary>
    public IReadOnlyList<string> Regions => WordRegions.Of(codeLanguage);

    /// <summary>The regions of <paramref name="language"/>, the choices a screen offers.</summary>
    public static IReadOnlyList<string> RegionsOf(string language) => WordRegions.Of(language);

    /// <summary>
    /// The region whose table the words are drawn for, in the current language: the command line's
    /// locale for this run, else the one chosen and stored, else the device's locale when it names a
    /// region of the language. Null when none applies: only the entries known in every region are drawn.
    /// </summary>
    public string? Region
    {
        get
        {
            if (WordRegions.Of(codeLanguage).Count == 0)
                return null;
            if (WordRegions.IsRegionOf(codeLanguage, runRegion))
                return runRegion;
            string stored = Scene.Store.GetString(RegionKey(codeLanguage));
            if (WordRegions.IsRegionOf(codeLanguage, stored))
                return stored;
            // The device's locale does not change while the game runs: read once, so a draw allocates nothing.
            _deviceRegion ??= WordRegions.OfLocale(Scene.Platform.DeviceLanguage.Locale) ?? "";
            return WordRegions.IsRegionOf(codeLanguage, _deviceRegion) ? _deviceRegion : null;
        }
    }

    private string? _deviceRegion;

    /// <summary>The text id of a region's name, for the choice on the language screen ("screen.language.region.es-MX").</summary>
    public static string RegionTextId(string region) => "screen.language.region." + region;

    /// <summary>
    /// Stores <paramref name="region"/> as the player's choice for the current language and announces it;
    /// false, with nothing stored, for a region that is not one of the language's.
    /// </summary>
    public bool SetRegion(string region)
    {
        if (!WordRegions.IsRegionOf(codeLanguage, region))
        {
            Scene.Log.Warning($"'{Engine.Logging.LogText.Escape(region)}' is no region of '{codeLanguage}'; the region stays.");
            return false;
        }
        string? before = Region;
        Scene.Store.SetString(RegionKey(codeLanguage), region);
        Scene.Log.Info($"Setting region {region}");
        if (Region != before)
            OnRegionChanged?.Invoke();
        return true;
    }

    private static readonly Dictionary<string, string> RegionKeys =
        LanguageCodes.ToDictionary(code => code, code => REGION_COOCKIE + "/" + code, StringComparer.Ordinal);

    /// <summary>The stored key of the region chosen for <paramref name="language"/>.</summary>
    public static string RegionKey(string language) =>
        RegionKeys.TryGetValue(language, out var key) ? key : REGION_COOCKIE + "/" + language;

    public string defaultLanguage;
    public string TextsXML;
    public string codeLanguage;

    /// <summary>Raised after the language has changed.</summary>
    public event Action? OnLanguageChanged;

    public static bool IsKnownLanguage(string code)
    {
        foreach (var (known, _) in Languages)
            if (known == code)
                return true;
        return false;
    }

    /// <summary>The word bank; replaced whole, never edited.</summary>
    public FirebaseWords? wordsData;

    protected override void Awake()
    {
        base.Awake();
        if (FirebaseInit.Instance is { } remote)
            remote.OnInitEnd += InitializeOnlineLanguages;
    }

    protected override void OnDestroy()
    {
        if (FirebaseInit.Instance is { } remote)
            remote.OnInitEnd -= InitializeOnlineLanguages;
        base.OnDestroy();
    }

    /// <summary>
    /// The outcome of the remote start-up: the device copy is loaded on every path, so there is a
    /// bank before the first draw; when the services started and the network is still there, one
    /// remote read follows and may replace it.
    /// </summary>
    public void InitializeOnlineLanguages(bool fbInitSuccess)
    {
        if (JsonManager.Instance is { } json)
            wordsData = json.LoadJSON();
        if (fbInitSuccess && Scene.Platform.Network.IsReachable && DatabaseManager.Instance is { } database)
            database.RetreiveData();
    }

    /// <summary>
    /// A random word of <paramref name="category"/> in the current language (English for a code
    /// outside the eight), preferring words not in <paramref name="usedWords"/>, which is only read.
    /// With nothing to draw from, another list stands in (see <see cref="FirebaseWords.WordsFor"/>);
    /// never empty.
    /// </summary>
    public string RandomWordFromCategory(Category category, List<string> usedWords)
    {
        var bank = wordsData;
        if (bank == null && JsonManager.Instance is { } json)
            wordsData = bank = json.LoadJSON();

        bool substituted = false;
        var words = bank?.WordsFor(codeLanguage, category, Region, out substituted);
        if (words != null && Draw(category, words, usedWords) is { } word)
        {
            if (substituted)
                Scene.Log.Warning($"No {category} words in '{codeLanguage}': another list stood in.");
            return word;
        }
        Scene.Log.Error($"The word bank holds no words; the name of {category} stands in.");
        return WordPicker.CategoryTextId(category);
    }

    /// <summary>A word of the list, through the memory of recent words when there is one.</summary>
    private string? Draw(Category category, string[] words, List<string> usedWords) =>
        Memory.WordMemory.Instance is { } memory
            ? memory.Draw(MemoryKey(codeLanguage, category), words, usedWords)
            : WordPicker.Pick(words, usedWords, Scene.Random);

    /// <summary>The key the memory of recent words keeps a category's list under, per language (English for a code outside the eight).</summary>
    public static string MemoryKey(string language, Category category) =>
        (IsKnownLanguage(language) ? language : "en") + "/" + category;

    /// <summary>Reads the catalogue unless it was read from the present <see cref="TextsXML"/> already (when the game was built).</summary>
    protected override void Start()
    {
        if (!ReferenceEquals(_loadedFrom, TextsXML))
            LoadTextsXML();
        LoadSavedLanguage();
    }

    /// <summary>The text of <paramref name="id"/> in the current language; the id itself when there is none.</summary>
    public string GetText(string id)
    {
        if (!_texts.TryGetValue(id, out var entry))
            return id;
        string text = entry.GetText(codeLanguage);
        return text.Length == 0 ? id : text;
    }

    /// <summary>
    /// The text of <paramref name="id"/> with the values in place of "{0}", "{1}"...: a line that
    /// holds a name or a number is one text, so each language orders and punctuates it itself. A
    /// translation with broken braces is shown as written, each "{n}" still replaced, and logged.
    /// </summary>
    public string Format(string id, params object[] values)
    {
        string format = GetText(id);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, values);
        }
        catch (FormatException)
        {
            Scene.Log.Warning($"The text of {id} is not a valid format: '{format}'.");
            for (int i = 0; i < values.Length; i++)
                format = format.Replace("{" + i + "}", Convert.ToString(values[i], CultureInfo.InvariantCulture));
            return format;
        }
    }

    /// <summary>The form of <paramref name="id"/> that goes after <paramref name="count"/>: the text of id.one, id.few or id.other.</summary>
    public string GetCountText(string id, int count) => GetText(id + "." + PluralRules.Form(codeLanguage, count));

    /// <summary>The current language's culture (its dates, its letters' cases); the invariant one when the system lacks it.</summary>
    public CultureInfo Culture
    {
        get
        {
            try
            {
                return CultureInfo.GetCultureInfo(codeLanguage);
            }
            catch (CultureNotFoundException)
            {
                return CultureInfo.InvariantCulture;
            }
        }
    }

    public void SetLanguage(string language) => ChangeLanguage(language, store: true);

    private void ChangeLanguage(string language, bool store)
    {
        Scene.Log.Info("Setting language " + language);
        if (language == codeLanguage)
            return;
        codeLanguage = language;
        if (store)
            Scene.Store.SetString(LANGUAGE_COOCKIE, language);
        OnLanguageChanged?.Invoke();
    }

    public void LoadSavedLanguage()
    {
        if (runLanguage is { Length: > 0 } forced)
        {
            Scene.Log.Info("Language of this run " + forced);
            ChangeLanguage(forced, store: false);
            return;
        }
        string language = Scene.Store.GetString(LANGUAGE_COOCKIE);
        if (language.Length == 0)
            language = SystemLanguageString();
        Scene.Log.Info("Loading Saved language " + language);
        SetLanguage(language);
    }

    /// <summary>
    /// Rebuilds the catalogue from <see cref="TextsXML"/>. An authoring fault (not well-formed, a
    /// text without id, a repeated id) stops the load with an error; what was read before stays.
    /// </summary>
    public void LoadTextsXML()
    {
        _loadedFrom = TextsXML;
        TextTable.Read(TextsXML, _texts, Scene.Log);
    }

    /// <summary>The device's language when it is one of the eight, else the default language.</summary>
    public string SystemLanguageString()
    {
        string device = Scene.Platform.DeviceLanguage.TwoLetterCode;
        return IsKnownLanguage(device) ? device : defaultLanguage;
    }

    /// <summary>The English name of the current language, "" for a code outside the eight.</summary>
    public string NormalLanguageString()
    {
        foreach (var (code, name) in Languages)
            if (code == codeLanguage)
                return name;
        return "";
    }

    /// <summary>Number of text ids loaded.</summary>
    public int TextCount => _texts.Count;
}
