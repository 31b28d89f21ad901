using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The parts of the winner screen its component works with: its buttons, its texts and the celebration.</summary>
public sealed record WinnerParts(
    Node Continue,
    Node Menu,
    Text Title,
    Text Names,
    Text BestOrvy,
    Animator Trophy,
    Confetti Confetti,
    Node TrophyBox);
