using System.Collections;
using System.Numerics;
using Orvy.Engine;

namespace Orvy.Shell;

/// <summary>
/// Slides its screen in from the right each time the screen becomes active with
/// <see cref="animate"/> set: it starts one display width right of home, removes the fraction
/// 10 × frame time of the distance left each frame and snaps home within 5 units. (The input
/// system holds presses for a moment whenever another screen comes to the front.)
/// </summary>
public sealed class TweenMove : Component
{
    private const float SnapDistance = 5f;
    private const float Speed = 10f;
    public bool animate = true;
    public bool moving;
    private Vector3 _initPos;
    private Vector2 _homeAnchored;
    private bool _homeTaken;

    /// <summary>The home position taken at the first slide (zero until then), for the canvas's current shape.</summary>
    public Vector3 InitialPosition => _initPos;

    protected override void OnEnable()
    {
        if (!animate)
            return;
        if (!_homeTaken)
        {
            _homeAnchored = Node.AnchoredPosition;
            _homeTaken = true;
        }
        // Home in canvas units follows the canvas when it turns, so it is taken again from the anchors.
        var home = Node.WorldPosition - (Node.AnchoredPosition - _homeAnchored);
        _initPos = new Vector3(home.X, home.Y, 0);
        StartRoutine(Move());
    }

    /// <summary>Moves by the anchored position, so a window turned mid-slide still ends at home.</summary>
    private IEnumerator Move()
    {
        moving = true;
        var target = _homeAnchored;
        Node.AnchoredPosition = target + new Vector2(Scene.DisplayWidth, 0);
        while (true)
        {
            var position = Node.AnchoredPosition;
            if (Vector2.Distance(position, target) <= SnapDistance)
            {
                Node.AnchoredPosition = target;
                moving = false;
                yield break;
            }
            Node.AnchoredPosition = Vector2.Lerp(position, target, MathF.Min(Scene.Time.DeltaTime * Speed, 1f));
            yield return null;
        }
    }

    protected override void OnDisable()
    {
        // A screen hidden mid-slide must not stay flagged as moving or off its home.
        if (!moving)
            return;
        moving = false;
        Node.AnchoredPosition = _homeAnchored;
    }
}
