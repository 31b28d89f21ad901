/*
 * Checks what a scene answers when asked how long its next frame can wait: 0 for at once, infinity
 * for nothing due, otherwise the seconds to the next change. Tests change something, run frames of
 * 1/60 s through Step, and read SecondsUntilNextFrame. A change often needs two steps before the
 * scene is still: one frame that draws it and one in which nothing changes. Renderer.Rects is
 * compared between frames and counts the rectangles of a single frame.
 */
using System.Collections;
using System.Numerics;
using Orvy.Engine.Audio;
using Orvy.Engine.Headless;
using Orvy.Engine.UI;

namespace Orvy.Engine.Tests.Idle;

/// <summary>How long a scene can go undrawn after a frame: never while something moves, until the next timed change otherwise.</summary>
public sealed class IdleTests : IDisposable
{
    private readonly HeadlessScene _fixture = HeadlessScene.Create();
    private readonly Owner _owner;

    public IdleTests()
    {
        _owner = _fixture.Scene.Root.CreateChild("Owner").AddComponent(new Owner());
        Step(); // the frame in which the tree was built
    }

    public void Dispose() => _fixture.Dispose();

    private Engine.Scene Scene => _fixture.Scene;

    /// <summary>
    /// Routines are started on a component, so this empty one gives the tests something to run them
    /// on.
    /// </summary>
    private sealed class Owner : Component;

    private void Step() => _fixture.Host.Step(1 / 60f);

    private static IEnumerator Yielding(object? wait)
    {
        // It never ends and hands back the same object each time, so the routine is always in the
        // wait under test.
        while (true)
            yield return wait;
    }

    [Fact]
    public void A_still_scene_can_wait_for_ever_once_a_frame_has_changed_nothing()
    {
        Step();
        Assert.Equal(float.PositiveInfinity, Scene.SecondsUntilNextFrame());
    }

    /// <summary>
    /// The timed row expects 2 - 2/60, about 1.967 s, compared to three decimals; the other two
    /// waits are due in the very next frame and expect 0.
    /// </summary>
    [Theory]
    [InlineData("next frame", 0f)]
    [InlineData("two seconds", 2f)]
    [InlineData("end of frame", 0f)]
    public void A_routine_keeps_the_scene_awake_until_its_wait_is_due(string wait, float seconds)
    {
        object? yielded = wait switch { "two seconds" => Wait.Seconds(2), "end of frame" => Wait.EndOfFrame, _ => null };
        _owner.StartRoutine(Yielding(yielded));
        Step();
        Step();
        // Two frames of the wait have passed.
        Assert.Equal(seconds == 0 ? 0 : seconds - 2 / 60f, Scene.SecondsUntilNextFrame(), 3);
    }

    [Fact]
    public void A_routine_waiting_for_a_task_asks_for_a_frame_when_the_task_completes()
    {
        var task = new TaskCompletionSource();
        int wanted = 0;
        // The callback may be called from whichever thread completes the task, hence the
        // interlocked count.
        Scene.FrameWanted = () => Interlocked.Increment(ref wanted);
        _owner.StartRoutine(Yielding(task.Task));
        Step();
        Assert.Equal(float.PositiveInfinity, Scene.SecondsUntilNextFrame());

        // The count is checked straight after this call, so the callback has to run within
        // SetResult, without waiting for a frame.
        task.SetResult();

        Assert.Equal(1, wanted);
        Assert.Equal(0f, Scene.SecondsUntilNextFrame());
        Step();
        Assert.Equal(0f, Scene.SecondsUntilNextFrame()); // the routine resumes, and waits on the done task again
    }

    [Fact]
    public void A_request_from_elsewhere_holds_until_the_next_frame()
    {
        Step();
        // A request is used up by one frame: it gives 0 until the next Step, after which the still
        // scene is back at infinity.
        Scene.RequestFrame();
        Assert.Equal(0f, Scene.SecondsUntilNextFrame());
        Step();
        Assert.Equal(float.PositiveInfinity, Scene.SecondsUntilNextFrame());
    }

    [Fact]
    public void Input_and_whatever_it_moved_are_drawn_before_the_scene_goes_still()
    {
        var button = Scene.Root.CreateChild("Button").Place(0, 0, 100, 100);
        button.AddComponent(new Image(new Engine.Rendering.Color(1, 1, 1)));
        Step();
        Step();
        Scene.Input.PointerMove(new Vector2(50, 50));
        // The frame that handles the input still leaves 0 behind, so that one more frame can draw
        // whatever the input moved.
        Step();
        Assert.Equal(0f, Scene.SecondsUntilNextFrame());
        button.SetActive(false);
        Assert.Equal(0f, Scene.SecondsUntilNextFrame());
        Step();
        Step();
        Assert.Equal(float.PositiveInfinity, Scene.SecondsUntilNextFrame());
    }

    [Fact]
    public void An_animation_keeps_the_scene_awake_while_it_plays()
    {
        var node = Scene.Root.CreateChild("Animated");
        var animator = node.AddComponent(new Animator());
        // The clip lasts 0.1 s and does not loop. One step and then ten more make 11/60, about
        // 0.18 s, so it has ended before the check that it is not playing.
        animator.AddState(new AnimationClip("Pop", 0.1f, false, (n, t) => n.AnchoredPosition = new Vector2(t * 100, 0)));
        Step();
        animator.Play("Pop");
        Step();
        Assert.Equal(0f, Scene.SecondsUntilNextFrame());
        for (int i = 0; i < 10; i++)
            Step();
        Assert.False(animator.IsPlaying);
        Step();
        Assert.Equal(float.PositiveInfinity, Scene.SecondsUntilNextFrame());
    }

    [Fact]
    public void Confetti_draws_its_pieces_while_in_the_air_and_then_lets_the_scene_rest()
    {
        var layer = Scene.Root.CreateChild("Confetti").Place(540, 960, 1080, 1920);
        var confetti = layer.AddComponent(new Confetti([new Engine.Rendering.Color(1, 0, 0)], count: 40) { Duration = 0.5f });
        Step();
        Step();
        Assert.Equal(float.PositiveInfinity, Scene.SecondsUntilNextFrame());
        // The count of a still frame is the baseline; the first frame after the burst must have 40
        // more, one for each piece.
        int before = _fixture.Host.Renderer.Rects;

        confetti.Burst();
        Step();
        Assert.Equal(0f, Scene.SecondsUntilNextFrame());
        Assert.Equal(40, _fixture.Host.Renderer.Rects - before);
        // With the step above this makes 41 frames, about 0.68 s, which is past the duration of
        // 0.5 s.
        for (int i = 0; i < 40; i++)
            Step();

        Assert.False(confetti.IsPlaying);
        before = _fixture.Host.Renderer.Rects;
        Step();
        Assert.Equal(before, _fixture.Host.Renderer.Rects);
        Assert.Equal(float.PositiveInfinity, Scene.SecondsUntilNextFrame());
    }

    [Fact]
    public void A_playing_sound_is_looked_after_at_its_end()
    {
        // 44100 * 3 samples at 44100 a second last 3 s. The sound loops, yet the scene must wake
        // near the end of the pass: two frames in, about 2.97 s are left.
        var source = Scene.Root.CreateChild("Music").AddComponent(new AudioSource { Clip = new AudioClip("tone", new short[44100 * 3], 44100), Loop = true });
        Step();
        source.Play();
        Step();
        Step();
        Assert.InRange(Scene.SecondsUntilNextFrame(), 2.9f, 3f);
    }

    [Fact]
    public void A_focused_field_wakes_the_scene_for_each_blink_of_its_caret()
    {
        var field = Scene.Root.CreateChild("Field").Place(0, 0, 400, 100);
        var text = field.CreateChild("Text").Stretch().AddComponent(new Text());
        var input = field.AddComponent(new InputField(text));
        Step();
        Scene.Input.Focus(input);
        Step();
        Step();
        // A range is enough here: the wait must be finite, as a blink is due, and above 0, as the
        // scene may rest between blinks.
        Assert.InRange(Scene.SecondsUntilNextFrame(), 0.01f, 0.6f);
    }

    [Fact]
    public void A_caret_left_alone_stops_blinking_stays_shown_and_blinks_again_at_a_key()
    {
        var field = Scene.Root.CreateChild("Field").Place(0, 0, 400, 100);
        var text = field.CreateChild("Text").Stretch().AddComponent(new Text());
        var input = field.AddComponent(new InputField(text));
        Step();
        Scene.Input.Focus(input);
        Step();
        // Taken in the first frame after the focus, with the caret shown; the last still frame
        // must match it.
        int rects = _fixture.Host.Renderer.Rects;
        // As the window would: a frame only when the scene asks for one.
        double blinking = 0;
        // Each turn sleeps as long as the scene allows. A wait of 0 is raised to one frame so that
        // time always moves on, and 60 s ends the loop if the caret never stops.
        while (Scene.SecondsUntilNextFrame() is var wait && !float.IsInfinity(wait) && blinking < 60)
        {
            _fixture.Host.Step(MathF.Max(wait, 1 / 60f));
            blinking += MathF.Max(wait, 1 / 60f);
        }
        // BlinkSeconds is the whole time the caret keeps blinking after the focus, not the length
        // of one blink.
        Assert.InRange(blinking, InputField.BlinkSeconds - 0.1, InputField.BlinkSeconds + 0.1);
        Assert.Equal(rects, _fixture.Host.Renderer.Rects); // the caret is drawn in the still frame

        Scene.Input.Character('a');
        Step();
        Step();
        Assert.Equal("a", input.Value);
        // The key starts the blinking afresh: two frames later the scene again has a finite wait,
        // of more than half a second.
        Assert.InRange(Scene.SecondsUntilNextFrame(), 0.5f, 0.6f);
    }
}
