using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Game;

/// <summary>The parts of the turn screen its component works with, handed over by the layout that built them.</summary>
public sealed record GameplayParts(
    Node Container,
    Node ReadyPanel,
    Node WordPanel,
    Node ScorePanel,
    Node Word,
    Node WordCover,
    Image CategoryImage,
    Node Stake,
    Node ShowWordButton,
    Node SkipButton,
    Node ReadyWarning,
    Node UndoSkipButton,
    Node PlayerScore,
    Button DeleteButton,
    Timer Timer,
    PlayerSlider PlayerSlider,
    TurnLooks Looks);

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
