namespace Orvy.Game;

/// <summary>One player: the name, the score of the current game and the partners played with.</summary>
public sealed class Player
{
    public string name = "";
    public int score;

    /// <summary>One entry per partner: its name and the points earned together, in order of first pairing.</summary>
    public List<Player> orvies = [];

    public Player() { }

    public Player(string name, int score = 0)
    {
        this.name = name;
        this.score = score;
    }

    /// <summary>Adds <paramref name="score"/> to the entry of <paramref name="player"/>, creating it (also for 0 points).</summary>
    public void AddOrvy(Player player, int score)
    {
        foreach (var orvy in orvies)
        {
            if (orvy.name == player.name)
            {
                orvy.score += score;
                return;
            }
        }
        orvies.Add(new Player(player.name, score));
    }

    /// <summary>The first partner with the highest points when above 0; otherwise a record with an empty name.</summary>
    public Player GetBestOrvy()
    {
        var best = new Player();
        foreach (var orvy in orvies)
            if (orvy.score > best.score)
                best = orvy;
        return best;
    }

    public override string ToString() => $"{name} ({score})";
}
