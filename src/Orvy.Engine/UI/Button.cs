using Orvy.Engine.Input;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// A clickable element: a click (press and release over it) raises <see cref="Clicked"/> unless the
/// button is not interactable; one that repeats while held (<see cref="HoldRepeat"/>) clicks on the
/// press instead. The node's graphic shows hover, pressed and disabled looks as tints.
/// </summary>
public sealed class Button : Component, IPointerClickHandler
{
    public static readonly Color HoverTint = new(1.08f, 1.08f, 1.08f);
    public static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DisabledTint = new(0.75f, 0.75f, 0.75f, 0.45f);

    public bool Interactable { get; set; } = true;

    /// <summary>Handlers of the click; they accumulate and run in the order they were added.</summary>
    public event Action? Clicked;

    public void OnPointerClick(PointerEvent e)
    {
        // A button that repeats while held has clicked on its press already.
        if (Node.GetComponent<HoldRepeat>() is { IsActiveAndEnabled: true })
            return;
        Click();
    }

    /// <summary>Clicks the button as the pointer would: nothing happens when it is hidden or not interactable.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
            Clicked?.Invoke();
    }

    internal Color CurrentTint
    {
        get
        {
            if (!Interactable)
                return DisabledTint;
            var input = Scene.Input;
            if (input.Pressed == this)
                return PressedTint;
            return input.Hovered == this && !input.PointerIsDown ? HoverTint : Color.White;
        }
    }
}
