using Orvy.Engine;
using Orvy.Shell;

namespace Orvy.Game;

/// <summary>
/// A list of the players by score, highest first, rebuilt each time it becomes visible. An entry
/// with a "Rank" text shows the player's place (equal scores share it), and one with a "Crown"
/// shows it on the leaders, once someone has scored.
/// </summary>
public sealed class PlayersOverview(Func<Node> entryTemplate, Node parent) : Component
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

    public Node InstantiatePlayer(Player player) => PlayerEntry.Create(entryTemplate, player, parent);

    private void InstantiatePlayer(Player player, int place)
    {
        var entry = InstantiatePlayer(player);
        if (entry.Find("Rank") != null)
            Utilities.ChangeText(entry, "Rank", Ranking.Label(place));
        entry.Find("Crown")?.SetActive(place == 1 && player.score > 0);
    }
}
