using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>A pack's card: the toggle and what it stands for, the pack's name on it, and its edit button.</summary>
public sealed record PackCardParts(Node Card, CategoryButton Choice, Button Button, Text Name, Button Edit);
