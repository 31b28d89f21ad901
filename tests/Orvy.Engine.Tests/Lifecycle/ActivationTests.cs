/*
 * Pins down when components get their hooks as nodes are activated, attached, stepped and
 * destroyed. Recorder components add entries such as "S.Awake" to one journal shared within a
 * test, and the tests compare the whole list, so a wrong order, a missing call and a repeated one
 * all fail. Waking, disabling and destroying must be journaled before the call that causes them
 * returns, whereas Start, Update and LateUpdate come from Host.Step. Where only later hooks
 * matter, the journal is cleared after the setup.
 */
using Orvy.Engine.Headless;

namespace Orvy.Engine.Tests.Lifecycle;

public sealed class ActivationTests : IDisposable
{
    private readonly HeadlessScene _fixture = HeadlessScene.Create();
    /// <summary>
    /// xUnit builds a new instance for each test, so every journal starts empty.
    /// </summary>
    private readonly List<string> _journal = [];
    private Scene Scene => _fixture.Scene;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Awake_is_deferred_until_the_node_is_first_active_and_runs_once()
    {
        var screen = Scene.Root.CreateChild("Screen");
        screen.SetActive(false);
        screen.AddComponent(new Recorder("S", _journal));
        Assert.Empty(_journal);

        // Going on, off and on again tells the two hooks apart: OnEnable comes twice, Awake once.
        screen.SetActive(true);
        screen.SetActive(false);
        screen.SetActive(true);

        Assert.Equal(["S.Awake", "S.OnEnable", "S.OnDisable", "S.OnEnable"], _journal);
    }

    [Fact]
    public void Awake_and_OnEnable_interleave_per_component_in_tree_order_before_SetActive_returns()
    {
        var parent = Scene.Root.CreateChild("Parent");
        // With the parent off, nothing wakes while the tree is built, so all eight entries come
        // from the one SetActive(true) below. The order is a node's components as added, then its
        // children as created, and each component is enabled before the next one awakes.
        parent.SetActive(false);
        parent.AddComponent(new Recorder("A", _journal));
        parent.AddComponent(new Recorder("B", _journal));
        var child = parent.CreateChild("Child");
        child.AddComponent(new Recorder("C", _journal));
        parent.CreateChild("Sibling").AddComponent(new Recorder("D", _journal));

        parent.SetActive(true);

        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable", "D.Awake", "D.OnEnable"], _journal);
    }

    [Fact]
    public void Deactivating_a_parent_keeps_the_childrens_own_flags()
    {
        var parent = Scene.Root.CreateChild("Parent");
        var on = parent.CreateChild("On");
        var off = parent.CreateChild("Off");
        // Switched off by its own flag before the parent is, so turning the parent back on must
        // not wake it.
        off.SetActive(false);

        parent.SetActive(false);
        // ActiveSelf is the node's own flag; ActiveInHierarchy also needs the ancestors to be
        // active.
        Assert.True(on.ActiveSelf);
        Assert.False(on.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.True(on.ActiveInHierarchy);
        Assert.False(off.ActiveInHierarchy);
        Assert.False(off.ActiveSelf);
    }

    [Fact]
    public void A_detached_tree_wakes_when_attached_to_an_active_node()
    {
        // A node made with new belongs to no scene yet, so adding a component does not wake it;
        // SetParent does, and also sets its Scene.
        var template = new Node("Entry");
        template.AddComponent(new Recorder("E", _journal));
        Assert.Empty(_journal);

        template.SetParent(Scene.Root);

        Assert.Equal(["E.Awake", "E.OnEnable"], _journal);
        Assert.Same(Scene, template.Scene);
    }

    [Fact]
    public void Start_runs_once_before_the_first_Update_and_a_component_activated_mid_frame_starts_next_frame()
    {
        var first = Scene.Root.CreateChild("First");
        var late = Scene.Root.CreateChild("Late");
        late.SetActive(false);
        late.AddComponent(new Recorder("L", _journal));
        // The first node switches the second on from inside its own Update. L therefore awakes
        // between F.Update and F.LateUpdate, but gets no Start, Update or LateUpdate in that
        // frame.
        first.AddComponent(new Recorder("F", _journal)).OnUpdate = () => late.SetActive(true);

        _fixture.Host.Step();
        Assert.Equal(["F.Awake", "F.OnEnable", "F.Start", "F.Update", "L.Awake", "L.OnEnable", "F.LateUpdate"], _journal);

        _journal.Clear();
        _fixture.Host.Step();
        // L.Start comes before F.Update although F is earlier in the tree: pending starts run
        // ahead of the updates. Calling SetActive(true) on the active node again adds no entry.
        Assert.Equal(["L.Start", "F.Update", "L.Update", "F.LateUpdate", "L.LateUpdate"], _journal);
    }

    [Fact]
    public void A_disabled_component_gets_no_Update_and_OnDisable_at_once()
    {
        var node = Scene.Root.CreateChild("Node");
        var recorder = node.AddComponent(new Recorder("R", _journal));
        _fixture.Host.Step();
        _journal.Clear();

        // The frame between the two switches leaves no entry, and enabling again repeats neither
        // Awake nor Start.
        recorder.Enabled = false;
        _fixture.Host.Step();
        recorder.Enabled = true;

        Assert.Equal(["R.OnDisable", "R.OnEnable"], _journal);
    }

    [Fact]
    public void Destroy_is_immediate_with_OnDisable_then_OnDestroy_over_the_subtree()
    {
        var parent = Scene.Root.CreateChild("Parent");
        parent.AddComponent(new Recorder("P", _journal));
        var hidden = parent.CreateChild("Hidden");
        hidden.SetActive(false);
        // Added under an inactive node, H has never awoken, so destroying it must call neither
        // OnDisable nor OnDestroy.
        hidden.AddComponent(new Recorder("H", _journal));
        parent.CreateChild("Child").AddComponent(new Recorder("C", _journal));
        _journal.Clear();

        parent.Destroy();

        // OnDisable runs over the whole subtree before the first OnDestroy.
        Assert.Equal(["P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy"], _journal);
        Assert.Empty(Scene.Root.Children);
        Assert.True(parent.IsDestroyed);
        Assert.Null(Scene.Find("Parent"));
    }

    [Fact]
    public void Destroying_children_one_by_one_leaves_none_and_moves_the_next_to_the_front()
    {
        var list = Scene.Root.CreateChild("List");
        for (int i = 0; i < 5; i++)
            list.CreateChild($"Item{i}");

        list.GetChild(0).Destroy();
        Assert.Equal("Item1", list.GetChild(0).Name);
        // The count is read once, before it starts to shrink: four items are left here, and four
        // passes each remove the front one.
        for (int i = list.ChildCount; i > 0; i--)
            list.GetChild(0).Destroy();

        Assert.Equal(0, list.ChildCount);
    }
}
