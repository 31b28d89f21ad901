/*
 * Runs a ChildLayout with a Row through real frames and checks positions and fitted width after
 * its children change. It also checks that moving the strip alone costs no allocation. Positions
 * are taken relative to the strip, so they hold wherever it has moved.
 */
using System.Numerics;
using Orvy.Engine.Headless;
using Orvy.Engine.UI;

namespace Orvy.Engine.Tests.UI;

/// <summary>A row of children added at run time, fitted to them, as the strip of players is.</summary>
public sealed class ChildLayoutTests
{
    [Fact]
    public void A_child_layout_arranges_again_when_its_children_change_and_not_when_it_moves()
    {
        using var fixture = HeadlessScene.Create();
        var strip = fixture.Scene.Root.CreateChild("Strip").Place(500, 500, 0, 100);
        strip.AddComponent(new ChildLayout(new Row { Spacing = 10 }) { FitWidth = true });
        var a = strip.CreateChild("a").Place(0, 0, 50, 100);
        var b = strip.CreateChild("b").Place(0, 0, 50, 100);
        fixture.Host.Step();
        // 50 + 10 + 50 = 110, and b starts after a and the gap, at 60.
        Assert.Equal(110, strip.Size.X);
        Assert.Equal(60, b.WorldRect.X - strip.WorldRect.X);

        // Scrolling moves the node every frame: nothing is arranged, nothing allocated.
        for (int i = 0; i < 3; i++)
        {
            strip.AnchoredPosition += new Vector2(5, 0);
            fixture.Host.Step();
        }
        // The three frames before this let one-time allocations happen first. The counter covers
        // the current thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            strip.AnchoredPosition += new Vector2(5, 0);
            fixture.Host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(60, b.WorldRect.X - strip.WorldRect.X);

        a.Size = new Vector2(80, 100);
        fixture.Host.Step();
        // With a at 80, b starts at 80 + 10 = 90 and the width is 80 + 10 + 50 = 140.
        Assert.Equal(90, b.WorldRect.X - strip.WorldRect.X);
        Assert.Equal(140, strip.Size.X);

        strip.CreateChild("c").Place(0, 0, 50, 100);
        b.SetActive(false);
        fixture.Host.Step();
        // The inactive b takes neither width nor spacing, so c lands exactly where b was.
        Assert.Equal(140, strip.Size.X);
        Assert.Equal(90, strip.Find("c")!.WorldRect.X - strip.WorldRect.X);
    }
}
