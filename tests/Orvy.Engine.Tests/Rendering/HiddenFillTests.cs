/*
 * Renders one frame of a small canvas and compares the fills that reach the renderer, in drawing
 * order, with those expected. Each case puts a front image over a full-size one and varies a
 * single property of the front image or its holder. FillRecorder stands in for the real renderer
 * and keeps only fill colors, so a skipped image shows as a missing color. xUnit builds a new
 * instance per case, so each starts with a fresh scene.
 */
using System.Numerics;
using Orvy.Engine.Headless;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Engine.Tests.Rendering;

/// <summary>What a plain opaque fill of the whole canvas hides is not drawn; anything that lets it show through is.</summary>
public sealed class HiddenFillTests : IDisposable
{
    private static readonly Color CanvasFill = new(1, 0, 0, 1);
    private static readonly Color Behind = new(0, 1, 0, 1);
    private static readonly Color Front = new(0, 0, 1, 1);
    private static readonly Color Label = new(1, 1, 1, 1);

    private readonly HeadlessScene _fixture = HeadlessScene.Create();

    public void Dispose() => _fixture.Dispose();

    public enum Front_screen { Opaque, HalfTransparent, Rounded, Round, Smaller, UnderAClip, HalfFilled }

    [Theory]
    [InlineData(Front_screen.Opaque, true)]
    [InlineData(Front_screen.HalfTransparent, false)]
    [InlineData(Front_screen.Rounded, false)]
    [InlineData(Front_screen.Round, false)]
    [InlineData(Front_screen.Smaller, false)]
    [InlineData(Front_screen.UnderAClip, false)]
    [InlineData(Front_screen.HalfFilled, false)]
    public void Only_a_plain_opaque_fill_of_the_whole_canvas_hides_what_is_beneath(Front_screen kind, bool hides)
    {
        var canvas = _fixture.Scene.Root.CreateChild("Canvas").Stretch();
        canvas.AddComponent(new Image(CanvasFill));
        canvas.CreateChild("Behind").Stretch().AddComponent(new Image(Behind));
        var holder = canvas.CreateChild("Holder").Stretch();
        // The mask is as large as the canvas, so only the clip itself, not a smaller area, can
        // stop the front from hiding what is beneath.
        if (kind == Front_screen.UnderAClip)
            holder.AddComponent(new Mask());
        var front = holder.CreateChild("Front");
        // An inset on one side is enough to leave a strip where Behind shows.
        if (kind == Front_screen.Smaller)
            front.Stretch(left: 10);
        else
            front.Stretch();
        var image = front.AddComponent(new Image(kind == Front_screen.HalfTransparent ? Front with { A = 0.5f } : Front, kind == Front_screen.Rounded ? 20 : 0));
        image.Round = kind == Front_screen.Round;
        if (kind == Front_screen.HalfFilled)
        {
            image.FillHorizontally = true;
            image.FillAmount = 0.5f;
        }
        // Drawn after the front and only 200 by 50, so it is expected in every case and hides
        // nothing.
        front.CreateChild("Label").Place(100, 100, 200, 50).AddComponent(new Image(Label));

        var drawn = new FillRecorder();
        _fixture.Scene.RunFrame(1 / 60f, drawn);

        // The screen behind hides the canvas's own fill in every case.
        Assert.Equal(hides ? [Front, Label] : [Behind, image.Color, Label], drawn.Fills);
    }

    private sealed class FillRecorder : IRenderer
    {
        public List<Color> Fills { get; } = [];

        /// <summary>
        /// The rectangle and radius are dropped: the distinct colors are enough to tell which image
        /// was drawn.
        /// </summary>
        public void FillRect(Rect rect, Color color, float cornerRadius) => Fills.Add(color);
        public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius) { }
        public void DrawPicture(Picture picture, Rect rect, Rect source, Color tint) { }
        public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }
}
