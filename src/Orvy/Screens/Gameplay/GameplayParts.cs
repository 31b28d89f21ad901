using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The parts of the turn screen its component works with, handed over by the layout that built them.</summary>
public sealed record GameplayParts(
    Node Container,
    Node Back,
    Node ReadyPanel,
    Node WordPanel,
    Node ScorePanel,
    TurnTexts Texts,
    Image CategoryImage,
    Stake Stake,
    SeeWordButton ShowWordButton,
    Button PeekButton,
    Node SkipButton,
    Node ReadyWarning,
    Node UndoSkipButton,
    Button DeleteButton,
    Text DeleteLabel,
    Timer Timer,
    Button NextButton,
    PlayerSlider PlayerSlider,
    TurnLooks Looks);
