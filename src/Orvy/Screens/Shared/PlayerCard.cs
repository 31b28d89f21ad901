using Orvy.Engine;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>
/// A player's card in a list of players: its node (named after the player once filled in), the
/// name and the score, and, on a card of the standings, the place and the crown of the leaders.
/// </summary>
public sealed class PlayerCard(Node node, Text name, Text score, Text? rank = null, Node? crown = null)
{
    public Node Node { get; } = node;
    public Text Name { get; } = name;
    public Text Score { get; } = score;
    public Text? Rank { get; } = rank;
    public Node? Crown { get; } = crown;
}
