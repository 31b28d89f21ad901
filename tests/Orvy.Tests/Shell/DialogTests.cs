/*
 * Exercises the confirmation and notification dialogs on a small registry of probe screens instead
 * of the whole game. The constructor opens screen A from the main screen and waits until it has
 * arrived, so tests begin with A in front. They then open a dialog over it, click or tap, and step
 * the host to see which screens are left, how often the action ran and whether clicks got through
 * to A. Text comes from a test catalogue whose language can be switched.
 */
using Orvy.Shell;

namespace Orvy.Tests.Shell;

public sealed class DialogTests : IDisposable
{
    private readonly RegistryFixture _f = new(store => store.SetInt(ScreenController.GDRP_KEY, 1));
    private const string Dialog = ScreenNames.CONFIRMATION_SCREEN;

    public DialogTests()
    {
        _f.Registry.CreateNewScreen("A", true, [_f.Screen(ScreenNames.MAIN_SCREEN)]);
        _f.StepUntilArrived("A");
        // Arrival alone is not enough: the screen being left closes on a following step, and the
        // tests rely on the main screen being hidden.
        _f.Fixture.Host.Step();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Fixes the question and the asking screen, so a test varies just the two things that decide
    /// what accepting does: the next screen and the action.
    /// </summary>
    private void Ask(string next, Action? action) =>
        _f.Registry.ConfirmationScreen("probe.leave", next, _f.Screen("A"), action);

    [Fact]
    public void A_dialog_shows_its_texts_over_the_screen_beneath_and_blocks_it()
    {
        Ask(ScreenNames.MAIN_SCREEN, null);

        Assert.Equal("Sure?", _f.Driver.TextAt($"{Dialog}/Screen/Title"));
        Assert.Equal("Leave the game?", _f.Driver.TextAt($"{Dialog}/Screen/Message"));
        Assert.Equal("Yes", _f.Driver.TextAt($"{Dialog}/Screen/AcceptButton/Text"));
        Assert.True(_f.Shown("A"));
        // The click is aimed at A's button, but the dialog lies over it and A's click count must
        // stay at zero.
        _f.Driver.Click("A/Button");
        Assert.Equal(0, _f.ProbeOf("A").Clicks);
        // Read without a step since the dialog opened, so it has to stand in its place at once
        // instead of sliding in.
        Assert.Equal(540, _f.Screen(Dialog).WorldPosition.X);
    }

    [Fact]
    public void Accept_with_a_next_screen_slides_it_in_then_closes_the_dialog_and_the_screen_that_asked()
    {
        Ask(ScreenNames.MAIN_SCREEN, null);
        _f.Driver.Click($"{Dialog}/Screen/AcceptButton");

        Assert.True(_f.Shown(Dialog), "the dialog stays until the new screen has arrived");
        Assert.True(_f.Screen(ScreenNames.MAIN_SCREEN).GetComponent<TweenMove>()!.moving);
        _f.StepUntilArrived(ScreenNames.MAIN_SCREEN);
        _f.Fixture.Host.Step();

        Assert.False(_f.Shown(Dialog));
        Assert.False(_f.Shown("A"));
        Assert.True(_f.Shown(ScreenNames.MAIN_SCREEN));
    }

    /// <summary>
    /// An action takes precedence over the next screen: in the first case both are given, the
    /// action runs and the main screen stays closed.
    /// </summary>
    [Theory]
    [InlineData(ScreenNames.MAIN_SCREEN)]
    [InlineData("")]
    public void Accept_with_an_action_runs_it_closes_the_dialog_and_opens_nothing(string next)
    {
        int ran = 0;
        Ask(next, () => ran++);
        _f.Driver.Click($"{Dialog}/Screen/AcceptButton");
        // Gives a screen that was opened by mistake time to appear before the checks.
        _f.Fixture.Host.Advance(60);

        Assert.Equal(1, ran);
        Assert.False(_f.Shown(Dialog));
        Assert.True(_f.Shown("A"));
        Assert.False(_f.Shown(ScreenNames.MAIN_SCREEN));
    }

    [Fact]
    public void Accept_with_an_action_that_opens_a_screen_covers_what_asked_until_that_screen_has_slid_in_and_takes_one_answer()
    {
        int ran = 0;
        // The action opens B itself and hands over A as the screen to close, so the dialog has to
        // notice a slide it did not start.
        Ask("", () =>
        {
            ran++;
            _f.Registry.CreateNewScreen("B", true, [_f.Screen("A")]);
        });
        _f.Driver.Click($"{Dialog}/Screen/AcceptButton");

        Assert.True(_f.Screen("B").GetComponent<TweenMove>()!.moving);
        Assert.True(_f.Shown(Dialog), "the dialog stays over the screen that asked while the new one slides in");
        // A second tap on the answered dialog, or one beside its card, changes nothing.
        _f.Driver.Click($"{Dialog}/Screen/AcceptButton");
        // A tap beside the card has no element to name, so it is sent as raw pointer input at a
        // point outside the card.
        var corner = new System.Numerics.Vector2(20, 20);
        _f.Fixture.Scene.Input.PointerDown(corner);
        _f.Fixture.Scene.Input.PointerUp(corner);
        _f.Fixture.Host.Step();
        Assert.True(_f.Shown(Dialog));

        _f.StepUntilArrived("B");
        _f.Fixture.Host.Step();
        // Still one: the second accept and the tap in the corner came after the answer and were
        // ignored.
        Assert.Equal(1, ran);
        Assert.False(_f.Shown(Dialog));
        Assert.False(_f.Shown("A"));
        Assert.True(_f.Shown("B"));

        // This action opens no screen, so the dialog has nothing to wait for and closes with the
        // click.
        Ask("", () => ran++);
        _f.Driver.Click($"{Dialog}/Screen/AcceptButton");
        Assert.Equal(2, ran);
        Assert.False(_f.Shown(Dialog), "asked again, it takes an answer again");
    }

    [Theory]
    [InlineData(ScreenNames.CONFIRMATION_SCREEN)]
    [InlineData(ScreenNames.NOTIFICATION_SCREEN)]
    public void A_click_outside_the_card_closes_the_dialog_as_its_safe_choice_and_one_on_the_card_does_not(string dialog)
    {
        int ran = 0;
        if (dialog == ScreenNames.CONFIRMATION_SCREEN)
            _f.Registry.ConfirmationScreen("probe.leave", ScreenNames.MAIN_SCREEN, _f.Screen("A"), () => ran++);
        else
            _f.Registry.Notification("probe.leave");

        _f.Driver.Click($"{dialog}/Screen/Message");
        _f.Driver.Click($"{dialog}/Screen/Title");
        Assert.True(_f.Shown(dialog), "a click on the card leaves it open");

        var corner = new System.Numerics.Vector2(20, 20);
        _f.Fixture.Scene.Input.PointerDown(corner);
        _f.Fixture.Scene.Input.PointerUp(corner);
        _f.Fixture.Host.Advance(60);

        Assert.False(_f.Shown(dialog));
        // Closing by a tap outside counts as declining, so the action passed to the confirmation
        // must not have run.
        Assert.Equal(0, ran);
        Assert.True(_f.Shown("A"));
        Assert.False(_f.Shown(ScreenNames.MAIN_SCREEN));
        // The tap that closes the dialog is used up by it and does not reach A beneath.
        Assert.Equal(0, _f.ProbeOf("A").Clicks);
    }

    [Fact]
    public void Accept_with_neither_does_nothing_and_decline_closes_only_the_dialog()
    {
        // With an empty next screen and no action there is nothing to do on yes, and the dialog
        // stays open until it is declined.
        Ask("", null);
        _f.Driver.Click($"{Dialog}/Screen/AcceptButton");
        Assert.True(_f.Shown(Dialog));

        _f.Driver.Click($"{Dialog}/Screen/DeclineButton");
        Assert.False(_f.Shown(Dialog));
        Assert.True(_f.Shown("A"));
        _f.Driver.Click("A/Button");
        Assert.Equal(1, _f.ProbeOf("A").Clicks);
    }

    [Fact]
    public void The_message_is_written_when_the_dialog_opens_and_labels_follow_a_language_change_at_once()
    {
        Ask("", null);
        // A second question while one is open is ignored, so the message below is still that of
        // the first.
        _f.Registry.ConfirmationScreen("probe.title", "", null, null);
        Assert.Equal("Leave the game?", _f.Driver.TextAt($"{Dialog}/Screen/Message"));

        _f.Catalogue.SetLanguage("fr");
        Assert.Equal("Sûr ?", _f.Driver.TextAt($"{Dialog}/Screen/Title"));
        // The title is a label and follows the language at once; the message was filled in on
        // opening and stays English until the dialog is opened again.
        Assert.Equal("Leave the game?", _f.Driver.TextAt($"{Dialog}/Screen/Message"));

        _f.Driver.Click($"{Dialog}/Screen/DeclineButton");
        _f.Registry.ConfirmationScreen("probe.leave", "", null, null);
        Assert.Equal("Quitter la partie ?", _f.Driver.TextAt($"{Dialog}/Screen/Message"));
    }

    [Fact]
    public void The_notification_shows_its_message_over_the_screen_and_closes_on_its_button()
    {
        // An id without a text in the catalogue is shown as it stands.
        _f.Registry.Notification("no.text.for.this");
        const string note = ScreenNames.NOTIFICATION_SCREEN;
        Assert.Equal("no.text.for.this", _f.Driver.TextAt($"{note}/Screen/Message"));
        Assert.Equal("OK", _f.Driver.TextAt($"{note}/Screen/AcceptButton/Text"));

        _f.Driver.Click($"{note}/Screen/AcceptButton");
        Assert.False(_f.Shown(note));
        Assert.True(_f.Shown("A"));
    }
}
