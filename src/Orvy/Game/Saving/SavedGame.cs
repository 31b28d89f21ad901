using Orvy.Content;
using Orvy.Engine;

namespace Orvy.Game;

/// <summary>
/// A game in progress as it resumes: at the Ready state of the next turn, with the turn that was
/// running counted as not played. It holds the mode and settings, the roster with scores and
/// orvy lists, the turn order and whose turn is next, the words used, the turns so far and where
/// the random draws stand, and the word packs of the game, whole. Later additions come as new
/// members that older files lack; a change of meaning comes with a new <see cref="Version"/>.
/// </summary>
public sealed record SavedGame
{
    public const int CurrentVersion = 1;

    public int Version { get; init; } = CurrentVersion;
    public GameMode Mode { get; init; }
    public List<Category> Categories { get; init; } = [];

    /// <summary>The word packs of a Custom game besides its categories; none in a file that predates them.</summary>
    public List<SavedPack> Packs { get; init; } = [];
    public int Reward { get; init; }
    public int Time { get; init; }
    public int MaxScore { get; init; }
    public List<SavedPlayer> Players { get; init; } = [];

    /// <summary>The order drawn at the start of the game, in which the turns cycle.</summary>
    public List<string> TurnOrder { get; init; } = [];

    /// <summary>The index in <see cref="TurnOrder"/> of the player who explains next.</summary>
    public int NextTurn { get; init; }

    public List<string> UsedWords { get; init; } = [];
    public List<TurnRecord> Turns { get; init; } = [];

    /// <summary>The random source's state (<see cref="RandomState"/> text) at the start of the next turn.</summary>
    public string Random { get; init; } = "";

    /// <summary>What makes this save unfit to resume, or null when it is sound.</summary>
    public string? Problem()
    {
        if (Version != CurrentVersion)
            return $"it is of version {Version}, not {CurrentVersion}";
        if (!Enum.IsDefined(Mode))
            return $"its mode {(int)Mode} is unknown";
        if (Categories is null || Packs is null || Categories.Count + Packs.Count == 0)
            return "it has no categories";
        foreach (var category in Categories)
            if (!Enum.IsDefined(category))
                return $"its category {(int)category} is unknown";
        var packs = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pack in Packs)
            if (pack is null || string.IsNullOrEmpty(pack.Name) || pack.Entries is null || pack.Entries.Contains(null!) || !packs.Add(pack.Name))
                return "a word pack has no name, no words or a name twice";
        if (MaxScore < 1 || Reward < 0 || Time < 0)
            return "its target score, reward or time is out of range";
        if (Players is not { Count: >= 2 })
            return "it has fewer than two players";

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var player in Players)
        {
            if (player is null || string.IsNullOrEmpty(player.Name) || player.Orvies is null)
                return "a player has no name or no orvy list";
            if (!names.Add(player.Name))
                return $"the player '{player.Name}' appears twice";
        }
        foreach (var player in Players)
            foreach (var orvy in player.Orvies)
                if (orvy is null || orvy.Name == player.Name || !names.Contains(orvy.Name))
                    return $"an orvy of '{player.Name}' is no other player of the game";

        if (TurnOrder is null || TurnOrder.Count != Players.Count || !names.SetEquals(TurnOrder))
            return "its turn order is not the players of the game";
        if (NextTurn < 0 || NextTurn >= TurnOrder.Count)
            return $"its next turn {NextTurn} is outside the turn order";
        if (UsedWords is null || UsedWords.Contains(null!))
            return "its used words are missing";
        if (Turns is null)
            return "its turns are missing";
        foreach (var turn in Turns)
        {
            if (turn is null || turn.Word is null || !names.Contains(turn.Explainer) || !names.Contains(turn.Orvy) || turn.Explainer == turn.Orvy)
                return "a turn names no pair of players of the game";
            if (!Enum.IsDefined(turn.Category) || !Enum.IsDefined(turn.Outcome) || turn.Reward < 0)
                return "a turn has an unknown category, outcome or reward";
            if (turn.Pack != null && !packs.Contains(turn.Pack))
                return "a turn names a word pack the game does not have";
        }
        if (!RandomState.TryParse(Random, out _))
            return "its random state is not readable";
        return null;
    }
}
