using System.Collections;
using System.Text;
using Orvy.Engine;
using Orvy.Engine.Platform;
using Orvy.Engine.Rendering;
using Orvy.Engine.Storage;
using Orvy.Engine.UI;

namespace Orvy.Promo;

/// <summary>
/// The catalogue of the maker's other games behind the more-games panel: fetched from the
/// configured address, its pictures downloaded, kept in the data folder's data/Images with the
/// store links in the key-value store, so later starts show them at once and without network; it
/// also fills the panel's buttons. One per run; it outlives the menu that shows the panel.
/// </summary>
public sealed class Dev_ServerManager(string moreGamesTxtFileUrl) : Component
{
    public const string DIRECTORY_EXISTS_KEY = "Word_DirectoryExists";
    public const string OFFLINE_IMAGES_KEY = "Word_OfflineImages";
    public const string APP_URL_KEY = "AppUrl";

    /// <summary>Name of entry k, kept beside its store link for the cache's captions.</summary>
    public const string APP_NAME_KEY = "AppName";
    public const string DOWNLOAD_KEY = "Word_Download";

    /// <summary>Digest of the catalogue the cache was built from, kept beside the counter.</summary>
    public const string DIGEST_KEY = "Word_CatalogueDigest";

    public const string DATA_FOLDER = "data";
    public const string IMAGES_FOLDER = "Images";

    /// <summary>Buttons the random mode fills; a catalogue of more than this many lines is shown at random.</summary>
    public const int RANDOM_BUTTONS = 12;
    public const int STATIC_MAX_LINES = 38;

    private static readonly WaitSeconds OneSecond = Wait.Seconds(1);

    public static Dev_ServerManager? instance { get; private set; }

    public readonly string moreGamesTxtFileUrl = moreGamesTxtFileUrl ?? "";
    public string savePath = "";
    public int imgOfflineCount;
    public bool isStatic, isRandom;
    public bool gdprPopupShowen;
    public bool serverUpdateAvailable;
    public int mainMenuCounter;

    public readonly List<string> listOfWords = [];
    public readonly List<string> listOfImagesUrls = [];
    public readonly List<string> listOfAppUrls = [];
    public readonly List<string> listOfNameUrls = [];

    /// <summary>This run's downloads, each at its entry's position (null until it arrives).</summary>
    public readonly List<Picture?> listOfDownloadedSprites = [];

    /// <summary>Pictures loaded from the cache; here a picture is its own texture, so both lists hold the same ones.</summary>
    public readonly List<Picture> listOfTextures = [];
    public readonly List<Picture> listOfOfflineImages = [];
    public readonly List<string> listOfOfflineLinks = [];
    public readonly List<string> listOfOfflineNames = [];
    public readonly List<int> listOfRandomIndex = [];

    private CancellationTokenSource _cancel = new();
    private bool _downloadsStarted;

    /// <summary>How many of this run's downloads have arrived.</summary>
    public int DownloadedCount { get; private set; }

    /// <summary>Whether a catalogue address is configured: without one there is no panel and no request.</summary>
    public bool HasCatalogue => moreGamesTxtFileUrl.Length > 0;

    private string ImagesPath => Path.Combine(Scene.Platform.Folders.DataFolder, DATA_FOLDER, IMAGES_FOLDER);

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Node.Destroy();
            return;
        }
        instance = this;
    }

    // The scene is loaded once per run: its first frame is the load.
    protected override void Start() => OnSceneLoaded();

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        instance = null;
        _cancel.Cancel();
        _cancel.Dispose();
    }

    public void OnSceneLoaded()
    {
        savePath = Path.Combine(Scene.Platform.Folders.DataFolder, DATA_FOLDER);
        if (!HasCatalogue)
        {
            Scene.Log.Info("No more-games catalogue address is set: no panel and no request.");
            return;
        }
        var store = Scene.Store;
        if (store.GetInt(DIRECTORY_EXISTS_KEY) == 0)
        {
            bool? deleted = MoreGamesCacheFolder.Clear(Scene.Platform.Folders.DataFolder, Scene.Log);
            if (deleted != null)
                Scene.Log.Info(deleted.Value ? "Directory Found, Deleted" : "Directory Not Found");
            store.SetInt(OFFLINE_IMAGES_KEY, 0);
            store.DeleteKey(DIGEST_KEY);
            store.SetInt(DIRECTORY_EXISTS_KEY, 1);
        }
        imgOfflineCount = store.GetInt(OFFLINE_IMAGES_KEY);

        // The panel's own consent is what lets the game download anything.
        if (store.GetInt(Dev_MainMenuManager.GDPR_KEY) == 1)
            StartDownloads();

        if (imgOfflineCount >= 1 && imgOfflineCount >= listOfImagesUrls.Count && !serverUpdateAvailable && GetOfflineImagesFromDisk(savePath))
        {
            GetOfflineAppLinks();
            StartRoutine(OpenAndSetMoreGamesItemsOffline(false));
        }
    }

    /// <summary>
    /// What a withdrawn consent asks for: this run's requests are cancelled and its routines stopped,
    /// and everything the game kept of the catalogue goes (the pictures in data/Images, the store
    /// links and names, the counters), so nothing of it stays on this computer. A consent given again
    /// downloads afresh.
    /// </summary>
    public void Forget()
    {
        StopAllRoutines();
        _cancel.Cancel();
        _cancel.Dispose();
        _cancel = new CancellationTokenSource();
        _downloadsStarted = false;

        var store = Scene.Store;
        int entries = Math.Max(MoreGamesCatalogue.MaxLines / 3, store.GetInt(OFFLINE_IMAGES_KEY));
        for (int k = 0; k < entries; k++)
        {
            store.DeleteKey(APP_URL_KEY + k);
            store.DeleteKey(APP_NAME_KEY + k);
            store.DeleteKey("Image" + k + ".png");
        }
        store.SetInt(OFFLINE_IMAGES_KEY, 0);
        store.DeleteKey(DIGEST_KEY);
        store.DeleteKey(DOWNLOAD_KEY);
        if (MoreGamesCacheFolder.Clear(Scene.Platform.Folders.DataFolder, Scene.Log) == null)
            Scene.Log.Warning("The more-games cache could not be deleted whole; what is left is named above.");

        imgOfflineCount = 0;
        isStatic = isRandom = serverUpdateAvailable = false;
        DownloadedCount = 0;
        foreach (var list in new[] { listOfWords, listOfImagesUrls, listOfAppUrls, listOfNameUrls, listOfOfflineLinks, listOfOfflineNames })
            list.Clear();
        listOfDownloadedSprites.Clear();
        listOfTextures.Clear();
        listOfOfflineImages.Clear();
        listOfRandomIndex.Clear();
        Scene.Log.Info("The more-games consent was withdrawn: the catalogue and its pictures are deleted.");
    }

    /// <summary>Fetches the catalogue and starts the filling after download, once per run, when a network is reachable.</summary>
    public void StartDownloads()
    {
        if (_downloadsStarted || !HasCatalogue || !Scene.Platform.Network.IsReachable)
            return;
        _downloadsStarted = true;
        StartRoutine(DownloadTextData(moreGamesTxtFileUrl));
        StartRoutine(SetGameImagesToButtons());
    }

    public IEnumerator DownloadTextData(string url)
    {
        Scene.Log.Info("Downloading " + url);
        var request = Scene.Platform.Http.GetAsync(url, _cancel.Token);
        yield return request;
        if (Failed(request, "The more-games catalogue", "the panel and its cache stay as they are", out var body))
            yield break;

        if (body.Length > MoreGamesCatalogue.MaxBytes)
        {
            Scene.Log.Warning($"The more-games catalogue is refused: it is {body.Length} bytes, more than {MoreGamesCatalogue.MaxBytes}.");
            yield break;
        }
        var lines = MoreGamesCatalogue.CutLines(Encoding.UTF8.GetString(body));
        if (lines.Count > MoreGamesCatalogue.MaxLines)
        {
            Scene.Log.Warning($"The more-games catalogue is refused: it has {lines.Count} lines, more than {MoreGamesCatalogue.MaxLines}.");
            yield break;
        }

        listOfWords.AddRange(lines);
        for (int i = 0; i < listOfWords.Count; i++)
            (i % 3 == 0 ? listOfImagesUrls : i % 3 == 1 ? listOfAppUrls : listOfNameUrls).Add(listOfWords[i]);
        if (listOfWords.Count > STATIC_MAX_LINES)
            isRandom = true;
        else
            isStatic = true;

        int n = listOfImagesUrls.Count;
        string digest = MoreGamesCatalogue.Digest(body);
        var store = Scene.Store;
        if (imgOfflineCount == n && store.GetString(DIGEST_KEY) == digest)
        {
            // The cache is current; a cache made before names were kept gets them for the next start.
            StoreEntries();
            yield break;
        }

        store.SetInt(OFFLINE_IMAGES_KEY, 0);
        MoreGamesCacheFolder.Clear(Scene.Platform.Folders.DataFolder, Scene.Log);
        store.SetString(DIGEST_KEY, digest);
        serverUpdateAvailable = true;
        Scene.Log.Info("SERVER UPDATE FOUND, GOING TO UPDATE DATA");
        listOfDownloadedSprites.Clear();
        for (int k = 0; k < n; k++)
            listOfDownloadedSprites.Add(null);
        for (int k = 0; k < n; k++)
            StartRoutine(DownloadAndStoreSpritesToList(listOfImagesUrls[k], k));
        for (int k = 0; k < n; k++)
            StartRoutine(SaveOfflineImage(k, "Image" + k + ".png"));
    }

    /// <summary>Fills the panel once this run's pictures are all in, or from a cache that covers the catalogue; polls once a second.</summary>
    public IEnumerator SetGameImagesToButtons()
    {
        int n;
        while (true)
        {
            yield return OneSecond;
            listOfRandomIndex.Clear();
            n = listOfImagesUrls.Count;
            if (n >= 1 && (DownloadedCount == n || listOfOfflineImages.Count == n))
                break;
            if (listOfOfflineImages.Count > 0)
                yield break;
        }

        var panel = Dev_MainMenuManager.Instance;
        if (panel == null)
            yield break;
        var store = Scene.Store;
        if (store.GetInt(Dev_MainMenuManager.GDPR_KEY) == 1 && store.GetInt(DOWNLOAD_KEY) == 1)
        {
            if (panel.moreGamesButton != null)
                panel.moreGamesButton.Interactable = true;
            panel.OpenMoreGamesPanel();
        }

        bool fromCache = listOfOfflineImages.Count > 0;
        IReadOnlyList<Picture?> pictures = fromCache ? (IReadOnlyList<Picture?>)listOfOfflineImages : listOfDownloadedSprites;
        var links = fromCache ? listOfOfflineLinks : listOfAppUrls;
        var names = fromCache ? listOfOfflineNames : listOfNameUrls;
        if (isStatic)
        {
            for (int i = 0; i < DownloadedCount; i++)
                if (!FillButton(panel, i, i, pictures, links, names))
                    break;
        }
        else if (isRandom)
            FillRandom(panel, n, pictures, links, names);
    }

    /// <summary>Downloads the picture of entry <paramref name="entry"/> into memory.</summary>
    public IEnumerator DownloadAndStoreSpritesToList(string url, int entry)
    {
        var request = Scene.Platform.Http.GetAsync(url, _cancel.Token);
        yield return request;
        if (!Failed(request, $"The picture of more-games entry {entry}", "it is not shown or cached this run", out var bytes))
        {
            var picture = MoreGamesPictures.Decode(Scene.Pictures, "more-games/" + entry, bytes, out var problem);
            if (picture == null)
                Scene.Log.Warning($"The picture of more-games entry {entry} is refused: {problem}.");
            else if (entry < listOfDownloadedSprites.Count && listOfDownloadedSprites[entry] == null)
            {
                listOfDownloadedSprites[entry] = picture;
                DownloadedCount++;
            }
        }
        StoreEntries();
    }

    /// <summary>Keeps the store link and the name of every entry for later starts.</summary>
    private void StoreEntries()
    {
        for (int k = 0; k < listOfAppUrls.Count; k++)
            Scene.Store.SetString(APP_URL_KEY + k, listOfAppUrls[k]);
        for (int k = 0; k < listOfNameUrls.Count; k++)
            Scene.Store.SetString(APP_NAME_KEY + k, listOfNameUrls[k]);
    }

    /// <summary>
    /// Writes the picture of entry <paramref name="entry"/> to the cache as <paramref name="imgName"/>
    /// once every picture of the run is in memory: the bytes downloaded then, as received.
    /// </summary>
    private IEnumerator SaveOfflineImage(int entry, string imgName)
    {
        while (DownloadedCount < listOfImagesUrls.Count)
            yield return OneSecond;

        if (entry >= listOfDownloadedSprites.Count || listOfDownloadedSprites[entry] is not { } picture)
            yield break;
        if (!saveImage(Path.Combine(ImagesPath, imgName), picture.Bytes))
            yield break;

        var store = Scene.Store;
        if (store.GetInt(OFFLINE_IMAGES_KEY) < listOfImagesUrls.Count)
            store.SetInt(OFFLINE_IMAGES_KEY, store.GetInt(OFFLINE_IMAGES_KEY) + 1);
        imgOfflineCount = store.GetInt(OFFLINE_IMAGES_KEY);
        store.SetInt(imgName, 1);
    }

    /// <summary>Writes one picture file whole (never a part of one); false, with warnings, when it could not be written.</summary>
    private bool saveImage(string path, byte[] imageBytes)
    {
        Scene.Log.Info("Save image");
        string shown = path.Replace('/', '\\');
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            if (!Directory.Exists(folder))
            {
                Scene.Log.Info("Create directory");
                Directory.CreateDirectory(folder);
            }
            AtomicFile.Write(path, imageBytes);
            Scene.Log.Info("Saved Image To: " + shown);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Warning("Failed To Save Data to: " + shown);
            Scene.Log.Warning("Error: " + e.Message);
            return false;
        }
    }

    /// <summary>The cached picture at <paramref name="filePath"/>, judged like a download; null when it is missing or refused.</summary>
    public static Picture? LoadPNG(string filePath, IPictureDecoder decoder, Engine.Logging.Log log) =>
        MoreGamesPictures.Load(filePath, decoder, log);

    /// <summary>
    /// Loads the cached pictures in entry order. A missing or refused file ends the loading there
    /// (false); the counter then drops to what was loaded, so the next start with network rebuilds the cache.
    /// </summary>
    public bool GetOfflineImagesFromDisk(string path)
    {
        var store = Scene.Store;
        for (int k = 0; k < store.GetInt(OFFLINE_IMAGES_KEY); k++)
        {
            var picture = LoadPNG(Path.Combine(ImagesPath, "Image" + k + ".png"), Scene.Pictures, Scene.Log);
            if (picture == null)
            {
                Scene.Log.Warning($"The more-games cache ends at picture {k}; it is rebuilt at the next start with network.");
                store.SetInt(OFFLINE_IMAGES_KEY, k);
                imgOfflineCount = k;
                return false;
            }
            listOfTextures.Add(picture);
            listOfOfflineImages.Add(picture);
        }
        return true;
    }

    /// <summary>Loads the cached store links, and the names beside them (empty for a cache made before names were kept).</summary>
    public void GetOfflineAppLinks()
    {
        for (int k = 0; k < Scene.Store.GetInt(OFFLINE_IMAGES_KEY); k++)
        {
            listOfOfflineLinks.Add(Scene.Store.GetString(APP_URL_KEY + k));
            listOfOfflineNames.Add(Scene.Store.GetString(APP_NAME_KEY + k));
        }
    }

    /// <summary>Fills the panel from the cache one frame later: in order, or 12 at random from a larger cache.</summary>
    public IEnumerator OpenAndSetMoreGamesItemsOffline(bool openMoreGames)
    {
        yield return null;
        listOfRandomIndex.Clear();
        if (Dev_MainMenuManager.Instance is not { } panel)
            yield break;
        if (listOfOfflineImages.Count <= RANDOM_BUTTONS)
        {
            for (int i = 0; i < listOfOfflineImages.Count; i++)
                if (!FillButton(panel, i, i, listOfOfflineImages, listOfOfflineLinks, listOfOfflineNames))
                    break;
        }
        else
            FillRandom(panel, listOfOfflineImages.Count, listOfOfflineImages, listOfOfflineLinks, listOfOfflineNames);
    }

    /// <summary>
    /// Fills the buttons with distinct entries drawn at random from <paramref name="entries"/>: twelve,
    /// or all there are when fewer (drawing twelve distinct ones from fewer would never end).
    /// </summary>
    public void FillRandom(Dev_MainMenuManager panel, int entries, IReadOnlyList<Picture?> pictures, IReadOnlyList<string> links, IReadOnlyList<string> names)
    {
        int count = Math.Min(RANDOM_BUTTONS, entries);
        for (int i = 0; i < count; i++)
        {
            int a;
            do
                a = Scene.Random.Range(0, entries);
            while (listOfRandomIndex.Contains(a));
            listOfRandomIndex.Add(a);
            if (!FillButton(panel, i, a, pictures, links, names))
                return;
        }
    }

    /// <summary>
    /// Shows entry <paramref name="a"/> on button <paramref name="i"/>, captioned with its name (none
    /// when <paramref name="names"/> does not reach it); false when the button, picture or link is beyond its list.
    /// </summary>
    public static bool FillButton(Dev_MainMenuManager panel, int i, int a, IReadOnlyList<Picture?> pictures, IReadOnlyList<string> links, IReadOnlyList<string> names)
    {
        var buttons = panel.listOfMoreGamesButtons;
        if (i >= buttons.Count || a >= pictures.Count || a >= links.Count || pictures[a] is not { } picture)
            return false;
        var button = buttons[i].Node;
        if (button.GetComponent<Image>() is { } image)
        {
            image.Picture = picture;
            image.Color = Engine.Rendering.Color.White;
        }
        if (button.GetComponent<Dev_ButtonManager>() is { } link)
        {
            link.linkIndex = a;
            link.myUrl = links[a];
            link.ShowName(a < names.Count ? names[a] : "");
        }
        foreach (var child in button.Children)
            if (child.GetComponent<Text>() is { } text)
                text.Value = "";
        panel.ShowFilled(buttons[i]);
        return true;
    }

    /// <summary>
    /// False when the response came and succeeded; otherwise true, with a line naming
    /// <paramref name="what"/>, the cause and <paramref name="outcome"/> (the bare cause alone does
    /// not say which request failed). A request cancelled because the game is closing is not logged.
    /// </summary>
    private bool Failed(Task<HttpResponse> request, string what, string outcome, out byte[] body)
    {
        body = [];
        if (request.IsCanceled)
            return true;
        string? error = request.IsFaulted ? request.Exception?.InnerException?.Message ?? "request failed"
            : request.Result.Succeeded ? null
            : request.Result.Error ?? "request failed";
        if (error != null)
        {
            Scene.Log.Info($"{what} could not be fetched ({error}); {outcome}.");
            return true;
        }
        body = request.Result.Body;
        return false;
    }
}
