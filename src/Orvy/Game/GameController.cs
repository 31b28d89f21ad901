using Orvy.Common;
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Screens;
using Orvy.Services;
using Orvy.Setup;

namespace Orvy.Game;

/// <summary>
/// Holds the current game: the roster, the mode, the configured defaults and the settings fixed
/// for the game being played, with the rules for rewards, guess times, the end and the winner.
/// </summary>
public sealed class GameController : SingletonComponent<GameController>
{
    public GameMode gameMode;
    public List<Player> players = [];
    public string termsLink = "";
    public string policyLink = "";
    public List<Category> defaultCategories = [];
    public Bounds defaultRewardBounds;
    public Bounds defaultTimeBounds;
    public Bounds defaultScoreBoundsCustom;
    public int defaultMaxScore;
    public List<Category> curCategories = [];

    /// <summary>The word packs of the game being played (Custom games only), as they were when it started.</summary>
    public List<Content.Packs.WordPack> curPacks = [];
    public int curReward;
    public int curTime;
    public int curMaxScore;

    /// <summary>The turns of the game being played, in the order they were drawn.</summary>
    public List<TurnRecord> turns = [];

    /// <summary>A saved game for the gameplay screen to resume when it opens next, instead of starting one.</summary>
    public SavedGame? resume;

    /// <summary>Where the game in progress is kept between runs.</summary>
    public readonly SavedGameStore savedGames;

    /// <summary>The social app-events service, started when the controller is created.</summary>
    public readonly AppEventsService appEvents;

    /// <summary>The analytics service; the remote start-up switches its collection on.</summary>
    public readonly AnalyticsService analytics;

    public GameController(GameConfig config, AppEventsService appEvents, AnalyticsService analytics, SavedGameStore savedGames)
    {
        this.appEvents = appEvents;
        this.analytics = analytics;
        this.savedGames = savedGames;
        gameMode = config.GameMode;
        termsLink = config.TermsLink;
        policyLink = config.PolicyLink;
        defaultCategories = [.. config.DefaultCategories];
        defaultRewardBounds = config.DefaultRewardBounds;
        defaultTimeBounds = config.DefaultTimeBounds;
        defaultScoreBoundsCustom = config.DefaultScoreBoundsCustom;
        defaultMaxScore = config.DefaultMaxScore;
    }

    protected override void Awake()
    {
        base.Awake();
        if (appEvents.IsInitialized)
            appEvents.ActivateApp();
        else
            appEvents.Initialize(InitCallback, static _ => { });
    }

    /// <summary>A save still being written when the window closes is finished first.</summary>
    protected override void OnApplicationQuit() => savedGames.Flush();

    public void InitCallback()
    {
        if (appEvents.IsInitialized)
            appEvents.ActivateApp();
        else
            Scene.Log.Warning("App events: the service failed to initialise.");
    }

    /// <summary>The points of a new turn: the Custom choice, or a draw strictly between the reward bounds.</summary>
    public int Reward =>
        gameMode == GameMode.Custom && curReward != 0
            ? curReward
            : Scene.Random.Range(defaultRewardBounds.X + 1, defaultRewardBounds.Y);

    /// <summary>Seconds of a new countdown: the Custom choice, or a draw strictly between the time bounds.</summary>
    public int GuessTime =>
        gameMode == GameMode.Custom && curTime != defaultTimeBounds.X
            ? curTime
            : Scene.Random.Range(defaultTimeBounds.X + 1, defaultTimeBounds.Y);

    public int MaxScore => curMaxScore;

    /// <summary>
    /// Fixes the settings of the game about to start from the Classic defaults or the Custom
    /// setup screens; the lists are copies, so later changes there do not reach the game. A
    /// Custom game's choices are remembered for the next start.
    /// </summary>
    public void DeclareSettings()
    {
        switch (gameMode)
        {
            case GameMode.Custom when CategoriesScreen.Instance is { } categories && GameSettingsScreen.Instance is { } settings:
                curCategories = categories.GetCategories();
                curPacks = categories.GetPacks();
                curReward = settings.curReward;
                curTime = settings.curTime;
                curMaxScore = settings.curScore;
                new CustomChoices(curCategories, curPacks.ConvertAll(p => p.Name), curReward, curTime, curMaxScore).Write(Scene.Store);
                break;
            case GameMode.Classic:
                curCategories = [.. defaultCategories];
                curPacks = [];
                curMaxScore = defaultMaxScore;
                break;
        }
    }

    /// <summary>Takes the mode, settings, roster and turns of a saved game as the current game's.</summary>
    public void Restore(SavedGame saved)
    {
        gameMode = saved.Mode;
        curCategories = [.. saved.Categories];
        curPacks = saved.Packs.ConvertAll(p => p.ToPack());
        curReward = saved.Reward;
        curTime = saved.Time;
        curMaxScore = saved.MaxScore;
        players = saved.Players.ConvertAll(p => p.ToPlayer());
        turns = [.. saved.Turns];
    }

    public void ResetPlayerScores()
    {
        foreach (var player in players)
            player.score = 0;
    }

    public bool IsGameEnd() => GetWinner() != null;

    /// <summary>The first player in roster order at or above the target score.</summary>
    public Player? GetWinner()
    {
        foreach (var player in players)
            if (player.score >= curMaxScore)
                return player;
        return null;
    }

    /// <summary>
    /// Everyone who shares the win: the winner and each player level with them, in roster order,
    /// so the winner comes first; more than one is a tie. Empty while nobody has reached the target.
    /// </summary>
    public List<Player> GetWinners()
    {
        var winners = new List<Player>();
        if (GetWinner() is not { } winner)
            return winners;
        foreach (var player in players)
            if (player.score == winner.score)
                winners.Add(player);
        return winners;
    }
}
