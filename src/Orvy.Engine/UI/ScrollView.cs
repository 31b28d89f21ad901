using System.Numerics;
using Orvy.Engine.Input;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// A vertical scroll view: its node is the viewport (give it a <see cref="Mask"/>), and
/// <see cref="Content"/> a child anchored at the top whose height may exceed the viewport.
/// The wheel and pointer drags move the content, kept within its ends.
/// </summary>
public sealed class ScrollView(Node content) : Component, IScrollHandler, IDragHandler, ILayoutController
{
    private float _offset;
    // Held at the end until the user scrolls: content added this frame is measured only by its
    // own layout, after this view's, so the end is taken again on the following passes.
    private bool _pinnedToEnd;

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

    public void OnScroll(float notches)
    {
        _pinnedToEnd = false;
        Offset -= notches * WheelStep;
    }

    public void OnDrag(PointerEvent e)
    {
        _pinnedToEnd = false;
        Offset -= e.Delta.Y;
    }

    /// <summary>
    /// Scrolls a third of the viewport down (<paramref name="direction"/> 1) or up (-1), so the
    /// lines last seen stay in view; false when the content is already at that end.
    /// </summary>
    public bool ScrollPage(int direction)
    {
        float before = Offset;
        _pinnedToEnd = false;
        Offset += MathF.Sign(direction) * Node.WorldRect.Height / 3;
        return Offset != before;
    }

    /// <summary>Scrolls as little as needs be for <paramref name="rect"/> (in canvas units) to lie in the viewport, its top first.</summary>
    public void ScrollIntoView(Rect rect)
    {
        _pinnedToEnd = false;
        var view = Node.WorldRect;
        if (rect.Bottom > view.Bottom)
            Offset += rect.Bottom - view.Bottom;
        if (rect.Y < view.Y)
            Offset -= view.Y - rect.Y;
    }

    /// <summary>Shows the end of the content, also once content just added has been laid out.</summary>
    public void ScrollToEnd()
    {
        _pinnedToEnd = true;
        Offset = MaxOffset;
    }

    void ILayoutController.ApplyLayout()
    {
        _offset = _pinnedToEnd ? MaxOffset : Math.Clamp(_offset, 0, MaxOffset);
        Content.AnchorMin = Content.AnchorMin with { Y = 0 };
        Content.AnchorMax = Content.AnchorMax with { Y = 0 };
        Content.Pivot = Content.Pivot with { Y = 0 };
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, -_offset);
    }
}
