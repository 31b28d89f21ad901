using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The parts of the scoreboard its component works with.</summary>
public sealed record ScoreboardParts(Node Continue, Text Target, ScrollView Page);
