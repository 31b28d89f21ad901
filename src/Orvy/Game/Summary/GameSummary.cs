namespace Orvy.Game;

/// <summary>
/// What happened in a game, worked out from its turns: each player's figures, the points each
/// pair (explainer and orvy) scored together with the best pairs (every pair on the top score,
/// when it is above 0), and the words in the order drawn. Players are listed by points, highest
/// first, ties in roster order, each with their place (equal points share it); pairs are indexed
/// by that order.
/// </summary>
public sealed class GameSummary
{
    private readonly int[,] _pairPoints;
    private readonly bool[,] _paired;

    private GameSummary(List<PlayerSummary> players, int[,] pairPoints, bool[,] paired, List<PairKey> bestPairs, List<TurnRecord> words)
    {
        Players = players;
        Places = Ranking.Places(players, static p => p.Points);
        _pairPoints = pairPoints;
        _paired = paired;
        BestPairs = bestPairs;
        Words = words;
    }

    public IReadOnlyList<PlayerSummary> Players { get; }

    /// <summary>The place of each of <see cref="Players"/>, as the standings give it: 1, 2, 2, 4.</summary>
    public IReadOnlyList<int> Places { get; }

    /// <summary>Every pair with the highest points together, in row order; empty when no pair scored.</summary>
    public IReadOnlyList<PairKey> BestPairs { get; }

    /// <summary>The turns that drew a word, in the order drawn.</summary>
    public IReadOnlyList<TurnRecord> Words { get; }

    public int BestPoints => BestPairs.Count > 0 ? PairPoints(BestPairs[0]) : 0;

    public int PairPoints(PairKey pair) => _pairPoints[pair.Explainer, pair.Orvy];

    /// <summary>Whether the pair had a turn together (the points may still be 0).</summary>
    public bool Paired(PairKey pair) => _paired[pair.Explainer, pair.Orvy];

    public bool IsBest(PairKey pair) => BestPairs.Contains(pair);

    public static GameSummary Of(IReadOnlyList<Player> roster, IReadOnlyList<TurnRecord> turns)
    {
        var players = RankedPlayers(roster, turns);
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < players.Count; i++)
            index[players[i].Name] = i;
        var points = new int[players.Count, players.Count];
        var paired = new bool[players.Count, players.Count];
        var words = new List<TurnRecord>(turns.Count);
        foreach (var turn in turns)
        {
            words.Add(turn);
            if (!index.TryGetValue(turn.Explainer, out int e) || !index.TryGetValue(turn.Orvy, out int o))
                continue;
            // A skipped or interrupted word was never played by the pair.
            if (turn.Outcome is TurnOutcome.Skipped or TurnOutcome.NotPlayed)
                continue;
            paired[e, o] = true;
            points[e, o] += turn.Points;
        }
        return new GameSummary(players, points, paired, PairsWithMost(points), words);
    }

    /// <summary>Each player of the roster once, with the figures of the turns, the highest points first.</summary>
    private static List<PlayerSummary> RankedPlayers(IReadOnlyList<Player> roster, IReadOnlyList<TurnRecord> turns)
    {
        // Points, explained and guessed, not guessed, skipped.
        var figures = new Dictionary<string, int[]>(StringComparer.Ordinal);
        foreach (var player in roster)
            figures.TryAdd(player.name, new int[5]);
        foreach (var turn in turns)
        {
            if (!figures.TryGetValue(turn.Explainer, out var explainer) || !figures.TryGetValue(turn.Orvy, out var orvy))
                continue;
            switch (turn.Outcome)
            {
                case TurnOutcome.Guessed:
                    explainer[0] += turn.Points;
                    orvy[0] += turn.Points;
                    explainer[1]++;
                    orvy[2]++;
                    break;
                case TurnOutcome.NotGuessed or TurnOutcome.Undone:
                    explainer[3]++;
                    break;
                case TurnOutcome.Skipped:
                    explainer[4]++;
                    break;
            }
        }

        var players = new List<PlayerSummary>(figures.Count);
        foreach (var player in roster)
        {
            if (players.Exists(p => p.Name == player.name))
                continue;
            var f = figures[player.name];
            players.Add(new PlayerSummary(player.name, f[0], f[1], f[2], f[3], f[4]));
        }
        // A stable sort: equal points keep the roster order.
        return [.. players.OrderByDescending(p => p.Points)];
    }

    /// <summary>The pairs that made the most points together; none while no pair made any.</summary>
    private static List<PairKey> PairsWithMost(int[,] points)
    {
        int best = 0;
        foreach (var value in points)
            best = Math.Max(best, value);
        var bestPairs = new List<PairKey>();
        if (best == 0)
            return bestPairs;
        for (int e = 0; e < points.GetLength(0); e++)
            for (int o = 0; o < points.GetLength(1); o++)
                if (points[e, o] == best)
                    bestPairs.Add(new PairKey(e, o));
        return bestPairs;
    }
}
