using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>The parts of the winner screen its component works with: its buttons, its texts, the celebration and the slide it waits for.</summary>
public sealed record WinnerParts(
    Node Continue,
    Node Menu,
    Text Title,
    Text Names,
    Text BestOrvy,
    Animator Trophy,
    Confetti Confetti,
    Node TrophyBox,
    TweenMove Slide);
