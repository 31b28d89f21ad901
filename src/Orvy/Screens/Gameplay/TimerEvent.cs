/*
 * Signature of Timer's finish signal, which passes no data to listeners.
 */
namespace Orvy.Screens;

public delegate void TimerEvent();
