using Orvy.Engine;
using Orvy.Shell;

namespace Orvy;

/// <summary>
/// Runs once on the first frame, after the text catalogue has loaded and set the start language:
/// the screens built so far bind their buttons, the labels are declared, the start screen appears
/// in place, and the other screens are built a little later.
/// </summary>
public sealed class StartupHook : Component
{
    protected override void Start()
    {
        var registry = ScreenController.Instance
            ?? throw new InvalidOperationException("The screen registry is missing.");
        registry.InitializeScreensOnStart();
        if (!registry.TextsDeclared)
            registry.DeclareScreenTexts();
        registry.SelectStartScreen();
        registry.BuildTheRestLater();
    }
}
