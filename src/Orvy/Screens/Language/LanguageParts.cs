using Orvy.Engine;

namespace Orvy.Screens;

/// <summary>The parts of the language screen its component works with: done, and the cards in the node that holds them.</summary>
public sealed record LanguageParts(Node Done, Node Buttons, IReadOnlyList<LanguageCard> Cards);
