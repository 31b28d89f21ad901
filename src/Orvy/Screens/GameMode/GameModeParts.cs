using Orvy.Engine;

namespace Orvy.Screens;

/// <summary>The parts of the game mode screen its component works with.</summary>
public sealed record GameModeParts(Node Back, Node Classic);
