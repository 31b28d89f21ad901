/*
 * Checks the rules of GameController and Player that need no turn to be played: how points and
 * times are drawn or fixed, who wins and who shares the win, what classic settings take over, and
 * how orvy points add up. xUnit builds a new instance of the class for each test case, so a case
 * starts with its own TestGame behind GameController.Instance and leaves no settings to the next.
 * The tests write the controller's fields directly, then read its properties or call its methods.
 */
using Orvy.Configuration;
using Orvy.Content;
using Orvy.Game;

namespace Orvy.Tests.Game;

public sealed class GameControllerTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();
    private GameController Controller => GameController.Instance!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Keeps the order of the arguments, which matters because the winner is decided by roster
    /// order.
    /// </summary>
    private static List<Player> Roster(params (string Name, int Score)[] players) =>
        players.Select(p => new Player(p.Name, p.Score)).ToList();

    [Fact]
    public void Drawn_rewards_and_times_fall_strictly_between_their_bounds()
    {
        Controller.defaultRewardBounds = new Bounds(0, 5);
        Controller.defaultTimeBounds = new Bounds(30, 35);
        // The set drops repeats and so ends up as the values that can occur. With only four of
        // them, 400 draws miss one with a negligible chance if they are about equally likely.
        var rewards = Enumerable.Range(0, 400).Select(_ => Controller.Reward).ToHashSet();
        var times = Enumerable.Range(0, 400).Select(_ => Controller.GuessTime).ToHashSet();
        Assert.Equal([1, 2, 3, 4], rewards.Order());
        Assert.Equal([31, 32, 33, 34], times.Order());

        // No whole number lies strictly between 2 and 3. The draw then still gives a value, the
        // upper bound.
        Controller.defaultRewardBounds = new Bounds(2, 3);
        Assert.Equal(3, Controller.Reward);
    }

    [Theory]
    [InlineData(GameMode.Custom, 3, 3)]
    [InlineData(GameMode.Custom, 0, null)]
    [InlineData(GameMode.Classic, 3, null)]
    public void A_custom_reward_other_than_zero_is_fixed_otherwise_it_is_drawn(GameMode mode, int curReward, int? fixedReward)
    {
        Controller.gameMode = mode;
        Controller.curReward = curReward;
        Controller.defaultRewardBounds = new Bounds(0, 5);
        // A single wrong draw outside 1 to 4 fails the drawn cases, and more than one distinct
        // value shows that the points are not fixed.
        var rewards = Enumerable.Range(0, 200).Select(_ => Controller.Reward).ToHashSet();
        if (fixedReward is { } value)
            Assert.Equal([value], rewards);
        else
            Assert.True(rewards.Count > 1 && rewards.All(r => r is >= 1 and <= 4));
    }

    [Theory]
    [InlineData(30, null)]
    [InlineData(90, 90)]
    [InlineData(45, 45)]
    public void A_custom_time_at_the_lower_bound_means_drawn_every_turn(int curTime, int? fixedTime)
    {
        Controller.gameMode = GameMode.Custom;
        Controller.defaultTimeBounds = new Bounds(30, 90);
        Controller.curTime = curTime;
        // Of the 59 times from 31 to 89, more than 10 must turn up. The row with 90 shows that the
        // upper bound can be chosen as a fixed time although a draw never gives it.
        var times = Enumerable.Range(0, 200).Select(_ => Controller.GuessTime).ToHashSet();
        if (fixedTime is { } value)
            Assert.Equal([value], times);
        else
            Assert.True(times.Count > 10 && times.All(t => t is > 30 and < 90));
    }

    [Fact]
    public void The_first_player_in_roster_order_at_the_target_wins_whatever_the_points_above_it()
    {
        Controller.curMaxScore = 10;
        // Cid has more points than Bob, but Bob comes earlier in the roster and 10 already meets
        // the target.
        Controller.players = Roster(("Ann", 4), ("Bob", 10), ("Cid", 14));
        Assert.True(Controller.IsGameEnd());
        Assert.Equal("Bob", Controller.GetWinner()!.name);

        Controller.players = [];
        Assert.False(Controller.IsGameEnd());
        Assert.Null(Controller.GetWinner());
    }

    [Theory]
    // scores in roster order (players P0, P1, ...) with a target of 10 → the winner, then all who share the win
    [InlineData(new[] { 10, 10 }, "P0", "P0 P1")]
    [InlineData(new[] { 4, 12, 12, 7 }, "P1", "P1 P2")]
    [InlineData(new[] { 12, 4, 11, 12 }, "P0", "P0 P3")]
    [InlineData(new[] { 13, 10 }, "P0", "P0")]
    [InlineData(new[] { 9, 9, 9 }, "", "")]
    public void Everyone_level_with_the_winner_shares_the_win_the_winner_first(int[] scores, string winner, string sharing)
    {
        Controller.curMaxScore = 10;
        // In the row 12, 4, 11, 12 the winner is P0. P2 is past the target with 11 but not level
        // with 12, so only P3 shares the win.
        Controller.players = [.. scores.Select((s, i) => new Player("P" + i, s))];
        Assert.Equal(winner, Controller.GetWinner()?.name ?? "");
        Assert.Equal(sharing, string.Join(" ", Controller.GetWinners().Select(p => p.name)));
    }

    [Fact]
    public void Classic_settings_are_copies_of_the_defaults()
    {
        Controller.gameMode = GameMode.Classic;
        Controller.defaultCategories = [Category.SPORTS, Category.MOVIES];
        Controller.defaultMaxScore = 25;
        Controller.DeclareSettings();
        // Added after the settings were declared: if both fields held the same list, BRANDS would
        // show up in curCategories too.
        Controller.defaultCategories.Add(Category.BRANDS);

        Assert.Equal([Category.SPORTS, Category.MOVIES], Controller.curCategories);
        Assert.Equal(25, Controller.MaxScore);
    }

    [Fact]
    public void Resetting_scores_keeps_the_orvy_points()
    {
        var ann = new Player("Ann", 7);
        // This Bob is another object than the one in the roster below; the points belong to Ann's
        // own list and do not touch his score.
        ann.AddOrvy(new Player("Bob"), 3);
        Controller.players = [ann, new Player("Bob", 5)];
        Controller.ResetPlayerScores();
        Assert.All(Controller.players, p => Assert.Equal(0, p.score));
        Assert.Equal(3, ann.orvies.Single().score);
    }

    [Fact]
    public void Orvy_points_add_up_per_partner_and_the_best_is_the_first_highest_above_zero()
    {
        var ann = new Player("Ann");
        // Separate Player objects with one name count as one partner, so 3 and 2 become 5. Zero
        // points still make an entry.
        ann.AddOrvy(new Player("Bob"), 3);
        ann.AddOrvy(new Player("Bob"), 2);
        ann.AddOrvy(new Player("Cid"), 0);
        Assert.Equal([("Bob", 5), ("Cid", 0)], ann.orvies.Select(o => (o.name, o.score)));

        var best = new Player("Dee");
        foreach (var (name, points) in new[] { ("A", 4), ("B", 6), ("C", 6) })
            best.AddOrvy(new Player(name), points);
        Assert.Equal("B", best.GetBestOrvy().name);

        var none = new Player("Eve");
        // Without an entry above zero the result is still an object whose name can be read, not
        // null.
        Assert.Equal("", none.GetBestOrvy().name);
        none.AddOrvy(new Player("A"), 0);
        none.AddOrvy(new Player("B"), 0);
        Assert.Equal("", none.GetBestOrvy().name);
    }
}
