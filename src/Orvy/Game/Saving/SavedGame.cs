using System.Globalization;
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Content.Packs;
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

    // What a real game can hold beyond the configured limits. The roster has no limit of its own:
    // this is far above any table and far below a roster that stalls the window.
    public const int MaxPlayers = 1000;

    // Orvy points add up over every game since the roster was entered; kept far from overflow.
    public const int MaxOrvyPoints = 1_000_000_000;

    // Far above the turns of any real game; every turn is one word used.
    public const int MaxTurns = 100_000;

    // Far above any word of the bank or of a pack.
    public const int MaxWordLength = 1024;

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

    /// <summary>
    /// What makes this save unfit to resume under <paramref name="config"/>, or null when it is
    /// sound: it holds only what a game of that configuration can hold.
    /// </summary>
    public string? Problem(GameConfig config)
    {
        var packs = new HashSet<string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        // No turn gains more than the highest points, and nobody gains once someone reached the target.
        int maxReward = config.DefaultRewardBounds.Y;
        return SetUpProblem(packs) ?? SettingsProblem(config) ?? PlayersProblem(config, names, MaxScore - 1 + maxReward)
            ?? OrviesProblem(names) ?? TurnsProblem(names, packs, maxReward)
            ?? (RandomState.TryParse(Random, out _) ? null : "its random state is not readable");
    }

    /// <summary>The version, mode, categories and word packs; the packs' names go into <paramref name="packs"/>.</summary>
    private string? SetUpProblem(HashSet<string> packs)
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
        if (Packs.Count > WordPackLibrary.MAX_PACKS)
            return $"it has {Packs.Count} word packs, more than {WordPackLibrary.MAX_PACKS}";
        foreach (var pack in Packs)
        {
            if (pack is null || string.IsNullOrEmpty(pack.Name) || pack.Entries is null || pack.Entries.Contains(null!) || !packs.Add(pack.Name))
                return "a word pack has no name, no words or a name twice";
            if (PackName.Check(pack.Name) != PackProblem.None || pack.Entries.Length > PackText.MaxEntries || pack.Entries.Any(e => e.Length == 0 || !IsWordLength(e)))
                return "a word pack has a name or words no pack can have";
        }
        return null;
    }

    /// <summary>The points, time and target score against what the configuration allows.</summary>
    private string? SettingsProblem(GameConfig config)
    {
        if (!(Reward == 0 || config.DefaultRewardBounds.Contains(Reward)))
            return $"its points {Reward} are outside the configured {Range(config.DefaultRewardBounds)}";
        if (!(Time == 0 || config.DefaultTimeBounds.Contains(Time)))
            return $"its time {Time} is outside the configured {Range(config.DefaultTimeBounds)}";
        if (MaxScore != config.DefaultMaxScore && !config.DefaultScoreBoundsCustom.Contains(MaxScore))
            return $"its target score {MaxScore} is neither the configured {config.DefaultMaxScore} nor within {Range(config.DefaultScoreBoundsCustom)}";
        return null;
    }

    /// <summary>The players, their names (gathered into <paramref name="names"/>) and scores.</summary>
    private string? PlayersProblem(GameConfig config, HashSet<string> names, int maxScore)
    {
        if (Players is not { Count: >= 2 })
            return "it has fewer than two players";
        if (Players.Count > MaxPlayers)
            return $"it has {Players.Count} players, more than {MaxPlayers}";
        foreach (var player in Players)
        {
            if (player is null || string.IsNullOrEmpty(player.Name) || player.Orvies is null)
                return "a player has no name or no orvy list";
            if (player.Name.Length > config.MaxNameLength)
                return $"a player's name is {player.Name.Length} characters long, more than {config.MaxNameLength}";
            if (!names.Add(player.Name))
                return $"the player '{player.Name}' appears twice";
            if (player.Score < 0 || player.Score > maxScore)
                return $"the score {player.Score} of '{player.Name}' is outside 0 to {maxScore}";
        }
        return null;
    }

    /// <summary>Each player's orvy list: other players of the game, once each, with points in range.</summary>
    private string? OrviesProblem(HashSet<string> names)
    {
        var partners = new HashSet<string>(StringComparer.Ordinal);
        foreach (var player in Players)
        {
            partners.Clear();
            foreach (var orvy in player.Orvies)
            {
                if (orvy is null || orvy.Name == player.Name || !names.Contains(orvy.Name))
                    return $"an orvy of '{player.Name}' is no other player of the game";
                if (!partners.Add(orvy.Name))
                    return $"'{orvy.Name}' is twice in the orvy list of '{player.Name}'";
                if (orvy.Points < 0 || orvy.Points > MaxOrvyPoints)
                    return $"the orvy points {orvy.Points} of '{player.Name}' are outside 0 to {MaxOrvyPoints}";
            }
        }
        return null;
    }

    /// <summary>The turn order, the words used and the turns played.</summary>
    private string? TurnsProblem(HashSet<string> names, HashSet<string> packs, int maxReward)
    {
        if (TurnOrder is null || TurnOrder.Count != Players.Count || !names.SetEquals(TurnOrder))
            return "its turn order is not the players of the game";
        if (NextTurn < 0 || NextTurn >= TurnOrder.Count)
            return $"its next turn {NextTurn} is outside the turn order";
        if (UsedWords is null || UsedWords.Contains(null!))
            return "its used words are missing";
        if (UsedWords.Count > MaxTurns || UsedWords.Any(w => !IsWordLength(w)))
            return $"its used words are more than {MaxTurns} or too long";
        if (Turns is null)
            return "its turns are missing";
        if (Turns.Count > MaxTurns)
            return $"it has {Turns.Count} turns, more than {MaxTurns}";
        foreach (var turn in Turns)
        {
            if (turn is null || turn.Word is null || !names.Contains(turn.Explainer) || !names.Contains(turn.Orvy) || turn.Explainer == turn.Orvy)
                return "a turn names no pair of players of the game";
            if (!Enum.IsDefined(turn.Category) || !Enum.IsDefined(turn.Outcome) || turn.Reward < 0 || turn.Reward > maxReward)
                return "a turn has an unknown category, outcome or reward";
            if (!IsWordLength(turn.Word))
                return "a turn's word is too long";
            if (turn.Pack != null && !packs.Contains(turn.Pack))
                return "a turn names a word pack the game does not have";
        }
        return null;
    }

    // A pack's word may be long in UTF-16 units when its letters carry many marks.
    private static bool IsWordLength(string word) =>
        word.Length <= MaxWordLength || new StringInfo(word).LengthInTextElements <= PackText.MaxEntryLength;

    private static string Range(Bounds bounds) =>
        string.Create(CultureInfo.InvariantCulture, $"{bounds.X} to {bounds.Y}");
}
