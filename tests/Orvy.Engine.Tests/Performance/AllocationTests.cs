/*
 * Builds a busy screen with a scrolling list, buttons, routines, a moving bar and a looping
 * animation, then measures that frames allocate no managed memory once everything has settled.
 * Setup and warm-up come before the measuring, because building the tree, first layouts and first
 * calls may allocate. The checks at the end make sure the frames did real work.
 */
using System.Collections;
using System.Numerics;
using Orvy.Engine.Headless;
using Orvy.Engine.UI;
using Color = Orvy.Engine.Rendering.Color;

namespace Orvy.Engine.Tests.Performance;

public sealed class AllocationTests
{
    private sealed class Ticker : Component
    {
        /// <summary>
        /// One wait object is shared by every turn of the loop; making a new one at each yield
        /// would itself allocate.
        /// </summary>
        private static readonly WaitSeconds Second = Wait.Seconds(1);
        public int Ticks { get; private set; }
        public float Fill { get; private set; } = 1;

        public IEnumerator Countdown()
        {
            while (true)
            {
                yield return Second;
                Ticks++;
            }
        }

        public IEnumerator Drain()
        {
            while (true)
            {
                yield return null;
                // Starts at 1, so the first step gives 1.01 % 1 = 0.01. The value then climbs and
                // wraps, which gives the bar a new width each frame.
                Fill = (Fill + 0.01f) % 1f;
            }
        }
    }

    [Fact]
    public void A_steady_headless_frame_allocates_nothing()
    {
        using var fixture = HeadlessScene.Create();
        var scene = fixture.Scene;
        var screen = scene.Root.CreateChild("Screen").Stretch();
        screen.AddComponent(new Image(Color.White));
        var list = screen.CreateChild("List").Place(540, 900, 900, 1000);
        list.AddComponent(new Mask());
        var content = list.CreateChild("Content").Place(450, 0, 900, 0);
        content.AddComponent(new ChildLayout(new Column { Spacing = 10 }) { FitHeight = true });
        list.AddComponent(new ScrollView(content));
        // Each row takes 120 + 10 = 130 units, so twenty rows need 2590 while the view is 1000
        // high. About eight fit, which is where the range for drawn texts below comes from.
        for (int i = 0; i < 20; i++)
        {
            var row = content.CreateChild($"Row{i}").Place(0, 0, 900, 120);
            row.AddComponent(new Image(Color.Black, 20));
            row.CreateChild("Text").Stretch().AddComponent(new Text($"Player {i}: {i * 3}", 50, Color.White));
            row.AddComponent(new Button());
        }
        var bar = screen.CreateChild("Bar").Place(540, 1700, 900, 40).AddComponent(new Image(Color.Black) { FillHorizontally = true });
        var ticker = screen.AddComponent(new Ticker());
        ticker.StartRoutine(ticker.Countdown());
        ticker.StartRoutine(ticker.Drain());
        var arrow = screen.CreateChild("Arrow").Place(540, 100, 50, 50).AddComponent(new Animator());
        // A static lambda cannot capture variables, so playing the clip needs no closure.
        arrow.AddState(new AnimationClip("bob", 1, true, static (n, t) => n.AnchoredPosition = new Vector2(540, 100 + 10 * t)));
        arrow.Play("bob");

        // These 180 frames, with a pointer move among them, let lazily made buffers and first-time
        // work happen before the count starts.
        fixture.Host.Advance(120);
        scene.Input.PointerMove(new Vector2(540, 900));
        fixture.Host.Advance(60);

        // The least of three windows: on a loaded machine the runtime's late tier-up of a method can
        // land once in a window; a frame that allocates shows in every one.
        long allocated = long.MaxValue;
        // A window without allocations ends the loop early, as the minimum cannot get lower.
        for (int window = 0; window < 3 && allocated > 0; window++)
        {
            // The counter covers this thread only, so the work of other threads does not disturb
            // it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++)
            {
                bar.FillAmount = ticker.Fill;
                fixture.Host.Step();
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        // At least 180 + 300 = 480 frames have run by now; the ticks prove that the timed routine
        // kept resuming during them.
        Assert.True(ticker.Ticks >= 7);
        // The rows in the list's view draw their texts; those scrolled out of it draw none.
        Assert.InRange(fixture.Host.Renderer.Texts, 7, 10);
        Assert.False(fixture.Host.Renderer.ClipsUnbalanced);
    }
}
