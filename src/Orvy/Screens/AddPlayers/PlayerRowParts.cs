using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>A row of the roster: its node, the player's name on it and its remove button.</summary>
public sealed record PlayerRowParts(Node Row, Text Name, Button Remove);
