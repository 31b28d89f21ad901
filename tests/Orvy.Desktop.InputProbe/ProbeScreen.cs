using Orvy.Engine;
using Orvy.Engine.Input;

namespace Orvy.Desktop.InputProbe;

/// <summary>The probe's one screen as keys see it: its button is the main one.</summary>
internal sealed class ProbeScreen(Node button) : Component, IInputScope
{
    public Node? TargetOf(InputAction action) => action == InputAction.Confirm ? button : null;

    public Node? FocusStart => button;
}
