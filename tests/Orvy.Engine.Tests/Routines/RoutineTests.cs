/*
 * Runs routines on a headless scene, one frame per Step, and reads their progress from a shared
 * journal. Steps is the usual body: it writes an entry at its start, after each yield it is
 * resumed from, and at its end, so the journal shows how far a routine came and in what order. The
 * constructor puts an Owner component on a node, because a routine is started on a component and
 * ends when that component's node leaves the active hierarchy. xUnit makes a new instance for each
 * test case, so the scene and the journal start fresh.
 */
using System.Collections;
using Orvy.Engine.Headless;

namespace Orvy.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessScene _fixture = HeadlessScene.Create();
    private readonly List<string> _journal = [];
    private readonly Owner _owner;

    public RoutineTests() => _owner = _fixture.Scene.Root.CreateChild("Owner").AddComponent(new Owner());

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Adds nothing to Component; it is there only to have something to start routines on.
    /// </summary>
    private sealed class Owner : Component;

    private void Step(float dt = 1 / 60f) => _fixture.Host.Step(dt);

    /// <summary>
    /// As an iterator it writes nothing until first advanced. Steps(null, null) then writes "begin"
    /// on the first advance, "after null" on the second, and "after null" with "end" on the third,
    /// so two yields take two frames after the start.
    /// </summary>
    private IEnumerator Steps(params object?[] yields)
    {
        _journal.Add("begin");
        foreach (var y in yields)
        {
            yield return y;
            _journal.Add($"after {y ?? "null"}");
        }
        _journal.Add("end");
    }

    [Fact]
    public void The_body_runs_synchronously_up_to_its_first_yield_and_null_resumes_each_frame()
    {
        var routine = _owner.StartRoutine(Steps(null, null));
        Assert.Equal(["begin"], _journal);

        Step();
        Assert.Equal(["begin", "after null"], _journal);
        Step();
        Assert.True(routine.IsDone);
        Assert.Equal(["begin", "after null", "after null", "end"], _journal);
    }

    /// <summary>
    /// The expected count is seconds / (frame * scale) rounded up, but at least 1: 1 / 0.3 = 3.33
    /// gives 4, and 1 / (0.25 * 0.5) gives 8.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.25f, 1f, 4)]   // exactly on the fourth frame, despite float sums
    [InlineData(1.0f, 0.3f, 1f, 4)]    // first frame at or past one second
    [InlineData(1.0f, 0.25f, 0.5f, 8)] // scaled time: twice as many frames at half speed
    [InlineData(0f, 0.25f, 1f, 1)]     // a zero wait still resumes on the next frame
    [InlineData(0.5f, 1f / 60f, 1f, 30)]
    public void Seconds_resume_on_the_first_frame_at_which_that_much_scaled_time_has_passed(float seconds, float frame, float scale, int expectedFrames)
    {
        _fixture.Scene.Time.TimeScale = scale;
        var routine = _owner.StartRoutine(Steps(Wait.Seconds(seconds)));
        int frames = 0;
        // The cap of 1000 turns a routine that never ends into a failed assertion instead of a
        // hanging test.
        while (!routine.IsDone && frames < 1000)
        {
            Step(frame);
            frames++;
        }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void A_kept_wait_can_be_yielded_again()
    {
        // One wait object serves three yields, so its second must be counted afresh each time. Had
        // it kept its first end time, the second tick would come at 1.25 instead of 2.00.
        var second = Wait.Seconds(1);
        IEnumerator Ticks()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return second;
                _journal.Add($"tick at {_fixture.Scene.Time.Time:0.00}");
            }
        }
        _owner.StartRoutine(Ticks());
        // 16 frames of 0.25 make 4 seconds; the last one passes after the third tick, when the
        // routine has already ended.
        for (int i = 0; i < 16; i++)
            Step(0.25f);
        Assert.Equal(["tick at 1.00", "tick at 2.00", "tick at 3.00"], _journal);
    }

    [Fact]
    public async Task A_task_resumes_the_routine_on_the_frame_thread_once_completed()
    {
        var source = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        int resumedOn = -1;
        IEnumerator AwaitTask()
        {
            yield return source.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }
        var routine = _owner.StartRoutine(AwaitTask());
        // Two frames with the task still open show that a pending task, unlike null, does not
        // resume on the next frame.
        Step();
        Step();
        Assert.False(routine.IsDone);

        await Task.Run(() => source.SetResult(3));
        // Read after the await, because the test itself may continue on another pool thread. The
        // frame thread is whichever thread calls Step next.
        int frameThread = Environment.CurrentManagedThreadId;
        Step();

        Assert.True(routine.IsDone);
        Assert.Equal(frameThread, resumedOn);
    }

    [Fact]
    public void Nested_enumerators_and_routines_are_waited_for()
    {
        IEnumerator Inner(string tag)
        {
            yield return null;
            _journal.Add(tag);
        }
        IEnumerator Outer()
        {
            yield return Inner("nested done");
            _journal.Add("outer resumed");
            yield return _owner.StartRoutine(Inner("routine done"));
            _journal.Add("outer end");
        }
        var routine = _owner.StartRoutine(Outer());
        Step();
        Assert.Equal(["nested done", "outer resumed"], _journal);
        // The first frame ended the nested enumerator, resumed the outer body and started the
        // second Inner, which waits at its own yield. Two frames are allowed for the rest, so the
        // test does not fix in which of them the outer body resumes.
        Step();
        Step();
        Assert.Equal(["nested done", "outer resumed", "routine done", "outer end"], _journal);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_belongs_to_the_component_it_was_started_on()
    {
        var other = _fixture.Scene.Root.CreateChild("Other").AddComponent(new Owner());
        // Steps is a method of the test class, yet the routine follows the node of the component
        // it was started on. The single "after null" comes from the frame between the two
        // deactivations.
        var routine = other.StartRoutine(Steps(null, null, null));

        _owner.Node.SetActive(false);
        Step();
        Assert.False(routine.IsDone);

        other.Node.SetActive(false);
        Step();
        Assert.True(routine.IsDone);
        Assert.Equal(["begin", "after null"], _journal);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method.
    /// </summary>
    public enum Stopper { Deactivate, DeactivateParent, Destroy, StopAll, StopOne }

    [Theory]
    [InlineData(Stopper.Deactivate)]
    [InlineData(Stopper.DeactivateParent)]
    [InlineData(Stopper.Destroy)]
    [InlineData(Stopper.StopAll)]
    [InlineData(Stopper.StopOne)]
    public void Routines_stop_for_good_when_their_node_leaves_the_active_hierarchy_or_on_request(Stopper stopper)
    {
        var parent = _fixture.Scene.Root.CreateChild("Parent");
        var owner = parent.CreateChild("Child").AddComponent(new Owner());
        var routine = owner.StartRoutine(Steps(null, null, null));

        switch (stopper)
        {
            case Stopper.Deactivate: owner.Node.SetActive(false); break;
            case Stopper.DeactivateParent: parent.SetActive(false); break;
            case Stopper.Destroy: owner.Node.Destroy(); break;
            case Stopper.StopAll: owner.StopAllRoutines(); break;
            case Stopper.StopOne: owner.StopRoutine(routine); break;
        }
        // Switching the nodes on again gives a merely paused routine five frames to go on. The
        // journal staying at "begin" shows that the stop is final. A destroyed node is left alone.
        if (!owner.Node.IsDestroyed)
            owner.Node.SetActive(true);
        parent.SetActive(true);
        for (int i = 0; i < 5; i++)
            Step();

        Assert.True(routine.IsDone);
        Assert.Equal(["begin"], _journal);
    }

    [Fact]
    public void A_routine_may_stop_itself_and_its_siblings_from_its_last_step()
    {
        IEnumerator StopsAllAtTheEnd()
        {
            yield return null;
            _owner.StopAllRoutines();
            _journal.Add("stopped");
        }
        // The sibling is started first and is resumed first, hence "after null" before "stopped".
        // StopAllRoutines does not cut off the body that calls it: that still runs to its end. The
        // second frame adds nothing, although the sibling had yields left.
        var sibling = _owner.StartRoutine(Steps(null, null, null));
        var routine = _owner.StartRoutine(StopsAllAtTheEnd());
        Step();
        Step();
        Assert.True(routine.IsDone);
        Assert.True(sibling.IsDone);
        Assert.Equal(["begin", "after null", "stopped"], _journal);
    }

    [Fact]
    public void Disabling_the_component_alone_does_not_stop_its_routines()
    {
        // The cast matters: a bare null would be taken as the params array itself, and the foreach
        // in Steps would throw.
        var routine = _owner.StartRoutine(Steps((object?)null));
        _owner.Enabled = false;
        Step();
        Assert.True(routine.IsDone);
        Assert.Equal(["begin", "after null", "end"], _journal);
    }

    [Fact]
    public void An_inactive_component_starts_nothing_and_says_so_in_the_log()
    {
        _owner.Node.SetActive(false);
        // The caller still gets a routine object, already done, so it can be asked for IsDone as
        // usual. The empty journal shows that the body did not even reach "begin".
        var routine = _owner.StartRoutine(Steps((object?)null));
        Assert.True(routine.IsDone);
        Assert.Empty(_journal);
        Assert.Contains(_fixture.LogEntries, e => e.Message.Contains("not active"));
    }
}
