namespace Orvy.Engine.Input;

/// <summary>
/// The action an input stands for, and the one it stands for instead when that action does not
/// apply on the screen in front (a focus move applies while the focus ring shows; any other
/// action when the screen has a shown button for it).
/// </summary>
public readonly record struct ActionBinding(InputAction Action, InputAction? Otherwise = null);
