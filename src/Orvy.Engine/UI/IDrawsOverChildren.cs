using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>A component that draws after its node's children (a caret over the text, say).</summary>
internal interface IDrawsOverChildren
{
    void DrawOver(IRenderer renderer, Rect rect);
}
