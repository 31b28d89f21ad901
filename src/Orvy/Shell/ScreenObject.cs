using Orvy.Engine;
using Orvy.Engine.Input;
using Orvy.Engine.UI;

namespace Orvy.Shell;

/// <summary>
/// Base of every screen. The registry calls <see cref="Initialize"/> once at start-up (find
/// elements, bind buttons) and <see cref="DeclareTexts"/> at start-up and after every change of
/// language, whether the screen is shown or not. A screen hands over its main button (what Enter,
/// a presenter's "next" and gamepad A press) and its back or close button (Escape, Page Up,
/// gamepad B), whatever its layout.
/// </summary>
public abstract class ScreenObject : Component, IInputScope
{
    public virtual void Initialize() { }

    public virtual void DeclareTexts() { }

    /// <summary>The screen's main button, if it has one.</summary>
    protected virtual Node? MainButton => null;

    /// <summary>The screen's back or close button, if it has one.</summary>
    protected virtual Node? BackButton => null;

    public virtual Node? TargetOf(InputAction action) => action switch
    {
        InputAction.Confirm => MainButton,
        InputAction.Back => BackButton,
        _ => null,
    };

    public virtual bool Perform(InputAction action) => false;

    public virtual Node? FocusStart => TargetOf(InputAction.Confirm);

    public virtual ScrollView? Page => null;

}
