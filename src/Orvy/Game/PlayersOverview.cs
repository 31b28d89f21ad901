using Orvy.Engine;
using Orvy.Shell;

namespace Orvy.Game;

/// <summary>A list of the players by score, highest first, rebuilt each time it becomes visible.</summary>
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
        foreach (var player in players)
            InstantiatePlayer(player);
    }

    public Node InstantiatePlayer(Player player) => PlayerEntry.Create(entryTemplate, player, parent);
}
