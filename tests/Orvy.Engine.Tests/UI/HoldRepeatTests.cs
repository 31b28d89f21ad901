/*
 * Checks when a held button clicks, on a headless scene run in small fixed frames. The constructor
 * builds a full-screen node with one button on it, and the button's handler counts into _clicks,
 * which the tests read after each stretch of advanced time. Hold and Release turn a word from the
 * test data into the matching input, so one theory covers pointer, key and gamepad. xUnit makes a
 * new instance for each case, so scene and count start afresh.
 */
using Orvy.Engine.Headless;
using Orvy.Engine.Input;
using Orvy.Engine.UI;
using Color = Orvy.Engine.Rendering.Color;

namespace Orvy.Engine.Tests.UI;

/// <summary>A button that repeats while held: by the pointer, a key or a gamepad button, its clicks in time, and their end.</summary>
public sealed class HoldRepeatTests : IDisposable
{
    private const float Delay = 0.4f, Interval = 0.1f;

    private readonly HeadlessScene _fixture = HeadlessScene.Create();
    private readonly Button _button;
    private int _clicks;

    public HoldRepeatTests()
    {
        // Frames of 25 ms: each check below falls half an interval away from a repeat.
        _fixture.Host.FrameTime = 0.025f;
        var screen = _fixture.Scene.Root.CreateChild("Screen").Stretch();
        screen.AddComponent(new Image(Color.White));
        screen.AddComponent(new MainButtonScope());
        var node = screen.CreateChild("Plus").Place(540, 960, 200, 200);
        node.AddComponent(new Image(Color.White));
        _button = node.AddComponent(new Button());
        node.AddComponent(new HoldRepeat(Delay, Interval));
        _button.Clicked += () => _clicks++;
        Driver.Advance();
    }

    public void Dispose() => _fixture.Dispose();

    private SceneDriver Driver => _fixture.Driver;

    /// <summary>
    /// The key and gamepad inputs name no node, so this scope points them at the button: it answers
    /// Confirm with the Plus node found from its own node, and any other action with null.
    /// </summary>
    private sealed class MainButtonScope : Component, IInputScope
    {
        public Node? TargetOf(InputAction action) => action == InputAction.Confirm ? Node.Find("Plus") : null;
        public Node? FocusStart => TargetOf(InputAction.Confirm);
    }

    private void Hold(string how)
    {
        switch (how)
        {
            case "pointer": Driver.Press("Screen/Plus"); break;
            case "key": Driver.HoldKey(Key.Enter); break;
            default: Driver.HoldButton(GamepadButton.A); break;
        }
    }

    private void Release(string how)
    {
        switch (how)
        {
            case "pointer": Driver.Release(); break;
            case "key": Driver.ReleaseKey(Key.Enter); break;
            default: Driver.ReleaseButton(GamepadButton.A); break;
        }
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("key")]
    [InlineData("gamepad")]
    public void A_held_button_clicks_at_once_then_repeats_until_released_and_the_release_adds_none(string how)
    {
        Hold(how);
        Assert.Equal(1, _clicks);
        Assert.Equal(Button.PressedTint, _button.CurrentTint);
        // Clicks are due at 0, 0.4, 0.5 and 0.6 s; the checks come at 0.35, 0.45 and 0.65 s, where
        // the counts are 1, 2 and 4.
        Driver.Advance(Delay - Interval / 2);
        Assert.Equal(1, _clicks);
        Driver.Advance(Interval);
        Assert.Equal(2, _clicks);
        Driver.Advance(2 * Interval);
        Assert.Equal(4, _clicks);

        Release(how);
        Assert.Equal(4, _clicks);
        Driver.Advance(1.0);
        Assert.Equal(4, _clicks);
    }

    [Fact]
    public void A_press_released_within_the_frame_clicks_once_and_a_second_press_starts_the_wait_afresh()
    {
        Driver.Click("Screen/Plus");
        Driver.Advance(1.0);
        Assert.Equal(1, _clicks);

        // Over a second has passed since the first press, so a wait carried over from it would
        // show as extra clicks; by 0.35 s only the click of the new press is added.
        Driver.Press("Screen/Plus");
        Driver.Advance(Delay - Interval / 2);
        Assert.Equal(2, _clicks);
    }

    [Fact]
    public void The_repeats_end_when_the_button_goes_from_view_or_stops_taking_clicks()
    {
        Driver.Press("Screen/Plus");
        Driver.Advance(Delay + Interval / 2);
        Assert.Equal(2, _clicks);
        _button.Node.SetActive(false);
        // The pointer stays down throughout, so the repeats must neither run while the node is
        // hidden nor resume once it is shown again.
        Driver.Advance(1.0);
        _button.Node.SetActive(true);
        Driver.Advance(1.0);
        Assert.Equal(2, _clicks);
        Driver.Release();

        _button.Interactable = false;
        Driver.Press("Screen/Plus");
        Driver.Advance(1.0);
        Driver.Release();
        Assert.Equal(2, _clicks);
    }
}
