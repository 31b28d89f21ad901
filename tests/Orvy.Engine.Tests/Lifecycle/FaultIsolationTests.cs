/*
 * Makes a component throw in one chosen place and checks that the frame loop carries on and the
 * error is logged. Faulty throws in the hook or routine step named by a Where value, while Counter
 * components count the updates that their neighbours in the tree still get. The tests advance the
 * headless host, provoke the fault if no frame would, and then read the captured log entries.
 * Others check that repeated faults are logged only a limited number of times and that ended
 * routines are released.
 */
using System.Collections;
using Orvy.Engine.Headless;
using Orvy.Engine.Logging;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Engine.Tests.Lifecycle;

/// <summary>One component that throws never ends the frame loop: it is logged by name and path, and the rest goes on.</summary>
public sealed class FaultIsolationTests : IDisposable
{
    private readonly HeadlessScene _fixture = HeadlessScene.Create();

    public void Dispose() => _fixture.Dispose();

    private Scene Scene => _fixture.Scene;

    /// <summary>
    /// The places a throw can come from. Click is the exception: Faulty does not act on it, the
    /// test's own button handler throws instead.
    /// </summary>
    public enum Where { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy, RoutineFirstStep, RoutineLaterStep, Click }

    private sealed class Faulty(Where where) : Component
    {
        private int _steps;

        private void ThrowIf(Where hook)
        {
            if (hook == where)
                throw new InvalidOperationException("broken on purpose in " + hook);
        }

        protected override void Awake() => ThrowIf(Where.Awake);
        protected override void OnEnable() => ThrowIf(Where.OnEnable);

        protected override void Start()
        {
            ThrowIf(Where.Start);
            // Only the two routine cases start a routine, so in the others the routine count plays
            // no part.
            if (where is Where.RoutineFirstStep or Where.RoutineLaterStep)
                StartRoutine(Body());
        }

        protected internal override void Update() => ThrowIf(Where.Update);
        protected internal override void LateUpdate() => ThrowIf(Where.LateUpdate);
        protected override void OnDisable() => ThrowIf(Where.OnDisable);
        protected override void OnDestroy() => ThrowIf(Where.OnDestroy);

        public int RoutineSteps => _steps;

        /// <summary>
        /// RoutineFirstStep throws before anything is yielded. RoutineLaterStep throws on the
        /// resume after the third yield, when _steps is 3, so the counter stays at 3 if the routine
        /// is really dropped.
        /// </summary>
        private IEnumerator Body()
        {
            ThrowIf(Where.RoutineFirstStep);
            while (true)
            {
                _steps++;
                yield return null;
                if (_steps == 3)
                    ThrowIf(Where.RoutineLaterStep);
            }
        }
    }

    private sealed class Counter : Component
    {
        public int Updates;
        public int LateUpdates;
        protected internal override void Update() => Updates++;
        protected internal override void LateUpdate() => LateUpdates++;
    }

    [Theory]
    [InlineData(Where.Awake)]
    [InlineData(Where.OnEnable)]
    [InlineData(Where.Start)]
    [InlineData(Where.Update)]
    [InlineData(Where.LateUpdate)]
    [InlineData(Where.OnDisable)]
    [InlineData(Where.OnDestroy)]
    [InlineData(Where.RoutineFirstStep)]
    [InlineData(Where.RoutineLaterStep)]
    [InlineData(Where.Click)]
    public void A_throw_anywhere_in_a_component_is_logged_with_its_path_and_the_frames_go_on(Where where)
    {
        // One counter stands before the broken node and one after it in tree order. A throw that
        // cut a frame short would leave the second behind the first.
        var before = Scene.Root.CreateChild("Before").AddComponent(new Counter());
        var screen = Scene.Root.CreateChild("Screen");
        var node = screen.CreateChild("Broken").Place(540, 960, 400, 150);
        node.AddComponent(new Image(Color.White));
        var faulty = node.AddComponent(new Faulty(where));
        var button = node.AddComponent(new Button());
        // Attached in every case, but it only fires when the driver clicks.
        button.Clicked += () => throw new InvalidOperationException("broken on purpose in Click");
        var after = Scene.Root.CreateChild("After").AddComponent(new Counter());

        _fixture.Host.Advance(5);
        // These three faults need a push from outside; the others come up by themselves during the
        // first five frames.
        if (where == Where.Click)
            _fixture.Driver.Click("Screen/Broken");
        if (where == Where.OnDisable)
            node.SetActive(false);
        if (where == Where.OnDestroy)
            node.Destroy();
        _fixture.Host.Advance(5);

        // Five frames before the fault is provoked and five after it give at least ten updates.
        Assert.True(before.Updates >= 10 && after.Updates >= 10, $"updates {before.Updates}, {after.Updates}");
        Assert.Equal(before.Updates, after.Updates);
        Assert.Equal(before.LateUpdates, after.LateUpdates);
        var errors = _fixture.LogEntries.Where(e => e.Level == LogLevel.Error).ToArray();
        // Update and LateUpdate throw in frame after frame, so they may log up to LoggedFaults + 1
        // entries. The other places throw once and must log exactly one.
        Assert.InRange(errors.Length, 1, where is Where.Update or Where.LateUpdate ? Component.LoggedFaults + 1 : 1);
        var error = errors[0];
        Assert.Contains("broken on purpose in " + where, error.Message);
        // The click handler belongs to the test and not to Faulty, so Faulty's name is not looked
        // for in that case.
        if (where != Where.Click)
            Assert.Contains("Faulty on 'Root/Screen/Broken'", error.Message);
        if (where == Where.RoutineLaterStep)
            Assert.Equal(3, faulty.RoutineSteps);
        // A routine that threw must no longer count as running.
        if (where is Where.RoutineFirstStep or Where.RoutineLaterStep)
            Assert.Equal(0, faulty.RunningRoutineCount);
    }

    [Fact]
    public void A_component_that_throws_every_frame_is_logged_a_few_times_not_every_frame()
    {
        Scene.Root.CreateChild("Broken").AddComponent(new Faulty(Where.Update));

        _fixture.Host.Advance(600);

        Assert.Equal(Component.LoggedFaults + 1, _fixture.LogSink.Count(LogLevel.Error));
        // All 600 faults are counted, one per frame, although only LoggedFaults + 1 of them reach
        // the log.
        Assert.Equal(600, Scene.FaultCount);
    }

    [Fact]
    public void Routines_that_ended_are_let_go_by_their_component()
    {
        var owner = Scene.Root.CreateChild("Owner").AddComponent(new Counter());
        // Each routine yields once, and the single frame after its start must be enough to end it,
        // the last one included.
        for (int i = 0; i < 1000; i++)
        {
            owner.StartRoutine(Once());
            _fixture.Host.Step();
        }

        Assert.Equal(0, owner.RunningRoutineCount);
        Assert.Equal(0, OwnedRoutines(owner));

        static IEnumerator Once()
        {
            yield return null;
        }
    }

    /// <summary>
    /// Reads the component's private list by reflection, so ended routines that are still held show
    /// up even when the running count is 0. A list not yet created counts as 0. The name and the
    /// type List&lt;Routine&gt; must match the field in Component.
    /// </summary>
    private static int OwnedRoutines(Component component)
    {
        var field = typeof(Component).GetField("_routines", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        return (field.GetValue(component) as List<Routine>)?.Count ?? 0;
    }
}
