using System.Collections;
using Orvy.Common;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Services;

namespace Orvy.Shell;

/// <summary>
/// The registry of every screen: initialises them once, has them declare their texts at start
/// and after each change of language, opens the start screen, and opens, closes and layers
/// screens by name. A screen that opens another passes itself to be closed once the newcomer
/// has slid in.
/// </summary>
public sealed class ScreenController(Node[] screens) : SingletonComponent<ScreenController>
{
    public const string GDRP_KEY = "gdrp";

    /// <summary>Every screen object, in configured order; looked up by exact name, first match wins.</summary>
    public readonly Node[] screens = screens;

    /// <summary>Whether the screens have declared their texts at least once.</summary>
    public bool TextsDeclared { get; private set; }

    // How often each screen (by index in screens) has been opened: a pending wait closes a screen
    // only if it has not been opened again since the wait began.
    private readonly int[] _openings = new int[screens.Length];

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

    public void InitializeScreensOnStart()
    {
        foreach (var screen in screens)
            screen.GetComponent<ScreenObject>()?.Initialize();
    }

    public void DeclareScreenTexts()
    {
        TextsDeclared = true;
        foreach (var screen in screens)
            screen.GetComponent<ScreenObject>()?.DeclareTexts();
    }

    /// <summary>
    /// The consent screen until the user has accepted, then the main menu; shown in place. Nothing
    /// when a link has already opened the game mode screen.
    /// </summary>
    public void SelectStartScreen()
    {
        if (DynamicLinksController.Instance is { startWithLink: true })
            return;
        string start = Scene.Store.GetInt(GDRP_KEY) != 0 ? ScreenNames.MAIN_SCREEN : ScreenNames.GDRP_SCREEN;
        CreateNewScreen(start, false, []);
    }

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
        _openings[Array.IndexOf(screens, screen)]++;
        if (objects != null)
            StartRoutine(WaitForMoveEnd(screen, objects));
    }

    public void CloseScreen(string name) => Find(name)?.SetActive(false);

    public void CloseAllScreens()
    {
        foreach (var screen in screens)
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
        if (node?.GetComponent<global::Orvy.Shell.ConfirmationScreen>() is not { } dialog)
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
        if (node?.GetComponent<NotificationScreen>() is not { } dialog)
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

    private int OpeningOf(Node screen) => Array.IndexOf(screens, screen) is var i and >= 0 ? _openings[i] : 0;

    /// <summary>The first screen in configured order whose name is <paramref name="name"/>.</summary>
    public Node? Find(string name)
    {
        foreach (var screen in screens)
            if (screen.Name == name)
                return screen;
        return null;
    }
}
