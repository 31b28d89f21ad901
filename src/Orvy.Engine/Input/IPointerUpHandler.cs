namespace Orvy.Engine.Input;

/// <summary>Gets the release of a press that <see cref="IPointerDownHandler"/> on the same component got, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
