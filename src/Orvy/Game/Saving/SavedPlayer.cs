namespace Orvy.Game;

/// <summary>A player of a saved game: the name, the score and the orvy list in order of first pairing.</summary>
public sealed record SavedPlayer(string Name, int Score, List<SavedOrvy> Orvies)
{
    public static SavedPlayer From(Player player)
    {
        var orvies = new List<SavedOrvy>(player.orvies.Count);
        foreach (var orvy in player.orvies)
            orvies.Add(new SavedOrvy(orvy.name, orvy.score));
        return new SavedPlayer(player.name, player.score, orvies);
    }

    public Player ToPlayer()
    {
        var player = new Player(Name, Score);
        foreach (var orvy in Orvies)
            player.orvies.Add(new Player(orvy.Name, orvy.Points));
        return player;
    }
}
