namespace Orvy.Engine.Input;

/// <summary>Keys that edit text rather than type it. <see cref="Paste"/> is Ctrl+V (Cmd+V on macOS); Up and Down move between the lines of a multi-line field.</summary>
public enum EditKey
{
    Backspace,
    Delete,
    Enter,
    Left,
    Right,
    Home,
    End,
    Paste,
    Escape,
    Up,
    Down,
}
