namespace Orvy.Engine.Input;

/// <summary>The keyboard keys the game knows; hosts translate their own key codes into these.</summary>
public enum Key
{
    Enter,
    Space,
    Tab,
    Escape,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    W,
    S,
}
