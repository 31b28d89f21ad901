using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>Something a node draws: an image or a text. One per node.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so block what lies beneath).</summary>
    public bool RaycastTarget { get; set; }

    internal abstract void Draw(IRenderer renderer, Rect rect, Color tint);
}
