/*
 * Checks the strip of player entries shown during play: where it scrolls to, how fast, how scores
 * refresh and what a scroll costs in memory. The constructor builds the strip in a scene of its
 * own, 1080 wide and centred at 540, fills it with three players and steps one frame before a test
 * looks at it. Tests start a scroll with TransitionToPlayer and then step the host by hand, since
 * the scroll runs as a routine in the frame loop.
 */
using System.Numerics;
using Orvy.Content.Packs;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Screens;

namespace Orvy.Tests.Game;

public sealed class PlayerStripTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();
    private readonly PlayerSlider _strip;
    private readonly List<Player> _players = [new("A"), new("B"), new("C")];

    public PlayerStripTests()
    {
        var screen = _game.Scene.Root.CreateChild("Screen").Stretch();
        _strip = PlayerStripLayout.Build(new GameResources(_game.Scene.Platform.Resources, _game.Scene.Log));
        _strip.Node.SetParent(screen);
        _strip.Node.Place(540, 300, 1080, PlayerStripLayout.Height);
        // The controller and the strip get the same list, so a score changed through _players is
        // seen by both.
        GameController.Instance!.players = _players;
        _strip.GenerateContent(_players);
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private Node Content => _strip.Node.Find("Mask/Content")!;
    private Animator Arrow => _strip.Node.Find("Arrow")!.GetComponent<Animator>()!;

    /// <summary>
    /// Counts the frames in which the content moved, not the frames stepped, so a wait before the
    /// scroll does not count. It stops when no routine runs or after max frames.
    /// </summary>
    private int StepsUntilStill(int max = 500)
    {
        int moves = 0;
        float last = Content.AnchoredPosition.X;
        for (int i = 0; i < max && _strip.RunningRoutineCount > 0; i++)
        {
            _game.Host.Step();
            if (Content.AnchoredPosition.X != last)
                moves++;
            last = Content.AnchoredPosition.X;
        }
        return moves;
    }

    [Theory]
    [InlineData("C", -450f)]
    [InlineData("B", -50f)]
    [InlineData("A", 350f)]
    public void A_transition_brings_the_players_entry_to_the_marked_place(string name, float expected)
    {
        _strip.TransitionToPlayer(_players.First(p => p.name == name));
        StepsUntilStill();
        Assert.Equal(new Vector2(expected, 0), Content.AnchoredPosition);
        var entry = Content.Find(name)!;
        // The entries lie 400 apart, hence 350, -50 and -450. Each of these offsets puts the named
        // entry at 540, the middle of the strip.
        Assert.Equal(540, entry.WorldRect.Center.X, 1);
    }

    [Theory]
    [InlineData(1350f, 350f, 0.3f, 40)]
    [InlineData(362.4f, 350f, 1f, 1)]
    [InlineData(350f, 350f, 1f, 0)]
    [InlineData(-450f, 350f, 0.375f, 32)]
    public void The_scroll_moves_a_fixed_step_per_frame_and_the_arrow_speed_follows_the_distance(float start, float goal, float speed, int steps)
    {
        // The rows fit a step of 25: from 1350 to 350 takes 1000 / 25 = 40 frames, and a rest of
        // 12.4 is closed in one without overshooting. The arrow speeds fit 300 / distance with a
        // ceiling of 1, so 800 gives 0.375.
        Content.AnchoredPosition = new Vector2(start, 0);
        _strip.TransitionToPlayer(_players[0]);
        // Moves made in this time are missing from the count below, which leaves room for one
        // frame either way.
        _game.Host.AdvanceSeconds(0.1);
        Assert.Equal(speed, Arrow.Speed, 3);
        Assert.Equal(PlayerSlider.ArrowState, Arrow.CurrentState);
        int moves = StepsUntilStill();
        Assert.InRange(moves, steps - 1, steps + 1);
        Assert.Equal(goal, Content.AnchoredPosition.X);
    }

    [Fact]
    public void Scores_refresh_in_place_and_the_entries_go_at_once_when_cleared()
    {
        _players[1].score = 12;
        _strip.UpdateScores();
        Assert.Equal(["0", "12", "0"], Content.Children.Select(e => e.Find("Score")!.GetComponent<Text>()!.Value));
        Assert.Equal(["A", "B", "C"], Content.Children.Select(e => e.Name));

        _strip.DestroyChilds();
        // No frame is stepped in between, so removal may not wait for the next one.
        Assert.Equal(0, Content.ChildCount);
    }

    [Fact]
    public void A_scroll_allocates_nothing_per_frame()
    {
        // The word packs are read off the frame at start and taken in by the frame loop when ready:
        // that one frame's list is not the scroll's.
        _game.RunUntil(() => WordPackLibrary.Instance is { Loaded: true }, "the word packs");
        _strip.TransitionToPlayer(_players[2]);
        _game.Host.AdvanceSeconds(0.2);
        // If the scroll had already ended, the frames measured below would show nothing about it.
        Assert.True(_strip.RunningRoutineCount > 0);
        // Counts only this thread's allocations, and starts after 0.2 s so that the cost of
        // starting the scroll is left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            _game.Host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
