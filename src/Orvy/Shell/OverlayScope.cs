using Orvy.Engine;
using Orvy.Engine.Input;

namespace Orvy.Shell;

/// <summary>
/// A panel or popup drawn over a screen, as keys see it: while shown it is in front, so the
/// buttons beneath it are out of reach. Enter presses the first of its main buttons that shows,
/// and Escape its close button.
/// </summary>
public sealed class OverlayScope(string[] mainButtons, string closeButton) : Component, IInputScope
{
    public Node? TargetOf(InputAction action) => action switch
    {
        InputAction.Confirm => FirstShown(),
        InputAction.Back => Node.Find(closeButton),
        _ => null,
    };

    public Node? FocusStart => FirstShown();

    private Node? FirstShown()
    {
        foreach (var path in mainButtons)
            if (Node.Find(path) is { ActiveInHierarchy: true } button)
                return button;
        return Node.Find(closeButton);
    }
}
