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

    // Unscaled time until which clicks have no effect.
    private double _heldUntil;

    /// <summary>
    /// Lets no click have an effect for the next <paramref name="seconds"/>: a button whose meaning
    /// has just changed under the pointer (one bar that readies, starts, scores and passes on) must
    /// not take both presses of a double press.
    /// </summary>
    public void HoldClicks(float seconds) => _heldUntil = Scene.Time.UnscaledTime + seconds;

    /// <summary>Whether clicks have no effect now (see <see cref="HoldClicks"/>).</summary>
    public bool ClicksHeld => Scene.Time.UnscaledTime < _heldUntil;

    /// <summary>Handlers of the click; they accumulate and run in the order they were added.</summary>
    public event Action? Clicked;

    public void OnPointerClick(PointerEvent e)
    {
        // A button that repeats while held has clicked on its press already.
        if (Node.GetComponent<HoldRepeat>() is { IsActiveAndEnabled: true })
            return;
        Click();
    }

    /// <summary>Clicks the button as the pointer would: nothing happens when it is hidden, not interactable or holding its clicks.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled && !ClicksHeld)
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
