using Orvy.Engine;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// A list of the players by score, highest first, rebuilt each time it becomes visible. A card
/// with a place shows the player's (equal scores share it), and one with a crown shows it on the
/// leaders, once someone has scored.
/// </summary>
public sealed class PlayersOverview(Func<PlayerCard> entryTemplate, Node parent) : Component
{
    public readonly Node parent = parent;

    protected override void OnEnable()
    {
        var players = new List<Player>(GameController.Instance?.players ?? []);
        Utilities.BubbleSortByScore(players);
        SetPlayers(players);
    }

    public void SetPlayers(List<Player> players)
    {
        Utilities.DestroyChilds(parent);
        var places = Ranking.Places(players);
        for (int i = 0; i < players.Count; i++)
            InstantiatePlayer(players[i], places[i]);
    }

    public PlayerCard InstantiatePlayer(Player player) => PlayerEntry.Create(entryTemplate, player, parent);

    private void InstantiatePlayer(Player player, int place)
    {
        var card = InstantiatePlayer(player);
        if (card.Rank != null)
            card.Rank.Value = Ranking.Label(place);
        card.Crown?.SetActive(place == 1 && player.score > 0);
    }
}
