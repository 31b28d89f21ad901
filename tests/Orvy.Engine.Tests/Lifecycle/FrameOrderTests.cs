/*
 * Fixes the order of the phases within one frame. Probe and JournalRenderer write a word to the
 * same journal as each phase reaches them, and the single test runs one frame and compares the
 * whole list. Every word must appear exactly once, so a phase that ran twice would fail as well.
 */
using System.Collections;
using System.Numerics;
using Orvy.Engine.Headless;
using Orvy.Engine.Input;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Engine.Tests.Lifecycle;

public sealed class FrameOrderTests
{
    private sealed class Probe(List<string> journal) : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEvent e) => journal.Add("input");
        protected override void Start() => journal.Add("start");
        protected internal override void Update() => journal.Add("update");
        protected internal override void LateUpdate() => journal.Add("late");

        /// <summary>
        /// Yields before it writes, so starting the routine adds nothing and the first entry marks
        /// its resume inside the frame.
        /// </summary>
        public IEnumerator Frames()
        {
            while (true)
            {
                yield return null;
                journal.Add("routine");
            }
        }

        /// <summary>
        /// Resumes only after rendering, which puts its entry last.
        /// </summary>
        public IEnumerator EndOfFrames()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                journal.Add("end of frame");
            }
        }
    }

    /// <summary>
    /// Only FillRect writes to the journal. The scene holds one Image, so one frame gives one
    /// "render".
    /// </summary>
    private sealed class JournalRenderer(List<string> journal) : IRenderer
    {
        public void FillRect(Rect rect, Color color, float cornerRadius) => journal.Add("render");
        public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius) { }
        public void DrawPicture(Picture picture, Rect rect, Rect source, Color tint) { }
        public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }

    [Fact]
    public void A_frame_runs_input_start_update_routines_late_update_render_then_end_of_frame()
    {
        using var fixture = HeadlessScene.Create();
        var journal = new List<string>();
        // Stretched over its parent so that the pointer at (10, 10) lands on it.
        var node = fixture.Scene.Root.CreateChild("Probe").Stretch();
        node.AddComponent(new Image(Color.White));
        var probe = node.AddComponent(new Probe(journal));
        probe.StartRoutine(probe.Frames());
        probe.StartRoutine(probe.EndOfFrames());

        // Sent before the frame runs, so the press is already there when the frame's other phases
        // begin.
        fixture.Scene.Input.PointerDown(new Vector2(10, 10));
        fixture.Scene.RunFrame(1 / 60f, new JournalRenderer(journal));

        Assert.Equal(["input", "start", "update", "routine", "late", "render", "end of frame"], journal);
    }
}
