using System.Numerics;
using Orvy.Engine.Input;

namespace Orvy.Engine.UI;

/// <summary>
/// A vertical scroll view: its node is the viewport (give it a <see cref="Mask"/>), and
/// <see cref="Content"/> a child anchored at the top whose height may exceed the viewport.
/// The wheel and pointer drags move the content, kept within its ends.
/// </summary>
public sealed class ScrollView(Node content) : Component, IScrollHandler, IDragHandler, ILayoutController
{
    private float _offset;

    public Node Content { get; } = content;

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 160f;

    /// <summary>How far the content is scrolled down, from 0 to <see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => _offset;
        set => _offset = Math.Clamp(value, 0, MaxOffset);
    }

    public float MaxOffset => MathF.Max(0, Content.WorldRect.Height - Node.WorldRect.Height);

    public void OnScroll(float notches) => Offset -= notches * WheelStep;

    public void OnDrag(PointerEvent e) => Offset -= e.Delta.Y;

    public void ScrollToEnd() => Offset = MaxOffset;

    void ILayoutController.ApplyLayout()
    {
        _offset = Math.Clamp(_offset, 0, MaxOffset);
        Content.AnchorMin = Content.AnchorMin with { Y = 0 };
        Content.AnchorMax = Content.AnchorMax with { Y = 0 };
        Content.Pivot = Content.Pivot with { Y = 0 };
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, -_offset);
    }
}
