namespace Orvy.Engine.Input;

/// <summary>Gets the press of the pointer on its node or a descendant that has no handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
