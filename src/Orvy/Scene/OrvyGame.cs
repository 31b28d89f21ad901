using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Scene;

/// <summary>
/// Builds the game's scene in its creation order: first the controllers, then the canvas that
/// holds every screen, each hidden until the registry shows it.
/// </summary>
public static class OrvyGame
{
    public const string ControllersName = "Controllers";
    public const string CanvasName = "Canvas";

    public static readonly Color Background = Color.FromHex("#FFF4D6");

    public static void Build(Engine.Scene scene)
    {
        scene.Root.CreateChild(ControllersName);
        var canvas = scene.Root.CreateChild(CanvasName).Stretch();
        canvas.AddComponent(new Image(Background) { RaycastTarget = false });
    }
}
