using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The parts of the tooltip its component works with: the pill it places and the text it sets.</summary>
public sealed record TooltipParts(Node Box, Text Label);
