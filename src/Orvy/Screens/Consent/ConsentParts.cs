using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The parts of the consent screen its component works with.</summary>
public sealed record ConsentParts(Node Accept, Node Back, Text Title, Node Policy, Node Withdraw, Text Withdrawn);
