using Orvy.Engine;

namespace Orvy.Screens;

/// <summary>
/// The parts of the categories screen its component works with: the grid and its six category
/// toggles in order, "My words", and makers of a pack's card and of a card for a file left out.
/// </summary>
public sealed record CategoriesParts(Node Back, Node Next, Node Grid, IReadOnlyList<CategoryButton> Categories, Node MyWords,
    Func<PackCardParts> PackCard, Func<LeftOutCardParts> LeftOutCard);
