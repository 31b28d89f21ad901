namespace Orvy.Engine.Input;

/// <summary>The buttons of a gamepad by their place, as on the usual layout (A at the bottom of the four face buttons).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
}
