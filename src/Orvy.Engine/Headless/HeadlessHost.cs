
namespace Orvy.Engine.Headless;

/// <summary>
/// Drives a scene without a window: a manual clock of fixed frames. Every frame is drawn into a
/// renderer that only counts, so the drawing path (text layout included) runs as on the desktop.
/// </summary>
public sealed class HeadlessHost(Scene scene, float frameTime = 1f / 60f)
{
    public Scene Scene { get; } = scene;

    /// <summary>Seconds one frame lasts unless a step says otherwise.</summary>
    public float FrameTime { get; set; } = frameTime;

    public CountingRenderer Renderer { get; } = new();

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds (one <see cref="FrameTime"/> when absent).</summary>
    public void Step(float? deltaTime = null)
    {
        Renderer.BeginFrame();
        Scene.RunFrame(deltaTime ?? FrameTime, Renderer);
    }

    public void Advance(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void AdvanceSeconds(double seconds)
    {
        double target = Scene.Time.UnscaledTime + seconds - 1e-9;
        while (Scene.Time.UnscaledTime < target)
            Step();
    }
}
