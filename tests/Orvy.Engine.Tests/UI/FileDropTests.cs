/*
 * Checks that file drops are queued by Input and handed to FilesDropped during the next Step, one
 * call per drop and in order. An empty drop raises no call.
 */
using Orvy.Engine.Headless;

namespace Orvy.Engine.Tests.UI;

public sealed class FileDropTests
{
    [Fact]
    public void Dropped_files_reach_the_listeners_once_at_the_start_of_the_next_frame_in_order()
    {
        using var fixture = HeadlessScene.Create();
        var seen = new List<string>();
        fixture.Scene.Input.FilesDropped += paths => seen.Add(string.Join(",", paths));

        fixture.Scene.Input.DropFiles(["/a/one.txt", "/a/two.txt"]);
        fixture.Scene.Input.DropFiles(["/b/three.txt"]);
        fixture.Scene.Input.DropFiles([]);
        Assert.Empty(seen);
        fixture.Host.Step();
        Assert.Equal(["/a/one.txt,/a/two.txt", "/b/three.txt"], seen);
        // A drop is input: what its listeners set going gets the next frame at once.
        Assert.Equal(0, fixture.Scene.SecondsUntilNextFrame());
        fixture.Host.Step();
        Assert.Equal(2, seen.Count);
        // Once a frame has passed without new input the scene has nothing due, and the wait goes
        // from 0 to infinity.
        Assert.Equal(float.PositiveInfinity, fixture.Scene.SecondsUntilNextFrame());
    }
}
