using Orvy.Engine;
using Orvy.Game;

namespace Orvy.Screens;

/// <summary>The entry of one player in a list of standings: a card named after the player, with its name and score.</summary>
public static class PlayerEntry
{
    public static PlayerCard Create(Func<PlayerCard> template, Player player, Node parent)
    {
        var card = template();
        card.Node.Name = player.name;
        card.Name.Value = player.name;
        card.Score.Value = player.score.ToString(CultureInfo.CurrentCulture);
        card.Node.SetParent(parent);
        return card;
    }
}
