using Orvy.Engine;
using Orvy.Engine.Input;

namespace Orvy.Shell;

/// <summary>
/// The room around a dialog's card: a click there (press and release outside the card) raises
/// <see cref="Clicked"/>. A click on the card never reaches it, as the card lies over it.
/// </summary>
public sealed class Backdrop : Component, IPointerClickHandler
{
    public const string NodeName = "Backdrop";

    public event Action? Clicked;

    public void OnPointerClick(PointerEvent e)
    {
        if (IsActiveAndEnabled)
            Clicked?.Invoke();
    }
}
