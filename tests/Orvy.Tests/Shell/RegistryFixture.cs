/*
 * Builds a headless scene in which tests can drive the screen registry without a window. The
 * constructor wires two branches under the scene root, one for the controllers and one for the
 * canvas that holds the screens, then steps one frame so that a test starts from a scene that has
 * already run. Tests then fetch screens by name through the registry, read the counters that
 * ProbeScreen keeps, and step frames until a slide ends. Disposal tears down the nodes before the
 * headless scene that hosts them.
 */
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.Headless;
using Orvy.Engine.Storage;
using Orvy.Engine.UI;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Shell;

/// <summary>A screen that counts what the registry asks of it and shows one catalogue label.</summary>
internal sealed class ProbeScreen : ScreenObject
{
    public int Initialized { get; private set; }
    public int Declared { get; private set; }
    public int Clicks { get; private set; }

    public override void Initialize()
    {
        Initialized++;
        // "Button" and "Title" are looked up by name, so they must match the children laid out in
        // RegistryFixture.Probe.
        Utilities.AddButtonListener(Node, "Button", () => Clicks++);
    }

    public override void DeclareTexts()
    {
        Declared++;
        Utilities.ChangeTextID(Node, "Title", "probe.title", "");
    }
}

/// <summary>
/// The text catalogue, the registry, the two real dialogs and a few probe screens: "MAIN_SCREEN",
/// "GDRP_SCREEN", "A", "B" (all sliding), "Still" (no slide component) and two called "Twin".
/// Built up front, or with <c>buildOnUse</c> as the game builds them: the start screen at once,
/// the others when first needed (paths through the canvas included).
/// </summary>
internal sealed class RegistryFixture : IDisposable
{
    /// <summary>
    /// Both notification texts read the same in English and French, so a language switch shows only
    /// in the other entries.
    /// </summary>
    public const string Texts = """
        <texts>
          <text id="probe.title"><en>Hello</en><fr>Bonjour</fr></text>
          <text id="probe.leave"><en>Leave the game?</en><fr>Quitter la partie ?</fr></text>
          <text id="screen.confirmation.title"><en>Sure?</en><fr>Sûr ?</fr></text>
          <text id="screen.confirmation.accept"><en>Yes</en><fr>Oui</fr></text>
          <text id="screen.confirmation.decline"><en>No</en><fr>Non</fr></text>
          <text id="screen.notification.title"><en>Note</en><fr>Note</fr></text>
          <text id="screen.notification.accept"><en>OK</en><fr>OK</fr></text>
        </texts>
        """;

    public HeadlessScene Fixture { get; }
    public Engine.Scene Scene => Fixture.Scene;
    public SceneDriver Driver { get; }
    public ScreenController Registry { get; }
    public LanguageController Catalogue { get; }
    public Node Canvas { get; }

    public RegistryFixture(Action<KeyValueStore>? prepareStore = null, string deviceLanguage = "en", bool startUp = true, bool buildOnUse = false)
    {
        Fixture = HeadlessScene.Create(new HeadlessScene.Options(deviceLanguage));
        // Runs before any controller is added, so values a test seeds here are already in the
        // store when the controllers start.
        prepareStore?.Invoke(Scene.Store);
        var controllers = Scene.Root.CreateChild("Controllers");
        Catalogue = controllers.CreateChild("Catalogue").AddComponent(new LanguageController(Texts, "en"));
        Canvas = Scene.Root.CreateChild("Canvas").Stretch();
        // Each entry only holds a lambda; no screen node exists until its builder runs, and the
        // builders need Canvas to be set by then.
        ScreenBuilder[] screens =
        [
            new(ScreenNames.MAIN_SCREEN, () => Probe(ScreenNames.MAIN_SCREEN)),
            new(ScreenNames.GDRP_SCREEN, () => Probe(ScreenNames.GDRP_SCREEN)),
            new("A", () => Probe("A")),
            new("B", () => Probe("B")),
            new("Still", () => Probe("Still", slides: false)),
            new("Twin", () => Probe("Twin")),
            new("Twin", () => Probe("Twin")),
            new(ScreenNames.CONFIRMATION_SCREEN, () => ConfirmationLayout.Build(Canvas)),
            new(ScreenNames.NOTIFICATION_SCREEN, () => NotificationLayout.Build(Canvas)),
        ];
        if (buildOnUse)
        {
            Registry = controllers.CreateChild("Registry").AddComponent(new ScreenController(screens));
            // Needs Registry assigned first; from here a canvas lookup that misses a child asks
            // the registry for it by name.
            Canvas.MissingChild = Registry.Find;
            Registry.Find(Registry.StartScreen);
        }
        else
            Registry = controllers.CreateChild("Registry").AddComponent(new ScreenController(Array.ConvertAll(screens, s => s.Build())));
        if (startUp)
            controllers.CreateChild("StartupHook").AddComponent(new StartupHook());
        Driver = new SceneDriver(Fixture.Host, Canvas);
        Fixture.Host.Step();
    }

    private Node Probe(string name, bool slides = true)
    {
        var screen = Ui.Screen(Canvas, name, Theme.Background);
        Ui.Describe(screen, new Column { Padding = Padding.All(100), Spacing = 100 }.With(
            new Label("Title", Theme.Type.Title, Theme.Ink) { Height = 150 },
            new TextButton("Button", Theme.Primary, Theme.OnPrimary, ButtonSound.None) { Width = 600, Height = 160 }));
        // Added after the layout, so the children it looks up by name already exist.
        screen.AddComponent(new ProbeScreen());
        if (slides)
            screen.AddComponent(new TweenMove());
        return screen;
    }

    /// <summary>
    /// Under buildOnUse this lookup can itself build the screen, and so can ProbeOf and Shown,
    /// which go through it.
    /// </summary>
    public Node Screen(string name) => Registry.Find(name)!;
    public ProbeScreen ProbeOf(string name) => Screen(name).GetComponent<ProbeScreen>()!;
    public bool Shown(string name) => Screen(name).ActiveInHierarchy;

    /// <summary>
    /// Needs a screen with a TweenMove, so "Still" won't do. Takes no step if the slide is already
    /// over; a slide that ends on exactly the last allowed step still passes.
    /// </summary>
    public void StepUntilArrived(string name, int maxFrames = 300)
    {
        var tween = Screen(name).GetComponent<TweenMove>()!;
        for (int i = 0; i < maxFrames && tween.moving; i++)
            Fixture.Host.Step();
        Assert.False(tween.moving, $"{name} is still sliding after {maxFrames} frames");
    }

    public void Dispose()
    {
        // Counts down so that removing a child cannot shift the ones still to be visited.
        for (int i = Scene.Root.ChildCount - 1; i >= 0; i--)
            Scene.Root.GetChild(i).Destroy();
        Fixture.Dispose();
    }
}
