/*
 * Gives handlers the signature SeeWordButton invokes from Update on a change.
 */
namespace Orvy.Game;

/// <summary>
/// True after a press, false after release.
/// </summary>
public delegate void Pressing(bool pressed);
