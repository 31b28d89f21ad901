using Orvy.Engine;

namespace Orvy.Screens;

/// <summary>
/// The parts of the language screen its component works with: done, the cards in the node that
/// holds them, and the row of countries with a pill for every region of every language.
/// </summary>
public sealed record LanguageParts(Node Done, Node Buttons, IReadOnlyList<LanguageCard> Cards, Node Regions, IReadOnlyList<RegionPill> Pills);
