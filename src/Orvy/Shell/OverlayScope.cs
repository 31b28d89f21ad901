using Orvy.Engine;
using Orvy.Engine.Input;

namespace Orvy.Shell;

/// <summary>
/// A panel or popup drawn over a screen, as keys see it: while shown it is in front, so the
/// buttons beneath it are out of reach. Enter presses the first of its main buttons that shows,
/// and Escape its close button.
/// </summary>
public sealed class OverlayScope(Node[] mainButtons, Node closeButton) : Component, IInputScope
{
    public Node? TargetOf(InputAction action) => action switch
    {
        InputAction.Confirm => FirstShown(),
        InputAction.Back => closeButton,
        _ => null,
    };

    public Node? FocusStart => FirstShown();

    private Node? FirstShown()
    {
        foreach (var button in mainButtons)
            if (button.ActiveInHierarchy)
                return button;
        return closeButton;
    }
}
