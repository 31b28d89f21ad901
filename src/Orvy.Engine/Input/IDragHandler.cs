namespace Orvy.Engine.Input;

/// <summary>Gets drags that start on its node or a descendant; a drag cancels the click.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
