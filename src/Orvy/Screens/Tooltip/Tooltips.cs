using System.Numerics;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>
/// A small label near the pointer naming what the element under it does, once the pointer has
/// rested on an element with a <see cref="Hint"/> for <see cref="Delay"/> seconds. A press hides
/// it until the pointer moves again. It looks for the element only when the pointer moved, and
/// it never takes the pointer itself. It sits on a node over the whole canvas, which it brings to
/// the front whenever it shows the label (the parts' box, a child of that node).
/// </summary>
public sealed class Tooltips(TooltipParts parts, float padding) : Component
{
    public const float Delay = 0.6f;

    /// <summary>Distance from the pointer to the label's top edge, clear of the cursor.</summary>
    public const float Below = 56f;

    private Vector2 _pointer = new(float.NaN);
    private int _presses;
    private Hint? _hint;
    private double _restingSince;
    private bool _suppressed;

    public bool Shown => parts.Box.ActiveSelf;

    protected override void Awake() => Hide();

    protected override float SecondsUntilChange =>
        _hint != null && !_suppressed && !Shown ? MathF.Max(0, (float)(_restingSince + Delay - Scene.Time.UnscaledTime)) : float.PositiveInfinity;

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.Presses != _presses || input.PointerIsDown)
        {
            _presses = input.Presses;
            _pointer = input.PointerPosition;
            _suppressed = true;
            Hide();
            return;
        }
        if (input.PointerPosition != _pointer)
        {
            _pointer = input.PointerPosition;
            _suppressed = false;
            var hint = HintAt(_pointer);
            if (hint != _hint)
            {
                _hint = hint;
                _restingSince = Scene.Time.UnscaledTime;
                Hide();
            }
        }
        if (_hint is not { IsActiveAndEnabled: true })
        {
            _hint = null;
            Hide();
            return;
        }
        if (Shown || _suppressed || Scene.Time.UnscaledTime - _restingSince < Delay)
            return;
        // Looked for again before showing: what lies under a still pointer may have changed meanwhile.
        var under = HintAt(_pointer);
        if (under == _hint)
            Show(_hint);
        else
        {
            _hint = under;
            _restingSince = Scene.Time.UnscaledTime;
        }
    }

    private Hint? HintAt(Vector2 point)
    {
        for (var node = Scene.Input.HitTest(point); node != null; node = node.Parent)
            if (node.GetComponent<Hint>() is { IsActiveAndEnabled: true } hint)
                return hint;
        return null;
    }

    private void Show(Hint hint)
    {
        string text = LanguageController.Instance?.GetText(hint.TextId) ?? hint.TextId;
        parts.Label.Value = text;
        float width = Scene.TextMeasurer.MeasureWidth(text, parts.Label.FontSize) + 2 * padding;
        var canvas = Scene.CanvasRect;
        float height = parts.Box.Size.Y;
        width = MathF.Min(width, canvas.Width - 2 * padding);
        float x = Math.Clamp(_pointer.X - width / 2, canvas.X + padding, canvas.Right - padding - width);
        float y = _pointer.Y + Below;
        if (y + height > canvas.Bottom - padding)
            y = _pointer.Y - Below / 2 - height;
        parts.Box.Place(x - canvas.X + width / 2, y - canvas.Y + height / 2, width, height);
        Node.SetAsLastSibling();
        parts.Box.SetActive(true);
    }

    private void Hide()
    {
        if (parts.Box.ActiveSelf)
            parts.Box.SetActive(false);
    }
}
