using Orvy.Engine;

namespace Orvy.Game;

/// <summary>
/// The turn under way as a save point needs it: the drawn order and whose turn comes next, the
/// words used, where the random draws stand, and who plays this turn for how many points. It
/// builds the game as it resumes at the Ready state of <paramref name="Next"/>'s turn.
/// </summary>
public readonly record struct TurnSavePoint(
    List<Player> TurnOrder, Player Next, IReadOnlyList<string> UsedWords, RandomState Random,
    Player Explainer, Player Orvy, int Reward)
{
    /// <summary>
    /// The settings and roster of <paramref name="controller"/> with <paramref name="turns"/>; with
    /// <paramref name="credit"/>, the explainer's orvy list counts this turn's points already (a save
    /// made at the result resumes past the press that credits them).
    /// </summary>
    public SavedGame Build(GameController controller, List<TurnRecord> turns, bool credit) => new()
    {
        Mode = controller.gameMode,
        Categories = [.. controller.curCategories],
        Packs = controller.curPacks.ConvertAll(SavedPack.From),
        Reward = controller.curReward,
        Time = controller.curTime,
        MaxScore = controller.curMaxScore,
        Players = Players(controller.players, credit),
        TurnOrder = TurnOrder.ConvertAll(p => p.name),
        NextTurn = TurnOrder.IndexOf(Next),
        UsedWords = [.. UsedWords],
        Turns = turns,
        Random = Random.ToString(),
    };

    private List<SavedPlayer> Players(List<Player> roster, bool credit)
    {
        var saved = new List<SavedPlayer>(roster.Count);
        foreach (var player in roster)
        {
            if (credit && player == Explainer)
            {
                var copy = SavedPlayer.From(player).ToPlayer();
                copy.AddOrvy(Orvy, Reward);
                saved.Add(SavedPlayer.From(copy));
            }
            else
                saved.Add(SavedPlayer.From(player));
        }
        return saved;
    }
}
