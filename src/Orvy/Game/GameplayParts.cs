using Orvy.Engine;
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
    Node PlayerScore,
    Button DeleteButton,
    Timer Timer,
    PlayerSlider PlayerSlider);
