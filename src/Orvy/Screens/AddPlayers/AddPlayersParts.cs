using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The parts of the roster its component works with; <paramref name="Row"/> makes the row of one player.</summary>
public sealed record AddPlayersParts(Node Back, Node Start, InputField Input, Node List, ScrollView Scroll, Text Message, Func<PlayerRowParts> Row);
