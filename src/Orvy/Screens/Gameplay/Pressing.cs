/*
 * Carries SeeWordButton's changed state to its listeners: true for pressed, false for released.
 */
namespace Orvy.Screens;

public delegate void Pressing(bool pressed);
