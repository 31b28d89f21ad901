/*
 * Checks the tooltip in the whole game, started in German with consent stored so that the main
 * screen comes first. The test framework creates the class anew for each case, so each has its own
 * game, which Dispose ends. A test moves the pointer onto a button, lets simulated time pass and
 * looks at the label's node; it also asks when the scene next wants a frame, since a window that
 * sleeps between events must wake for the label and otherwise stay asleep.
 */
using System.Numerics;
using Orvy.Content.Packs;
using Orvy.Screens;
using Orvy.Shell;

namespace Orvy.Tests.Shell;

/// <summary>The label that names an icon button once the pointer rests on it.</summary>
public sealed class TooltipTests : IDisposable
{
    private const string Label = "Tooltip";
    private readonly TestGame _game = TestGame.Start(deviceLanguage: "de", prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));

    public void Dispose() => _game.Dispose();

    private Orvy.Engine.Node Layer => _game.Scene.Root.Find(Orvy.Screens.TooltipLayout.NodeName)!;

    /// <summary>
    /// A label that does not exist yet counts as not shown, just like an inactive one.
    /// </summary>
    private bool Shown => Layer.Find(Label) is { ActiveInHierarchy: true };

    private void MoveTo(string path)
    {
        // The frame after the move lets the game notice the pointer before any waiting time is
        // counted.
        _game.Scene.Input.PointerMove(_game.Find(path).WorldRect.Center);
        _game.Advance();
    }

    [Theory]
    [InlineData("MAIN_SCREEN/TutorialButton", "So wird gespielt")]
    [InlineData("MAIN_SCREEN/ShareButton", "Freunde einladen")]
    [InlineData("MAIN_SCREEN/LowerButtons/MusicButton", "Musik ein- oder ausschalten")]
    [InlineData("MAIN_SCREEN/LanguageButton", "Sprache")]
    public void Resting_on_an_icon_button_names_it_after_a_moment_in_the_language_of_the_game(string button, string text)
    {
        MoveTo(button);
        _game.Advance(Tooltips.Delay / 2);
        Assert.False(Shown);
        // A window waiting for events wakes in time to show it (sooner, if something else moves).
        Assert.True(_game.Scene.SecondsUntilNextFrame() <= Tooltips.Delay / 2 + 0.02f);

        // With the half before, this makes one and a half delays of rest.
        _game.Advance(Tooltips.Delay);
        Assert.True(Shown);
        Assert.Equal(text, Layer.Find("Tooltip/Text")!.GetComponent<Orvy.Engine.UI.Text>()!.Value);
        var label = Layer.Find(Label)!.WorldRect;
        // Two opposite corners inside the canvas mean that the whole label is; the far one is
        // taken one unit inwards.
        Assert.True(_game.Scene.CanvasRect.Contains(new Vector2(label.X, label.Y)) && _game.Scene.CanvasRect.Contains(new Vector2(label.Right - 1, label.Bottom - 1)),
            $"the label {label} stays on the canvas");
        // Only a hit on the label itself fails. Whatever lies beneath, or nothing at all, yields
        // null, so the label never takes the pointer from the button.
        Assert.Null(_game.Scene.Input.HitTest(label.Center) is { } hit && hit.Name == "Tooltip" ? hit : null);
    }

    [Fact]
    public void A_press_hides_the_label_until_the_pointer_moves_and_elsewhere_there_is_none()
    {
        MoveTo("MAIN_SCREEN/TutorialButton");
        _game.Advance(1.0);
        Assert.True(Shown);

        _game.Click("MAIN_SCREEN/TutorialButton");
        _game.Advance(1.0);
        Assert.False(Shown, "pressed: the label goes and stays away");

        // Clears away whatever the click opened, so that the next move meets the main screen
        // alone.
        ScreenController.Instance!.CloseAllScreens();
        ScreenController.Instance!.CreateNewScreen(ScreenNames.MAIN_SCREEN, false, []);
        MoveTo("MAIN_SCREEN/PlayButton");
        _game.Advance(1.0);
        Assert.False(Shown, "a button with its own words has no label");
        Assert.True(_game.Scene.SecondsUntilNextFrame() > 1, "nothing waits to be shown");
    }

    [Fact]
    public void A_dialog_that_opens_over_a_still_pointer_hides_the_button_and_its_name()
    {
        // The packs are read off the frame; their arrival would ask for a frame of its own.
        _game.RunUntil(() => WordPackLibrary.Instance is { Loaded: true }, "the word packs");
        MoveTo("MAIN_SCREEN/TutorialButton");
        // Opened one frame after the pointer came to rest, before the label is due. The second
        // that follows is long enough to show a label, as the press test proves, so its absence is
        // due to the dialog.
        ScreenController.Instance!.Notification("screen.notification.msg.categories");
        _game.Advance(1.0);

        Assert.False(Shown);
        Assert.True(_game.Scene.SecondsUntilNextFrame() > 1, "nothing waits to be shown");
    }
}
