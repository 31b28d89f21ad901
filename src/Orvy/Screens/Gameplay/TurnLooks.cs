using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>What tells the players at a glance what is going on: the countdown's caption, the stake's unit, the result's colour and icon (guessed, time up, points taken back).</summary>
public sealed record TurnLooks(
    Text TimerCaption,
    Text StakeUnit,
    Text Result,
    Image ResultIcon,
    Picture? Guessed,
    Picture? TimeUp,
    Picture? TakenBack,
    Color GuessedColor,
    Color TimeUpColor,
    Color TakenBackColor);
