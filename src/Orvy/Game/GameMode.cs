/*
 * Decides whether a game takes its settings from configured defaults or setup screens.
 */
namespace Orvy.Game;

public enum GameMode
{
    Classic = 0,
    Custom = 1,
}
