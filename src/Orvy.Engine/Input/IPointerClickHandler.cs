namespace Orvy.Engine.Input;

/// <summary>Gets a click: a release over the same handler that got the press, without a drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
