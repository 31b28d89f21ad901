using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The parts of the settings screen its component works with: the buttons it hands over and the three steppers' values.</summary>
public sealed record GameSettingsParts(Node Back, Node Next, Text Reward, Text Time, Text Score);
