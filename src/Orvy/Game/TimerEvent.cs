/*
 * Signature of Timer.timerFinished handlers, raised without arguments when the countdown reaches
 * zero.
 */
namespace Orvy.Game;

public delegate void TimerEvent();
