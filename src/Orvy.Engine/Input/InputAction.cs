namespace Orvy.Engine.Input;

/// <summary>What a key, a gamepad button or a presenter's click asks of the screen in front.</summary>
public enum InputAction
{
    /// <summary>The screen's main button, or the focused one while the focus ring shows.</summary>
    Confirm,
    /// <summary>The screen's back or close button.</summary>
    Back,
    /// <summary>Holds the peek button for as long as the input is held.</summary>
    Peek,
    Skip,
    Undo,
    NextFocus,
    PreviousFocus,
    Up,
    Down,
    Left,
    Right,
    /// <summary>A presenter's "previous": takes the last step back where the screen has one (skip, undo), else goes back.</summary>
    Previous,
}
