using System.Collections;
using Orvy.Common;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Services;

namespace Orvy.Shell;

/// <summary>
/// The registry of every screen: builds each when it is first needed (opened, looked up by name or
/// by a path through the canvas) or, for the rest, once the start has settled; binds them once and
/// has them declare their texts when built and after each change of language, opens the start
/// screen, and opens, closes and layers screens by name. A screen that opens another passes itself
/// to be closed once the newcomer has slid in.
/// </summary>
public sealed class ScreenController : SingletonComponent<ScreenController>
{
    public const string GDRP_KEY = "gdrp";

    /// <summary>How long after the start screen shows the screens not built yet are built, in one still frame.</summary>
    public const float BuildRestAfterSeconds = 0.5f;

    // In configured order; a screen's builder is dropped once it is built. Names are looked up
    // exactly, the first match wins.
    private readonly string[] _names;
    private readonly Func<Node>?[] _builders;
    private readonly Node?[] _nodes;
    private readonly List<Node> _built = [];

    // How often each screen (by configured index) has been opened: a pending wait closes a screen
    // only if it has not been opened again since the wait began.
    private readonly int[] _openings;

    // Whether the start-up has bound the screens built by then; later ones are bound as they are built.
    private bool _initialized;

    // Unscaled time from which the screens not built yet are built in the next still frame; none planned when infinite.
    private double _buildRestAt = double.PositiveInfinity;

    /// <summary>A registry of screens built already.</summary>
    public ScreenController(Node[] screens)
    {
        _names = Array.ConvertAll(screens, s => s.Name);
        _builders = new Func<Node>?[screens.Length];
        _nodes = [.. screens];
        _built.AddRange(screens);
        _openings = new int[screens.Length];
    }

    /// <summary>A registry of screens built when first needed.</summary>
    public ScreenController(ScreenBuilder[] screens)
    {
        _names = Array.ConvertAll(screens, s => s.Name);
        _builders = Array.ConvertAll(screens, s => s.Build);
        _nodes = new Node?[screens.Length];
        _openings = new int[screens.Length];
    }

    /// <summary>The screens built so far, in the order they were built.</summary>
    public IReadOnlyList<Node> screens => _built;

    /// <summary>Whether the screens have declared their texts at least once.</summary>
    public bool TextsDeclared { get; private set; }

    /// <summary>The screen the game starts on: the consent screen until the user has accepted, then the main menu.</summary>
    public string StartScreen => Scene.Store.GetInt(GDRP_KEY) != 0 ? ScreenNames.MAIN_SCREEN : ScreenNames.GDRP_SCREEN;

    protected override void Awake()
    {
        base.Awake();
        var catalogue = LanguageController.Instance
            ?? throw new InvalidOperationException("The text catalogue must be created before the screen registry.");
        catalogue.OnLanguageChanged += DeclareScreenTexts;
    }

    protected override void OnDestroy()
    {
        if (LanguageController.Instance is { } catalogue)
            catalogue.OnLanguageChanged -= DeclareScreenTexts;
        base.OnDestroy();
    }

    /// <summary>Binds the screens built so far; those built later are bound as they are built.</summary>
    public void InitializeScreensOnStart()
    {
        // By index: a screen's binding may build another, which joins the end of the list.
        for (int i = 0; i < _built.Count; i++)
            _built[i].GetComponent<ScreenObject>()?.Initialize();
        _initialized = true;
    }

    /// <summary>Has every screen built so far declare its texts; those built later declare theirs as they are built.</summary>
    public void DeclareScreenTexts()
    {
        TextsDeclared = true;
        for (int i = 0; i < _built.Count; i++)
            _built[i].GetComponent<ScreenObject>()?.DeclareTexts();
    }

    /// <summary>
    /// The consent screen until the user has accepted, then the main menu; shown in place. Nothing
    /// when a link has already opened the game mode screen.
    /// </summary>
    public void SelectStartScreen()
    {
        if (DynamicLinksController.Instance is { startWithLink: true })
            return;
        CreateNewScreen(StartScreen, false, []);
    }

    /// <summary>
    /// Builds the screens not built yet once the start screen has been shown for
    /// <see cref="BuildRestAfterSeconds"/>, in a frame after which the scene would rest (nothing
    /// moves, nothing was touched), so no first opening has to build one (the game's largest
    /// takes a frame's time) and nothing that moves is held up. Nothing is shown meanwhile.
    /// </summary>
    public void BuildTheRestLater() => _buildRestAt = Scene.Time.UnscaledTime + BuildRestAfterSeconds;

    protected override void LateUpdate()
    {
        if (Scene.Time.UnscaledTime < _buildRestAt)
            return;
        // Looked at again after a while unless this frame turns out to be a still one.
        _buildRestAt = Scene.Time.UnscaledTime + BuildRestAfterSeconds;
        if (Scene.SecondsUntilNextFrame() < 2f / Math.Max(Scene.Time.TargetFrameRate, 1))
            return;
        _buildRestAt = double.PositiveInfinity;
        for (int i = 0; i < _nodes.Length; i++)
            Built(i);
    }

    protected override float SecondsUntilChange =>
        double.IsPositiveInfinity(_buildRestAt) ? float.PositiveInfinity : (float)Math.Max(0, _buildRestAt - Scene.Time.UnscaledTime);

    /// <summary>
    /// Shows the screen called <paramref name="name"/> above all others, sliding when
    /// <paramref name="animate"/> and it was hidden; then closes <paramref name="objects"/> once
    /// it has arrived (at once when it does not slide). Null <paramref name="objects"/> closes nothing.
    /// </summary>
    public void CreateNewScreen(string name, bool animate, Node[]? objects)
    {
        var screen = Find(name);
        if (screen == null)
            return;
        if (screen.GetComponent<TweenMove>() is { } tween)
            tween.animate = animate;
        screen.SetAsLastSibling();
        screen.SetActive(true);
        _openings[Array.IndexOf(_nodes, screen)]++;
        if (objects != null)
            CloseOnceArrived(screen, objects);
    }

    /// <summary>Closes <paramref name="lasts"/> once <paramref name="cur"/> has slid in, as <see cref="WaitForMoveEnd"/> tells.</summary>
    public void CloseOnceArrived(Node cur, Node[] lasts) => StartRoutine(WaitForMoveEnd(cur, lasts));

    /// <summary>Hides the screen called <paramref name="name"/>; one not built yet is not shown either.</summary>
    public void CloseScreen(string name)
    {
        if (IndexOf(name) is var i and >= 0)
            _nodes[i]?.SetActive(false);
    }

    public void CloseAllScreens()
    {
        foreach (var screen in _built)
            screen.SetActive(false);
    }

    public void CloseAllAndCreateNewScreen(string name, bool animate, Node[]? objects)
    {
        CloseAllScreens();
        CreateNewScreen(name, animate, objects);
    }

    /// <summary>Layers the confirmation dialog over the screens shown, with its question and what accept does.</summary>
    public void ConfirmationScreen(string msg, string next, Node? current, Action? call)
    {
        var node = Find(ScreenNames.CONFIRMATION_SCREEN);
        if (node?.GetComponent<global::Orvy.Screens.ConfirmationScreen>() is not { } dialog)
            return;
        dialog.message = msg;
        dialog.nextScreen = next;
        dialog.previousScreen = current;
        dialog.action = call;
        node.SetAsLastSibling();
        node.SetActive(true);
    }

    /// <summary>Layers the notification dialog over the screens shown, with its message and, below it, <paramref name="details"/> as they are.</summary>
    public void Notification(string msg, string details = "")
    {
        var node = Find(ScreenNames.NOTIFICATION_SCREEN);
        if (node?.GetComponent<global::Orvy.Screens.NotificationScreen>() is not { } dialog)
            return;
        dialog.message = msg;
        dialog.details = details;
        node.SetAsLastSibling();
        node.SetActive(true);
    }

    /// <summary>
    /// Closes <paramref name="lasts"/> once <paramref name="cur"/> has slid in. When <paramref name="cur"/>
    /// is no longer shown by then (a button reopened one of the screens mid-slide), nothing is
    /// closed; nor is a screen of <paramref name="lasts"/> that has been opened again meanwhile.
    /// </summary>
    public IEnumerator WaitForMoveEnd(Node cur, Node[] lasts)
    {
        if (cur.GetComponent<TweenMove>() is not { } tween)
            yield break;
        var openings = new int[lasts.Length];
        for (int i = 0; i < lasts.Length; i++)
            openings[i] = OpeningOf(lasts[i]);
        while (tween.moving)
            yield return null;
        if (!cur.ActiveInHierarchy)
            yield break;
        for (int i = 0; i < lasts.Length; i++)
            if (OpeningOf(lasts[i]) == openings[i])
                lasts[i].SetActive(false);
    }

    private int OpeningOf(Node screen) => Array.IndexOf(_nodes, screen) is var i and >= 0 ? _openings[i] : 0;

    /// <summary>The first screen in configured order whose name is <paramref name="name"/>, built now if it was not yet.</summary>
    public Node? Find(string name) => IndexOf(name) is var i and >= 0 ? Built(i) : null;

    private int IndexOf(string name) => Array.IndexOf(_names, name);

    /// <summary>
    /// The screen at <paramref name="index"/>, built hidden when it was not yet; after the start-up
    /// it is bound at once and declares its texts if the others have.
    /// </summary>
    private Node Built(int index)
    {
        if (_nodes[index] is { } built)
            return built;
        var screen = _builders[index]!();
        _builders[index] = null;
        if (screen.Name != _names[index])
            throw new InvalidOperationException($"The screen registered as '{_names[index]}' was built as '{screen.Name}'.");
        _nodes[index] = screen;
        _built.Add(screen);
        if (_initialized)
            screen.GetComponent<ScreenObject>()?.Initialize();
        if (TextsDeclared)
            screen.GetComponent<ScreenObject>()?.DeclareTexts();
        return screen;
    }
}
