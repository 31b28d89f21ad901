using Orvy.Engine;

namespace Orvy.Shell;

/// <summary>Fixes the frame rate the whole game runs at.</summary>
public sealed class Framerate : Component
{
    public const int TargetFrameRate = 60;

    protected override void Awake() => Scene.Time.TargetFrameRate = TargetFrameRate;
}
