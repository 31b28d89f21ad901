using System.Collections;
using System.Numerics;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Game;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// The strip of every player's name and score on the gameplay screen. Before each turn it
/// scrolls so the entry of the player whose turn it is stands at the marked place, a fixed step
/// per frame, while the arrow bounces.
/// </summary>
public sealed class PlayerSlider(Func<PlayerCard> entryTemplate, Node parent, Animator? arrow = null) : Component
{
    public const float EntryPitch = 400f;
    public const float HomeOffset = 350f;
    public const float StepPerFrame = 25f;
    public const float ArrowReferenceDistance = 300f;
    public const float StartDelay = 0.1f;
    public const string ArrowState = "animate_up";

    private readonly WaitSeconds _startDelay = Wait.Seconds(StartDelay);

    public readonly Node parent = parent;

    // The cards on the strip, in its order, whose scores are written again before each turn.
    private readonly List<PlayerCard> _cards = [];

    // A transition asked for while the strip is not yet shown (the gameplay screen starts its game
    // in its own activation, before its children are active); it starts when the strip is shown.
    private Player? _pending;

    public void GenerateContent(List<Player> players)
    {
        for (int i = 0; i < players.Count; i++)
            _cards.Add(PlayerEntry.Create(entryTemplate, players[i], parent));
    }

    public void UpdateScores()
    {
        var roster = GameController.Instance?.players;
        if (roster == null)
            return;
        foreach (var card in _cards)
        {
            foreach (var player in roster)
            {
                if (player.name != card.Name.Value)
                    continue;
                card.Score.Value = player.score.ToString(CultureInfo.CurrentCulture);
                break;
            }
        }
    }

    public void TransitionToPlayer(Player player)
    {
        if (!Node.ActiveInHierarchy)
        {
            _pending = player;
            return;
        }
        StartRoutine(Transition(player));
    }

    protected override void OnEnable()
    {
        if (_pending is not { } player)
            return;
        _pending = null;
        StartRoutine(Transition(player));
    }

    public void DestroyChilds()
    {
        _cards.Clear();
        Utilities.DestroyChilds(parent);
    }

    private IEnumerator Transition(Player player)
    {
        yield return _startDelay;
        var content = parent;
        float offset = 0f;
        foreach (var child in content.Children)
        {
            if (child.Name == player.name)
            {
                StartRoutine(Move(content, new Vector2(HomeOffset - offset, 0f)));
                yield break;
            }
            offset += EntryPitch;
        }
    }

    private IEnumerator Move(Node rect, Vector2 goal)
    {
        float curPosition = rect.AnchoredPosition.X;
        float goalFloat = goal.X;
        if (arrow != null)
        {
            float distance = MathF.Abs(curPosition - goalFloat);
            arrow.Speed = distance == 0 ? 1f : Math.Clamp(ArrowReferenceDistance / distance, 0f, 1f);
            arrow.Play(ArrowState);
        }
        while (MathF.Round(curPosition) != MathF.Round(goalFloat))
        {
            curPosition = curPosition < goalFloat
                ? MathF.Min(curPosition + StepPerFrame, goalFloat)
                : MathF.Max(curPosition - StepPerFrame, goalFloat);
            rect.AnchoredPosition = new Vector2(curPosition, 0f);
            yield return null;
        }
        rect.AnchoredPosition = goal;
    }
}
