using System.Numerics;
using Orvy.Engine.Input;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// A vertical scroll view: its node is the viewport (give it a <see cref="Mask"/>), and
/// <see cref="Content"/> a child anchored at the top whose height may exceed the viewport.
/// The wheel and pointer drags move the content, kept within its ends. With a
/// <see cref="BarColor"/>, a bar along the right edge shows, while the content is longer than
/// the view, that there is more and how far down the view is.
/// </summary>
public sealed class ScrollView(Node content) : Component, IScrollHandler, IDragHandler, ILayoutController, IDrawsOverChildren
{
    /// <summary>The shortest the bar's thumb becomes, in canvas units.</summary>
    public const float MinThumb = 70f;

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

    /// <summary>The colour of the scroll bar; none is drawn without one.</summary>
    public Color? BarColor { get; set; }

    /// <summary>Where content shorter than the view sits in it: 0 at the top, 0.5 in the middle, 1 at the bottom.</summary>
    public float AlignShort { get; set; }

    /// <summary>The width of the scroll bar and its distance from the view's edges.</summary>
    public float BarWidth { get; set; } = 12f;
    public float BarInset { get; set; } = 10f;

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
        float room = Node.WorldRect.Height - Content.WorldRect.Height;
        float top = room > 0 ? room * Math.Clamp(AlignShort, 0, 1) : -_offset;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, top);
    }

    /// <summary>Where the bar's thumb is drawn, in canvas units; null without a bar or when everything fits.</summary>
    public Rect? Thumb() => ThumbIn(Node.WorldRect);

    private Rect? ThumbIn(Rect view)
    {
        float content = Content.WorldRect.Height;
        if (BarColor == null || content <= view.Height + 0.5f)
            return null;
        float track = MathF.Max(0, view.Height - 2 * BarInset);
        float length = Math.Clamp(track * view.Height / content, MathF.Min(MinThumb, track), track);
        float max = MaxOffset;
        float top = view.Y + BarInset + (max > 0 ? (track - length) * _offset / max : 0);
        return new Rect(view.Right - BarInset - BarWidth, top, BarWidth, length);
    }

    void IDrawsOverChildren.DrawOver(IRenderer renderer, Rect rect)
    {
        if (BarColor is { } color && ThumbIn(rect) is { } thumb)
            renderer.FillRect(thumb, color, BarWidth / 2f);
    }
}
